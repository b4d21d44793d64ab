/*
 * Checks the ring of snapshots behind going back to an earlier reply, using a started GameScene
 * and its store. Each test fills the ring through Replies, which records a point, adds a photo and
 * saves slot 0 in that order, so the photos in a snapshot tell which reply it belongs to. The
 * tests then overfill the ring, rewind, damage a snapshot or leave the playthrough, and compare
 * the points, the stored keys and slot 0.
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
        var data = state.CurrentState;
        for (var sequence = 0; sequence < count; sequence++)
        {
            // Recording comes before the photo is added, so the snapshot of reply n holds n
            // photos. Swapped, the gallery expected after a rewind would be one photo too long.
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

        // With 200 places, sequences 0 to 49 are pushed out and 50 to 249 stay.
        Replies(game.State, 250);

        Assert.Equal(Enumerable.Range(50, 200), RewindHistory.Points().Select(point => point.Sequence));
        Assert.Equal(200, game.Store.Values.Keys.Count(key => key.StartsWith("REWIND_SNAPSHOT_", StringComparison.Ordinal)));
        // Reply 203 took the place of reply 3.
        Assert.Equal(203, SaveLoadService.Deserialize(game.Store.GetString(RewindHistory.SnapshotKey(3))).Gallery.Count);
        Assert.DoesNotContain("REWIND", game.Store.GetString(SaveLoadService.SlotKey(0)));
    }

    [Fact]
    public void Going_back_restores_slot_0_forgets_later_replies_and_leaves_the_gallery_across_saves_alone()
    {
        using var game = new GameScene(new Story(), withScheduler: false).Start();
        var data = Replies(game.State, 5);
        // Set after the last save, so neither a snapshot nor slot 0 has it yet. Finding 600 in the
        // slot shows that the rewind takes the play time from the record passed in.
        data.Playtime = 600;
        var saves = game.Store.SaveCount;

        Assert.True(RewindHistory.RewindTo(RewindHistory.Points()[2], data));

        var slot = SaveLoadService.Load(0);
        Assert.Equal(["p0", "p1"], slot.Gallery);
        Assert.Equal(600, slot.Playtime);
        // The point gone back to is dropped as well, leaving only those before it.
        Assert.Equal([0, 1], RewindHistory.Points().Select(point => point.Sequence));
        Assert.Equal(saves + 1, game.Store.SaveCount);
        Assert.True(game.State.GalleryOpened("p4", fromAllSaves: true));
        Assert.DoesNotContain("p4", slot.Gallery);
    }

    [Fact]
    public void A_snapshot_that_cannot_be_read_changes_nothing()
    {
        using var game = new GameScene(new Story(), withScheduler: false).Start();
        var data = Replies(game.State, 3);
        var slot = game.Store.GetString(SaveLoadService.SlotKey(0));
        // The JSON breaks off inside the list, so the rewind must fail before it touches slot 0 or
        // the points.
        game.Store.SetString(RewindHistory.SnapshotKey(1), "{\"Gallery\":[1,");

        Assert.False(RewindHistory.RewindTo(RewindHistory.Points()[1], data));

        Assert.Equal(slot, game.Store.GetString(SaveLoadService.SlotKey(0)));
        Assert.Equal(3, RewindHistory.Points().Count);
        Assert.Contains(game.Log.LinesAt(LogLevel.Error), line => line.Contains("\"reply 1\" cannot be read", StringComparison.Ordinal));
    }

    [Fact]
    public void Loading_a_slot_or_starting_anew_forgets_the_replies_of_the_playthrough_left()
    {
        using var game = new GameScene(new Story(), withScheduler: false).Start();
        Replies(game.State, 3);
        game.State.SaveState(2);

        game.State.ReloadProgress(2);
        Assert.Empty(RewindHistory.Points());

        // The reload emptied the ring, so it is filled again; otherwise the last check would pass
        // whatever ResetProgress did.
        Replies(game.State, 2);
        game.State.ResetProgress();
        Assert.Empty(RewindHistory.Points());
    }
}
