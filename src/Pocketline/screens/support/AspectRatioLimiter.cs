using Pocketline.Platform;
using Pocketline.Platform.UI;

/// <summary>Keeps an element's width at its height times the proportions of a picture, so the picture is never stretched.</summary>
public class AspectRatioLimiter : Component
{
    /// <summary>The image whose picture gives the proportions.</summary>
    public ImageElement? BackgroundImage;

    private LayoutRect? rect;
    private Picture? unreadable;

    protected internal override void OnCreate() => rect = GetComponent<LayoutRect>();

    protected internal override void Update()
    {
        if (rect == null || BackgroundImage?.Picture is not { } picture || picture == unreadable)
            return;
        if (SizeOf(picture) is not ({ } width, { } height))
            return;
        rect.SetSizeWithCurrentAnchors(Axis.Horizontal, rect.Height * width / height);
    }

    /// <summary>The picture's size; none, logged once, for a picture that cannot be decoded.</summary>
    private (float?, float?) SizeOf(Picture picture)
    {
        try
        {
            return (picture.Width, picture.Height);
        }
        catch (Exception error)
        {
            unreadable = picture;
            Log.Warning($"Picture '{picture.AssetName}' could not be read, so its proportions are not kept: {error.Message}");
            return (null, null);
        }
    }
}
