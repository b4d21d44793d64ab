namespace Windows.Chat;

/// <summary>The phrases of a time-skip marker in one language; <see cref="HoursLater"/> and <see cref="MinutesLater"/> carry "{0}" for the number.</summary>
[Serializable]
public class DelayTextGroup
{
    public string NextMorning = "";
    public string NextDay = "";
    public string NextEvening = "";
    public string HoursLater = "";
    public string OneHourLater = "";
    public string MinutesLater = "";
    public string OneMinuteLater = "";
    public string SomeTimeLater = "";
}
