/*
 * Turns each entry that context.Identify accepts into a Trigger, entered in the set's list with
 * its place and in the index by id.
 */
using Configs;
using Pocketline.Content.Files;

namespace Pocketline.Content;

/// <summary>Reads triggers.json.</summary>
public static class TriggerReader
{
    public const string FileName = "triggers.json";

    public static void Read(LoadContext context)
    {
        var file = context.Read<TriggersFile>(FileName);
        if (file == null)
            return;
        foreach (var (entry, path) in context.Entries(file, file.Data.Triggers, "$.triggers"))
        {
            if (context.Identify(file, entry, path, "trigger", entry.Id) is not { } where)
                continue;
            var trigger = new Trigger { Id = entry.Id!, AssetName = entry.Id!, Description = entry.Description ?? "" };
            context.Set.Triggers.Add(trigger);
            context.Set.RecordPlace(trigger, where);
            // The index keeps the first record of an id; a repeat still goes into the list, where
            // DuplicateIdCheck finds it.
            context.Index.Triggers.TryAdd(trigger.Id, trigger);
        }
    }
}
