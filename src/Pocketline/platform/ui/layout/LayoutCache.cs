/*
 * Tags each axis's measured sizes and its container-controlled mark with the stamp of the pass
 * that wrote them, so a new stamp makes older entries stale without any clearing.
 */
namespace Pocketline.Platform.UI;

/// <summary>Per-pass results of one layout rectangle: preferred sizes measured once, axes set by a container.</summary>
internal sealed class LayoutCache
{
    /// <summary>
    /// Pass stamps count up from 1, so -1 matches none before the first Store.
    /// </summary>
    private readonly int[] measuredIn = [-1, -1];
    private readonly LayoutSizes[] sizes = new LayoutSizes[2];
    private readonly int[] controlledIn = [-1, -1];

    public bool TryGet(Axis axis, int pass, out LayoutSizes value)
    {
        value = sizes[(int)axis];
        return measuredIn[(int)axis] == pass;
    }

    public void Store(Axis axis, int pass, LayoutSizes value)
    {
        sizes[(int)axis] = value;
        measuredIn[(int)axis] = pass;
    }

    public bool IsControlled(Axis axis, int pass) => controlledIn[(int)axis] == pass;

    public void MarkControlled(Axis axis, int pass) => controlledIn[(int)axis] = pass;
}
