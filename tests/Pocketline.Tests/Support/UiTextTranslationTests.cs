using System.Reflection;
using Windows;

namespace Pocketline.Tests.Support;

/// <summary>
/// Every fixed text of the phone is there in all six languages, and a language that shows the
/// English words has them because they are its own words too, not because nobody translated them.
/// </summary>
public sealed class UiTextTranslationTests
{
    // The same letters in English and in that language, checked by a speaker: a name, a borrowed word.
    private static readonly HashSet<(string Text, string Language)> SameAsEnglish =
    [
        ("MediaTexts.Photo", "French"), ("MenuTexts.Photos", "French"), ("MenuTexts.Positive", "French"),
        ("MessengerTexts.ContactCard", "French"), ("MessagesApp.Title", "French"), ("MenuTexts.Vibration", "French"),
        ("MenuTexts.Vibration", "German"), ("MenuTexts.Neutral", "German"), ("MenuTexts.Neutral", "Spanish"),
        ("MediaTexts.Video", "German"), ("MenuTexts.Videos", "German"),
        ("MessengerTexts.LiveBadge", "German"), ("MediaTexts.Live", "German"),
    ];

    public static TheoryData<string> Texts => [.. All().Select(text => text.Name)];

    [Theory]
    [MemberData(nameof(Texts))]
    public void Each_language_has_a_text_of_its_own(string name)
    {
        var text = All().Single(text => text.Name == name).Text;
        var languages = Languages(text);

        Assert.All(languages, language => Assert.False(string.IsNullOrWhiteSpace(language.Value), $"{name} has no {language.Name} text"));
        var untranslated = languages.Skip(1)
            .Where(language => language.Value == text.English && !SameAsEnglish.Contains((name, language.Name)))
            .Select(language => language.Name);
        Assert.True(!untranslated.Any(), $"{name} shows the English \"{text.English}\" in {string.Join(", ", untranslated)}");
    }

    private static (string Name, string Value)[] Languages(UiText text) =>
        [("English", text.English), ("Russian", text.Russian), ("French", text.French), ("German", text.German), ("Portuguese", text.Portuguese), ("Spanish", text.Spanish)];

    // The static texts of every type, and the apps' titles, which each app declares beside itself.
    private static IEnumerable<(string Name, UiText Text)> All() =>
        typeof(UiText).Assembly.GetTypes()
            .SelectMany(type => type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            .Where(field => field.FieldType == typeof(UiText) && !field.Name.Contains('<'))
            .Select(field => ($"{field.DeclaringType!.Name}.{field.Name}", (UiText)field.GetValue(null)!))
            .Concat(PhoneModules.Apps.Select(app => ($"{app.Key}App.Title", app.Title)));
}
