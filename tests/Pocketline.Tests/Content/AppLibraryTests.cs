/*
 * Tests the content registry through what it logs about repeated ids, the order in which it walks
 * linked graphs, and which instance it offers as the current one.
 */
using Pocketline.Platform;
using Pocketline.Tests.Fixtures;

namespace Pocketline.Tests.Content;

public class AppLibraryTests
{
    [Fact]
    public void Every_record_of_a_duplicated_id_gets_its_own_error_line()
    {
        var photos = new List<Photo> { new() { Id = "p" }, new() { Id = "q" }, new() { Id = "p" }, new() { Id = "p" } };
        using var log = Log.Capture();

        new AppLibrary().CheckDuplicate("Photos", photos);

        Assert.Equal(Enumerable.Repeat("Photos p duplicate detected!", 3), log.LinesAt(LogLevel.Error));
    }

    [Fact]
    public void Unique_ids_log_nothing()
    {
        using var log = Log.Capture();

        // "a" and "A" count as different ids, so the comparison must keep case.
        new AppLibrary().CheckDuplicate("Chapters", new List<Chapter> { new() { Id = "a" }, new() { Id = "A" } });

        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Reachable_graphs_are_listed_once_breadth_first_even_through_a_cycle()
    {
        var g1 = new GraphBuilder("G1");
        var g2 = new GraphBuilder("G2");
        var g3 = new GraphBuilder("G3");
        var g4 = new GraphBuilder("G4");
        // Graphs are attached before they are built, which is what makes cycles possible: G1 and
        // G2 lead to each other and G4 to itself.
        g1.Say("a").Attach(g2.Graph).Say("b").Attach(g3.Graph).Say("c").Attach(g2.Graph).Build();
        g2.Say("d").Attach(g1.Graph).Say("e").Attach(g4.Graph).Build();
        g3.Say("f").Build();
        g4.Say("g").Attach(g4.Graph).Build();

        var graphs = new AppLibrary().GetGraphsRecursive(g1.Graph);

        // G3 comes before G4 because G1 links to it directly; a depth-first walk would give G1,
        // G2, G4, G3.
        Assert.Equal(["G1", "G2", "G3", "G4"], graphs.Select(graph => graph.FileName));
    }

    [Fact]
    public void A_new_registry_replaces_the_earlier_one()
    {
        using var game = new GameScene(new Story(), withScheduler: false).Start();
        var first = AppLibrary.Instance;

        // Adding the component is enough to take over Instance, so the earlier one is read
        // beforehand.
        game.Host.ActiveScene!.CreateObject("Second").AddComponent<AppLibrary>();

        Assert.Same(game.Library, first);
        Assert.NotSame(first, AppLibrary.Instance);
    }
}
