using Pocketline.Platform;

namespace Pocketline.Tests.Accessibility;

/// <summary>A speech service that writes down what it is asked to say, installed until disposed.</summary>
internal sealed class RecordingSpeech : ISpeech, IDisposable
{
    private readonly ISpeech before = Speech.Current;

    public RecordingSpeech(bool available = true)
    {
        IsAvailable = available;
        Speech.Current = this;
    }

    public bool IsAvailable { get; }

    public List<(string Text, SystemLanguage Language)> Said { get; } = [];

    public int Stops { get; private set; }

    public void Say(string text, SystemLanguage language) => Said.Add((text, language));

    public void Stop() => Stops++;

    public void Dispose() => Speech.Current = before;
}
