using Vantorel.Engine.UI;
using Vantorel.Game.Core;

namespace Vantorel.Game.UI;

/// <summary>Says that the autopilot flies and how to take over, for as long as the demo plays.</summary>
public sealed class DemoLabel : Component
{
    public PanelGroup? group;

    /// <inheritdoc/>
    protected override void Update()
    {
        if (group == null)
        {
            return;
        }

        var playing = Engine.TryGetSystem<DemoMode>(out var demo) && demo.Playing;
        group.Alpha = playing ? 1 : 0;
    }
}
