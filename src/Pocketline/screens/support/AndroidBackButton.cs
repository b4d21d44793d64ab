using Pocketline.Platform;
using Pocketline.Platform.UI;

/// <summary>
/// Lets the back key close the topmost window: every enabled window with this component is on a
/// stack in the order it was last enabled, and only the last one reacts. On desktops the Escape
/// key is the back key; platforms without one never react.
/// </summary>
public class AndroidBackButton : Component
{
    private static readonly List<AndroidBackButton> orderedWindows = [];

    /// <summary>This window ignores the back key; while it is topmost, no window closes.</summary>
    public bool DisableAction;

    /// <summary>What the back key does instead of closing the object, for a piece that closes itself.</summary>
    public Action? OnBack;

    private long lockForFrame;

    /// <summary>The enabled back-key windows, the topmost last.</summary>
    public static IReadOnlyList<AndroidBackButton> OrderedWindows => orderedWindows;

    public static bool HasBackKey => Application.Platform is RuntimePlatform.Android or RuntimePlatform.Desktop;

    protected internal override void OnCreate()
    {
        if (!HasBackKey)
            Enabled = false;
    }

    protected internal override void OnEnable()
    {
        orderedWindows.Remove(this);
        orderedWindows.Add(this);
    }

    protected internal override void OnDisable() => orderedWindows.Remove(this);

    protected internal override void Update()
    {
        var frame = EngineTime.FrameCount;
        if (!GameInput.GetKeyDown(Key.Escape) || DisableAction || lockForFrame >= frame || !IsTopmost)
            return;
        lockForFrame = frame;
        Close();
        // The window below is now topmost; if it is updated later in this frame, the same press must not close it too.
        if (orderedWindows.Count > 0)
            orderedWindows[^1].lockForFrame = frame;
    }

    /// <summary>
    /// An enabled window brought to the front again becomes the topmost one for the back key too,
    /// under the windows open inside it (a conversation inside its app), which stay above it.
    /// </summary>
    public void MoveToTop()
    {
        if (!orderedWindows.Remove(this))
            return;
        var inside = orderedWindows.FindAll(window => IsWithin(window.SceneObject, SceneObject));
        orderedWindows.RemoveAll(inside.Contains);
        orderedWindows.Add(this);
        orderedWindows.AddRange(inside);
    }

    /// <summary>
    /// Whether the window is the one on top for the back key: its own back-key component is the
    /// topmost. A window without one in use (none there, or a platform without a back key) is on
    /// top while no back-key window is open at all.
    /// </summary>
    public static bool IsOnTop(SceneObject window) =>
        window.GetComponent<AndroidBackButton>() is { Enabled: true } back ? back.IsTopmost : orderedWindows.Count == 0;

    /// <summary>Closes the topmost window as the back key would, on any platform; false when none can be closed.</summary>
    public static bool CloseTopmost()
    {
        if (orderedWindows.Count == 0 || orderedWindows[^1].DisableAction)
            return false;
        orderedWindows[^1].Close();
        return true;
    }

    private void Close()
    {
        if (OnBack != null)
            OnBack();
        else if (GetComponent<ModalWindow>() is { } modal)
            modal.Close();
        else
            SceneObject.SetActive(false);
    }

    private static bool IsWithin(SceneObject node, SceneObject ancestor)
    {
        for (var parent = node.Parent; parent != null; parent = parent.Parent)
        {
            if (parent == ancestor)
                return true;
        }
        return false;
    }

    private bool IsTopmost => orderedWindows.Count > 0 && orderedWindows[^1] == this;
}
