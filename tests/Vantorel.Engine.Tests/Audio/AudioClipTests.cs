/*
 * Covers clips whose samples come from a task that may finish after a voice has started on them.
 * Two tests keep the task open with a TaskCompletionSource, start a voice, complete the task and
 * then mix; the third wraps a task that has already failed. The order matters, since the voice
 * must be playing before the clip is made for the waiting state to be seen.
 */
using Vantorel.Engine.Audio;
using static Vantorel.Engine.Tests.Audio.MixerFixture;

namespace Vantorel.Engine.Tests.Audio;

public class AudioClipTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_clip_still_being_made_is_played_without_waiting_and_sounds_whole_once_made(bool oneShot)
    {
        // Continuations are kept from running inline inside SetResult, on the test's own thread.
        var making = new TaskCompletionSource<AudioClip>(TaskCreationOptions.RunContinuationsAsynchronously);
        var later = AudioClip.WhenMade(making.Task);
        var mixer = new AudioMixer();
        var channel = Channel(mixer, oneShot ? null : later);

        // The frame that plays it goes on at once; meanwhile the voice is silent and holds at its start, mixed or
        // moved on headless.
        if (oneShot)
        {
            channel.PlayOneShot(later, 1f);
        }
        else
        {
            channel.Play();
        }
        Assert.False(later.IsReady);
        Assert.True(channel.IsPlaying);
        Assert.All(MixFrames(mixer, 2000), sample => Assert.Equal(0f, sample));
        // One second is ten times the clip's 0.1 s, so a voice that moved while waiting could not
        // give all 4800 frames below.
        mixer.Advance(1.0);

        making.SetResult(Constant(0.5f, 4800));
        Assert.Equal(4800, CountSoundingFrames(mixer, blockFrames: 777));
    }

    [Fact]
    public void A_clip_made_empty_ends_its_voice_once_made()
    {
        var making = new TaskCompletionSource<AudioClip>(TaskCreationOptions.RunContinuationsAsynchronously);
        var mixer = new AudioMixer();
        var channel = Channel(mixer, AudioClip.WhenMade(making.Task));
        // Looping makes this the harder case: a clip of no frames has nothing to wrap to, so the
        // voice has to end in spite of Loop.
        channel.Loop = true;
        channel.Play();

        making.SetResult(new AudioClip("empty", [], 1, AudioMixer.OutputSampleRate));
        MixFrames(mixer, 100);

        Assert.False(channel.IsPlaying);
    }

    [Fact]
    public void A_clip_that_could_not_be_made_says_why_where_it_is_first_read()
    {
        var later = AudioClip.WhenMade(Task.FromException<AudioClip>(new InvalidOperationException("recipe broke")));

        // The failure surfaces on reading Frames, as the task's own exception type and not wrapped
        // in an AggregateException.
        Assert.Equal("recipe broke", Assert.Throws<InvalidOperationException>(() => later.Frames).Message);
    }
}
