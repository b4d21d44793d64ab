/*
 * Names three vertical placements; Top is zero, so unset fields hold it.
 */
namespace Pocketline.Platform.UI;

public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
