using Pocketline.Content.Files;
using Pocketline.Platform;

namespace Pocketline.Content;

/// <summary>
/// Builds a <see cref="ContentSet"/> from a content folder. It never fails on bad content: each
/// problem is logged and collected, and what is broken is skipped or left absent.
/// </summary>
public sealed class ContentLoader
{
    private readonly IPictureDecoder decoder;

    public ContentLoader(IPictureDecoder decoder) => this.decoder = decoder;

    /// <summary>Turns emoji view definitions into the screens' views; without one no view is made.</summary>
    public Func<string, Picture, ViewTemplate>? EmojiViewFactory { get; init; }

    /// <summary>Whether each problem is also written to the log as it is found.</summary>
    public bool LogProblems { get; init; } = true;

    public ContentSet Load(string folder)
    {
        var set = new ContentSet { Folder = Path.GetFullPath(folder) };
        var problems = new ContentProblems(LogProblems);
        if (Directory.Exists(set.Folder))
            Fill(new LoadContext(set, problems, new MediaFiles(set.Folder, decoder, problems)));
        else
            problems.Error(ProblemCodes.FolderMissing, new SourcePlace(folder, null, ""), "the content folder does not exist");
        set.Problems.AddRange(problems.All);
        return set;
    }

    /// <summary>Records first, then graph names, then contacts (which name graphs), then nodes (which name all).</summary>
    private void Fill(LoadContext context)
    {
        StoryReader.Read(context);
        TriggerReader.Read(context);
        ChapterReader.Read(context);
        PhotoReader.Read(context);
        VideoReader.Read(context);
        TimeSkipReader.Read(context);
        var graphs = GraphReader.ReadFiles(context);
        ContactReader.Read(context);
        GraphReader.Build(context, graphs);
        VoiceReader.Read(context);
        EmojiReader.Read(context, EmojiViewFactory);
        context.Set.PictureFiles.AddRange(context.Media.PictureFiles);
    }
}
