using Raylib_cs;

namespace Vantorel.Desktop.Rendering;

/// <summary>A loaded face and the pixel size to draw it at (its own size, or another when it stands in scaled).</summary>
internal readonly record struct TextFace(Font Font, float PixelSize);
