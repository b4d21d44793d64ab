using Widgets;

namespace Windows;

/// <summary>The chapter progress app.</summary>
public static class ProgressApp
{
    public const string Key = "Progress";

    public static void Build(AppScreen frame, Phone phone)
    {
        frame.Root.AddComponent<PauseNotifications>();
        ProgressWindowView.Build(frame.Body).LockedClicked = () => phone.ShowToast(MenuTexts.FoundLater);
    }
}
