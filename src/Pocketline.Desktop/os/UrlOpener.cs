using System.ComponentModel;
using System.Diagnostics;
using Pocketline.Platform;

namespace Pocketline.Desktop.Os;

/// <summary>
/// Opens an address in the system browser. The address goes to the opener as one argument, never
/// through a shell, and only web addresses are accepted, so content cannot start programs.
/// </summary>
internal static class UrlOpener
{
    public static void Open(string address)
    {
        if (!IsWebAddress(address))
        {
            Log.Warning($"Not opening '{address}': only http and https addresses are opened");
            return;
        }
        try
        {
            Start(StartInfo(address));
        }
        catch (Exception error) when (error is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open {address} in a browser: {error.Message}");
        }
    }

    internal static bool IsWebAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);

    internal static ProcessStartInfo StartInfo(string address)
    {
        var info = new ProcessStartInfo
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (OperatingSystem.IsWindows())
        {
            info.FileName = "rundll32";
            info.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            info.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }
        info.ArgumentList.Add(address);
        return info;
    }

    // The opener and the browser it starts chatter on their outputs; that is read and dropped so
    // the terminal stays clean. The pipes stay open for the browser, which may outlive the opener.
    private static void Start(ProcessStartInfo info)
    {
        var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }
}
