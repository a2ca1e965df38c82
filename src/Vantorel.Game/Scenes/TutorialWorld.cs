using System.Numerics;
using Vantorel.Game.Content;
using Vantorel.Game.Tutorial;
using Vantorel.Game.World;

namespace Vantorel.Game.Scenes;

/// <summary>
/// The play field of the tutorial scene, from the same pieces as the game's: the camera rig with the tutorial's
/// follow, the tutorial rocket's template, and the tutorial tunnel with its wall pool and pickup templates.
/// </summary>
public static class TutorialWorld
{
    /// <summary>
    /// How high the tutorial rocket hovers on its pad: well above the floor of 30 (below which it counts as fallen),
    /// and within 100 of the tunnel's first pair at -30, so the whole tunnel stands beneath the pad until the climb begins.
    /// </summary>
    public const float RocketHeight = 60f;

    /// <summary>What the tutorial's run controller and flow are wired to.</summary>
    /// <param name="Camera">The tutorial camera (<c>TutorialManager.cameraAnchor</c>).</param>
    /// <param name="Generator">The tutorial tunnel (<c>TutorialManager.levelGenerator</c>).</param>
    /// <param name="RocketTemplate">The tutorial rocket's template (<c>TutorialManager.rocket</c>).</param>
    /// <param name="RocketStart">Where a new tutorial rocket stands: its launch platform under it, hovering in the tunnel (<c>TutorialManager.rocketStart</c>; the run controller makes each rocket).</param>
    public sealed record Parts(TutorialCameraFollow Camera, TutorialLevelGenerator Generator, Template<TutorialRocket> RocketTemplate, Vector3 RocketStart);

    /// <summary>Builds the tutorial's play field into the scene being built (or the active one) from <paramref name="content"/>.</summary>
    public static Parts Build(GameContent content, Audio.SoundBank? sounds = null)
    {
        ArgumentNullException.ThrowIfNull(content);
        var tuning = content.Rocket;
        var camera = CameraRig.CreateTutorial(tuning).Instantiate();
        var rocket = RocketTemplate.CreateTutorial(tuning, sounds);
        var generator = new Template<TutorialLevelGenerator>("World", () => Tunnel(content.World)).Instantiate();
        return new Parts(camera, generator, rocket, new Vector3(0f, RocketHeight, 0f));
    }

    private static GameObject Tunnel(WorldTuning tuning)
    {
        var look = new WorldLook();
        var root = new GameObject("World");
        var generator = root.AddComponent<TutorialLevelGenerator>();
        generator.trans = new GameObject("Level", root.Transform).Transform;
        generator.AtomRows.minAtomDistance = tuning.minAtomDistance;
        generator.AtomRows.maxAtomDistance = tuning.maxAtomDistance;
        generator.wallMaterial = look.WallGlow;
        generator.skyMaterial = look.Sky;
        generator.fuelPrefab = PickupTemplates.Fuel(look);
        generator.atomPrefab = PickupTemplates.TutorialAtom(look, tuning.atomColors.Select(HexColor.Parse).ToArray(), tuning.sphereColorChangeDelay);
        generator.wallsPoolManager = WorldSetup.WallPool(root, look, tuning);
        return root;
    }
}
