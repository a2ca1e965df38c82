/*
 * Checks that the scene's components have their references set and that no controller had to be
 * created on demand. One test drives a full run and repeats the wiring check at start, at the menu
 * and after the restart, then reads the engine's list of controllers made on the spot. The others
 * try the two checks on small hand-built scenes, where the expected gaps are known, and compare
 * the pictures on two menu buttons.
 */
using System.Numerics;
using Vantorel.Engine.Hosting;
using Vantorel.Engine.UI;
using Vantorel.Game.Platform;
using Vantorel.Game.Results;
using Vantorel.Game.Scenes;
using Vantorel.Game.UI;

namespace Vantorel.Game.Tests.Scenes;

public sealed class GameSceneWiringTests
{
    // A whole run (launch, flight, death, game over, restart) reaches every controller and the run's rocket: none may
    // find a reference unset, and none may have been made on the spot because the scene lacked it.
    [Fact]
    public void A_run_of_the_built_scene_leaves_no_reference_unset_and_makes_no_hidden_controller()
    {
        using var f = new GameSceneFixture();
        var scene = f.Engine.Scenes.ActiveScene;
        Assert.Empty(SceneWiring.Problems(scene));

        f.WaitForMenu();
        var game = f.Parts.Game;
        var rocket = game.CurrentRocket!;
        Assert.Empty(SceneWiring.Problems(scene));
        f.Input.Press(0, new Vector2(200, 300));
        f.Input.Press(1, new Vector2(880, 300));
        Assert.True(f.Host.StepUntil(() => rocket.controls, 60 * 10), "the rocket never took control");
        f.Input.ReleaseAll();
        Assert.True(f.Host.StepUntil(() => rocket.IsDestroyed, 60 * 60), "the rocket never died");
        var screen = GameOver.Instance;
        Assert.True(f.Host.StepUntil(() => screen.gameOverCanvasGroup!.Interactable, 60 * 5), "no game over");
        game.Restart();
        // A rocket must exist, differ from the dead one and have the gate open again; any one
        // alone could hold before the restart is complete.
        Assert.True(f.Host.StepUntil(() => game.CurrentRocket is { } next && next != rocket && !f.Parts.Menu.lockLaunch, 60 * 10), "no restart");

        // The active scene is read anew here, so the check covers whatever scene the restart ended
        // in.
        Assert.Empty(SceneWiring.Problems(f.Engine.Scenes.ActiveScene));
        Assert.Empty(HiddenInstances.For(f.Engine).Made);
    }

    // The same picture on two buttons makes the player guess which one opens what.
    [Fact]
    public void The_hangar_button_shows_its_own_picture_not_the_settings_gear()
    {
        using var f = new GameSceneFixture();
        static HashSet<string> Pictures(GameObject button)
        {
            var images = new List<Image>();
            button.GetComponentsInChildren(images, includeInactive: true);
            // Images without a sprite and the two plain shapes are dropped: a background both
            // buttons use would otherwise count as a shared picture.
            return images.Where(i => i.Sprite is { Name: not (SpriteNames.RoundedPanel or SpriteNames.Circle) }).Select(i => i.Sprite!.Name).ToHashSet();
        }

        var hangar = Pictures(f.Parts.Hud.HangarButton);
        // Without this the empty intersection below would also pass for a button with no picture
        // at all.
        Assert.Contains(SpriteNames.Hangar, hangar);
        Assert.Empty(hangar.Intersect(Pictures(f.Parts.MenuScreen.Options.GameObject)));
    }

    [Fact]
    public void The_check_names_the_component_the_field_and_the_object_of_each_gap_and_skips_what_is_marked_optional()
    {
        using var host = new HeadlessHost();
        var holder = new GameObject("Controllers");
        var flash = holder.AddComponent<Blink>();
        // Setting the curve leaves blinkImage as the gap to report on this component, so the test
        // also shows that a filled field is not listed.
        flash.blinkCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
        holder.AddComponent<GameOver>();
        // Made as a child, so the expected message has to carry the path 'Controllers/Silent' and
        // not just the object's name.
        new GameObject("Silent", holder.Transform).AddComponent<Button>();

        var problems = SceneWiring.Problems(host.Engine.Scenes.ActiveScene);

        Assert.Contains("Blink.blinkImage on 'Controllers' is not set", problems);
        Assert.DoesNotContain(problems, p => p.StartsWith("Blink.blinkCurve", StringComparison.Ordinal));
        Assert.Contains("GameOver.restartButton on 'Controllers' is not set", problems);
        Assert.DoesNotContain(problems, p => p.StartsWith("GameOver.animCurve", StringComparison.Ordinal));
        Assert.Contains("Button.OnClick on 'Controllers/Silent' has no action", problems);
        var error = Assert.Throws<InvalidOperationException>(() => SceneWiring.Require(host.Engine.Scenes.ActiveScene));
        Assert.Contains("Blink.blinkImage", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_controller_the_scene_lacks_is_made_on_the_spot_and_noted()
    {
        using var host = new HeadlessHost();
        Assert.Empty(HiddenInstances.For(host.Engine).Made);
        _ = Blink.Instance;
        // The second read must find the instance the first one made; a second creation would add
        // another entry to the list.
        _ = Blink.Instance;
        Assert.Equal(["Blink"], HiddenInstances.For(host.Engine).Made);
    }
}
