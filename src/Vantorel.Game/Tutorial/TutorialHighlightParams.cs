namespace Vantorel.Game.Tutorial;

/// <summary>One step of a guided sequence: what to highlight, how big, in which shape, and the message beside it.</summary>
public sealed class TutorialHighlightParams
{
    /// <summary>The element to highlight; the store fills some steps in when it builds its lists.</summary>
    public Transform? trans;

    /// <summary>Height of the highlight.</summary>
    public float height;

    /// <summary>Width of the highlight.</summary>
    public float width;

    /// <summary>True draws the highlight's shape; false leaves it invisible.</summary>
    public bool isCircle;

    /// <summary>Localization term of the message.</summary>
    public string message;

    /// <summary>Where the message sits.</summary>
    public MessagePosition messagePosition;

    /// <summary>A step with all of its values.</summary>
    public TutorialHighlightParams(Transform? trans, float height, float width, bool isCircle, string message, MessagePosition messagePosition)
    {
        this.trans = trans;
        this.height = height;
        this.width = width;
        this.isCircle = isCircle;
        this.message = message;
        this.messagePosition = messagePosition;
    }
}
