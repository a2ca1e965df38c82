using System.Globalization;
using System.Numerics;
using Vantorel.Engine.UI;
using Vantorel.Game.Core;
using Vantorel.Game.World;

namespace Vantorel.Game.Results;

/// <summary>
/// The small world-space "+N" that pops up at the rocket for the atoms just won, and the finder of where the
/// rocket's remains go when it dies: the middle of the wall pair it crashed into. Each rocket carries one.
/// </summary>
public sealed class PointsText : Component
{
    private const float StartY = 5f;
    private const float EndY = 15f;
    private const float SmallScale = 0.1f;
    private const float LargeScale = 0.15f;
    private const int FlashFrom = 50;

    /// <summary>Origin of the death-position rays.</summary>
    public Transform trans = null!;

    /// <summary>The text's box: anchored position and scale are animated.</summary>
    public RectTransform? textTransform;

    /// <summary>The popup text.</summary>
    public TextLabel? pointsText;

    /// <summary>The popup's opacity.</summary>
    public PanelGroup? canvasGroup;

    /// <summary>Easing of the fade-in.</summary>
    public AnimationCurve? curve;

    /// <summary>The colours a popup of 50 or more flashes through, in order.</summary>
    public Color[] gradientColor = [];

    private Tween alphaTween;
    private Tween colorTween;
    private Tween positionTween;
    private Tween scaleTween;
    private Color[] colorArray = [];

    /// <summary>Shows a popup for <paramref name="points"/>; the large style for <paramref name="bigAtom"/>.</summary>
    public void Setup(int points, bool bigAtom)
    {
        if (textTransform == null || pointsText == null || canvasGroup == null)
        {
            return;
        }

        var fontSize = bigAtom ? 100f : 75f;
        var duration = bigAtom ? 0.7f : 0.5f;
        alphaTween.Kill();
        colorTween.Kill();
        positionTween.Kill();
        scaleTween.Kill();
        Tweens.Kill(pointsText);

        pointsText.FontSize = fontSize;
        textTransform.AnchoredPosition = new Vector2(0f, StartY);
        textTransform.LocalScale = new Vector3(SmallScale);
        canvasGroup.Alpha = 0f;
        pointsText.Color = Color.White;

        alphaTween = canvasGroup.FadeTo(0.75f, duration);
        if (curve != null)
        {
            alphaTween.SetEase(curve);
        }

        positionTween = textTransform.AnchoredMoveYTo(EndY, duration);
        if (points >= FlashFrom && colorArray.Length > 0)
        {
            pointsText.Color = colorArray[0];
            var n = colorArray.Length;
            var step = duration / n;
            for (var i = 0; i < n - 1; i++)
            {
                colorTween = pointsText.ColorTo(colorArray[i + 1], step).SetDelay(step * i);
            }

            scaleTween = textTransform.ScaleTo(LargeScale, duration);
        }

        pointsText.ShowNumber(points, CultureInfo.InvariantCulture, prefix: "+");
    }

    /// <summary>
    /// Where the rocket's remains go: the root of the wall pair on the right, else on the left, else the camera
    /// anchor's x and y (the follow camera's, or the tutorial camera's when <paramref name="isTutorial"/>).
    /// </summary>
    public Vector3 GetDeathPosition(bool isTutorial)
    {
        var physics = Engine.GetSystem<PhysicsSystem>();
        var origin = trans.Position;
        var right = Transform.Right;
        if (WallPairRoot(physics, origin, right, out var position) || WallPairRoot(physics, origin, -right, out position))
        {
            return position;
        }

        var anchor = isTutorial ? Tutorial.TutorialCameraFollow.Instance.Transform.Position : CameraFollow.Instance.Transform.Position;
        return new Vector3(anchor.X, anchor.Y, 0f);
    }

    /// <inheritdoc/>
    protected override void Start() => colorArray = (Color[])gradientColor.Clone();

    /// <inheritdoc/>
    protected override void Update() => Transform.Rotation = Quaternion.Identity;

    private static bool WallPairRoot(PhysicsSystem physics, Vector3 origin, Vector3 direction, out Vector3 position)
    {
        position = default;
        if (!physics.Raycast(origin, direction, out var hit, float.PositiveInfinity, 1 << GameLayers.Wall))
        {
            return false;
        }

        // Walls sit under their pair's root; the pair's component marks it whatever the depth of the collider.
        var pair = hit.Collider.GetComponentInParent<Walls>();
        position = pair != null ? pair.Transform.Position : hit.Transform.Parent?.Position ?? hit.Transform.Position;
        return true;
    }
}
