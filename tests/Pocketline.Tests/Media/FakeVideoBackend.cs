using Pocketline.Platform;

namespace Pocketline.Tests.Media;

/// <summary>
/// A decoder for headless tests, timed by the frames it is polled in: each source lasts its
/// given length, is ready after a few frames, and every frame it plays brings a new picture of
/// one colour (its frame number), so a test can see pictures arrive. Unknown or broken sources
/// give the error a real decoder would.
/// </summary>
internal sealed class FakeVideoBackend : IVideoBackend
{
    public const double DefaultLength = 2;

    private readonly List<FakePlayback> opened = [];

    public Dictionary<string, double> Lengths { get; } = new(StringComparer.Ordinal);

    /// <summary>Sources that open but cannot be decoded.</summary>
    public HashSet<string> Broken { get; } = new(StringComparer.Ordinal);

    /// <summary>Sources that open and then neither show a picture nor fail, as a pipe nobody writes to.</summary>
    public HashSet<string> Hanging { get; } = new(StringComparer.Ordinal);

    /// <summary>Frames a playback needs before it is ready.</summary>
    public int PrepareFrames { get; set; } = 2;

    public bool DecodesPictures => true;

    public IReadOnlyList<FakePlayback> Opened => opened;

    public IEnumerable<FakePlayback> Open => opened.Where(playback => !playback.IsDisposed);

    public FakePlayback Last => opened[^1];

    public int WarmUps { get; private set; }

    public void WarmUp() => WarmUps++;

    IVideoPlayback IVideoBackend.Open(string source)
    {
        var playback = new FakePlayback(source, Lengths.GetValueOrDefault(source, DefaultLength), Hanging.Contains(source) ? int.MaxValue : PrepareFrames, Broken.Contains(source));
        opened.Add(playback);
        return playback;
    }
}
