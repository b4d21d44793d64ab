/*
 * Feeds texts of exactly the limit, one character more and a million characters through three ways
 * in: a loaded folder, an imported JSON document and the stored preview of a save slot. In each a
 * text that is too long ends up empty or hidden instead of being cut, while the rest of its record
 * stays usable. The folder and the import are also held to one report for each text left out.
 */
using Pocketline.Content;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Pocketline.Tests.Menus;
using Tellwick;
using Windows;

namespace Pocketline.Tests.Content;

/// <summary>
/// The limit of 10,000 characters a text may have, wherever a text comes from: a story folder,
/// an imported document, or the store under a save slot. Longer texts are left out.
/// </summary>
public sealed class TextLimitTests
{
    /// <summary>
    /// The bool tells whether a text of that length is kept: the limit itself still is, and one
    /// more is not.
    /// </summary>
    public static TheoryData<int, bool> Lengths => new()
    {
        { TextLimit.LongestText, true },
        { TextLimit.LongestText + 1, false },
        { 1_000_000, false },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void AFolderKeepsTextsUpToTheLimit(int length, bool kept)
    {
        var text = new string('m', length);
        using var folder = new TempContentFolder();
        folder.Write("contacts.json", $$"""{ "contacts": [ { "id": "anna", "name": "{{text}}", "default": true, "entryGraph": "main" } ] }""");
        folder.WriteMainGraph($$"""{ "name": "a", "start": true, "text": { "en": "{{text}}" } }""");

        var set = folder.Load();

        var node = set.Graphs.Single().UngroupedDialogues.Single();
        // The node and the contact are still there when their texts are refused; only the text is
        // replaced by an empty string.
        Assert.Equal((kept ? text : "", kept ? text : ""), (node.Text, set.Actors.Single().Name));
        // Two problems, one for the contact's name and one for the node's text.
        Assert.Equal(kept ? 0 : 2, set.Problems.Count(problem => problem.Code == ProblemCodes.TextTooLong));
    }

    [Theory]
    [MemberData(nameof(Lengths))]
    public void AnImportKeepsTextsUpToTheLimit(int length, bool kept)
    {
        var text = new string('m', length);
        using var log = Log.Capture();
        // The same text fills eight fields at different depths, down to a video nested in another.
        // The three dollar signs let the JSON's own double braces stand as plain text.
        var json = $$$"""
            {"flows":[{"_id":"f","nodes":[{"id":"n","type":"dialogue","data":{"enText":"{{{text}}}","text":"{{{text}}}","answers":[{"enText":"{{{text}}}","text":"ok"}]}}],"edges":[]}],
             "contacts":[{"_id":"c","name":"{{{text}}}"}],"chapters":[{"_id":"h","name":"{{{text}}}"}],"triggers":[],
             "videos":[{"_id":"v","text":"{{{text}}}","subVideos":[{"answer":"{{{text}}}","subVideos":[{"textRu":"{{{text}}}"}]}]}]}
            """;

        var document = TellwickContent.ParseJson(json)!;

        var data = document.flows![0].nodes![0].data!;
        var video = document.videos![0];
        // Lists the fields filled above; a field added to the JSON must be added here too, because
        // the count of warnings is compared with this array's length.
        string[] texts = [data.enText!, data.text!, data.answers![0].enText!, document.contacts![0].name!, document.chapters![0].name!, video.text!, video.subVideos![0].answer!, video.subVideos[0].subVideos![0].textRu!];
        Assert.All(texts, shown => Assert.Equal(kept ? text : "", shown));
        // The short text beside a refused one survives, so the limit works field by field.
        Assert.Equal("ok", data.answers[0].text);
        Assert.Equal(kept ? 0 : texts.Length, log.LinesAt(LogLevel.Warning).Count(line => line.StartsWith("Text too long: ", StringComparison.Ordinal)));
    }

    [Theory]
    [MemberData(nameof(Lengths))]
    public void ASlotShowsItsStoredDateAndLineUpToTheLimit(int length, bool kept)
    {
        var text = new string('9', length);
        using var phone = new MenuPhone();
        phone.WriteSlot(1, """{"Playtime":120}""", text);
        // The description is put straight into the store under its own key, before the phone
        // starts, so no saving code has a chance to shorten it.
        phone.Store.SetString(SlotPreview.DescriptionKey(1), text);
        phone.Start();

        phone.Open(SavesApp.Key);
        phone.RunFor(0.3);

        Assert.Equal(kept ? text : "", phone.Probe.Get<TextElement>("Slot1Datetime").Text);
        // The line is cut to the card's lines when it is shown at all.
        Assert.Equal(kept, phone.Phone.IsShown("Slot1Description"));
    }
}
