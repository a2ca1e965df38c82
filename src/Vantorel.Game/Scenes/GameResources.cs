using Vantorel.Game.Audio;
using Vantorel.Game.Content;

namespace Vantorel.Game.Scenes;

/// <summary>
/// What every scene build shares: the checked content files and the synthesized sounds. Both are made once per
/// process (the sounds take a second or two, so the host starts them before opening its window).
/// </summary>
public sealed class GameResources
{
    private static readonly Lazy<Task<SoundBank>> SharedSounds = new(SoundBank.BuildAsync);

    public GameResources(GameContent content, SoundBank sounds)
    {
        Content = content;
        Sounds = sounds;
    }

    public GameContent Content { get; }

    public SoundBank Sounds { get; }

    /// <summary>Starts making the shared sounds without waiting for them.</summary>
    public static void Prepare() => _ = SharedSounds.Value;

    /// <summary>The shared content and sounds, waiting for the sounds if they are still being made.</summary>
    public static GameResources Shared => new(GameContent.Shared, SharedSounds.Value.GetAwaiter().GetResult());
}
