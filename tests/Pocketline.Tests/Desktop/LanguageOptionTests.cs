/*
 * Sets the device's language and perhaps a stored one, applies the option, then checks which
 * language the game uses and what was written to the store. The settings are static, so
 * GameStatics is set up around each case and disposed after it.
 */
using Game;
using Pocketline.Desktop;
using Pocketline.Platform;
using Pocketline.Tests.Fixtures;

namespace Pocketline.Tests.Desktop;

/// <summary>--language gives the game its language on a start that finds none chosen, whatever the device speaks.</summary>
public sealed class LanguageOptionTests : IDisposable
{
    private readonly RecordingPreferenceStore store = new();
    private readonly GameStatics statics;

    public LanguageOptionTests()
    {
        statics = new GameStatics(store);
    }

    public void Dispose() => statics.Dispose();

    [Theory]
    [InlineData(SystemLanguage.French, null, SystemLanguage.German, SystemLanguage.German)]
    [InlineData(SystemLanguage.English, null, SystemLanguage.Spanish, SystemLanguage.Spanish)]
    [InlineData(SystemLanguage.Russian, "French", SystemLanguage.German, SystemLanguage.French)]
    [InlineData(SystemLanguage.Russian, null, null, SystemLanguage.Russian)]
    [InlineData(SystemLanguage.French, null, null, SystemLanguage.English)]
    public void The_option_sets_the_language_only_while_none_is_stored(SystemLanguage device, string? stored, SystemLanguage? option, SystemLanguage expected)
    {
        Application.SystemLanguage = device;
        // Goes through the recording store, so this write is itself among those counted below.
        if (stored != null)
            store.SetString("SETTING_Locale", stored);

        LanguageOption.Apply(option);

        Assert.Equal(expected, GameSettings.Locale);
        Assert.Equal(device, Application.SystemLanguage);
        // A stored language leaves only the test's own write, and an option adds one when none is
        // stored. With neither, nothing is written, even where a French device falls back to
        // English.
        var written = stored ?? (option == null ? null : expected.ToString());
        Assert.Equal(written == null ? [] : [written], store.WritesOf("SETTING_Locale"));
    }
}
