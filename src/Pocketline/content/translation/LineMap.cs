namespace Pocketline.Content.Translation;

/// <summary>The line of a byte offset in a file, and the layout around it, for the places and the edits of texts.</summary>
public sealed class LineMap
{
    private readonly byte[] bytes;
    private readonly List<int> starts = [0];

    public LineMap(byte[] bytes)
    {
        this.bytes = bytes;
        for (var i = 0; i < bytes.Length; i++)
        {
            if (bytes[i] == (byte)'\n')
                starts.Add(i + 1);
        }
    }

    /// <summary>The line (from 1) the offset is on.</summary>
    public int LineOf(int offset)
    {
        var found = starts.BinarySearch(offset);
        return (found >= 0 ? found : ~found - 1) + 1;
    }

    /// <summary>The offset the offset's line starts at.</summary>
    public int LineStart(int offset) => starts[LineOf(offset) - 1];

    /// <summary>"\r\n" when the file's lines end so, else "\n".</summary>
    public string NewLine => starts.Count > 1 && starts[1] >= 2 && bytes[starts[1] - 2] == (byte)'\r' ? "\r\n" : "\n";
}
