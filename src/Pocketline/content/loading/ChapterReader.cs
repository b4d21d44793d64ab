/*
 * Turns each chapter entry into a Chapter record in the load context, keeping file order. Read
 * skips an entry that Identify gives no place for, so the later uses of entry.Id rely on that
 * check having ruled out a missing id.
 */
using Pocketline.Content.Files;

namespace Pocketline.Content;

/// <summary>Reads chapters.json.</summary>
public static class ChapterReader
{
    public const string FileName = "chapters.json";

    public static void Read(LoadContext context)
    {
        var file = context.Read<ChaptersFile>(FileName);
        if (file == null)
            return;
        foreach (var (entry, path) in context.Entries(file, file.Data.Chapters, "$.chapters"))
        {
            if (context.Identify(file, entry, path, "chapter", entry.Id) is not { } where)
                continue;
            var number = StoryLanguages.Read(entry.Number, where, context.Problems);
            var name = StoryLanguages.Read(entry.Name, where, context.Problems);
            var chapter = new Chapter
            {
                Id = entry.Id!,
                AssetName = entry.Id!,
                Number = number.En,
                NumberTranslations = StoryLanguages.TranslationsOf(number),
                Name = name.En,
                NameTranslations = StoryLanguages.TranslationsOf(name),
                Icon = context.Media.Picture(entry.Icon, file.Place($"{path}.icon", where.Place), "icon"),
                Default = entry.Default,
            };
            // The list takes each chapter that gets here, while TryAdd keeps the first one under
            // an id; with two chapters "c1", both would be listed but lookups would find the
            // earlier.
            context.Set.Chapters.Add(chapter);
            context.Set.RecordPlace(chapter, where);
            context.Index.Chapters.TryAdd(chapter.Id, chapter);
        }
    }
}
