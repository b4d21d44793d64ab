namespace Pocketline.Platform;

/// <summary>Yielded by a routine: resume on the first later frame in which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
