using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows.Chat;

/// <summary>The header's rewind icon: an arrow running back round a clock face.</summary>
public static class RewindIcon
{
    private const int Size = 48;

    private static readonly Lazy<Picture> header = new(() => Paint(Color.White, "Rewind icon"));
    private static readonly Lazy<Picture> card = new(() => Paint(PhoneTheme.Accent, "Rewind card icon"));

    /// <summary>White, for the dark bar of the chat.</summary>
    public static Picture Header => header.Value;

    /// <summary>In the accent colour, for the white card of the list.</summary>
    public static Picture Card => card.Value;

    private static Picture Paint(Color color, string name)
    {
        var painter = new PicturePainter(Size, Size);
        var centre = new Vector2(Size / 2f);
        // Three quarters of a ring, open at the top left where the arrow head points back.
        painter.Fill(p => Sdf.Subtract(Sdf.Outline(Sdf.Circle(p, centre, 15), 4.5f), Sdf.Polygon(p, [centre, new Vector2(0, 0), new Vector2(0, Size / 2f)])), color);
        Vector2[] head = [new(4, 14), new(17, 12), new(8, 25)];
        painter.Fill(p => Sdf.Polygon(p, head), color);
        painter.Fill(p => Sdf.Union(Sdf.Segment(p, centre, centre + new Vector2(0, -9), 3.5f), Sdf.Segment(p, centre, centre + new Vector2(7, 4), 3.5f)), color);
        return painter.ToPicture(name);
    }
}
