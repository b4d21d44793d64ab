/*
 * Lists four platform values; Desktop is zero, hence the default.
 */
namespace Pocketline.Platform;

public enum RuntimePlatform
{
    Desktop,
    Android,
    IPhone,
    WebPlayer,
}
