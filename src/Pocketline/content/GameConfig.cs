using Pocketline.Platform;

namespace Configs;

/// <summary>The story's one configuration record.</summary>
public class GameConfig : Asset
{
    // Start Time
    public int startHours = 13;
    public int startMinutes = 30;

    // External Links
    public string patreonUrl = "";
    public string itchUrl = "";

    // Background: kept from the import, not read by the game
    public string backgroundUrl = "";
    public Picture? backgroundSprite;

    // Metadata
    public string configId = "";

    /// <summary>Gives <paramref name="target"/> every value of this record.</summary>
    public void CopyTo(GameConfig target)
    {
        target.startHours = startHours;
        target.startMinutes = startMinutes;
        target.patreonUrl = patreonUrl;
        target.itchUrl = itchUrl;
        target.backgroundUrl = backgroundUrl;
        target.backgroundSprite = backgroundSprite;
        target.configId = configId;
    }
}
