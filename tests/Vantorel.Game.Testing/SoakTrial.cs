using System.Text.Json;
using Vantorel.Engine.Hosting;
using Vantorel.Engine.Input;
using Vantorel.Game.Data;
using Vantorel.Game.Progression;

namespace Vantorel.Game.Testing;

/// <summary>How one soak run went.</summary>
public readonly record struct SoakRun(int Index, bool Storm, float Height, int Atoms, bool Died, int Objects, int Sequences, int BalanceOnDisk);

/// <summary>What a soak saw: every run, every fault found between runs, and what the player did between runs.</summary>
public sealed record SoakReport(IReadOnlyList<SoakRun> Runs, IReadOnlyList<string> Faults, double GameSeconds, int Spins = 0, int Purchases = 0);

/// <summary>
/// Many runs back to back on one game, on a save file on disk: the autopilot flies every other run, random
/// touch storms the rest. Between runs the clock moves on <see cref="HoursBetweenRuns"/> hours, and the roulette
/// is spun whenever its wait has passed; every <see cref="RunsBetweenShopping"/> runs the player goes into the
/// hangar and buys the cheapest upgrade level or part the balance reaches. After each run: no exception, no error
/// in the log, the objects and running sequences do not keep growing, the atom balance is what the runs, the
/// milestones and the roulette credited less what the hangar took (the visits the milestones lead to and the
/// player's own), and the record on disk reads back whole.
/// </summary>
public static class SoakTrial
{
    /// <summary>Hours the clock moves on between runs: the wheel's wait passes every few runs.</summary>
    public const int HoursBetweenRuns = 3;

    /// <summary>The player goes shopping once in this many runs.</summary>
    public const int RunsBetweenShopping = 3;

    /// <summary>Runs <paramref name="runs"/> runs; a run that has not ended after <paramref name="maxRunSeconds"/> of game time is ended by a restart.</summary>
    public static SoakReport Run(string folder, int runs, int seed, float maxRunSeconds = 90f, Action<SoakRun>? progress = null)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "store.json");
        var store = new FileStore(path);

        // A player who has already answered the notifications question: the wheel's notice would ask it otherwise.
        store.SetInt(Vantorel.Game.Platform.NotificationConsent.StorageKey, 0);
        var clock = new MovableClock(new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero));
        using var game = new HeadlessGame(store, seed, clock: clock);
        var storm = new TouchStorm(seed, () => (game.Engine.Screen.Width, game.Engine.Screen.Height));
        var faults = new List<string>();
        var results = new List<SoakRun>();
        var menu = game.Parts.Menu;
        var manager = game.Parts.Game;
        var login = game.Parts.Login;
        var runFrames = (int)(maxRunSeconds * 60);
        var firstObjects = -1;
        var firstSequences = -1;
        int? balanceBefore = null;
        var credited = 0;
        var challenge = 0;
        var visit = new GuidedVisit(game);
        var shopping = new HangarVisit(game);
        var spins = 0;

        // The milestones lead the player into the hangar twice; the trial goes through those visits like a player.
        bool LaunchOpen() => !visit.Step() && !menu.lockLaunch;

        for (var index = 0; index < runs && faults.Count < 20; index++)
        {
            try
            {
                if (!game.Host.StepUntil(() => LaunchOpen() && manager.CurrentRocket != null, 60 * 20))
                {
                    faults.Add($"run {index}: the menu never opened the launch");
                    break;
                }

                if (balanceBefore == null)
                {
                    balanceBefore = login.user.atoms;
                    challenge = login.user.milestoneData.currentChallenge;
                }

                var won = SpinRoulette(game, clock, index, faults, () => LaunchOpen() && manager.CurrentRocket != null, ref spins);
                if (won < 0)
                {
                    break;
                }

                credited += won;
                if (index % RunsBetweenShopping == RunsBetweenShopping - 1)
                {
                    if (!shopping.Go() || !game.Host.StepUntil(() => LaunchOpen() && manager.CurrentRocket != null, 60 * 20))
                    {
                        faults.Add($"run {index}: the hangar did not open or close again");
                        break;
                    }
                }

                var rocket = manager.CurrentRocket!;
                var withStorm = index % 2 == 1;
                game.Input.Source = game.Autopilot;
                if (!game.Host.StepUntil(() => rocket.controls || !rocket.live, 60 * 15))
                {
                    faults.Add($"run {index}: the rocket never took off");
                    break;
                }

                if (withStorm)
                {
                    storm.Calm();
                    game.Input.Source = storm;
                }

                var frames = 0;
                while (rocket.IsAlive() && rocket.live && frames < runFrames)
                {
                    game.Host.Step();
                    frames++;
                }

                var died = !rocket.IsAlive() || !rocket.live;
                var height = rocket.score;

                // After a crash the pilot goes through the second chance and the game over like a player.
                game.Input.Source = game.Autopilot;
                if (!died)
                {
                    // A run cut short at the time limit is abandoned: stood down first, so that it cannot crash
                    // behind the restart's curtain and book itself after all.
                    rocket.StandDown();
                    manager.Restart();
                }

                if (!game.Host.StepUntil(() => LaunchOpen() && manager.CurrentRocket != null && manager.CurrentRocket != rocket, 60 * 40))
                {
                    faults.Add($"run {index}: the game never came back to the menu after the run");
                    break;
                }

                // The run's atoms are booked by the time the menu is back (a destroyed rocket keeps its counts); a run
                // cut short by the restart is abandoned and books nothing.
                var atoms = rocket.collectedAtoms;
                credited += died ? atoms : 0;
                credited += MilestoneRewards(ref challenge, login.user.milestoneData.currentChallenge);
                var objects = game.CountObjects();
                var sequences = game.Engine.RunningSequenceCount;
                var onDisk = ReadBalance(path, index, faults);
                var run = new SoakRun(index, withStorm, height, atoms, died, objects, sequences, onDisk);
                results.Add(run);
                progress?.Invoke(run);

                if (index == 1)
                {
                    firstObjects = objects;
                    firstSequences = sequences;
                }
                else if (index > 1)
                {
                    if (objects > (firstObjects * 1.25) + 100)
                    {
                        faults.Add($"run {index}: {objects} objects, up from {firstObjects} after the second run");
                    }

                    if (sequences > firstSequences + 8)
                    {
                        faults.Add($"run {index}: {sequences} sequences running, up from {firstSequences} after the second run");
                    }
                }

                var expected = balanceBefore.Value + credited - visit.Spent - shopping.Spent;
                if (login.user.atoms != expected)
                {
                    faults.Add($"run {index}: the balance is {login.user.atoms}, the runs, the milestones and the roulette credited {credited} on top of {balanceBefore}, the hangar took {visit.Spent + shopping.Spent}");
                }

                if (onDisk != login.user.atoms)
                {
                    faults.Add($"run {index}: the record on disk holds {onDisk} atoms, the game {login.user.atoms}");
                }

                foreach (var error in game.Log.Errors)
                {
                    faults.Add($"run {index}: error in the log: {error}");
                }
            }
            catch (Exception exception)
            {
                faults.Add($"run {index}: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");
                break;
            }
        }

        return new SoakReport(results, faults, game.Engine.Time.Time, spins, shopping.Bought);
    }

    /// <summary>
    /// Moves the clock on, and when the wheel's wait has passed spins it like a player (open, spin, watch the show,
    /// close) with no touches in between; returns the atoms its prize credits (none for a boost, a part or a wheel
    /// still waiting); -1 on a fault.
    /// </summary>
    private static int SpinRoulette(HeadlessGame game, MovableClock clock, int index, List<string> faults, Func<bool> launchOpen, ref int spins)
    {
        var roulette = game.Parts.Roulette.Roulette;
        var host = game.Host;
        var source = game.Input.Source;
        game.Input.Source = new ScriptedInput();
        try
        {
            var spunBefore = game.Parts.Login.user.nextRoulette;
            clock.Advance(TimeSpan.FromHours(HoursBetweenRuns));
            roulette.SetupRouletteTimer(spunBefore);
            var waited = !TimeStamp.TryReadUtc(spunBefore, clock, out var spun) || clock.GetUtcNow().UtcDateTime - spun >= TimeSpan.FromHours(roulette.hoursToWait);
            if (roulette.IsReady != waited)
            {
                faults.Add($"run {index}: the roulette is {(roulette.IsReady ? "ready" : "waiting")} {(clock.GetUtcNow().UtcDateTime - spun).TotalHours:F0} h after its last spin");
                return -1;
            }

            if (!roulette.IsReady)
            {
                return 0;
            }

            roulette.SwitchRoulette();
            host.StepSeconds(1f);
            roulette.SpinRoulette();
            if (!host.StepUntil(() => !game.Store.HasKey(Roulette.PrizesKey), 60 * 8))
            {
                faults.Add($"run {index}: the roulette never paid");
                return -1;
            }

            spins++;
            var paid = roulette.PaidField!;
            var won = paid.boostType == BoostType.Atoms ? paid.atoms : 0;
            host.StepSeconds(4f);
            roulette.rewardShow!.Skip();
            if (!host.StepUntil(launchOpen, 60 * 20))
            {
                faults.Add($"run {index}: the roulette never closed");
                return -1;
            }

            return won;
        }
        finally
        {
            game.Input.Source = source;
        }
    }

    /// <summary>What the milestones completed since <paramref name="from"/> paid, each once; moves <paramref name="from"/> on to <paramref name="to"/>.</summary>
    private static int MilestoneRewards(ref int from, int to)
    {
        var chain = MilestoneNotificationController.Instance.newMilestoneModels;
        var paid = 0;
        for (; from < to && from < chain.Count; from++)
        {
            paid += chain[from].atomsReward;
        }

        from = to;
        return paid;
    }

    /// <summary>The atom balance of the record in the save file, read the way a fresh start reads it; -1 when it cannot be read.</summary>
    private static int ReadBalance(string path, int index, List<string> faults)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            var save = document.RootElement.GetProperty("strings").GetProperty(LoginManager.SAVE_NAME).GetString();
            var model = JsonSerializer.Deserialize(save!, PlayerRecordJson.Default.PlayerModel);
            return model!.atoms;
        }
        catch (Exception exception) when (exception is JsonException or IOException or KeyNotFoundException or InvalidOperationException)
        {
            faults.Add($"run {index}: the record on disk cannot be read: {exception.Message}");
            return -1;
        }
    }
}
