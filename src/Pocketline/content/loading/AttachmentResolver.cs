using Pocketline.Content.Files;
using Pocketline.Platform;

namespace Pocketline.Content;

/// <summary>Finds the record a node attaches, by kind and id, and words what went wrong when none fits.</summary>
public static class AttachmentResolver
{
    public static Asset? Resolve(LoadContext context, AttachmentEntry entry, SourcePlace where)
    {
        var kinds = context.Index.Kinds;
        var kind = kinds.FirstOrDefault(candidate => string.Equals(candidate.Name, entry.Kind, StringComparison.OrdinalIgnoreCase));
        if (kind == null)
        {
            var names = string.Join(", ", kinds.Select(candidate => candidate.Name));
            context.Problems.Error(ProblemCodes.UnknownKind, where, $"the attachment kind \"{entry.Kind}\" is none of {names}{NameHint.For(entry.Kind ?? "", kinds.Select(candidate => candidate.Name))}");
            return null;
        }
        if (string.IsNullOrWhiteSpace(entry.Id))
        {
            context.Problems.Error(ProblemCodes.MissingId, where, $"the {kind.Words} attachment has no id");
            return null;
        }
        if (kind.Find(entry.Id) is { } found)
            return found;
        var problem = context.Problems.Error(ProblemCodes.UnknownId, where, $"there is no {kind.Words} \"{entry.Id}\"{Hint(kinds, kind, entry.Id)}");
        context.Set.UnknownAttachments.Add(new UnknownAttachment(kind.Name, entry.Id, NameHint.Closest(entry.Id, kind.Ids()), problem));
        return null;
    }

    /// <summary>Names the kind that does have the id, the usual cause of the mistake, or else the id it was meant to be.</summary>
    private static string Hint(IReadOnlyList<AttachmentKind> kinds, AttachmentKind wrong, string id)
    {
        var right = kinds.FirstOrDefault(candidate => candidate != wrong && candidate.Find(id) != null);
        return right == null ? NameHint.For(id, wrong.Ids()) : $" (a {right.Words} has this id: kind \"{right.Name}\"?)";
    }
}
