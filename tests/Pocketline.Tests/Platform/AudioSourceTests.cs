using Pocketline.Platform;

namespace Pocketline.Tests.Platform;

public class AudioSourceTests
{
    [Fact]
    public void ASilentClipPlaysForItsLengthOnTheEngineClock()
    {
        AudioSource source = null!;
        using var fixture = new HostFixture(scene => source = scene.CreateObject("a").AddComponent<AudioSource>(), step: 0.25);
        fixture.Host.RunFrame();
        source.Clip = new AudioClip("voice", "voice.ogg", length: 1.0);

        source.Play();
        fixture.Host.RunFrames(2);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.5, source.Time, 9);
        fixture.Host.RunFrames(2);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.Time);
    }

    [Fact]
    public void ALoopingClipWrapsItsPosition()
    {
        AudioSource source = null!;
        using var fixture = new HostFixture(scene => source = scene.CreateObject("a").AddComponent<AudioSource>(), step: 0.25);
        fixture.Host.RunFrame();
        source.Clip = new AudioClip("music", "music.mp3", length: 1.0);
        source.Loop = true;

        source.Play();
        fixture.Host.RunFrames(5);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.25, source.Time, 9);
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void PlaybackEndsWithStopOrWithItsObject(string how)
    {
        AudioSource source = null!;
        using var fixture = new HostFixture(scene => source = scene.CreateObject("a").AddComponent<AudioSource>());
        fixture.Host.RunFrame();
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
                fixture.Host.RunFrame();
                break;
        }

        Assert.False(source.IsPlaying);
        Assert.False(Audio.Backend.IsBusy);
    }

    [Fact]
    public void AClipOfUnknownLengthEndsAtOnceAndNoClipPlaysNothing()
    {
        AudioSource source = null!;
        using var fixture = new HostFixture(scene => source = scene.CreateObject("a").AddComponent<AudioSource>());
        fixture.Host.RunFrame();

        source.Play();
        Assert.False(source.IsPlaying);

        source.Clip = new AudioClip("voice", "voice.ogg");
        source.Play();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PlayingAgainRestartsFromTheBeginning()
    {
        AudioSource source = null!;
        using var fixture = new HostFixture(scene => source = scene.CreateObject("a").AddComponent<AudioSource>(), step: 0.25);
        fixture.Host.RunFrame();
        source.Clip = new AudioClip("voice", "voice.ogg", length: 2);
        source.Play();
        fixture.Host.RunFrames(3);

        source.Play();

        Assert.Equal(0, source.Time, 9);
        Assert.True(source.IsPlaying);
    }
}
