using Game;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>Asks the player to confirm an action: it runs on the confirm button only; cancel and the back key drop it.</summary>
public class ConfirmWindow : Component
{
    public ModalWindow? Modal;
    public LocalizedUI? Title;
    public LocalizedUI? Text;
    public LocalizedUI? ConfirmCaption;
    public ImageElement? Icon;

    /// <summary>The confirm button's face: the accent colour, or red for a question whose yes cannot be undone.</summary>
    public ImageElement? ConfirmFill;

    private Action? pending;

    public bool IsAsking => Modal is { IsOn: true } && pending != null;

    /// <summary>
    /// The icon says whose question it is: the saves, the settings, the chat's rewind; the
    /// warning icon marks a yes that destroys something, and its button is red.
    /// </summary>
    public void Ask(Picture icon, UiText title, UiText text, UiText confirm, Action onConfirm)
    {
        pending = onConfirm;
        if (Icon != null)
            Icon.Picture = icon;
        if (ConfirmFill != null)
            ConfirmFill.Color = icon == PhoneIcons.Warning ? PhoneTheme.Badge : PhoneTheme.Accent;
        SetText(Title, title);
        SetText(Text, text);
        SetText(ConfirmCaption, confirm);
        Modal?.Open();
    }

    /// <summary>The confirm button: closes the window, then runs the action once.</summary>
    public void Confirm()
    {
        var action = pending;
        Cancel();
        action?.Invoke();
    }

    public void Cancel()
    {
        pending = null;
        Modal?.Close();
    }

    protected internal override void OnDisable() => pending = null;

    private static void SetText(LocalizedUI? target, UiText text)
    {
        if (target != null)
            UiBuilder.SetText(target, text);
    }
}
