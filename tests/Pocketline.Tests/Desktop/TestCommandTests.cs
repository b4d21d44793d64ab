/*
 * Runs tools/test.sh with a fake dotnet first on the PATH and checks its exit code and last line.
 * The constructor writes the fake, which prints whatever FAKE_SUMMARY holds; each case sets that
 * and CI for the child process only. Skipped tests must fail the run when CI is "true" and be
 * merely counted when it is empty or "false".
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using Pocketline.Tests.Content;

namespace Pocketline.Tests.Desktop;

/// <summary>
/// The README's test command, run over a stand-in dotnet that prints one assembly's summary, so
/// what it makes of skipped tests is seen without running the suite inside itself.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class TestCommandTests : IDisposable
{
    /// <summary>
    /// Summary lines in the layout dotnet test prints; the script has to pick its counts out of
    /// them, including the form that starts with Skipped!.
    /// </summary>
    private const string TwoSkipped = "Passed!  - Failed:     0, Passed:    10, Skipped:     2, Total:    12, Duration: 1 s - Pocketline.Tests.dll (net10.0)";
    private const string AllSkipped = "Skipped! - Failed:     0, Passed:     0, Skipped:     4, Total:     4, Duration: 24 ms - Pocketline.Tests.dll (net10.0)";
    private const string NoneSkipped = "Passed!  - Failed:     0, Passed:    10, Skipped:     0, Total:    10, Duration: 1 s - Pocketline.Tests.dll (net10.0)";

    private readonly string tools = Directory.CreateTempSubdirectory("pocketline-fake-dotnet-").FullName;

    public TestCommandTests()
    {
        var dotnet = Path.Combine(tools, "dotnet");
        // Answers only the test subcommand; any other call succeeds silently, so it adds nothing
        // to the output.
        File.WriteAllText(dotnet, "#!/usr/bin/env bash\n[ \"$1\" = test ] || exit 0\necho \"$FAKE_SUMMARY\"\n");
        File.SetUnixFileMode(dotnet, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    public void Dispose() => Directory.Delete(tools, recursive: true);

    [LinuxTheory("the command is a bash script")]
    // CI, what the assembly printed -> exit code, last line
    [InlineData("", TwoSkipped, 0, "10 passed, 0 failed, 2 skipped")]
    [InlineData("false", TwoSkipped, 0, "10 passed, 0 failed, 2 skipped")]
    [InlineData("true", NoneSkipped, 0, "10 passed, 0 failed, 0 skipped")]
    [InlineData("true", TwoSkipped, 1, "CI is set and 2 test(s) were skipped (see \"Skipped\" above): in CI every test must run.")]
    [InlineData("true", AllSkipped, 1, "CI is set and 4 test(s) were skipped (see \"Skipped\" above): in CI every test must run.")]
    public void UnderCiASkippedTestFailsTheRun(string ci, string summary, int exitCode, string lastLine)
    {
        var info = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(ContentFolders.RepositoryRoot, "tools", "test.sh"));
        // The folder goes in front so the fake is found before a real dotnet, and the old PATH
        // stays for the other tools the script calls.
        info.Environment["PATH"] = tools + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH");
        info.Environment["CI"] = ci;
        info.Environment["FAKE_SUMMARY"] = summary;

        using var process = Process.Start(info)!;
        // Both streams are read while the script runs, since a full pipe would block it and the
        // wait would time out.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "the test command did not finish");

        Assert.Equal(exitCode, process.ExitCode);
        // Standard error is appended after standard output, so a complaint written there is taken
        // as the last line. TrimEnd removes the final line break, which would otherwise leave an
        // empty last entry.
        Assert.Equal(lastLine, (output.Result + error.Result).TrimEnd().Split('\n')[^1]);
    }
}
