namespace Pocketline.Platform;

/// <summary>
/// The system's speech service, as the game reads aloud through it. Saying something must return
/// at once (the service speaks on its own time) and cuts off whatever it was still saying.
/// </summary>
public interface ISpeech
{
    /// <summary>Whether the system has a speech service to speak through.</summary>
    bool IsAvailable { get; }

    /// <summary>Speaks the text in the language's voice where there is one, cutting off what is still being said.</summary>
    void Say(string text, SystemLanguage language);

    /// <summary>Stops speaking.</summary>
    void Stop();
}
