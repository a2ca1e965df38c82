using Vantorel.Engine.Audio;

namespace Vantorel.Game.Audio;

/// <summary>
/// Every sound and both music loops of the game, synthesized by our own code. The same build always makes the
/// same samples; the recipes are independent, so they are made side by side on the thread pool.
/// </summary>
public sealed class SoundBank
{
    private readonly AudioClip[] all;

    private SoundBank(AudioClip[] clips)
    {
        all = clips;
        int i = 0;
        launchClip = clips[i++];
        thrusterClip = clips[i++];
        leftThrusterClip = clips[i++];
        rightThrusterClip = clips[i++];
        frictionClip = clips[i++];
        atomCollectClip = clips[i++];
        bigAtomCollectClip = clips[i++];
        fuelCollectClip = clips[i++];
        fuelWarningClip1 = clips[i++];
        fuelWarningClip2 = clips[i++];
        fuelPopClip = clips[i++];
        shieldClip = clips[i++];
        explosionClips = clips[i..(i += ExplosionCount)];
        teleportClips = clips[i..(i += TeleportCount)];
        sparksClips = clips[i..(i += SparkCount)];
        atomSpawnClip = clips[i++];
        atomArriveClip = clips[i++];
        buttonClip = clips[i++];
        upgradeClip = clips[i++];
        upgradeClip2 = clips[i++];
        positiveClip = clips[i++];
        negativeClip = clips[i++];
        milestoneClip = clips[i++];
        newRecordClip = clips[i++];
        awardClip = clips[i++];
        missionClip = clips[i++];
        congratulationsClip = clips[i++];
        idleMusicClip = clips[i++];
        flyMusicClip = clips[i++];
    }

    private const int ExplosionCount = 3;
    private const int TeleportCount = 3;
    private const int SparkCount = 4;

    /// <summary>The launch blast (played once, random pitch).</summary>
    public readonly AudioClip launchClip;

    /// <summary>The push off the platform.</summary>
    public readonly AudioClip thrusterClip;

    /// <summary>The left turbine's loop.</summary>
    public readonly AudioClip leftThrusterClip;

    /// <summary>The right turbine's loop (a slightly different engine, so the sides can be told apart).</summary>
    public readonly AudioClip rightThrusterClip;

    /// <summary>The scrape along a wall in the vacuum; a loop.</summary>
    public readonly AudioClip frictionClip;

    /// <summary>An atom caught (pitched up along a streak by the rocket).</summary>
    public readonly AudioClip atomCollectClip;

    /// <summary>A big atom caught.</summary>
    public readonly AudioClip bigAtomCollectClip;

    /// <summary>A fuel capsule caught.</summary>
    public readonly AudioClip fuelCollectClip;

    /// <summary>Fuel below a third: the slower alarm.</summary>
    public readonly AudioClip fuelWarningClip1;

    /// <summary>Fuel below a fifth: the faster alarm.</summary>
    public readonly AudioClip fuelWarningClip2;

    /// <summary>The turbines sputtering on an empty tank.</summary>
    public readonly AudioClip fuelPopClip;

    /// <summary>A hit taken by the shield.</summary>
    public readonly AudioClip shieldClip;

    /// <summary>The rocket's deaths, one picked at random.</summary>
    public readonly AudioClip[] explosionClips;

    /// <summary>The second chance's teleports, one picked at random.</summary>
    public readonly AudioClip[] teleportClips;

    /// <summary>The sparks of fitting a part, one picked at random and cut short.</summary>
    public readonly AudioClip[] sparksClips;

    /// <summary>The burst of won atoms springing out.</summary>
    public readonly AudioClip atomSpawnClip;

    /// <summary>Each won atom reaching the counter (the collector's own "atom collect" tick).</summary>
    public readonly AudioClip atomArriveClip;

    /// <summary>A button press, also a part chosen in the store.</summary>
    public readonly AudioClip buttonClip;

    /// <summary>An upgrade bought, first sound.</summary>
    public readonly AudioClip upgradeClip;

    /// <summary>An upgrade bought, second sound.</summary>
    public readonly AudioClip upgradeClip2;

    /// <summary>A part bought.</summary>
    public readonly AudioClip positiveClip;

    /// <summary>The refusal: not enough atoms, in the store and for upgrades (the upgrade screen's "not enough atoms" sound).</summary>
    public readonly AudioClip negativeClip;

    /// <summary>A milestone completed.</summary>
    public readonly AudioClip milestoneClip;

    /// <summary>A new best height on the game-over screen.</summary>
    public readonly AudioClip newRecordClip;

    /// <summary>The roulette's prize revealed.</summary>
    public readonly AudioClip awardClip;

    /// <summary>A tutorial mission announced.</summary>
    public readonly AudioClip missionClip;

    /// <summary>A tutorial mission completed.</summary>
    public readonly AudioClip congratulationsClip;

    /// <summary>The music of the menu and the launch platform; a loop.</summary>
    public readonly AudioClip idleMusicClip;

    /// <summary>The music during flight; a loop.</summary>
    public readonly AudioClip flyMusicClip;

    /// <summary>Every clip, in a fixed order.</summary>
    public IReadOnlyList<AudioClip> All => all;

    /// <summary>Synthesizes every clip (about a second of CPU, spread over the cores); deterministic.</summary>
    public static SoundBank Build()
    {
        Func<AudioClip>[] recipes = Recipes();
        var clips = new AudioClip[recipes.Length];

        // The music loops (last in the list) take longest: start them first so the short effects fill in around them.
        Parallel.For(0, recipes.Length, i =>
        {
            int index = recipes.Length - 1 - i;
            clips[index] = recipes[index]();
        });
        return new SoundBank(clips);
    }

    /// <summary>
    /// Starts making every clip in the background and returns the bank at once: each clip is ready as soon as its
    /// own recipe is done, and one played before then starts as soon as it is (the music, wanted first, is
    /// started first). A few makers share the recipes: the two music loops take most of the time whatever the
    /// number of cores, and the rest of the start (content, scenes, the window) needs the other cores far more.
    /// The synthesis leaves tens of megabytes of finished buffers behind; once every clip is made, one compacting
    /// collection hands that memory back to the system instead of leaving it committed for the whole session.
    /// </summary>
    public static SoundBank StartBuilding()
    {
        Func<AudioClip>[] recipes = Recipes();
        var making = new TaskCompletionSource<AudioClip>[recipes.Length];
        for (var i = 0; i < making.Length; i++)
        {
            making[i] = new TaskCompletionSource<AudioClip>(TaskCreationOptions.RunContinuationsAsynchronously);
        }

        // Taken from the end: the music loops come last in the list.
        var next = recipes.Length;
        var makers = new Task[MakerCount];
        for (var m = 0; m < makers.Length; m++)
        {
            makers[m] = Task.Factory.StartNew(
                () =>
                {
                    int i;
                    while ((i = Interlocked.Decrement(ref next)) >= 0)
                    {
                        try
                        {
                            making[i].SetResult(recipes[i]());
                        }
                        catch (Exception e)
                        {
                            // Surfaces where the clip is first read.
                            making[i].SetException(e);
                        }
                    }
                },
                CancellationToken.None,
                TaskCreationOptions.LongRunning,
                TaskScheduler.Default);
        }

        var made = Task.WhenAll(makers).ContinueWith(
            static _ => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
        return new SoundBank(Array.ConvertAll(making, static m => AudioClip.WhenMade(m.Task))) { Made = made };
    }

    // Two for the music loops and, on a machine with cores to spare, one or two for everything else.
    private static int MakerCount => Math.Clamp(Environment.ProcessorCount / 4, 2, 4);

    /// <summary>Done once every clip is made (at once for a bank built by <see cref="Build"/>).</summary>
    public Task Made { get; private init; } = Task.CompletedTask;

    // The order here is the order of the constructor's fields.
    private static Func<AudioClip>[] Recipes()
    {
        var recipes = new List<Func<AudioClip>>
        {
            FlightSounds.Launch,
            FlightSounds.Thruster,
            () => FlightSounds.Turbine("leftThruster", 211, 850f, 55f),
            () => FlightSounds.Turbine("rightThruster", 223, 1050f, 62f),
            FlightSounds.Friction,
            PickupSounds.AtomCollect,
            PickupSounds.BigAtomCollect,
            PickupSounds.FuelCollect,
            PickupSounds.FuelWarning1,
            PickupSounds.FuelWarning2,
            PickupSounds.FuelPop,
            PickupSounds.ShieldHit,
        };
        for (int v = 0; v < ExplosionCount; v++)
        {
            int variant = v;
            recipes.Add(() => DeathSounds.Explosion(variant));
        }

        for (int v = 0; v < TeleportCount; v++)
        {
            int variant = v;
            recipes.Add(() => DeathSounds.Teleport(variant));
        }

        for (int v = 0; v < SparkCount; v++)
        {
            int variant = v;
            recipes.Add(() => MenuSounds.Spark(variant));
        }

        recipes.AddRange(
        [
            RewardSounds.AtomSpawn,
            RewardSounds.AtomArrive,
            MenuSounds.Button,
            MenuSounds.Upgrade,
            MenuSounds.Upgrade2,
            MenuSounds.Positive,
            MenuSounds.Negative,
            RewardSounds.Milestone,
            RewardSounds.NewRecord,
            RewardSounds.RouletteAward,
            RewardSounds.Mission,
            RewardSounds.Congratulations,
            () => Sequencer.Render("idleMusic", MusicScores.Idle()),
            () => Sequencer.Render("flyMusic", MusicScores.Flight()),
        ]);
        return [.. recipes];
    }
}
