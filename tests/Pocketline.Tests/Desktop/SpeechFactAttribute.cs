namespace Pocketline.Tests.Desktop;

/// <summary>
/// A test that hears speech-dispatcher speak on a sound server of its own. Where speech-dispatcher,
/// espeak-ng or PulseAudio is missing it is skipped on a developer's machine; in CI it runs anyway
/// and fails, so a green run always heard real speech.
/// </summary>
internal sealed class SpeechFactAttribute : FactAttribute
{
    public SpeechFactAttribute()
    {
        if (SoundSession.Missing is { } missing && !ContinuousIntegration.IsOn)
            Skip = $"{missing} (the CI script installs speech-dispatcher, espeak-ng and PulseAudio)";
    }
}
