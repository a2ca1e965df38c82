namespace Vantorel.Desktop.Showcase;

/// <summary>
/// Drives the showcase as the game drives its tunnel: the shared wall material's glow pulses with the fog colour,
/// the tint drifts slowly (sky, fog and glow together), and the fog opens from 50 to 150 at the start.
/// </summary>
internal sealed class ShowcaseDirector : EngineSystem
{
    private Material? wall;
    private Material? sky;
    private float time;

    /// <summary>Starts directing the given scene parts.</summary>
    public void Begin(Material wall, Material sky, Transform camera)
    {
        this.wall = wall;
        this.sky = sky;
        time = 0f;
        _ = camera;
        Engine.GetSystem<RenderSettings>().FogEndDistance = 50f;
    }

    /// <inheritdoc />
    protected override void AfterUpdate()
    {
        if (wall is null || sky is null)
        {
            return;
        }
        var settings = Engine.GetSystem<RenderSettings>();
        time += Engine.Time.DeltaTime;
        if (settings.FogEndDistance < 150f)
        {
            settings.FogEndDistance = MathF.Min(150f, settings.FogEndDistance + 60f * Engine.Time.DeltaTime);
        }
        var tint = Color.Lerp(ShowcaseScene.Tint, new Color(1f, 0.25f, 0.55f), 0.5f - 0.5f * MathF.Cos(time * 0.15f));
        settings.FogColor = tint;
        sky.SetColor(RenderSettings.TintProperty, tint);
        var pulse = 0.45f + 0.35f * (0.5f + 0.5f * MathF.Sin(time * 2.2f));
        wall.EmissionColor = new Color(tint.R * pulse, tint.G * pulse, tint.B * pulse);
    }

    /// <inheritdoc />
    protected override void OnSceneUnloaded(Scene scene)
    {
        wall = null;
        sky = null;
    }
}
