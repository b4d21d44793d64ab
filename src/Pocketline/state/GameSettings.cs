using System.Runtime.CompilerServices;
using Pocketline.Platform;

namespace Game;

/// <summary>
/// The player's settings, read from the preference store on every use and written (and the store
/// saved) on every change, so nothing is cached and a reset of progress leaves them alone.
/// </summary>
public static class GameSettings
{
    private const string KeyPrefix = "SETTING_";

    // Every text shown reads the language, tens of thousands when a long chat is restored: its key is made once.
    private const string LocaleKey = KeyPrefix + nameof(Locale);

    // Every text shown reads the language: the languages and their names are listed once, not made anew each time.
    private static readonly SystemLanguage[] Languages = Enum.GetValues<SystemLanguage>();
    private static readonly string[] LanguageNames = [.. Languages.Select(language => language.ToString())];

    // A bad language name is reported once per store, not on every text that asks for the language.
    private static readonly ConditionalWeakTable<IPreferenceStore, HashSet<string>> reportedLocales = [];

    /// <summary>Raised every time the language setting is written, after the new value is stored; the screens' texts listen.</summary>
    public static event Action LocaleChanged = () => { };

    /// <summary>The language until the player picks one: Russian on a Russian device, English everywhere else.</summary>
    public static SystemLanguage DefaultLocale =>
        Application.SystemLanguage == SystemLanguage.Russian ? SystemLanguage.Russian : SystemLanguage.English;

    public static SystemLanguage Locale
    {
        get => ReadLocale(LocaleKey, DefaultLocale);
        set => SetLocale(nameof(Locale), value);
    }

    public static bool Sounds
    {
        get => GetSetting(nameof(Sounds), true);
        set => SetSetting(nameof(Sounds), value);
    }

    public static bool Vibration
    {
        get => GetSetting(nameof(Vibration), true);
        set => SetSetting(nameof(Vibration), value);
    }

    public static bool LimitFPS
    {
        get => GetSetting(nameof(LimitFPS), false);
        set => SetSetting(nameof(LimitFPS), value);
    }

    public static bool FastMode
    {
        get => GetSetting(nameof(FastMode), false);
        set => SetSetting(nameof(FastMode), value);
    }

    public static bool ShowClock
    {
        get => GetSetting(nameof(ShowClock), true);
        set => SetSetting(nameof(ShowClock), value);
    }

    /// <summary>Every text drawn at least 7:1 against what is under it; the phone is built anew in it.</summary>
    public static bool HighContrast
    {
        get => GetSetting(nameof(HighContrast), false);
        set => SetSetting(nameof(HighContrast), value);
    }

    /// <summary>Calm motion: no sway, no blinking, windows and banners without sliding; by default as the desktop asks.</summary>
    public static bool ReduceMotion
    {
        get => GetSetting(nameof(ReduceMotion), Application.PrefersReducedMotion);
        set => SetSetting(nameof(ReduceMotion), value);
    }

    /// <summary>Arriving messages, banners, the focused control and the offered replies spoken, where speech is available.</summary>
    public static bool ReadAloud
    {
        get => GetSetting(nameof(ReadAloud), false);
        set => SetSetting(nameof(ReadAloud), value);
    }

    /// <summary>
    /// What the phone showed when the player last left it: "" for the home screen, "app:" and an
    /// app's key, or "chat:" and a contact's id. Written only when it changes.
    /// </summary>
    public static string OpenScreen
    {
        get => Preferences.Store.GetString(KeyPrefix + nameof(OpenScreen), "") ?? "";
        set
        {
            if (value == OpenScreen)
                return;
            Preferences.Store.SetString(KeyPrefix + nameof(OpenScreen), value);
            Preferences.Store.Save();
        }
    }

    /// <summary>Whether the player's store holds a value for the setting (a first start holds none).</summary>
    public static bool IsStored(string name) => Preferences.Store.HasKey(KeyPrefix + name);

    /// <summary>On exactly when the stored integer is 1.</summary>
    public static bool GetSetting(string name, bool defaultValue) =>
        Preferences.Store.GetInt(KeyPrefix + name, defaultValue ? 1 : 0) == 1;

    public static void SetSetting(string name, bool value)
    {
        Preferences.Store.SetInt(KeyPrefix + name, value ? 1 : 0);
        Preferences.Store.Save();
        Log.Info("saved " + KeyPrefix + name);
    }

    /// <summary>The language stored by its English name; a name that is no language gives the default.</summary>
    public static SystemLanguage GetLocale(string name, SystemLanguage defaultValue) => ReadLocale(KeyPrefix + name, defaultValue);

    private static SystemLanguage ReadLocale(string key, SystemLanguage defaultValue)
    {
        var text = Preferences.Store.GetString(key, NameOf(defaultValue)) ?? "";
        if (LanguageNamed(text) is { } language)
            return language;
        if (reportedLocales.GetOrCreateValue(Preferences.Store).Add(text))
            Log.Warning($"The stored language \"{text}\" under {key} is no language; {defaultValue} is used");
        return defaultValue;
    }

    /// <summary>Stores the language, then tells every localised text, which reads the new value.</summary>
    public static void SetLocale(string name, SystemLanguage value)
    {
        Preferences.Store.SetString(KeyPrefix + name, value.ToString());
        Preferences.Store.Save();
        LocaleChanged();
        Log.Info("saved " + KeyPrefix + name);
    }

    /// <summary>The language's name from the list: naming it afresh would box it and make a string on every read.</summary>
    private static string NameOf(SystemLanguage language)
    {
        var index = Array.IndexOf(Languages, language);
        return index < 0 ? language.ToString() : LanguageNames[index];
    }

    /// <summary>Exact names only: no other letter case, and no numbers standing for a language.</summary>
    private static SystemLanguage? LanguageNamed(string text)
    {
        var index = Array.IndexOf(LanguageNames, text);
        return index < 0 ? null : Languages[index];
    }
}
