/*
 * Gives DisplayCheck.Problem a made-up environment and a made-up answer from the X display, so
 * every case runs without a real one. No problem comes back as null, and otherwise the start of
 * the message is compared.
 */
using Pocketline.Desktop.Window;

namespace Pocketline.Tests.Desktop;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(":0", null, true, null)]
    [InlineData(":0", "wayland-0", true, null)]
    [InlineData(null, "wayland-0", true, "Only a Wayland display was found")]
    [InlineData(null, null, true, "No display was found")]
    [InlineData("", "", true, "No display was found")]
    [InlineData(":999", null, false, "The X display ':999' named by DISPLAY cannot be opened")]
    [InlineData("bad\u0001\nname", null, false, "The X display 'bad\\u0001\\u000Aname' named by DISPLAY cannot be opened")]
    [InlineData(":0", null, null, "The X11 client library (libX11.so.6) is missing")]
    public void AWindowIsTriedOnlyWithADisplayThatAnswers(string? x11, string? wayland, bool? opens, string? expected)
    {
        // On other systems the cases pass without checking anything.
        if (!OperatingSystem.IsLinux())
            return;
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = x11, ["WAYLAND_DISPLAY"] = wayland };

        // The answer is true, false, or null for a missing X11 library. The cases without DISPLAY
        // pass true and still expect a problem.
        var problem = DisplayCheck.Problem(name => environment.GetValueOrDefault(name), _ => opens);

        if (expected == null)
        {
            Assert.Null(problem);
            return;
        }
        Assert.NotNull(problem);
        Assert.StartsWith(expected, problem);
        // The display name with a line break in it must come out escaped, keeping the message on
        // one line.
        Assert.DoesNotContain('\n', problem);
    }
}
