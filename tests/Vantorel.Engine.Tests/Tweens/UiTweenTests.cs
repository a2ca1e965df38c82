/*
 * Runs a fade on a panel group, a fade on an image and a move on a rectangle, all on one object,
 * then kills the group's tween to show that each shortcut is bound to the component it was called
 * on.
 */
using System.Numerics;
using Vantorel.Engine.UI;

namespace Vantorel.Engine.Tests.Tweening;

// The tests live under the engine's namespace, where "Tweens" alone names the namespace, not the class.
using Tweens = Vantorel.Engine.Tweens.Tweens;

public sealed class UiTweenTests : TweenFixture
{
    [Fact]
    public void Ui_shortcuts_drive_their_element_and_stop_with_it()
    {
        var panel = new GameObject("panel", transform: new RectTransform());
        var group = panel.AddComponent<PanelGroup>();
        var image = panel.AddComponent<Image>();
        var rect = (RectTransform)panel.Transform;
        group.Alpha = 0;
        group.FadeTo(1, 1).SetEase(Ease.Linear);
        image.FadeTo(0, 1).SetEase(Ease.Linear);
        rect.AnchoredMoveYTo(-100, 1).SetEase(Ease.Linear);
        Run(0.5f);
        Assert.Equal(0.5f, group.Alpha, 3);
        Assert.Equal(0.5f, image.Color.A, 3);
        Assert.Equal(1f, image.Color.R);
        Assert.Equal(new Vector2(0, -50), rect.AnchoredPosition);

        // Half of each tween is still to run: the group stays at 0.5 while the image goes on to 0.
        Tweens.Kill(group);
        Run(1);
        Assert.Equal(0.5f, group.Alpha, 3);
        Assert.Equal(0f, image.Color.A, 3);
    }
}
