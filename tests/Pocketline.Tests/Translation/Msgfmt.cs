/*
 * Runs msgfmt on one PO file and hands back its exit code with what it wrote to standard error;
 * the compiled result goes to /dev/null.
 */
using System.Diagnostics;
using Pocketline.Tests.Desktop;

namespace Pocketline.Tests.Translation;

/// <summary>gettext's own checker of PO files: "msgfmt --check", which PO editors and build tools rely on.</summary>
internal static class Msgfmt
{
    public static (int ExitCode, string Errors) Check(string path)
    {
        if (!ProgramRun.Has("msgfmt"))
            Assert.Fail("msgfmt is not installed; CI must check the PO files: install gettext (bash tools/install-runtime.sh gettext, as .ci/run does).");
        var info = new ProcessStartInfo("msgfmt") { RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { "--check", "-o", "/dev/null", path })
            info.ArgumentList.Add(argument);
        using var process = Process.Start(info)!;
        // Read to the end before waiting: a child that fills the error pipe would otherwise block
        // while this side waits for its exit.
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, errors);
    }
}
