/*
 * Checks how command-line arguments become either an Options object or an exit code with an error
 * message. Nearly all tests call CommandLine.Parse directly, which makes the tables of good and
 * bad input cheap to run; one goes through CommandLine.Run to see what reaches standard error.
 * Parsing looks at the disk for some options, so the class keeps a temporary folder in which tests
 * create the files and folders they name.
 */
using Pocketline.Desktop;
using Pocketline.Platform;

namespace Pocketline.Tests.Desktop;

public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case starts with an
    /// empty folder of its own.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("pocketline-cli-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void NoArgumentsPlaysWithTheDefaults()
    {
        var result = CommandLine.Parse([], TextWriter.Null);

        Assert.Null(result.Error);
        // Comparing with a fresh Options covers all the defaults at once, so a new option whose
        // parsed default differs from its initial value fails here.
        Assert.Equal(new Options(), result.Options);
    }

    [Fact]
    public void EveryValueReachesTheOptions()
    {
        // The path lies in a folder that exists, because a screenshot into a missing folder is
        // refused. The screenshot itself is needed for --after to be accepted.
        var shot = Path.Combine(folder, "shot.png");

        var options = CommandLine.Parse(
            ["--content", folder, "--data-dir", "saves", "--language", "russian", "--screenshot", shot, "--after", "2.5", "--verbose", "--open", "mira"],
            TextWriter.Null).Options!;

        Assert.Equal(folder, options.ContentDir);
        Assert.Equal("saves", options.DataDir);
        Assert.Equal(SystemLanguage.Russian, options.Language);
        Assert.Equal(shot, options.ScreenshotFile);
        Assert.Equal(2.5, options.ScreenshotDelay);
        Assert.True(options.Verbose);
        Assert.Equal("mira", options.OpenContact);
    }

    /// <summary>
    /// The format is text unless given, its value ignores case, and it may come before the
    /// --check-content it depends on.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--check-content" }, CheckFormat.Text)]
    [InlineData(new[] { "--check-content", "stories", "--format", "json" }, CheckFormat.Json)]
    [InlineData(new[] { "--check-content", "--format", "JSON" }, CheckFormat.Json)]
    [InlineData(new[] { "--format", "text", "--check-content" }, CheckFormat.Text)]
    public void CheckContentPrintsTextOrJson(string[] args, CheckFormat expected)
    {
        Assert.Equal(expected, CommandLine.Parse(args, TextWriter.Null).Options!.CheckFormat);
    }

    /// <summary>
    /// Both the full name and the two-letter code work, in upper, lower or mixed case.
    /// </summary>
    [Theory]
    [InlineData("English", SystemLanguage.English)]
    [InlineData("fr", SystemLanguage.French)]
    [InlineData("DE", SystemLanguage.German)]
    [InlineData("Portuguese", SystemLanguage.Portuguese)]
    [InlineData("es", SystemLanguage.Spanish)]
    public void LanguagesAreKnownByNameOrCode(string text, SystemLanguage expected)
    {
        Assert.Equal(expected, CommandLine.Parse(["--language", text], TextWriter.Null).Options!.Language);
    }

    /// <summary>
    /// The folder is optional, so CheckContent carries the request itself and CheckContentDir stays
    /// null when no folder follows.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--check-content" }, null)]
    [InlineData(new[] { "--check-content", "stories" }, "stories")]
    public void CheckContentTakesAnOptionalFolder(string[] args, string? expected)
    {
        var options = CommandLine.Parse(args, TextWriter.Null).Options!;

        Assert.True(options.CheckContent);
        Assert.Equal(expected, options.CheckContentDir);
    }

    public static TheoryData<string, string> ShownLanguages => new()
    {
        { new string('k', 5000), $"Unknown language '{new string('k', CommandLine.LongestShownValue)}…': use one of English" },
        { "Klingon\u0007", "Unknown language 'Klingon\\u0007': use one of English" },
    };

    /// <summary>A bad value is shown back recognisable but printable and short, so its message stays one line.</summary>
    [Theory]
    [MemberData(nameof(ShownLanguages))]
    public void ALongOrUnprintableLanguageIsShownCutAndEscaped(string language, string expected)
    {
        var result = CommandLine.Parse(["--language", language], TextWriter.Null);

        Assert.Equal(CommandLine.UsageError, result.ExitCode);
        // Only the start is compared, since the list of languages goes on after English.
        Assert.StartsWith(expected, result.Error);
    }

    /// <summary>
    /// Each row should fail for the one reason it names, so the rest of its arguments are valid:
    /// shot.png and "." resolve against the current folder, which exists. A value of one space
    /// counts as missing. For --after, 1e9 is read as a number and fails on the range of 0 to 3600,
    /// as 3600.5 does, and NaN is refused with the same message. A new rule that is checked earlier
    /// can change which message a row gets.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--language", "Klingon" }, "Unknown language 'Klingon'")]
    [InlineData(new[] { "--language", "Japanese" }, "Unknown language 'Japanese'")]
    [InlineData(new[] { "--content", "/no/such/folder" }, "does not exist")]
    [InlineData(new[] { "--after", "3" }, "--after only goes with --screenshot")]
    [InlineData(new[] { "--screenshot", "shot.png", "--after", "soon" }, "--after needs a number of seconds")]
    [InlineData(new[] { "--screenshot", "shot.png", "--after", "-1" }, "--after needs a number of seconds")]
    [InlineData(new[] { "--screenshot", "shot.png", "--after", "NaN" }, "--after needs a number of seconds")]
    [InlineData(new[] { "--screenshot", "shot.png", "--after", "1e9" }, "--after needs a number of seconds from 0 to 3600, not '1e9'")]
    [InlineData(new[] { "--screenshot", "shot.png", "--after", "3600.5" }, "--after needs a number of seconds from 0 to 3600")]
    [InlineData(new[] { "--screenshot", "/no/such/folder/shot.png" }, "for the screenshot does not exist")]
    [InlineData(new[] { "--demo", "--benchmark" }, "--demo and --benchmark cannot be used together")]
    [InlineData(new[] { "--data-dir", " " }, "--data-dir needs a folder")]
    [InlineData(new[] { "--script", "/no/such/steps.txt" }, "The script /no/such/steps.txt does not exist")]
    [InlineData(new[] { "--frobnicate" }, "Unrecognized command or argument '--frobnicate'")]
    [InlineData(new[] { "--content" }, "--content")]
    [InlineData(new[] { "--import", " " }, "--import needs a workspace token")]
    [InlineData(new[] { "--import", "https://player.example/play?lang=en" }, "the address has no \"token\" parameter")]
    [InlineData(new[] { "--import", "https://player.example/play?token=" }, "the address has no \"token\" parameter")]
    [InlineData(new[] { "--import-endpoint", "http://127.0.0.1/api/content/" }, "--import-endpoint only goes with --import")]
    [InlineData(new[] { "--import", "t", "--import-endpoint", "ftp://host/api/content/" }, "is not an http or https address")]
    [InlineData(new[] { "--import", "t", "--import-endpoint", "http://host/api/other/" }, "must end in \"/api/content/\"")]
    [InlineData(new[] { "--import", "t", "--import-endpoint", "http://host/api/content/?x=1" }, "must end in \"/api/content/\"")]
    [InlineData(new[] { "--import", "t", "--demo" }, "--import cannot be used with --demo")]
    [InlineData(new[] { "--workspace", " " }, "--workspace needs a folder")]
    [InlineData(new[] { "--workspace", "/no/such/workspace" }, "--workspace: /no/such/workspace holds no workspace kept by an import (no document.json)")]
    [InlineData(new[] { "--check-content", "--format", "xml" }, "--format needs text or json, not 'xml'")]
    [InlineData(new[] { "--format", "json" }, "--format only goes with --check-content")]
    [InlineData(new[] { "--open", " " }, "--open needs the id of a contact")]
    [InlineData(new[] { "--check-content", "--open", "mira" }, "--open only goes with playing in the window")]
    [InlineData(new[] { "--demo", "--open", "mira" }, "--open only goes with playing in the window")]
    [InlineData(new[] { "--check-content", "--export-texts", "po" }, "--check-content and --export-texts cannot be used together")]
    [InlineData(new[] { "--content", ".", "--export-texts", "po", "--import-texts", "." }, "--export-texts and --import-texts cannot be used together")]
    [InlineData(new[] { "--import-texts", "." }, "--import-texts writes into a story folder: give it with --content DIR")]
    [InlineData(new[] { "--import-texts", "/no/such/folder" }, "The folder /no/such/folder for --import-texts does not exist")]
    [InlineData(new[] { "--export-texts", " " }, "--export-texts needs a folder")]
    [InlineData(new[] { "--import", "t", "--export-texts", "po" }, "--export-texts and --import cannot be used together")]
    [InlineData(new[] { "--map", "story.svg" }, "--map only goes with --check-content")]
    [InlineData(new[] { "--start", "mira" }, "--start needs CONTACT:NODE, a contact's id and a node's name, not 'mira'")]
    [InlineData(new[] { "--start", ":m_news" }, "--start needs CONTACT:NODE")]
    [InlineData(new[] { "--start", "mira:" }, "--start needs CONTACT:NODE")]
    [InlineData(new[] { "--start", "mira:m_news", "--open", "noor" }, "--start only goes with playing a story folder")]
    [InlineData(new[] { "--start", "mira:m_news", "--check-content" }, "--start only goes with playing a story folder")]
    [InlineData(new[] { "--check-content", "--map", "story.pdf" }, "--map needs a file ending in .svg, .png, .dot, not 'story.pdf'")]
    [InlineData(new[] { "--check-content", "--map", "/no/such/folder/story.svg" }, "The folder /no/such/folder for the map does not exist")]
    public void BadInputIsAUsageErrorWithOneLine(string[] args, string expected)
    {
        var result = CommandLine.Parse(args, TextWriter.Null);

        // A refused command line yields no options at all, so a caller cannot go on with half of
        // them.
        Assert.Null(result.Options);
        Assert.Equal(CommandLine.UsageError, result.ExitCode);
        Assert.Contains(expected, result.Error);
        // Run puts a prefix and a hint around this text, and a line break inside would split the
        // report.
        Assert.DoesNotContain('\n', result.Error!);
    }

    /// <summary>
    /// The source may be the bare token or the address of a page that carries it in its query.
    /// There it is URL-decoded, so abc%2Fdef gives abc/def, and the lang parameter is ignored.
    /// </summary>
    [Theory]
    [InlineData("0123456789abcdef01234567", "0123456789abcdef01234567")]
    [InlineData("https://player.example/play?token=abc%2Fdef&lang=en", "abc/def")]
    public void ImportTakesATokenOrAPageAddressAndAnEndpoint(string source, string token)
    {
        var options = CommandLine.Parse(["--import", source, "--import-endpoint", "https://service.example/api/content/"], TextWriter.Null).Options!;

        // Import keeps the text as it was typed; TokenOf takes the token out of it in a separate
        // step.
        Assert.Equal((source, "https://service.example/api/content/"), (options.Import, options.ImportEndpoint));
        Assert.Equal(token, TellwickRuntime.ImportSettings.TokenOf(options.Import!));
    }

    [Fact]
    public void HelpListsTheOptionsAndExitsWithoutRunning()
    {
        using var output = new StringWriter();

        var result = CommandLine.Parse(["--help"], output);

        // Null options with exit code 0 tell help apart from bad input, which also has null
        // options but ends with UsageError.
        Assert.Null(result.Options);
        Assert.Equal(0, result.ExitCode);
        // This list is kept by hand, so an option added to the program is not checked here until
        // it is named.
        foreach (var option in new[] { "--content", "--data-dir", "--language", "--check-content [DIR]", "--format", "--open", "--screenshot", "--after", "--script", "--verbose", "--demo", "--benchmark", "--import", "--import-endpoint" })
            Assert.Contains(option, output.ToString());
    }

    [Fact]
    public void RunReportsBadInputOnStandardErrorAndNeverRuns()
    {
        // Console.Error belongs to the whole process, so the old writer is kept and put back in
        // the finally block even when an assertion fails; otherwise later output would go to a
        // disposed writer.
        var error = Console.Error;
        using var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            var ran = false;
            // The callback stands for running the game. It sets a flag and returns 0, so both a
            // call to it and a wrong exit code would be noticed.
            var code = CommandLine.Run(["--language", "xx"], _ =>
            {
                ran = true;
                return 0;
            });

            Assert.Equal(CommandLine.UsageError, code);
            Assert.False(ran);
            // Run wraps the parser's message between the program's name and the pointer to --help;
            // TrimEnd takes off the line ending, which differs between systems.
            Assert.Equal("pocketline: Unknown language 'xx': use one of English, Russian, French, German, Portuguese, Spanish (see --help)", captured.ToString().TrimEnd());
        }
        finally
        {
            Console.SetError(error);
        }
    }

    /// <summary>Files named for --script and --screenshot that would hang the program or fill its memory.</summary>
    public static TheoryData<string, string, string?> NamedFiles => new()
    {
        { "--script", "a folder", "is a folder, not a file" },
        { "--script", "a pipe", "is empty, or not a regular file (a pipe or a device)" },
        { "--script", "/dev/zero", "is empty, or not a regular file (a pipe or a device)" },
        { "--script", "an empty file", "is empty, or not a regular file" },
        { "--script", "a file of 1 MiB", "is 1,048,576 bytes; a script must be smaller than 1 MiB" },
        { "--script", "a short file", null },
        { "--screenshot", "a folder", "is a folder, not a file" },
        { "--screenshot", "a pipe", "exists and is empty or not a regular file (a pipe or a device)" },
        { "--screenshot", "/dev/null", "exists and is empty or not a regular file (a pipe or a device)" },
        { "--screenshot", "a short file", null },
        { "--screenshot", "a new file", null },
    };

    /// <summary>
    /// Each row gives the option, a kind of file for Named to create, and part of the expected
    /// error, or null where the file is accepted. An existing file with content is fine for both
    /// options, and a missing one only appears as a screenshot target.
    /// </summary>
    [LinuxTheory("pipes are made with mkfifo, and /dev/zero is a Linux device")]
    [MemberData(nameof(NamedFiles))]
    public void AFileToReadMustBeARegularFileOfSomeSizeAndOneToWriteMustNotBeAPipe(string option, string kind, string? expected)
    {
        var path = Named(kind);

        // Parsing must decide from the file's kind and size alone: opening a pipe that nobody
        // writes to would block the test, and /dev/zero has no end.
        var result = CommandLine.Parse([option, path], TextWriter.Null);

        // Accepted files end here; the path must arrive unchanged in the property that belongs to
        // the option.
        if (expected == null)
        {
            Assert.Null(result.Error);
            Assert.Equal(path, option == "--script" ? result.Options!.ScriptFile : result.Options!.ScreenshotFile);
            return;
        }
        Assert.Equal(CommandLine.UsageError, result.ExitCode);
        // The message has to name the file as well as the reason, so the user knows which argument
        // to change.
        Assert.Contains(path, result.Error);
        Assert.Contains(expected, result.Error);
    }

    /// <summary>
    /// Creates the described thing under one fixed name in the test's folder and returns its path.
    /// That works because a case creates at most one, in a folder that starts empty.
    /// </summary>
    private string Named(string kind)
    {
        var path = Path.Combine(folder, "named");
        switch (kind)
        {
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            case "a pipe":
                // The pipe is made by an outside command, and the wait is needed so that it exists
                // before the parser looks at it.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]))
                    mkfifo.WaitForExit();
                break;
            case "an empty file":
                File.WriteAllBytes(path, []);
                break;
            case "a file of 1 MiB":
                // 1 << 20 is 1,048,576 bytes, the smallest size that is refused, because a script
                // must stay below 1 MiB.
                File.WriteAllBytes(path, new byte[1 << 20]);
                break;
            case "a short file":
                File.WriteAllText(path, "wait 1\n");
                break;
            // Nothing is created, so the path returned points to a file that does not exist yet in
            // a folder that does.
            case "a new file":
                break;
            default:
                // Anything else is already a path, such as /dev/zero or /dev/null, and is used as
                // it stands.
                return kind;
        }
        return path;
    }
}
