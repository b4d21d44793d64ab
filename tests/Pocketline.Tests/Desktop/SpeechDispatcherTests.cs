/*
 * Runs the speech client against a fake service found through its folder, then checks the commands
 * and texts that service recorded. Say does not wait for delivery, so the tests poll with WaitFor
 * until the Spoken list has grown before they assert. The last test has no service at all and
 * reads the captured log instead.
 */
using System.Diagnostics;
using Pocketline.Desktop.Sound;
using Pocketline.Platform;

namespace Pocketline.Tests.Desktop;

/// <summary>The speech-dispatcher client against a stand-in service: what it sends, and that the game never waits for it.</summary>
public sealed class SpeechDispatcherTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private static void WaitFor(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            // The limit is checked only after the condition has failed, so a condition that
            // already holds passes at once.
            Assert.True(watch.Elapsed < Patience, what);
            Thread.Sleep(10);
        }
    }

    [Fact]
    public void ATextIsSpokenInItsLanguageAfterWhatWasBeingSaidIsCancelled()
    {
        using var service = new FakeSpeechService();
        using var speech = SpeechDispatcher.TryStart(service.Folder, "")!;

        speech.Say("Mira: Bonsoir\n.un point", SystemLanguage.French);
        WaitFor(() => service.Spoken.Count == 1, "nothing was spoken");

        Assert.Equal("Mira: Bonsoir\n.un point", service.Spoken.Single());
        // CANCEL SELF has to come before SPEAK, or it would silence the new text.
        Assert.Equal(["SET SELF CLIENT_NAME user:pocketline:main", "CANCEL SELF", "SET SELF LANGUAGE fr", "SPEAK"], service.Commands.Take(4));
    }

    [Fact]
    public void WhileTheServiceIsBusyTheGameGoesOnAndOnlyTheNewestTextFollows()
    {
        using var service = new FakeSpeechService();
        using var speech = SpeechDispatcher.TryStart(service.Folder, "")!;
        // Holds back the service's answer, so the client is still busy with "first" when two more
        // texts arrive.
        service.Answering.Reset();

        speech.Say("first", SystemLanguage.English);
        WaitFor(() => service.Spoken.Count == 1, "the first text was not spoken");
        // The service has not answered: these return at once all the same, each replacing the one before.
        speech.Say("stale", SystemLanguage.English);
        speech.Say("newest", SystemLanguage.English);
        service.Answering.Set();
        WaitFor(() => service.Spoken.Count == 2, "the newest text was not spoken");

        Assert.Equal(["first", "newest"], service.Spoken);
        // Three calls to Say give two cancels, for "first" and "newest": "stale" was replaced
        // before anything was sent for it.
        Assert.Equal(2, service.Commands.Count(command => command == "CANCEL SELF"));
    }

    [Fact]
    public void WithoutTheServiceAndItsProgramReadingAloudIsUnavailableWithOneLogLine()
    {
        using var log = Log.Capture();
        var folder = Directory.CreateTempSubdirectory("pocketline-nospeech-").FullName;
        try
        {
            Assert.Null(SpeechDispatcher.TryStart(folder, "/nonexistent"));
            Assert.Equal(["Reading aloud is unavailable: speech-dispatcher is not installed"], log.Lines);
        }
        finally
        {
            // This overload throws on a folder that is not empty, so it also shows that TryStart
            // left nothing behind.
            Directory.Delete(folder);
        }
    }
}
