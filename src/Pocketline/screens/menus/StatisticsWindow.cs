using System.Globalization;
using System.Text;
using Game;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>
/// The statistics app: play time, how much of the story's photos, videos and live streams has
/// been unlocked, and one phrase for the relationship with every contact of the story, met or
/// not. Rows are built when the screen opens and again when the language changes.
/// </summary>
public class StatisticsWindow : Component
{
    public TextElement? Playtime;
    public TextElement? PhotosPercent;
    public TextElement? VideosPercent;
    public TextElement? LiveStreamsPercent;
    public TextElement? SmartToyScenesPercent;

    public ViewTemplate<Relationship>? RowTemplate;
    public SceneObject? RelationshipsRoot;

    private readonly List<Relationship> spawned = [];

    public IReadOnlyList<Relationship> Spawned => spawned;

    /// <summary>Days, hours and minutes, each left out when 0; seconds are never shown (59 s gives an empty text).</summary>
    public static string FormatTime(int totalSeconds)
    {
        var text = new StringBuilder();
        if (totalSeconds >= 86400)
            text.Append(CultureInfo.InvariantCulture, $"{totalSeconds / 86400}d ");
        var rest = totalSeconds % 86400;
        if (rest >= 3600)
            text.Append(CultureInfo.InvariantCulture, $"{rest / 3600}h ");
        if (rest % 3600 >= 60)
            text.Append(CultureInfo.InvariantCulture, $"{rest % 3600 / 60}m");
        return text.ToString().Trim();
    }

    /// <summary>The phrase for a relationship value, from "Extremely negative" below −50 to "Extremely positive" above 50.</summary>
    public static UiText PhraseFor(int relationship) => relationship switch
    {
        < -50 => MenuTexts.ExtremelyNegative,
        <= -11 => MenuTexts.VeryNegative,
        <= -1 => MenuTexts.Negative,
        0 => MenuTexts.Neutral,
        <= 10 => MenuTexts.Positive,
        <= 50 => MenuTexts.VeryPositive,
        _ => MenuTexts.ExtremelyPositive,
    };

    protected internal override void OnEnable()
    {
        Build();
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
        Build();
    }

    private void Build()
    {
        if (GameState.Instance is not { } state)
            return;
        SetText(Playtime, FormatTime(state.Playtime));
        SetText(PhotosPercent, Percent(state.GetPhotosPercent()));
        SetText(VideosPercent, Percent(state.GetVideosPercent()));
        SetText(LiveStreamsPercent, Percent(state.GetLiveStreamsPercent()));
        SetText(SmartToyScenesPercent, Pick(MenuTexts.Soon));
        if (RowTemplate == null || RelationshipsRoot == null || AppLibrary.Instance is not { } library)
            return;
        foreach (var actor in library.ActorsLibrary.Actors)
        {
            var row = RowTemplate.Instantiate(RelationshipsRoot);
            SetText(row.RelationshipWithName, actor.Name);
            SetText(row.PercentText, Pick(PhraseFor(state.GetRelationshipWith(actor))));
            spawned.Add(row);
        }
    }

    private void Clear()
    {
        foreach (var row in spawned)
            row.SceneObject.Destroy();
        spawned.Clear();
    }

    private static string Percent(int value) => string.Format(CultureInfo.InvariantCulture, "{0} %", value);

    private static string Pick(UiText text) => LanguageText.Pick(text.English, text.Russian, text.French, text.German, text.Portuguese, text.Spanish);

    private static void SetText(TextElement? element, string text)
    {
        if (element != null)
            element.Text = text;
    }
}
