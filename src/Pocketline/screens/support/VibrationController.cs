using Game;
using Pocketline.Platform;

/// <summary>
/// Short haptic feedback, at most one request per few hundredths of a second: requests that come
/// while the motor is still busy are dropped, not queued. Only phones vibrate, and only while the
/// player's vibration setting is on.
/// </summary>
public class VibrationController : Component
{
    public const int LowMilliseconds = 50;
    public const int StrongMilliseconds = 100;
    public const double LockSeconds = 0.05;
    public const double NopeLockSeconds = 0.08;

    private static readonly int[] NopePattern = [0, 50, 50, 50];

    /// <summary>Engine time until which requests are dropped.</summary>
    internal static double lockToTime;

    public static bool IsLocked => !GameSettings.Vibration || lockToTime > EngineTime.Now || !Application.IsMobile;

    public static void OnceLow()
    {
        if (IsLocked)
            return;
        Haptics.Device.Vibrate(LowMilliseconds);
        lockToTime = EngineTime.Now + LockSeconds;
    }

    public static void OnceStrong()
    {
        if (IsLocked)
            return;
        Haptics.Device.Vibrate(StrongMilliseconds);
        lockToTime = EngineTime.Now + LockSeconds;
    }

    /// <summary>Two quick pulses, for something the player cannot do.</summary>
    public static void Nope()
    {
        if (IsLocked)
            return;
        Haptics.Device.VibratePattern(NopePattern, -1);
        lockToTime = EngineTime.Now + NopeLockSeconds;
    }

    protected internal override void OnCreate()
    {
        if (Application.IsMobile)
            Haptics.Device.Initialize();
    }
}
