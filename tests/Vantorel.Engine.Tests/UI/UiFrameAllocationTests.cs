/*
 * Guards the per-frame UI path against garbage: input, layout, scrolling and draw list collection
 * must allocate nothing once warmed up. The test builds a scroll view of 30 buttons with text
 * labels, presses a finger and keeps dragging. A first batch of frames runs unmeasured, then a
 * longer batch must leave the thread's allocation counter unchanged.
 */
using System.Numerics;
using Vantorel.Engine.UI;

namespace Vantorel.Engine.Tests.UI;

public sealed class UiFrameAllocationTests
{
    [Fact]
    public void Frames_with_a_finger_dragging_a_laid_out_list_allocate_nothing()
    {
        using var ui = new UiFixture();
        var viewport = UiFixture.Box("viewport", ui.Root, new Vector2(100, 100), new Vector2(600, 800));
        UiFixture.ImageOn(viewport);
        // Anchored to the viewport's top edge at full width; its height starts at zero and comes
        // from the fitter, with 30 entries preferring 120 each against a viewport of 800.
        var content = UiFixture.Rect("content", viewport, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        content.GameObject.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 30; i++)
        {
            var entry = UiFixture.Box($"entry{i}", content, Vector2.Zero, new Vector2(10, 10));
            entry.GameObject.AddComponent<LayoutElement>().PreferredHeight = 120;
            UiFixture.ButtonOn(entry);
            var label = new RectTransform();
            _ = new GameObject("label", entry, label);
            label.AnchorMin = Vector2.Zero;
            label.AnchorMax = Vector2.One;
            label.SizeDelta = Vector2.Zero;
            label.GameObject.AddComponent<TextLabel>().Text = $"Entry number {i} with a price";
        }

        var scroll = viewport.GameObject.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Horizontal = false;
        // Reused for every frame, so its growth happens during the warm-up.
        var items = new List<UIDrawItem>();

        ui.Script.Press(0, new Vector2(300, 300));
        // Covers one full cycle of the drag, letting first-use allocations happen before the
        // counter is read.
        DragFrames(40);

        var before = GC.GetAllocatedBytesForCurrentThread();
        DragFrames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        void DragFrames(int frames)
        {
            for (var frame = 0; frame < frames; frame++)
            {
                // Y climbs from 300 to 690 in steps of 10, then jumps back, so the measured 120
                // frames repeat the warm-up's path three times.
                ui.Script.Move(0, new Vector2(300, 300 + (frame % 40) * 10));
                ui.Host.Step();
                ui.Ui.CollectDrawList(items);
            }
        }
    }
}
