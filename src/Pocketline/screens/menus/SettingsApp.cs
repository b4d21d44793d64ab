using Pocketline.Platform;
using Widgets;

namespace Windows;

/// <summary>The settings app, and the scene's <see cref="AppController"/>, which runs whether the app is open or not.</summary>
public static class SettingsApp
{
    public const string Key = "Settings";

    public static void Build(AppScreen frame, Phone phone)
    {
        frame.Root.AddComponent<PauseNotifications>();
        var app = phone.Scene.CreateObject("AppController").AddComponent<AppController>();
        SettingsWindowView.Build(frame.Body, app).Confirm = phone.Confirm;
    }
}
