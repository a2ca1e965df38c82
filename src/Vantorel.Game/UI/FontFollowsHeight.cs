using Vantorel.Engine.UI;

namespace Vantorel.Game.UI;

/// <summary>
/// Keeps a text's font size in step with its box height, so tweening the box enlarges the number itself
/// (the new-record score grows with its box).
/// </summary>
public sealed class FontFollowsHeight : Component
{
    /// <summary>Font size per unit of box height.</summary>
    public float ratio = 1.1f;

    /// <summary>The largest font size the box may grow the text to.</summary>
    public float maxFontSize = float.PositiveInfinity;

    private TextLabel? label;

    /// <inheritdoc/>
    protected override void Awake() => label = GetComponent<TextLabel>();

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (label != null && label.Transform is RectTransform rect)
        {
            var size = MathF.Min(rect.SizeDelta.Y * ratio, maxFontSize);
            if (size > 0f && size != label.FontSize)
            {
                label.FontSize = size;
            }
        }
    }
}
