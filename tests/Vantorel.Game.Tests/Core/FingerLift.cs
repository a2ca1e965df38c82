using Vantorel.Engine.Hosting;
using Vantorel.Engine.Input;

namespace Vantorel.Game.Tests.Core;

/// <summary>Lifting scripted fingers: a lifted finger still counts on the frame it ends, so the lift runs the frames until none is reported.</summary>
internal static class FingerLift
{
    /// <summary>Lifts every finger of <paramref name="input"/> and, if any was down, steps <paramref name="host"/> until the engine reports none.</summary>
    public static void All(HeadlessHost host, ScriptedInput input)
    {
        var touches = host.Engine.GetSystem<InputSystem>();
        if (touches.TouchCount == 0)
        {
            return;
        }

        input.ReleaseAll();
        Assert.True(host.StepUntil(() => touches.TouchCount == 0, 3), "lifted fingers are still reported");
    }
}
