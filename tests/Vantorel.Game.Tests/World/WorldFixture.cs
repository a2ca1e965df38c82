using System.Collections;
using System.Numerics;
using System.Text.Json;
using Vantorel.Engine.Hosting;
using Vantorel.Game.Content;
using Vantorel.Game.Core;
using Vantorel.Game.World;

namespace Vantorel.Game.Tests.World;

/// <summary>
/// The world as the game scene builds it, with a stand-in rocket: a Rocket that never runs its own updates,
/// so the test moves it and sets its flags as the real flight would.
/// </summary>
internal sealed class WorldFixture : IDisposable
{
    public WorldFixture(Action<WorldTuning>? tune = null, int seed = 1)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { Seed = seed });
        TestContent.InstallOn(Host.Engine);
        Tuning = Copy(TestContent.Shipped.World);
        tune?.Invoke(Tuning);
        Generator = WorldSetup.Build(Tuning);
        Rocket = NewRocket(0f);
        Generator.rocket = Rocket;
        Runner = new GameObject("Run controller").AddComponent<SequenceOwner>();
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public WorldTuning Tuning { get; }

    public LevelGenerator Generator { get; }

    public Rocket Rocket { get; private set; }

    public SequenceOwner Runner { get; }

    public float RocketHeight
    {
        get => Rocket.trans.LocalPosition.Y;
        set
        {
            Rocket.trans.LocalPosition = new Vector3(Rocket.trans.LocalPosition.X, value, 0f);
            Rocket.score = MathF.Max(Rocket.score, value);
        }
    }

    public static WorldTuning Copy(WorldTuning tuning) =>
        JsonSerializer.Deserialize(JsonSerializer.Serialize(tuning, ContentJson.Default.WorldTuning), ContentJson.Default.WorldTuning)!;

    /// <summary>A rocket on the pad at <paramref name="height"/>, alive, launch not finished.</summary>
    public Rocket NewRocket(float height)
    {
        var go = new GameObject("Rocket stand-in");
        var rocket = go.AddComponent<Rocket>();
        rocket.Enabled = false;
        rocket.trans = go.Transform;
        rocket.live = true;
        go.Transform.LocalPosition = new Vector3(0f, height, 0f);
        return rocket;
    }

    public void ReplaceRocket(Rocket rocket)
    {
        Rocket = rocket;
        Generator.rocket = rocket;
    }

    /// <summary>Runs the run controller's reset and steps until generation has begun (the first pair is placed a frame later).</summary>
    public void StartRun()
    {
        Runner.StartSequence(Generator.ResetLevelGenerator());
        Host.Step(3);
    }

    /// <summary>What the generator listed during the last frame of <see cref="Climb"/>: pickups and wind zones, oldest first.</summary>
    public List<GameObject> PlacedThisFrame { get; } = [];

    /// <summary>Climbs at <paramref name="perFrame"/> units a frame to <paramref name="height"/>, the flight's controls on, calling <paramref name="eachFrame"/> after each frame.</summary>
    public void Climb(float height, float perFrame = 1f, Action? eachFrame = null)
    {
        Rocket.controls = true;
        var listed = Generator.generatedObjectsToDestroy;
        while (RocketHeight < height)
        {
            RocketHeight = MathF.Min(height, RocketHeight + perFrame);
            var before = listed.Count;
            var oldest = before > 0 ? listed[0] : null;
            Host.Step();

            // The clean-up drops at most the oldest entry per frame; whatever else is beyond the old count is new.
            var kept = before - (oldest != null && (listed.Count == 0 || listed[0] != oldest) ? 1 : 0);
            PlacedThisFrame.Clear();
            for (var i = kept; i < listed.Count; i++)
            {
                PlacedThisFrame.Add(listed[i]);
            }

            eachFrame?.Invoke();
        }
    }

    /// <summary>The components <typeparamref name="T"/> of what was placed during the last frame.</summary>
    public IEnumerable<T> PlacedNow<T>()
        where T : Component
    {
        foreach (var go in PlacedThisFrame)
        {
            if (go.GetComponentInChildren<T>() is { } found)
            {
                yield return found;
            }
        }
    }

    public IEnumerable<T> Generated<T>()
        where T : Component
    {
        foreach (var go in Generator.generatedObjectsToDestroy)
        {
            if (go.IsAlive() && go.ActiveSelf && go.GetComponentInChildren<T>() is { } found)
            {
                yield return found;
            }
        }
    }

    public void Dispose() => Host.Dispose();

    /// <summary>Stands in for the run controller, which owns the reset sequence.</summary>
    internal sealed class SequenceOwner : Component
    {
    }
}
