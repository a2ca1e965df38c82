/*
 * Runs the headless game under a pilot, samples the sprite names held by its scenes once per
 * simulated second, and checks that SpritePainters finds a painter for each. Both tests use
 * Collect, which adds to one set for the whole run, so a picture that has gone by the end still
 * counts if a sample caught it. The pilots take parts of the built game, so the scene is started
 * before the input source is replaced. Nothing is painted here: the lookup goes by name alone.
 */
using System.Reflection;
using Vantorel.Desktop.Rendering.UI;
using Vantorel.Engine.Hosting;
using Vantorel.Engine.Input;
using Vantorel.Engine.UI;
using Vantorel.Game.Content;
using Vantorel.Game.Core;
using Vantorel.Game.Scenes;

namespace Vantorel.Desktop.Tests;

public sealed class SceneSpriteTests
{
    // A sprite whose name has no painter draws nothing at all: every picture the built game scene shows or keeps
    // ready (toggle icons, pictures held by controllers) through a flown run must be one the host can paint.
    [Fact]
    public void Every_sprite_of_the_built_game_scene_has_a_painter()
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        new RecordingServices().InstallOn(engine.Services);
        Vantorel.Game.Data.TutorialKey.MarkDone(engine.Store);
        var installation = VantorelGame.Install(engine, new GameOptions { Resources = GameResources.With(GameContent.Load(ContentLoader.DefaultDirectory)) });
        var parts = installation.Start();
        engine.GetSystem<InputSystem>().Source = new Autopilot(engine, parts.Game, parts.Menu);

        var used = new SortedSet<string>(StringComparer.Ordinal);
        for (var second = 0; second < 40; second++)
        {
            host.StepSeconds(1f);
            Collect(engine, used);
        }

        var painters = new SpritePainters();
        // Assert.All passes on an empty set, so this makes sure that something was collected.
        Assert.NotEmpty(used);
        Assert.All(used, name => Assert.True(painters.Find(name) != null, $"no painter draws the sprite '{name}'"));
    }

    // The same for the tutorial, played through by its pilot: the hands, the divider, the cards' pictures.
    [Fact]
    public void Every_sprite_of_the_built_tutorial_scene_has_a_painter()
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        new RecordingServices().InstallOn(engine.Services);
        var installation = VantorelGame.Install(engine, new GameOptions { Resources = GameResources.With(GameContent.Load(ContentLoader.DefaultDirectory)) });
        installation.StartFirstScene();
        engine.GetSystem<InputSystem>().Source = new TutorialPilot(engine, installation.Tutorial!);

        var used = new SortedSet<string>(StringComparer.Ordinal);
        // The loop ends early once the tutorial has given way to the game. The step that does so
        // is still sampled, so sprites of the new scene may join the set.
        for (var second = 0; second < 30 && installation.Game == null; second++)
        {
            host.StepSeconds(1f);
            Collect(engine, used);
        }

        var painters = new SpritePainters();
        // Finding the hand and the dotted line shows that the tutorial was really built and
        // sampled; without them the check below could pass on too few names.
        Assert.Contains(Vantorel.Game.UI.SpriteNames.Hand, used);
        Assert.Contains(Vantorel.Game.UI.SpriteNames.DottedLine, used);
        Assert.All(used, name => Assert.True(painters.Find(name) != null, $"no painter draws the sprite '{name}'"));
    }

    /// <summary>
    /// Adds the sprite names of the active and the persistent scene to the set. Inactive objects
    /// are searched as well, so a panel that has not opened is still covered.
    /// </summary>
    private static void Collect(GameEngine engine, SortedSet<string> used)
    {
        var components = new List<Component>();
        foreach (var scene in new[] { engine.Scenes.ActiveScene, engine.Scenes.PersistentScene })
        {
            foreach (var root in scene.RootObjects)
            {
                components.Clear();
                root.GetComponentsInChildren(components, includeInactive: true);
                foreach (var component in components)
                {
                    // The pattern also requires a sprite, so an Image with none set is passed
                    // over.
                    if (component is Image { Sprite: { } shown })
                    {
                        used.Add(shown.Name);
                    }

                    foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                    {
                        // Reflection finds pictures that a component holds without showing them.
                        // The field must be public and declared as Sprite itself, and a null value
                        // fails the pattern.
                        if (field.FieldType == typeof(Sprite) && field.GetValue(component) is Sprite held)
                        {
                            used.Add(held.Name);
                        }
                    }
                }
            }
        }
    }
}
