/*
 * Checks the defaults of newly created records, then runs a small game scene to see how a time
 * skip moves the clock and how opened gallery items are remembered by id.
 */
using Configs;
using Game;
using Pocketline.Tests.Fixtures;

namespace Pocketline.Tests.Content;

public class ContentRecordTests
{
    [Fact]
    public void A_new_configuration_starts_the_clock_at_13_30_with_no_links_or_picture()
    {
        var config = new GameConfig();

        Assert.Equal((13, 30), (config.startHours, config.startMinutes));
        Assert.All(new[] { config.patreonUrl, config.itchUrl, config.backgroundUrl, config.configId }, Assert.Empty);
        Assert.Null(config.backgroundSprite);
    }

    /// <summary>
    /// Assert.Empty fails on null as well, so code may loop over these lists without a null check.
    /// </summary>
    [Fact]
    public void New_records_have_empty_lists_not_missing_ones()
    {
        Assert.Empty(new VideoFrames().SubVideos);
        Assert.Empty(new VideoFrames.VideoSubVideo().SubVideos);
        Assert.Empty(new AudioLibrary().AudioMessages);
        Assert.Empty(new EmojiLibrary().Preview);
        Assert.Empty(new EmojiLibrary().Templates);
    }

    [Theory]
    [InlineData(NextDayTime.None, "21:40")]
    [InlineData(NextDayTime.NextMorning, "1:00")]
    public void A_one_hour_skip_advances_or_sets_by_its_kind(NextDayTime kind, string expected)
    {
        var story = new Story();
        using var game = new GameScene(story, withScheduler: false).Start();
        game.State.SetGameTime(20, 40);

        // From 20:40, None adds the hour and gives 21:40, while NextMorning takes 1:00 as the new
        // time itself.
        ChatController.GameTimeAction(Story.Skip(1, 0, kind));

        Assert.Equal(expected, $"{game.State.GameHours}:{game.State.GameMinutes:D2}");
    }

    [Fact]
    public void A_photo_and_a_video_sharing_an_id_are_one_gallery_item()
    {
        var story = new Story();
        var photo = story.Photo("shared");
        var video = story.Video("shared");
        using var game = new GameScene(story, withScheduler: false).Start();

        // Only the video is saved; the photo counts as opened because both share one id.
        game.State.SaveVideoFrames(video);

        Assert.True(story.Photos.GetOpened(photo, false));
        Assert.True(story.Videos.GetOpened(video, false));
    }
}
