/*
 * Checks how a slider ties its value to its fill and to touches. The constructor builds a bar 400
 * units wide with a maximum of 200, so one unit of value covers two units of width.
 */
using System.Numerics;
using Vantorel.Engine.UI;

namespace Vantorel.Engine.Tests.UI;

public sealed class SliderTests : IDisposable
{
    private readonly UiFixture ui = new();
    private readonly Slider slider;
    private readonly RectTransform fill;

    // A bar from x 100 to 500 with its fill stretched inside it.
    public SliderTests()
    {
        var bar = UiFixture.Box("bar", ui.Root, new Vector2(100, 100), new Vector2(400, 40));
        UiFixture.ImageOn(bar);
        fill = UiFixture.Rect("fill", bar, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        UiFixture.ImageOn(fill);
        slider = bar.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.MaxValue = 200;
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void The_value_stays_in_range_and_the_fill_shows_its_share()
    {
        slider.Value = 50;
        // 50 of 200 is a quarter, and a quarter of 400 is 100 units.
        Assert.Equal(new Rect(100, 100, 100, 40), fill.GetScreenRect());

        slider.Value = 900;
        Assert.Equal(200f, slider.Value);
        // Lowering the maximum has to pull the current value down with it.
        slider.MaxValue = 100;
        Assert.Equal(100f, slider.Value);
        Assert.Equal(1f, slider.NormalizedValue);
    }

    [Fact]
    public void Dragging_along_the_bar_sets_the_value_and_tells_listeners_only_of_changes()
    {
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);

        // The value follows X along the bar: (200 - 100) / 400 * 200 = 50, then 150 at X = 400,
        // and past the right end it is clamped to 200. The release changes nothing, so it adds no
        // notification.
        ui.Script.Press(0, new Vector2(200, 120));
        ui.Host.Step();
        ui.Script.Move(0, new Vector2(400, 120));
        ui.Host.Step();
        ui.Script.Move(0, new Vector2(900, 120));
        ui.Host.Step();
        ui.Script.Release(0);
        ui.Host.Step();

        Assert.Equal([50f, 150f, 200f], heard);
        slider.SetValueWithoutNotify(10);
        Assert.Equal(3, heard.Count);
    }
}
