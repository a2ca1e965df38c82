/*
 * Checks, pair by pair, which layers may collide once the game has configured a fresh
 * CollisionLayers, so a change to the matrix must be matched in the table below.
 */
using Vantorel.Game.Core;

namespace Vantorel.Game.Tests.Core;

public sealed class GameLayersTests
{
    [Theory]
    [InlineData(GameLayers.Barrier, GameLayers.Wall, true)]
    [InlineData(GameLayers.Barrier, GameLayers.Rocket, false)]
    [InlineData(GameLayers.Barrier, GameLayers.Pickup, false)]
    [InlineData(GameLayers.Barrier, GameLayers.Default, false)]
    [InlineData(GameLayers.Pickup, GameLayers.Rocket, true)]
    [InlineData(GameLayers.Pickup, GameLayers.Wall, false)]
    [InlineData(GameLayers.Pickup, GameLayers.Pickup, false)]
    [InlineData(GameLayers.Wind, GameLayers.Rocket, true)]
    [InlineData(GameLayers.Wind, GameLayers.Wall, false)]
    [InlineData(GameLayers.Rocket, GameLayers.Wall, true)]
    [InlineData(GameLayers.Marker, GameLayers.Rocket, true)]
    [InlineData(GameLayers.Marker, GameLayers.Pickup, false)]
    [InlineData(GameLayers.Marker, GameLayers.Barrier, false)]
    [InlineData(GameLayers.Platform, GameLayers.Rocket, false)]
    [InlineData(GameLayers.Platform, GameLayers.Wall, true)]
    public void The_matrix_lets_only_the_intended_pairs_meet(int a, int b, bool meet)
    {
        var layers = new CollisionLayers();
        GameLayers.Configure(layers);
        // The second call is deliberate: configuring the same layers again must leave the matrix
        // as it was, where a toggling or appending setup would not.
        GameLayers.Configure(layers);
        Assert.Equal(meet, layers.CanCollide(a, b));
        // The table lists each pair in one order only, so the reverse is asked here to show that
        // the matrix is symmetric.
        Assert.Equal(meet, layers.CanCollide(b, a));
        Assert.Equal(GameLayers.Wall, layers.NameToLayer("Wall"));
    }
}
