/*
 * Runs an external program to completion and keeps its exit code and both output streams as a
 * value. Run throws only when the program cannot start or overruns the time limit; a non-zero exit
 * code is just recorded, so callers chain Succeeded when failure should end the test, or inspect
 * ExitCode themselves.
 */
using System.Diagnostics;

namespace Pocketline.PackageTests;

/// <summary>A finished command: its exit code and what it printed.</summary>
internal sealed record Command(string Line, int ExitCode, string Output, string Error)
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(5);

    public static Command Run(string program, IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null, string? folder = null)
    {
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            WorkingDirectory = folder ?? Environment.CurrentDirectory,
        };
        foreach (var argument in arguments)
            info.ArgumentList.Add(argument);
        // A null value removes an inherited variable, while variables not named here pass through
        // unchanged.
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null)
                info.Environment.Remove(name);
            else
                info.Environment[name] = value;
        }
        var line = string.Join(' ', [program, .. info.ArgumentList]);
        using var process = Process.Start(info)!;
        // Closing standard input at once gives a program that reads it end-of-file instead of a
        // wait until the timeout.
        process.StandardInput.Close();
        // Both reads start before the wait: a child that fills an undrained pipe would block and
        // never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{line} did not finish in {Timeout.TotalMinutes} minutes");
        }
        return new Command(line, process.ExitCode, output.Result, error.Result);
    }

    /// <summary>Fails the test with everything the command said unless it exited with 0.</summary>
    public Command Succeeded()
    {
        Assert.True(ExitCode == 0, $"{Line} exited with {ExitCode}\n{Output}\n{Error}");
        return this;
    }

    /// <summary>
    /// Returns the first match in PATH order, or null; it tests existence only, not whether the
    /// file is executable.
    /// </summary>
    public static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(File.Exists);
}
