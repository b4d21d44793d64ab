/*
 * Builds the statistics screen in the app's body, with PauseNotifications on the frame's root;
 * unlike the saves app it needs nothing from the phone.
 */
using Widgets;

namespace Windows;

/// <summary>The statistics app.</summary>
public static class StatisticsApp
{
    public const string Key = "Statistics";

    public static void Build(AppScreen frame, Phone phone)
    {
        frame.Root.AddComponent<PauseNotifications>();
        StatisticsWindowView.Build(frame.Body);
    }
}
