/*
 * Runs the whole phone with the shipped story and fonts and checks that texts fit at each text
 * size in six languages, and that keys, settings row and stored preference agree on the size. Each
 * test gets its own preference store and started phone, sets language and size, and clicks through
 * to the screen it needs. Shown collects the visible texts of a screen, and AssertInside compares
 * their measured lines with the place, the mask and the row around them.
 */
using Game;
using Pocketline.Desktop.Render;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Pocketline.Tests.Shell;
using Pocketline.Tests.ShippedStory;

namespace Pocketline.Tests.TextSizes;

/// <summary>The conversation texts at each size, measured with the shipped font, in the real phone.</summary>
public sealed class TextSizeTests : IDisposable
{
    /// <summary>
    /// Loaded once for the class, since the tests only read the metrics. Missing fonts stop the
    /// tests outright, as other metrics would make the measurements meaningless.
    /// </summary>
    private static readonly FontFiles Fonts = FontFiles.TryLoad(FontFiles.Folder)
        ?? throw new InvalidOperationException($"The shipped fonts are missing from {FontFiles.Folder}");

    /// <summary>
    /// Shared with the phone, so a test can read what was saved or plant a stored value.
    /// </summary>
    private readonly MemoryPreferenceStore store = new();
    private readonly ShellScene phone;

    public TextSizeTests()
    {
        phone = new ShellScene(StoryPlayer.Load(), store, Fonts.Metrics).Start();
    }

    public void Dispose() => phone.Dispose();

    public static TheoryData<SystemLanguage, int> LanguagesAndSizes()
    {
        var cases = new TheoryData<SystemLanguage, int>();
        SystemLanguage[] languages = [SystemLanguage.English, SystemLanguage.Russian, SystemLanguage.French, SystemLanguage.German, SystemLanguage.Portuguese, SystemLanguage.Spanish];
        foreach (var language in languages)
        {
            // Largest is itself a valid level, hence <=. With levels 0 to 2 and six languages this
            // gives 18 cases.
            for (var level = 0; level <= TextSize.Largest; level++)
                cases.Add(language, level);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(LanguagesAndSizes))]
    public void Bubbles_replies_and_previews_keep_their_texts_inside_their_places(SystemLanguage language, int level)
    {
        // Language and size are set before the chat is opened, so its rows are built with them
        // from the start.
        GameSettings.Locale = language;
        TextSize.Level = level;
        phone.Click("MessagesIcon");
        phone.Click("ContactButton");
        // The reply options appear after the story has played on for a while. Waiting for them
        // makes sure that bubbles and replies are both there to measure.
        Assert.True(phone.RunUntil(() => phone.IsShown("OptionText"), 120));

        var texts = Shown("MessagesRoot").Concat(Shown("OptionsRoot")).ToList();
        Assert.NotEmpty(texts);
        Assert.All(texts, text => AssertInside(text, clipped: false));

        phone.PressBack();
        var previews = Shown("ContactsRoot").ToList();
        Assert.NotEmpty(previews);
        // A preview shows one line and cuts off the rest, so only its first line has to fit in
        // height.
        Assert.All(previews, text => AssertInside(text, clipped: true));
    }

    [Fact]
    public void A_change_redraws_the_open_chat_and_the_keys_step_through_the_sizes()
    {
        phone.Click("MessagesIcon");
        phone.Click("ContactButton");
        Assert.True(phone.RunUntil(() => phone.IsShown("OptionText"), 120));
        // Measured at the starting level 0, the base for the scaled sizes expected below.
        var small = BubbleFontSize();

        Press(Key.TextLarger);
        Press(Key.TextLarger);
        // The third press goes past the end: the level moves 0, 1, 2 and then stays at 2.
        Press(Key.TextLarger);

        Assert.Equal(TextSize.Largest, TextSize.Level);
        Assert.Equal(TextSize.Largest, store.GetInt("SETTING_TextSize"));
        Assert.Equal(small * TextSize.Scales[^1], BubbleFontSize(), 3);
        Assert.True(phone.IsShown("OptionText"));

        Press(Key.TextSmaller);
        Assert.Equal(1, TextSize.Level);
        Assert.Equal(small * TextSize.Scales[1], BubbleFontSize(), 3);
    }

    [Theory]
    [MemberData(nameof(LanguagesAndSizes))]
    public void The_settings_row_picks_a_size_and_its_caption_fits_on_one_line(SystemLanguage language, int level)
    {
        GameSettings.Locale = language;
        phone.Click("SettingsIcon");

        phone.Click($"TextSize{level}");

        Assert.Equal(level, TextSize.Level);
        var caption = phone.Probe.Get<TextElement>("TextSizeCaption");
        Assert.Single(caption.Lines);
        Assert.True(caption.Lines[0].Width <= caption.Rect!.Width + 0.5f);
        var fills = phone.Probe.Find("TextSizeRow")!.GetComponent<Windows.TextSizeRow>()!.Fills;
        // The fill after the chosen one, wrapping round, serves as the unchosen colour. For level
        // 1 that is fill 2, so the comparison gives false, true, false. The list also has to hold
        // exactly three fills.
        Assert.Equal([.. Enumerable.Range(0, 3).Select(i => i == level)], fills.Select(fill => fill.Color != fills[(level + 1) % 3].Color));
    }

    [Theory]
    [InlineData(7, 2)]
    [InlineData(-1, 0)]
    public void A_stored_size_out_of_range_reads_as_the_nearest(int stored, int expected)
    {
        // Written straight to the store once the phone is running, so the limit has to be applied
        // when Level is read, not only when it is set.
        store.SetInt("SETTING_TextSize", stored);

        Assert.Equal(expected, TextSize.Level);
    }

    /// <summary>
    /// Looks the newest left bubble up on every call, so that after a redraw the size comes from
    /// the bubble now in the tree.
    /// </summary>
    private float BubbleFontSize() => phone.Probe.FindAll("TextMessageLeft")[^1].GetComponentInChildren<TextElement>()!.FontSize;

    private void Press(Key key)
    {
        GameInput.Press(key);
        // Two frames, so the assertions see the phone one frame after the one that receives the
        // key.
        phone.Host.RunFrame();
        phone.Host.RunFrame();
    }

    /// <summary>
    /// Empty texts and hidden ones are left out, as they take no room on screen. Callers check that
    /// the result is not empty, because Assert.All passes on an empty list.
    /// </summary>
    private IEnumerable<TextElement> Shown(string root) =>
        phone.Probe.Find(root)!.GetComponentsInChildren<TextElement>().Where(text => text.Text.Length > 0 && phone.Probe.IsVisible(text.SceneObject));

    /// <summary>Every line as wide as its place at most; all lines as high as the place, or the first for a one-line preview.</summary>
    private static void AssertInside(TextElement text, bool clipped)
    {
        var place = text.Rect!;
        var lines = text.Lines;
        // The half unit of slack here and below absorbs rounding in the measured sizes.
        Assert.All(lines, line => Assert.True(line.Width <= place.Width + 0.5f, $"'{line.Text}' ({line.Width}) is wider than its place ({place.Width})"));
        var shown = clipped ? 1 : lines.Count;
        Assert.True(shown * text.LineHeight <= ClipHeight(text) + 0.5f, $"'{text.Text}': {shown} line(s) of {text.LineHeight} do not fit in {ClipHeight(text)}");
        var row = RowOf(text).WorldRect;
        var world = place.WorldRect;
        // The bottom is worked out from the lines shown rather than from the place, so a text that
        // outgrows its row is caught even if its place is tall enough.
        Assert.True(world.Top >= row.Top - 0.5f && world.Top + shown * text.LineHeight <= row.Bottom + 0.5f && world.Right <= row.Right + 0.5f,
            $"'{text.Text}' at {world} runs out of its row {row}");
    }

    /// <summary>The list row or message row the text belongs to.</summary>
    private static LayoutRect RowOf(TextElement text)
    {
        var node = text.SceneObject;
        // Climbs until the parent is one of the three list roots, which leaves the root's direct
        // child. Without such a root above, it ends at the topmost node.
        while (node.Parent is { } parent && parent.Name is not ("MessagesRoot" or "OptionsRoot" or "ContactsRoot"))
            node = parent;
        return node.GetComponent<LayoutRect>()!;
    }

    /// <summary>The height the text can be seen in: its place, or the mask around it.</summary>
    private static float ClipHeight(TextElement text)
    {
        var mask = text.SceneObject.GetComponentInParent<RectMask>();
        var height = text.Rect!.Height;
        // A mask can only reduce the height: a place of 60 in a mask of 40 gives 40, and a taller
        // mask changes nothing.
        return mask?.SceneObject.GetComponent<LayoutRect>() is { } masked ? Math.Min(height, masked.Height) : height;
    }
}
