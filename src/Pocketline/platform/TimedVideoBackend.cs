namespace Pocketline.Platform;

/// <summary>
/// Shows no picture but keeps time as a decoder would: every video lasts <see cref="Length"/>
/// seconds of game time, so a live stream still reaches its end and the story goes on where no
/// video can be decoded.
/// </summary>
public sealed class TimedVideoBackend : IVideoBackend
{
    public const double Length = 4;

    public bool DecodesPictures => false;

    public IVideoPlayback Open(string source) => new TimedVideoPlayback(Length);

    public void WarmUp()
    {
    }
}
