using System.Text;

namespace Pocketline.Platform.UI;

/// <summary>
/// The keyboard focus of one UI: Tab and Shift+Tab step through the controls of the topmost
/// screen in reading order, the arrow keys go to the nearest control on their side, Enter or
/// Space acts on the focused control as a tap would. The ring is shown from the first of these
/// keys until the pointer is pressed; the first key shows it without moving it.
///
/// When the focused control leaves the topmost screen the focus moves on by itself: a screen
/// opened over it starts on its first control; when the focused control's screen closes, the
/// focus goes back to the control focused last that can be reached again (the contact row a
/// conversation was opened from); a control built anew in the same place (views rebuilt for
/// another text size) keeps it.
/// </summary>
public sealed class UiFocus
{
    private const int HistoryLength = 64;
    private const float InnerWidth = 1.5f;
    private readonly UiSystem ui;
    private readonly List<Button> candidates = [];
    private readonly List<(Button Button, string Path)> history = [];
    private string focusedPath = "";
    private int checkedAt = -1;
    private bool freshScreen;

    internal UiFocus(UiSystem ui)
    {
        this.ui = ui;
    }

    /// <summary>Raised with the control the focus lands on while the ring shows.</summary>
    public event Action<Button>? Moved;

    public Button? Focused { get; private set; }

    public bool RingShown { get; private set; }

    /// <summary>The ring's outer colour; the screens set their theme's.</summary>
    public Color RingColor { get; set => SetRing(ref field, value); } = new(0.24f, 0.48f, 1f);

    /// <summary>A thin line inside the ring, so it shows on any colour, its own included.</summary>
    public Color RingInnerColor { get; set => SetRing(ref field, value); } = Color.White;

    public float RingWidth { get; set => SetRing(ref field, value); } = 3;

    /// <summary>Space between the control and the ring.</summary>
    public float RingGap { get; set => SetRing(ref field, value); } = 2;

    /// <summary>Moves on whenever the ring's picture changes.</summary>
    internal int Version { get; private set; }

    /// <summary>The controls the keyboard reaches now, in Tab order.</summary>
    public IReadOnlyList<Button> Candidates
    {
        get
        {
            ui.LayoutNow();
            FocusCandidates.Collect(ui.Canvases, candidates);
            return candidates;
        }
    }

    /// <summary>One step of the focus; while the ring is hidden, shows it instead.</summary>
    public void Move(FocusMove move)
    {
        var reachable = Candidates;
        if (!RingShown)
        {
            ShowRing(reachable);
            return;
        }
        FocusOn(FocusSearch.Find(reachable, Focused, move));
    }

    /// <summary>Taps the focused control; while the ring is hidden, shows it instead. True when a control acted.</summary>
    public bool Activate()
    {
        var reachable = Candidates;
        if (!RingShown)
        {
            ShowRing(reachable);
            return false;
        }
        if (Focused is not { CanBeClicked: true } focused || !reachable.Contains(focused))
            return false;
        ((IPointerTarget)focused).Click();
        return true;
    }

    /// <summary>Puts the focus on a control (none clears it) and scrolls it into view.</summary>
    public void FocusOn(Button? button)
    {
        if (button == Focused)
            return;
        if (Focused != null)
            Remember(Focused, focusedPath);
        Focused = button;
        focusedPath = button == null ? "" : PathOf(button.SceneObject);
        Version++;
        if (button == null)
            return;
        freshScreen = false;
        ScrollIntoView(button);
        if (RingShown)
            Moved?.Invoke(button);
    }

    /// <summary>The keys of this frame; at frame start, after the taps.</summary>
    internal void HandleKeys()
    {
        if (GameInput.GetKeyDown(Key.Tab))
            Move(FocusMove.Next);
        if (GameInput.GetKeyDown(Key.BackTab))
            Move(FocusMove.Previous);
        if (GameInput.GetKeyDown(Key.Up))
            Move(FocusMove.Up);
        if (GameInput.GetKeyDown(Key.Down))
            Move(FocusMove.Down);
        if (GameInput.GetKeyDown(Key.Left))
            Move(FocusMove.Left);
        if (GameInput.GetKeyDown(Key.Right))
            Move(FocusMove.Right);
        if (GameInput.GetKeyDown(Key.Enter) || GameInput.GetKeyDown(Key.Space))
            Activate();
    }

    /// <summary>At frame end, after layout: moves the focus on when its control left the topmost screen.</summary>
    internal void FollowTree()
    {
        if (!RingShown || ui.ChangeCount == checkedAt)
            return;
        var reachable = Candidates;
        if (Focused == null || !reachable.Contains(Focused))
        {
            FocusOn(Replacement(reachable));
            ui.LayoutNow();
        }
        checkedAt = ui.ChangeCount;
    }

    /// <summary>A press of the pointer hides the ring: the player went back to the mouse.</summary>
    internal void PointerPressed()
    {
        if (!RingShown)
            return;
        RingShown = false;
        Version++;
    }

    /// <summary>Draws the ring around the focused control's visible part, on top of every layer and inside the canvas, so nothing clips it.</summary>
    internal void AppendRing(RenderList list)
    {
        if (!RingShown || Focused is not { IsActiveAndEnabled: true } focused || UiTree.CanvasOf(focused.SceneObject) is not { } canvas)
            return;
        var world = UiTree.RectOf(focused.SceneObject)?.WorldRect ?? Rect.Empty;
        var shown = world.Intersect(UiTree.ClipArea(focused.SceneObject));
        if (shown.IsEmpty)
            return;
        var area = new Rect(0, 0, canvas.Resolution.X, canvas.Resolution.Y);
        var outer = shown.Inflate(RingGap + RingWidth).Intersect(area);
        list.Add(new DrawCommand { Kind = DrawKind.BeginLayer, Rect = area, Color = Color.White, Source = canvas });
        Frame(list, outer, RingWidth, RingColor, focused);
        Frame(list, Inset(outer, RingWidth), InnerWidth, RingInnerColor, focused);
    }

    private void ShowRing(IReadOnlyList<Button> reachable)
    {
        RingShown = true;
        Version++;
        if (Focused == null || !reachable.Contains(Focused))
            FocusOn(Replacement(reachable));
        else
        {
            ScrollIntoView(Focused);
            Moved?.Invoke(Focused);
        }
    }

    /// <summary>Where the focus goes when its control can no longer be reached; see the class summary.</summary>
    private Button? Replacement(IReadOnlyList<Button> reachable)
    {
        if (Focused is { } lost)
        {
            if (lost.IsActiveAndEnabled)
            {
                freshScreen = true;
            }
            else
            {
                freshScreen = false;
                if (FindByPath(reachable, focusedPath) is { } rebuilt)
                    return rebuilt;
            }
        }
        if (!freshScreen && FromHistory(reachable) is { } earlier)
            return earlier;
        return reachable.Count > 0 ? reachable[0] : null;
    }

    /// <summary>The control focused last that can be reached again: itself, or the one built anew in its place.</summary>
    private Button? FromHistory(IReadOnlyList<Button> reachable)
    {
        for (var i = history.Count - 1; i >= 0; i--)
        {
            var (button, path) = history[i];
            if (reachable.Contains(button))
                return button;
            if (!button.IsActiveAndEnabled && FindByPath(reachable, path) is { } rebuilt)
                return rebuilt;
        }
        return null;
    }

    private void Remember(Button button, string path)
    {
        history.RemoveAll(entry => entry.Button == button || entry.Path == path);
        history.Add((button, path));
        if (history.Count > HistoryLength)
            history.RemoveAt(0);
    }

    private static Button? FindByPath(IReadOnlyList<Button> reachable, string path)
    {
        if (path.Length == 0)
            return null;
        for (var i = 0; i < reachable.Count; i++)
        {
            if (PathOf(reachable[i].SceneObject) == path)
                return reachable[i];
        }
        return null;
    }

    /// <summary>The object's names from its layer down, each with its place among siblings of the same name.</summary>
    private static string PathOf(SceneObject node)
    {
        var path = new StringBuilder();
        for (var at = node; at != null; at = at.Parent)
        {
            var place = 0;
            if (at.Parent is { } parent)
            {
                foreach (var sibling in parent.Children)
                {
                    if (sibling == at)
                        break;
                    if (sibling.Name == at.Name)
                        place++;
                }
            }
            path.Insert(0, $"/{at.Name}#{place}");
        }
        return path.ToString();
    }

    private static void ScrollIntoView(Button button)
    {
        if (button.SceneObject.Parent?.GetComponentInParent<ScrollView>() is not { Enabled: true } scroll)
            return;
        if (UiTree.RectOf(button.SceneObject) is { } rect)
            scroll.ScrollIntoView(rect.WorldRect);
    }

    private static void Frame(RenderList list, Rect rect, float width, Color color, Button source)
    {
        if (rect.Width <= 2 * width || rect.Height <= 2 * width)
            return;
        Bar(list, new Rect(rect.X, rect.Y, rect.Width, width), color, source);
        Bar(list, new Rect(rect.X, rect.Bottom - width, rect.Width, width), color, source);
        Bar(list, new Rect(rect.X, rect.Y + width, width, rect.Height - (2 * width)), color, source);
        Bar(list, new Rect(rect.Right - width, rect.Y + width, width, rect.Height - (2 * width)), color, source);
    }

    private static void Bar(RenderList list, Rect rect, Color color, Button source) =>
        list.Add(new DrawCommand { Kind = DrawKind.Rect, Rect = rect, Color = color, Uv = new Rect(0, 0, 1, 1), Source = source });

    private static Rect Inset(Rect rect, float by) => new(rect.X + by, rect.Y + by, rect.Width - (2 * by), rect.Height - (2 * by));

    private void SetRing<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Version++;
    }
}
