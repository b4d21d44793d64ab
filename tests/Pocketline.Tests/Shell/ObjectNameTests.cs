/*
 * Checks the naming form that the probe and the tests rely on to find objects. ObjectName.Of is
 * tried on sample parts and ObjectName.IsValid on good and bad names, then a scene of the shipped
 * story is opened wide and the names of its tappable objects go through the same check.
 */
using Pocketline.Content;
using Pocketline.Desktop;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Pocketline.Tests.Content;
using Windows;

namespace Pocketline.Tests.Shell;

public sealed class ObjectNameTests
{
    /// <summary>
    /// Separators vanish and the letter after them is raised: "photo_beach-1" becomes PhotoBeach1
    /// and "mira cole" becomes MiraCole. An empty id adds nothing, and an accented letter stays as
    /// it is.
    /// </summary>
    public static TheoryData<string, string, string, string> Names => new()
    {
        // screen, role, id, name
        { "Live", "Option", "2", "LiveOption2" },
        { "Settings", "Language", "Português", "SettingsLanguagePortuguês" },
        { "Contacts", "Row", "mira cole", "ContactsRowMiraCole" },
        { "Saves", "Reset", "", "SavesReset" },
        { "Gallery", "Tile", "photo_beach-1", "GalleryTilePhotoBeach1" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_name_is_one_word_of_screen_role_and_id(string screen, string role, string id, string name)
    {
        Assert.Equal(name, ObjectName.Of(screen, role, id));
        Assert.True(ObjectName.IsValid(name));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Item German")]
    [InlineData("optionText")]
    [InlineData("Slot-2")]
    public void A_name_with_a_space_a_sign_or_a_small_first_letter_breaks_the_form(string name) => Assert.False(ObjectName.IsValid(name));

    [Fact]
    public void Everything_the_player_can_tap_on_the_whole_phone_is_named_in_the_form()
    {
        // Only objects that exist when the list is taken can be checked, so the conversation, the
        // apps and the language list are opened first.
        var set = new ContentLoader(new StbPictureDecoder()) { LogProblems = false }.Load(ContentFolders.Shipped);
        using var phone = new ShellScene(set).Start();
        phone.Click("MessagesIcon");
        phone.RunFor(120);
        phone.Click("ContactButton");
        phone.RunFor(60);
        foreach (var app in PhoneModules.Apps)
            phone.Phone.OpenApp(app.Key);
        phone.Host.RunFrame();
        phone.Click("Locale");

        // Inactive objects count too, since the screens opened earlier may be hidden by now.
        var tappable = phone.Scene.AllObjects(includeInactive: true)
            .Where(node => node.GetComponent<Button>() != null || node.GetComponent<Switch>() != null || node.GetComponent<Slider>() != null || node.GetComponent<HoldArea>() != null)
            .Select(node => node.Name)
            .ToList();

        // Assert.All passes on an empty list, so these two names prove that the language list and
        // the conversation were really collected.
        Assert.Contains("LocaleGerman", tappable);
        Assert.Contains("ChatBack", tappable);
        Assert.All(tappable, name => Assert.True(ObjectName.IsValid(name), $"\"{name}\" is not in the form"));
    }
}
