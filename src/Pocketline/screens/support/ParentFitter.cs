using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;

/// <summary>Scales an element, each axis on its own, so that it covers its parent's rectangle exactly.</summary>
public class ParentFitter : Component
{
    private const float Tolerance = 1e-10f;

    public void Fit()
    {
        var rect = GetComponent<LayoutRect>();
        var parent = UiTree.ParentRect(SceneObject);
        if (rect == null || parent == null || rect.Width == 0 || rect.Height == 0)
            return;
        var scale = new Vector2(parent.Width / rect.Width, parent.Height / rect.Height);
        if ((rect.LocalScale - scale).LengthSquared() < Tolerance)
            return;
        rect.LocalScale = scale;
    }

    protected internal override void LateUpdate() => Fit();
}
