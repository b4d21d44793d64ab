/*
 * Run goes through the lists of the loaded set and reports into the CheckList, leaving the set
 * unchanged. Check looks for repeats inside one list, and CheckGallery for an id shared between
 * photos, videos and live streams, so one record can be reported by both. Ids are compared
 * ordinally: "Cat" and "cat" are different.
 */
namespace Pocketline.Content;

/// <summary>
/// Finds ids used more than once in a list, like the registry's duplicate check, but naming the
/// file and line of every record that shares the id. Lookups take the first record, so the others
/// can never be reached.
/// </summary>
public static class DuplicateIdCheck
{
    public static void Run(CheckList checks)
    {
        var set = checks.Set;
        Check(checks, "contacts", set.Actors, actor => actor.Id, error: true);
        Check(checks, "chapters", set.Chapters, chapter => chapter.Id, error: true);
        Check(checks, "photos", set.Photos, photo => photo.Id, error: true);
        Check(checks, "videos", set.Videos, video => video.Id, error: true);
        Check(checks, "live streams", set.LiveStreams, video => video.Id, error: true);
        Check(checks, "triggers", set.Triggers, trigger => trigger.Id, error: true);
        Check(checks, "photo pairs", set.PhotoPairs, pair => pair.AssetName, error: true);
        Check(checks, "player photos", set.PlayerPhotos, sent => sent.AssetName, error: true);
        Check(checks, "emoji pictures", set.EmojiPictures, picture => picture.AssetName, error: false);
        Check(checks, "emoji views", set.EmojiViews, view => view.Name, error: false);
        Check(checks, "voices", set.Voices, voice => voice.targetNode, error: false);
        CheckGallery(checks);
    }

    /// <summary>
    /// Reports every record of a group, the first included, each at its own place: three photos
    /// with the id "cat" give three errors that all say 3 photos. The error flag picks between
    /// error and warning.
    /// </summary>
    private static void Check<T>(CheckList checks, string listName, List<T> records, Func<T, string> idOf, bool error)
        where T : class
    {
        foreach (var group in records.GroupBy(idOf, StringComparer.Ordinal).Where(group => group.Count() > 1))
        {
            foreach (var record in group)
            {
                var message = $"the id \"{group.Key}\" is used by {group.Count()} {listName}; only the first is ever found";
                if (error)
                    checks.Error(ProblemCodes.DuplicateId, record, message);
                else
                    checks.Warning(ProblemCodes.DuplicateId, record, message);
            }
        }
    }

    /// <summary>Photos, videos and live streams are unlocked into one gallery list by id.</summary>
    private static void CheckGallery(CheckList checks)
    {
        var set = checks.Set;
        var gallery = set.Photos.Select(photo => (Id: photo.Id, Kind: "photo", Record: (object)photo))
            .Concat(set.Videos.Select(video => (video.Id, Kind: "video", Record: (object)video)))
            .Concat(set.LiveStreams.Select(video => (video.Id, Kind: "live stream", Record: (object)video)));
        foreach (var group in gallery.GroupBy(item => item.Id, StringComparer.Ordinal))
        {
            // Counts kinds, not records: two photos named "cat" are one kind and are left to
            // Check, while a photo and a video named "cat" are two kinds and are both reported
            // here.
            var kinds = group.Select(item => item.Kind).Distinct().ToList();
            if (kinds.Count < 2)
                continue;
            foreach (var item in group)
            {
                // Record is typed as object, so this compares references and leaves out only the
                // item itself; a second photo with the same id is still listed among the others.
                var others = group.Where(other => other.Record != item.Record).Select(other => $"{other.Kind} at {checks.Where(other.Record)}");
                checks.Error(ProblemCodes.GalleryIdShared, item.Record, $"photos, videos and live streams share one gallery, but the id \"{group.Key}\" is also used by {string.Join(", ", others)}");
            }
        }
    }
}
