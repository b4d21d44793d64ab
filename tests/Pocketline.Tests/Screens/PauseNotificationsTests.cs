/*
 * Checks the static pause count behind banner notifications, and the static state that the chat
 * window and the wallpaper keep. Each test starts a GameScene on an empty Story without the
 * scheduler, then drives the widgets directly. Because pauseCount, OpenedChat and AlreadyHasVoice
 * are static, they outlive a single scene, so several tests check that leaving a scene or window
 * resets them.
 */
using Pocketline.Platform;
using Pocketline.Tests.Fixtures;
using Widgets;
using Windows.Chat;

namespace Pocketline.Tests.Screens;

public class PauseNotificationsTests
{
    [Fact]
    public void Switches_are_counted_and_the_count_never_goes_below_zero()
    {
        using var game = new GameScene(new Story(), withScheduler: false).Start();
        var scene = game.Host.ActiveScene!;
        var first = scene.CreateObject("First").AddComponent<PauseNotifications>();
        var second = scene.CreateObject("Second").AddComponent<PauseNotifications>();
        Assert.Equal(2, PauseNotifications.pauseCount);

        // One of two switches is still on, so the count is 1 and notifications stay paused;
        // pausing ends when the second goes off too.
        first.Enabled = false;
        Assert.True(PauseNotifications.Paused);

        second.Enabled = false;
        Assert.False(PauseNotifications.Paused);

        // Calls the handler a second time for a switch that is already off: the count must stay at
        // 0, since -1 would swallow the next pause.
        second.OnDisable();
        Assert.Equal(0, PauseNotifications.pauseCount);
    }

    [Fact]
    public void Enabling_a_switch_closes_the_banner_even_on_an_inactive_widget()
    {
        using var game = new GameScene(new Story(), withScheduler: false).Start();
        var alice = new Game.Models.Chat(new Configs.Actor { Name = "alice" }, null, null);
        game.Notifications.Show(NotificationContentType.Message, alice, "hi");
        // The banner's own object is switched off first, so closing it may not depend on the
        // widget being active.
        game.Notifications.SceneObject.SetActive(false);

        game.Pause();

        Assert.False(game.Notifications.BannerVisible);
    }

    [Fact]
    public void Leaving_the_scene_gives_the_switches_back()
    {
        using (var game = new GameScene(new Story(), withScheduler: false).Start())
        {
            game.Pause();
            Assert.Equal(1, PauseNotifications.pauseCount);
        }

        // Read after the using block: disposing the scene, not an explicit resume, brought the
        // count from 1 back to 0.
        Assert.Equal(0, PauseNotifications.pauseCount);
    }

    [Fact]
    public void Leaving_the_chat_window_forgets_the_open_chat_and_the_voices_given()
    {
        using var game = new GameScene(new Story(), withScheduler: false).Start();
        game.Phone.OpenApp(MessagesApp.Key);
        game.ChatWindow.SceneObject.SetActive(true);
        ChatWindow.currentChatWithActor = new Game.Models.Chat(new Configs.Actor(), null, null);
        ChatWindow.AlreadyHasVoice.Add("N1");

        // Deactivating the window is the sole trigger here; both statics were filled by hand just
        // before.
        game.ChatWindow.SceneObject.SetActive(false);

        Assert.Null(ChatWindow.OpenedChat);
        Assert.Empty(ChatWindow.AlreadyHasVoice);
    }

    [Fact]
    public void The_wallpaper_keeps_the_picture_with_an_opaque_white_tint()
    {
        using var game = new GameScene(new Story(), withScheduler: false).Start();
        var picture = new Picture(new PictureData(2, 2));

        Background.Instance!.SetBackground(picture);

        Assert.Same(game.Background, Background.Instance);
        Assert.Same(picture, game.Background.Wallpaper);
        Assert.Equal(System.Numerics.Vector4.One, game.Background.Tint);
    }
}
