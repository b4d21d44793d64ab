namespace Pocketline.Platform;

/// <summary>
/// An authored view that screens clone: a factory that assembles a fresh, detached object tree,
/// which comes to life when it is placed under a live parent.
/// </summary>
public class ViewTemplate : Asset
{
    private readonly Func<SceneObject> build;

    public ViewTemplate(string name, Func<SceneObject> build)
    {
        AssetName = name;
        this.build = build;
    }

    /// <summary>Builds a new copy of the view under the parent and returns its root.</summary>
    public SceneObject InstantiateObject(SceneObject parent)
    {
        var root = build();
        parent.AddChild(root);
        return root;
    }
}
