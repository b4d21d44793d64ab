/*
 * Feeds script text to ScriptParser.Parse and compares what comes back, with no window or running
 * program involved. One test parses a single long script and checks the whole list of steps, and
 * the other gives one faulty script per case and checks the exact error. Together they pin down
 * the script language: its step names, argument forms, limits and line numbering.
 */
using Pocketline.Desktop.Scripting;

namespace Pocketline.Tests.Desktop;

public sealed class ScriptParserTests
{
    [Fact]
    public void EveryStepIsReadWithItsLineNumberAndCommentsAndBlankLinesAreSkipped()
    {
        var steps = ScriptParser.Parse("# start\nwait 1.5\n\nwait-until-shown Banner\nwait-until-shown OptionText 4\r\nclick MessagesIcon\nclick ContactButton Mira Cole\nkey 3\nkey Escape\nscreenshot out/a b.png\nexpect-text TextMessageLeft Hi there!\nwait-for-text Progress 6/9 images\nscreenshot-whole whole.png\ndraw-frames on\ndraw-frames off\nplay 2.5\nsave 5\nclick-last PhotoTile\nclick-last OptionText Of course\n");

        // Compared in order and in number, so a dropped, extra or moved step fails. A
        // wait-until-shown without seconds gets ScriptStep.DefaultTimeout, while the one with 4
        // keeps it; "key 3" becomes "Digit3", but Escape stays as written.
        Assert.Equal(
            [
                new ScriptStep(2, ScriptCommand.Wait, "", Seconds: 1.5),
                new ScriptStep(4, ScriptCommand.WaitUntilShown, "Banner", Seconds: ScriptStep.DefaultTimeout),
                new ScriptStep(5, ScriptCommand.WaitUntilShown, "OptionText", Seconds: 4),
                new ScriptStep(6, ScriptCommand.Click, "MessagesIcon"),
                new ScriptStep(7, ScriptCommand.Click, "ContactButton", "Mira Cole"),
                new ScriptStep(8, ScriptCommand.Key, "Digit3"),
                new ScriptStep(9, ScriptCommand.Key, "Escape"),
                new ScriptStep(10, ScriptCommand.Screenshot, "out/a b.png"),
                new ScriptStep(11, ScriptCommand.ExpectText, "TextMessageLeft", "Hi there!"),
                new ScriptStep(12, ScriptCommand.WaitForText, "Progress", "6/9 images"),
                new ScriptStep(13, ScriptCommand.ScreenshotWhole, "whole.png"),
                new ScriptStep(14, ScriptCommand.DrawFrames, "on"),
                new ScriptStep(15, ScriptCommand.DrawFrames, "off"),
                new ScriptStep(16, ScriptCommand.Play, "", Seconds: 2.5),
                new ScriptStep(17, ScriptCommand.Save, "5"),
                new ScriptStep(18, ScriptCommand.ClickLast, "PhotoTile"),
                new ScriptStep(19, ScriptCommand.ClickLast, "OptionText", "Of course"),
            ],
            steps);
    }

    [Theory]
    [InlineData("tap Banner", "line 1: unknown step 'tap'")]
    [InlineData("wait", "line 1: '' is not a number of seconds of 0 or more")]
    [InlineData("wait -1", "line 1: '-1' is not a number of seconds of 0 or more")]
    [InlineData("wait NaN", "line 1: 'NaN' is not a number of seconds of 0 or more")]
    [InlineData("\nwait-until-shown Banner soon", "line 2: 'soon' is not a number of seconds of 0 or more")]
    [InlineData("wait-until-shown Banner 1 2", "line 1: wait-until-shown takes a name and at most a number of seconds")]
    [InlineData("click", "line 1: the step needs an object name")]
    [InlineData("click-last", "line 1: the step needs an object name")]
    [InlineData("click-last photoTile", "line 1: 'photoTile' is no object name: names are one word of letters and digits starting with a capital, as in MessagesIcon")]
    [InlineData("key 0", "line 1: '0' is no key: use Escape or 1 to 9")]
    [InlineData("key escape", "line 1: 'escape' is no key: use Escape or 1 to 9")]
    [InlineData("screenshot", "line 1: the step needs a file name")]
    [InlineData("expect-text Banner", "line 1: expect-text needs a name and a text")]
    [InlineData("play", "line 1: '' is not a number of seconds of 0 or more")]
    [InlineData("save 0", "line 1: '0' is no slot to save into: use 1 to 5")]
    [InlineData("save 6", "line 1: '6' is no slot to save into: use 1 to 5")]
    [InlineData("save one", "line 1: 'one' is no slot to save into: use 1 to 5")]
    [InlineData("wait-for-text Progress", "line 1: wait-for-text needs a name and a text")]
    [InlineData("screenshot-whole", "line 1: the step needs a file name")]
    [InlineData("draw-frames", "line 1: draw-frames takes on or off")]
    [InlineData("draw-frames yes", "line 1: draw-frames takes on or off")]
    [InlineData("click optionText", "line 1: 'optionText' is no object name: names are one word of letters and digits starting with a capital, as in MessagesIcon")]
    [InlineData("wait-until-shown Option-Text", "line 1: 'Option-Text' is no object name: names are one word of letters and digits starting with a capital, as in MessagesIcon")]
    [InlineData("expect-text \"Banner\" Hi", "line 1: '\"Banner\"' is no object name: names are one word of letters and digits starting with a capital, as in MessagesIcon")]
    [InlineData("wait 1e300", "line 1: '1e300' seconds is a day or more; a wait must be shorter than 24 hours (86400 s)")]
    [InlineData("wait 86400", "line 1: '86400' seconds is a day or more; a wait must be shorter than 24 hours (86400 s)")]
    [InlineData("play 1e9", "line 1: '1e9' seconds is a day or more; a wait must be shorter than 24 hours (86400 s)")]
    [InlineData("wait-until-shown Banner 1e300", "line 1: '1e300' seconds is a day or more; a wait must be shorter than 24 hours (86400 s)")]
    public void ABadLineIsRefusedWithItsNumberAndWhy(string script, string message)
    {
        // Assert.Throws takes this exact exception type, so a derived one, or an overflow from a
        // huge number, fails the case.
        var error = Assert.Throws<FormatException>(() => ScriptParser.Parse(script));

        // The whole message is compared, so rewording one in the parser means changing its cases
        // here.
        Assert.Equal(message, error.Message);
    }
}
