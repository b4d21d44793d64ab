namespace Pocketline.Desktop.Scripting;

/// <summary>One line of a play script.</summary>
/// <param name="Line">The line's number in the file, for messages.</param>
/// <param name="Command">What the line does.</param>
/// <param name="Name">The object's name, the key, or the file; empty for a wait.</param>
/// <param name="Text">The text a click or an expectation looks for; empty for any.</param>
/// <param name="Seconds">How long to wait, or the most to wait for an object.</param>
public sealed record ScriptStep(int Line, ScriptCommand Command, string Name, string Text = "", double Seconds = 0)
{
    /// <summary>How long wait-until-shown waits when the line names no time.</summary>
    public const double DefaultTimeout = 30;
}
