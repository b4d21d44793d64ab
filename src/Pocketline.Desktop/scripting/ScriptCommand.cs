namespace Pocketline.Desktop.Scripting;

/// <summary>What one line of a play script does.</summary>
public enum ScriptCommand
{
    Wait,
    WaitUntilShown,
    Click,
    Key,
    Screenshot,
    ExpectText,
    WaitForText,
}
