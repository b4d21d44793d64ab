using Pocketline.Platform;

/// <summary>Two photos delivered, unlocked and shown together.</summary>
public class PhotoGroup : Asset
{
    public Photo? Photo1;
    public Photo? Photo2;
}
