namespace Pocketline.Platform;

/// <summary>
/// A node of a scene: a name, an own active flag, ordered children and components. An object
/// built outside a scene is inert (no hooks run) until it is attached under a loaded scene, which
/// is how views are assembled and then brought to life in one step.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];

    public SceneObject(string name = "Object", SceneObject? parent = null)
    {
        Name = name;
        parent?.AddChild(this);
    }

    public string Name { get; set; }

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Own flag set, every ancestor's flag set, and not destroyed.</summary>
    public bool ActiveInHierarchy => ActiveSelf && !IsDestroyed && (Parent?.ActiveInHierarchy ?? true);

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    /// <summary>The scene the object belongs to; none while it is being assembled.</summary>
    public Scene? Scene { get; private set; }

    public bool IsDestroyed { get; private set; }

    internal bool DestroyQueued { get; set; }

    internal bool IsLiveInScene => Scene is { IsLoaded: true } && ActiveInHierarchy;

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? Scene?.IndexOfRoot(this) ?? 0;

    /// <summary>Adds a component; <paramref name="init"/> runs before any hook, so fields can be set first.</summary>
    public T AddComponent<T>(Action<T>? init = null)
        where T : Component, new()
    {
        var component = new T();
        init?.Invoke(component);
        return Attach(component);
    }

    /// <summary>Adds a component made by the caller (one that needs constructor arguments).</summary>
    public T Attach<T>(T component)
        where T : Component
    {
        if (component.SceneObject != null)
            throw new InvalidOperationException($"{component.GetType().Name} already sits on {component.SceneObject.Name}.");
        component.SceneObject = this;
        components.Add(component);
        if (IsLiveInScene)
            component.TryBecomeLive();
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
                return match;
        }
        return null;
    }

    public IEnumerable<T> GetComponents<T>()
        where T : class => components.Where(c => !c.IsDestroyed).OfType<T>();

    /// <summary>The first match on this object or below it, depth first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var node in SelfAndDescendants(includeInactive))
        {
            foreach (var match in node.GetComponents<T>())
                yield return match;
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var node = this; node != null; node = node.Parent)
        {
            var match = node.GetComponent<T>();
            if (match != null)
                return match;
        }
        return null;
    }

    /// <summary>This object and everything below it, depth first in child order.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants(bool includeInactive = true)
    {
        if (IsDestroyed || (!includeInactive && !ActiveSelf))
            yield break;
        var pending = new Stack<SceneObject>();
        pending.Push(this);
        while (pending.Count > 0)
        {
            var node = pending.Pop();
            yield return node;
            for (var i = node.children.Count - 1; i >= 0; i--)
            {
                var child = node.children[i];
                if (!child.IsDestroyed && (includeInactive || child.ActiveSelf))
                    pending.Push(child);
            }
        }
    }

    /// <summary>The first descendant (not this object) with the name, inactive ones included.</summary>
    public SceneObject? Find(string name) => SelfAndDescendants().Skip(1).FirstOrDefault(node => node.Name == name);

    public SceneObject AddChild(SceneObject child)
    {
        child.SetParent(this);
        return child;
    }

    /// <summary>Moves the object under another parent, as its last child; none makes it a root of its scene.</summary>
    public void SetParent(SceneObject? parent)
    {
        if (parent == this || (parent != null && parent.IsDescendantOf(this)))
            throw new InvalidOperationException($"{Name} cannot be placed under itself.");
        var wasLive = IsLiveInScene;
        Detach();
        Parent = parent;
        parent?.children.Add(this);
        var scene = parent?.Scene ?? Scene;
        if (parent == null)
            scene?.AddRootInternal(this);
        SetScene(scene);
        Refresh(wasLive);
    }

    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
            return;
        var wasLive = IsLiveInScene;
        ActiveSelf = active;
        Refresh(wasLive);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetSiblingIndex(int index)
    {
        var list = Parent?.children ?? Scene?.RootList;
        if (list == null)
            return;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>Destroys the object and everything below it at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed || DestroyQueued)
            return;
        var host = GameHost.Current;
        if (host == null || Scene is not { IsLoaded: true })
        {
            DestroyNow();
            return;
        }
        DestroyQueued = true;
        host.QueueDestroy(this);
    }

    public override string ToString() => $"SceneObject '{Name}'";

    internal void DestroyNow()
    {
        if (IsDestroyed)
            return;
        var nodes = SelfAndDescendants().ToList();
        if (IsLiveInScene)
            Deactivate();
        foreach (var node in nodes)
        {
            foreach (var component in node.components.ToList())
                component.DestroyNow();
        }
        foreach (var node in nodes)
            node.IsDestroyed = true;
        Detach();
        Parent = null;
    }

    internal void AttachAsRoot(Scene scene)
    {
        SetScene(scene);
        scene.AddRootInternal(this);
        Refresh(wasLive: false);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>Brings the subtree's components to life when it has just become live in a loaded scene.</summary>
    internal void Activate()
    {
        if (!IsLiveInScene)
            return;
        foreach (var component in components.ToList())
        {
            component.EnsureCreated();
            if (!IsLiveInScene)
                return;
        }
        foreach (var component in components.ToList())
            component.TryBecomeLive();
        foreach (var child in children.ToList())
        {
            if (child.ActiveSelf)
                child.Activate();
        }
    }

    private void Refresh(bool wasLive)
    {
        var isLive = IsLiveInScene;
        if (wasLive && !isLive)
            Deactivate();
        else if (!wasLive && isLive)
            Activate();
    }

    /// <summary>The subtree stopped being live: disable hooks and end every routine on it.</summary>
    private void Deactivate()
    {
        foreach (var node in LiveSubtree())
        {
            foreach (var component in node.components.ToList())
            {
                component.BecomeDead();
                component.StopAllRoutines();
            }
        }
    }

    /// <summary>This object whatever its own flag, and the descendants whose flags are all set.</summary>
    private IEnumerable<SceneObject> LiveSubtree()
    {
        yield return this;
        foreach (var child in children.ToList())
        {
            if (!child.ActiveSelf || child.IsDestroyed)
                continue;
            foreach (var node in child.LiveSubtree())
                yield return node;
        }
    }

    private void Detach()
    {
        if (Parent != null)
            Parent.children.Remove(this);
        else
            Scene?.RemoveRootInternal(this);
    }

    private void SetScene(Scene? scene)
    {
        foreach (var node in SelfAndDescendants())
            node.Scene = scene;
    }

    private bool IsDescendantOf(SceneObject ancestor)
    {
        for (var node = Parent; node != null; node = node.Parent)
        {
            if (node == ancestor)
                return true;
        }
        return false;
    }
}
