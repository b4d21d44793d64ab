using Game;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Windows;
using Widgets;
using Windows.Chat;

namespace Pocketline.Tests.Fixtures;

/// <summary>
/// The process-wide state the game keeps (the store, the platform facts and paths, the font
/// metrics, the wall clock, the statics of the scheduler, the chat window, the rewind, the pause
/// switch, the keyboard and the haptics, the video and audio backends), set to fresh
/// values for one test and put back afterwards, so no test sees what another one left behind.
/// </summary>
internal sealed class GameStatics : IDisposable
{
    private readonly IPreferenceStore previousStore = Preferences.Store;
    private readonly RuntimePlatform previousPlatform = Application.Platform;
    private readonly SystemLanguage previousLanguage = Application.SystemLanguage;
    private readonly IFontMetrics previousMetrics = FontMetrics.Current;
    private readonly IHaptics previousHaptics = Haptics.Device;
    private readonly (int Width, int Height) previousScreen = (Screen.Width, Screen.Height);
    private readonly IVideoBackend previousVideos = Videos.Backend;
    private readonly IAudioBackend previousAudio = Audio.Backend;
    private readonly TimeProvider previousTime = WallClock.Provider;
    private readonly (string Url, string Data, string StreamingAssets, string Version) previousPaths =
        (Application.AbsoluteUrl, Application.DataPath, Application.StreamingAssetsPath, Application.Version);
    private readonly (bool Editor, int FrameRate, bool Background) previousApplication = (Application.IsEditor, Application.TargetFrameRate, Application.RunInBackground);
    private readonly (Action Quit, Action<string> OpenUrl) previousHandlers = (Application.QuitHandler, Application.OpenUrlHandler);

    public GameStatics(IPreferenceStore? store = null, IFontMetrics? metrics = null, RuntimePlatform platform = RuntimePlatform.Desktop)
    {
        Preferences.Store = store ?? new MemoryPreferenceStore();
        Application.Platform = platform;
        Application.SystemLanguage = SystemLanguage.English;
        FontMetrics.Current = metrics ?? new HeadlessFontMetrics();
        // Clears what earlier code may have left in these statics before the test begins.
        ResetGameStatics();
    }

    public void Dispose()
    {
        Preferences.Store = previousStore;
        Application.Platform = previousPlatform;
        Application.SystemLanguage = previousLanguage;
        FontMetrics.Current = previousMetrics;
        Haptics.Device = previousHaptics;
        Screen.SetSize(previousScreen.Width, previousScreen.Height);
        Videos.Backend = previousVideos;
        Audio.Backend = previousAudio;
        WallClock.Provider = previousTime;
        (Application.AbsoluteUrl, Application.DataPath, Application.StreamingAssetsPath, Application.Version) = previousPaths;
        (Application.IsEditor, Application.TargetFrameRate, Application.RunInBackground) = previousApplication;
        (Application.QuitHandler, Application.OpenUrlHandler) = previousHandlers;
        ResetGameStatics();
    }

    private static void ResetGameStatics()
    {
        ChatController.WaitLive = null;
        ChatWindow.currentChatWithActor = null;
        ChatWindow.AlreadyHasVoice.Clear();
        RewindWindow.ReopenContact = null;
        PauseNotifications.Reset();
        GameInput.Reset();
        VibrationController.lockToTime = 0;
        TellwickRuntime.TellwickImporter.tellwickContent = null;
        TellwickRuntime.TellwickImporter.AmountPics = 0;
        TellwickRuntime.TellwickImporter.LoadedPics = 0;
        TellwickRuntime.TellwickImporter.Ready = false;
        // The palette and calm motion are taken as a scene is built; a test's own must not reach the next one.
        Windows.PhoneTheme.Follow();
        Pocketline.Platform.UI.UiMotion.IsReduced = () => false;
    }
}
