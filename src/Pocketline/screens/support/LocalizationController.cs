using Pocketline.Platform;

namespace Game;

/// <summary>Holds the language-changed event and, at start-up, names the device's language in the log.</summary>
public class LocalizationController : Component
{
    /// <summary>Raised every time the language setting is written, after the new value is stored: the settings' own event.</summary>
    public static event Action OnChange
    {
        add => GameSettings.LocaleChanged += value;
        remove => GameSettings.LocaleChanged -= value;
    }

    /// <summary>Russian on a Russian device, English everywhere else.</summary>
    public static SystemLanguage GetDefaultLocale() => GameSettings.DefaultLocale;

    protected internal override void OnCreate() => Log.Info(DeviceLanguageSentence(Application.SystemLanguage));

    private static string DeviceLanguageSentence(SystemLanguage language) => language switch
    {
        SystemLanguage.Portuguese => "Este sistema está em português.",
        SystemLanguage.Spanish => "Este sistema está en español.",
        SystemLanguage.Russian => "Эта система на русском языке.",
        SystemLanguage.French => "Cette système est en français.",
        SystemLanguage.German => "Dieses System ist auf Deutsch.",
        _ => "This system is in English.",
    };
}
