/*
 * Plays the same on-screen moment with GameSettings.ReduceMotion on and off and checks that it
 * holds still only when the setting is on. The four motion theories take their expected result
 * from the flag itself, so the ordinary run has to show movement and a test blind to motion fails
 * there. Drawn picks commands out of the render list by scene object name, and DrawnAlike decides
 * which of them count as equal, position by position. The last theory covers where the setting
 * comes from when nothing is stored.
 */
using Game;
using Game.Models;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Pocketline.Tests.Fixtures;
using Pocketline.Tests.Media;
using Pocketline.Tests.Shell;
using Pocketline.Tests.ShippedStory;
using Windows.Chat;

namespace Pocketline.Tests.Accessibility;

/// <summary>With calm motion on, nothing on screen moves by itself, and what it meant still shows.</summary>
public sealed class ReduceMotionTests
{
    /// <summary>The draw commands of the named objects' elements, in order.</summary>
    private static List<DrawCommand> Drawn(GameHost host, params string[] names) =>
        UiSystem.For(host).RenderList.AsSpan().ToArray()
            .Where(command => command.Source?.SceneObject is { } node && names.Contains(node.Name)).ToList();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheLiveStreamStandsStillAndItsDotStaysLitOnlyWithCalmMotion(bool calm)
    {
        var story = new Story();
        using var scene = new MediaScene(story);
        GameSettings.ReduceMotion = calm;
        var live = story.Live("gig");
        live.Clip = scene.Clip("gig.mp4", 30);
        scene.Start().OpenLive(live);
        scene.RunFor(2);

        var frames = new List<List<DrawCommand>>();
        // Three samples a second apart: the calm run needs all of them to match the first, while
        // the other run needs just one that differs.
        for (var second = 0; second < 3; second++)
        {
            frames.Add(Drawn(scene.Host, "LiveVideo", "RedPoint"));
            scene.RunFor(1);
        }

        Assert.True(scene.IsShown("LiveBadge"));
        // Empty lists equal each other, so without this check the calm case would pass with
        // nothing drawn at all.
        Assert.NotEmpty(frames[0]);
        Assert.Equal(calm, frames.TrueForAll(frame => frame.SequenceEqual(frames[0], DrawnAlike.Instance)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABannersFirstFrameIsItsLastOnlyWithCalmMotion(bool calm)
    {
        var story = new Story();
        var alice = story.Contact("alice", new GraphBuilder("A").Say("A1", "hi").Start().Build());
        using var game = new GameScene(story, withScheduler: false).Start();
        GameSettings.ReduceMotion = calm;
        var chat = game.ChatWith(alice);
        game.RunFor(0.5);

        game.Notifications.Notify(chat, new Message("N", "Are you there?", null, false, false, true, false));
        // A single frame, so that any entrance movement is still at its beginning when the first
        // sample is taken; the second follows 0.8 seconds later.
        game.RunFrames(1);
        var first = Drawn(game.Host, "NotificationButton", "Name", "Message");
        game.RunFor(0.8);
        var settled = Drawn(game.Host, "NotificationButton", "Name", "Message");

        // Shows that the second sample was taken with the banner still up; a banner already gone
        // would also make the two lists differ.
        Assert.True(game.Notifications.BannerVisible);
        Assert.Equal(calm, first.SequenceEqual(settled, DrawnAlike.Instance));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheTypingDotsStandStillButShowOnlyWithCalmMotion(bool calm)
    {
        var story = new Story();
        var alice = story.Contact("alice", new GraphBuilder("A").Say("A1", "hi").Start().Build());
        using var game = new GameScene(story, withScheduler: false).Start();
        GameSettings.ReduceMotion = calm;
        var parent = game.Phone.Layers.Windows.SceneObject;
        var dots = TypingDots.Create(parent, 10, Color.Black);
        game.RunFrames(1);
        var colours = new List<string>();
        // Four samples 0.2 seconds apart must give four different colour sets without calm motion,
        // so a step that brings back an earlier set fails the false case.
        for (var step = 0; step < 4; step++)
        {
            colours.Add(string.Join(",", dots.Dots.Select(dot => dot.Color)));
            game.RunFor(0.2);
        }

        Assert.All(dots.Dots, dot => Assert.True(dot.Color.A > 0.2f));
        Assert.Equal(calm ? 1 : 4, colours.Distinct().Count());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ANewMessageShowsWhollyInItsFirstFrameOnlyWithCalmMotion(bool calm)
    {
        using var phone = new ShellScene(StoryPlayer.Load());
        GameSettings.ReduceMotion = calm;
        phone.Start();
        phone.Phone.OpenChat(AppLibrary.Instance!.ActorsLibrary.Actors[0]);
        phone.RunFor(0.5);
        var chat = phone.Phone.Messenger!.Chat;
        // The chat may already hold messages, so arrival is judged by growth from this count.
        var shown = chat.Spawned.Count;

        Assert.True(phone.RunUntil(() => chat.Spawned.Count > shown, 30), "no message arrived");

        // Read as soon as the wait ends, before more frames run, because a fade would soon reach
        // full alpha and hide the difference.
        Assert.Equal(calm, UiTree.EffectiveAlpha(chat.Spawned[^1].SceneObject) >= 1);
    }

    [Theory]
    [InlineData(true, null, true)]
    [InlineData(false, null, false)]
    [InlineData(true, 0, false)]
    [InlineData(false, 1, true)]
    public void CalmMotionFollowsTheDesktopUntilThePlayerChooses(bool desktopAsks, int? stored, bool calm)
    {
        using var statics = new GameStatics();
        var before = Application.PrefersReducedMotion;
        try
        {
            Application.PrefersReducedMotion = desktopAsks;
            // Null leaves the key unwritten, which is not the same as storing 0: with a desktop
            // that asks for calm, null gives true and 0 gives false.
            if (stored is { } value)
                Preferences.Store.SetInt("SETTING_ReduceMotion", value);
            Assert.Equal(calm, GameSettings.ReduceMotion);
        }
        finally
        {
            // The preference is static, so it is put back even when the assertion throws, or later
            // tests would inherit it.
            Application.PrefersReducedMotion = before;
        }
    }

    /// <summary>Two draw commands that put the same thing in the same place, the picture's pixels aside.</summary>
    private sealed class DrawnAlike : IEqualityComparer<DrawCommand>
    {
        public static readonly DrawnAlike Instance = new();

        public bool Equals(DrawCommand a, DrawCommand b) => a.Rect == b.Rect && a.Color == b.Color && a.Text == b.Text;

        /// <summary>
        /// Equal commands have equal rectangles, so hashing the rectangle alone agrees with Equals.
        /// </summary>
        public int GetHashCode(DrawCommand command) => command.Rect.GetHashCode();
    }
}
