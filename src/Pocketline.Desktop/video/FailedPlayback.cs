using Pocketline.Platform;

namespace Pocketline.Desktop.Video;

/// <summary>A video that cannot be played; the player logs <see cref="Error"/> and puts a stand-in in its place.</summary>
internal sealed class FailedPlayback(string error) : IVideoPlayback
{
    public bool IsPrepared => false;

    public string? Error => error;

    public bool IsPlaying => false;

    public double Time { get; set; }

    public double Length => 0;

    public bool Looping { get; set; }

    public float Volume { get; set; }

    public int EndsReached => 0;

    public (int Width, int Height) FrameSize => (0, 0);

    public void Play()
    {
    }

    public void Pause()
    {
    }

    public void Poll(double deltaTime)
    {
    }

    public bool CopyNewFrame(PictureData target) => false;

    public void Dispose()
    {
    }
}
