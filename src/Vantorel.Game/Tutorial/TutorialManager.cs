using Vantorel.Engine.UI;
using Vantorel.Game.Platform;

namespace Vantorel.Game.Tutorial;

/// <summary>
/// Runs the tutorial scene: hands over to the game at once for a player who has done the tutorial, otherwise shows
/// the splash, prepares the tutorial rocket and tunnel and releases the controls when the splash is over.
/// </summary>
public sealed class TutorialManager : Singleton<TutorialManager>
{
    public Image? fade;
    public PanelGroup? tamblewickLogoCanvasGroup;
    public Image? tamblewickLogoImage;
    public int collectedAtoms;
    public PanelGroup? blinkCanvasGroup;
    public Image? gameLogo;
    public Template<TutorialRocket>? rocket;
    public TutorialCameraFollow? cameraAnchor;
    public TutorialLevelGenerator? levelGenerator;
    public AnimationCurve? blinkCurve;
    public bool releaseControl;
    public PanelGroup? quittingTextCanvasGroup;
}
