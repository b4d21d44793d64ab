using Pocketline.Tests.Content;

namespace Pocketline.Tests.Watch;

/// <summary>
/// A story of three open contacts for the watch tests: Anna sends a text with a photo and asks a
/// question, Ben and Cy each say hello and ask one; after 20 s of story time every chat rests at its question.
/// </summary>
internal static class ThreeChatStory
{
    public static void Write(TempContentFolder story)
    {
        story.Write("story.json", """{ "languages": [ "en" ] }""");
        story.Write("contacts.json", """
            { "contacts": [
              { "id": "anna", "name": "Anna", "default": true, "entryGraph": "main" },
              { "id": "ben", "name": "Ben", "default": true, "entryGraph": "ben" },
              { "id": "cy", "name": "Cy", "default": true, "entryGraph": "cy" }
            ] }
            """);
        story.WriteMainGraph("""
            { "name": "hello", "start": true, "text": "Hello there", "attachment": { "kind": "photo", "id": "beach" }, "next": "ask" },
            { "name": "ask", "kind": "MultipleChoice", "text": "Coffee?", "choices": [ { "text": "Yes", "next": "bye" } ] },
            { "name": "bye", "text": "Bye" }
            """);
        foreach (var contact in new[] { "ben", "cy" })
            story.Write($"graphs/{contact}.json", $$"""{ "nodes": [ { "name": "{{contact}}_hi", "start": true, "text": "Hi from {{contact}}", "next": "{{contact}}_ask" }, { "name": "{{contact}}_ask", "kind": "MultipleChoice", "text": "Tea?", "choices": [ { "text": "Sure" } ] } ] }""");
    }

    /// <summary>Where each contact's conversation is, by the node's name.</summary>
    public static readonly Dictionary<string, string?> AtRest = new() { ["anna"] = "ask", ["ben"] = "ben_ask", ["cy"] = "cy_ask" };
}
