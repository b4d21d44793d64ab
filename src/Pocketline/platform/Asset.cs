namespace Pocketline.Platform;

/// <summary>
/// A data object of the content set: compared by identity, named by its creator. Saves never hold
/// assets, only the text keys the records carry, so identity is enough here.
/// </summary>
public abstract class Asset
{
    /// <summary>The name the creator gave the asset (a file name, an imported id).</summary>
    public string AssetName = "";

    public override string ToString() => $"{GetType().Name} '{AssetName}'";
}
