/*
 * Covers the choice between starting a window and explaining why none can open. The environment
 * and the attempt to open the display are both passed to DisplayCheck.Problem as lambdas, so a row
 * sets them freely and no real display is touched.
 */
using Pocketline.Desktop.Os;
using Pocketline.Desktop.Window;

namespace Pocketline.Tests.Desktop;

public class DisplayCheckTests
{
    [LinuxTheory("other systems need no display variable, so there is nothing to check")]
    [InlineData(":0", null, "Answers", null)]
    [InlineData(":0", "wayland-0", "Answers", null)]
    [InlineData(null, "wayland-0", "Answers", "Only a Wayland display was found")]
    [InlineData(null, null, "Answers", "No display was found")]
    [InlineData("", "", "Answers", "No display was found")]
    [InlineData(":999", null, "Refused", "The X display ':999' named by DISPLAY cannot be opened")]
    [InlineData("bad\u0001\nname", null, "Refused", "The X display 'bad\\u0001\\u000Aname' named by DISPLAY cannot be opened")]
    [InlineData(":1", null, "NoOpenGl", "The X display ':1' named by DISPLAY offers no OpenGL")]
    [InlineData(":0", null, "NoLibrary", "The X11 client library (libX11.so.6) is missing")]
    public void AWindowIsTriedOnlyWithADisplayThatAnswers(string? x11, string? wayland, string opens, string? expected)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = x11, ["WAYLAND_DISPLAY"] = wayland };

        // The opener ignores its argument and gives the row's answer; the Wayland-only row says
        // "Answers" and still expects a problem, so the variables alone decide there.
        var problem = DisplayCheck.Problem(name => environment.GetValueOrDefault(name), _ => Enum.Parse<DisplayAnswer>(opens));

        if (expected == null)
        {
            Assert.Null(problem);
            return;
        }
        Assert.NotNull(problem);
        Assert.StartsWith(expected, problem);
        Assert.DoesNotContain('\n', problem);
    }
}
