using Vantorel.Engine.UI;

namespace Vantorel.Game.Results;

/// <summary>One record marker: another player's name and flag, and the climb before the next marker may go.</summary>
public sealed class FakeRecordValues
{
    public string nickname = "";

    public Sprite? flag;

    /// <summary>Climb from the top of the marked wall pair to the earliest height of the next marker.</summary>
    public float height;
}
