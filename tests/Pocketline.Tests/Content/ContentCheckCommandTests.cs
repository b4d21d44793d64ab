/*
 * Runs the content check command on whole folders and compares its exit code and its output, as
 * plain text or as JSON. Some folders belong to the repository and must stay free of errors;
 * others are temporary and get planted mistakes. The exit code is 0 for a story without errors and
 * 1 when there is one.
 */
using System.Text.Json;
using Pocketline.Content;
using Pocketline.Desktop;

namespace Pocketline.Tests.Content;

public class ContentCheckCommandTests
{
    [Fact]
    public void A_clean_story_passes_with_a_summary()
    {
        var output = new StringWriter();
        Assert.Equal(0, ContentCheckCommand.Run(ContentFolders.Story, output));
        // The summary is matched word for word, so adding a node or a photo to this story means
        // changing the counts here.
        Assert.Equal(
            $"{ContentFolders.Story}: 0 error(s), 0 warning(s); 4 graphs, 21 nodes, 2 contacts, 2 chapters, 2 photos, 1 videos, 2 live streams",
            output.ToString().Trim());
    }

    [Fact]
    public void A_story_with_errors_fails_and_lists_each_problem()
    {
        using var folder = new TempContentFolder();
        // The missing start is the error behind exit code 1; the missing image file below is a
        // warning.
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
    public void The_json_list_carries_each_problem_s_place_code_and_details()
    {
        using var folder = new TempContentFolder();
        // With English as the one language of the story, the plain text below raises no warnings
        // about missing translations.
        folder.Write("story.json", "{ \"languages\": [ \"en\" ] }");
        // Columns count letters, not bytes: the Cyrillic word takes twelve bytes and six columns.
        folder.Write("graphs/main.json", "{ \"nodes\": [\n  { \"name\": \"hello\", \"text\": \"Привет\", \"start\": true, \"next\": \"crad\" },\n  { \"name\": \"card\" }\n] }");
        folder.Write("photos.json", "{ \"photos\": [ { \"id\": \"beach\", \"image\": \"Beach.png\", \"landscape\": true } ] }");
        var output = new StringWriter();

        Assert.Equal(1, ContentCheckCommand.Run(folder.Path, output, CheckFormat.Json));

        using var json = JsonDocument.Parse(output.ToString());
        var problems = json.RootElement.EnumerateArray().ToList();
        // Lines and columns count from 1, and the column is that of the faulty value's opening
        // quote: "Beach.png" starts at 41 and "crad" at 63, where counting bytes would give 69. A
        // photo belongs to no node, so its node is null.
        Assert.Equal(
            [
                ("photos.json", 1, 41, null, "error", ProblemCodes.MediaCase),
                ("graphs/main.json", 2, 63, "hello", "error", ProblemCodes.BrokenLink),
            ],
            problems.Select(problem => (
                problem.GetProperty("file").GetString(),
                problem.GetProperty("line").GetInt32(),
                problem.GetProperty("column").GetInt32(),
                problem.GetProperty("node").GetString(),
                problem.GetProperty("severity").GetString(),
                problem.GetProperty("code").GetString())));
        Assert.Equal("next \"crad\", which is not a node of this graph (did you mean \"card\"?)", problems[1].GetProperty("message").GetString());
        Assert.Equal(["cut off behind it: graphs/main.json:3: node \"card\""], problems[1].GetProperty("details").EnumerateArray().Select(detail => detail.GetString()));
    }

    [Fact]
    public void Every_problem_code_is_explained_in_the_format_guide()
    {
        var guide = File.ReadAllText(Path.Combine(ContentFolders.RepositoryRoot, "docs", "content-format.md"));
        // Reads the public fields by reflection, so a new code fails this test until the guide has
        // a table row for it. Each of those fields has to be a static string, or reading or
        // casting it throws.
        var codes = typeof(ProblemCodes).GetFields().Select(field => (string)field.GetValue(null)!);
        Assert.All(codes, code => Assert.Contains($"| `{code}` |", guide));
    }

    [Fact]
    public void The_skeleton_story_of_the_guide_checks_clean()
    {
        var output = new StringWriter();
        Assert.Equal(0, ContentCheckCommand.Run(ContentFolders.Skeleton, output));
        Assert.Contains(": 0 error(s), 0 warning(s);", output.ToString());
    }

    [Fact]
    public void The_shipped_content_folder_has_no_errors()
    {
        Assert.Equal(0, ContentCheckCommand.Run(ContentFolders.Shipped, new StringWriter()));
    }

    [Fact]
    public void The_shipped_content_is_copied_next_to_the_program()
    {
        // Looks in the folder the command uses by default, so it fails when the build stops
        // copying the content.
        Assert.True(File.Exists(Path.Combine(ContentCheckCommand.DefaultFolder, "story.json")));
    }
}
