/*
 * Checks when VibrationController passes a request on to the motor and when it drops it.
 * RecordingHaptics stands in for the motor and lists the calls it gets, and the lock runs on the
 * fixture's manual clock, so time passes only through Wait. The static methods work without a
 * controller in the scene; adding one is what prepares the motor.
 */
using Game;
using Pocketline.Platform;

namespace Pocketline.Tests.Support;

public sealed class VibrationControllerTests : IDisposable
{
    /// <summary>
    /// A step of 0.01 makes a frame 10 ms long. Wait divides by 10 for that reason, so both must
    /// change together and waits should be multiples of 10.
    /// </summary>
    private readonly ScreenFixture screens = new(RuntimePlatform.Android, step: 0.01);

    public void Dispose() => screens.Dispose();

    private List<string> Requests => screens.HapticsLog.Requests;

    /// <summary>Runs frames for the given milliseconds of engine time.</summary>
    private void Wait(int milliseconds) => screens.Host.RunFrames(milliseconds / 10);

    private static void Vibrate(string kind)
    {
        switch (kind)
        {
            case "light":
                VibrationController.OnceLow();
                break;
            case "strong":
                VibrationController.OnceStrong();
                break;
            default:
                VibrationController.Nope();
                break;
        }
    }

    [Theory]
    // what is asked, ms it still holds the motor, ms it has let go, what the motor is told
    [InlineData("light", 40, 60, "vibrate 50")]
    [InlineData("strong", 40, 60, "vibrate 100")]
    [InlineData("refusal", 70, 90, "pattern 0,50,50,50 repeat -1")]
    public void A_vibration_locks_the_motor_for_a_while_so_a_light_one_asked_meanwhile_is_dropped(string kind, int stillLocked, int letGo, string request)
    {
        // For "light" the requests come at 0, 40 and 60 ms. The one at 40 is dropped and must not
        // restart the lock, or the one at 60 would be dropped too.
        Vibrate(kind);
        Wait(stillLocked);
        VibrationController.OnceLow();
        Wait(letGo - stillLocked);
        VibrationController.OnceLow();

        Assert.Equal([request, "vibrate 50"], Requests);
    }

    [Fact]
    public void With_the_vibration_setting_off_nothing_is_ever_asked_of_the_motor()
    {
        GameSettings.Vibration = false;

        VibrationController.OnceLow();
        VibrationController.OnceStrong();
        VibrationController.Nope();

        // Switching the setting off shows up as a lock that is held, even though no vibration was
        // started.
        Assert.True(VibrationController.IsLocked);
        Assert.Empty(Requests);
    }

    [Theory]
    [InlineData(RuntimePlatform.Desktop)]
    [InlineData(RuntimePlatform.WebPlayer)]
    public void Off_a_phone_nothing_is_ever_asked_of_the_motor(RuntimePlatform platform)
    {
        // Set before the controller is added, because creating it on a phone would record
        // "initialize" at once.
        Application.Platform = platform;
        screens.Root.AddComponent<VibrationController>();

        VibrationController.OnceLow();
        VibrationController.Nope();

        Assert.True(VibrationController.IsLocked);
        Assert.Empty(Requests);
    }

    [Fact]
    public void On_a_phone_the_motor_is_prepared_when_the_controller_is_created()
    {
        screens.Root.AddComponent<VibrationController>();

        Assert.Equal(["initialize"], Requests);
    }
}
