namespace Vantorel.Engine.UI;

/// <summary>Clips what lies under this element to its rectangle, for drawing and for touches (screen-space canvases).</summary>
public sealed class RectMask : Component
{
}
