/*
 * Turns each contact entry into an Actor, adding it to the content set and to the index by id.
 * Read walks the entries, ReadContact builds one actor from each, and Graph swaps a graph name for
 * the graph already in the index, so graphs indexed later would be reported as unknown. Faults go
 * to the shared problem list instead of stopping the load, and the cast as a whole is judged last.
 */
using Configs;
using DS.ScriptableObjects;
using Pocketline.Content.Files;

namespace Pocketline.Content;

/// <summary>Reads contacts.json; the graphs must already exist by name.</summary>
public static class ContactReader
{
    public const string FileName = "contacts.json";

    public static void Read(LoadContext context)
    {
        var file = context.Read<ContactsFile>(FileName);
        if (file != null)
        {
            foreach (var (entry, path) in context.Entries(file, file.Data.Contacts, "$.contacts"))
                ReadContact(context, file, entry, path);
        }
        // Skipped when the file exists but gave no data: the empty cast then comes from the failed
        // read, not from the story.
        if (file != null || !File.Exists(Path.Combine(context.Set.Folder, FileName)))
            ReportCast(context);
    }

    private static void ReadContact(LoadContext context, ContentFile<ContactsFile> file, ContactEntry entry, string path)
    {
        // Without a place the entry is dropped; past this point the id is taken to be non-null.
        if (context.Identify(file, entry, path, "contact", entry.Id) is not { } where)
            return;
        entry.Name = TextLimit.Apply(entry.Name, "name's", where, context.Problems);
        if (string.IsNullOrWhiteSpace(entry.Name))
            context.Problems.Warning(ProblemCodes.NoName, where, "has no name to show");
        var media = context.Media;
        var avatar = media.Picture(entry.Avatar, file.Place($"{path}.avatar", where.Place), "avatar");
        // A bad graph name leaves that member null, but the contact is still added. A blank
        // avatarRound reuses the avatar already looked up.
        var actor = new Actor
        {
            Id = entry.Id!,
            AssetName = entry.Id!,
            Name = entry.Name ?? "",
            Avatar = avatar,
            AvatarRound = string.IsNullOrWhiteSpace(entry.AvatarRound) ? avatar : media.Picture(entry.AvatarRound, file.Place($"{path}.avatarRound", where.Place), "avatarRound"),
            Default = entry.Default,
            EntryDialogue = Graph(context, file.Place($"{path}.entryGraph", where.Place), entry.EntryGraph, "entryGraph", required: true),
            PreFlowDialogue = Graph(context, file.Place($"{path}.preFlowGraph", where.Place), entry.PreFlowGraph, "preFlowGraph", required: false),
        };
        context.Set.Actors.Add(actor);
        context.Set.RecordPlace(actor, where);
        // The first contact keeps the id here, while the set's list also holds later ones.
        context.Index.Contacts.TryAdd(actor.Id, actor);
    }

    /// <summary>
    /// A blank name is an error only if required, but a name that matches nothing always is.
    /// Matching is case-sensitive: "Intro" does not find "intro".
    /// </summary>
    private static DSDialogueContainerSO? Graph(LoadContext context, SourcePlace where, string? name, string member, bool required)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            if (required)
                context.Problems.Error(ProblemCodes.NoEntryGraph, where, $"has no \"{member}\"; the conversation cannot start");
            return null;
        }
        if (context.Index.Graphs.TryGetValue(name, out var graph))
            return graph;
        context.Problems.Error(ProblemCodes.UnknownId, where, $"{member} \"{name}\" is not a graph (no file {GraphReader.FolderName}/{name}.json){NameHint.For(name, context.Index.Graphs.Keys)}");
        return null;
    }

    private static void ReportCast(LoadContext context)
    {
        var where = new SourcePlace(FileName, null, "");
        // Counts actors built, not entries written, so a file whose entries were all dropped warns
        // too.
        if (context.Set.Actors.Count == 0)
            context.Problems.Warning(ProblemCodes.NoContacts, where, "the story has no contacts");
        else if (!context.Set.Actors.Any(actor => actor.Default))
            context.Problems.Warning(ProblemCodes.NoDefaultContact, where, "no contact is \"default\", so a new playthrough shows no conversation");
    }
}
