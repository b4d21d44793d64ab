using Pocketline.Platform;

namespace Pocketline.Tests.Support;

/// <summary>A vibration motor that writes down every request it gets.</summary>
internal sealed class RecordingHaptics : IHaptics
{
    public List<string> Requests { get; } = [];

    public void Initialize() => Requests.Add("initialize");

    public void Vibrate(int milliseconds) => Requests.Add($"vibrate {milliseconds}");

    public void VibratePattern(IReadOnlyList<int> pattern, int repeat) => Requests.Add($"pattern {string.Join(",", pattern)} repeat {repeat}");
}
