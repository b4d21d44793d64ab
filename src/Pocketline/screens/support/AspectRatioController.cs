using Pocketline.Platform;
using Pocketline.Platform.UI;

/// <summary>
/// Keeps the phone a 9:16 column in the middle of a screen wider than that; a narrower screen is
/// used whole. It drives the camera viewport on its own object.
/// </summary>
public class AspectRatioController : Component
{
    /// <summary>Width over height of the 9:16 portrait phone.</summary>
    public const float PortraitRatio = 0.5625f;

    private int prevWidth;
    private int prevHeight;
    private CameraViewport? viewport;

    protected internal override void OnCreate() => viewport = GetComponent<CameraViewport>();

    protected internal override void Update()
    {
        var width = Screen.Width;
        var height = Screen.Height;
        if (width == prevWidth && height == prevHeight)
            return;
        prevWidth = width;
        prevHeight = height;
        if (viewport != null)
            viewport.Rect = ViewportFor(width, height);
    }

    public static Rect ViewportFor(int width, int height)
    {
        var r = ((float)width / height) / PortraitRatio;
        return r >= 1 ? new Rect((1 - (1 / r)) / 2, 0, 1 / r, 1) : new Rect(0, 0, 1, 1);
    }
}
