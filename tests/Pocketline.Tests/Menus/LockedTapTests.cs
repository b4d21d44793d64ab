/*
 * Taps a locked photo tile or chapter in MenuPhone's small story and reads the toast that answers.
 * The language is set after the start and before the app opens, and the expected sentence is the
 * same for both apps in English.
 */
using Game;
using Pocketline.Platform;
using Windows;
using Windows.Gallery;

namespace Pocketline.Tests.Menus;

/// <summary>A tap on something not found yet says how it is found, instead of doing nothing.</summary>
public sealed class LockedTapTests : IDisposable
{
    private readonly MenuPhone phone = new();

    public void Dispose() => phone.Dispose();

    [Theory]
    [InlineData(GalleryApp.Key, "GalleryLocked", "English", "Found as the story goes on")]
    [InlineData(ProgressApp.Key, "LockedChapter", "English", "Found as the story goes on")]
    [InlineData(GalleryApp.Key, "GalleryLocked", "German", "Wird im Lauf der Geschichte gefunden")]
    [InlineData(ProgressApp.Key, "LockedChapter", "Russian", "Откроется по ходу истории")]
    public void A_tap_on_a_locked_tile_or_chapter_says_how_it_unlocks(string app, string locked, string language, string said)
    {
        phone.Start();
        GameSettings.Locale = Enum.Parse<SystemLanguage>(language);
        phone.Open(app);
        phone.RunFor(0.2);
        // Proves that the toast found later comes from the tap and not from opening the app.
        Assert.False(phone.Phone.IsShown("Toast"));

        phone.Click(locked);
        phone.RunFor(0.3);

        Assert.True(phone.Phone.IsShown("Toast"));
        Assert.Equal(said, phone.Probe.Text("ToastText"));
    }
}
