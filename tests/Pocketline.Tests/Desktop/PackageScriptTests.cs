using System.Diagnostics;
using System.Runtime.Versioning;
using Pocketline.Tests.Content;

namespace Pocketline.Tests.Desktop;

/// <summary>
/// The packaging script's refusals, which come before anything is built: it runs here over a
/// stand-in dotnet that records being called, so a refusal that builds first is caught. The
/// packages themselves are checked as installed by tools/package-check.sh.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class PackageScriptTests : IDisposable
{
    private readonly string work = Directory.CreateTempSubdirectory("pocketline-package-script-").FullName;

    public PackageScriptTests()
    {
        Directory.CreateDirectory(Path.Combine(work, "bin"));
        var dotnet = Path.Combine(work, "bin", "dotnet");
        // The marker file proves the call, whatever the script makes of the exit code 1.
        File.WriteAllText(dotnet, $"#!/bin/sh\ntouch '{Path.Combine(work, "dotnet-called")}'\nexit 1\n");
        // Without the execute permission the shell would pass over this file and find a real
        // dotnet further along PATH.
        File.SetUnixFileMode(dotnet, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // The name ends in .png but the bytes do not start as a PNG does, so only a look at the
        // content can refuse it.
        File.WriteAllBytes(Path.Combine(work, "not-a-picture.png"), [0x47, 0x49, 0x46, 0x38, 0x39, 0x61]);
    }

    public void Dispose() => Directory.Delete(work, recursive: true);

    /// <summary>
    /// The table is static and so cannot know the work folder of a test, hence the placeholders. A
    /// message may be just a part of the error text, as the test only looks for it in there.
    /// </summary>
    public static TheoryData<string[], string> Refusals => new()
    {
        { ["--content", "{story}"], "--content and --import need the game's --name and --id" },
        { ["--content", "{story}", "--name", "Café"], "--content and --import need the game's --name and --id" },
        { ["--content", "{work}/missing", "--name", "Café", "--id", "org.example.cafe"], "the story folder {work}/missing does not exist" },
        { ["--content", "{story}", "--name", "Café", "--id", "cafe"], "--id \"cafe\" is no reverse domain name" },
        { ["--content", "{story}", "--name", "Café", "--id", "org/example.cafe"], "is no reverse domain name" },
        { ["--content", "{story}", "--name", "Café", "--id", "org.example.cafe;rm"], "is no reverse domain name" },
        { ["--content", "{story}", "--name", "Two\nlines", "--id", "org.example.cafe"], "--name needs a name of 1 to 80 characters on one line" },
        { ["--content", "{story}", "--name", "   ", "--id", "org.example.cafe"], "--name needs a name of 1 to 80 characters on one line" },
        { ["--content", "{story}", "--name", "Pocketline", "--id", "org.example.cafe"], "--name must not make the command pocketline" },
        { ["--content", "{story}", "--name", "Café", "--id", "org.example.cafe", "--icon", "{work}/not-a-picture.png"], "is no PNG picture" },
        { ["--content", "{story}", "--name", "Café", "--id", "org.example.cafe", "--icon", "{work}/none.png"], "the icon {work}/none.png does not exist" },
        { ["--name", "Café"], "--name, --id and --icon go with --content DIR or --import DIR" },
        { ["--import", "{story}", "--name", "Café", "--id", "org.example.cafe"], "holds no workspace kept by an import (no document.json)" },
        { ["--import", "{work}", "--content", "{story}", "--name", "Café", "--id", "org.example.cafe"], "--content and --import cannot be used together" },
        { ["--id"], "--id needs a value" },
    };

    [LinuxTheory("the packaging script is a bash script")]
    [MemberData(nameof(Refusals))]
    public void BadOptionsAreRefusedBeforeAnythingIsBuilt(string[] arguments, string message)
    {
        var run = Run(arguments.Select(Expand));

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(Expand(message), run.Error);
        Assert.False(File.Exists(Path.Combine(work, "dotnet-called")), "the script started a build before refusing");
        // Run passes this folder as --out; a refusal must come before the script creates it.
        Assert.False(Directory.Exists(Path.Combine(work, "out")));
    }

    [LinuxFact("the packaging script is a bash script")]
    public void AnUnknownOptionShowsTheUsage()
    {
        var run = Run(["--colour"]);

        // An unknown option ends with 2, a refused value or combination with 1.
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("unknown option --colour", run.Error);
        Assert.Contains("--content DIR --name \"Title\" --id org.example.title", run.Error);
    }

    private string Expand(string text) => text.Replace("{story}", ContentFolders.Skeleton, StringComparison.Ordinal).Replace("{work}", work, StringComparison.Ordinal);

    private (int ExitCode, string Error) Run(IEnumerable<string> arguments)
    {
        // Without a shell in between, each entry of ArgumentList reaches the script as one
        // argument, so a name with a line break or an id with a semicolon arrives unchanged.
        var info = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(ContentFolders.RepositoryRoot, "tools", "package.sh"));
        info.ArgumentList.Add("--out");
        info.ArgumentList.Add(Path.Combine(work, "out"));
        foreach (var argument in arguments)
            info.ArgumentList.Add(argument);
        info.Environment["PATH"] = Path.Combine(work, "bin") + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH");
        using var process = Process.Start(info)!;
        // Read in the background while standard output is read to its end: reading one after the
        // other could hang once the script filled the pipe nobody was reading.
        var error = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, error.Result);
    }
}
