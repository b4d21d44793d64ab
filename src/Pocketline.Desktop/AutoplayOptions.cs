using System.Globalization;

namespace Pocketline.Desktop;

/// <summary>Reads and checks --autoplay N and --seed S.</summary>
internal static class AutoplayOptions
{
    /// <summary>The most playthroughs one run plays: each keeps its report until the end.</summary>
    public const int MostPlaythroughs = 1_000_000;

    /// <exception cref="FormatException">Not a whole number from 1 to <see cref="MostPlaythroughs"/>.</exception>
    public static int? Count(string? text)
    {
        if (text == null)
            return null;
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count is < 1 or > MostPlaythroughs)
            throw new FormatException($"--autoplay needs a number of playthroughs from 1 to 1,000,000, not '{text}'");
        return count;
    }

    /// <exception cref="FormatException">Not a whole number.</exception>
    public static int Seed(string? text)
    {
        if (text == null)
            return Autoplay.AutoplayRun.DefaultSeed;
        // A sign is allowed here: "-7" is a valid seed.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
            throw new FormatException($"--seed needs a whole number, not '{text}'");
        return seed;
    }

    /// <exception cref="FormatException">The options do not go together.</exception>
    public static void Check(Options options, bool seedGiven, bool formatGiven)
    {
        if (options.AutoplayCount != null && !options.CheckContent)
            throw new FormatException("--autoplay only goes with --check-content");
        // The caller says whether a seed was given, because AutoplaySeed holds the default
        // otherwise and cannot show it.
        if (seedGiven && options.AutoplayCount == null)
            throw new FormatException("--seed only goes with --autoplay N");
        if (formatGiven && options.AutoplayCount != null && options.CheckFormat == CheckFormat.Json)
            throw new FormatException("--autoplay prints its report as text, so it does not go with --format json");
    }
}
