namespace Pocketline.Content;

/// <summary>
/// Guesses which known name a wrong one was meant to be: the same name in other letter case, or
/// one a typing slip away. No guess is better than a far-fetched one, so distant names are left out.
/// </summary>
public static class NameHint
{
    /// <summary>" (did you mean "X"?)" for the closest known name, or an empty text when none is close.</summary>
    public static string For(string wrong, IEnumerable<string> known) =>
        Closest(wrong, known) is { } name ? $" (did you mean \"{name}\"?)" : "";

    public static string? Closest(string wrong, IEnumerable<string> known)
    {
        var names = known.Where(name => name != wrong).Distinct(StringComparer.Ordinal).ToList();
        var sameLetters = names.FirstOrDefault(name => string.Equals(name, wrong, StringComparison.OrdinalIgnoreCase));
        if (sameLetters != null)
            return sameLetters;
        // Two letters of three are not a slip; short names are only matched by their letters.
        var limit = wrong.Length / 3;
        return names.Select(name => (Name: name, Distance: Distance(wrong.ToLowerInvariant(), name.ToLowerInvariant())))
            .Where(candidate => candidate.Distance <= limit)
            .OrderBy(candidate => candidate.Distance)
            .Select(candidate => candidate.Name)
            .FirstOrDefault();
    }

    /// <summary>Edits (insert, delete, replace, swap two neighbours) between the two names.</summary>
    private static int Distance(string a, string b)
    {
        var table = new int[a.Length + 1, b.Length + 1];
        for (var i = 0; i <= a.Length; i++)
            table[i, 0] = i;
        for (var j = 0; j <= b.Length; j++)
            table[0, j] = j;
        for (var i = 1; i <= a.Length; i++)
        {
            for (var j = 1; j <= b.Length; j++)
            {
                var cost = a[i - 1] == b[j - 1] ? 0 : 1;
                var best = Math.Min(Math.Min(table[i - 1, j] + 1, table[i, j - 1] + 1), table[i - 1, j - 1] + cost);
                if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1])
                    best = Math.Min(best, table[i - 2, j - 2] + 1);
                table[i, j] = best;
            }
        }
        return table[a.Length, b.Length];
    }
}
