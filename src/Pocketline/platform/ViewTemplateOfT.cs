namespace Pocketline.Platform;

/// <summary>A view template whose root carries the component <typeparamref name="T"/>.</summary>
public sealed class ViewTemplate<T> : ViewTemplate
    where T : Component
{
    public ViewTemplate(string name, Func<SceneObject> build)
        : base(name, build)
    {
    }

    /// <summary>Builds a new copy under the parent and returns its component.</summary>
    public T Instantiate(SceneObject parent)
    {
        var root = InstantiateObject(parent);
        return root.GetComponent<T>()
            ?? throw new InvalidOperationException($"Template '{AssetName}' builds no {typeof(T).Name}.");
    }
}
