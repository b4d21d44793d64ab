using Pocketline.Platform;

namespace Pocketline.Desktop;

/// <summary>What the command line asked for. Parsed and checked by <see cref="CommandLine"/>.</summary>
public sealed record Options
{
    /// <summary>Game time a screenshot waits for when --after is not given.</summary>
    public const double DefaultScreenshotDelay = 1.0;

    /// <summary>The story content folder; none for the folder that ships with the program.</summary>
    public string? ContentDir { get; init; }

    /// <summary>Where the preference store and the log live; none for the usual place.</summary>
    public string? DataDir { get; init; }

    /// <summary>The language stored on a start that finds none stored yet; the device language stays as the system says.</summary>
    public SystemLanguage? Language { get; init; }

    /// <summary>Check the content and exit instead of playing.</summary>
    public bool CheckContent { get; init; }

    /// <summary>The folder --check-content was given; none to check the content folder.</summary>
    public string? CheckContentDir { get; init; }

    /// <summary>How --check-content prints its problems.</summary>
    public CheckFormat CheckFormat { get; init; }

    /// <summary>How many random playthroughs --check-content plays after its checks; none for none.</summary>
    public int? AutoplayCount { get; init; }

    /// <summary>The seed of the random playthroughs: the same seed plays the same ones.</summary>
    public int AutoplaySeed { get; init; } = Autoplay.AutoplayRun.DefaultSeed;

    /// <summary>The id of the contact whose conversation is shown at start; none for the home screen.</summary>
    public string? OpenContact { get; init; }

    /// <summary>Save a PNG of the window here after <see cref="ScreenshotDelay"/> and exit.</summary>
    public string? ScreenshotFile { get; init; }

    /// <summary>Seconds of game time to run before the screenshot.</summary>
    public double ScreenshotDelay { get; init; } = DefaultScreenshotDelay;

    /// <summary>Write the log to the console as well as to the log file.</summary>
    public bool Verbose { get; init; }

    /// <summary>Play in the terminal instead of a window.</summary>
    public bool Demo { get; init; }

    /// <summary>Measure start-up, memory and frame times, print them and exit.</summary>
    public bool Benchmark { get; init; }

    /// <summary>Print "first frame" once the first frame is shown, and exit (the benchmark times start-up so).</summary>
    public bool ExitAfterFirstFrame { get; init; }

    /// <summary>--import: a workspace token of the authoring service, or a web-player page address holding one.</summary>
    public string? Import { get; init; }

    /// <summary>--workspace: the folder of a workspace an earlier --import kept, played from there without the service.</summary>
    public string? Workspace { get; init; }

    /// <summary>--import-endpoint: the service's content endpoint base; none for the setting.</summary>
    public string? ImportEndpoint { get; init; }

    /// <summary>Play the steps of this script in the window and exit; none to play normally.</summary>
    public string? ScriptFile { get; init; }

    /// <summary>--export-texts: write one PO file per language of the story into this folder, and exit.</summary>
    public string? ExportTexts { get; init; }

    /// <summary>--import-texts: write the translations of the PO files in this folder into the story, and exit.</summary>
    public string? ImportTexts { get; init; }

    /// <summary>--map: after --check-content, draw a map of the story into this file (.svg, .png or .dot).</summary>
    public string? MapFile { get; init; }

    /// <summary>--start CONTACT:NODE: play from this node of the contact's conversation, in a scratch data folder.</summary>
    public (string Contact, string Node)? StartAt { get; init; }

    /// <summary>--watch: reload the story of --content into the running game whenever one of its files changes.</summary>
    public bool Watch { get; init; }
}
