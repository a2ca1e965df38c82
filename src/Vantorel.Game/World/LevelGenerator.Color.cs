using System.Collections;

namespace Vantorel.Game.World;

/// <summary>The tunnel's tint shared by sky, fog and wall glow: a random start colour per run, blended along a list as the rocket climbs.</summary>
public sealed partial class LevelGenerator
{
    private const float ClosedFogEnd = 50f;
    private const float OpenFogEnd = 150f;
    private const float FogOpeningSpeed = 15f;
    private const float PulseSpeed = 3f;

    // The blend arrives when t reaches 1; a + (b - a) * 1 can miss b by a rounding step, so arrival allows that.
    private const float ArrivalTolerance = 1e-4f;

    public Color wallColor;

    public bool pulseBool;

    public float pulse;

    public Material wallMaterial = null!;

    public SequenceHandle initialFog;

    public Color beginColor;

    public List<Color> nextColors = [];

    public float colorTransitionDistance;

    public float targetColorTransitionDistance;

    public int colorSelected;

    /// <summary>The sky whose "_Tint" follows the tunnel's colour; the render settings' sky when unset.</summary>
    public Material? skyMaterial;

    private RenderSettings Settings => Engine.GetSystem<RenderSettings>();

    /// <summary>The run's starting colour: one channel at 0.8, one at 0.1 and one drawn between them.</summary>
    public Color RandomizeBeginColor()
    {
        var k = Random.Range(0, 3);
        var s = Random.Range(0, 2);
        var x = Random.Range(0.1f, 0.8f);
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

    private void AwakeColor()
    {
        Settings.FogEndDistance = ClosedFogEnd;
        targetColorTransitionDistance = currentLevelUpDistance;
    }

    private void StartColor()
    {
        wallMaterial.EnableKeyword(Material.EmissionKeyword);
        if (skyMaterial != null && Settings.Skybox == null)
        {
            Settings.Skybox = skyMaterial;
        }
    }

    private void ResetColor()
    {
        colorSelected = 0;
        targetColorTransitionDistance = currentLevelUpDistance;
    }

    private void ApplyBeginColor()
    {
        beginColor = RandomizeBeginColor();
        wallColor = beginColor;
        ApplyTint(beginColor);
    }

    private void StartFog()
    {
        initialFog.Stop();
        initialFog = StartSequence(InitialFog());
    }

    private IEnumerator InitialFog()
    {
        var settings = Settings;
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (settings.FogEndDistance < OpenFogEnd)
            {
                settings.FogEndDistance += FogOpeningSpeed * Time.DeltaTime;
            }
            else
            {
                settings.FogEndDistance = OpenFogEnd;
                yield break;
            }
        }
    }

    private void Pulse(float dt)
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

    private void ColorControl()
    {
        var settings = Settings;
        wallMaterial.SetColor(Material.EmissionColorProperty, settings.FogColor * pulse);
        if (RocketHeight > targetColorTransitionDistance && nextColors.Count > 0)
        {
            var target = nextColors[colorSelected];
            var t = Math.Clamp((RocketScore - targetColorTransitionDistance) / colorTransitionDistance, 0f, 1f);
            var c = Color.Lerp(beginColor, target, t);
            wallColor = c;
            ApplyTint(c);
            if (Arrived(c, target))
            {
                settings.FogColor = target;
                beginColor = target;
                colorSelected = colorSelected + 1 < nextColors.Count ? colorSelected + 1 : 0;
                targetColorTransitionDistance += levelUpDistance;
            }
        }

        UI.UIColorManager.Instance.ReloadColor();
    }

    private void ApplyTint(Color c)
    {
        var settings = Settings;
        settings.FogColor = c;
        var sky = skyMaterial ?? settings.Skybox;
        sky?.SetColor(RenderSettings.TintProperty, c);
    }

    private static bool Arrived(Color c, Color target) =>
        MathF.Abs(c.R - target.R) <= ArrivalTolerance
        && MathF.Abs(c.G - target.G) <= ArrivalTolerance
        && MathF.Abs(c.B - target.B) <= ArrivalTolerance
        && MathF.Abs(c.A - target.A) <= ArrivalTolerance;
}
