/*
 * Checks how material state reaches what is drawn: emission gated by a keyword, per-renderer
 * material copies, the render world's lists, and fog settings across scene loads. Tests that need
 * renderers, cameras or scenes run inside a headless host, but none steps a frame, so each change
 * must take effect during the call that makes it.
 */
using Vantorel.Engine.Hosting;

namespace Vantorel.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void Emission_shows_only_while_its_keyword_is_on()
    {
        var m = new Material();
        m.SetColor("_EmissionColor", new Color(0.63f, 1f, 0.1f));
        // A colour set while the keyword is off is kept: enabling the keyword later shows it
        // without another SetColor.
        Assert.Equal(Color.Black, m.VisibleEmission);
        m.EnableKeyword("_EMISSION");
        Assert.Equal(new Color(0.63f, 1f, 0.1f), m.VisibleEmission);
        m.DisableKeyword("_EMISSION");
        Assert.Equal(Color.Black, m.VisibleEmission);
    }

    [Theory]
    [InlineData("_Color")]
    [InlineData("_EmissionColor")]
    [InlineData("_Tint")]
    public void Named_colours_round_trip(string name)
    {
        var m = new Material();
        m.SetColor(name, new Color(0.1f, 0.2f, 0.3f, 0.4f));
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), m.GetColor(name));
        Assert.True(m.HasColor(name));
    }

    [Fact]
    public void A_renderers_own_material_is_a_copy_and_the_shared_one_is_left_alone()
    {
        using var host = new HeadlessHost();
        var shared = new Material("Wall");
        // Enabled before the copy is made, so the copy can be checked for inheriting it.
        shared.EnableKeyword(Material.EmissionKeyword);
        var a = new GameObject("A").AddComponent<MeshRenderer>();
        var b = new GameObject("B").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        shared.EmissionColor = Color.White;
        Assert.Equal(Color.White, b.SharedMaterial.VisibleEmission);

        // Reading Material gives this renderer its own copy, which also becomes its
        // SharedMaterial, so red lands on the copy while the shared one stays white.
        a.Material.EmissionColor = new Color(1f, 0f, 0f);
        Assert.Equal(Color.White, shared.EmissionColor);
        Assert.Equal(new Color(1f, 0f, 0f), a.Material.EmissionColor);
        Assert.Same(a.Material, a.SharedMaterial);
        Assert.True(a.Material.IsEmissionEnabled, "the copy keeps the keywords");
        Assert.Same(shared, b.SharedMaterial);
    }

    [Fact]
    public void Render_world_lists_enabled_renderers_and_cameras_only()
    {
        using var host = new HeadlessHost();
        var world = host.Engine.GetSystem<RenderWorld>();
        var cam = new GameObject("Cam").AddComponent<Camera>();
        var r1 = new GameObject("R1").AddComponent<MeshRenderer>();
        var r2 = new GameObject("R2").AddComponent<MeshRenderer>();
        Assert.Same(cam, world.MainCamera);
        Assert.Equal(2, world.Renderers.Count);
        // Deactivating the object and disabling the component are separate switches, and either
        // one takes a renderer off the list.
        r1.GameObject.SetActive(false);
        Assert.Equal([r2], world.Renderers);
        r1.GameObject.SetActive(true);
        r2.Enabled = false;
        Assert.Equal([r1], world.Renderers);
        cam.Enabled = false;
        Assert.Null(world.MainCamera);
    }

    [Fact]
    public void Render_settings_reset_when_the_active_scene_is_unloaded()
    {
        using var host = new HeadlessHost();
        var settings = host.Engine.GetSystem<RenderSettings>();
        host.Engine.Scenes.Register("A", _ => { settings.FogEndDistance = 50f; });
        host.Engine.Scenes.Register("B", _ => { });
        host.Engine.Scenes.LoadSceneNow("A");
        Assert.Equal(50f, settings.FogEndDistance);
        // Loading B unloads A, and B's callback leaves the fog alone, so 300 can only come from
        // the reset.
        host.Engine.Scenes.LoadSceneNow("B");
        Assert.Equal(300f, settings.FogEndDistance);
    }
}
