/*
 * Loads the settings that hold for the whole story into context.Set: its Config, Sounds and
 * Languages. Read fetches the file once and hands it to one helper per section; the helpers do not
 * depend on each other's results. When the start time, the links, the sounds or the languages are
 * absent, their helper returns early and leaves in the set what was there before. Bad values are
 * reported with their JSON path, and reading goes on.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Pocketline.Content.Files;

namespace Pocketline.Content;

/// <summary>Reads story.json: the start clock, the outside links, the background and the sounds.</summary>
public static partial class StoryReader
{
    public const string FileName = "story.json";

    public static void Read(LoadContext context)
    {
        var file = context.Read<StoryFile>(FileName, required: true);
        if (file == null)
            return;
        var story = file.Data;
        ReadStartTime(context, file, story.StartTime);
        ReadLinks(context, file, story.Links);
        context.Set.Config.backgroundSprite = context.Media.Picture(story.Background, file.Place("$.background", "background"), "background");
        ReadSounds(context, file, story.Sounds);
        ReadLanguages(context, file, story.Languages);
    }

    /// <summary>
    /// The declared languages replace the six; English is always among them, since every other
    /// language falls back to it.
    /// </summary>
    private static void ReadLanguages(LoadContext context, ContentFile<StoryFile> file, List<string?>? languages)
    {
        if (languages == null)
            return;
        var declared = new List<string> { StoryLanguages.English };
        for (var i = 0; i < languages.Count; i++)
        {
            var where = file.Place($"$.languages[{i}]", "languages");
            // A null entry becomes an empty code, which is none of the six and so ends as an
            // error. " RU " is read as "ru".
            var code = languages[i]?.Trim().ToLowerInvariant() ?? "";
            if (!StoryLanguages.All.Contains(code))
                context.Problems.Error(ProblemCodes.BadLanguages, where, $"{(languages[i] is { } written ? $"\"{written}\"" : "null")} is none of {string.Join(", ", StoryLanguages.All)}{NameHint.For(code, StoryLanguages.All)}");
            else if (!declared.Contains(code))
                declared.Add(code);
        }
        context.Set.Languages.Clear();
        // Filtering All by the declared codes gives the fixed order, not the author's: ["es",
        // "ru"] becomes en, ru, es. An empty list, or one with only unknown codes, leaves English
        // alone.
        context.Set.Languages.AddRange(StoryLanguages.All.Where(declared.Contains));
    }

    private static void ReadStartTime(LoadContext context, ContentFile<StoryFile> file, string? startTime)
    {
        if (startTime == null)
            return;
        var match = ClockPattern().Match(startTime);
        // -1 stands for text that does not match, so the one range check below catches both cases:
        // "1330" fails the pattern, while "24:00" matches but has an hour above 23.
        var hours = match.Success ? int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : -1;
        var minutes = match.Success ? int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture) : -1;
        if (hours is < 0 or > 23 || minutes is < 0 or > 59)
        {
            // Nothing is set here, so the 13:30 in the message has to agree with the values Config
            // starts with; change them together.
            context.Problems.Warning(ProblemCodes.BadStartTime, file.Place("$.startTime", "startTime"), $"\"{startTime}\" is not a time of day like \"13:30\"; the clock starts at 13:30");
            return;
        }
        context.Set.Config.startHours = hours;
        context.Set.Config.startMinutes = minutes;
    }

    private static void ReadLinks(LoadContext context, ContentFile<StoryFile> file, LinksEntry? links)
    {
        if (links == null)
            return;
        file.ReportUnknown(links, "$.links", "links", context.Problems);
        // Once links is present both addresses are overwritten, and a missing one becomes empty.
        context.Set.Config.patreonUrl = links.Patreon?.Trim() ?? "";
        context.Set.Config.itchUrl = links.Itch?.Trim() ?? "";
    }

    private static void ReadSounds(LoadContext context, ContentFile<StoryFile> file, SoundsEntry? sounds)
    {
        if (sounds == null)
            return;
        file.ReportUnknown(sounds, "$.sounds", "sounds", context.Problems);
        var media = context.Media;
        context.Set.Sounds.Answer = media.Audio(sounds.Answer, file.Place("$.sounds.answer", "answer sound"), "sound");
        context.Set.Sounds.Banner = media.Audio(sounds.Banner, file.Place("$.sounds.banner", "banner sound"), "sound");
        context.Set.Sounds.InChat = media.Audio(sounds.InChat, file.Place("$.sounds.inChat", "in-chat sound"), "sound");
    }

    [GeneratedRegex(@"^\s*(\d{1,2}):(\d{2})\s*$")]
    private static partial Regex ClockPattern();
}
