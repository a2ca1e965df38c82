using Vantorel.Engine.Audio;
using static Vantorel.Engine.Tests.Audio.MixerFixture;

namespace Vantorel.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void A_clip_still_being_made_plays_whole_once_made_as_the_finished_clip_would()
    {
        var making = new TaskCompletionSource<AudioClip>(TaskCreationOptions.RunContinuationsAsynchronously);
        var later = AudioClip.WhenMade(making.Task);
        var mixer = new AudioMixer();
        var channel = Channel(mixer, later);
        Assert.False(later.IsReady);

        // Finished on another thread while the player is already waiting on it: nothing of it is skipped.
        _ = Task.Run(async () =>
        {
            await Task.Delay(50);
            making.SetResult(Constant(0.5f, 4800));
        });
        channel.Play();

        Assert.True(later.IsReady);
        Assert.Equal(4800, later.Frames);
        Assert.Equal(4800, CountSoundingFrames(mixer, blockFrames: 777));
    }

    [Fact]
    public void A_clip_that_could_not_be_made_says_why_where_it_is_first_read()
    {
        var later = AudioClip.WhenMade(Task.FromException<AudioClip>(new InvalidOperationException("recipe broke")));

        Assert.Equal("recipe broke", Assert.Throws<InvalidOperationException>(() => later.Frames).Message);
    }
}
