using System.Numerics;
using Vantorel.Engine.Audio;

namespace Vantorel.Game.Core.Rules;

/// <summary>What a rocket leaves where it explodes: a flash of fire and a spray of hull pieces with a bang, both gone after 3 s.</summary>
public static class Wreckage
{
    private const float RemainsLifetime = 3f;

    /// <summary>Spawns <paramref name="explosion"/> and <paramref name="debris"/> at the rocket's place; the debris bangs with one of <paramref name="bangs"/>.</summary>
    public static void Leave(Template? explosion, Template? debris, AudioClip[] bangs, Vector3 position, Quaternion rotation, GameRandom random)
    {
        if (explosion != null)
        {
            DelayedDestroy.Schedule(explosion.Instantiate(position, rotation), RemainsLifetime);
        }

        if (debris != null)
        {
            var pieces = debris.Instantiate(position, rotation);
            if (pieces.TryGetComponent<AudioSource>(out var voice) && bangs.Length > 0)
            {
                voice.Pitch = random.Range(0.8f, 1.2f);
                voice.PlayOneShot(bangs[random.Range(0, bangs.Length)]);
            }

            DelayedDestroy.Schedule(pieces, RemainsLifetime);
        }
    }
}
