using Pocketline.Platform;

/// <summary>A photo shown as sent by the player; delivering it unlocks nothing.</summary>
public class PhotoFromPlayer : Asset
{
    public Photo? Photo;
}
