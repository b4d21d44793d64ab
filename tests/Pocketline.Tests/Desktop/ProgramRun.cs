using System.Diagnostics;

namespace Pocketline.Tests.Desktop;

/// <summary>Runs the real desktop program (optionally under xvfb-run) and collects what it printed.</summary>
internal sealed record ProgramRun(int ExitCode, string Output, string Error)
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    /// <summary>Names the native build to test in place of the JIT build beside the tests (CI runs the program's tests on both).</summary>
    public const string ProgramVariable = "POCKETLINE_PROGRAM";

    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "Pocketline.Desktop.dll");

    /// <summary>The command that starts the program under test.</summary>
    public static string[] ProgramCommand =>
        Environment.GetEnvironmentVariable(ProgramVariable) is { Length: > 0 } native ? [native] : [DotnetHost(), ProgramPath];

    public static bool HasXvfb => FindOnPath("xvfb-run") != null;

    public static ProgramRun UnderXvfb(params string[] args)
    {
        RequireXvfb();
        return StartUnderXvfb([.. ProgramCommand, .. args]);
    }

    /// <summary>The program under xvfb-run, with <paramref name="meanwhile"/> run by the test while the program runs.</summary>
    public static ProgramRun UnderXvfbWhile(Action meanwhile, params string[] args)
    {
        RequireXvfb();
        return StartUnderXvfb([DotnetHost(), ProgramPath, .. args], meanwhile);
    }

    /// <summary>A shell command under xvfb-run; "{program}" in it stands for the command that starts the program.</summary>
    public static ProgramRun ShellUnderXvfb(string command)
    {
        RequireXvfb();
        return StartUnderXvfb(["sh", "-c", command.Replace("{program}", string.Join(' ', ProgramCommand.Select(part => $"'{part}'")))]);
    }

    /// <summary>
    /// xvfb-run with an authority file of our own: left to make one, it removes its temporary
    /// folder on the way out and, when that fails (seen with many windowed runs at once), ends
    /// with its own exit code 5 in place of the program's.
    /// </summary>
    private static ProgramRun StartUnderXvfb(string[] command, Action? meanwhile = null)
    {
        var authority = Path.GetTempFileName();
        try
        {
            return Start(["xvfb-run", "-a", "-f", authority, "-s", "-screen 0 1280x1024x24", .. command], environment: null, meanwhile);
        }
        finally
        {
            File.Delete(authority);
        }
    }

    public static bool Has(string tool) => FindOnPath(tool) != null;

    public static ProgramRun Direct(IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        Start([.. ProgramCommand, .. args], environment);

    private static ProgramRun Start(string[] command, IReadOnlyDictionary<string, string?>? environment, Action? meanwhile = null)
    {
        var info = new ProcessStartInfo(command[0])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in command[1..])
            info.ArgumentList.Add(argument);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null)
                info.Environment.Remove(name);
            else
                info.Environment[name] = value;
        }
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        try
        {
            meanwhile?.Invoke();
        }
        catch
        {
            process.Kill(entireProcessTree: true);
            throw;
        }
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{string.Join(' ', command)} did not finish in {Timeout.TotalSeconds} s");
        }
        return new ProgramRun(process.ExitCode, output.Result, error.Result);
    }

    // Reached only where the test was not skipped: in CI, which must run every windowed test.
    private static void RequireXvfb()
    {
        if (!HasXvfb)
            Assert.Fail("xvfb-run is not installed, so the program cannot open its window here; CI must run the windowed tests: install xvfb and xauth (bash tools/install-runtime.sh xvfb xauth, as .ci/run does).");
    }

    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    public static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(File.Exists);
}
