using Vantorel.Engine.UI;

namespace Vantorel.Engine.Tests.UI;

/// <summary>Pictures asked ahead come out in the order asked, and a host that never draws cannot make the list grow.</summary>
public sealed class SpritesAheadTests
{
    [Fact]
    public void Asks_come_out_in_order_and_stop_at_the_capacity()
    {
        var ahead = new SpritesAhead();
        // A scene loaded again and again under a headless host asks each time and nothing ever takes them.
        for (var i = 0; i < SpritesAhead.Capacity * 3; i++)
        {
            ahead.Ask(new Sprite("flag" + i, 96, 64));
        }

        Assert.Equal(SpritesAhead.Capacity, ahead.Count);
        Assert.True(ahead.TryTake(out var first));
        Assert.Equal("flag0", first.Name);
        Assert.True(ahead.TryTake(out var second));
        Assert.Equal("flag1", second.Name);
    }
}
