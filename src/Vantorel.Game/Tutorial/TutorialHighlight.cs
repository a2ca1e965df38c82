using System.Collections;
using System.Numerics;
using Vantorel.Engine.UI;
using Vantorel.Game.Platform;
using Vantorel.Game.Texts;
using Vantorel.Game.UI;

namespace Vantorel.Game.Tutorial;

/// <summary>
/// The guided tour of the store: darkens the screen, leaves one element visible and touchable through the
/// highlight, and shows a message beside it. The store's screens advance it when the player does what it asks.
/// </summary>
public sealed class TutorialHighlight : Singleton<TutorialHighlight>
{
    /// <summary>Tag that makes a user-interface target be placed like a world object.</summary>
    public const string IgnoreRectTag = "Ignore Rect";

    private const float StepAlpha = 0.8f;
    private const float StepFade = 0.5f;
    private const float FinalFade = 1f;

    public PanelGroup? canvasGroup;
    public RectTransform? highlightRectTransform;
    public Image? circleImage;
    public TextLabel? text;

    /// <summary>The box the message sits in (its card), placed around the highlight; the text's own box when not given.</summary>
    public RectTransform? messageRect;
    public List<TutorialHighlightModel> tutorialHighlightModels = [];
    public bool nextHighlight;

    /// <summary>The entry of <see cref="tutorialHighlightModels"/> last started with <see cref="Play"/>; -1 before any.</summary>
    public int LastStarted { get; private set; } = -1;

    /// <summary>The step being shown (or about to be), -1 when no sequence plays.</summary>
    public int CurrentStep { get; private set; } = -1;

    /// <summary>True while a sequence plays.</summary>
    public bool Playing { get; private set; }

    /// <summary>True while the overlay shows (its opacity is above 0): guided actions then advance it.</summary>
    public bool Showing => canvasGroup != null && canvasGroup.Alpha > 0f;

    /// <summary>The element the current step points at once the overlay has settled on it, or null.</summary>
    public RectTransform? CurrentTarget()
    {
        if (!Playing || LastStarted < 0 || canvasGroup is not { Alpha: >= 0.8f - 1e-4f } || circleImage is not { RaycastTarget: false })
        {
            return null;
        }

        var steps = tutorialHighlightModels[LastStarted].tutorialHighlightParams;
        return CurrentStep >= 0 && CurrentStep < steps.Count ? steps[CurrentStep].trans as RectTransform : null;
    }

    /// <summary>Advances the playing sequence if the overlay shows; what every guided action calls.</summary>
    public static void AdvanceIfShowing()
    {
        var highlight = Instance;
        if (highlight.Showing)
        {
            highlight.nextHighlight = true;
        }
    }

    /// <summary>Makes <paramref name="target"/> the element of step <paramref name="step"/> of sequence <paramref name="model"/>, where both exist.</summary>
    public static void SetTarget(int model, int step, Transform target)
    {
        var models = Instance.tutorialHighlightModels;
        if (model < models.Count && step < models[model].tutorialHighlightParams.Count)
        {
            models[model].tutorialHighlightParams[step].trans = target;
        }
    }

    /// <summary>Starts entry <paramref name="entry"/> of <see cref="tutorialHighlightModels"/> on this overlay.</summary>
    public void Play(int entry)
    {
        LastStarted = entry;
        if (entry >= 0 && entry < tutorialHighlightModels.Count)
        {
            StartSequence(Setup(tutorialHighlightModels[entry]));
        }
    }

    /// <summary>Plays <paramref name="tutorialHighlightModel"/> to its end, one step per guided action.</summary>
    public IEnumerator Setup(TutorialHighlightModel tutorialHighlightModel)
    {
        ArgumentNullException.ThrowIfNull(tutorialHighlightModel);
        var group = canvasGroup;
        MenuManager.Instance.lockLaunch = true;
        Playing = true;
        if (group != null)
        {
            group.BlocksRaycasts = true;
        }

        var steps = tutorialHighlightModel.tutorialHighlightParams;
        for (var i = 0; i < steps.Count; i++)
        {
            CurrentStep = i;
            var step = steps[i];
            SetCircleInput(true);
            if (group != null && group.Alpha > 0f)
            {
                Tweens.Kill(group);
                group.FadeTo(0f, StepFade);
                while (group.Alpha > 0f)
                {
                    yield return Wait.EndOfFrame;
                }
            }

            // A step whose element is gone or hidden (a part bought earlier, a panel closed) cannot be done:
            // it is passed over rather than leaving the player behind an overlay with nothing to touch.
            if (!Reachable(step.trans))
            {
                nextHighlight = false;
                continue;
            }

            if (circleImage != null)
            {
                circleImage.Color = step.isCircle ? Color.Black : new Color(0, 0, 0, 0);
            }

            if (text != null)
            {
                text.Text = GameTexts.Term(step.message);
            }

            if (highlightRectTransform != null)
            {
                highlightRectTransform.SizeDelta = new Vector2(step.width, step.height);
            }

            Place(step);
            PlaceMessage(step);
            if (group != null)
            {
                group.FadeTo(StepAlpha, StepFade).OnComplete(() => SetCircleInput(false));
            }
            else
            {
                SetCircleInput(false);
            }

            while (!nextHighlight)
            {
                // Elements slide and pop in; the highlight keeps to its element while the step waits.
                if (Reachable(step.trans))
                {
                    Place(step);
                }

                yield return Wait.EndOfFrame;
            }

            nextHighlight = false;
        }

        CurrentStep = -1;
        if (group != null)
        {
            Tweens.Kill(group);
            group.FadeTo(0f, FinalFade).OnComplete(() =>
            {
                group.BlocksRaycasts = false;
                Playing = false;
            });
        }
        else
        {
            Playing = false;
        }
    }

    /// <summary>Places the highlight on the element of <paramref name="step"/>.</summary>
    internal void Place(TutorialHighlightParams step)
    {
        var highlight = highlightRectTransform;
        var target = step.trans;
        if (highlight == null || target == null)
        {
            return;
        }

        Vector3 point;
        if (target is RectTransform rect && target.GameObject.Tag != IgnoreRectTag && OnScreenCanvas(rect))
        {
            highlight.LocalScale = target.LocalScale;
            if (MessageBox() is { } box)
            {
                box.LocalScale = target.LocalScale;
            }

            highlight.Pivot = rect.Pivot;
            point = target.Position;
        }
        else
        {
            highlight.LocalScale = Vector3.One;
            if (MessageBox() is { } box)
            {
                box.LocalScale = Vector3.One;
            }

            highlight.Pivot = new Vector2(0.5f, 0.5f);
            var camera = Camera.Main;
            point = camera == null
                ? target.Position
                : ScreenProjection.WorldToScreenPoint(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, new Vector2(Engine.Screen.Width, Engine.Screen.Height), target.Position);
        }

        highlight.Position = new Vector3(point.X, point.Y, 0f);
    }

    /// <summary>Sets the message's offset from the highlight's centre for the step's position.</summary>
    internal void PlaceMessage(TutorialHighlightParams step)
    {
        if (text == null)
        {
            return;
        }

        var message = messageRect ?? text.RectTransform;
        var size = message.SizeDelta;
        var x = (size.X + step.width) / 2f;
        var y = (size.Y + step.height) / 2f;
        Vector2? offset = step.messagePosition switch
        {
            MessagePosition.TopLeft => new Vector2(-x, y),
            MessagePosition.Top => new Vector2(0, y),
            MessagePosition.TopRight => new Vector2(x, y),
            MessagePosition.Left => new Vector2(-x, 0),
            MessagePosition.Right => new Vector2(x, 0),
            MessagePosition.BottomLeft => new Vector2(-x, -y),
            MessagePosition.Bottom => new Vector2(0, -y),
            MessagePosition.BottomRight => new Vector2(x, -y),
            _ => null,
        };
        if (offset is { } at)
        {
            message.AnchoredPosition = at;
        }
    }

    private Transform? MessageBox() => messageRect ?? text?.Transform;

    private static bool OnScreenCanvas(RectTransform rect)
    {
        for (Transform? t = rect; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { } canvas)
            {
                return canvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay;
            }
        }

        return false;
    }

    private static bool Reachable(Transform? target) => target.IsAlive() && !target!.GameObject.IsDestroyPending && target.GameObject.ActiveInHierarchy;

    private void SetCircleInput(bool takesInput)
    {
        if (circleImage != null)
        {
            circleImage.RaycastTarget = takesInput;
        }
    }
}
