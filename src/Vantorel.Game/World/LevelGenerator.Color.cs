using Vantorel.Game.World.Rules;

namespace Vantorel.Game.World;

/// <summary>The tunnel's tint shared by sky, fog and wall glow: a random start colour per run, blended along a list as the rocket climbs.</summary>
public sealed partial class LevelGenerator
{
    private const float ClosedFogEnd = TunnelGlow.ClosedFogEnd;
    private const float OpenFogEnd = TunnelGlow.OpenFogEnd;

    // The blend arrives when t reaches 1; a + (b - a) * 1 can miss b by a rounding step, so arrival allows that.
    private const float ArrivalTolerance = 1e-4f;

    public Color wallColor;

    /// <inheritdoc cref="TunnelGlow.pulseBool"/>
    public bool pulseBool
    {
        get => glow.pulseBool;
        set => glow.pulseBool = value;
    }

    /// <inheritdoc cref="TunnelGlow.pulse"/>
    public float pulse
    {
        get => glow.pulse;
        set => glow.pulse = value;
    }

    public Material wallMaterial = null!;

    public SequenceHandle initialFog;

    public Color beginColor;

    public List<Color> nextColors = [];

    public float colorTransitionDistance;

    public float targetColorTransitionDistance;

    public int colorSelected;

    /// <summary>The sky whose "_Tint" follows the tunnel's colour; the render settings' sky when unset.</summary>
    public Material? skyMaterial;

    private readonly TunnelGlow glow = new();

    private RenderSettings Settings => Engine.GetSystem<RenderSettings>();

    /// <summary>The run's starting colour: one channel at 0.8, one at 0.1 and one drawn between them.</summary>
    public Color RandomizeBeginColor() => TunnelGlow.BeginColor(Random);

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
        initialFog = StartSequence(TunnelGlow.OpenFog(Settings, this));
    }

    private void Pulse(float dt) => glow.Pulse(dt);

    private void ColorControl()
    {
        var settings = Settings;
        glow.Glow(wallMaterial, settings);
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

    private void ApplyTint(Color c) => TunnelGlow.Tint(Settings, skyMaterial, c);

    private static bool Arrived(Color c, Color target) =>
        MathF.Abs(c.R - target.R) <= ArrivalTolerance
        && MathF.Abs(c.G - target.G) <= ArrivalTolerance
        && MathF.Abs(c.B - target.B) <= ArrivalTolerance
        && MathF.Abs(c.A - target.A) <= ArrivalTolerance;
}
