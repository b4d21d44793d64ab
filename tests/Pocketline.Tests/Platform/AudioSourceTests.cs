/*
 * Tests how an AudioSource plays, loops, restarts and ends, with time moved only by running frames
 * of the host. The constructor creates the component in a scene and runs one frame before the
 * tests use it; each test then sets a clip, calls Play and checks the state.
 */
using Pocketline.Platform;

namespace Pocketline.Tests.Platform;

public sealed class AudioSourceTests : IDisposable
{
    private readonly AudioSource source;
    private readonly HostFixture fixture;

    // Quarter-second frames keep the positions below exact.
    public AudioSourceTests()
    {
        // A readonly field cannot be assigned inside a lambda, so the component passes through
        // this local, which is filled once the scene callback has run.
        AudioSource? created = null;
        fixture = new HostFixture(scene => created = scene.CreateObject("a").AddComponent<AudioSource>(), step: 0.25);
        fixture.Host.RunFrame();
        source = created!;
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Four frames of 0.25 reach the length of 1.0, so the clip ends and its position returns to 0.
    /// Looping, five frames make 1.25, which wraps to 0.25.
    /// </summary>
    [Theory]
    // clip length, looping, frames played, frames before playing again -> still playing, position
    [InlineData(1.0, false, 2, null, true, 0.5)]
    [InlineData(1.0, false, 4, null, false, 0)]
    [InlineData(1.0, true, 5, null, true, 0.25)]
    [InlineData(2.0, false, 0, 3, true, 0)]
    public void APlayingClipMovesOnWithTheEngineClock(double length, bool loop, int frames, int? playAgainAfter, bool playing, double position)
    {
        source.Clip = new AudioClip("voice", "voice.ogg", length);
        source.Loop = loop;
        source.Play();
        if (playAgainAfter is { } before)
        {
            fixture.Host.RunFrames(before);
            // Playing again starts over: the 0.75 seconds reached after three frames go back to 0.
            source.Play();
        }

        fixture.Host.RunFrames(frames);

        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(position, source.Time, 9);
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void PlaybackEndsWithStopOrWithItsObject(string how)
    {
        source.Clip = new AudioClip("voice", "voice.ogg", length: 10);
        source.Play();

        switch (how)
        {
            case "stop":
                source.Stop();
                break;
            case "deactivate":
                source.SceneObject.SetActive(false);
                break;
            default:
                source.SceneObject.Destroy();
                // Destroying is checked after one more frame, while stopping and deactivating must
                // take effect at once.
                fixture.Host.RunFrame();
                break;
        }

        Assert.False(source.IsPlaying);
        Assert.False(Audio.Backend.IsBusy);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AClipOfUnknownLengthEndsAtOnceAndNoClipPlaysNothing(bool withClip)
    {
        // Without a length the clip counts as unknown, and IsPlaying must be false right after
        // Play, with no frame run.
        source.Clip = withClip ? new AudioClip("voice", "voice.ogg") : null;

        source.Play();

        Assert.False(source.IsPlaying);
    }
}
