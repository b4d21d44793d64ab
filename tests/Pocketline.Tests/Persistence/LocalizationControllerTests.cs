/*
 * Starts a small scene with only a LocalizationController and checks the sentence it logs for the
 * device language. Japanese has no sentence of its own and gets the English one.
 */
using Game;
using Pocketline.Platform;

namespace Pocketline.Tests.Persistence;

public class LocalizationControllerTests
{
    [Theory]
    [InlineData(SystemLanguage.Portuguese, "Este sistema está em português.")]
    [InlineData(SystemLanguage.Spanish, "Este sistema está en español.")]
    [InlineData(SystemLanguage.Russian, "Эта система на русском языке.")]
    [InlineData(SystemLanguage.French, "Cette système est en français.")]
    [InlineData(SystemLanguage.German, "Dieses System ist auf Deutsch.")]
    [InlineData(SystemLanguage.Japanese, "This system is in English.")]
    public void On_creation_the_device_language_is_named_in_the_log(SystemLanguage device, string sentence)
    {
        var previous = Application.SystemLanguage;
        // The language must be set before the scene loads, because the component logs while it is
        // being created.
        Application.SystemLanguage = device;
        using var log = Log.Capture();
        using var host = new GameHost(new ManualClock());
        try
        {
            host.RegisterScene("S", scene => scene.CreateObject("Localization").AddComponent<LocalizationController>());
            host.LoadSceneNow("S");
        }
        finally
        {
            // Static state is restored even when loading throws, so other tests keep their
            // language.
            Application.SystemLanguage = previous;
        }

        Assert.Equal([sentence], log.LinesAt(LogLevel.Info));
    }
}
