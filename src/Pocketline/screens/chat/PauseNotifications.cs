using Pocketline.Platform;

namespace Widgets;

/// <summary>
/// Placed on every screen that must not be interrupted: while any is enabled, no banner shows and
/// the scheduler holds back message delivery.
/// </summary>
public class PauseNotifications : Component
{
    /// <summary>How many pause switches are enabled; never below 0.</summary>
    public static int pauseCount { get; private set; }

    public static bool Paused => pauseCount > 0;

    /// <summary>Forgets switches of a scene that was never torn down, as a test fixture's host may leave.</summary>
    internal static void Reset() => pauseCount = 0;

    protected internal override void OnEnable()
    {
        pauseCount++;
        NotificationWidget.Instance?.Close();
    }

    protected internal override void OnDisable()
    {
        if (pauseCount > 0)
            pauseCount--;
    }
}
