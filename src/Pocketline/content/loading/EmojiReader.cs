/*
 * Fills the set's emoji pictures, view definitions and view templates from emoji.json, and leaves
 * them empty when that file gives no data. Both lists of the file go through the Pictures
 * iterator, which reports faulty entries and yields only those with a name and a picture. It is
 * lazy, so the problems are reported while the loops in Read run.
 */
using Pocketline.Content.Files;
using Pocketline.Platform;

namespace Pocketline.Content;

/// <summary>Reads emoji.json: the pictures of emoji replies and the views of emoji messages, by name.</summary>
public static class EmojiReader
{
    public const string FileName = "emoji.json";

    public static void Read(LoadContext context, Func<string, Picture, ViewTemplate>? viewFactory)
    {
        var file = context.Read<EmojiFile>(FileName);
        if (file == null)
            return;
        foreach (var (name, picture, where) in Pictures(context, file, file.Data.Pictures, "$.pictures", "emoji picture"))
        {
            context.Set.EmojiPictures.Add(picture);
            context.Set.RecordPlace(picture, where);
        }
        foreach (var (name, picture, where) in Pictures(context, file, file.Data.Views, "$.views", "emoji view"))
        {
            var view = new EmojiViewDefinition(name, picture);
            context.Set.EmojiViews.Add(view);
            // Places are looked up by reference, so this must be the same instance that was added
            // to the set.
            context.Set.RecordPlace(view, where);
            // Without a factory the definition is still kept; only the template is missing.
            if (viewFactory != null)
                context.Set.EmojiTemplates.Add(Template(viewFactory, view));
        }
    }

    private static IEnumerable<(string Name, Picture Picture, SourcePlace Where)> Pictures(
        LoadContext context, ContentFile<EmojiFile> file, List<EmojiEntry?>? entries, string listPath, string kind)
    {
        foreach (var (entry, path) in context.Entries(file, entries, listPath))
        {
            // Identify has already reported a blank name when it returns none, so the name is
            // certain to be present below.
            if (context.Identify(file, entry, path, kind, entry.Name, "name") is not { } where)
                continue;
            // Only a warning, and the entry is still loaded. The match is case-sensitive and
            // includes the space: "Emoji Heart" passes, "emoji heart" and "EmojiHeart" do not.
            if (!entry.Name!.Contains("Emoji ", StringComparison.Ordinal))
                context.Problems.Warning(ProblemCodes.BadEmojiName, where, "emoji are recognised by \"Emoji \" in the text; name it like \"Emoji Heart\"");
            if (string.IsNullOrWhiteSpace(entry.Image))
            {
                context.Problems.Warning(ProblemCodes.NoImage, where, "has no \"image\" and is skipped");
                continue;
            }
            if (context.Media.NamedPicture(entry.Name, entry.Image, file.Place($"{path}.image", where.Place), "image") is { } picture)
                yield return (entry.Name, picture, where);
        }
    }

    /// <summary>The screens find the view by asset name, so the name is set whatever the factory did.</summary>
    private static ViewTemplate Template(Func<string, Picture, ViewTemplate> viewFactory, EmojiViewDefinition view)
    {
        var template = viewFactory(view.Name, view.Picture);
        template.AssetName = view.Name;
        return template;
    }
}
