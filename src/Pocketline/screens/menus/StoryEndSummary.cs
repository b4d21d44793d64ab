using System.Globalization;
using Game;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>
/// What the player made of the story so far, shown with "To be continued": the chapters reached,
/// the photos and videos found, the play time and the mood of every contact met. Built each time
/// the window opens and again when the language changes.
/// </summary>
public sealed class StoryEndSummary : Component
{
    public const float RowHeight = 24;

    private readonly List<SceneObject> rows = [];

    /// <summary>The lines shown, each its caption and its value.</summary>
    public IReadOnlyList<(string Caption, string Value)> Lines { get; private set; } = [];

    /// <summary>The phone whose playthrough is summed up.</summary>
    public Phone? Phone;

    /// <summary>Puts the summary's column into the card, above what follows it.</summary>
    public static StoryEndSummary Build(SceneObject row, Phone phone)
    {
        UiBuilder.Column(row, 2, new Padding(0, 4, 0, 8));
        return row.AddComponent<StoryEndSummary>(summary => summary.Phone = phone);
    }

    protected internal override void OnEnable()
    {
        Rebuild();
        LocalizationController.OnChange += Rebuild;
    }

    protected internal override void OnDisable()
    {
        LocalizationController.OnChange -= Rebuild;
        Clear();
    }

    private void Rebuild()
    {
        Clear();
        Lines = Collect();
        foreach (var (caption, value) in Lines)
            rows.Add(Line(caption, value));
    }

    private List<(string, string)> Collect()
    {
        if (Phone?.Playthrough is not { } state || Phone.Registry is not { } library)
            return [];
        var lines = new List<(string, string)>
        {
            (MenuTexts.ChaptersReached.InCurrentLanguage(), OutOf(library.ChaptersLibrary.GetOpenedChapters().Count, library.ChaptersLibrary.Chapters.Count)),
            (MenuTexts.PhotosFound.InCurrentLanguage(), OutOf(library.PhotoLibrary.GetOpenedPhotos(fromAllSaves: false).Count, library.PhotoLibrary.Photos.Count)),
            (MenuTexts.VideosFound.InCurrentLanguage(), OutOf(library.VideoLibrary.GetOpenedVideos(fromAllSaves: false).Count, library.VideoLibrary.Videos.Count)),
            (MenuTexts.Playtime.InCurrentLanguage(), StatisticsWindow.FormatTime(state.Playtime) is { Length: > 0 } time ? time : "0m"),
        };
        foreach (var actor in library.ActorsLibrary.GetOpenedActors())
            lines.Add((actor.Name, StatisticsWindow.PhraseFor(state.GetRelationshipWith(actor)).InCurrentLanguage()));
        return lines;
    }

    private static string OutOf(int found, int all) => string.Create(CultureInfo.InvariantCulture, $"{found} / {all}");

    private SceneObject Line(string caption, string value)
    {
        var line = new SceneObject("StoryEndLine", SceneObject);
        line.AddComponent<LayoutRect>();
        line.AddComponent<LayoutElement>(element => element.PreferredHeight = RowHeight);
        UiBuilder.Label(UiBuilder.Fill("StoryEndCaption", line, new Padding(0, 0, 150, 0)), caption, PhoneTheme.TextBody - 1, PhoneTheme.TextSecondary, Alignment.MiddleLeft).Wrap = false;
        UiBuilder.Label(UiBuilder.Fill("StoryEndValue", line, new Padding(120, 0, 0, 0)), value, PhoneTheme.TextBody - 1, PhoneTheme.TextPrimary, Alignment.MiddleRight, bold: true).Wrap = false;
        return line;
    }

    private void Clear()
    {
        foreach (var row in rows)
            row.Destroy();
        rows.Clear();
    }
}
