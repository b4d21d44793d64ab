/*
 * Checks how LocalizedUI picks a text for the current language and writes it to its target, a text
 * element or a button control. The tests drive it through the static GameSettings.Locale: writing
 * the language updates enabled components at once, while disabled ones catch up when they are
 * enabled. Localized builds the component with a text for six languages, and Caption pairs it with
 * a text element on the same node. The last test covers the opposite direction, where
 * GetOriginText reads the English text back from the scene.
 */
using Game;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Pocketline.Tests.Support;

public sealed class LocalizedUITests : IDisposable
{
    private readonly ScreenFixture screens = new();

    public void Dispose() => screens.Dispose();

    private LocalizedUI Localized(SceneObject node, Component? target, string german = "Hallo")
    {
        // The fields are filled in the AddComponent callback because the component shows its text
        // as soon as it is added: the tests read the target straight afterwards without running a
        // frame.
        return node.AddComponent<LocalizedUI>(localized =>
        {
            localized.Target = target;
            localized.Text = "Hello";
            localized.Russian = "Привет";
            localized.French = "Bonjour";
            localized.German = german;
            localized.Portuguese = "Olá";
            localized.Spanish = "Hola";
        });
    }

    private (TextElement Text, LocalizedUI Localized) Caption(string german = "Hallo")
    {
        var node = screens.Box("Caption", 200, 40);
        var text = node.AddComponent<TextElement>();
        return (text, Localized(node, text, german));
    }

    /// <summary>
    /// English is the fallback in two cases: a language with no field of its own, such as Italian,
    /// and a text that is blank, such as a German one of two spaces.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, "Hallo", "Hello")]
    [InlineData(SystemLanguage.Russian, "Hallo", "Привет")]
    [InlineData(SystemLanguage.French, "Hallo", "Bonjour")]
    [InlineData(SystemLanguage.German, "Hallo", "Hallo")]
    [InlineData(SystemLanguage.Portuguese, "Hallo", "Olá")]
    [InlineData(SystemLanguage.Spanish, "Hallo", "Hola")]
    [InlineData(SystemLanguage.Italian, "Hallo", "Hello")]
    [InlineData(SystemLanguage.German, "", "Hello")]
    [InlineData(SystemLanguage.German, "  ", "Hello")]
    public void The_target_shows_the_current_language_or_the_english_text(SystemLanguage language, string german, string shown)
    {
        GameSettings.Locale = language;

        var (text, _) = Caption(german);

        Assert.Equal(shown, text.Text);
    }

    [Fact]
    public void Enabled_texts_change_as_soon_as_the_language_is_written()
    {
        var (text, _) = Caption();

        GameSettings.Locale = SystemLanguage.Spanish;

        Assert.Equal("Hola", text.Text);
    }

    [Fact]
    public void A_text_disabled_during_the_change_shows_the_new_language_once_enabled()
    {
        var (text, localized) = Caption();
        localized.Enabled = false;

        GameSettings.Locale = SystemLanguage.French;
        // Still the English text from creation, since a disabled component does not react to the
        // language. Enabling it is enough to catch up, with no second write to Locale.
        Assert.Equal("Hello", text.Text);

        localized.Enabled = true;
        Assert.Equal("Bonjour", text.Text);
    }

    [Fact]
    public void A_button_control_gets_the_text_and_shows_it_on_its_label()
    {
        var node = screens.Box("Button", 200, 40);
        var label = new SceneObject("Label", node).AddComponent<TextElement>();
        var button = node.AddComponent<ButtonControl>(control => control.Label = label);
        GameSettings.Locale = SystemLanguage.Russian;

        Localized(node, button);

        // The component writes to the button alone; the label shows the same text because the
        // button passes it on.
        Assert.Equal(("Привет", "Привет"), (button.Text, label.Text));
    }

    [Fact]
    public void Without_a_target_or_with_a_target_of_another_kind_nothing_is_written()
    {
        var node = screens.Box("Picture", 40, 40);
        var image = node.AddComponent<ImageElement>();
        // Neither a null target nor an image can show a text. The change of language below must
        // pass both without a fault, and the text can still be asked for by a direct call.
        var unset = Localized(screens.Box("Unset", 40, 40), null);
        Localized(node, image);

        GameSettings.Locale = SystemLanguage.German;

        Assert.Equal("Hallo", unset.GetLocalizedText());
        Assert.Empty(screens.Host.Faults);
    }

    [Fact]
    public void The_text_is_given_as_written_placeholders_included()
    {
        var (_, localized) = Caption();
        localized.Text = "{0} liked that";

        // No formatting takes place, so the placeholder comes back unfilled. The text is looked up
        // on the call, which is why one assigned after creation is returned.
        Assert.Equal("{0} liked that", localized.GetLocalizedText());
    }

    [Fact]
    public void A_destroyed_text_no_longer_listens()
    {
        var (text, localized) = Caption();
        localized.SceneObject.Destroy();
        // The frame lets the destruction finish. The marker text is written after it, so a
        // component that was still listening would overwrite the marker at the next change of
        // language.
        screens.Frame();
        text.Text = "left alone";

        GameSettings.Locale = SystemLanguage.Russian;

        Assert.Equal("left alone", text.Text);
    }

    /// <summary>
    /// The search order is a button on the node itself, a text on the node, a button below it, then
    /// a text below it. The layouts hold a lower-ranked candidate beside the expected one where
    /// there is one to beat: "text here" also has a button on the child, which must lose to the
    /// nearer text.
    /// </summary>
    public static TheoryData<string, string> OriginCases => new()
    {
        { "button here", "from the button" },
        { "text here", "from the text" },
        { "button below", "from the lower button" },
        { "text below", "from the lower text" },
        { "nothing", "" },
    };

    [Theory]
    [MemberData(nameof(OriginCases))]
    public void The_english_text_is_taken_from_the_first_target_found(string layout, string expected)
    {
        var node = screens.Box("Origin", 200, 40);
        var child = new SceneObject("Child", node);
        if (layout == "button here")
        {
            // The text is added before the button, so the order of adding cannot explain why the
            // button wins.
            node.AddComponent<TextElement>(t => t.Text = "from the text");
            node.AddComponent<ButtonControl>(b => b.Text = "from the button");
        }
        if (layout == "text here")
        {
            node.AddComponent<TextElement>(t => t.Text = "from the text");
            child.AddComponent<ButtonControl>(b => b.Text = "from the lower button");
        }
        if (layout == "button below")
        {
            child.AddComponent<TextElement>(t => t.Text = "from the lower text");
            child.AddComponent<ButtonControl>(b => b.Text = "from the lower button");
        }
        if (layout == "text below")
            child.AddComponent<TextElement>(t => t.Text = "from the lower text");
        var localized = node.AddComponent<LocalizedUI>(l => l.Text = "old");

        localized.GetOriginText();

        Assert.Equal(expected, localized.Text);
    }
}
