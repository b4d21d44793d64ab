namespace Pocketline.PackageTests;

/// <summary>
/// Runs an installed game as a player's machine would: with a home of its own, and with the .NET
/// SDK out of sight. The SDK's folder is covered by an empty one in a mount namespace of the run's
/// own, so nothing the program starts can reach a dotnet, whatever PATH says.
/// </summary>
internal static class Player
{
    public const string ScreenSize = "1280x1024x24";

    /// <summary>What a command needs in front of it to act as root: nothing for root, sudo otherwise.</summary>
    public static string[] Elevation => Environment.UserName == "root" ? [] : ["sudo", "-n"];

    public static bool CanElevate => Elevation.Length == 0 || Command.Run("sudo", ["-n", "true"]).ExitCode == 0;

    /// <summary>The folder that holds the dotnet the tests run on.</summary>
    public static string SdkFolder
    {
        get
        {
            var onPath = Command.FindOnPath("dotnet") ?? throw new InvalidOperationException("dotnet is not on PATH");
            var real = new FileInfo(onPath).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? onPath;
            return Path.GetDirectoryName(real)!;
        }
    }

    /// <summary>Runs <paramref name="command"/> without the SDK, with HOME set to <paramref name="home"/>; under a virtual display when asked.</summary>
    public static Command Run(string home, bool display, params string[] command) => Run(home, display, new Dictionary<string, string>(), command);

    /// <summary>The same, with further environment <paramref name="variables"/>.</summary>
    public static Command Run(string home, bool display, IReadOnlyDictionary<string, string> variables, params string[] command)
    {
        var empty = Directory.CreateTempSubdirectory("pocketline-no-sdk-").FullName;
        var authority = Path.GetTempFileName();
        try
        {
            string[] shown = display ? ["xvfb-run", "-a", "-f", authority, "-s", $"-screen 0 {ScreenSize}", .. command] : command;
            const string hideSdk = """
                mount --bind "$1" "$2" || exit 96
                shift 2
                if dotnet --info >/dev/null 2>&1; then echo "a dotnet is still reachable" >&2; exit 97; fi
                exec "$@"
                """;
            string[] line =
            [
                .. Elevation, "env", "-u", "DOTNET_ROOT", "-u", "DOTNET_HOST_PATH", "-u", "XDG_DATA_HOME", "-u", "POCKETLINE_DATA_DIR", $"HOME={home}",
                .. variables.Select(variable => $"{variable.Key}={variable.Value}"),
                "unshare", "-m", "sh", "-c", hideSdk, "sh", empty, SdkFolder, .. shown,
            ];
            var run = Command.Run(line[0], line[1..]);
            Assert.True(run.ExitCode is not (96 or 97), $"the SDK could not be hidden from the game: {run.Error}");
            return run;
        }
        finally
        {
            File.Delete(authority);
            Directory.Delete(empty);
        }
    }

    /// <summary>Runs a command as root (apt-get, dpkg).</summary>
    public static Command AsRoot(params string[] command)
    {
        string[] line = [.. Elevation, "env", "DEBIAN_FRONTEND=noninteractive", .. command];
        return Command.Run(line[0], line[1..]);
    }

    /// <summary>Checks that <paramref name="file"/> is a picture of the phone, not a blank or broken window.</summary>
    public static void AssertPhonePicture(string file)
    {
        Assert.True(File.Exists(file), $"no screenshot at {file}");
        var image = PngImage.Read(file);
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.True(image.DistinctColors() > 200, $"only {image.DistinctColors()} colours: the screen looks blank");
        // The status bar at the top and the wallpaper below it are not one colour.
        Assert.NotEqual(image.Pixel(270, 40), image.Pixel(270, 600));
    }
}
