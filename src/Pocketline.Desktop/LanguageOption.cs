using Game;
using Pocketline.Platform;

namespace Pocketline.Desktop;

/// <summary>
/// --language picks the player's language while none is stored: it is stored as the player's
/// choice, so every screen and story text uses it. A language the player already picked stays,
/// and the device language keeps its own meaning (it still decides for a start without the option).
/// </summary>
internal static class LanguageOption
{
    public static void Apply(SystemLanguage? language)
    {
        if (language is not { } chosen || GameSettings.IsStored(nameof(GameSettings.Locale)))
            return;
        GameSettings.Locale = chosen;
    }
}
