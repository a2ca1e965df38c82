/*
 * Plays the menu's transitions on a stepped host and checks where they end. A test builds its own
 * MenuFixture, lets the opening transition finish, starts the next one and steps the host before
 * reading alpha, input flags, child scale or anchored position. SwitchMenu yields a sequence that
 * has to be handed to StartSequence, while SwitchPanel and the ranking methods are called
 * directly. The longer transitions also follow lockLaunch, which must stay true until the main
 * menu is back.
 */
using System.Numerics;
using Vantorel.Engine.UI;

namespace Vantorel.Game.Tests.UI;

public sealed class MenuNavigationTests
{
    [Fact]
    public void Showing_the_menu_pops_its_buttons_in_one_after_another_and_hiding_shrinks_them()
    {
        using var fixture = new MenuFixture(menuButtons: 3);
        var menu = fixture.Menu;
        fixture.Host.StepSeconds(1);
        Assert.Equal(1f, menu.menuPanel!.Alpha);
        Assert.True(menu.menuPanel.Interactable);
        Assert.All(menu.menuPanel.Transform.Children, c => Assert.Equal(Vector3.One, c.LocalScale));

        menu.StartSequence(menu.SwitchMenu(false));
        // No host step lies between the start and this check, so input must be cut off as the
        // sequence starts, not when the shrinking ends.
        Assert.False(menu.menuPanel.Interactable);
        fixture.Host.StepSeconds(1);
        Assert.Equal(0f, menu.menuPanel.Alpha);
        Assert.False(menu.menuPanel.BlocksRaycasts);
        Assert.All(menu.menuPanel.Transform.Children, c => Assert.Equal(Vector3.Zero, c.LocalScale));
    }

    [Fact]
    public void A_panel_without_buttons_still_fades()
    {
        using var fixture = new MenuFixture(menuButtons: 0);
        fixture.Host.StepSeconds(0.5f);
        Assert.Equal(1f, fixture.Menu.menuPanel!.Alpha);
        fixture.Menu.StartSequence(fixture.Menu.SwitchMenu(false));
        // With no buttons to shrink, the fade alone has to finish within 0.2 seconds.
        fixture.Host.StepSeconds(0.2f);
        Assert.Equal(0f, fixture.Menu.menuPanel.Alpha);
    }

    [Fact]
    public void The_options_switch_keeps_the_gate_closed_until_the_main_menu_is_back()
    {
        using var fixture = new MenuFixture();
        var menu = fixture.Menu;
        fixture.Host.StepSeconds(1);
        menu.SwitchPanel(true);
        Assert.True(menu.lockLaunch);
        fixture.Host.StepSeconds(2);
        Assert.True(menu.lockLaunch);
        Assert.Equal(1f, menu.optionsPanel!.Alpha);
        Assert.True(menu.optionsPanel.Interactable);
        Assert.Equal(0f, menu.menuPanel!.Alpha);

        menu.SwitchPanel(false);
        // A single step puts the check inside the way back, which catches a gate that opens when
        // the switch starts instead of when it ends.
        fixture.Host.Step();
        Assert.True(menu.lockLaunch);
        Assert.True(fixture.Host.StepUntil(() => !menu.lockLaunch, 120));
        Assert.Equal(1f, menu.menuPanel.Alpha);
        Assert.Equal(0f, menu.optionsPanel.Alpha);
    }

    [Fact]
    public void The_ranking_sheet_moves_in_and_back_off_screen()
    {
        using var fixture = new MenuFixture();
        var menu = fixture.Menu;
        var sheet = (RectTransform)new GameObject("sheet", menu.Transform, new RectTransform()).Transform;
        // Closing must bring back this very position: the sheet goes from -1587 to 0 and back,
        // while the logo stands at -29 with the sheet open and at -175 after it closes.
        sheet.AnchoredPosition = new Vector2(0, -1587);
        fixture.Host.StepSeconds(1);
        menu.OpenAchievementRanking(sheet);
        Assert.True(menu.lockLaunch);
        fixture.Host.StepSeconds(1);
        Assert.Equal(0f, sheet.AnchoredPosition.Y, 3);
        Assert.Equal(-29f, menu.logoRect!.AnchoredPosition.Y, 3);
        Assert.True(menu.achievementRankingPanel!.Interactable);

        menu.CloseAchievementRanking();
        fixture.Host.StepSeconds(1);
        Assert.Equal(-1587f, sheet.AnchoredPosition.Y, 3);
        Assert.Equal(-175f, menu.logoRect.AnchoredPosition.Y, 3);
        Assert.False(menu.lockLaunch);
        Assert.False(menu.achievementRankingPanel.BlocksRaycasts);
    }
}
