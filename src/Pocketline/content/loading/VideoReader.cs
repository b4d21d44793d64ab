/*
 * Turns videos.json into VideoFrames in three passes, all over one list of what was written. Add
 * builds each video or live stream, with its nested choices, and puts it in the set and in the
 * index of its kind. Link then resolves "next" ids to objects, which needs both indexes complete.
 * The last pass follows those links to find chains that come back to their start, so it has to run
 * after every Link.
 */
using Pocketline.Content.Files;

namespace Pocketline.Content;

/// <summary>Reads videos.json: recorded videos, live streams with their nested choices, and their chains.</summary>
public static class VideoReader
{
    public const string FileName = "videos.json";

    public static void Read(LoadContext context)
    {
        var file = context.Read<VideosFile>(FileName);
        if (file == null)
            return;
        var written = new List<(VideoFrames Video, VideoEntry Entry, string Path)>();
        foreach (var (entry, path) in context.Entries(file, file.Data.Videos, "$.videos"))
            Add(context, file, entry, path, "video", context.Set.Videos, context.Index.Videos, written);
        foreach (var (entry, path) in context.Entries(file, file.Data.LiveStreams, "$.liveStreams"))
            Add(context, file, entry, path, "live stream", context.Set.LiveStreams, context.Index.LiveStreams, written);
        // Linking waits until both lists are read, because "next" may name an entry further down
        // or one in the other list.
        foreach (var (video, entry, path) in written)
            Link(context, file, video, entry, path);
        // This can't be merged into the loop above: a chain walked while a later link is still
        // unset would seem to end there, and its loop would be missed.
        foreach (var (video, _, path) in written)
            ReportEndlessChain(context, file, video, path);
    }

    private static void Add(
        LoadContext context,
        ContentFile<VideosFile> file,
        VideoEntry entry,
        string path,
        string kind,
        List<VideoFrames> list,
        Dictionary<string, VideoFrames> index,
        List<(VideoFrames, VideoEntry, string)> written)
    {
        // An entry that Identify gives no place for is dropped whole: it is neither listed,
        // indexed nor linked.
        if (context.Identify(file, entry, path, kind, entry.Id) is not { } where)
            return;
        var text = StoryLanguages.Read(entry.Text, where, context.Problems);
        var video = new VideoFrames
        {
            Id = entry.Id!,
            AssetName = entry.Id!,
            Preview = context.Media.Picture(entry.Preview, file.Place($"{path}.preview", where.Place), "preview"),
            Clip = Clip(context, file, entry.Clip, $"{path}.clip", where.Place),
            Text = text.En,
            TextRu = Russian(text, entry.TextRu),
            TextTranslations = StoryLanguages.TranslationsOf(text),
            SubVideos = SubVideos(context, file, entry.SubVideos, $"{path}.subVideos", where.Place),
        };
        list.Add(video);
        // Link and ReportEndlessChain read this place back without a null check, so it must be
        // recorded before the video joins the written list.
        context.Set.RecordPlace(video, where);
        // When an id repeats within a kind, the first video keeps the index entry and is the one
        // "next" finds; the later one still stands in the list and is linked itself.
        index.TryAdd(video.Id, video);
        written.Add((video, entry, path));
    }

    /// <summary>
    /// Calls itself for choices within choices, passing its own place on as the owner, so a nested
    /// report ends like: choice "Yes", choice "Go".
    /// </summary>
    private static List<VideoFrames.VideoSubVideo> SubVideos(LoadContext context, ContentFile<VideosFile> file, List<SubVideoEntry?>? entries, string listPath, string owner)
    {
        var result = new List<VideoFrames.VideoSubVideo>();
        foreach (var (entry, path) in context.Entries(file, entries, listPath))
        {
            var place = $"{owner}, choice \"{entry.Answer?.En}\"";
            file.ReportUnknown(entry, path, place, context.Problems);
            var where = file.Place(path, place);
            var answer = StoryLanguages.Read(entry.Answer, where, context.Problems);
            var text = StoryLanguages.Read(entry.Text, where, context.Problems);
            // Only a warning: the choice is still added. An answer dropped for its length is empty
            // by now, so it gets this warning besides the length error.
            if (string.IsNullOrWhiteSpace(answer.En))
                context.Problems.Warning(ProblemCodes.NoAnswer, where, "the choice has no \"answer\" to show on its button");
            result.Add(new VideoFrames.VideoSubVideo
            {
                Answer = answer.En,
                AnswerRu = Russian(answer, entry.AnswerRu),
                AnswerTranslations = StoryLanguages.TranslationsOf(answer),
                Text = text.En,
                TextRu = Russian(text, entry.TextRu),
                TextTranslations = StoryLanguages.TranslationsOf(text),
                Clip = Clip(context, file, entry.Clip, $"{path}.clip", place),
                SubVideos = SubVideos(context, file, entry.SubVideos, $"{path}.subVideos", place),
            });
        }
        return result;
    }

    /// <summary>The Russian of a six-language text, else the separate Russian member older files use.</summary>
    private static string Russian(LocalizedText text, string? separate) =>
        string.IsNullOrWhiteSpace(text.Ru) ? separate ?? "" : text.Ru;

    private static Pocketline.Platform.VideoClip? Clip(LoadContext context, ContentFile<VideosFile> file, string? clip, string path, string place)
    {
        var where = file.Place(path, place);
        if (string.IsNullOrWhiteSpace(clip))
            context.Problems.Warning(ProblemCodes.NoClip, where, "has no \"clip\"; nothing can be played");
        return context.Media.Video(clip, where, "clip");
    }

    private static void Link(LoadContext context, ContentFile<VideosFile> file, VideoFrames video, VideoEntry entry, string path)
    {
        if (string.IsNullOrWhiteSpace(entry.Next))
            return;
        var index = context.Index;
        video.NextVideoId = entry.Next;
        // Live streams are looked up first, so an id that both kinds use leads to the live stream.
        video.NextVideo = index.LiveStreams.GetValueOrDefault(entry.Next) ?? index.Videos.GetValueOrDefault(entry.Next);
        if (video.NextVideo == null)
            context.Problems.Error(ProblemCodes.UnknownId, file.Place($"{path}.next", context.Set.PlaceOf(video)!.Value.Place), $"next \"{entry.Next}\" is not a video or live stream of {FileName}");
    }

    /// <summary>
    /// Reports each video on the ring, but not those that merely lead into it. With A to B to A,
    /// both A and B are reported; a C whose next is A is not, since the walk never meets C again.
    /// </summary>
    private static void ReportEndlessChain(LoadContext context, ContentFile<VideosFile> file, VideoFrames start, string path)
    {
        if (VideoChain.ComesBack(start))
            context.Problems.Error(ProblemCodes.VideoLoop, file.Place($"{path}.next", context.Set.PlaceOf(start)!.Value.Place), VideoChain.LoopMessage);
    }
}
