/*
 * Follows the burst of icons that flies to the atom counter when atoms are won, checking its size,
 * timing, landings, sounds and final number. CollectorFixture builds a small canvas with a
 * counter, a target icon and a full set of hidden icons, and wires them into the collector by
 * hand. A test calls CollectAtoms with the balance before the win, then raises the balance in the
 * record, then steps the host and watches which icons are active. The record has to be raised
 * before the last icon lands, because that landing shows the balance. Some tests slow the game
 * clock to tell game time from real time.
 */
using System.Numerics;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Hosting;
using Vantorel.Engine.UI;
using Vantorel.Game.Data;
using Vantorel.Game.Pickups;

namespace Vantorel.Game.Tests.Pickups;

public sealed class AtomsCollectorTests
{
    /// <summary>
    /// The cases fit 1 + 29 * atoms / 500, cut to a whole number and capped at 30: 17 atoms give
    /// 1.99 and so one icon, 18 give 2.04 and so two, 499 give 29.94 and so 29.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(10, 1)]
    [InlineData(17, 1)]
    [InlineData(18, 2)]
    [InlineData(100, 6)]
    [InlineData(499, 29)]
    [InlineData(500, 30)]
    [InlineData(1000, 30)]
    public void The_burst_grows_with_the_atoms_won_up_to_thirty_icons(int atoms, int icons) =>
        Assert.Equal(icons, AtomsCollector.IconCount(atoms));

    /// <summary>
    /// The share is the win divided by the icons, cut to a whole number. For 100 atoms and 6 icons
    /// it is 16, so five landings take 250 to 330, and the last one goes to 350 instead of 346.
    /// </summary>
    [Theory]
    [InlineData(10, 1, 10)]
    [InlineData(100, 6, 16)]
    [InlineData(499, 29, 17)]
    [InlineData(1000, 30, 33)]
    public void Each_icon_adds_its_share_and_the_last_one_shows_the_true_balance(int won, int icons, int share)
    {
        using var f = new CollectorFixture();
        const int before = 250;
        f.Counter.Text = "250";
        f.Collector.CollectAtoms(won, before, 1f);
        // The record is raised right after the call and before any step, while the one-second
        // delay is still running.
        f.User.atoms = before + won;

        var arrivals = 0;
        // Last frame's state of each icon. Comparing it with the present one turns visibility into
        // events: off to on is a launch, on to off is a landing.
        var wasShown = new bool[f.Icons.Length];
        var everShown = 0;
        var counter = before;
        for (var frame = 0; frame < 60 * 6; frame++)
        {
            f.Host.Step();
            var landed = 0;
            for (var i = 0; i < f.Icons.Length; i++)
            {
                var now = f.Icons[i].GameObject.ActiveSelf;
                everShown += now && !wasShown[i] ? 1 : 0;
                landed += !now && wasShown[i] ? 1 : 0;
                wasShown[i] = now;
            }

            arrivals += landed;
            // Parsed in the current culture, and read in every frame, so a wrong value in between
            // is caught even if the final number is right.
            var value = int.Parse(f.Counter.Text, System.Globalization.CultureInfo.CurrentCulture);

            // Every landing adds one share; only the very last one jumps to the balance.
            Assert.Equal(arrivals == icons && landed > 0 ? before + won : counter + (landed * share), value);
            counter = value;
        }

        Assert.Equal(icons, everShown);
        Assert.Equal(icons, arrivals);
        Assert.Equal(before + won, counter);
        // One light pulse belongs to each landing icon, while the soft one comes once for the
        // whole burst.
        Assert.Equal(icons, f.Haptics.Played.Count(p => p == HapticPattern.Light));
        Assert.Equal(1, f.Haptics.Played.Count(p => p == HapticPattern.Soft));
    }

    [Fact]
    public void Winning_nothing_shows_no_icon_and_plays_no_sound()
    {
        using var f = new CollectorFixture();
        f.Counter.Text = "40";
        f.Collector.CollectAtoms(0, 40, 1f);
        // Three seconds is well past the one-second delay, so a burst that merely starts late
        // would be noticed.
        f.Host.StepSeconds(3f);
        Assert.All(f.Icons, icon => Assert.False(icon.GameObject.ActiveSelf));
        Assert.Empty(f.TempAudio());
        Assert.Empty(f.Haptics.Played);
        Assert.Equal("40", f.Counter.Text);
    }

    [Fact]
    public void Nothing_happens_before_the_delay_in_game_time()
    {
        using var f = new CollectorFixture();
        // At half speed the one-second delay lasts 2 s of real time. The checks fall at 1.9 s and
        // 2.2 s; a delay counted in real time would already show icons at the first.
        f.Engine.Time.TimeScale = 0.5f;
        f.Collector.CollectAtoms(100, 0, 1f);
        f.Host.StepSeconds(1.9f);
        Assert.All(f.Icons, icon => Assert.False(icon.GameObject.ActiveSelf));
        f.Host.StepSeconds(0.3f);
        Assert.Contains(f.Icons, icon => icon.GameObject.ActiveSelf);
    }

    [Fact]
    public void In_slow_motion_the_icons_still_spawn_every_hundredth_of_a_real_second_and_fly_in_game_time()
    {
        // With frames of 0.005 s, the spacing of 0.01 s is exactly two frames, which makes the
        // launches countable frame by frame.
        using var f = new CollectorFixture(frameTime: 0.005f);
        f.Engine.Time.TimeScale = 0.1f;
        f.Collector.CollectAtoms(1000, 0, 0f);
        f.User.atoms = 1000;

        // 30 icons at 0.01 s apart: 0.3 s of real time launches them all, at one every second frame.
        var spawnFrames = new List<int>();
        var shown = 0;
        // 80 frames are 0.4 s of real time, enough for all 30 launches but only 0.04 s of game
        // time, so no icon can land and the count can only grow.
        for (var frame = 1; frame <= 80; frame++)
        {
            f.Host.Step();
            var now = f.Icons.Count(icon => icon.GameObject.ActiveSelf);
            if (now > shown)
            {
                Assert.Equal(shown + 1, now);
                spawnFrames.Add(frame);
            }

            shown = now;
        }

        Assert.Equal(30, spawnFrames.Count);
        Assert.All(spawnFrames.Zip(spawnFrames.Skip(1)), pair => Assert.Equal(2, pair.Second - pair.First));

        // The flights take 2 to 2.5 s of game time: 20 to 25 real seconds at a tenth of the speed.
        f.Host.StepSeconds(15f);
        Assert.Equal(30, f.Icons.Count(icon => icon.GameObject.ActiveSelf));
        f.Host.StepSeconds(15f);
        Assert.All(f.Icons, icon => Assert.False(icon.GameObject.ActiveSelf));
        Assert.Equal("1000", f.Counter.Text);
    }

    [Fact]
    public void An_icon_springs_from_the_middle_of_the_screen_and_lands_on_the_counter_icon_small()
    {
        using var f = new CollectorFixture();
        f.Collector.CollectAtoms(10, 0, 0f);
        f.User.atoms = 10;
        var icon = f.Icons[0];
        f.Host.Step(2);
        Assert.True(icon.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(75, 75), icon.RectTransform.SizeDelta);
        Assert.True(icon.Transform.LocalScale.X < 0.2f, "the icon starts from nothing");

        // Just before it lands: beside the counter's icon, shrunk to 25 x 25, at full scale.
        var landing = f.AtomImage.Transform.LocalPosition;
        // The wait also ends if the icon has vanished, so a flight that skips the one-unit window
        // does not use up the whole step budget.
        Assert.True(f.Host.StepUntil(() => Vector3.Distance(icon.Transform.LocalPosition, landing) < 1f || !icon.GameObject.ActiveSelf, 60 * 4));
        Assert.Equal(new Vector2(25, 25), icon.RectTransform.SizeDelta);
        Assert.Equal(1f, icon.Transform.LocalScale.X, 3);
        f.Host.Step(2);
        Assert.False(icon.GameObject.ActiveSelf);
        Assert.Equal("10", f.Counter.Text);
    }

    [Fact]
    public void Two_overlapping_collections_end_at_the_balance()
    {
        using var f = new CollectorFixture();
        f.Collector.CollectAtoms(100, 0, 0f);
        f.User.atoms = 100;
        // Flights take at least 2 s, so after half a second the first burst is still in the air
        // and the second has to share the same icons.
        f.Host.StepSeconds(0.5f);
        f.Collector.CollectAtoms(37, 100, 0f);
        f.User.atoms = 137;
        f.Host.StepSeconds(5f);
        // The end must be the record's balance of 137, whatever order the two bursts land in.
        Assert.Equal("137", f.Counter.Text);
    }

    [Fact]
    public void A_temporary_sound_plays_once_quietly_in_two_dimensions_and_removes_itself_after_the_clip()
    {
        using var f = new CollectorFixture();
        // 4410 samples at 44100 a second last 0.1 s, so the source must be playing at 0.05 s and
        // gone at 0.15 s.
        var clip = new AudioClip("tick", new float[4410], 1, 44100);
        var source = AtomsCollector.PlayClipAt(clip);
        Assert.Equal("TempAudio", source.GameObject.Name);
        Assert.Same(clip, source.Clip);
        Assert.InRange(source.Pitch, 0.9f, 1.1f);
        Assert.Equal(0f, source.SpatialBlend);
        Assert.Equal(0.3f, source.Volume);
        Assert.Equal(0f, source.DopplerLevel);
        Assert.Same(f.Engine.GetSystem<AudioSystem>().Mixer.Sfx, source.OutputGroup);
        f.Host.StepSeconds(0.05f);
        Assert.True(source.IsPlaying);
        f.Host.StepSeconds(0.1f);
        Assert.True(source.IsDestroyed);
    }

    /// <summary>The atom counter, its icon and the 30 flying icons on a canvas, with a record holding the balance.</summary>
    private sealed class CollectorFixture : IDisposable
    {
        public CollectorFixture(float frameTime = 1f / 60f)
        {
            // The engine has to exist before any game object is made, so the host comes first,
            // followed by the content and the haptics service the components use.
            Host = new HeadlessHost(new HeadlessHostOptions { FrameTime = frameTime });
            TestContent.InstallOn(Host.Engine);
            Haptics = new RecordingHaptics();
            Engine.Services.Set<IHaptics>(Haptics);
            var canvas = new GameObject("Canvas", transform: new RectTransform());
            canvas.AddComponent<Canvas>();
            var root = (RectTransform)canvas.Transform;
            Counter = Label(root, new Vector2(0, 1), new Vector2(310, -330));
            Counter.Text = "0";
            AtomImage = new GameObject("Atom icon", root, new RectTransform()).AddComponent<Image>();
            Place(AtomImage.RectTransform, new Vector2(0, 1), new Vector2(90, -330), new Vector2(100, 100));
            // As many icons as the largest burst can need. They start inactive, which the tests
            // take to mean "not in flight".
            Icons = new Image[AtomsCollector.MaxIcons];
            for (var i = 0; i < Icons.Length; i++)
            {
                Icons[i] = new GameObject("Flying atom", root, new RectTransform()).AddComponent<Image>();
                Place(Icons[i].RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(75, 75));
                Icons[i].GameObject.SetActive(false);
            }

            var holder = new GameObject("Controllers");
            User = holder.AddComponent<LoginManager>().user;

            // The record's first save wakes a run controller, which would steer the time scale the tests set.
            Vantorel.Game.Core.GameManager.Instance.Enabled = false;
            Collector = holder.AddComponent<AtomsCollector>();
            Collector.atomsText = Counter;
            Collector.atomsImage = AtomImage;
            Collector.images = Icons;
            // Both clips are silent and last 0.05 s; they exist so that the sound path runs.
            Collector.atomSpawnClip = new AudioClip("spawn", new float[2205], 1, 44100);
            Collector.atomCollectClip = new AudioClip("arrive", new float[2205], 1, 44100);
        }

        public HeadlessHost Host { get; }

        public GameEngine Engine => Host.Engine;

        public RecordingHaptics Haptics { get; }

        public TextLabel Counter { get; }

        public Image AtomImage { get; }

        public Image[] Icons { get; }

        public PlayerModel User { get; }

        public AtomsCollector Collector { get; }

        /// <summary>
        /// Temporary sounds are found by the name PlayClipAt gives them among the scene's root
        /// objects; destroyed ones are left out, so a finished sound does not count.
        /// </summary>
        public IEnumerable<GameObject> TempAudio() =>
            Engine.Scenes.ActiveScene!.RootObjects.Where(o => o.Name == "TempAudio" && !o.IsDestroyed);

        public void Dispose() => Host.Dispose();

        private static TextLabel Label(RectTransform parent, Vector2 anchor, Vector2 position)
        {
            var label = new GameObject("Counter", parent, new RectTransform()).AddComponent<TextLabel>();
            Place(label.RectTransform, anchor, position, new Vector2(300, 110));
            return label;
        }

        private static void Place(RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size)
        {
            // Both anchors take the same point, so the rectangle keeps a fixed size instead of
            // stretching with its parent.
            rect.AnchorMin = anchor;
            rect.AnchorMax = anchor;
            rect.AnchoredPosition = position;
            rect.SizeDelta = size;
        }
    }
}
