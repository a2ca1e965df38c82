using Vantorel.Engine.UI;

namespace Vantorel.Desktop.Showcase;

/// <summary>Scrolls its image's texture rectangle sideways (texture widths per second), as the game's moving strips do.</summary>
internal sealed class ShowcaseScroller : Component
{
    private Image? image;

    /// <summary>Texture widths per second.</summary>
    public float Speed { get; set; }

    /// <inheritdoc />
    protected override void Awake() => image = GetComponent<Image>();

    /// <inheritdoc />
    protected override void Update()
    {
        if (image is null)
        {
            return;
        }
        var uv = image.UVRect;
        var x = (uv.X + Speed * Time.DeltaTime) % 1f;
        image.UVRect = uv with { X = x };
    }
}
