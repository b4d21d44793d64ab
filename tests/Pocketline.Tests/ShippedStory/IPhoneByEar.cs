namespace Pocketline.Tests.ShippedStory;

/// <summary>A phone played without looking at it: keys go in, and what the game reads aloud comes out.</summary>
internal interface IPhoneByEar
{
    /// <summary>Everything the game has said aloud so far, in order.</summary>
    IReadOnlyList<string> Heard { get; }

    /// <summary>Presses a key by its X name: "Tab", "shift+Tab", "Return", "Escape", "v", "1".</summary>
    void Press(string key);

    /// <summary>Lets the phone run until the condition holds, at most the given seconds of its time; false when it never did.</summary>
    bool WaitUntil(Func<bool> condition, double seconds);

    /// <summary>Lets the phone run for a while, as a player watching a video does.</summary>
    void Pause(double seconds);
}
