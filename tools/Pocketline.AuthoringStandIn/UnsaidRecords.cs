/*
 * Compares a loaded content set with what the workspace document can express and yields one
 * sentence for each kind of loss it finds. The checks are independent and run in a fixed order,
 * sharing only the list of nodes. WorkspaceExporter.Export appends the result after the lines it
 * gathered node by node.
 */
using DS.Enumerations;
using Pocketline.Content;

namespace Pocketline.AuthoringStandIn;

/// <summary>
/// What a story folder holds beyond the nodes and attachments that the workspace document has no
/// place for, one line each, naming what is left out and what an import shows instead. Only what
/// the folder really holds is listed.
/// </summary>
internal sealed class UnsaidRecords(ContentSet set)
{
    /// <summary>
    /// Runs lazily: each check reads the set only when the caller asks for the next line.
    /// </summary>
    public IEnumerable<string> Lines()
    {
        var nodes = set.Graphs.SelectMany(graph => graph.UngroupedDialogues).ToList();
        // Counts texts, not translations: a node with French and German counts once, and two
        // replies with Spanish add two, giving 3. Russian is left out because the document carries
        // it for nodes and replies.
        var otherLanguages = nodes.Count(node => HasAny(node.French, node.German, node.Portuguese, node.Spanish))
            + nodes.SelectMany(node => node.Choices).Count(choice => HasAny(choice.French, choice.German, choice.Portuguese, choice.Spanish));
        if (otherLanguages > 0)
            yield return $"{otherLanguages} lines and replies in French, German, Portuguese or Spanish: the document holds English and Russian only, so an import shows them in English";
        // Here Russian does count, since a chapter has a single name in the document. The second
        // chapter passes unlisted only if its Number is "Chapter 2" and it has no translated name.
        var renamed = set.Chapters.Where((chapter, i) => chapter.Number != $"Chapter {i + 1}" || HasAny(chapter.NameTranslations.Russian, chapter.NameTranslations.French, chapter.NameTranslations.German, chapter.NameTranslations.Portuguese, chapter.NameTranslations.Spanish)).ToList();
        if (renamed.Count > 0)
            yield return $"the chapters {Names(renamed.Select(chapter => chapter.Id))} in other languages than English: the document holds one name a chapter, and an import numbers it \"Chapter N\" by its place";
        // Lists departures from "only the first is open": with defaults true, true, false just the
        // second chapter is named.
        var defaults = set.Chapters.Where((chapter, i) => chapter.Default != (i == 0)).ToList();
        if (defaults.Count > 0)
            yield return $"which chapters are open from the start ({Names(defaults.Select(chapter => chapter.Id))}): in an import only the first is";
        // Either half of a pair may be null; OfType drops it.
        var shown = nodes.SelectMany(node => node.Attachment switch
        {
            Photo photo => [photo],
            PhotoGroup pair => new[] { pair.Photo1, pair.Photo2 }.OfType<Photo>(),
            _ => [],
        }).ToHashSet();
        var unshown = set.Photos.Where(photo => !shown.Contains(photo)).ToList();
        if (unshown.Count > 0)
            yield return $"the photos {Names(unshown.Select(photo => photo.Id))}, which no node shows: the document holds a photo only where an image node shows it";
        var openPhotos = set.Photos.Where(photo => photo.Default).ToList();
        if (openPhotos.Count > 0)
            yield return $"the photos {Names(openPhotos.Select(photo => photo.Id))} open in the gallery from the start: in an import every photo opens when it is delivered";
        // A preview that is the same object as the image is no separate picture, so nothing is
        // lost.
        if (set.Photos.Concat(set.PlayerPhotos.Select(sent => sent.Photo!).Where(photo => photo != null)).Any(photo => photo.Preview != null && !ReferenceEquals(photo.Preview, photo.Image)))
            yield return "the photos' own small previews: an import makes them from the photos";
        if (set.Actors.Any(actor => actor.AvatarRound != null && !ReferenceEquals(actor.AvatarRound, actor.Avatar)))
            yield return "the contacts' round avatars: an import rounds the avatar";
        var manyReplies = nodes.Where(node => node.DialogueType == DSDialogueType.MultipleChoice && node.Choices.Count > 2).ToList();
        if (manyReplies.Count > 0)
            yield return $"the replies after the second at the nodes {Names(manyReplies.Select(node => node.DialogueName))}: the document leads only two replies of a node on";
        if (set.Sounds.Answer != null || set.Sounds.Banner != null || set.Sounds.InChat != null || set.EmojiPictures.Count > 0 || set.EmojiViews.Count > 0)
            yield return "the story's sounds and emoji: the document has none, and an import takes those of the story that ships with the game";
    }

    /// <summary>
    /// Null and empty both mean no translation; a text of blanks counts as one.
    /// </summary>
    private static bool HasAny(params string?[] texts) => texts.Any(text => !string.IsNullOrEmpty(text));

    private static string Names(IEnumerable<string> names) => string.Join(", ", names.Select(name => $"\"{name}\""));
}
