/*
 * Gives UI tests a running engine without a window, input they can script, and a canvas to build
 * on. The constructor starts the host, makes the script the engine's input source and then creates
 * the canvas. Tests hang rectangles, images and buttons under Root, drive touches through Script
 * or Tap, and advance frames with Host. Disposing the fixture disposes the host, so keep it alive
 * for the whole test.
 */
using System.Numerics;
using Vantorel.Engine.Hosting;
using Vantorel.Engine.Input;
using Vantorel.Engine.UI;

namespace Vantorel.Engine.Tests.UI;

/// <summary>A headless engine with a scripted touch source and one screen-space canvas.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int screenWidth = 1080, int screenHeight = 1920, float match = 0.5f)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = screenWidth, ScreenHeight = screenHeight });
        // Script is already set here, because property initializers run before the constructor
        // body.
        Engine.GetSystem<InputSystem>().Source = Script;
        Canvas = NewCanvas("Canvas", match);
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public ScriptedInput Script { get; } = new();

    public Canvas Canvas { get; }

    public RectTransform Root => Canvas.RectTransform;

    public UISystem Ui => Engine.GetSystem<UISystem>();

    /// <summary>
    /// Reads the screen size from the engine, so Host must be assigned before the first call. The
    /// size is taken once, at creation.
    /// </summary>
    public Canvas NewCanvas(string name, float match = 0.5f, int sortOrder = 0)
    {
        var canvas = new GameObject(name, transform: new RectTransform()).AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = match;
        canvas.SortOrder = sortOrder;
        canvas.FitToScreen(Engine.Screen.Width, Engine.Screen.Height);
        return canvas;
    }

    /// <summary>A rectangle pinned by its anchors, pivot, anchored position and size.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var rect = new RectTransform();
        // The new object can be discarded because it stays reachable through rect.GameObject.
        _ = new GameObject(name, parent, rect);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = sizeDelta;
        rect.AnchoredPosition = anchoredPosition;
        return rect;
    }

    /// <summary>A rectangle of <paramref name="size"/> whose lower-left corner sits at <paramref name="lowerLeft"/> in the parent's lower-left frame.</summary>
    public static RectTransform Box(string name, Transform parent, Vector2 lowerLeft, Vector2 size) =>
        Rect(name, parent, Vector2.Zero, Vector2.Zero, Vector2.Zero, lowerLeft, size);

    public static Image ImageOn(RectTransform rect)
    {
        return rect.GameObject.AddComponent<Image>();
    }

    /// <summary>
    /// Pass the same log to several buttons to record the order of clicks across them; without one,
    /// each button gets its own list. The name is read once here, so renaming the object later does
    /// not change what is logged.
    /// </summary>
    public static (Button Button, List<string> Clicks) ButtonOn(RectTransform rect, List<string>? log = null)
    {
        ImageOn(rect);
        var button = rect.GameObject.AddComponent<Button>();
        var clicks = log ?? [];
        var name = rect.GameObject.Name;
        button.OnClick.AddListener(() => clicks.Add(name));
        return (button, clicks);
    }

    /// <summary>
    /// Steps a frame after the press and another after the release, so the engine sees them in
    /// separate frames. The finger is up again on return, ready for another tap.
    /// </summary>
    public void Tap(Vector2 at, int finger = 0)
    {
        Script.Press(finger, at);
        Host.Step();
        Script.Release(finger);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
