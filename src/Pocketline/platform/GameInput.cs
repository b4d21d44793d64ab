namespace Pocketline.Platform;

/// <summary>Keyboard state of the current frame: a key pressed between two frames counts in the next one.</summary>
public static class GameInput
{
    private static readonly HashSet<Key> queued = [];
    private static readonly HashSet<Key> down = [];

    /// <summary>Whether the key went down in this frame.</summary>
    public static bool GetKeyDown(Key key) => down.Contains(key);

    /// <summary>Records a key press for the next frame (called by the program's input backend and by tests).</summary>
    public static void Press(Key key) => queued.Add(key);

    internal static void BeginFrame()
    {
        down.Clear();
        down.UnionWith(queued);
        queued.Clear();
    }

    internal static void Reset()
    {
        queued.Clear();
        down.Clear();
    }
}
