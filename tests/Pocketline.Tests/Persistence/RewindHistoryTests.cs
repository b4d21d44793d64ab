/*
 * Exercises the rewind history: a ring of recorded replies, each with a snapshot of the
 * playthrough as it stood when the reply was recorded. Ring, snapshots and save slots live in the
 * same preference store, which the tests read and damage through game.Store. RewindHistory and
 * SaveLoadService are static, so each test starts a GameScene before touching them. The story is
 * empty and has no scheduler, so replies come from the Replies helper or from direct calls to
 * Record.
 */
using Game;
using Game.Models;
using Pocketline.Platform;
using Pocketline.Tests.Fixtures;

namespace Pocketline.Tests.Persistence;

public class RewindHistoryTests
{
    private static RewindPoint Point(int sequence) => new(sequence, "c1", "Main", $"N{sequence}", 0, $"reply {sequence}", 10, 5);

    /// <summary>Replies 0 to count-1, each after a photo of its own: before reply n, the gallery holds p0 to p(n-1).</summary>
    private static GameStateData Replies(GameState state, int count)
    {
        // This is the live record, handed back so that tests can change it further. Numbering
        // restarts at 0 on each call, whatever the ring already holds.
        var data = state.CurrentState;
        for (var sequence = 0; sequence < count; sequence++)
        {
            RewindHistory.Record(data, Point(sequence));
            data.Gallery.Add($"p{sequence}");
            state.SaveState(0);
        }
        return data;
    }

    [Fact]
    public void The_ring_keeps_the_last_two_hundred_replies_under_keys_of_its_own()
    {
        using var game = new GameScene(new Story(), withScheduler: false).Start();

        Replies(game.State, 250);

        // Of 250 replies numbered 0 to 249, the oldest 50 have dropped out, and the rest are
        // listed oldest first.
        Assert.Equal(Enumerable.Range(50, 200), RewindHistory.Points().Select(point => point.Sequence));
        // Snapshot keys are reused, so the store holds 200 of them rather than 250.
        Assert.Equal(200, game.Store.Values.Keys.Count(key => key.StartsWith("REWIND_SNAPSHOT_", StringComparison.Ordinal)));
        // Reply 203 took the place of reply 3.
        Assert.Equal(203, SaveLoadService.Deserialize(game.Store.GetString(RewindHistory.SnapshotKey(3))).Gallery.Count);
        // The slot's own document must stay free of rewind data.
        Assert.DoesNotContain("REWIND", game.Store.GetString(SaveLoadService.SlotKey(0)));
    }

    [Fact]
    public void Going_back_restores_slot_0_forgets_later_replies_and_leaves_the_gallery_across_saves_alone()
    {
        using var game = new GameScene(new Story(), withScheduler: false).Start();
        var data = Replies(game.State, 5);
        // Set after the snapshots were taken, so the 600 expected below can come only from the
        // record passed to RewindTo: going back keeps the time played.
        data.Playtime = 600;
        var saves = game.Store.SaveCount;

        Assert.True(RewindHistory.RewindTo(RewindHistory.Points()[2], data));

        var slot = SaveLoadService.Load(0);
        Assert.Equal(["p0", "p1"], slot.Gallery);
        Assert.Equal(600, slot.Playtime);
        // Reply 2 itself goes too, because it is about to be given again.
        Assert.Equal([0, 1], RewindHistory.Points().Select(point => point.Sequence));
        // Going back costs a single save of the store, whatever number of keys it touches.
        Assert.Equal(saves + 1, game.Store.SaveCount);
        // Photo p4 came after reply 4, so slot 0 loses it while the gallery shared by all saves
        // keeps it.
        Assert.True(game.State.GalleryOpened("p4", fromAllSaves: true));
        Assert.DoesNotContain("p4", slot.Gallery);
    }

    [Fact]
    public void A_snapshot_that_cannot_be_read_changes_nothing()
    {
        using var game = new GameScene(new Story(), withScheduler: false).Start();
        var data = Replies(game.State, 3);
        var slot = game.Store.GetString(SaveLoadService.SlotKey(0));
        // JSON cut off in the middle of an array, put under the key of reply 1, makes that one
        // snapshot unreadable.
        game.Store.SetString(RewindHistory.SnapshotKey(1), "{\"Gallery\":[1,");

        Assert.False(RewindHistory.RewindTo(RewindHistory.Points()[1], data));

        // The text of slot 0 is compared whole, so even a rewrite with different content would
        // show.
        Assert.Equal(slot, game.Store.GetString(SaveLoadService.SlotKey(0)));
        Assert.Equal(3, RewindHistory.Points().Count);
        Assert.Contains(game.Log.LinesAt(LogLevel.Error), line => line.Contains("\"reply 1\" cannot be read", StringComparison.Ordinal));
    }

    /// <summary>Three replies are played and saved into slot 2, two more are played, then the row loads or starts anew.</summary>
    [Theory]
    [InlineData("a manual slot brings back its own replies", new[] { 0, 1, 2 })]
    [InlineData("a slot saved before slots kept their replies", new int[0])]
    [InlineData("a slot whose replies cannot be read", new int[0])]
    [InlineData("the current slot", new int[0])]
    [InlineData("a new playthrough", new int[0])]
    public void Loading_a_slot_brings_back_the_replies_saved_with_it_and_nothing_else(string row, int[] kept)
    {
        using var game = new GameScene(new Story(), withScheduler: false).Start();
        Replies(game.State, 3);
        // Slot 2 gets its own copy of the ring with replies 0 to 2. Replies 3 and 4 below enter
        // the live ring alone, so every row must lose them.
        game.State.SaveState(2);
        var data = game.State.CurrentState;
        RewindHistory.Record(data, Point(3));
        RewindHistory.Record(data, Point(4));

        switch (row)
        {
            case "a slot saved before slots kept their replies":
                // The save in slot 2 stays; what goes is the ring kept beside it.
                game.Store.DeleteKey(RewindHistory.SlotRingKey(2));
                game.State.ReloadProgress(2);
                break;
            case "a slot whose replies cannot be read":
                // A broken ring costs the replies and logs a warning, but the slot still loads.
                game.Store.SetString(RewindHistory.SlotRingKey(2), "[{\"Point\":");
                game.State.ReloadProgress(2);
                Assert.Contains(game.Log.LinesAt(LogLevel.Warning), line => line.Contains("kept with slot 2", StringComparison.Ordinal));
                break;
            case "the current slot":
                // Replies also saved to slot 0, yet loading that slot is expected to leave no
                // replies.
                game.State.ReloadProgress(0);
                break;
            case "a new playthrough":
                game.State.ResetProgress();
                break;
            default:
                game.State.ReloadProgress(2);
                break;
        }

        Assert.Equal(kept, RewindHistory.Points().Select(point => point.Sequence));
        // Sequences start at 0, so the next number equals the count: after 0, 1 and 2 comes 3.
        Assert.Equal(kept.Length, RewindHistory.Next);
    }

    [Fact]
    public void A_reply_brought_back_with_a_slot_can_be_gone_back_to()
    {
        using var game = new GameScene(new Story(), withScheduler: false).Start();
        Replies(game.State, 3);
        game.State.SaveState(1);
        // Records another reply numbered 0 after the save, which loading slot 1 has to displace.
        Replies(game.State, 1);
        game.State.ReloadProgress(1);

        var point = RewindHistory.Points()[1];
        Assert.Equal("reply 1", point.Text);
        Assert.True(RewindHistory.RewindTo(point, SaveLoadService.Load(0)));

        // The snapshot of reply 1 was taken before p1 was added, so p0 is the whole gallery.
        Assert.Equal(["p0"], SaveLoadService.Load(0).Gallery);
        Assert.Equal([0], RewindHistory.Points().Select(kept => kept.Sequence));
    }
}
