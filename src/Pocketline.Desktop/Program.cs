/*
 * Starts the desktop program. Main loads the game identity and sets the application version, then
 * gives the arguments to CommandLine.Run together with a callback. That callback passes the
 * options through ImportSetup.WithShippedWorkspace and on to Launch, which picks the one command
 * or game run they ask for. What CommandLine.Run returns becomes the process's exit code.
 */
using Pocketline.Desktop.Benchmarking;
using Pocketline.Platform;

namespace Pocketline.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // An identity that cannot be parsed ends the program here, before any argument is looked
        // at.
        try
        {
            GameIdentity.Current = GameIdentity.Load(AppContext.BaseDirectory);
        }
        catch (FormatException error)
        {
            Console.Error.WriteLine($"pocketline: {error.Message}");
            return DesktopProgram.EnvironmentError;
        }
        Application.Version = ProgramVersion.Text;
        return CommandLine.Run(args, options => Launch(ImportSetup.WithShippedWorkspace(options, AppContext.BaseDirectory)));
    }

    /// <summary>
    /// The first matching arm wins, so the order counts: --check-content with both --map and
    /// --autoplay draws the map, and the plain CheckContent arm must follow its narrower ones.
    /// StartAt precedes Watch because StartCommand picks the watching setup itself.
    /// </summary>
    private static int Launch(Options options) => options switch
    {
        { Demo: true } => HeadlessDemo.Run(Console.Out),
        { ExportTexts: { } folder } => TextsCommand.Export(options.ContentDir, folder, Console.Out, Console.Error),
        { ImportTexts: { } folder } => TextsCommand.Import(options.ContentDir, folder, Console.Out, Console.Error),
        { CheckContent: true, MapFile: not null, Import: null, Workspace: null } => MapCommand.Run(options, Console.Out, Console.Error),
        { CheckContent: true, Import: not null } or { CheckContent: true, Workspace: not null } => ImportCheckCommand.Run(options, Console.Out),
        { CheckContent: true, AutoplayCount: { } count } => AutoplayCommand.Run(options.CheckContentDir ?? options.ContentDir, Console.Out, count, options.AutoplaySeed),
        { CheckContent: true } => ContentCheckCommand.Run(options.CheckContentDir ?? options.ContentDir, Console.Out, options.CheckFormat),
        { Benchmark: true } => Benchmark.Run(options, PhoneSetup.Setup),
        { Import: not null } or { Workspace: not null } => DesktopProgram.Run(options, ImportSetup.Setup),
        { StartAt: not null } => StartCommand.Run(options, Console.Out, Console.Error),
        { Watch: true } => ScratchFolder.Run(options, watched => DesktopProgram.Run(watched, Watch.WatchSetup.Setup)),
        _ => DesktopProgram.Run(options, PhoneSetup.Setup),
    };
}
