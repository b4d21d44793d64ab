using Pocketline.Desktop.Window;

namespace Pocketline.Tests.Desktop;

public class DisplayCheckTests
{
    [LinuxTheory("other systems need no display variable, so there is nothing to check")]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    public void AWindowIsTriedOnlyWithADisplay(string? x11, string? wayland, bool hasDisplay)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = x11, ["WAYLAND_DISPLAY"] = wayland };

        var problem = DisplayCheck.Problem(name => environment.GetValueOrDefault(name));

        Assert.Equal(hasDisplay, problem == null);
        if (problem != null)
            Assert.DoesNotContain('\n', problem);
    }
}
