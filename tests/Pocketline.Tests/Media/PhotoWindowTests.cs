/*
 * Checks the photo viewer: when it offers the wallpaper button, what choosing a wallpaper changes
 * and saves, and how large a photo is shown. Photos are added to the story before a scene is built
 * on it, because the scene's constructor hands the story's registry to the game content.
 */
using Pocketline.Platform;
using Pocketline.Tests.Fixtures;

namespace Pocketline.Tests.Media;

public sealed class PhotoWindowTests
{
    private readonly Story story = new();

    /// <summary>
    /// The button is missing in two situations: the photo already is the wallpaper, or none is
    /// chosen and the photo is a default. A default photo is offered again once another one has
    /// been chosen.
    /// </summary>
    [Theory]
    [InlineData("none", false, true)]
    [InlineData("none", true, false)]
    [InlineData("this", false, false)]
    [InlineData("this", true, false)]
    [InlineData("other", true, true)]
    [InlineData("other", false, true)]
    public void TheWallpaperButtonIsOfferedUnlessThePhotoIsTheWallpaperOrADefaultWhileNoneIsChosen(string wallpaper, bool isDefault, bool offered)
    {
        var photo = story.Photo("lake", isDefault, Image(20, 10));
        var other = story.Photo("cat", image: Image(10, 10));
        using var scene = new MediaScene(story).Start();
        if (wallpaper != "none")
            scene.State.SetStateWallpaper(wallpaper == "this" ? photo : other);

        scene.Phone.OpenPhoto(photo);
        scene.RunFrame();

        Assert.Equal(offered, scene.IsShown("PhotoSetWallpaper"));
    }

    [Fact]
    public void SettingTheWallpaperShowsItAtOnceSavesSlotZeroAndIsThereAfterTheSceneLoadsAgain()
    {
        var photo = story.Photo("lake", image: Image(40, 80));
        // Both scenes share this store, so it alone carries the choice from one to the other.
        var store = new MemoryPreferenceStore();
        // The block disposes the first scene before the second is built, as both set the same
        // static game state and video backend.
        using (var scene = new MediaScene(story, store).Start())
        {
            scene.Phone.OpenPhoto(photo);
            scene.RunFrame();

            Assert.False(scene.IsShown("Toast"));
            Assert.False(scene.IsShown("PhotoFrom"));
            scene.Click("PhotoSetWallpaper");

            Assert.Same(photo.Image, scene.Background.Image!.Picture);
            // The button is still there in the frame of the click; it is gone when the photo is
            // opened after the reload.
            Assert.True(scene.IsShown("PhotoSetWallpaper"));
            scene.RunFor(0.3);
            Assert.True(scene.IsShown("Toast"));
            Assert.Equal("Set as your wallpaper", scene.Probe.Text("ToastText"));
            scene.RunFor(2.5);
            Assert.False(scene.IsShown("Toast"));
            Assert.Contains("\"Wallpaper\":\"lake\"", store.GetString("SAVE_SLOT_0"), StringComparison.Ordinal);
        }

        using var reloaded = new MediaScene(story, store).Start();
        reloaded.RunFrame();

        Assert.Same(photo.Image, reloaded.Background.Image!.Picture);
        reloaded.Phone.OpenPhoto(photo);
        reloaded.RunFrame();
        Assert.False(reloaded.IsShown("PhotoSetWallpaper"));
    }

    /// <summary>
    /// The scale is the smallest of 1, 540 / width and 772 / height. 1080x540 is halved by its
    /// width, 600x1600 shrinks by 0.4825 to 289.5x772, and 200x100 is not enlarged.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 200, 100)]
    [InlineData(1080, 540, 540, 270)]
    [InlineData(600, 1600, 289.5, 772)]
    public void ThePhotoShowsAtItsNativeSizeMadeSmallerOnlyToFitThePhone(int width, int height, double shownWidth, double shownHeight)
    {
        var photo = story.Photo("p", image: Image(width, height));
        using var scene = new MediaScene(story).Start();

        scene.Phone.OpenPhoto(photo);
        scene.RunFrame();

        var shown = scene.Probe.RectOf("PhotoPicture");
        Assert.Equal((float)shownWidth, shown.Width, 1);
        Assert.Equal((float)shownHeight, shown.Height, 1);
        Assert.Same(photo.Image, scene.PhotoWindow.Photo!.Picture);
    }

    private static Picture Image(int width, int height) => new(new PictureData(width, height), $"{width}x{height}");
}
