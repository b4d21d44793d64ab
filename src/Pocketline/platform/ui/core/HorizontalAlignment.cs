/*
 * Names three horizontal placements; Left is zero, so unset fields hold it.
 */
namespace Pocketline.Platform.UI;

public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}
