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

    private Action? pending;

    public bool IsAsking => Modal is { IsOn: true } && pending != null;

    /// <summary>The icon says whose question it is: the saves, the settings, the chat's rewind.</summary>
    public void Ask(Picture icon, UiText title, UiText text, UiText confirm, Action onConfirm)
    {
        pending = onConfirm;
        if (Icon != null)
            Icon.Picture = icon;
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
