namespace Pocketline.Platform.UI;

/// <summary>A <see cref="UiEvent"/> whose listeners receive a value, such as a switch's new state.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        if (listeners.Count == 0)
            return;
        foreach (var listener in listeners.ToArray())
            GameHost.Guard(null, () => listener(value));
    }
}
