using Pocketline.Tests.ShippedStory;

namespace Pocketline.Tests.Desktop;

/// <summary>The real program's window, played with keys the X server sends it and heard through a stand-in speech service.</summary>
internal sealed class WindowPhoneByEar(RealWindow window, FakeSpeechService speech) : IPhoneByEar
{
    public IReadOnlyList<string> Heard => speech.Spoken.ToArray();

    public void Press(string key) => window.Xdotool("key", "--window", window.Id, key);

    public bool WaitUntil(Func<bool> condition, double seconds) =>
        RealWindow.WaitFor(() => window.HasExited ? throw new InvalidOperationException("the game quit") : condition(), TimeSpan.FromSeconds(seconds));

    public void Pause(double seconds) => Thread.Sleep(TimeSpan.FromSeconds(seconds));
}
