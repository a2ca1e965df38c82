using System.Numerics;

namespace Vantorel.Game.Core.Rules;

/// <summary>The launch platform under the rocket: it rides along through the launch and is dropped once the player steers.</summary>
public static class LaunchPad
{
    private const float DropLift = 300f;

    /// <summary>How long a dropped platform tumbles before it is removed.</summary>
    public static readonly Wait Lifetime = Wait.Seconds(10f);

    /// <summary>The platform that <paramref name="launchingParticle"/> (the launch exhaust) hangs from.</summary>
    public static GameObject Of(ParticleSystem launchingParticle) => launchingParticle.Transform.Parent!.GameObject;

    /// <summary>The spent platform leaves under <paramref name="parent"/>: it tumbles off with a kick and a spin drawn from <paramref name="random"/> and is removed a while later.</summary>
    public static void Drop(GameObject platform, Transform? parent, GameRandom random)
    {
        var body = platform.GetComponent<Rigidbody>()!;
        var effect = platform.GetComponentInChildren<ParticleSystem>();
        platform.Transform.SetParent(parent);
        body.Constraints = RigidbodyConstraints.None;
        body.AddForce(new Vector3(random.Range(-100, 100), DropLift, random.Range(-100, 100)), ForceMode.Force);
        body.AddTorque(new Vector3(random.Range(-100, 100), DropLift, random.Range(-100, 100)), ForceMode.Force);
        effect?.Stop();
        platform.GetComponent<LaunchPlatform>()!.LeaveLater();
    }
}
