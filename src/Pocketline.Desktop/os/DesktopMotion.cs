using System.ComponentModel;
using System.Diagnostics;
using Pocketline.Platform;

namespace Pocketline.Desktop.Os;

/// <summary>
/// Whether the desktop asks programs for less animation: GNOME's enable-animations switched off
/// (which other desktops' settings daemons follow too). Asked in the background at start-up, so
/// the window never waits for it; until the answer comes, and where there is none, it is no.
/// </summary>
internal static class DesktopMotion
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);

    public static void AskInBackground() => Task.Run(() => Application.PrefersReducedMotion = AnimationsOff(Query()));

    /// <summary>What gsettings prints for the key: "false" when animations are off.</summary>
    internal static bool AnimationsOff(string? answer) => answer?.Trim() == "false";

    private static string? Query()
    {
        var info = new ProcessStartInfo("gsettings") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { "get", "org.gnome.desktop.interface", "enable-animations" })
            info.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(info);
            if (process == null)
                return null;
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            var answer = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(Patience))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 ? answer.GetAwaiter().GetResult() : null;
        }
        catch (Win32Exception)
        {
            return null;
        }
    }
}
