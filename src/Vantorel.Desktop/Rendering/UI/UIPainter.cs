using System.Numerics;
using System.Text;
using Raylib_cs;
using Vantorel.Desktop.Windowing;
using Vantorel.Engine.UI;
using EngineColor = Vantorel.Engine.Core.Color;
using RlColor = Raylib_cs.Color;
using Image = Vantorel.Engine.UI.Image;

namespace Vantorel.Desktop.Rendering.UI;

/// <summary>
/// Draws the engine's user interface over the scene, in the UI system's drawing order: images (plain colour,
/// painted sprites, nine-slice panels, fills as polygons, texture rectangles that mirror or scroll), texts at the
/// measured glyph places, each clipped to the viewport and to its scroll view's mask. World-space canvases are
/// projected through the main camera. Allocation-free per frame once the sprites and steady text sizes have been seen.
/// </summary>
internal sealed class UIPainter : IDisposable
{
    private readonly List<UIDrawItem> items = new(128);
    private readonly FontLibrary fonts;
    private readonly FontMetrics metrics;
    private readonly SpriteTextures sprites;
    private ScissorBox scissor;

    /// <summary>Loads the font metrics and prepares the sprite cache (needs the window).</summary>
    public UIPainter(Log? log = null)
    {
        fonts = new FontLibrary(message => log?.Warning(message));
        metrics = new FontMetrics(fonts.RegularPath, fonts.Codepoints);
        sprites = new SpriteTextures(new SpritePainters(), log);
    }

    /// <summary>The text measure that matches what is drawn (the host gives it to the engine).</summary>
    public ITextMeasurer Measurer => metrics;

    /// <summary>The sprite pictures and their textures.</summary>
    public SpriteTextures Sprites => sprites;

    /// <summary>The faces texts are drawn with.</summary>
    public FontLibrary Fonts => fonts;

    /// <summary>Graphics drawn in the last frame.</summary>
    public int Count { get; private set; }

    /// <summary>Draws every visible graphic; the 2D state (no depth, full viewport) must be current.</summary>
    public void Draw(GameEngine engine, in Letterbox box, Camera? camera)
    {
        Count = 0;
        fonts.BeginFrame();
        if (!engine.TryGetSystem<UISystem>(out var ui))
        {
            return;
        }
        // One picture asked ahead a frame: made now, it is found in the cache when first shown.
        if (ui.Ahead.TryTake(out var ahead))
        {
            sprites.Get(ahead, repeat: false);
        }
        ui.CollectDrawList(items);
        if (items.Count == 0)
        {
            return;
        }

        var frame = new Frame(box, DesktopWindow.PixelScale, DesktopWindow.FramebufferHeight, camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        scissor = default;
        Span<Vector2> corners = stackalloc Vector2[4];
        var focused = engine.TryGetSystem<EventSystem>(out var events) ? events.FocusGraphic : null;
        foreach (var item in items)
        {
            if (!frame.Corners(in item, corners))
            {
                continue;
            }
            SetScissor(in frame, item.Clip);
            var color = item.Color.ToRaylib();
            if (item.Graphic is Image image)
            {
                DrawImage(image, corners, color);
                if (ReferenceEquals(image, focused))
                {
                    DrawFocusFrame(image, corners, item.Canvas.ScaleFactor / frame.Scale, frame.AxisAligned(corners));
                }
            }
            else if (item.Graphic is TextLabel label)
            {
                DrawText(label, corners, color, frame.Scale, frame.AxisAligned(corners));
            }
            Count++;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
    }

    // The one selection (the keys' focus, or what a click under the mouse would press) wears a glowing frame just
    // outside its edge, rounded as the element is, so desktop players see what Enter or a click will press.
    private static void DrawFocusFrame(Image image, ReadOnlySpan<Vector2> corners, float unit, bool axisAligned)
    {
        var glow = new RlColor((byte)140, (byte)230, (byte)255, (byte)110);
        var edge = new RlColor((byte)175, (byte)240, (byte)255, (byte)255);
        if (!axisAligned)
        {
            for (var i = 0; i < 4; i++)
            {
                Raylib.DrawLineEx(corners[i], corners[(i + 1) % 4], MathF.Max(2f, 5f * unit), edge);
            }
            return;
        }

        var min = Vector2.Min(corners[0], corners[2]);
        var max = Vector2.Max(corners[0], corners[2]);
        var size = max - min;
        var sprite = image.Sprite;
        // A picture without a border that fills a square (the round menu buttons) is a disc: so is its frame.
        var round = sprite is not null && image.Type != ImageType.Sliced && MathF.Abs(size.X - size.Y) < 1f;
        var radius = round ? size.X * 0.5f : sprite is not null && image.Type == ImageType.Sliced ? sprite.Border.Left * unit : 6f * unit;
        Rlgl.DrawRenderBatchActive();
        Ring(min, max, 11f * unit, 12f * unit, radius, glow);
        Ring(min, max, 6f * unit, MathF.Max(2f, 6f * unit), radius, edge);
    }

    private static void Ring(Vector2 min, Vector2 max, float outset, float thickness, float radius, RlColor color)
    {
        var rect = new Rectangle(min.X - outset, min.Y - outset, max.X - min.X + (2f * outset), max.Y - min.Y + (2f * outset));
        var shorter = MathF.Max(1f, MathF.Min(rect.Width, rect.Height));
        var roundness = Math.Clamp(2f * (radius + outset) / shorter, 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 16, thickness, color);
    }

    private void SetScissor(in Frame frame, Rect? clip)
    {
        // Nothing of the game's interface may spill onto the bars, and a scroll view's content stays inside it.
        var box = frame.Box;
        var x0 = 0;
        var y0 = 0;
        var x1 = box.Width;
        var y1 = box.Height;
        if (clip is { } c)
        {
            x0 = Math.Max(x0, (int)MathF.Floor(c.XMin));
            y0 = Math.Max(y0, (int)MathF.Floor(c.YMin));
            x1 = Math.Min(x1, (int)MathF.Ceiling(c.XMax));
            y1 = Math.Min(y1, (int)MathF.Ceiling(c.YMax));
        }
        var wanted = new ScissorBox(box.X + x0, frame.FramebufferHeight - (box.Y + box.Height) + y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0), true);
        if (wanted == scissor)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(wanted.X, wanted.Y, wanted.Width, wanted.Height);
        scissor = wanted;
    }

    private void DrawImage(Image image, ReadOnlySpan<Vector2> corners, RlColor color)
    {
        var sprite = image.Sprite;
        if (sprite is not null && image.Type == ImageType.Sliced && !sprite.Border.IsEmpty)
        {
            DrawSliced(image, sprite, corners, color);
            return;
        }
        Span<Vector2> polygon = stackalloc Vector2[Image.MaxFillPoints];
        var count = image.GetFillPolygon(polygon);
        if (count < 3)
        {
            return;
        }
        var uv = image.UVRect;
        var repeat = sprite is not null && NeedsRepeat(uv);
        var texture = sprites.Get(sprite, repeat);
        // Everything goes out as quads, as raylib's own textures and glyphs do: switching the batch between modes
        // and textures in mid-stream misplaces vertices. A fan's triangles are quads with their last corner doubled.
        Rlgl.CheckRenderBatchLimit(4 * (count - 2));
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 1; i < count - 1; i++)
        {
            Vertex(corners, polygon[0], image.TextureCoordinate(polygon[0]));
            Vertex(corners, polygon[i], image.TextureCoordinate(polygon[i]));
            Vertex(corners, polygon[i + 1], image.TextureCoordinate(polygon[i + 1]));
            Vertex(corners, polygon[i + 1], image.TextureCoordinate(polygon[i + 1]));
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawSliced(Image image, Sprite sprite, ReadOnlySpan<Vector2> corners, RlColor color)
    {
        var size = image.RectTransform.Rect.Size;
        var b = sprite.Border;
        // The border keeps its size in canvas units; when the rectangle is too small for it, both sides shrink alike.
        var sx = size.X > 0 ? MathF.Min(1f, size.X / MathF.Max(b.Left + b.Right, 1e-3f)) : 0f;
        var sy = size.Y > 0 ? MathF.Min(1f, size.Y / MathF.Max(b.Bottom + b.Top, 1e-3f)) : 0f;
        Span<float> xs = [0f, size.X > 0 ? b.Left * sx / size.X : 0f, size.X > 0 ? 1f - b.Right * sx / size.X : 1f, 1f];
        Span<float> ys = [0f, size.Y > 0 ? b.Bottom * sy / size.Y : 0f, size.Y > 0 ? 1f - b.Top * sy / size.Y : 1f, 1f];
        Span<float> us = [0f, b.Left / sprite.Width, 1f - b.Right / sprite.Width, 1f];
        Span<float> vs = [0f, b.Bottom / sprite.Height, 1f - b.Top / sprite.Height, 1f];
        Rlgl.CheckRenderBatchLimit(9 * 4);
        Rlgl.SetTexture(sprites.Get(sprite, repeat: false));
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var p0 = new Vector2(xs[column], ys[row]);
                var p1 = new Vector2(xs[column + 1], ys[row + 1]);
                var t0 = new Vector2(us[column], vs[row]);
                var t1 = new Vector2(us[column + 1], vs[row + 1]);
                if (p1.X - p0.X <= 0f || p1.Y - p0.Y <= 0f)
                {
                    continue;
                }
                Vertex(corners, p0, t0);
                Vertex(corners, new Vector2(p0.X, p1.Y), new Vector2(t0.X, t1.Y));
                Vertex(corners, p1, t1);
                Vertex(corners, new Vector2(p1.X, p0.Y), new Vector2(t1.X, t0.Y));
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>One vertex at a fraction of the rectangle (0..1 from the lower-left) with a texture coordinate (0..1 from the lower-left).</summary>
    private static void Vertex(ReadOnlySpan<Vector2> corners, Vector2 fraction, Vector2 uv)
    {
        var p = Bilinear(corners, fraction);
        Rlgl.TexCoord2f(uv.X, 1f - uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>The point at a fraction of the quad given as lower-left, upper-left, upper-right, lower-right.</summary>
    private static Vector2 Bilinear(ReadOnlySpan<Vector2> c, Vector2 f)
    {
        var bottom = Vector2.Lerp(c[0], c[3], f.X);
        var top = Vector2.Lerp(c[1], c[2], f.X);
        return Vector2.Lerp(bottom, top, f.Y);
    }

    private static bool NeedsRepeat(Rect uv)
    {
        const float e = 1e-4f;
        var u0 = MathF.Min(uv.X, uv.X + uv.Width);
        var u1 = MathF.Max(uv.X, uv.X + uv.Width);
        var v0 = MathF.Min(uv.Y, uv.Y + uv.Height);
        var v1 = MathF.Max(uv.Y, uv.Y + uv.Height);
        return u0 < -e || v0 < -e || u1 > 1f + e || v1 > 1f + e;
    }

    private void DrawText(TextLabel label, ReadOnlySpan<Vector2> corners, RlColor color, float pixelScale, bool axisAligned)
    {
        var lines = label.GetLines();
        var size = label.RectTransform.Rect.Size;
        if (lines.IsEmpty || size.X <= 0f || size.Y <= 0f || label.FontSize <= 0f)
        {
            return;
        }
        // Window units per canvas unit along the rectangle's right and downward edges.
        var right = (corners[3] - corners[0]) / size.X;
        var down = (corners[0] - corners[1]) / size.Y;
        var unit = down.Length();
        var drawSize = label.FontSize * unit;
        if (drawSize * pixelScale < 2f)
        {
            return;
        }
        var face = fonts.Get(drawSize * pixelScale);
        // A steady text's face is rasterised at whole framebuffer pixels; drawing at that exact size keeps it sharp.
        var glyphSize = face.PixelSize / pixelScale;
        var text = label.Characters;
        var pad = (FontMetrics.LineSpacing - 1f) * 0.5f * label.FontSize;
        var angle = MathF.Atan2(right.Y, right.X) * (180f / MathF.PI);
        var origin = corners[1];

        Rlgl.PushMatrix();
        Rlgl.Translatef(origin.X, origin.Y, 0f);
        if (!axisAligned)
        {
            Rlgl.Rotatef(angle, 0f, 0f, 1f);
        }
        var across = right.Length();
        foreach (var line in lines)
        {
            var pen = line.X;
            var top = (line.Top + pad) * unit;
            var span = text.Slice(line.Start, line.Length);
            while (!span.IsEmpty)
            {
                Rune.DecodeFromUtf16(span, out var rune, out var used);
                span = span[Math.Max(used, 1)..];
                var cp = rune.Value;
                if (cp > 32)
                {
                    var at = new Vector2(pen * across, top);
                    if (axisAligned)
                    {
                        at = Snap(origin + at, pixelScale) - origin;
                    }
                    Raylib.DrawTextCodepoint(face.Font, cp, at, glyphSize, color);
                }
                pen += metrics.Advance(cp) * label.FontSize;
            }
        }
        Rlgl.PopMatrix();
    }

    private static Vector2 Snap(Vector2 window, float pixelScale) =>
        new(MathF.Round(window.X * pixelScale) / pixelScale, MathF.Round(window.Y * pixelScale) / pixelScale);

    /// <summary>Unloads the faces and the painted textures.</summary>
    public void Dispose()
    {
        sprites.Dispose();
        fonts.Dispose();
    }

    /// <summary>This frame's mapping from the UI's coordinates to raylib's window units (y down).</summary>
    private readonly struct Frame
    {
        private readonly Matrix4x4 viewProjection;
        private readonly bool hasCamera;

        public Frame(Letterbox box, float scale, int framebufferHeight, Camera? camera)
        {
            Box = box;
            Scale = scale;
            FramebufferHeight = framebufferHeight;
            hasCamera = camera is not null;
            if (camera is not null)
            {
                var t = camera.Transform;
                var near = MathF.Max(camera.NearClipPlane, 0.01f);
                viewProjection = ScreenProjection.CreateViewProjection(t.Position, t.Rotation, Math.Clamp(camera.FieldOfView, 1f, 179f),
                    (float)box.Width / Math.Max(1, box.Height), near, MathF.Max(camera.FarClipPlane, near + 0.01f));
            }
        }

        public Letterbox Box { get; }

        public float Scale { get; }

        public int FramebufferHeight { get; }

        /// <summary>The item's corners in window units; false when it cannot be shown (a world label behind the camera).</summary>
        public bool Corners(in UIDrawItem item, Span<Vector2> corners)
        {
            var world = item.Canvas.RenderMode == CanvasRenderMode.WorldSpace;
            if (world && !hasCamera)
            {
                return false;
            }
            return ToWindow(item.BottomLeft, world, out corners[0])
                & ToWindow(item.TopLeft, world, out corners[1])
                & ToWindow(item.TopRight, world, out corners[2])
                & ToWindow(item.BottomRight, world, out corners[3]);
        }

        /// <summary>True when the quad's edges run along the window's axes (no rotation).</summary>
        public bool AxisAligned(ReadOnlySpan<Vector2> c) =>
            MathF.Abs(c[3].Y - c[0].Y) < 0.01f && MathF.Abs(c[1].X - c[0].X) < 0.01f && c[3].X > c[0].X && c[1].Y < c[0].Y;

        private bool ToWindow(Vector3 point, bool world, out Vector2 window)
        {
            var screen = new Vector2(point.X, point.Y);
            var visible = true;
            if (world)
            {
                var projected = ScreenProjection.WorldToScreenPoint(viewProjection, point, new Vector2(Box.Width, Box.Height));
                screen = new Vector2(projected.X, projected.Y);
                visible = projected.Z > 0f;
            }
            window = new Vector2((Box.X + screen.X) / Scale, (Box.Y + Box.Height - screen.Y) / Scale);
            return visible;
        }
    }

    private readonly record struct ScissorBox(int X, int Y, int Width, int Height, bool Set);
}
