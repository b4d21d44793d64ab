namespace Pocketline.Desktop;

/// <summary>The keys of the window and the settings they change, as --help lists them after the options.</summary>
public static class KeysHelp
{
    public static readonly (string Keys, string Does)[] Keys =
    [
        ("Tab, Shift+Tab", "move the focus ring to the next or the previous control"),
        ("Arrow keys", "move the focus ring to the nearest control on that side"),
        ("Enter, Space", "press the focused control"),
        ("Escape", "go back: close the topmost window"),
        ("1 to 9", "pick that reply in a conversation"),
        ("Ctrl +, Ctrl -", "larger or smaller conversation texts (setting TextSize)"),
        ("V", "read messages aloud on or off (setting ReadAloud)"),
        ("F11", "full screen on or off"),
    ];

    /// <summary>The settings that have no key, and how the data folder stores them all.</summary>
    public static readonly string[] Settings =
    [
        "Settings without a key: Reduce motion (ReduceMotion; on by default when the desktop turns",
        "animations off) and High contrast (HighContrast). Each setting is stored as SETTING_ and its name.",
    ];

    public static string Text()
    {
        var width = Keys.Max(key => key.Keys.Length) + 2;
        var lines = Keys.Select(key => $"  {key.Keys.PadRight(width)}{key.Does}");
        return string.Join(Environment.NewLine, ["Keys:", .. lines, "", .. Settings, ""]);
    }
}
