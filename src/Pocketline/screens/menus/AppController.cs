using System.Collections;
using Game;
using Pocketline.Platform;

namespace Windows;

/// <summary>
/// The application's own actions, bound to menu buttons: the game's Patreon and itch pages, and
/// quit. It also keeps the frame-rate limit in step with the setting, checking once a second.
/// </summary>
public class AppController : Component
{
    public const double CheckSeconds = 1;
    public const int LimitedFrameRate = 60;
    public const int MobileFrameRate = 120;

    /// <summary>The platform's own frame rate.</summary>
    public const int DefaultFrameRate = -1;

    public void OpenPatreon() => Open(AppLibrary.Instance?.GameConfig?.patreonUrl, "Patreon URL not configured in GameConfig");

    public void OpenItch() => Open(AppLibrary.Instance?.GameConfig?.itchUrl, "Itch URL not configured in GameConfig");

    /// <summary>Quits, after every save is on the disk; the editor and the web player have nothing to quit.</summary>
    public void ExitGame()
    {
        if (Application.IsEditor || Application.IsWebPlayer)
        {
            Log.Info("Exit game");
            return;
        }
        Preferences.Store.Save();
        Preferences.Store.Flush();
        Application.Quit();
    }

    public void CheckFpsLimit()
    {
        if (Application.IsWebPlayer && !Application.IsEditor)
            return;
        if (GameSettings.LimitFPS)
            Application.TargetFrameRate = LimitedFrameRate;
        else if (!Application.IsMobile || Application.IsEditor)
            Application.TargetFrameRate = DefaultFrameRate;
        else
            Application.TargetFrameRate = MobileFrameRate;
    }

    protected internal override void OnStart() => StartRoutine(KeepFrameRate());

    private static void Open(string? address, string notConfigured)
    {
        if (string.IsNullOrEmpty(address))
        {
            Log.Warning(notConfigured);
            return;
        }
        Application.OpenUrl(address);
    }

    private IEnumerator KeepFrameRate()
    {
        if (Application.IsMobile)
            Application.RunInBackground = false;
        yield return null;
        while (Enabled)
        {
            CheckFpsLimit();
            yield return new WaitSeconds(CheckSeconds);
        }
    }
}
