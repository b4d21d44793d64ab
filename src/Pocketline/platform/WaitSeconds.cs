namespace Pocketline.Platform;

/// <summary>Yielded by a routine: resume on the first frame whose time is at least this much later.</summary>
public sealed class WaitSeconds(double seconds)
{
    public double Seconds { get; } = seconds;
}
