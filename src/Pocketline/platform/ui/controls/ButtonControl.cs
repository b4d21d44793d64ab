namespace Pocketline.Platform.UI;

/// <summary>
/// A ready-made button with an icon and a caption. <see cref="Icon"/> and <see cref="Text"/> are
/// its data; <see cref="Refresh"/> shows them on the icon image and label. With double-click
/// detection on, a click waits <see cref="DoubleClickPeriod"/> seconds of game time for a second
/// one: two clicks raise <see cref="OnDoubleClick"/> only, one click raises
/// <see cref="Button.OnClick"/> when the wait is over. With it off (the default) every click acts at once.
/// </summary>
public sealed class ButtonControl : Button
{
    private double firstClickAt = double.NaN;

    public Picture? Icon { get; set; }

    public string Text { get; set; } = "";

    public ImageElement? IconImage { get; set => Set(ref field, value); }

    public TextElement? Label { get; set => Set(ref field, value); }

    public bool EnableDoubleClick { get; set; }

    public double DoubleClickPeriod { get; set; } = 0.25;

    public UiEvent OnDoubleClick { get; } = new();

    /// <summary>Whether a first click is waiting to see if a second one follows.</summary>
    public bool IsWaitingForSecondClick => !double.IsNaN(firstClickAt);

    /// <summary>Shows the icon and text; without an icon the icon image is turned off.</summary>
    public void Refresh()
    {
        if (Label != null)
            Label.Text = Text;
        if (IconImage == null)
            return;
        IconImage.Picture = Icon;
        IconImage.Enabled = Icon != null;
    }

    public void SetText(string text)
    {
        Text = text;
        Refresh();
    }

    public void SetIcon(Picture? icon)
    {
        Icon = icon;
        Refresh();
    }

    protected override void HandleClick()
    {
        if (!EnableDoubleClick)
        {
            OnClick.Invoke();
            return;
        }
        ReleaseExpiredClick();
        if (IsWaitingForSecondClick)
        {
            firstClickAt = double.NaN;
            OnDoubleClick.Invoke();
            return;
        }
        firstClickAt = EngineTime.Now;
    }

    protected internal override void Update() => ReleaseExpiredClick();

    /// <summary>A first click whose wait is over counts as a single click.</summary>
    private void ReleaseExpiredClick()
    {
        if (!IsWaitingForSecondClick || EngineTime.Now - firstClickAt < DoubleClickPeriod)
            return;
        firstClickAt = double.NaN;
        OnClick.Invoke();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        firstClickAt = double.NaN;
    }
}
