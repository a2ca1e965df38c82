using System.Numerics;
using Vantorel.Engine.Input;
using Vantorel.Engine.UI;
using Vantorel.Game.Core.Rules;
using Vantorel.Game.Data;
using Vantorel.Game.Platform;
using Vantorel.Game.UI;

namespace Vantorel.Game.Tutorial;

/// <summary>
/// Runs the tutorial scene: hands over to the game at once for a player who has done the tutorial, otherwise shows
/// the splash, prepares the tutorial rocket and tunnel and releases the controls when the splash is over.
/// </summary>
public sealed class TutorialManager : Singleton<TutorialManager>
{
    /// <summary>Game seconds from the scene's start to the end of the splash, when the controls are released.</summary>
    public const float SplashSeconds = 5.5f;

    public Image? fade;
    public PanelGroup? tamblewickLogoCanvasGroup;
    public Image? tamblewickLogoImage;
    public int collectedAtoms;
    public PanelGroup? blinkCanvasGroup;
    public Image? gameLogo;
    public Template<TutorialRocket>? rocket;

    /// <summary>Where a new rocket stands, on its launch platform in the tunnel, framed by the camera's start.</summary>
    public Vector3 rocketStart;
    private TutorialRocket? newRocket;
    public TutorialCameraFollow? cameraAnchor;
    public TutorialLevelGenerator? levelGenerator;
    public AnimationCurve? blinkCurve;
    public bool releaseControl;
    private readonly BackKeyQuit backKey = new();
    public PanelGroup? quittingTextCanvasGroup;

    private bool splashOver;
    private bool heldByTerms;

    /// <summary>The tutorial rocket of this scene; null when the scene hands over at once.</summary>
    public TutorialRocket? CurrentRocket => newRocket.IsAlive() ? newRocket : null;

    /// <summary>The load of the game scene when the tutorial was done before; null while the tutorial plays.</summary>
    public SceneLoad? HandOver { get; private set; }

    /// <summary>True between a first back-key press and the end of the quitting hint.</summary>
    public bool IsQuitting => backKey.isQuiting;

    /// <summary>
    /// The service terms' hold on this scene: while the panel asks, the rocket takes no control (and so no lesson
    /// runs); an acceptance releases it once the splash is over. The game scene loads the record by itself, so
    /// an acceptance here starts nothing else.
    /// </summary>
    public TermsGate GateForTerms() => new(HoldForTerms, static () => { });

    public void ResetGame()
    {
        if (newRocket.IsAlive())
        {
            newRocket!.GameObject.Destroy();
        }

        if (levelGenerator != null)
        {
            StartSequence(levelGenerator.ResetLevelGenerator());
        }

        if (blinkCanvasGroup != null)
        {
            FadeInPrompt(blinkCanvasGroup);
        }

        SpawnRocket();
    }

    /// <summary>
    /// Makes a tutorial rocket at <see cref="rocketStart"/> (on its launch platform) from <see cref="rocket"/> and
    /// wires it to the tunnel, the camera and the tutorial flow; the camera goes back to its start and follows.
    /// The one way a tutorial rocket is made; null, and only the camera reset, without a rocket template.
    /// </summary>
    public TutorialRocket? SpawnRocket()
    {
        if (rocket != null)
        {
            newRocket = rocket.Instantiate(rocketStart, Quaternion.Identity);
            TutorialController.Instance.rocket = newRocket;
            newRocket.levelGenerator = levelGenerator;
            if (levelGenerator != null)
            {
                levelGenerator.rocket = newRocket;
            }

            if (cameraAnchor != null)
            {
                cameraAnchor.rocket = newRocket;
            }
        }

        if (cameraAnchor != null)
        {
            cameraAnchor.ResetPosition();
            cameraAnchor.isFollowing = true;
        }

        return rocket != null ? newRocket : null;
    }

    public void StartGameManager() => ResetGame();

    public void StartGame()
    {
        if (cameraAnchor != null)
        {
            cameraAnchor.launch = true;
        }
    }

    protected override void Awake()
    {
        var store = Engine.Store;
        if (TutorialKey.IsDone(store))
        {
            HandOverToGame();
            return;
        }

        if (TutorialKey.IsUnreadable(store))
        {
            Log.Warning($"The stored \"{StoreKeys.Tutorial}\" is not {TutorialKey.Done}; the tutorial is played again.");
        }

        Log.Info("The tutorial starts.");
        RunSplash();
        ResetGame();

        // The prompt waits for the end of the splash.
        if (blinkCanvasGroup != null)
        {
            Tweens.Kill(blinkCanvasGroup);
            blinkCanvasGroup.Alpha = 0;
        }
    }

    protected override void Update()
    {
        if (HandOver == null && Engine.GetSystem<InputSystem>().BackPressed)
        {
            backKey.Pressed(Engine, quittingTextCanvasGroup);
        }
    }

    private void HandOverToGame()
    {
        if (fade != null)
        {
            Tweens.Kill(fade);
            fade.Color = Color.Black;
            fade.RaycastTarget = true;
        }

        TutorialCheck.Instance.seeTutorial = false;

        // Nothing of the tutorial is to start behind the curtain, the terms least of all: the game asks for them.
        ServiceTermsController.Instance.Enabled = false;
        TutorialController.Instance.Enabled = false;
        HandOver = Engine.Scenes.LoadSceneAsync(Scenes.GameScene.Name);
    }

    // Runs in game time, unlike the game's own: the tutorial's clock is the one the lessons stop.
    private void RunSplash()
    {
        var panel = tamblewickLogoCanvasGroup;
        var logo = tamblewickLogoImage;
        if (panel == null || logo == null)
        {
            EndSplash();
            return;
        }

        panel.Alpha = 1;
        logo.FadeTo(1, 0.5f).OnComplete(() =>
            logo.FadeTo(0, 1).SetDelay(1).OnComplete(() =>
                panel.FadeTo(0, 2).SetDelay(1).OnComplete(EndSplash)));
    }

    private void EndSplash()
    {
        if (tamblewickLogoCanvasGroup != null)
        {
            tamblewickLogoCanvasGroup.BlocksRaycasts = false;
            tamblewickLogoCanvasGroup.Interactable = false;
        }

        splashOver = true;
        releaseControl = !heldByTerms;
        if (blinkCanvasGroup != null)
        {
            FadeInPrompt(blinkCanvasGroup);
        }
    }

    private void HoldForTerms(bool shut)
    {
        heldByTerms = shut;
        releaseControl = !shut && splashOver;
    }

    private void FadeInPrompt(PanelGroup blink) =>
        blink.FadeTo(1, 0.5f).OnComplete(() => BlinkPulse.Start(blink, blinkCurve));
}
