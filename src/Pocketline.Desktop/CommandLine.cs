/*
 * Turns the argument array into a checked Options object, or into an exit code with an optional
 * message. Run calls Parse, which settles version, help and syntax errors first and then has Read
 * convert the values and test how they combine. The readers signal bad input by throwing
 * FormatException, which Parse turns into a failed CommandLineResult for Run to print. The options
 * and Root are static fields initialised from top to bottom, so an option must be declared above
 * Root, and GameIdentity.Current must be set before this class initialises, because Root's
 * description reads it.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.Globalization;
using Pocketline.Platform;

namespace Pocketline.Desktop;

/// <summary>
/// Reads the program's command line. Bad input ends the program with one line on standard error
/// and <see cref="UsageError"/>, before anything is opened or written.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// DesktopProgram.AlreadyRunningExit is 2 as well, so a caller that must tell the two apart
    /// needs the text on standard error.
    /// </summary>
    public const int UsageError = 2;

    public const string ExitAfterFirstFrameName = "--exit-after-first-frame";

    /// <summary>An hour of game time: a screenshot runs its frames as fast as it can, and a day of them would take hours.</summary>
    public const double LongestScreenshotDelay = 3600;

    /// <summary>Characters of a bad value shown back in its message: enough to recognise it, and one terminal line.</summary>
    public const int LongestShownValue = 60;

    /// <summary>A value as its message shows it: printable, and cut when long.</summary>
    public static string Shown(string value) => Printable.Text(value, LongestShownValue);

    /// <summary>The languages the game has texts in; any other device language falls back to English.</summary>
    private static readonly SystemLanguage[] GameLanguages =
    [
        SystemLanguage.English, SystemLanguage.Russian, SystemLanguage.French,
        SystemLanguage.German, SystemLanguage.Portuguese, SystemLanguage.Spanish,
    ];

    /// <summary>
    /// ContentFolder requires the folder to exist and makes its path absolute. Null in Options
    /// means the option was not given, which --watch and --import-texts refuse.
    /// </summary>
    private static readonly Option<string> Content = new("--content")
    {
        Description = "Play the story content in this folder instead of the one shipped with the game",
        HelpName = "DIR",
    };

    /// <summary>
    /// Only a blank value is refused here. The folder need not exist yet, so its absence is no
    /// usage error; DataFolder.Resolve deals with it later.
    /// </summary>
    private static readonly Option<string> DataDir = new("--data-dir")
    {
        Description = "Keep saves, settings and the log in this folder (created if missing)",
        HelpName = "DIR",
    };

    /// <summary>
    /// The description joins GameLanguages while this field is initialised, so that array has to
    /// stay declared above it.
    /// </summary>
    private static readonly Option<string> Language = new("--language")
    {
        Description = "Language to start in while none is chosen yet (instead of the system's): " + string.Join(", ", GameLanguages),
        HelpName = "NAME",
    };

    /// <summary>
    /// With ZeroOrOne the option may stand alone, so presence and value are separate questions:
    /// Read asks GetResult whether to check at all and GetValue for the folder, which is null for a
    /// bare --check-content.
    /// </summary>
    private static readonly Option<string> CheckContent = new("--check-content")
    {
        Description = "Check the story content (of DIR if given, else of --content or the shipped story) and exit",
        HelpName = "DIR",
        Arity = ArgumentArity.ZeroOrOne,
    };

    private static readonly Option<string> Format = new("--format")
    {
        Description = "How --check-content prints the problems: text (default) or json",
        HelpName = "text|json",
    };

    /// <summary>
    /// Kept as text, like the other numeric options, so that AutoplayOptions does the parsing and
    /// words the message with the allowed range.
    /// </summary>
    private static readonly Option<string> Autoplay = new("--autoplay")
    {
        Description = "After --check-content (of a folder or of an --import), play N random playthroughs and report what they never reached and where they got stuck",
        HelpName = "N",
    };

    /// <summary>
    /// The namespace is written out in full because the field Autoplay above hides it: inside this
    /// class, Autoplay.AutoplayRun would be looked up on the option.
    /// </summary>
    private static readonly Option<string> Seed = new("--seed")
    {
        Description = $"Seed of the --autoplay playthroughs (default {Pocketline.Autoplay.AutoplayRun.DefaultSeed}); the same seed plays the same ones",
        HelpName = "S",
    };

    /// <summary>
    /// Only blank text can be refused here, since the contacts are not known until the story is
    /// read. An unknown id surfaces later as a BadOptionException, which ends the program with the
    /// same exit code.
    /// </summary>
    private static readonly Option<string> Open = new("--open")
    {
        Description = "Show the conversation with this contact (its id in contacts.json) at start instead of the home screen",
        HelpName = "CONTACT",
    };

    private static readonly Option<string> Screenshot = new("--screenshot")
    {
        Description = "Save a PNG picture of the window to FILE and exit",
        HelpName = "FILE",
    };

    /// <summary>
    /// The default is formatted with the invariant culture, so the help shows the number in the
    /// form ReadDelay accepts, with a point and not a comma.
    /// </summary>
    private static readonly Option<string> After = new("--after")
    {
        Description = $"Seconds of game time to play before --screenshot (default {Options.DefaultScreenshotDelay.ToString(CultureInfo.InvariantCulture)})",
        HelpName = "SECONDS",
    };

    private static readonly Option<bool> Verbose = new("--verbose")
    {
        Description = "Write the log to the terminal too (it always goes to the data folder)",
    };

    private static readonly Option<bool> Demo = new("--demo")
    {
        Description = "Play in the terminal, without a window",
    };

    private static readonly Option<bool> Benchmark = new("--benchmark")
    {
        Description = "Measure start-up time, memory and frame times, print them and exit",
    };

    /// <summary>
    /// Hidden keeps it out of the help text, but it parses like the other options.
    /// </summary>
    private static readonly Option<bool> ExitAfterFirstFrame = new(ExitAfterFirstFrameName)
    {
        Description = "Exit once the first frame is shown (for timing start-up)",
        Hidden = true,
    };

    private static readonly Option<string> Script = new("--script")
    {
        Description = "Play the steps of FILE (waits, taps, keys, screenshots, text checks) in the window on a fixed-step clock and exit",
        HelpName = "FILE",
    };

    private static readonly Option<string> Import = new("--import")
    {
        Description = "Play the workspace of the authoring service with this token (or web-player address)",
        HelpName = "TOKEN_OR_ADDRESS",
    };

    private static readonly Option<string> Workspace = new("--workspace")
    {
        Description = "Play (or with --check-content, check) the workspace an earlier --import kept in DIR (workspaces/... in the data folder), without the authoring service",
        HelpName = "DIR",
    };

    private static readonly Option<string> ImportEndpoint = new("--import-endpoint")
    {
        Description = $"The service's content endpoint for --import, ending in \"{TellwickRuntime.ImportSettings.EndpointPath}\" (default {ImportSetup.EndpointVariable} or {TellwickRuntime.ImportSettings.DefaultEndpoint})",
        HelpName = "URL",
    };

    /// <summary>
    /// Unlike --import-texts, which reads its folder and needs it to exist, this one is only
    /// checked for blank text.
    /// </summary>
    private static readonly Option<string> ExportTexts = new("--export-texts")
    {
        Description = "Write the story's texts (of --content, or the shipped story) as one gettext PO file per language into DIR, and exit",
        HelpName = "DIR",
    };

    private static readonly Option<string> ImportTexts = new("--import-texts")
    {
        Description = "Write the translations of the PO files in DIR into the story's JSON files (of --content), changing nothing else, and exit",
        HelpName = "DIR",
    };

    private static readonly Option<string> Map = new("--map")
    {
        Description = "After --check-content, draw a map of the story (contacts, nodes, replies, branches, flags; what is unreachable or stuck coloured) into FILE: .svg, .png (both with Graphviz) or .dot",
        HelpName = "FILE",
    };

    private static readonly Option<string> Start = new("--start")
    {
        Description = "Play from this node of the contact's conversation (GRAPH/NODE when the name is in several graphs), with the flags a random playthrough had set on its way there, in a scratch data folder",
        HelpName = "CONTACT:NODE",
    };

    /// <summary>
    /// Needs --content itself: a folder given to --check-content does not count, and Read refuses
    /// that pairing anyway.
    /// </summary>
    private static readonly Option<bool> Watch = new("--watch")
    {
        Description = "With --content DIR: reload the story into the running game whenever one of its files changes (a story with errors is not reloaded: a banner says why); plays in a scratch data folder unless --data-dir is given",
    };

    // Read once the program knows which game it is (Program sets GameIdentity.Current first).
    private static readonly RootCommand Root = new($"{GameIdentity.Current.Name}: a story told through the text conversations of a phone.")
    {
        Content, DataDir, Language, CheckContent, Format, Autoplay, Seed, Open, Screenshot, After, Script, Verbose, Demo, Benchmark, ExitAfterFirstFrame, Import, Workspace, ImportEndpoint,
        ExportTexts, ImportTexts, Map, Start, Watch,
    };

    /// <summary>Reads the arguments and runs <paramref name="run"/> with them, or reports why not.</summary>
    public static int Run(string[] args, Func<Options, int> run)
    {
        var result = Parse(args, Console.Out);
        // Error is null after help or version, so those print nothing here and end with the exit
        // code in the result.
        if (result.Error != null)
            Console.Error.WriteLine($"pocketline: {result.Error} (see --help)");
        return result.Options == null ? result.ExitCode : run(result.Options);
    }

    /// <summary>Parses and checks the arguments; help and version texts go to <paramref name="output"/>.</summary>
    public static CommandLineResult Parse(string[] args, TextWriter output)
    {
        // A null replacer turns off response files, so an argument that starts with @ is taken as
        // typed and not replaced by the contents of a file.
        var parsed = Root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // Tested before the parse errors, so asking for the version works even when another
        // argument is wrong.
        if (parsed.GetResult(VersionOption) != null)
        {
            output.WriteLine(GameIdentity.Current.VersionLine(ProgramVersion.Text));
            return new CommandLineResult(null, 0, null);
        }
        // Also ahead of the error test, so a request for help is answered with help and not with a
        // complaint.
        if (parsed.Action is HelpAction)
            return new CommandLineResult(null, WriteHelp(parsed, output), null);
        // Only the first error is reported, which keeps the output to one line.
        if (parsed.Errors.Count > 0)
            return Fail(parsed.Errors[0].Message);
        try
        {
            // Syntax is sound by now; what remains are the values and their combinations. A new
            // reader must report bad input as FormatException, because other exception types pass
            // through this catch and leave Parse.
            return new CommandLineResult(Read(parsed), 0, null);
        }
        catch (FormatException error)
        {
            return Fail(error.Message);
        }
    }

    /// <summary>
    /// The help is caught in a string first, because its text is altered before it reaches the
    /// output. The code that Invoke returns becomes the program's exit code.
    /// </summary>
    private static int WriteHelp(ParseResult parsed, TextWriter output)
    {
        using var text = new StringWriter();
        var code = parsed.Invoke(new InvocationConfiguration { Output = text });
        // The folder of --check-content is optional, which the help's own "<DIR>" does not say.
        output.Write(text.ToString().Replace("--check-content <DIR>", "--check-content [DIR]", StringComparison.Ordinal));
        if (parsed.Action is HelpAction)
            output.Write(KeysHelp.Text());
        return code;
    }

    /// <summary>
    /// RootCommand adds the version option by itself, so it is found by type and not declared
    /// above. As a property it is looked up on each use and does not depend on the order of the
    /// fields.
    /// </summary>
    private static Option VersionOption => Root.Options.First(option => option is VersionOption);

    /// <summary>
    /// The final full stop goes because Run appends " (see --help)": "Bad value." is printed as
    /// "pocketline: Bad value (see --help)".
    /// </summary>
    private static CommandLineResult Fail(string message) => new(null, UsageError, message.TrimEnd('.'));

    /// <exception cref="FormatException">A value is malformed or the options contradict each other.</exception>
    private static Options Read(ParseResult parsed)
    {
        // The initialiser runs in the order written, so with several malformed values the topmost
        // one here is reported. The combination checks come after it, as they need the converted
        // values.
        var options = new Options
        {
            ContentDir = ContentFolder(parsed.GetValue(Content)),
            DataDir = NonEmpty(parsed.GetValue(DataDir), "--data-dir"),
            Language = ReadLanguage(parsed.GetValue(Language)),
            CheckContent = parsed.GetResult(CheckContent) != null,
            CheckContentDir = parsed.GetValue(CheckContent),
            CheckFormat = ReadFormat(parsed.GetValue(Format)),
            AutoplayCount = AutoplayOptions.Count(parsed.GetValue(Autoplay)),
            AutoplaySeed = AutoplayOptions.Seed(parsed.GetValue(Seed)),
            OpenContact = ReadContact(parsed.GetValue(Open)),
            ScreenshotFile = ScreenshotPath(parsed.GetValue(Screenshot)),
            ScreenshotDelay = ReadDelay(parsed.GetValue(After)) ?? Options.DefaultScreenshotDelay,
            Verbose = parsed.GetValue(Verbose),
            Demo = parsed.GetValue(Demo),
            Benchmark = parsed.GetValue(Benchmark),
            ExitAfterFirstFrame = parsed.GetValue(ExitAfterFirstFrame),
            ScriptFile = ScriptPath(parsed.GetValue(Script)),
            Import = ImportSetup.CheckSource(parsed.GetValue(Import)),
            Workspace = ImportSetup.CheckWorkspace(parsed.GetValue(Workspace)),
            ImportEndpoint = ImportSetup.CheckEndpoint(parsed.GetValue(ImportEndpoint)),
            ExportTexts = NonEmpty(parsed.GetValue(ExportTexts), "--export-texts"),
            ImportTexts = ExistingFolder(parsed.GetValue(ImportTexts), "--import-texts"),
            MapFile = MapPath(parsed.GetValue(Map)),
            StartAt = ReadStart(parsed.GetValue(Start)),
            Watch = parsed.GetValue(Watch),
        };
        if (options.Watch && options.ContentDir == null)
            throw new FormatException("--watch needs the story folder to watch: --content DIR");
        if (options.Watch && (options.CheckContent || options.Demo || options.Benchmark || options.Import != null))
            throw new FormatException("--watch only goes with playing a story folder in the window (or --script, --start)");
        // --open is excluded too, since both options choose the chat shown at start.
        if (options.StartAt != null && (options.CheckContent || options.Demo || options.Benchmark || options.Import != null || options.OpenContact != null))
            throw new FormatException("--start only goes with playing a story folder in the window, --screenshot or --script (it opens the contact's chat itself)");
        if (options.MapFile != null && !options.CheckContent)
            throw new FormatException("--map only goes with --check-content");
        if (options.ImportTexts != null && options.ContentDir == null)
            throw new FormatException("--import-texts writes into a story folder: give it with --content DIR");
        // The rules for the import options live in ImportSetup, which throws FormatException like
        // the checks around it.
        ImportSetup.CheckCombination(options);
        // Asks whether the option was given, not for its value: ScreenshotDelay already holds the
        // default when --after is absent, so the two cases look alike in Options.
        if (parsed.GetResult(After) != null && options.ScreenshotFile == null)
            throw new FormatException("--after only goes with --screenshot FILE");
        // The same reason applies here: "--format text" without --check-content is refused, though
        // Text is also the default.
        if (parsed.GetResult(Format) != null && !options.CheckContent)
            throw new FormatException("--format only goes with --check-content");
        AutoplayOptions.Check(options, parsed.GetResult(Seed) != null, parsed.GetResult(Format) != null);
        if (options.OpenContact != null && (options.CheckContent || options.Demo || options.Benchmark))
            throw new FormatException("--open only goes with playing in the window, --screenshot or --script");
        // Runs last, so a more specific message wins: "--open X --demo --benchmark" is refused
        // because of --open, not because of the two modes.
        CheckOneMode(options);
        return options;
    }

    /// <summary>
    /// Collects the modes asked for and refuses more than one, naming them all: "--demo
    /// --benchmark" gives "--demo and --benchmark cannot be used together". A new option that runs
    /// in place of play needs a line here.
    /// </summary>
    private static void CheckOneMode(Options options)
    {
        var modes = new List<string>();
        if (options.CheckContent)
            modes.Add("--check-content");
        if (options.Demo)
            modes.Add("--demo");
        if (options.Benchmark)
            modes.Add("--benchmark");
        if (options.ScreenshotFile != null)
            modes.Add("--screenshot");
        if (options.ScriptFile != null)
            modes.Add("--script");
        if (options.ExportTexts != null)
            modes.Add("--export-texts");
        if (options.ImportTexts != null)
            modes.Add("--import-texts");
        // --import is no mode of its own, as it may go with others such as --check-content. It is
        // added only beside a text export or import, which is already in the list, so this line
        // leads to the exception below.
        if (options.Import != null && (options.ExportTexts ?? options.ImportTexts) != null)
            modes.Add("--import");
        if (modes.Count > 1)
            throw new FormatException($"{string.Join(" and ", modes)} cannot be used together");
    }

    /// <summary>
    /// Null means the option was not given and passes through; blank text is an error. The value is
    /// returned as typed, without trimming.
    /// </summary>
    private static string? NonEmpty(string? value, string option)
    {
        if (value != null && string.IsNullOrWhiteSpace(value))
            throw new FormatException($"{option} needs a folder, not an empty text");
        return value;
    }

    private static string? ExistingFolder(string? path, string option)
    {
        if (NonEmpty(path, option) is not { } folder)
            return null;
        if (!Directory.Exists(folder))
            throw new FormatException($"The folder {folder} for {option} does not exist");
        // Made absolute, so a later change of the current directory does not move it.
        return Path.GetFullPath(folder);
    }

    private static string? ContentFolder(string? path)
    {
        if (NonEmpty(path, "--content") is not { } folder)
            return null;
        if (!Directory.Exists(folder))
            throw new FormatException($"The content folder {folder} does not exist");
        return Path.GetFullPath(folder);
    }

    private static string? ScreenshotPath(string? path)
    {
        if (path == null)
            return null;
        if (string.IsNullOrWhiteSpace(path))
            throw new FormatException("--screenshot needs a file name");
        var full = Path.GetFullPath(path);
        // Null when the path is a root; the folder test is then skipped and OutputProblem judges
        // the path.
        var folder = Path.GetDirectoryName(full);
        if (folder != null && !Directory.Exists(folder))
            throw new FormatException($"The folder {folder} for the screenshot does not exist");
        // OutputProblem gives null when it finds nothing wrong, otherwise the words that finish
        // this sentence.
        if (FileArguments.OutputProblem(full) is { } problem)
            throw new FormatException($"The screenshot file {path} {problem}");
        return full;
    }

    /// <summary>
    /// Splits at the first colon, so later ones belong to the node: "anna:intro/first" gives
    /// ("anna", "intro/first") and "a:b:c" gives ("a", "b:c"). GRAPH/NODE is left whole, and
    /// whether either name exists is not checked here.
    /// </summary>
    private static (string, string)? ReadStart(string? text)
    {
        if (text == null)
            return null;
        var colon = text.IndexOf(':', StringComparison.Ordinal);
        // The position tests must come first: without a colon the index is -1, and slicing with it
        // would throw an exception Parse does not catch.
        if (colon <= 0 || colon == text.Length - 1 || string.IsNullOrWhiteSpace(text[..colon]) || string.IsNullOrWhiteSpace(text[(colon + 1)..]))
            throw new FormatException($"--start needs CONTACT:NODE, a contact's id and a node's name, not '{text}'");
        return (text[..colon], text[(colon + 1)..]);
    }

    private static string? MapPath(string? path)
    {
        if (path == null)
            return null;
        // Lower-cased only for the comparison: "story.SVG" is accepted and keeps its spelling in
        // the returned path.
        if (!MapCommand.Extensions.Contains(Path.GetExtension(path).ToLowerInvariant()))
            throw new FormatException($"--map needs a file ending in {string.Join(", ", MapCommand.Extensions)}, not '{path}'");
        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { } folder && !Directory.Exists(folder))
            throw new FormatException($"The folder {folder} for the map does not exist");
        return full;
    }

    private static string? ScriptPath(string? path) => path == null ? null : FileArguments.Steps(path);

    /// <summary>
    /// Case and surrounding spaces are ignored, so " JSON " means Json. An absent option stays null
    /// through the whole chain and gives Text, while the message shows the value as typed.
    /// </summary>
    private static CheckFormat ReadFormat(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        null or "text" => CheckFormat.Text,
        "json" => CheckFormat.Json,
        _ => throw new FormatException($"--format needs text or json, not '{text}'"),
    };

    private static string? ReadContact(string? id)
    {
        if (id != null && string.IsNullOrWhiteSpace(id))
            throw new FormatException("--open needs the id of a contact, not an empty text");
        return id;
    }

    /// <summary>
    /// Returns null and not the default when the option is absent; Read fills in the default.
    /// </summary>
    private static double? ReadDelay(string? text)
    {
        if (text == null)
            return null;
        // NumberStyles.Float accepts exponents, so "1e3" is 1000 seconds, while "1,5" fails. The
        // IsFinite test is needed because "NaN" can parse and is neither below 0 nor above the
        // limit. Both bounds are allowed.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            || !double.IsFinite(seconds) || seconds < 0 || seconds > LongestScreenshotDelay)
            throw new FormatException($"--after needs a number of seconds from 0 to {LongestScreenshotDelay}, not '{text}'");
        return seconds;
    }

    /// <summary>A language by its English name (any case) or its two-letter code.</summary>
    private static SystemLanguage? ReadLanguage(string? text)
    {
        if (text == null)
            return null;
        foreach (var language in GameLanguages)
        {
            // "French", "FRENCH", "fr" and "FR" all give French: the name is compared without
            // regard to case, and the text is lower-cased to match the codes.
            if (string.Equals(language.ToString(), text, StringComparison.OrdinalIgnoreCase) || CodeOf(language) == text.ToLowerInvariant())
                return language;
        }
        throw new FormatException($"Unknown language '{Shown(text)}': use one of {string.Join(", ", GameLanguages)}");
    }

    /// <summary>
    /// English is served by the last arm. A language added to GameLanguages needs its own arm here,
    /// or it gets "en" too; English is first in the list and would take that code, leaving the new
    /// language reachable by name only.
    /// </summary>
    private static string CodeOf(SystemLanguage language) => language switch
    {
        SystemLanguage.Russian => "ru",
        SystemLanguage.French => "fr",
        SystemLanguage.German => "de",
        SystemLanguage.Portuguese => "pt",
        SystemLanguage.Spanish => "es",
        _ => "en",
    };
}
