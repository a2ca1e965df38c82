using System.Collections;

namespace Vantorel.Game.World.Rules;

/// <summary>
/// The tunnel's tint and glow: one colour shared by the fog, the sky and the walls' glow, which pulses between
/// 1 and 3 times the fog colour; at a run's start a random colour, and the fog opening from 50 to 150 ahead.
/// </summary>
public sealed class TunnelGlow
{
    /// <summary>How far the fog lets the player see before a run.</summary>
    public const float ClosedFogEnd = 50f;

    /// <summary>How far the fog lets the player see once it has opened.</summary>
    public const float OpenFogEnd = 150f;

    private const float FogOpeningSpeed = 15f;
    private const float PulseSpeed = 3f;

    /// <summary>The glow is rising.</summary>
    public bool pulseBool;

    /// <summary>The walls' glow as a multiple of the fog colour.</summary>
    public float pulse;

    /// <summary>A run's starting colour: one channel at 0.8, one at 0.1 and one drawn between them.</summary>
    public static Color BeginColor(GameRandom random)
    {
        var k = random.Range(0, 3);
        var s = random.Range(0, 2);
        var x = random.Range(0.1f, 0.8f);
        return (k, s) switch
        {
            (0, 0) => new Color(0.8f, x, 0.1f),
            (0, _) => new Color(0.8f, 0.1f, x),
            (1, 0) => new Color(x, 0.8f, 0.1f),
            (1, _) => new Color(0.1f, 0.8f, x),
            (_, 0) => new Color(0.1f, x, 0.8f),
            _ => new Color(x, 0.1f, 0.8f),
        };
    }

    /// <summary>Tints the fog and <paramref name="sky"/> (the settings' sky when null) with <paramref name="c"/>.</summary>
    public static void Tint(RenderSettings settings, Material? sky, Color c)
    {
        settings.FogColor = c;
        (sky ?? settings.Skybox)?.SetColor(RenderSettings.TintProperty, c);
    }

    /// <summary>The fog opening at the start of a run, one step at the end of each frame of <paramref name="owner"/>.</summary>
    public static IEnumerator OpenFog(RenderSettings settings, Component owner)
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (settings.FogEndDistance < OpenFogEnd)
            {
                settings.FogEndDistance += FogOpeningSpeed * owner.Time.DeltaTime;
            }
            else
            {
                settings.FogEndDistance = OpenFogEnd;
                yield break;
            }
        }
    }

    /// <summary>One frame of <paramref name="dt"/> of the pulse: down to 1 and up to 3 at 3 a second.</summary>
    public void Pulse(float dt)
    {
        if (pulse > 1f && !pulseBool)
        {
            pulse -= PulseSpeed * dt;
        }
        else if (pulse <= 1f && !pulseBool)
        {
            pulseBool = true;
        }

        if (pulse < 3f && pulseBool)
        {
            pulse += PulseSpeed * dt;
        }
        else if (pulse >= 3f && pulseBool)
        {
            pulseBool = false;
        }
    }

    /// <summary>The walls glow in the fog's colour times the pulse.</summary>
    public void Glow(Material wall, RenderSettings settings) => wall.SetColor(Material.EmissionColorProperty, settings.FogColor * pulse);
}
