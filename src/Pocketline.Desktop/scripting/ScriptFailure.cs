namespace Pocketline.Desktop.Scripting;

/// <summary>A step of a play script did not come true; the message says what was seen.</summary>
internal sealed class ScriptFailure(string message) : Exception(message);
