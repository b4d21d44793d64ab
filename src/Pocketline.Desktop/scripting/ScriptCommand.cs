namespace Pocketline.Desktop.Scripting;

/// <summary>What one line of a play script does.</summary>
public enum ScriptCommand
{
    Wait,
    WaitUntilShown,
    Click,

    /// <summary>Taps the last shown object of the name, where <see cref="Click"/> taps the first: in a chat, the newest.</summary>
    ClickLast,
    Key,
    Screenshot,

    /// <summary>Repaints the whole window, not only what changed, then saves it.</summary>
    ScreenshotWhole,

    /// <summary>From now on, draws every frame that changes the picture (Name "on") or only for screenshots ("off").</summary>
    DrawFrames,
    ExpectText,
    Play,
    Save,
    WaitForText,
}
