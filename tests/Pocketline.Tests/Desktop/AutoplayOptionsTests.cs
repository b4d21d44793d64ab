/*
 * Feeds argument lists straight to CommandLine.Parse, without starting the program, to pin down
 * which --autoplay counts and --seed values are accepted and what the user reads when one is
 * refused.
 */
using Pocketline.Desktop;

namespace Pocketline.Tests.Desktop;

public class AutoplayOptionsTests
{
    /// <summary>
    /// The seed is 1 when none is given. A million is still allowed, and -42 is read as the seed's
    /// value although it starts with a dash like an option.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--check-content", "--autoplay", "200" }, 200, 1)]
    [InlineData(new[] { "--check-content", "stories", "--autoplay", "5", "--seed", "-42" }, 5, -42)]
    [InlineData(new[] { "--check-content", "--autoplay", "1000000" }, 1_000_000, 1)]
    public void Autoplay_takes_a_count_and_a_seed(string[] args, int count, int seed)
    {
        var result = CommandLine.Parse(args, TextWriter.Null);

        Assert.Null(result.Error);
        Assert.Equal(count, result.Options!.AutoplayCount);
        Assert.Equal(seed, result.Options.AutoplaySeed);
    }

    /// <summary>
    /// Two different limits are tried: 99999999999 does not fit an int at all, while 2147483647
    /// does and is refused only by the range, as is 1000001, the first count past the end.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--autoplay", "5" }, "--autoplay only goes with --check-content")]
    [InlineData(new[] { "--check-content", "--autoplay", "0" }, "--autoplay needs a number of playthroughs from 1 to 1,000,000, not '0'")]
    [InlineData(new[] { "--check-content", "--autoplay", "many" }, "--autoplay needs a number of playthroughs from 1 to 1,000,000, not 'many'")]
    [InlineData(new[] { "--check-content", "--autoplay", "99999999999" }, "--autoplay needs a number of playthroughs")]
    [InlineData(new[] { "--check-content", "--autoplay", "2147483647" }, "from 1 to 1,000,000, not '2147483647'")]
    [InlineData(new[] { "--check-content", "--autoplay", "1000001" }, "from 1 to 1,000,000, not '1000001'")]
    [InlineData(new[] { "--check-content", "--seed", "3" }, "--seed only goes with --autoplay N")]
    [InlineData(new[] { "--check-content", "--autoplay", "3", "--seed", "1.5" }, "--seed needs a whole number, not '1.5'")]
    [InlineData(new[] { "--check-content", "--autoplay", "3", "--format", "json" }, "does not go with --format json")]
    public void Bad_autoplay_input_is_a_usage_error(string[] args, string expected)
    {
        var result = CommandLine.Parse(args, TextWriter.Null);

        Assert.Equal(CommandLine.UsageError, result.ExitCode);
        Assert.Contains(expected, result.Error);
    }
}
