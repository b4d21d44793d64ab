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

    private Action? pending;

    public bool IsAsking => Modal is { IsOn: true } && pending != null;

    public void Ask(UiText title, UiText text, UiText confirm, Action onConfirm)
    {
        pending = onConfirm;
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
