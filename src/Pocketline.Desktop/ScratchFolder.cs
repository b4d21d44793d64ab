namespace Pocketline.Desktop;

/// <summary>
/// A data folder of its own for a run that must not touch the player's saves (--watch, --start):
/// made in the temporary folder when no --data-dir is given, and removed when the run ends.
/// </summary>
internal static class ScratchFolder
{
    public static int Run(Options options, Func<Options, int> run)
    {
        if (options.DataDir != null)
            return run(options);
        var folder = Directory.CreateTempSubdirectory("pocketline-scratch-").FullName;
        try
        {
            return run(options with { DataDir = folder });
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
