namespace Configs;

/// <summary>A story flag that conversations set and branches test.</summary>
public class Trigger : BaseAsset
{
    /// <summary>An author's note on what the flag means; never shown.</summary>
    public string Description = "";
}
