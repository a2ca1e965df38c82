using Vantorel.Engine.UI;
using Vantorel.Game.Platform;

namespace Vantorel.Game.Results;

/// <summary>Draws the invented records that the tunnel's markers show.</summary>
public sealed class FakeRecordsGenerator : Singleton<FakeRecordsGenerator>
{
    // A marker copies what it shows at once, and the generator keeps only the last record, so a few values
    // handed out in turn serve every caller and the endless climb allocates none.
    private const int Recycled = 4;

    public string[] userNames = [];

    public Sprite[] countryFlags = [];

    public List<string> userNamesList = [];

    public List<Sprite> flagsList = [];

    private readonly FakeRecordValues[] handedOut = Enumerable.Range(0, Recycled).Select(_ => new FakeRecordValues()).ToArray();
    private int next;

    /// <summary>
    /// A record with a name and a flag drawn independently and a height from 20 to 199. The values stay as they
    /// are until four more records have been drawn.
    /// </summary>
    public FakeRecordValues GetFakeRecord()
    {
        if (userNamesList.Count == 0 || flagsList.Count == 0)
        {
            throw new InvalidOperationException(
                "FakeRecordsGenerator has no names or flags: set userNames and countryFlags (content/world.json) before the scene starts.");
        }

        var record = handedOut[next];
        next = (next + 1) % Recycled;
        record.nickname = userNamesList[Random.Range(0, userNamesList.Count)];
        record.flag = flagsList[Random.Range(0, flagsList.Count)];
        record.height = Random.Range(20, 200);
        return record;
    }

    protected override void Awake()
    {
        userNamesList.Clear();
        userNamesList.AddRange(userNames);
        flagsList.Clear();
        flagsList.AddRange(countryFlags);
        // The flags first show in the climb: painted while the player is still on the menu instead.
        var ahead = Engine.GetSystem<UISystem>().Ahead;
        foreach (var flag in countryFlags)
        {
            ahead.Ask(flag);
        }
    }
}
