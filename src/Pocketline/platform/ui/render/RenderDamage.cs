namespace Pocketline.Platform.UI;

/// <summary>
/// What of the picture changed between the render list drawn last and the one about to be drawn,
/// as a few rectangles in canvas units, so a renderer that keeps its last frame repaints only
/// those. Lists of the same length are compared command by command; when commands came or went,
/// from both ends, and whatever lies between the common start and the common end changed. The
/// visible part of a changed command, in the old list and in the new, is damaged. A command counts as the same only when its picture's revision, its material's
/// version and the clip it is drawn under are the same too: a video frame, a blur that moves or
/// a scroll view's viewport that changes all repaint what they cover.
/// </summary>
public sealed class RenderDamage
{
    /// <summary>Regions past this many are merged; each region costs the renderer a pass over the list.</summary>
    public const int MaxRegions = 4;

    /// <summary>Canvas units added around every damaged command, for glyphs and edges that spill past their rectangle.</summary>
    public const float Margin = 2;

    private readonly List<Rect> regions = [];
    private readonly List<(int At, Rect Visible)> changes = [];
    private (int From, int To) marked;
    private DrawCommand[] drawn = [];
    private RenderStamp[] drawnStamps = [];
    private RenderStamp[] stamps = [];
    private int drawnCount = -1;

    /// <summary>False until a list is remembered, and after <see cref="Forget"/>: then everything is damaged.</summary>
    public bool HasDrawn => drawnCount >= 0;

    /// <summary>The damaged regions found by the last <see cref="Compare"/>, disjoint, in canvas units.</summary>
    public IReadOnlyList<Rect> Regions => regions;

    /// <summary>Finds what changed from the list remembered last to <paramref name="list"/>.</summary>
    public void Compare(RenderList list)
    {
        regions.Clear();
        changes.Clear();
        marked = (0, 0);
        var commands = list.AsSpan();
        Stamp(commands, ref stamps);
        if (!HasDrawn)
        {
            Mark(0, commands.Length);
            return;
        }
        var before = drawn.AsSpan(0, drawnCount);
        if (before.Length == commands.Length)
            CompareInPlace(before, commands);
        else
            CompareEnds(before, commands);
    }

    /// <summary>Whether the command at <paramref name="index"/> of the new list, or one below it whose pixels meet <paramref name="area"/>, changed.</summary>
    public bool ChangedAtOrBelow(int index, Rect area)
    {
        foreach (var (at, visible) in changes)
        {
            if (at == index || (at < index && visible.Overlaps(area)))
                return true;
        }
        return !HasDrawn || (index >= marked.From && index < marked.To);
    }

    /// <summary>Keeps a copy of <paramref name="list"/> as the one on screen.</summary>
    public void Remember(RenderList list)
    {
        var commands = list.AsSpan();
        if (drawn.Length < commands.Length)
            drawn = new DrawCommand[commands.Length * 2];
        commands.CopyTo(drawn);
        Stamp(commands, ref drawnStamps);
        drawnCount = commands.Length;
    }

    /// <summary>The next comparison damages everything (the frame that was kept is gone).</summary>
    public void Forget()
    {
        drawnCount = -1;
        Array.Clear(drawn);
    }

    /// <summary>Lists of the same length: an animation changed values, so each command is held against its counterpart.</summary>
    private void CompareInPlace(ReadOnlySpan<DrawCommand> before, ReadOnlySpan<DrawCommand> commands)
    {
        for (var i = 0; i < commands.Length; i++)
        {
            if (Same(before, drawnStamps, i, commands, stamps, i))
                continue;
            AddVisible(before, drawnStamps, i, i + 1, at: i);
            AddVisible(commands, stamps, i, i + 1, at: i);
        }
    }

    /// <summary>Commands came or went: what lies between the common start and the common end changed.</summary>
    private void CompareEnds(ReadOnlySpan<DrawCommand> before, ReadOnlySpan<DrawCommand> commands)
    {
        var start = 0;
        var shorter = Math.Min(before.Length, commands.Length);
        while (start < shorter && Same(before, drawnStamps, start, commands, stamps, start))
            start++;
        var end = 0;
        while (end < shorter - start && Same(before, drawnStamps, before.Length - 1 - end, commands, stamps, commands.Length - 1 - end))
            end++;
        Mark(start, commands.Length - end);
        // The old commands count as lying at the start of the changed run, below all that follows it.
        AddVisible(before, drawnStamps, start, before.Length - end, at: start);
        AddVisible(commands, stamps, start, commands.Length - end, at: null);
    }

    private void Mark(int from, int to) => marked = (from, to);

    private static bool Same(ReadOnlySpan<DrawCommand> a, RenderStamp[] aStamps, int i, ReadOnlySpan<DrawCommand> b, RenderStamp[] bStamps, int j) =>
        aStamps[i] == bStamps[j] && a[i] == b[j];

    private static void Stamp(ReadOnlySpan<DrawCommand> commands, ref RenderStamp[] into)
    {
        if (into.Length < commands.Length)
            into = new RenderStamp[commands.Length * 2];
        var clip = Rect.Empty;
        for (var i = 0; i < commands.Length; i++)
        {
            var command = commands[i];
            if (command.Kind is DrawKind.BeginLayer or DrawKind.PushClip or DrawKind.PopClip)
                clip = command.Rect;
            into[i] = new RenderStamp(command.Picture?.Revision ?? 0, command.Material?.Version ?? 0, clip);
        }
    }

    /// <param name="at">The index in the new list the damage is counted at; none for the command's own index.</param>
    private void AddVisible(ReadOnlySpan<DrawCommand> commands, RenderStamp[] commandStamps, int from, int to, int? at)
    {
        for (var i = from; i < to; i++)
        {
            if (commands[i].Kind is not (DrawKind.Rect or DrawKind.Image or DrawKind.Text))
                continue;
            var visible = commands[i].Rect.Inflate(Margin).Intersect(commandStamps[i].Clip.Inflate(Margin));
            if (visible.IsEmpty)
                continue;
            changes.Add((at ?? i, visible));
            Add(visible);
        }
    }

    /// <summary>Adds a region, merging it with those it meets, and the closest pair while there are too many.</summary>
    private void Add(Rect area)
    {
        for (var i = regions.Count - 1; i >= 0; i--)
        {
            if (!regions[i].Overlaps(area))
                continue;
            area = area.Union(regions[i]);
            regions.RemoveAt(i);
            i = regions.Count;
        }
        regions.Add(area);
        if (regions.Count > MaxRegions)
            MergeCheapestPair();
    }

    private void MergeCheapestPair()
    {
        var (best, a, b) = (float.PositiveInfinity, 0, 1);
        for (var i = 0; i < regions.Count; i++)
        {
            for (var j = i + 1; j < regions.Count; j++)
            {
                var union = regions[i].Union(regions[j]);
                var growth = Area(union) - Area(regions[i]) - Area(regions[j]);
                if (growth < best)
                    (best, a, b) = (growth, i, j);
            }
        }
        var merged = regions[a].Union(regions[b]);
        regions.RemoveAt(b);
        regions.RemoveAt(a);
        Add(merged);
    }

    private static float Area(Rect rect) => rect.Width * rect.Height;
}
