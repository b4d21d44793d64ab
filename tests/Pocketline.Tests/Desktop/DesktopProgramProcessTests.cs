/*
 * Starts the program as a child process with chosen display variables and arguments, then checks
 * its exit code and error output. The display cases expect code 1 and a single line that begins
 * with the reason, and the bad argument case expects code 2. Each case passes a data folder under
 * a temporary folder of its own, since xUnit builds a new instance per case and disposes it
 * afterwards.
 */
namespace Pocketline.Tests.Desktop;

/// <summary>The real program, started where it cannot open a window.</summary>
public sealed class DesktopProgramProcessTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pocketline-process-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [LinuxFact("only there does the program look for DISPLAY or WAYLAND_DISPLAY before opening a window")]
    public void WithoutADisplayItSaysSoInOneLineAndExitsWithOne()
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

        var run = ProgramRun.Direct(environment, "--data-dir", folder);

        Assert.Equal(1, run.ExitCode);
        // Dropping empty entries lets the closing newline through, while a second line with text,
        // such as a stack trace, fails the test.
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("pocketline: No display was found", line);
        Assert.Contains("No display was found", File.ReadAllText(Path.Combine(folder, "pocketline.log")));
    }

    [LinuxTheory("only there does the program look for DISPLAY or WAYLAND_DISPLAY before opening a window")]
    [InlineData(":999", null, "pocketline: The X display ':999' named by DISPLAY cannot be opened")]
    [InlineData("garbage\u0007!", null, "pocketline: The X display 'garbage\\u0007!' named by DISPLAY cannot be opened")]
    [InlineData(null, "wayland-9", "pocketline: Only a Wayland display was found")]
    public void AnUnreachableDisplayIsOneLineAndExitOne(string? x11, string? wayland, string expected)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = x11, ["WAYLAND_DISPLAY"] = wayland };

        var run = ProgramRun.Direct(environment, "--data-dir", folder);

        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(expected, line);
    }

    [RealInputFact]
    public void ADisplayWithoutOpenGlIsOneLineAndExitOneNotACrash()
    {
        // The server runs with its GLX extension off, so the display opens but offers no OpenGL.
        using var server = VirtualDisplay.Start("-extension", "GLX");
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = server.Name, ["WAYLAND_DISPLAY"] = null };

        var run = ProgramRun.Direct(environment, "--data-dir", folder);

        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"pocketline: The X display '{server.Name}' named by DISPLAY offers no OpenGL", line);
    }

    [Fact]
    public void BadArgumentsExitWithTwoBeforeTouchingTheDataFolder()
    {
        // Only the parent exists at this point, so finding this subfolder after the run would mean
        // the program had created it.
        var data = Path.Combine(folder, "data");

        var run = ProgramRun.Direct(new Dictionary<string, string?>(), "--data-dir", data, "--after", "x");

        Assert.Equal(2, run.ExitCode);
        Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.False(Directory.Exists(data));
    }
}
