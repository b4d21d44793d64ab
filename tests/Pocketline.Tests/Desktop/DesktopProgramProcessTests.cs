/*
 * Starts the real program without a virtual display and checks how it gives up: one line on
 * standard error and an exit code, 1 when no display can be used and 2 when the arguments are
 * wrong.
 */
namespace Pocketline.Tests.Desktop;

/// <summary>The real program, started where it cannot open a window.</summary>
public sealed class DesktopProgramProcessTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pocketline-process-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void WithoutADisplayItSaysSoInOneLineAndExitsWithOne()
    {
        // DISPLAY and WAYLAND_DISPLAY decide this on Linux; on other systems the test ends here
        // without starting the program.
        if (!OperatingSystem.IsLinux())
            return;
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

        var run = ProgramRun.Direct(environment, "--data-dir", folder);

        Assert.Equal(1, run.ExitCode);
        // Dropping empty entries removes the piece after the final line break, so Single counts
        // real lines only.
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("pocketline: No display was found", line);
        Assert.Contains("No display was found", File.ReadAllText(Path.Combine(folder, "pocketline.log")));
    }

    /// <summary>
    /// The second name holds a real bell character, U+0007, while the expected text holds its
    /// escape spelled out, so a control character never reaches the terminal raw.
    /// </summary>
    [Theory]
    [InlineData(":999", null, "pocketline: The X display ':999' named by DISPLAY cannot be opened")]
    [InlineData("garbage\u0007!", null, "pocketline: The X display 'garbage\\u0007!' named by DISPLAY cannot be opened")]
    [InlineData(null, "wayland-9", "pocketline: Only a Wayland display was found")]
    public void AnUnreachableDisplayIsOneLineAndExitOne(string? x11, string? wayland, string expected)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = x11, ["WAYLAND_DISPLAY"] = wayland };

        var run = ProgramRun.Direct(environment, "--data-dir", folder);

        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(expected, line);
    }

    [Fact]
    public void BadArgumentsExitWithTwoBeforeTouchingTheDataFolder()
    {
        var data = Path.Combine(folder, "data");

        var run = ProgramRun.Direct(new Dictionary<string, string?>(), "--data-dir", data, "--after", "x");

        Assert.Equal(2, run.ExitCode);
        Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The arguments are checked first, so a rejected command line must not even create the
        // data folder it names.
        Assert.False(Directory.Exists(data));
    }
}
