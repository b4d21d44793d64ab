using System.Globalization;

namespace Pocketline.Platform;

/// <summary>
/// Facts about the running application and the few actions that leave the game (quit, open an
/// address). The program sets the backends; headless runs keep the defaults, which do nothing.
/// </summary>
public static class Application
{
    public static RuntimePlatform Platform { get; set; } = RuntimePlatform.Desktop;

    public static bool IsMobile => Platform is RuntimePlatform.Android or RuntimePlatform.IPhone;

    public static bool IsEditor { get; set; }

    public static bool IsWebPlayer => Platform == RuntimePlatform.WebPlayer;

    /// <summary>The page address of the web player; empty elsewhere.</summary>
    public static string AbsoluteUrl { get; set; } = "";

    public static string Version { get; set; } = typeof(Application).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    /// <summary>The device's language, taken from the OS's current UI culture unless set.</summary>
    public static SystemLanguage SystemLanguage { get; set; } = LanguageOf(CultureInfo.CurrentUICulture);

    /// <summary>The folder of the program's own files; paths that start with "Assets/" are read inside it.</summary>
    public static string DataPath { get; set; } = AppContext.BaseDirectory;

    /// <summary>Folder of media that ships with the game or that the importer writes.</summary>
    public static string StreamingAssetsPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    /// <summary>Frames per second the program aims for; -1 for the display's own rate.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    public static bool RunInBackground { get; set; } = true;

    /// <summary>Whether the desktop asks programs for less animation (GNOME's enable-animations off).</summary>
    public static bool PrefersReducedMotion { get; set; }

    public static Action QuitHandler { get; set; } = () => { };

    public static Action<string> OpenUrlHandler { get; set; } = _ => { };

    public static void Quit() => QuitHandler();

    public static void OpenUrl(string address) => OpenUrlHandler(address);

    public static SystemLanguage LanguageOf(CultureInfo culture)
    {
        for (var current = culture; !string.IsNullOrEmpty(current.Name); current = current.Parent)
        {
            if (Enum.TryParse<SystemLanguage>(current.EnglishName.Split(' ')[0], out var language))
                return language;
        }
        return string.IsNullOrEmpty(culture.Name) ? SystemLanguage.English : SystemLanguage.Unknown;
    }
}
