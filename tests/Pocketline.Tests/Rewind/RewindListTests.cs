/*
 * Plays a generated chain of questions in the whole phone, answers a given number of them and then
 * opens the rewind list to read its rows. The story is written to a temporary content folder,
 * which is removed after each test.
 */
using Game;
using Pocketline.Platform;
using Pocketline.Tests.Content;
using Pocketline.Tests.Shell;

namespace Pocketline.Tests.Rewind;

/// <summary>How many of a chat's replies the list offers to go back to, newest first.</summary>
public sealed class RewindListTests : IDisposable
{
    private readonly TempContentFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(1, 1)]
    [InlineData(6, 6)]
    [InlineData(7, 6)]
    public void The_list_shows_the_last_six_replies_newest_first(int replies, int rows)
    {
        // Eight questions with one choice each, more than any row answers. The numbered answers
        // tell later which replies the list shows.
        var questions = Enumerable.Range(1, 8).Select(i =>
            $$"""{ "name": "q{{i}}", {{(i == 1 ? "\"start\": true, " : "")}}"kind": "MultipleChoice", "text": "Question {{i}}", "choices": [ { "text": "Answer {{i}}", "next": "q{{i + 1}}" } ] }""");
        folder.WriteMainGraph(string.Join(",\n", questions));
        using var phone = new ShellScene(folder.Load(), new MemoryPreferenceStore()).Start();
        phone.Click("MessagesIcon");
        phone.Click("ContactButton");
        for (var i = 0; i < replies; i++)
        {
            Assert.True(phone.RunUntil(() => phone.IsShown("OptionText"), 60), $"no reply offered after {i}");
            phone.Click("OptionText");
        }

        phone.Click("ChatRewind");

        var shown = phone.Probe.FindAll("RewindRowText").Select(row => row.GetComponent<Pocketline.Platform.UI.TextElement>()!.Text).ToList();
        Assert.Equal(rows, shown.Count);
        Assert.EndsWith($"“Answer {replies}”", shown[0]);
        // With seven replies and six rows the oldest one shown is Answer 2; with six replies it is
        // Answer 1.
        Assert.EndsWith($"“Answer {replies - rows + 1}”", shown[^1]);
    }
}
