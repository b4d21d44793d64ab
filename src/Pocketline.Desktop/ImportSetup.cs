using Pocketline.Content;
using Pocketline.Desktop.Storage;
using Pocketline.Desktop.Web;
using Pocketline.Platform;
using Tellwick;
using TellwickRuntime;
using Windows;
using Windows.Chat;

namespace Pocketline.Desktop;

/// <summary>
/// "--import": the program starts on the loading scene, which fetches the workspace and then
/// plays it. Each workspace has its own folder in the data folder: its downloads, its videos
/// (the streaming-assets folder), the kept document for playing offline, and its own saves and
/// settings, so an imported story never overwrites the playthrough of the shipped one.
/// </summary>
public static class ImportSetup
{
    public const string EndpointVariable = "POCKETLINE_IMPORT_ENDPOINT";

    /// <summary>The folder beside the program that holds the workspace of a story shipped from the authoring service.</summary>
    public const string ShippedWorkspaceFolder = "workspace";

    /// <summary>
    /// Stands for the token of a kept workspace, which is never asked for. Every text the token
    /// appears in is masked in the log, so it must be no word a line could hold.
    /// </summary>
    private const string KeptToken = "0kept0workspace0no0token0";

    public static GameSetup Setup { get; } = new(LoadingSceneBuilder.SceneName, Prepare);

    /// <summary>The endpoint of the command line, else of the environment, else the built-in one.</summary>
    public static string Endpoint(Options options, Func<string, string?>? environment = null) =>
        options.ImportEndpoint
        ?? NonBlank((environment ?? Environment.GetEnvironmentVariable)(EndpointVariable))
        ?? ImportSettings.DefaultEndpoint;

    public static ImportSettings Settings(Options options, string dataFolder, IWebRequests web)
    {
        // A kept workspace is played as when the service is out of reach: from its kept copy.
        if (options.Workspace is { } kept)
            return new ImportSettings(ImportSettings.DefaultEndpoint, KeptToken, kept, new NoWebRequests(), new StbPictureDecoder());
        var endpoint = Endpoint(options);
        var token = ImportSettings.TokenOf(options.Import!)!;
        // Masked in every log line from the start, before the first request is even made.
        Secrets.Add(token);
        return new ImportSettings(endpoint, options.Import!, ImportSettings.WorkspaceFolderFor(dataFolder, endpoint, token), web, new StbPictureDecoder());
    }

    /// <summary>The folder of the preference store: the workspace's own while importing.</summary>
    public static string StoreFolder(Options options, string dataFolder)
    {
        if (options.Import == null)
            return dataFolder;
        var endpoint = Endpoint(options);
        var folder = ImportSettings.WorkspaceFolderFor(dataFolder, endpoint, ImportSettings.TokenOf(options.Import)!);
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <exception cref="FormatException">The source is empty, or an address without a token.</exception>
    public static string? CheckSource(string? source)
    {
        if (source == null)
            return null;
        if (string.IsNullOrWhiteSpace(source))
            throw new FormatException("--import needs a workspace token or a web-player address, not an empty text");
        if (string.IsNullOrEmpty(ImportSettings.TokenOf(source)))
            throw new FormatException("--import: the address has no \"token\" parameter");
        return source;
    }

    /// <exception cref="FormatException">The folder holds no kept workspace.</exception>
    public static string? CheckWorkspace(string? folder)
    {
        if (folder == null)
            return null;
        if (string.IsNullOrWhiteSpace(folder))
            throw new FormatException("--workspace needs a folder, not an empty text");
        if (!File.Exists(Path.Combine(folder, TellwickImporter.DocumentFileName)))
            throw new FormatException($"--workspace: {folder} holds no workspace kept by an import (no {TellwickImporter.DocumentFileName})");
        return Path.GetFullPath(folder);
    }

    /// <summary>
    /// A story shipped from the authoring service keeps its workspace beside the program, and is
    /// played from there whenever the command line names no other story.
    /// </summary>
    public static Options WithShippedWorkspace(Options options, string programFolder)
    {
        var shipped = Path.Combine(programFolder, ShippedWorkspaceFolder);
        if (options.Workspace != null || options.Import != null || options.ContentDir != null || options.CheckContentDir != null
            || options.Demo || options.Benchmark || options.StartAt != null || !File.Exists(Path.Combine(shipped, TellwickImporter.DocumentFileName)))
            return options;
        return options with { Workspace = shipped };
    }

    /// <exception cref="FormatException">The endpoint is not http(s) or does not end in the content path.</exception>
    public static string? CheckEndpoint(string? endpoint)
    {
        if (endpoint != null && ImportSettings.EndpointProblem(endpoint) is { } problem)
            throw new FormatException("--import-endpoint: " + problem);
        return endpoint;
    }

    /// <exception cref="FormatException">The import options do not go with the rest.</exception>
    public static void CheckCombination(Options options, Func<string, string?>? environment = null)
    {
        if (options.ImportEndpoint != null && options.Import == null)
            throw new FormatException("--import-endpoint only goes with --import");
        if (options.Workspace != null && (options.Import != null || options.ContentDir != null || options.Demo || options.Benchmark || options.StartAt != null))
            throw new FormatException("--workspace cannot be used with --import, --content, --demo, --benchmark or --start");
        if (options.Import == null)
            return;
        if (options.Demo || options.Benchmark)
            throw new FormatException($"--import cannot be used with {(options.Demo ? "--demo" : "--benchmark")}");
        if (options.ImportEndpoint == null && NonBlank((environment ?? Environment.GetEnvironmentVariable)(EndpointVariable)) is { } configured
            && ImportSettings.EndpointProblem(configured) is { } problem)
            throw new FormatException(EndpointVariable + ": " + problem);
    }

    /// <summary>Whether the scene is a loading scene still at work (not failed).</summary>
    public static bool IsStillLoading(Scene? scene) =>
        scene?.Name == LoadingSceneBuilder.SceneName && scene.Find("ImportFailed")?.ActiveSelf != true;

    private static Action<GameHost> Prepare(Options options)
    {
        var painting = Task.Run(PhoneModules.PaintIcons);
        var shipped = new ContentLoader(new StbPictureDecoder()) { EmojiViewFactory = MessagesApp.EmojiView }.Load(options.ContentDir ?? ContentCheckCommand.DefaultFolder);
        var web = new EarlyRequests(new HttpWebRequests());
        var dataFolder = DataFolder.Resolve(options.DataDir);
        var settings = Settings(options, dataFolder, web);
        // The document is asked for while the window opens; the reader is readied meanwhile.
        if (options.Workspace == null)
            web.Start(TellwickImporter.DocumentAddress(settings.Endpoint, ImportSettings.TokenOf(settings.Source)!), MediaLimits.DocumentBytes);
        TellwickContent.Prime();
        Application.StreamingAssetsPath = settings.WorkspaceFolder;
        painting.GetAwaiter().GetResult();
        var holder = new ContentHolder();
        var game = new GameSceneBuilder(holder);
        var loading = new ImportSceneBuilder(settings, holder, shipped) { PlayingShipped = () => UseShippedSaves(dataFolder, options) };
        return host =>
        {
            game.Register(host);
            loading.Register(host);
        };
    }

    /// <summary>
    /// The shipped story keeps its saves in the data folder, not in the workspace's: played after
    /// a failed import, it goes on from the player's own playthrough and leaves the workspace's
    /// saves to the import. The workspace's store stays open until the program ends.
    /// </summary>
    private static void UseShippedSaves(string dataFolder, Options options)
    {
        SqlitePreferenceStore store;
        try
        {
            store = SqlitePreferenceStore.OpenIn(dataFolder);
        }
        catch (StorageException error)
        {
            Log.Error($"{error.Message}; the story that ships with the game is saved with the workspace instead");
            return;
        }
        Preferences.Store.Save();
        Preferences.Store = store;
        LanguageOption.Apply(options.Language);
    }

    private static string? NonBlank(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
