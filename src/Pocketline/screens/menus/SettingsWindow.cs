using Game;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>
/// The settings app: the language and five switches, each stored the moment it changes and
/// taking effect at once (texts change language, the clock hides, pacing and sounds follow), a
/// button that resets all progress after asking, and the game's version.
/// </summary>
public class SettingsWindow : Component
{
    /// <summary>The languages; each item's name is a language as the setting stores it.</summary>
    public Dropdown? Locale;

    public Switch? SoundsSwitch;
    public Switch? VibrationSwitch;
    public Switch? LimitFPSSwitch;
    public Switch? FastModeSwitch;
    public Switch? ShowClockSwitch;

    public ButtonControl? ResetProgress;
    public TextElement? GameVersion;

    /// <summary>The rows of the game's pages: shown only for a page the story gives an address for.</summary>
    public SceneObject? PatreonLink;

    public SceneObject? ItchLink;

    /// <summary>Asks the player (title, text, confirm caption, action); without one, reset goes at once.</summary>
    public Action<Picture, UiText, UiText, UiText, Action>? Confirm;

    public void LocaleChanged(int newLocaleIndex)
    {
        if (Locale == null || newLocaleIndex < 0 || newLocaleIndex >= Locale.Items.Count)
            return;
        var name = Locale.Items[newLocaleIndex].Name;
        if (!Enum.TryParse<SystemLanguage>(name, out var language) || language.ToString() != name)
        {
            Log.Warning($"The language item \"{name}\" names no language; the language stays {GameSettings.Locale}");
            return;
        }
        GameSettings.Locale = language;
    }

    public void SoundChanged(bool value) => GameSettings.Sounds = value;

    public void VibrationChanged(bool value) => GameSettings.Vibration = value;

    public void LimitFPSChanged(bool value) => GameSettings.LimitFPS = value;

    public void FastModeChanged(bool value) => GameSettings.FastMode = value;

    public void ShowClockChanged(bool value) => GameSettings.ShowClock = value;

    public void OnResetProgress() => GameState.Instance?.ResetProgress();

    /// <summary>The reset button: asks first, as nothing of the current game survives a reset.</summary>
    public void AskResetProgress()
    {
        if (Confirm == null)
            OnResetProgress();
        else
            Confirm(PhoneIcons.Warning, MenuTexts.ResetTitle, MenuTexts.ResetText, MenuTexts.Reset, OnResetProgress);
    }

    protected internal override void OnCreate() => ResetProgress?.OnClick.AddListener(AskResetProgress);

    protected internal override void OnStart()
    {
        foreach (var toggle in Switches())
            toggle?.Refresh();
    }

    protected internal override void OnEnable()
    {
        if (Locale != null)
        {
            var current = GameSettings.Locale.ToString();
            Locale.SetValueWithoutNotify(Locale.Items.FindIndex(item => string.Equals(item.Name, current, StringComparison.Ordinal)));
        }
        SoundsSwitch?.SetIsOnWithoutNotify(GameSettings.Sounds);
        VibrationSwitch?.SetIsOnWithoutNotify(GameSettings.Vibration);
        LimitFPSSwitch?.SetIsOnWithoutNotify(GameSettings.LimitFPS);
        FastModeSwitch?.SetIsOnWithoutNotify(GameSettings.FastMode);
        ShowClockSwitch?.SetIsOnWithoutNotify(GameSettings.ShowClock);
        Locale?.OnValueChanged.AddListener(LocaleChanged);
        SoundsSwitch?.OnValueChanged.AddListener(SoundChanged);
        VibrationSwitch?.OnValueChanged.AddListener(VibrationChanged);
        LimitFPSSwitch?.OnValueChanged.AddListener(LimitFPSChanged);
        FastModeSwitch?.OnValueChanged.AddListener(FastModeChanged);
        ShowClockSwitch?.OnValueChanged.AddListener(ShowClockChanged);
        if (GameVersion != null)
            GameVersion.Text = "Game Version " + Application.Version;
        ShowConfiguredLinks();
    }

    /// <summary>A button that would open nothing is not offered.</summary>
    private void ShowConfiguredLinks()
    {
        var config = AppLibrary.Instance?.GameConfig;
        PatreonLink?.SetActive(!string.IsNullOrWhiteSpace(config?.patreonUrl));
        ItchLink?.SetActive(!string.IsNullOrWhiteSpace(config?.itchUrl));
    }

    protected internal override void OnDisable()
    {
        Locale?.OnValueChanged.RemoveListener(LocaleChanged);
        SoundsSwitch?.OnValueChanged.RemoveListener(SoundChanged);
        VibrationSwitch?.OnValueChanged.RemoveListener(VibrationChanged);
        LimitFPSSwitch?.OnValueChanged.RemoveListener(LimitFPSChanged);
        FastModeSwitch?.OnValueChanged.RemoveListener(FastModeChanged);
        ShowClockSwitch?.OnValueChanged.RemoveListener(ShowClockChanged);
    }

    private Switch?[] Switches() => [SoundsSwitch, VibrationSwitch, LimitFPSSwitch, FastModeSwitch, ShowClockSwitch];
}
