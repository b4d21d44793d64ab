using System.Text;

namespace Pocketline.Content.Map;

/// <summary>Texts as Graphviz's dot language and its HTML-like labels want them.</summary>
public static class DotText
{
    /// <summary>A quoted dot string; its line breaks become left-aligned line ends.</summary>
    public static string Quote(string text)
    {
        var quoted = new StringBuilder(text.Length + 2).Append('"');
        foreach (var c in text)
        {
            switch (c)
            {
                case '"': quoted.Append("\\\""); break;
                case '\\': quoted.Append("\\\\"); break;
                case '\n': quoted.Append("\\l"); break;
                case '\r': break;
                case < ' ': quoted.Append(' '); break;
                default: quoted.Append(c); break;
            }
        }
        return quoted.Append('"').ToString();
    }

    /// <summary>A label of lines, each left-aligned, the last one too.</summary>
    public static string Lines(IEnumerable<string> lines) => Quote(string.Concat(lines.Select(line => line + "\n")));

    /// <summary>Text inside an HTML-like label.</summary>
    public static string Html(string text)
    {
        var escaped = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            switch (c)
            {
                case '&': escaped.Append("&amp;"); break;
                case '<': escaped.Append("&lt;"); break;
                case '>': escaped.Append("&gt;"); break;
                case '"': escaped.Append("&quot;"); break;
                case < ' ': escaped.Append(' '); break;
                default: escaped.Append(c); break;
            }
        }
        return escaped.ToString();
    }

    /// <summary>The first words of a text, on one line, cut at a word with "…" when longer.</summary>
    public static string FirstWords(string text, int longest = 36)
    {
        var line = string.Join(' ', text.Split((char[])[' ', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries));
        if (line.Length <= longest)
            return line;
        var cut = line.LastIndexOf(' ', longest);
        return line[..(cut > longest / 2 ? cut : longest)] + "…";
    }
}
