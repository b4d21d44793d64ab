/*
 * Checks the gallery against the small story of MenuPhone, which has four photos, a video and a
 * live stream. Slots are written before the phone starts, because slot 0 becomes the running
 * playthrough and other slots count as other saves. The tests then open the gallery and compare
 * its spawned tiles as short texts. The last two watch when previews are loaded and released.
 */
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Windows;
using Windows.Gallery;

namespace Pocketline.Tests.Menus;

/// <summary>The gallery app on the real phone: which tiles show, in which order, and what a tap opens.</summary>
public sealed class GalleryTests : IDisposable
{
    private readonly MenuPhone phone = new();

    public void Dispose() => phone.Dispose();

    /// <summary>
    /// Found anew on each use, so it can be read only after the phone has started.
    /// </summary>
    private GalleryWindow Gallery => phone.Probe.Get<GalleryWindow>("GalleryWindow");

    /// <summary>The tiles as "photo name" or "video name", in grid order.</summary>
    private List<string> Tiles() => Gallery.Spawned
        .Select(tile => (tile.PlayIcon!.SceneObject.ActiveSelf ? "video " : "photo ") + tile.Preview!.AssetName)
        .ToList();

    /// <summary>
    /// Numbers follow the photo list: 1 is first, 2 beach, 3 lake and 4 city. The video clip also
    /// uses p1, which is why Tiles puts the kind in front of the name.
    /// </summary>
    private static string Preview(int photo) => $"p{photo}";

    private void OpenGallery()
    {
        phone.Open(GalleryApp.Key);
        phone.RunFor(0.2);
    }

    [Fact]
    public void A_fresh_playthrough_shows_the_default_photos_and_the_rest_locked()
    {
        phone.Start();
        OpenGallery();

        Assert.Equal(["photo " + Preview(1)], Tiles());
        // Three photos and the video; the live stream is not counted as locked.
        Assert.Equal(4, Gallery.LockedCount);
        Assert.Equal(4, phone.Probe.FindAll("GalleryLocked").Count);
        Assert.True(phone.Phone.IsShown("GalleryPlaythroughTitle"));
        Assert.False(phone.Phone.IsShown("GalleryAllSavesTitle"));
    }

    [Fact]
    public void Unlocked_media_follow_the_default_photos_in_unlocking_order_once_each_and_live_streams_never_show()
    {
        // The list holds traps: "first" is a default photo and already leads the grid, "lake"
        // comes twice, and "live" is a stream. What remains is first, clip, lake, beach, which
        // leaves city as the one locked item.
        phone.WriteSlot(0, """{"Gallery":["clip","lake","live","first","lake","beach"]}""");
        phone.Start();
        OpenGallery();

        Assert.Equal(["photo " + Preview(1), "video " + Preview(1), "photo " + Preview(3), "photo " + Preview(2)], Tiles());
        Assert.Equal(1, Gallery.LockedCount);
    }

    [Fact]
    public void With_everything_unlocked_nothing_is_locked()
    {
        phone.WriteSlot(0, """{"Gallery":["city","beach","lake","clip","live"]}""");
        phone.Start();
        OpenGallery();

        // The default photo leads although it isn't in the save; the rest keep the save's order
        // and not the library's, so city (p4) comes before beach (p2).
        Assert.Equal(["photo " + Preview(1), "photo " + Preview(4), "photo " + Preview(2), "photo " + Preview(3), "video " + Preview(1)], Tiles());
        Assert.Equal(0, Gallery.LockedCount);
        Assert.Empty(phone.Probe.FindAll("GalleryLocked"));
    }

    [Fact]
    public void A_photo_unlocked_only_in_another_save_shows_only_while_the_all_saves_toggle_is_on()
    {
        phone.WriteSlot(0, """{"Gallery":["beach"]}""");
        // "beach" is in both saves, so joining them must add city alone and not show beach twice.
        phone.WriteSlot(3, """{"Gallery":["beach","city"]}""");
        phone.Start();
        OpenGallery();
        Assert.Equal(["photo " + Preview(1), "photo " + Preview(2)], Tiles());

        phone.Click("GalleryAllSaves");

        Assert.Equal(["photo " + Preview(1), "photo " + Preview(2), "photo " + Preview(4)], Tiles());
        Assert.True(phone.Phone.IsShown("GalleryAllSavesTitle"));
        Assert.False(phone.Phone.IsShown("GalleryPlaythroughTitle"));
        Assert.Equal(PhoneTheme.Accent, phone.Probe.Get<ImageElement>("GalleryAllSaves").Color);

        // Closing and reopening must keep the toggle on: three tiles appear without another tap,
        // and the next tap turns it off again.
        phone.Phone.PressBack();
        OpenGallery();
        Assert.True(Gallery.IsUnlocked);
        Assert.Equal(3, Gallery.Spawned.Count);

        phone.Click("GalleryAllSaves");
        Assert.Equal(2, Gallery.Spawned.Count);
        Assert.Equal(Color.White, phone.Probe.Get<ImageElement>("GalleryAllSaves").Color);
    }

    [Fact]
    public void The_all_saves_toggle_looks_off_as_before_the_first_tap_and_its_glyph_stands_out_on_and_off()
    {
        phone.Start();
        OpenGallery();
        var face = phone.Probe.Get<ImageElement>("GalleryAllSaves");
        var glyph = phone.Probe.Get<ImageElement>("GalleryAllSavesIcon");
        // Taken before the first tap, so the last check can tell that two taps lead back to
        // exactly the starting look.
        var before = (face.Color, glyph.Color);
        Assert.NotEqual(face.Color, glyph.Color);

        phone.Click("GalleryAllSaves");
        Assert.Equal(PhoneTheme.Accent, face.Color);
        Assert.NotEqual(face.Color, glyph.Color);

        phone.Click("GalleryAllSaves");
        Assert.Equal(before, (face.Color, glyph.Color));
    }

    [Fact]
    public void A_photo_tile_opens_the_photo_viewer_and_a_video_tile_the_video_viewer()
    {
        phone.WriteSlot(0, """{"Gallery":["clip"]}""");
        phone.Start();
        var opened = new List<string>();
        phone.Phone.Phone.AddPhotoViewer(photo => opened.Add("photo " + photo.Id));
        phone.Phone.Phone.AddVideoViewer(video => opened.Add("video " + video.Id));
        OpenGallery();
        var tiles = phone.Probe.FindAll("GalleryPhoto");

        foreach (var tile in tiles)
        {
            // Photo and video tiles share one name and Click finds its target by name, so each
            // tile gets a name of its own for its tap and then the old one back.
            tile.Name = "TileToTap";
            phone.Click("TileToTap");
            tile.Name = "GalleryPhoto";
        }

        Assert.Equal(["photo first", "video clip"], opened);
    }

    [Fact]
    public void Previews_are_decoded_away_from_the_game_thread_and_then_shown()
    {
        phone.WriteSlot(0, """{"Gallery":["beach","lake","city"]}""");
        phone.Start();
        // Gathered before the gallery opens, and as a list, so the same preview objects can be
        // checked unloaded, loaded and released.
        var previews = phone.Library.PhotoLibrary.Photos.Select(photo => photo.Preview!).ToList();
        Assert.All(previews, preview => Assert.False(preview.IsLoaded));

        OpenGallery();
        Assert.True(phone.Phone.RunUntil(() => Gallery.Spawned.All(tile => tile.PreviewShown), 5));

        Assert.All(previews, preview => Assert.True(preview.IsLoaded));
        // The save unlocks beach, lake and city in library order after the default first, so the
        // two sequences can be compared directly.
        Assert.Equal(previews, Gallery.Spawned.Select(tile => tile.Picture!.Picture));

        // Nothing drew them (there is no renderer here), so their pixels are not kept once the gallery closes.
        phone.Phone.PressBack();
        Assert.All(previews, preview => Assert.False(preview.IsLoaded));
    }

    [Fact]
    public void A_long_grid_starts_under_the_toolbar_and_decodes_previews_only_as_they_come_near_the_view()
    {
        // A second phone with 60 more default photos; the shared one is never started in this
        // test, which its Dispose allows.
        using var longGallery = new MenuPhone(extraPhotos: 60);
        longGallery.Start();
        longGallery.Open(GalleryApp.Key);
        var gallery = longGallery.Probe.Get<GalleryWindow>("GalleryWindow");
        // Waits for the first preview, so decoding is known to be under way when the last one is
        // found unloaded.
        Assert.True(longGallery.Phone.RunUntil(() => gallery.Spawned[0].PreviewShown, 5));

        Assert.Equal(longGallery.Probe.RectOf("GalleryScroll").Top, longGallery.Probe.RectOf("GalleryGrid").Top, 0.5f);
        // Each extra photo has a preview file of its own, so no tile nearer the top can load this
        // one.
        var last = gallery.Spawned[^1];
        Assert.False(last.Preview!.IsLoaded);
        Assert.False(last.PreviewShown);

        // Zero is the bottom end of the scroll, which brings the last tile into view and should
        // start its decoding.
        longGallery.Probe.Get<ScrollView>("GalleryScroll").VerticalNormalizedPosition = 0;
        Assert.True(longGallery.Phone.RunUntil(() => last.PreviewShown, 5));
        Assert.True(longGallery.Probe.IsVisible(last.SceneObject));
    }
}
