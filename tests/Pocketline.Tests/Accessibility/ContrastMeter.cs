using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Pocketline.Tests.Accessibility;

/// <summary>
/// Measures how every text of a render list stands out from what is drawn under it, as WCAG
/// counts contrast: (L1 + 0.05) / (L2 + 0.05) of the relative luminances. What lies under a text
/// is worked out at a grid of points over its line: every rectangle and picture drawn before it
/// at that point (pictures sampled where the point falls, rounded ends and circles respected),
/// blended in order over the window's black; the text's own colour is blended over that. Points
/// that something opaque covers later (a screen opened over another) do not count.
/// </summary>
internal static class ContrastMeter
{
    private const int Columns = 7;
    private const int Rows = 3;

    /// <summary>Each text line drawn, with the lowest contrast it has at any point of its line.</summary>
    public static List<(string Text, double Ratio, string Where)> Measure(RenderList list)
    {
        var commands = list.AsSpan().ToArray();
        var clips = ClipsOf(commands);
        var found = new List<(string, double, string)>();
        for (var i = 0; i < commands.Length; i++)
        {
            var text = commands[i];
            if (text.Kind != DrawKind.Text || string.IsNullOrWhiteSpace(text.Text) || text.Color.A <= 0.01f)
                continue;
            var shown = text.Rect.Intersect(clips[i]);
            if (shown.IsEmpty)
                continue;
            var lowest = double.MaxValue;
            foreach (var point in Grid(shown))
            {
                if (HiddenLater(commands, clips, i, point))
                    continue;
                var under = Under(commands, clips, i, point);
                lowest = Math.Min(lowest, Ratio(Over(text.Color, under), under));
            }
            if (lowest < double.MaxValue)
                found.Add((text.Text!, lowest, Where(text.Source)));
        }
        return found;
    }

    /// <summary>The text element's object and the two above it, to tell where a text comes from.</summary>
    private static string Where(UiComponent? source)
    {
        var names = new List<string>();
        for (var at = source?.SceneObject; at != null && names.Count < 3; at = at.Parent)
            names.Insert(0, at.Name);
        return string.Join("/", names);
    }

    public static double Ratio(Vector3 a, Vector3 b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    public static double Ratio(Color a, Color b) => Ratio(new Vector3(a.R, a.G, a.B), new Vector3(b.R, b.G, b.B));

    private static double Luminance(Vector3 rgb) => (0.2126 * Linear(rgb.X)) + (0.7152 * Linear(rgb.Y)) + (0.0722 * Linear(rgb.Z));

    private static double Linear(float channel) =>
        channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);

    /// <summary>Points spread over the line's inner part, away from the edges of its box.</summary>
    private static IEnumerable<Vector2> Grid(Rect shown)
    {
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
                yield return new(shown.X + (shown.Width * (column + 0.5f) / Columns), shown.Y + (shown.Height * (0.25f + (0.25f * row))));
        }
    }

    private static Vector3 Under(DrawCommand[] commands, Rect[] clips, int before, Vector2 point)
    {
        var colour = Vector3.Zero;
        for (var i = 0; i < before; i++)
        {
            var command = commands[i];
            if (command.Kind is not (DrawKind.Rect or DrawKind.Image) || !clips[i].Contains(point) || !Covers(command, point))
                continue;
            var paint = command.Color;
            if (command.Picture is { IsVideoFrame: false } picture)
                paint *= Sample(picture, command, point);
            colour = Over(paint, colour);
        }
        return colour;
    }

    /// <summary>Whether something opaque is drawn over the point after the text: a screen over the one below.</summary>
    private static bool HiddenLater(DrawCommand[] commands, Rect[] clips, int text, Vector2 point)
    {
        for (var i = text + 1; i < commands.Length; i++)
        {
            var command = commands[i];
            if (command.Kind is DrawKind.Rect or DrawKind.Image && command.Color.A >= 0.99f && command.Picture == null
                && clips[i].Contains(point) && Covers(command, point))
                return true;
        }
        return false;
    }

    private static Vector3 Over(Color paint, Vector3 under) =>
        (new Vector3(paint.R, paint.G, paint.B) * paint.A) + (under * (1 - paint.A));

    private static bool Covers(in DrawCommand command, Vector2 point)
    {
        var rect = command.Rect;
        if (!rect.Contains(point))
            return false;
        if (command.Circle)
        {
            var offset = (point - rect.Center) / (rect.Size / 2);
            return offset.LengthSquared() <= 1;
        }
        var radius = Math.Min(command.CornerRadius, Math.Min(rect.Width, rect.Height) / 2);
        var inner = new Vector2(Math.Clamp(point.X, rect.Left + radius, rect.Right - radius), Math.Clamp(point.Y, rect.Top + radius, rect.Bottom - radius));
        return Vector2.Distance(point, inner) <= radius;
    }

    private static Color Sample(Picture picture, in DrawCommand command, Vector2 point)
    {
        var data = picture.Data;
        var u = command.Uv.X + (command.Uv.Width * (point.X - command.Rect.X) / command.Rect.Width);
        var v = command.Uv.Y + (command.Uv.Height * (point.Y - command.Rect.Y) / command.Rect.Height);
        var x = Math.Clamp((int)(u * data.Width), 0, data.Width - 1);
        // Rows are kept bottom-up, and v counts from the top as seen.
        var y = Math.Clamp(data.Height - 1 - (int)(v * data.Height), 0, data.Height - 1);
        var at = ((y * data.Width) + x) * 4;
        return Color.FromBytes(data.Rgba[at], data.Rgba[at + 1], data.Rgba[at + 2], data.Rgba[at + 3]);
    }

    /// <summary>The clip each command is drawn under.</summary>
    private static Rect[] ClipsOf(DrawCommand[] commands)
    {
        var clips = new Rect[commands.Length];
        var clip = Rect.Empty;
        for (var i = 0; i < commands.Length; i++)
        {
            if (commands[i].Kind is DrawKind.BeginLayer or DrawKind.PushClip or DrawKind.PopClip)
                clip = commands[i].Rect;
            clips[i] = clip;
        }
        return clips;
    }
}
