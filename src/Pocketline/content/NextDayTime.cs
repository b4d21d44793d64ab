namespace Configs;

/// <summary>Which kind of clock jump a time skip makes.</summary>
public enum NextDayTime
{
    /// <summary>Advance the clock by the hours and minutes.</summary>
    None = 0,

    /// <summary>Set the clock to the hours and minutes (a morning).</summary>
    NextMorning = 1,

    /// <summary>Set the clock to the hours and minutes (a new day).</summary>
    NextDay = 2,

    /// <summary>Set the clock to the hours and minutes (an evening).</summary>
    NextEvening = 3,
}
