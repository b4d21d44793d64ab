/*
 * Checks MessageList against a plain List<Message> that is fed the same adds and the same prefix
 * insert, then compares count, enumeration and indexer, and checks which positions the indexer
 * refuses.
 */
using Game.Models;

namespace Pocketline.Tests.Conversations;

public class MessageListTests
{
    // Sizes on both sides of the 4,096-message blocks, and of the first block's own doublings.
    public static TheoryData<int, int, int> Growths => new()
    {
        { 0, 0, 5 },
        { 0, 3, 0 },
        { 3, 2, 4 },
        { 0, 4096, 1 },
        { 4095, 1, 1 },
        { 1, 4095, 4097 },
        { 3000, 0, 2000 },
        { 10663, 0, 3 },
        { 5000, 4000, 8192 },
        { 4096, 4096, 4096 },
    };

    /// <summary>
    /// Each row gives the number of messages added first, put in front, and added afterwards. With
    /// 3, 2, 4 the expected order is o0, o1, a0 to a2, b0 to b3.
    /// </summary>
    [Theory]
    [MemberData(nameof(Growths))]
    public void Holds_what_a_list_would_after_adds_a_prefix_and_more_adds(int addedFirst, int older, int addedAfter)
    {
        var messages = new MessageList();
        var expected = new List<Message>();
        Add(messages, expected, addedFirst, "a");
        var prefix = Enumerable.Range(0, older).Select(i => Text("o", i)).ToArray();
        messages.InsertAtStart(prefix);
        expected.InsertRange(0, prefix);
        Add(messages, expected, addedAfter, "b");

        Assert.Equal(expected.Count, messages.Count);
        Assert.Equal(expected, messages);
        // The check above goes through enumeration; this one reads every position by index and
        // wants the very same instance, not just an equal message.
        Assert.All(Enumerable.Range(0, expected.Count), i => Assert.Same(expected[i], messages[i]));
    }

    /// <summary>
    /// With 4,097 messages the last valid index is 4096, so 4097 is the first position past the
    /// end. An empty list refuses even 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4097, 4097)]
    [InlineData(4097, -1)]
    public void A_position_outside_the_history_is_refused(int count, int index)
    {
        var messages = new MessageList();
        Add(messages, [], count, "a");

        Assert.Throws<ArgumentOutOfRangeException>(() => messages[index]);
    }

    private static void Add(MessageList messages, List<Message> expected, int count, string prefix)
    {
        for (var i = 0; i < count; i++)
        {
            var message = Text(prefix, i);
            messages.Add(message);
            expected.Add(message);
        }
    }

    private static Message Text(string prefix, int i) => new($"{prefix}{i}", $"line {i}", null, false, false, false, false);
}
