/*
 * Builds the save screen in the app's body and gives it the phone's confirm dialog, with
 * PauseNotifications on the frame's root.
 */
using Widgets;

namespace Windows;

/// <summary>The save slots app.</summary>
public static class SavesApp
{
    public const string Key = "Saves";

    public static void Build(AppScreen frame, Phone phone)
    {
        frame.Root.AddComponent<PauseNotifications>();
        StorageWindowView.Build(frame.Body).Confirm = phone.Confirm;
    }
}
