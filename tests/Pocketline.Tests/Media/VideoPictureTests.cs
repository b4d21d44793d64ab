/*
 * Checks how a poster is sized for a 540x960 screen and when it takes the place of video frames,
 * calling VideoPicture directly on bare elements without a game scene.
 */
using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Pocketline.Tests.Support;
using Video;

namespace Pocketline.Tests.Media;

public sealed class VideoPictureTests : IDisposable
{
    private static readonly Vector2 Phone = new(540, 960);

    private readonly ScreenFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Fitting takes the smaller of the two screen-to-picture ratios, covering the larger. For
    /// 30x60 these are 18 and 16: fitting gives 480x960 and covering 540x1080, which overflows the
    /// height. Small pictures are enlarged too, and a picture of the screen's shape comes out the
    /// same either way.
    /// </summary>
    public static TheoryData<int, int, bool, float, float> Sizes => new()
    {
        // picture width, height, covers the screen, shown width, height
        { 30, 60, false, 480, 960 },
        { 30, 60, true, 540, 1080 },
        { 1920, 1080, false, 540, 303.75f },
        { 1920, 1080, true, 1706.6666f, 960 },
        { 1080, 1920, true, 540, 960 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_poster_keeps_its_proportions_and_fits_or_covers_the_screen(int width, int height, bool cover, float shownWidth, float shownHeight)
    {
        var (image, note) = Build();

        VideoPicture.ShowPoster(image, note, new Picture(new PictureData(width, height), "poster"), Phone, cover);

        var size = image.Rect!.SizeDelta;
        Assert.Equal(shownWidth, size.X, 2);
        Assert.Equal(shownHeight, size.Y, 2);
        // Showing a poster does not switch the note on by itself.
        Assert.False(note.ActiveSelf);
    }

    /// <summary>
    /// A null player and target stand for playback that yields no pictures.
    /// </summary>
    [Fact]
    public void Without_pictures_from_the_player_the_poster_shows_with_its_note()
    {
        var (image, note) = Build();
        var poster = new Picture(new PictureData(30, 60), "poster");

        VideoPicture.ShowFrames(image, note, player: null, target: null, poster, Phone, cover: false);

        Assert.Same(poster, image.Picture);
        Assert.True(note.ActiveSelf);
    }

    private (ImageElement Image, SceneObject Note) Build()
    {
        var image = fixture.Box("Video", 10, 10).AddComponent<ImageElement>();
        var note = fixture.Box("PosterNote", 10, 10);
        // Starts switched off, so a test that finds it active knows the call under test did it.
        note.SetActive(false);
        return (image, note);
    }
}
