using System.Collections;

namespace Game.Models;

/// <summary>
/// A chat's delivered history, oldest first, held in blocks of 4,096 messages rather than in one
/// array. A chat restored with more than about 10,600 messages made a single array past the
/// large-object size each time, and every such array brought a full collection nearer, whose cost
/// grows with the whole heap: restoring a long chat then grew far faster than the chat.
/// </summary>
public sealed class MessageList : IReadOnlyList<Message>
{
    // 4,096 references take 32 KB, well under the large-object size of 85,000 bytes.
    private const int BlockShift = 12;
    private const int BlockSize = 1 << BlockShift;
    private const int BlockMask = BlockSize - 1;

    // A short chat keeps a short first block, which grows by doubling as a list's array does.
    private const int SmallestBlock = 4;

    // Every block but the last is full, so a position finds its block by a shift.
    private Message[][] blocks = [];
    private int count;

    public int Count => count;

    public Message this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)count, nameof(index));
            return blocks[index >> BlockShift][index & BlockMask];
        }
    }

    public void Add(Message message)
    {
        var block = count >> BlockShift;
        var at = count & BlockMask;
        if (block == blocks.Length)
            StartBlock();
        else if (at == blocks[block].Length)
            Array.Resize(ref blocks[block], Math.Min(BlockSize, blocks[block].Length * 2));
        blocks[block][at] = message;
        count++;
    }

    /// <summary>Puts older messages in front of the history, in one pass, each block made at its final size.</summary>
    public void InsertAtStart(ReadOnlySpan<Message> older)
    {
        if (older.IsEmpty)
            return;
        var total = older.Length + count;
        var rebuilt = new Message[(total + BlockMask) >> BlockShift][];
        for (var i = 0; i < rebuilt.Length; i++)
            rebuilt[i] = new Message[Math.Min(BlockSize, total - (i << BlockShift))];
        CopyInto(rebuilt, 0, older);
        for (var i = 0; i < blocks.Length; i++)
            CopyInto(rebuilt, older.Length + (i << BlockShift), blocks[i].AsSpan(0, Math.Min(BlockSize, count - (i << BlockShift))));
        blocks = rebuilt;
        count = total;
    }

    public IEnumerator<Message> GetEnumerator()
    {
        for (var i = 0; i < count; i++)
            yield return blocks[i >> BlockShift][i & BlockMask];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void StartBlock()
    {
        Array.Resize(ref blocks, blocks.Length + 1);
        blocks[^1] = new Message[blocks.Length == 1 ? SmallestBlock : BlockSize];
    }

    private static void CopyInto(Message[][] target, int position, ReadOnlySpan<Message> source)
    {
        while (!source.IsEmpty)
        {
            var block = target[position >> BlockShift];
            var offset = position & BlockMask;
            var length = Math.Min(block.Length - offset, source.Length);
            source[..length].CopyTo(block.AsSpan(offset));
            source = source[length..];
            position += length;
        }
    }
}
