using System.Numerics;

namespace Pocketline.Platform.UI;

/// <summary>
/// A dropdown: a tap on it opens a list of its items over the whole canvas (below the dropdown,
/// or above it when there is no room below); picking an item selects it, raises
/// <see cref="OnValueChanged"/> with its index and closes the list, and a tap anywhere else just
/// closes it. <see cref="Value"/> is the selected index, −1 for none.
/// </summary>
public sealed class Dropdown : Button
{
    private SceneObject? blocker;
    private SceneObject? list;

    public List<DropdownItem> Items { get; } = [];

    public int Value { get; private set; } = -1;

    public UiEvent<int> OnValueChanged { get; } = new();

    /// <summary>Shows the selected item's caption.</summary>
    public TextElement? Label { get; set; }

    public bool IsOpen => list != null;

    /// <summary>The open list of items, built under the canvas; none while closed.</summary>
    public SceneObject? List => list;

    private const float BorderWidth = 1;

    public float ItemHeight { get; set; } = 64;

    public float FontSize { get; set; } = 26;

    public Color ListColor { get; set; } = Color.White;

    public Color SelectedColor { get; set; } = new(0.85f, 0.9f, 1f);

    public Color TextColor { get; set; } = Color.Black;

    /// <summary>A line around the open list, so it stands apart from a card of its own colour; clear for none.</summary>
    public Color BorderColor { get; set; } = Color.Clear;

    /// <summary>A soft shadow under the open list, lifting it over the screen; clear for none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    public float ListCornerRadius { get; set; }

    /// <summary>The selected item, none for −1.</summary>
    public DropdownItem? SelectedItem => Value >= 0 && Value < Items.Count ? Items[Value] : null;

    /// <summary>Selects an index (anything outside the items selects none) and raises the event when it changed.</summary>
    public void SetValue(int index)
    {
        var old = Value;
        SetValueWithoutNotify(index);
        if (Value != old)
            OnValueChanged.Invoke(Value);
    }

    public void SetValueWithoutNotify(int index)
    {
        Value = index >= 0 && index < Items.Count ? index : -1;
        Changed();
        Refresh();
    }

    public void Refresh()
    {
        if (Label != null)
            Label.Text = SelectedItem?.Text ?? "";
    }

    public void Open()
    {
        var canvas = UiTree.CanvasOf(SceneObject);
        if (IsOpen || Items.Count == 0 || canvas == null || !SceneObject.ActiveInHierarchy)
            return;
        blocker = BuildBlocker(canvas.SceneObject);
        list = BuildList(canvas);
        Changed();
    }

    public void Close()
    {
        if (!IsOpen)
            return;
        RemoveObject(ref list);
        RemoveObject(ref blocker);
        Changed();
    }

    protected override void HandleClick()
    {
        if (IsOpen)
            Close();
        else
            Open();
        OnClick.Invoke();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Close();
    }

    private SceneObject BuildBlocker(SceneObject root)
    {
        var node = new SceneObject(ObjectName.Of(Name, "Blocker"));
        node.AddComponent<LayoutRect>(rect => rect.Stretch());
        node.AddComponent<ImageElement>(image => image.Color = Color.Clear);
        node.AddComponent<Button>(button =>
        {
            button.Focusable = false;
            button.OnClick.AddListener(Close);
        });
        root.AddChild(node);
        return node;
    }

    private SceneObject BuildList(Canvas canvas)
    {
        var node = new SceneObject($"{Name} List");
        var bordered = BorderColor.A > 0;
        var size = new Vector2(UiTree.RectOf(SceneObject)?.WorldRect.Width ?? 0, (Items.Count * ItemHeight) + (bordered ? 2 * BorderWidth : 0));
        node.AddComponent<LayoutRect>(rect => rect.Place(Alignment.TopLeft, size, ListPosition(canvas, size.Y)));
        node.AddComponent<ImageElement>(image =>
        {
            image.Color = bordered ? BorderColor : ListColor;
            image.CornerRadius = ListCornerRadius;
        });
        node.AddComponent<VerticalLayout>(layout =>
        {
            layout.ControlChildWidth = true;
            layout.ControlChildHeight = true;
            layout.ChildForceExpandWidth = true;
            if (bordered)
                layout.Padding = Padding.All(BorderWidth);
        });
        if (ShadowColor.A > 0)
        {
            // Two spreads of the shadow, the wider one fainter, read as one soft edge.
            node.AddChild(Shadow(new Padding(-3, -1, -3, -5), ShadowColor));
            node.AddChild(Shadow(new Padding(-7, -2, -7, -11), ShadowColor.WithAlpha(ShadowColor.A / 2)));
        }
        for (var i = 0; i < Items.Count; i++)
            node.AddChild(BuildItem(i));
        canvas.SceneObject.AddChild(node);
        return node;
    }

    private SceneObject Shadow(Padding spread, Color color)
    {
        var node = new SceneObject($"{Name} Shadow");
        node.AddComponent<LayoutRect>(rect => rect.Stretch(spread));
        node.AddComponent<LayoutElement>(element => element.IgnoreLayout = true);
        node.AddComponent<ImageElement>(image =>
        {
            image.Color = color;
            image.CornerRadius = ListCornerRadius - Math.Min(spread.Left, spread.Top);
            image.RaycastTarget = false;
        });
        return node;
    }

    private Vector2 ListPosition(Canvas canvas, float height)
    {
        var header = UiTree.RectOf(SceneObject)?.WorldRect ?? Rect.Empty;
        var below = header.Bottom + height <= canvas.Resolution.Y;
        return new(header.X, below ? header.Bottom : Math.Max(0, header.Top - height));
    }

    private SceneObject BuildItem(int index)
    {
        var item = Items[index];
        var node = new SceneObject(ObjectName.Of(SceneObject.Name, "", item.Name));
        node.AddComponent<LayoutRect>();
        node.AddComponent<LayoutElement>(element => element.PreferredHeight = ItemHeight);
        node.AddComponent<ImageElement>(image => image.Color = index == Value ? SelectedColor : ListColor);
        node.AddComponent<Button>(button => button.OnClick.AddListener(() => Pick(index)));
        var label = new SceneObject("Label", node);
        label.AddComponent<LayoutRect>(rect => rect.Stretch(new Padding(16, 0, 16, 0)));
        label.AddComponent<TextElement>(text =>
        {
            text.Text = item.Text;
            text.FontSize = FontSize;
            text.Color = TextColor;
            text.Alignment = Alignment.MiddleLeft;
            text.Wrap = false;
        });
        return node;
    }

    private void Pick(int index)
    {
        Close();
        SetValue(index);
    }

    private static void RemoveObject(ref SceneObject? node)
    {
        if (node == null)
            return;
        node.SetActive(false);
        node.Destroy();
        node = null;
    }
}
