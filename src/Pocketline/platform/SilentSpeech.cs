namespace Pocketline.Platform;

/// <summary>Where the system has no speech service: nothing is available, nothing is said.</summary>
public sealed class SilentSpeech : ISpeech
{
    public bool IsAvailable => false;

    public void Say(string text, SystemLanguage language)
    {
    }

    public void Stop()
    {
    }
}
