namespace Vantorel.Game.Tutorial;

/// <summary>One guided sequence: its steps in order.</summary>
public sealed class TutorialHighlightModel
{
    /// <summary>The steps.</summary>
    public List<TutorialHighlightParams> tutorialHighlightParams;

    /// <summary>A sequence of <paramref name="tutorialHighlightParams"/>.</summary>
    public TutorialHighlightModel(List<TutorialHighlightParams> tutorialHighlightParams) => this.tutorialHighlightParams = tutorialHighlightParams;
}
