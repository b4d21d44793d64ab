/*
 * Writes a phrase for a jump in story time into a small pill in the chat. Build creates the view
 * and gives it one group of phrases per language. SetContent passes the delay to
 * GetLocalizedGroup, which picks the group for the current locale, lets Phrase choose and number
 * the wording, and for Russian sends the result through RussianNumber to correct the endings.
 */
using System.Globalization;
using Configs;
using Game;
using Game.Models;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows.Chat;

/// <summary>A small centred marker where the story clock jumps: "Next morning", "2 hours later".</summary>
public sealed class TimeMessage : BaseMessage
{
    public TextElement? Text;

    /// <summary>
    /// The groups start out blank and are filled in Build, so a view made without it has no phrases
    /// of its own.
    /// </summary>
    public DelayTextGroup English = new();
    public DelayTextGroup Russian = new();
    public DelayTextGroup French = new();
    public DelayTextGroup German = new();
    public DelayTextGroup Portuguese = new();
    public DelayTextGroup Spanish = new();

    public static ViewTemplate<TimeMessage> CreateTemplate(string name) => new(name, () => Build(name));

    public override void SetContent(Message message)
    {
        // Any other attachment leaves the marker's text unchanged.
        if (message.Attachment is AttachmentDelay delay && Text != null)
            Text.Text = GetLocalizedGroup(delay);
    }

    /// <summary>The marker's phrase for the jump in the current language.</summary>
    public string GetLocalizedGroup(AttachmentDelay delay)
    {
        var language = GameSettings.Locale;
        var phrase = Phrase(GroupFor(language), delay);
        // The correction comes after the number is filled in, because it searches for digits
        // followed by a word.
        return language == SystemLanguage.Russian ? RussianNumber(phrase, delay) : phrase;
    }

    /// <summary>
    /// A language without a group of its own falls back to English.
    /// </summary>
    private DelayTextGroup GroupFor(SystemLanguage language) => language switch
    {
        SystemLanguage.French => French,
        SystemLanguage.German => German,
        SystemLanguage.Portuguese => Portuguese,
        SystemLanguage.Russian => Russian,
        SystemLanguage.Spanish => Spanish,
        _ => English,
    };

    /// <summary>
    /// The first match wins: a next-day kind beats hours, and hours beat minutes. A delay of 1 hour
    /// 30 minutes therefore reads as one hour, and the minutes are dropped.
    /// </summary>
    private static string Phrase(DelayTextGroup group, AttachmentDelay delay)
    {
        if (delay.NextDay == NextDayTime.NextEvening)
            return group.NextEvening;
        if (delay.NextDay == NextDayTime.NextDay)
            return group.NextDay;
        if (delay.NextDay == NextDayTime.NextMorning)
            return group.NextMorning;
        if (delay.Hours > 1)
            return Format(group.HoursLater, delay.Hours);
        if (delay.Hours == 1)
            return group.OneHourLater;
        if (delay.Minutes > 1)
            return Format(group.MinutesLater, delay.Minutes);
        // Reached with no hours and at most one minute, so a delay of 0:00 gets the vague "some
        // time" phrase.
        return delay.Minutes == 1 ? group.OneMinuteLater : group.SomeTimeLater;
    }

    /// <summary>
    /// A phrase with no placeholder passes through unchanged; a malformed one is logged and shown
    /// raw, so a bad translation does not stop the chat.
    /// </summary>
    private static string Format(string format, int number)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, number);
        }
        catch (FormatException)
        {
            Log.Warning($"The time-skip phrase \"{format}\" is not a valid format; it is shown as it is");
            return format;
        }
    }

    /// <summary>
    /// The phrases are written with the plural of five and more; this gives one, two to four and
    /// the words for two and three their own endings. It works on substrings, so 21 to 24 and 31
    /// to 34 minutes are corrected too, while 11 to 14 keep the plural.
    /// </summary>
    private static string RussianNumber(string phrase, AttachmentDelay delay)
    {
        // The limit protects longer numbers that end in the same digits: without it "12 часов"
        // would become "1Два часа". With 2 hours, "2 часов" becomes "Два часа".
        if (delay.Hours <= 9)
        {
            phrase = phrase.Replace("2 часов", "Два часа", StringComparison.Ordinal)
                .Replace("3 часов", "Три часа", StringComparison.Ordinal)
                .Replace("4 часов", "4 часа", StringComparison.Ordinal);
        }
        // Matched as whole numbers, since the block above is skipped for them: 22 hours turns "22
        // часов" into "22 часа", while 12 matches nothing and keeps its plural.
        phrase = phrase.Replace("21 часов", "21 час", StringComparison.Ordinal)
            .Replace("22 часов", "22 часа", StringComparison.Ordinal)
            .Replace("23 часов", "23 часа", StringComparison.Ordinal)
            .Replace("24 часов", "24 часа", StringComparison.Ordinal);
        // Only the last digit is matched, so 21 gives "21 минуту"; 11 ends in the same digit but
        // must keep "минут". The next three checks do the same for 12, 13 and 14.
        if (delay.Minutes != 11)
            phrase = phrase.Replace("1 минут", "1 минуту", StringComparison.Ordinal);
        if (delay.Minutes != 12)
            phrase = phrase.Replace("2 минут", "2 минуты", StringComparison.Ordinal);
        if (delay.Minutes != 13)
            phrase = phrase.Replace("3 минут", "3 минуты", StringComparison.Ordinal);
        if (delay.Minutes != 14)
            phrase = phrase.Replace("4 минут", "4 минуты", StringComparison.Ordinal);
        return phrase;
    }

    private static SceneObject Build(string name)
    {
        var row = new SceneObject(name);
        row.AddComponent<LayoutRect>();
        row.AddComponent<HorizontalLayout>(layout =>
        {
            layout.Padding = new Padding(ChatLayout.BubblePaddingX * 3, 8, ChatLayout.BubblePaddingX * 3, 8);
            layout.ChildAlignment = Alignment.TopCenter;
            layout.ControlChildWidth = true;
            layout.ControlChildHeight = true;
        });
        // The row centres the pill, and the pill has its own layout, so its background follows the
        // text's size plus padding.
        var pill = ChatLayout.Child("Pill", row);
        UiBuilder.Panel(pill, new Color(0, 0, 0, 0.06f), 11).RaycastTarget = false;
        pill.AddComponent<HorizontalLayout>(layout =>
        {
            layout.Padding = new Padding(12, 4, 12, 4);
            layout.ControlChildWidth = true;
            layout.ControlChildHeight = true;
        });
        var text = UiBuilder.Label(ChatLayout.Child("Text", pill), "", PhoneTheme.TextCaption, PhoneTheme.TextSecondary, Alignment.TopCenter, bold: true);
        row.AddComponent<TimeMessage>(view =>
        {
            // Each view receives its text element and all six groups here, so SetContent can be
            // called as soon as the view is built.
            view.Text = text;
            view.English = DelayTexts.English();
            view.Russian = DelayTexts.Russian();
            view.French = DelayTexts.French();
            view.German = DelayTexts.German();
            view.Portuguese = DelayTexts.Portuguese();
            view.Spanish = DelayTexts.Spanish();
        });
        return row;
    }
}
