using Pocketline.Platform;

namespace Configs;

/// <summary>A jump of the story clock.</summary>
public class AttachmentDelay : Asset
{
    /// <summary>Hours to add, or with a <see cref="NextDay"/> kind the hour to jump to.</summary>
    public int Hours;

    /// <summary>Minutes to add, or with a <see cref="NextDay"/> kind the minute to jump to.</summary>
    public int Minutes;

    public NextDayTime NextDay;
}
