using Pocketline.Desktop.Benchmarking;

namespace Pocketline.Desktop;

public static class Program
{
    public static int Main(string[] args) => CommandLine.Run(args, Launch);

    private static int Launch(Options options) => options switch
    {
        { Demo: true } => NotInThisBuild("--demo"),
        { CheckContent: true } => NotInThisBuild("--check-content"),
        { Benchmark: true } => Benchmark.Run(options, ToolkitPreviewScene.Setup),
        _ => DesktopProgram.Run(options, ToolkitPreviewScene.Setup),
    };

    private static int NotInThisBuild(string option)
    {
        Console.Error.WriteLine($"pocketline: {option} is not available in this build");
        return CommandLine.UsageError;
    }
}
