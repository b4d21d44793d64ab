/*
 * Supplies the wording of time-skip markers, with one method per language that returns a newly
 * created group on each call. Phrases for several hours or minutes hold "{0}" where the number
 * goes, so 3 in the English group gives "3 hours later"; a single hour or minute has its own
 * phrase without a number.
 */
namespace Windows.Chat;

/// <summary>The time-skip phrases as the marker template carries them, one group per language.</summary>
public static class DelayTexts
{
    /// <summary>
    /// NextEvening names only the evening, without saying "next", and the other languages do the
    /// same.
    /// </summary>
    public static DelayTextGroup English() => new()
    {
        NextMorning = "Next morning",
        NextDay = "Next day",
        NextEvening = "In the evening",
        HoursLater = "{0} hours later",
        OneHourLater = "An hour later",
        MinutesLater = "{0} minutes later",
        OneMinuteLater = "A minute later",
        SomeTimeLater = "Some time later",
    };

    /// <summary>Written in the plural of five and more; the marker corrects the number's ending.</summary>
    public static DelayTextGroup Russian() => new()
    {
        NextMorning = "На следующее утро",
        NextDay = "На следующий день",
        NextEvening = "Вечером",
        HoursLater = "{0} часов спустя",
        OneHourLater = "Час спустя",
        MinutesLater = "{0} минут спустя",
        OneMinuteLater = "Минуту спустя",
        SomeTimeLater = "Некоторое время спустя",
    };

    /// <summary>
    /// The singular phrases spell out "Une", since "{0} heures" is plural and would not fit 1.
    /// </summary>
    public static DelayTextGroup French() => new()
    {
        NextMorning = "Le lendemain matin",
        NextDay = "Le lendemain",
        NextEvening = "Le soir",
        HoursLater = "{0} heures plus tard",
        OneHourLater = "Une heure plus tard",
        MinutesLater = "{0} minutes plus tard",
        OneMinuteLater = "Une minute plus tard",
        SomeTimeLater = "Quelque temps plus tard",
    };

    /// <summary>
    /// "Stunden" and "Minuten" are plural forms, so they fit from 2 upwards.
    /// </summary>
    public static DelayTextGroup German() => new()
    {
        NextMorning = "Am nächsten Morgen",
        NextDay = "Am nächsten Tag",
        NextEvening = "Am Abend",
        HoursLater = "{0} Stunden später",
        OneHourLater = "Eine Stunde später",
        MinutesLater = "{0} Minuten später",
        OneMinuteLater = "Eine Minute später",
        SomeTimeLater = "Einige Zeit später",
    };

    /// <summary>
    /// The word for one follows the noun's gender, "Uma hora" but "Um minuto", so the two singular
    /// phrases cannot share a pattern.
    /// </summary>
    public static DelayTextGroup Portuguese() => new()
    {
        NextMorning = "Na manhã seguinte",
        NextDay = "No dia seguinte",
        NextEvening = "À noite",
        HoursLater = "{0} horas depois",
        OneHourLater = "Uma hora depois",
        MinutesLater = "{0} minutos depois",
        OneMinuteLater = "Um minuto depois",
        SomeTimeLater = "Algum tempo depois",
    };

    /// <summary>
    /// "{0}" must stay in both plural phrases when they are reworded, or the number is lost.
    /// </summary>
    public static DelayTextGroup Spanish() => new()
    {
        NextMorning = "A la mañana siguiente",
        NextDay = "Al día siguiente",
        NextEvening = "Por la noche",
        HoursLater = "{0} horas después",
        OneHourLater = "Una hora después",
        MinutesLater = "{0} minutos después",
        OneMinuteLater = "Un minuto después",
        SomeTimeLater = "Algún tiempo después",
    };
}
