using Pocketline.Desktop.Window;
using Pocketline.Platform;
using Raylib_cs;

namespace Pocketline.Tests.Desktop;

/// <summary>One poll's queue of key presses read as the game's keys, with the modifiers held at the poll or pressed before in the queue.</summary>
public sealed class KeyReaderTests
{
    public static TheoryData<KeyboardKey[], KeyboardKey[], Key[]> Polls => new()
    {
        // A quick Shift+Tab on a slow frame: Shift is already up when the poll asks.
        { [KeyboardKey.LeftShift, KeyboardKey.Tab], [], [Key.BackTab] },
        { [KeyboardKey.RightShift, KeyboardKey.Tab, KeyboardKey.Tab], [], [Key.BackTab, Key.BackTab] },
        // Shift held down since an earlier poll.
        { [KeyboardKey.Tab], [KeyboardKey.LeftShift], [Key.BackTab] },
        { [KeyboardKey.Tab], [], [Key.Tab] },
        // A Tab pressed before Shift in the same poll stays a Tab.
        { [KeyboardKey.Tab, KeyboardKey.LeftShift], [], [Key.Tab] },
        { [KeyboardKey.LeftControl, KeyboardKey.Equal], [], [Key.TextLarger] },
        { [KeyboardKey.Minus], [KeyboardKey.RightControl], [Key.TextSmaller] },
        { [KeyboardKey.Equal, KeyboardKey.Minus], [], [] },
        { [KeyboardKey.V, KeyboardKey.Kp3, KeyboardKey.Enter, KeyboardKey.Escape], [], [Key.ReadAloud, Key.Digit3, Key.Enter, Key.Escape] },
    };

    [Theory]
    [MemberData(nameof(Polls))]
    public void AQueueIsReadWithTheModifiersPressedBeforeEachKey(KeyboardKey[] queue, KeyboardKey[] held, Key[] expected)
    {
        var reader = new KeyReader(held.Contains);
        reader.StartPoll();

        var keys = queue.Select(reader.Read).OfType<Key>().ToArray();

        Assert.Equal(expected, keys);
    }

    [Theory]
    [InlineData(true, Key.BackTab)]
    [InlineData(false, Key.Tab)]
    public void AModifierCountsInTheNextPollOnlyWhenItWasStillDownAtTheEndOfThisOne(bool downAtTheEnd, Key expected)
    {
        var held = new HashSet<KeyboardKey>();
        var reader = new KeyReader(held.Contains);
        reader.StartPoll();
        reader.Read(KeyboardKey.LeftShift);
        if (downAtTheEnd)
            held.Add(KeyboardKey.LeftShift);
        reader.EndPoll();
        // Shift is let go in the next poll, after its Tab.
        held.Clear();

        reader.StartPoll();

        Assert.Equal(expected, reader.Read(KeyboardKey.Tab));
    }
}
