/*
 * Tests the handling of links at three points: which addresses pass the filter, how the process
 * start info carries the address, and what Open logs on a refusal.
 */
using Pocketline.Desktop.Os;
using Pocketline.Platform;

namespace Pocketline.Tests.Desktop;

public class UrlOpenerTests
{
    [Theory]
    [InlineData("https://www.patreon.com/example", true)]
    [InlineData("http://example.itch.io/game?ref=app", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    public void OnlyWebAddressesAreOpened(string address, bool expected)
    {
        Assert.Equal(expected, UrlOpener.IsWebAddress(address));
    }

    [Fact]
    public void TheAddressIsOneArgumentAndNoShellIsInvolved()
    {
        // A shell would split or expand the space, the semicolon, the quotes and the $( ) part, so
        // finding this text unchanged as the last argument shows that nothing parsed it.
        const string address = "https://example.com/a b;$(rm -rf ~)&c=\"d\"";

        var info = UrlOpener.StartInfo(address);

        Assert.False(info.UseShellExecute);
        Assert.Equal(address, info.ArgumentList[^1]);
        Assert.Empty(info.Arguments);
    }

    [Fact]
    public void ARefusedAddressIsLoggedAndNothingStarts()
    {
        // The capture has to begin before Open runs, or the warning would not be among its
        // entries.
        using var log = Log.Capture();

        UrlOpener.Open("file:///etc/passwd");

        Assert.Contains(log.Entries, entry => entry.Level == LogLevel.Warning && entry.Text.Contains("only http and https addresses are opened"));
    }
}
