namespace Pocketline.AuthoringStandIn;

/// <summary>
/// Serves a story folder as an authoring-service workspace on 127.0.0.1 until stopped:
/// "Pocketline.AuthoringStandIn [content folder] [port] [delay in ms before each media answer]",
/// or "Pocketline.AuthoringStandIn --synthetic PICTURES VIDEOS VIDEO_MIB [port]" for a made-up workspace.
/// Prints the endpoint and the token. The delay lets one watch the loading scene at work.
/// </summary>
public static class Program
{
    public const string Token = "5f0c6a7e9b1d2c3a4e5f6a7b";

    public static async Task<int> Main(string[] args)
    {
        if (args.Length >= 4 && args[0] == "--synthetic")
            return await ServeSynthetic(int.Parse(args[1]), int.Parse(args[2]), long.Parse(args[3]) * 1024 * 1024, args.Length > 4 ? int.Parse(args[4]) : 0);
        var folder = args.Length > 0 ? args[0] : Path.Combine(AppContext.BaseDirectory, "content");
        var port = args.Length > 1 && int.TryParse(args[1], out var given) ? given : 0;
        if (!Directory.Exists(folder))
        {
            Console.Error.WriteLine($"pocketline-stand-in: the content folder {folder} does not exist");
            return 2;
        }
        var delay = args.Length > 2 && int.TryParse(args[2], out var ms) ? TimeSpan.FromMilliseconds(ms) : TimeSpan.Zero;
        await using var server = new StandInServer(port) { MediaDelay = delay };
        var exporter = WorkspaceExporter.Publish(folder, server, Token);
        foreach (var line in exporter.Unsaid)
            Console.Error.WriteLine("pocketline-stand-in: not in the document: " + line);
        return await Announce(server);
    }

    private static async Task<int> ServeSynthetic(int pictures, int videos, long videoBytes, int port)
    {
        await using var server = new StandInServer(port);
        SyntheticWorkspace.Publish(server, Token, pictures, videos, videoBytes);
        return await Announce(server);
    }

    private static async Task<int> Announce(StandInServer server)
    {
        Console.WriteLine($"endpoint {server.ContentEndpoint}");
        Console.WriteLine($"token {Token}");
        Console.Out.Flush();
        var done = new TaskCompletionSource();
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; done.TrySetResult(); };
        AppDomain.CurrentDomain.ProcessExit += (_, _) => done.TrySetResult();
        await done.Task;
        return 0;
    }
}
