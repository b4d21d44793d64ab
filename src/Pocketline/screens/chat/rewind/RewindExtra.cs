/*
 * Adds going back to an earlier reply to the phone, as a module whose Build runs once per phone it
 * is given. It builds the list window first, because the header icon added to the chat opens that
 * window, then attaches the component that watches the reply bubbles. A contact left in
 * RewindWindow.ReopenContact makes it also create a helper that opens that chat again.
 */
using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows.Chat;

/// <summary>
/// Going back to an earlier reply: the list window, the rewind icon in the chat's header, the
/// second action of the reply bubbles, and the chat opened again in the scene after a rewind.
/// </summary>
public static class RewindExtra
{
    public const string Key = "Rewind";

    /// <summary>Built after the messenger it adds to.</summary>
    public static readonly PhoneModule Module = new(Key, Build);

    private const float IconSize = 44;

    private static void Build(Phone phone)
    {
        var window = BuildWindow(phone);
        if (phone.Messenger?.Chat is { } chat)
            AddToChat(phone, chat, window);
        if (RewindWindow.ReopenContact is { } contact)
            phone.Scene.CreateObject("RewindReopen").AddComponent<RewindReopen>(reopen =>
            {
                reopen.Contact = contact;
                reopen.Phone = phone;
            });
        // The static field outlives the scene, so it is cleared once read; otherwise the next
        // build would open the same chat again.
        RewindWindow.ReopenContact = null;
    }

    /// <summary>
    /// The card stacks title, reply rows, empty notice and close button. RewindWindow receives both
    /// the rows and the notice, and sits on the same object as the modal it controls.
    /// </summary>
    private static RewindWindow BuildWindow(Phone phone)
    {
        var modal = ModalBuilder.Card(phone.Layers.Windows.SceneObject, "RewindWindow", RewindIcon.Card, 64);
        var title = Row(modal.Card, "RewindTitle");
        UiBuilder.Label(title, RewindTexts.ListTitle, PhoneTheme.TextHeadline, PhoneTheme.TextPrimary, Alignment.Center, bold: true);
        var rows = Row(modal.Card, "RewindRows");
        UiBuilder.Column(rows, 8);
        var empty = Row(modal.Card, "RewindEmpty");
        UiBuilder.Label(empty, RewindTexts.NothingYet, PhoneTheme.TextBody, PhoneTheme.TextSecondary, Alignment.Center);
        var close = Row(modal.Card, "RewindClose");
        close.AddComponent<LayoutElement>(element => element.PreferredHeight = PhoneTheme.ButtonHeight);
        UiBuilder.ActionButton(close, Windows.ShellTexts.Close, PhoneTheme.Surface, PhoneTheme.Accent).OnClick.AddListener(modal.Window.Close);
        return modal.Window.SceneObject.AddComponent<RewindWindow>(list =>
        {
            list.Modal = modal.Window;
            list.Rows = rows;
            list.Empty = empty;
            list.Phone = phone;
        });
    }

    /// <summary>The icon at the right end of the chat's bar, the contact's name kept clear of it.</summary>
    private static void AddToChat(Phone phone, ChatWindow chat, RewindWindow window)
    {
        // Without a bar nothing is added, the reply bubbles' second action included.
        if (chat.Bar is not { } bar)
            return;
        var button = UiBuilder.Place("ChatRewind", bar, Alignment.MiddleRight, new Vector2(IconSize), new Vector2(-PhoneTheme.Gap, 0));
        UiBuilder.Picture(button, RewindIcon.Header, catchesTaps: true);
        // The opened chat is read at the tap, so one button serves whichever conversation is
        // showing.
        button.AddComponent<Button>().OnClick.AddListener(() => window.Show(ChatWindow.OpenedChat));
        if (chat.HeaderButton?.SceneObject.GetComponent<LayoutRect>() is { } header)
        {
            // Narrowing by Clear and moving left by half of it keeps the left edge in place for a
            // rect sized about its centre. With a gap of 16, Clear is 60: each side draws in by
            // 30, and the shift of 30 leaves the right edge 60 further in.
            const float Clear = IconSize + PhoneTheme.Gap;
            header.SizeDelta -= new Vector2(Clear, 0);
            header.AnchoredPosition -= new Vector2(Clear / 2, 0);
        }
        chat.SceneObject.AddComponent<RewindBubbles>(bubbles =>
        {
            bubbles.Window = chat;
            bubbles.Phone = phone;
        });
    }

    private static SceneObject Row(SceneObject card, string name)
    {
        var row = new SceneObject(name, card);
        row.AddComponent<LayoutRect>();
        return row;
    }
}
