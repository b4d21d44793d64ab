/*
 * Plays the story's opening twice into a private sound session, with reading aloud on and then
 * off, and judges each recording by its share of loud samples. The speech client starts in that
 * session's folder and stands in the static Speech.Current while both runs last. A separate table
 * checks the language codes and needs no sound server.
 */
using Game;
using Pocketline.Desktop.Sound;
using Pocketline.Platform;
using Pocketline.Tests.Shell;
using Pocketline.Tests.ShippedStory;

namespace Pocketline.Tests.Desktop;

/// <summary>
/// Reading aloud heard for real: the program's speech-dispatcher client, on a sound server of the
/// test's own whose output is recorded, while the shipped story delivers Mira's first messages.
/// </summary>
public sealed class ReadAloudSpeechTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>
    /// Added after the messages have arrived, since Record stops listening this long after its
    /// action returns and speech may still be playing.
    /// </summary>
    private const double ListenSeconds = 4;

    [SpeechFact]
    public void AnArrivingMessageIsHeardWithTheSettingOnAndNothingWithItOff()
    {
        // The session comes first because the client needs its folder; disposal runs in reverse,
        // so the client goes before the folder is deleted.
        using var sound = SoundSession.Start();
        using var speech = SpeechDispatcher.TryStart(sound.Folder);
        Assert.NotNull(speech);
        var before = Pocketline.Platform.Speech.Current;
        Pocketline.Platform.Speech.Current = speech;
        try
        {
            var heard = sound.Record(() => PlayFirstMessages(readAloud: true), ListenSeconds);
            var silent = sound.Record(() => PlayFirstMessages(readAloud: false), ListenSeconds);
            output.WriteLine($"loud samples: {SoundSession.Loudness(heard):P1} with reading aloud on, {SoundSession.Loudness(silent):P1} with it off, of {heard.Length} and {silent.Length}");

            // A sample is loud above 500 in magnitude: at 16000 samples a second, a 5 s recording
            // has 80000 and needs more than 4000 loud ones.
            Assert.True(SoundSession.Loudness(heard) > 0.05, $"speech was not heard: {SoundSession.Loudness(heard):P1} of the samples were loud");
            Assert.True(SoundSession.Loudness(silent) == 0, $"something was heard with reading aloud off: {SoundSession.Loudness(silent):P1}");
        }
        finally
        {
            Pocketline.Platform.Speech.Current = before;
        }
    }

    /// <summary>
    /// Italian shows the fallback: it expects the English code.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, "en")]
    [InlineData(SystemLanguage.Russian, "ru")]
    [InlineData(SystemLanguage.French, "fr")]
    [InlineData(SystemLanguage.German, "de")]
    [InlineData(SystemLanguage.Portuguese, "pt")]
    [InlineData(SystemLanguage.Spanish, "es")]
    [InlineData(SystemLanguage.Italian, "en")]
    public void EachLanguageAsksForItsOwnVoice(SystemLanguage language, string code) =>
        Assert.Equal(code, SpeechDispatcher.LanguageCode(language));

    /// <summary>Plays the shipped story until Mira's "I think it's mine!!" has arrived.</summary>
    private static void PlayFirstMessages(bool readAloud)
    {
        using var phone = new ShellScene(StoryPlayer.Load());
        GameSettings.ReadAloud = readAloud;
        phone.Start();
        var arrived = phone.RunUntil(() => GameState.Instance!.CurrentState.Chats.Any(chat =>
            chat.Messages.Any(message => message.MessageText == "I think it's mine!!")), 60);
        Assert.True(arrived, "Mira's message never arrived");
    }
}
