using System.Globalization;
using Vantorel.Engine.Input;
using Vantorel.Engine.UI;

namespace Vantorel.Game.Core;

/// <summary>A diagnostic read-out: the number of touches on the screen, each frame.</summary>
public sealed class RocketControl : Component
{
    /// <summary>Where the count is shown.</summary>
    public TextLabel text = null!;

    private int shown = -1;

    /// <inheritdoc/>
    protected override void Update()
    {
        var count = Engine.GetSystem<InputSystem>().TouchCount;
        if (count != shown)
        {
            // Rebuilt only on a change, so a steady hand costs no text.
            shown = count;
            text.ShowNumber(count, CultureInfo.InvariantCulture);
        }
    }
}
