using System.Diagnostics;
using Pocketline.Tests.Desktop;

namespace Pocketline.Tests.Translation;

/// <summary>gettext's own programs: its checker of PO files "msgfmt --check", which PO editors and build tools rely on, and the others.</summary>
internal static class Gettext
{
    public static (int ExitCode, string Errors) Check(string path) => Run("msgfmt", "--check", "-o", "/dev/null", path);

    /// <summary>One of gettext's programs with these arguments: its exit code and what it said on standard error.</summary>
    public static (int ExitCode, string Errors) Run(string tool, params string[] arguments)
    {
        if (!ProgramRun.Has(tool))
            Assert.Fail($"{tool} is not installed; CI must check the PO files: install gettext (bash tools/install-runtime.sh gettext, as .ci/run does).");
        var info = new ProcessStartInfo(tool) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments)
            info.ArgumentList.Add(argument);
        using var process = Process.Start(info)!;
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, errors);
    }
}
