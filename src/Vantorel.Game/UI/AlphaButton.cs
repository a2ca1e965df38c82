using Vantorel.Engine.UI;

namespace Vantorel.Game.UI;

/// <summary>Makes its element's picture ignore touches where the picture is nearly transparent (the corners of a round button).</summary>
public sealed class AlphaButton : Component
{
    /// <summary>Touches land only where the picture's alpha is at least this.</summary>
    public float AlphaThreshold = 0.1f;

    protected override void Start()
    {
        if (GetComponent<Image>() is { } image)
        {
            image.AlphaHitTestMinimumThreshold = AlphaThreshold;
        }
    }
}
