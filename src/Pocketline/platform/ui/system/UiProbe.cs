using System.Numerics;

namespace Pocketline.Platform.UI;

/// <summary>
/// What a test (or a scripted run of the program) sees and does: finds objects by name, reads
/// texts, tells whether something is visible, and clicks through the real hit test, as a player's
/// tap would. Queries lay the tree out first, so they see the tree as it stands.
/// </summary>
public sealed class UiProbe
{
    private readonly UiSystem ui;

    internal UiProbe(UiSystem ui)
    {
        this.ui = ui;
    }

    /// <summary>The first object with the name in the running scene; inactive ones only when asked.</summary>
    public SceneObject? Find(string name, bool includeInactive = false) =>
        AllObjects(includeInactive).FirstOrDefault(node => node.Name == name);

    public IReadOnlyList<SceneObject> FindAll(string name, bool includeInactive = false) =>
        AllObjects(includeInactive).Where(node => node.Name == name).ToList();

    /// <summary>The component on the named object; fails when there is none.</summary>
    public T Get<T>(string name, bool includeInactive = false)
        where T : class =>
        Require(name, includeInactive).GetComponent<T>()
        ?? throw new UiProbeException($"'{name}' has no {typeof(T).Name}.");

    /// <summary>The text of the named object's text element, or of the first one below it.</summary>
    public string Text(string name, bool includeInactive = false)
    {
        var node = Require(name, includeInactive);
        var text = node.GetComponent<TextElement>() ?? node.GetComponentInChildren<TextElement>(includeInactive);
        return text?.Text ?? throw new UiProbeException($"'{name}' shows no text.");
    }

    public bool IsVisible(string name) => Find(name) is { } node && IsVisible(node);

    /// <summary>Active, on an enabled layer, not fully transparent, its element (if any) on, and not clipped away.</summary>
    public bool IsVisible(SceneObject node) => WhyHidden(node) == null;

    /// <summary>Why the object cannot be seen, or null when it can.</summary>
    public string? WhyHidden(SceneObject node)
    {
        if (!node.ActiveInHierarchy)
            return "it is inactive";
        if (UiTree.CanvasOf(node) is not { IsActiveAndEnabled: true })
            return "its canvas is off or missing";
        if (UiTree.EffectiveAlpha(node) <= 0)
            return "it is fully transparent";
        if (HasOnlyDisabledElements(node))
            return "its element is turned off";
        ui.LayoutNow();
        return VisibleArea(node) == null ? "it is clipped away" : null;
    }

    /// <summary>The named object's rectangle on the canvas.</summary>
    public Rect RectOf(string name)
    {
        var node = Require(name, includeInactive: false);
        ui.LayoutNow();
        return UiTree.RectOf(node)?.WorldRect ?? Rect.Empty;
    }

    /// <summary>
    /// Queues a tap at the centre of the visible part of the named object, for the next frame. Fails
    /// when the object is hidden, when something else is on top there, or when the control there is
    /// not interactable.
    /// </summary>
    public void Click(string name)
    {
        var node = Require(name, includeInactive: false);
        if (WhyHidden(node) is { } reason)
            throw new UiProbeException($"Cannot click '{name}': {reason}.");
        var point = VisibleArea(node)!.Value.Center;
        var hit = ui.HitTest(point)
            ?? throw new UiProbeException($"Cannot click '{name}': nothing takes taps at {point}.");
        if (!OnOneLine(node, hit))
            throw new UiProbeException($"Cannot click '{name}': '{hit.Name}' covers it at {point}.");
        var target = HitTester.FindUp<IPointerTarget>(hit)
            ?? throw new UiProbeException($"Cannot click '{name}': it is not a control.");
        if (!target.CanBeClicked)
            throw new UiProbeException($"Cannot click '{name}': it is not interactable.");
        ui.Input.Tap(point);
    }

    /// <summary>Queues a right click at the centre of the named object, for the next frame.</summary>
    public void RightClick(string name) => ui.Input.SecondaryClick(CentreOf(name, "right-click"));

    /// <summary>Queues a press at the centre of the named object that stays down until <see cref="Release"/>.</summary>
    public void Press(string name) => ui.Input.PointerDown(CentreOf(name, "press"));

    public void Release() => ui.Input.PointerUp(ui.Input.PointerPosition);

    private Vector2 CentreOf(string name, string action)
    {
        var node = Require(name, includeInactive: false);
        if (WhyHidden(node) is { } reason)
            throw new UiProbeException($"Cannot {action} '{name}': {reason}.");
        return VisibleArea(node)!.Value.Center;
    }

    private SceneObject Require(string name, bool includeInactive) =>
        Find(name, includeInactive)
        ?? throw new UiProbeException($"No {(includeInactive ? "" : "active ")}object is named '{name}'.");

    private IEnumerable<SceneObject> AllObjects(bool includeInactive) =>
        (ui.Host.ActiveScene?.AllObjects() ?? []).Where(node => includeInactive || node.ActiveInHierarchy);

    private static Rect? VisibleArea(SceneObject node)
    {
        var world = UiTree.RectOf(node)?.WorldRect ?? Rect.Empty;
        var clip = UiTree.ClipArea(node);
        if (world.IsEmpty)
            return clip.Contains(world.Position) ? world : null;
        var area = world.Intersect(clip);
        return area.IsEmpty ? null : area;
    }

    private static bool HasOnlyDisabledElements(SceneObject node)
    {
        var elements = node.GetComponents<UiElement>().ToList();
        return elements.Count > 0 && elements.TrueForAll(element => !element.Enabled);
    }

    /// <summary>Whether one object lies under the other (or they are the same).</summary>
    private static bool OnOneLine(SceneObject a, SceneObject b) => IsUnder(a, b) || IsUnder(b, a);

    private static bool IsUnder(SceneObject node, SceneObject ancestor)
    {
        for (var at = node; at != null; at = at.Parent)
        {
            if (at == ancestor)
                return true;
        }
        return false;
    }
}
