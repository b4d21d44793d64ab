/*
 * Checks how GameSettings reads and writes player settings through whatever store
 * Preferences.Store holds. xUnit builds a new instance for each test and disposes it afterwards,
 * so every test gets an empty recording store, an English device and a captured log. The store and
 * the device language are static, which is why the constructor swaps them in and Dispose puts the
 * former ones back. The tests then compare the value read with the stored keys and the logged
 * lines.
 */
using Game;
using Pocketline.Platform;
using Pocketline.Tests.Fixtures;

namespace Pocketline.Tests.Persistence;

public sealed class GameSettingsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these two hold the values from before
    /// the swap.
    /// </summary>
    private readonly IPreferenceStore previousStore = Preferences.Store;
    private readonly SystemLanguage previousLanguage = Application.SystemLanguage;
    private readonly RecordingPreferenceStore store = new();
    private readonly MemoryLogSink log = Log.Capture();

    public GameSettingsTests()
    {
        Preferences.Store = store;
        Application.SystemLanguage = SystemLanguage.English;
    }

    public void Dispose()
    {
        Preferences.Store = previousStore;
        Application.SystemLanguage = previousLanguage;
        log.Dispose();
    }

    [Fact]
    public void A_fresh_store_has_sounds_vibration_and_clock_on_and_the_rest_off()
    {
        Assert.True(GameSettings.Sounds);
        Assert.True(GameSettings.Vibration);
        Assert.True(GameSettings.ShowClock);
        Assert.False(GameSettings.LimitFPS);
        Assert.False(GameSettings.FastMode);
        // Reading a default must not write it back; the store stays empty until a setting is
        // really changed.
        Assert.Empty(store.Values);
    }

    [Fact]
    public void Switching_a_setting_stores_one_or_zero_saves_the_store_and_logs()
    {
        GameSettings.FastMode = true;

        Assert.Equal(1, store.GetInt("SETTING_FastMode"));
        Assert.Equal(1, store.SaveCount);
        Assert.Equal(["saved SETTING_FastMode"], log.Lines);
        Assert.True(GameSettings.FastMode);

        GameSettings.FastMode = false;
        Assert.Equal(0, store.GetInt("SETTING_FastMode"));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(0)]
    public void Only_a_stored_one_reads_as_on(int stored)
    {
        store.SetInt("SETTING_Sounds", stored);

        Assert.False(GameSettings.Sounds);
    }

    /// <summary>
    /// French is not offered as a default, so a French device falls back to English, while Russian
    /// is kept.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Russian, SystemLanguage.Russian)]
    [InlineData(SystemLanguage.French, SystemLanguage.English)]
    [InlineData(SystemLanguage.English, SystemLanguage.English)]
    public void Without_a_stored_language_the_device_decides_and_nothing_is_written(SystemLanguage device, SystemLanguage expected)
    {
        Application.SystemLanguage = device;

        Assert.Equal(expected, GameSettings.Locale);
        Assert.Equal(expected, LocalizationController.GetDefaultLocale());
        Assert.Empty(store.Values);
    }

    [Fact]
    public void Setting_the_language_stores_its_name_then_tells_the_listeners_once_then_logs()
    {
        var heard = new List<SystemLanguage>();
        void Listener()
        {
            // Reading the setting inside the listener proves that the new language is already in
            // force when listeners are told.
            heard.Add(GameSettings.Locale);
            Log.Info("listener ran");
        }
        LocalizationController.OnChange += Listener;
        try
        {
            GameSettings.Locale = SystemLanguage.German;
        }
        finally
        {
            LocalizationController.OnChange -= Listener;
        }

        Assert.Equal("German", store.GetString("SETTING_Locale"));
        Assert.Equal([SystemLanguage.German], heard);
        Assert.Equal(["listener ran", "saved SETTING_Locale"], log.Lines);
    }

    /// <summary>
    /// Names match by exact case, and digits are refused although Enum.TryParse would accept them
    /// as a number.
    /// </summary>
    [Theory]
    [InlineData("Klingon")]
    [InlineData("german")]
    [InlineData("15")]
    [InlineData("")]
    public void A_stored_text_that_names_no_language_gives_the_default_with_one_warning(string stored)
    {
        store.SetString("SETTING_Locale", stored);

        Assert.Equal(SystemLanguage.English, GameSettings.Locale);
        // The second read gives English again but adds no second warning.
        Assert.Equal(SystemLanguage.English, GameSettings.Locale);

        Assert.Equal([$"The stored language \"{stored}\" under SETTING_Locale is no language; English is used"], log.LinesAt(LogLevel.Warning));
    }
}
