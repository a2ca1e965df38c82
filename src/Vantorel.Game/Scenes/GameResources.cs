using Vantorel.Game.Audio;
using Vantorel.Game.Content;

namespace Vantorel.Game.Scenes;

/// <summary>
/// What every scene build is handed: the checked content files and the synthesized sounds. The sounds are the
/// same for every engine of the process and take a second or two to make, so they are made once, in the
/// background (a host starts them with <see cref="Prepare"/> before opening its window), and a scene is built
/// without waiting for them: a clip played before it is made waits for that clip alone. The content is whatever
/// the host loaded or a test wrote.
/// </summary>
public sealed class GameResources
{
    private static readonly Lazy<SoundBank> SharedSounds = new(SoundBank.StartBuilding);

    public GameResources(GameContent content, SoundBank sounds)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(sounds);
        Content = content;
        Sounds = sounds;
    }

    public GameContent Content { get; }

    public SoundBank Sounds { get; }

    /// <summary>Done once every sound of the process is made (a benchmark waits for it so as to time the game alone).</summary>
    public static Task SoundsMade => SharedSounds.Value.Made;

    /// <summary>Starts making the process's sounds without waiting for them.</summary>
    public static void Prepare() => _ = SharedSounds.Value;

    /// <summary><paramref name="content"/> with the process's sounds (some may still be being made).</summary>
    public static GameResources With(GameContent content) => new(content, SharedSounds.Value);
}
