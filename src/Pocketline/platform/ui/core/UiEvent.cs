namespace Pocketline.Platform.UI;

/// <summary>
/// A list of listeners that screens can add to, remove from or clear, as controls' click events
/// need. A listener that throws is logged and the others still run.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        if (listeners.Count == 0)
            return;
        foreach (var listener in listeners.ToArray())
            GameHost.Guard(null, listener);
    }
}
