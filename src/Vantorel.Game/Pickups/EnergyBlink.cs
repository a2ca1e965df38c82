using System.Collections;
using System.Numerics;

namespace Vantorel.Game.Pickups;

/// <summary>
/// A graphic that jumps to a random spot around this object's place ten times a second (the fuel gauge's spark),
/// always in the play plane (z = 0). The centre is taken again at every jump, so on a moving rocket the spark
/// stays with the gauge instead of waiting at the launch pad; on a still object it is the place at start.
/// </summary>
public sealed class EnergyBlink : Component
{
    private const float Period = 0.1f;
    private const float Reach = 0.5f;

    /// <summary>The material whose glow is switched on at start.</summary>
    public Material? fuelMaterial;

    /// <summary>The graphic that jitters.</summary>
    public GameObject? backThunder;

    // A draw source of its own: a cosmetic jitter must not shift the seeded draws that build the tunnel, or the
    // same seed would fly a different level depending on what decorations are on screen.
    private readonly GameRandom jitter = new(0x5BA2);

    private Vector3 beginPosition;

    protected override void Start()
    {
        beginPosition = Transform.Position;
        fuelMaterial?.EnableKeyword(Material.EmissionKeyword);
        StartSequence(Shake(Period));
    }

    /// <summary>Moves the graphic to a new random spot, waits <paramref name="t"/> s of game time, and goes on every 0.1 s.</summary>
    public IEnumerator Shake(float t)
    {
        // One loop instead of a new sequence per jump: the same jumps, with nothing allocated after the first.
        var wait = Wait.Seconds(t);
        var next = Wait.Seconds(Period);
        while (true)
        {
            beginPosition = Transform.Position;
            if (backThunder != null)
            {
                var a = jitter.Range(-Reach, Reach);
                var b = jitter.Range(-Reach, Reach);
                backThunder.Transform.Position = new Vector3(beginPosition.X + a, beginPosition.Y + b, 0f);
            }

            yield return wait;
            wait = next;
        }
    }
}
