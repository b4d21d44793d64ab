using Pocketline.Desktop;

namespace Pocketline.Tests.Content;

public class ContentCheckCommandTests
{
    [Fact]
    public void A_clean_story_passes_with_a_summary()
    {
        var output = new StringWriter();
        Assert.Equal(0, ContentCheckCommand.Run(ContentFolders.Story, output));
        Assert.Equal(
            $"{ContentFolders.Story}: 0 error(s), 0 warning(s); 4 graphs, 21 nodes, 2 contacts, 2 chapters, 2 photos, 1 videos, 2 live streams",
            output.ToString().Trim());
    }

    [Fact]
    public void A_story_with_errors_fails_and_lists_each_problem()
    {
        using var folder = new TempContentFolder();
        folder.WriteMainGraph("""{ "name": "a" }""");
        folder.Write("photos.json", """{ "photos": [ { "id": "beach", "image": "gone.png" } ] }""");
        var output = new StringWriter();
        Assert.Equal(1, ContentCheckCommand.Run(folder.Path, output));
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(
            [
                "warning: photos.json:1: photo \"beach\": the image file \"gone.png\" does not exist",
                "error: graphs/main.json: graph \"main\": the graph has no starting node (\"start\": true)",
                $"{folder.Path}: 1 error(s), 1 warning(s); 1 graphs, 1 nodes, 1 contacts, 1 chapters, 1 photos, 1 videos, 1 live streams",
            ],
            lines);
    }

    [Fact]
    public void The_shipped_content_folder_has_no_errors()
    {
        Assert.Equal(0, ContentCheckCommand.Run(ContentFolders.Shipped, new StringWriter()));
    }

    [Fact]
    public void The_shipped_content_is_copied_next_to_the_program()
    {
        Assert.True(File.Exists(Path.Combine(ContentCheckCommand.DefaultFolder, "story.json")));
    }
}
