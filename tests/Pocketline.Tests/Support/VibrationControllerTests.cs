using Game;
using Pocketline.Platform;

namespace Pocketline.Tests.Support;

public sealed class VibrationControllerTests : IDisposable
{
    private readonly ScreenFixture screens = new(RuntimePlatform.Android, step: 0.01);

    public void Dispose() => screens.Dispose();

    private List<string> Requests => screens.HapticsLog.Requests;

    /// <summary>Runs frames for the given milliseconds of engine time.</summary>
    private void Wait(int milliseconds) => screens.Host.RunFrames(milliseconds / 10);

    [Theory]
    [InlineData(30, 1)]
    [InlineData(60, 2)]
    public void A_light_vibration_locks_the_motor_for_fifty_milliseconds(int apart, int vibrations)
    {
        VibrationController.OnceLow();
        Wait(apart);
        VibrationController.OnceLow();

        Assert.Equal(vibrations, Requests.Count(request => request == "vibrate 50"));
    }

    [Fact]
    public void A_strong_vibration_lasts_a_tenth_and_locks_for_fifty_milliseconds()
    {
        VibrationController.OnceStrong();
        Wait(40);
        VibrationController.OnceLow();
        Wait(20);
        VibrationController.OnceLow();

        Assert.Equal(["vibrate 100", "vibrate 50"], Requests);
    }

    [Fact]
    public void The_refusal_pattern_plays_once_and_locks_for_eighty_milliseconds()
    {
        VibrationController.Nope();
        Wait(70);
        VibrationController.OnceLow();
        Wait(20);
        VibrationController.OnceLow();

        Assert.Equal(["pattern 0,50,50,50 repeat -1", "vibrate 50"], Requests);
    }

    [Fact]
    public void With_the_vibration_setting_off_nothing_is_ever_asked_of_the_motor()
    {
        GameSettings.Vibration = false;

        VibrationController.OnceLow();
        VibrationController.OnceStrong();
        VibrationController.Nope();

        Assert.True(VibrationController.IsLocked);
        Assert.Empty(Requests);
    }

    [Theory]
    [InlineData(RuntimePlatform.Desktop)]
    [InlineData(RuntimePlatform.WebPlayer)]
    public void Off_a_phone_nothing_is_ever_asked_of_the_motor(RuntimePlatform platform)
    {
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
