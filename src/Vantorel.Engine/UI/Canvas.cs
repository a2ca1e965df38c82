using System.Numerics;

namespace Vantorel.Engine.UI;

/// <summary>
/// The root of a user-interface tree. A screen-space canvas is laid out at a reference resolution (1080 x 1920,
/// portrait) and scaled to the screen; its rectangle covers the screen and its world units are screen pixels, so an
/// element's world position is its place on screen. Canvases draw in ascending <see cref="SortOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    private float matchWidthOrHeight = 0.5f;

    /// <summary>How the canvas is placed; screen space by default.</summary>
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>Canvases with a higher order draw later (on top) and are hit first; ties keep creation order.</summary>
    public int SortOrder { get; set; }

    /// <summary>The design resolution in canvas units.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 scales by the width's ratio, 1 by the height's, between them a logarithmic blend (0.5 by default).</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set => matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Screen pixels per canvas unit, as of the last update.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's rectangle; throws if the object was not created with a <see cref="UI.RectTransform"/>.</summary>
    public RectTransform RectTransform => Graphic.RequireRect(this);

    /// <summary>The scale a screen of <paramref name="screenSize"/> pixels gets for <paramref name="reference"/> at a width/height match.</summary>
    public static float ComputeScaleFactor(Vector2 screenSize, Vector2 reference, float match)
    {
        if (screenSize.X <= 0 || screenSize.Y <= 0 || reference.X <= 0 || reference.Y <= 0)
        {
            return 1f;
        }

        // Blending in log space keeps the same ratio whichever way the screen is off the reference.
        var logWidth = MathF.Log2(screenSize.X / reference.X);
        var logHeight = MathF.Log2(screenSize.Y / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }

    /// <summary>Fits a screen-space canvas to a screen of <paramref name="width"/> x <paramref name="height"/> pixels (called by the UI system every frame).</summary>
    public void FitToScreen(int width, int height)
    {
        if (RenderMode != CanvasRenderMode.ScreenSpaceOverlay)
        {
            return;
        }

        var screen = new Vector2(width, height);
        var scale = ComputeScaleFactor(screen, ReferenceResolution, matchWidthOrHeight);
        ScaleFactor = scale;
        var rect = RectTransform;
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = screen / scale;
        rect.LocalRotation = Quaternion.Identity;
        rect.LocalScale = new Vector3(scale, scale, scale);
        rect.LocalPosition = new Vector3(screen * 0.5f, 0f);
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        var ui = Engine.GetSystem<UISystem>();
        ui.Register(this);

        // A canvas on screen is meant to be touched: make sure touches reach it.
        Engine.GetSystem<EventSystem>();
        FitToScreen(Engine.Screen.Width, Engine.Screen.Height);
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => Engine.GetSystem<UISystem>().Unregister(this);
}
