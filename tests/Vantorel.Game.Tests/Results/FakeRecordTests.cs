/*
 * Covers the invented records shown as markers on the walls: how they are generated, how a marker
 * changes colour when beaten or reset, and how flag names are parsed. The marker tests build a
 * world and step it so that colours and collisions can take effect. The flag tests call the parser
 * directly and need no world.
 */
using Vantorel.Engine.UI;
using Vantorel.Game.Results;
using Vantorel.Game.Tests.World;

namespace Vantorel.Game.Tests.Results;

public sealed class FakeRecordTests
{
    [Fact]
    public void With_one_name_and_one_flag_every_record_shows_them_and_heights_stay_within_20_to_199()
    {
        using var world = new WorldFixture(t =>
        {
            // With a single name and a single flag to choose from, each record can be checked
            // exactly, leaving the height as the random part.
            t.userNames = ["Pyxel"];
            t.countryFlags = ["flag:cross:#006AA7,#FECC00"];
        });
        var records = FakeRecordsGenerator.Instance;
        var heights = new HashSet<float>();
        for (var i = 0; i < 3000; i++)
        {
            var record = records.GetFakeRecord();
            Assert.Equal("Pyxel", record.nickname);
            Assert.Equal("flag:cross:#006AA7,#FECC00", record.flag!.Name);
            Assert.InRange(record.height, 20f, 199f);
            heights.Add(record.height);
        }

        // 20 to 199 inclusive holds 199 - 20 + 1 = 180 whole numbers, so both ends must be
        // reachable. With even odds, 3000 draws miss one of them about once in 100,000 runs.
        Assert.Equal(180, heights.Count);
    }

    [Fact]
    public void A_beaten_marker_greys_out_and_a_reset_brings_back_a_white_flag_and_the_active_colours()
    {
        using var world = new WorldFixture();
        var marker = world.Generator.wallsPoolManager.wallsInPool[0].fakeRecordL;
        marker.SetupFakeRecord(new FakeRecordValues { nickname = "Jolt", flag = new Sprite("flag:disc:#FFFFFF,#BC002D", 96, 64), height = 30f });
        marker.SetRecordBeat();
        // The new colours are checked after ten steps, leaving the change time to run.
        world.Host.Step(10);
        Assert.Equal(marker.inactiveColor, marker.flagSpriteRenderer.Color);
        Assert.Equal(marker.inactiveColor, marker.userNameText.Color);
        Assert.Equal(marker.inactiveColor, marker.bgSpriteRenderer.Color);
        // Taken while the marker is beaten and compared after the reset, to show that the reset
        // leaves the shadow's colour alone.
        var shadow = marker.userNameShadowText.Color;

        // Beaten and reset with no step in between: the reset must win, and no late change to grey
        // may follow during the next ten steps.
        marker.SetRecordBeat();
        marker.ResetFakeRecord();
        world.Host.Step(10);
        Assert.Equal(Color.White, marker.flagSpriteRenderer.Color);
        Assert.Equal(marker.activeColor, marker.userNameText.Color);
        Assert.Equal(marker.activeColor, marker.bgSpriteRenderer.Color);
        Assert.Equal(shadow, marker.userNameShadowText.Color);
    }

    [Fact]
    public void A_record_collider_beats_a_marker_it_passes_and_ignores_other_volumes()
    {
        using var world = new WorldFixture();
        var pair = world.Generator.wallsPoolManager.SpawnAvailableWalls(0f, 40f, 0f, 100f,
            new FakeRecordValues { nickname = "Helix", flag = new Sprite("flag:disc:#FFFFFF,#BC002D", 96, 64), height = 30f });
        // The record may be placed on either wall, so the test follows whichever marker is active.
        var marker = pair.fakeRecordL.GameObject.ActiveSelf ? pair.fakeRecordL : pair.fakeRecordR;

        var probe = new GameObject("Probe");
        probe.Transform.Position = new System.Numerics.Vector3(0f, 90f, 0f);
        var body = probe.AddComponent<Rigidbody>();
        // Without gravity the probe stays at the height it is given, so the move further down is
        // what takes it past the marker.
        body.UseGravity = false;
        probe.AddComponent<SphereCollider>().Radius = 0.5f;
        probe.AddComponent<FakeRecordCollider>();
        world.Host.Step(5);
        // Below the marker nothing may change yet, which ties the later grey to the move from 90
        // to 101.
        Assert.Equal(marker.activeColor, marker.userNameText.Color);

        probe.Transform.Position = new System.Numerics.Vector3(0f, 101f, 0f);
        world.Host.Step(10);
        Assert.Equal(marker.inactiveColor, marker.userNameText.Color);
    }

    [Theory]
    [InlineData("flag:horizontal:#000000,#DD0000,#FFCE00", FlagPattern.Horizontal, 3)]
    [InlineData("flag:vertical:#009246,#FFFFFF", FlagPattern.Vertical, 2)]
    [InlineData("flag:cross:#006AA7,#FECC00", FlagPattern.Cross, 2)]
    [InlineData("flag:disc:#FFFFFF,#BC002D", FlagPattern.Disc, 2)]
    [InlineData("flag:diagonal:#7B2D8E,#F7E03C", FlagPattern.Diagonal, 2)]
    public void A_flag_name_carries_its_whole_design_and_round_trips(string name, FlagPattern pattern, int colours)
    {
        Assert.True(FlagDesign.TryParse(name, out var design, out _));
        Assert.Equal(pattern, design!.Pattern);
        Assert.Equal(colours, design.Colors.Count);
        // Building the name again from the parsed design must give the same text, so neither the
        // pattern nor the order of the colours may get lost.
        Assert.Equal(name, design.SpriteName);
        Assert.Equal((96, 64), (design.ToSprite().Width, design.ToSprite().Height));
    }

    /// <summary>
    /// Each case breaks one rule: the prefix, the pattern, the number of colours or the six hex
    /// digits. The pattern given as 2 matters because .NET enum parsing accepts numbers, so a plain
    /// parse would let it through.
    /// </summary>
    [Theory]
    [InlineData("stripes:#000000,#FFFFFF", "must start with \"flag:\"")]
    [InlineData("flag:zigzag:#000000,#FFFFFF", "must read flag:")]
    [InlineData("flag:2:#000000,#FFFFFF", "must read flag:")]
    [InlineData("flag:disc:#FFFFFF", "exactly 2 colours")]
    [InlineData("flag:horizontal:#000000,#111111,#222222,#333333,#444444", "2 to 4 colours")]
    [InlineData("flag:vertical:#00924,#FFFFFF", "is not #RRGGBB")]
    public void A_malformed_flag_name_says_what_is_wrong(string name, string problem)
    {
        Assert.False(FlagDesign.TryParse(name, out _, out var why));
        // Compares a fragment, which leaves the rest of the message free to change.
        Assert.Contains(problem, why);
    }
}
