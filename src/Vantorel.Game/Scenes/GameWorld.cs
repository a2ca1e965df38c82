using System.Numerics;
using Vantorel.Engine.UI;
using Vantorel.Game.Core;
using Vantorel.Game.World;

namespace Vantorel.Game.Scenes;

/// <summary>The play field of the game scene: the camera rig, the rocket template, the tunnel and the launch area.</summary>
internal static class GameWorld
{
    /// <summary>What the run controller is wired to.</summary>
    public sealed record Result(CameraFollow Camera, LevelGenerator Generator, Template<Rocket> RocketTemplate, TextLabel PlatformHighscore);

    public static Result Build(Scene scene, GameResources resources, GameManager game)
    {
        var tuning = resources.Content.Rocket;
        var camera = CameraRig.Create(tuning).Instantiate();
        var rocket = RocketTemplate.Create(tuning, resources.Sounds);

        var generator = WorldSetup.Build(resources.Content.World);

        // The best height stands on a small world-space sign beside the launch pad.
        var sign = new GameObject("Best height sign", transform: new RectTransform());
        var canvas = sign.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        var rect = (RectTransform)sign.Transform;
        rect.SizeDelta = new Vector2(600, 160);
        rect.Position = new Vector3(0, -RocketTemplate.HalfHeight - 1.6f, -1.2f);
        rect.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        var label = UiFactory.Text(UiFactory.Fill("Best height", rect), "0", 110, UiFactory.Palette.Gold);
        return new Result(camera, generator, rocket, label);
    }
}
