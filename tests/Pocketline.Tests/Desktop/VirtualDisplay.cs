using System.Diagnostics;

namespace Pocketline.Tests.Desktop;

/// <summary>An X server of its own on a free display number, for tests that send it real input.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly OwnedProcess server;

    private VirtualDisplay(OwnedProcess server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>The display's name, as DISPLAY takes it.</summary>
    public string Name { get; }

    /// <summary>What this machine lacks to run a display and send it input, or null.</summary>
    public static string? Missing =>
        !OperatingSystem.IsLinux() ? "this is not Linux"
        : ProgramRun.FindOnPath("Xvfb") == null ? "Xvfb is not installed"
        : ProgramRun.FindOnPath("xdotool") == null ? "xdotool is not installed"
        : null;

    /// <summary>Starts a server; <paramref name="options"/> go to it as well, as "-extension GLX" takes a feature away.</summary>
    public static VirtualDisplay Start(params string[] options)
    {
        // Reached only where the test was not skipped: in CI, which must send real input.
        if (Missing is { } missing)
            Assert.Fail($"{missing}, so no real input can be sent to the window here; CI must run these tests: install xvfb and xdotool (bash tools/install-runtime.sh xvfb xdotool, as .ci/run does).");
        var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // The server picks a free number and writes it to the given descriptor once it listens.
        foreach (var argument in (string[])["-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", .. options])
            info.ArgumentList.Add(argument);
        var server = new OwnedProcess(Process.Start(info)!);
        server.Process.ErrorDataReceived += (_, _) => { };
        server.Process.BeginErrorReadLine();
        var number = server.Process.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not start");
        }
        return new VirtualDisplay(server, ":" + number.Trim());
    }

    public void Dispose() => server.Dispose();
}
