namespace Pocketline.Desktop.Storage;

/// <summary>
/// Where the game keeps the player's data: the preferences database and the log. An explicit
/// folder (the command line's --data-dir) wins over POCKETLINE_DATA_DIR, which wins over the
/// platform's usual place for application data, in a folder named after the game
/// (<see cref="GameIdentity.DataFolderName"/>).
/// </summary>
/// <remarks>
/// Resolve the folder first, start the log file in it, then open the store there: a damaged
/// store is reported in the log, and a <see cref="StorageException"/> message can be shown as is.
/// </remarks>
public static class DataFolder
{
    public const string EnvironmentVariable = "POCKETLINE_DATA_DIR";

    public const string DatabaseFileName = "preferences.db";

    public const string LogFileName = "pocketline.log";

    public const string LockFileName = "pocketline.lock";

    internal const string Advice = "choose a writable folder with --data-dir DIR or the environment variable " + EnvironmentVariable + ".";

    /// <summary>Finds the data folder, creates it if needed and checks that files can be written there.</summary>
    /// <exception cref="StorageException">The folder cannot be created or written to.</exception>
    public static string Resolve(string? explicitPath = null)
    {
        var folder = Locate(explicitPath, Environment.GetEnvironmentVariable, OperatingSystem.IsLinux(), UserHome, PlatformAppData, GameIdentity.Current.DataFolderName);
        Create(folder);
        EnsureWritable(folder);
        return folder;
    }

    /// <summary>
    /// Takes the folder for this process alone, with an OS lock on a file in it that the
    /// system drops when the process ends, however it ends: a killed game never blocks the next.
    /// </summary>
    /// <returns>The lock, held until disposed; null when another process holds it.</returns>
    /// <exception cref="StorageException">The lock file cannot be opened at all.</exception>
    public static FileStream? TryLock(string folder)
    {
        var path = Path.Combine(folder, LockFileName);
        try
        {
            // On Linux and macOS .NET takes an exclusive flock for FileShare.None.
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StorageException($"The lock file {path} cannot be opened ({e.Message}): {Advice}", e);
        }
    }

    public static string DatabasePath(string folder) => Path.Combine(folder, DatabaseFileName);

    public static string LogPath(string folder) => Path.Combine(folder, LogFileName);

    /// <summary>The folder the rules pick, without touching the disk.</summary>
    internal static string Locate(
        string? explicitPath,
        Func<string, string?> environment,
        bool isLinux,
        Func<string> home,
        Func<string> appData,
        string gameFolderName)
    {
        if (explicitPath is not null)
            return FromExplicit(explicitPath);
        var fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
            return Path.GetFullPath(fromEnvironment);
        if (isLinux)
            return Path.Combine(XdgDataHome(environment, home), gameFolderName);
        return Path.Combine(appData(), gameFolderName);
    }

    /// <exception cref="StorageException">The folder does not exist or refuses new files.</exception>
    internal static void EnsureWritable(string folder)
    {
        if (!Directory.Exists(folder))
            throw new StorageException($"The data folder {folder} does not exist: {Advice}");
        var probe = Path.Combine(folder, $".write-test-{Guid.NewGuid():N}");
        try
        {
            using var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            stream.WriteByte(0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StorageException($"The data folder {folder} is read-only or cannot be written to ({e.Message}): {Advice}", e);
        }
    }

    private static string FromExplicit(string explicitPath)
    {
        if (string.IsNullOrWhiteSpace(explicitPath))
            throw new StorageException($"The data folder given is empty: {Advice}");
        return Path.GetFullPath(explicitPath);
    }

    // XDG asks to ignore a relative XDG_DATA_HOME as if it were unset.
    private static string XdgDataHome(Func<string, string?> environment, Func<string> home)
    {
        var configured = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(configured) && Path.IsPathRooted(configured))
            return configured;
        return Path.Combine(home(), ".local", "share");
    }

    private static void Create(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new StorageException($"The data folder {folder} cannot be created ({e.Message}): {Advice}", e);
        }
    }

    private static string UserHome() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    // macOS keeps application data under Library/Application Support, which .NET reports as the
    // local application data folder there; Windows uses the roaming application data folder.
    private static string PlatformAppData() => Environment.GetFolderPath(
        OperatingSystem.IsMacOS() ? Environment.SpecialFolder.LocalApplicationData : Environment.SpecialFolder.ApplicationData);
}
