namespace Pocketline.Platform;

/// <summary>A named tree of scene objects. Hooks run only once the scene has been loaded by the host.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    public Scene(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Set once the builder has finished and the first activation has run.</summary>
    public bool IsLoaded { get; private set; }

    internal List<SceneObject> RootList => roots;

    /// <summary>Creates a new root object of this scene.</summary>
    public SceneObject CreateObject(string name)
    {
        var node = new SceneObject(name);
        Add(node);
        return node;
    }

    /// <summary>Makes an object (with everything below it) a root of this scene.</summary>
    public SceneObject Add(SceneObject node)
    {
        if (node.Parent != null || node.Scene != null)
            throw new InvalidOperationException($"{node.Name} already belongs to a scene.");
        node.AttachAsRoot(this);
        return node;
    }

    /// <summary>Every object of the scene, depth first in root and child order.</summary>
    public IEnumerable<SceneObject> AllObjects(bool includeInactive = true) =>
        roots.ToList().SelectMany(root => root.SelfAndDescendants(includeInactive));

    public SceneObject? Find(string name) => AllObjects().FirstOrDefault(node => node.Name == name);

    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => FindObjectsOfType<T>(includeInactive).FirstOrDefault();

    /// <summary>Components of the type; without <paramref name="includeInactive"/> only those on active objects.</summary>
    public IEnumerable<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var node in AllObjects(includeInactive))
        {
            if (!includeInactive && !node.ActiveInHierarchy)
                continue;
            foreach (var match in node.GetComponents<T>())
                yield return match;
        }
    }

    internal int IndexOfRoot(SceneObject node) => roots.IndexOf(node);

    internal void AddRootInternal(SceneObject node) => roots.Add(node);

    internal void RemoveRootInternal(SceneObject node) => roots.Remove(node);

    internal void MarkLoaded()
    {
        IsLoaded = true;
        foreach (var root in roots.ToList())
            root.Activate();
    }

    internal void Unload()
    {
        foreach (var root in roots.ToList())
            root.DestroyNow();
        roots.Clear();
        IsLoaded = false;
    }
}
