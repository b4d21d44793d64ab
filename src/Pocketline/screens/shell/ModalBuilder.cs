using System.Numerics;
using Game;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>
/// The phone's windows: a white card in the middle over the blurred, dimmed screen, with an icon,
/// a title, a line of text and one button that closes it. The card is a column that grows with
/// its texts, so a long title in any language wraps instead of running into the text below. A
/// window fades and rises in each time it opens, and the back key closes it.
/// </summary>
public static class ModalBuilder
{
    private const float Inset = 24;
    private const float AppearSeconds = 0.25f;
    private static readonly Padding CardPadding = new(Inset, 32, Inset, Inset);

    /// <summary>The new-chapter announcement: the chapter's icon, "NEW CHAPTER", its number and its name.</summary>
    public static NewChapterWindow NewChapter(SceneObject layer)
    {
        var holder = UiBuilder.Fill("NewChapterWindow", layer);
        var modal = Card(holder, "NewChapterModal", PhoneIcons.Chapter, 112);
        modal.Icon.PreserveAspect = true;
        Gap(modal.Card, 6);
        UiBuilder.Label(Row(modal.Card, "NewChapterCaption"), ShellTexts.NewChapter, PhoneTheme.TextCaption, PhoneTheme.Accent, Alignment.Center, bold: true);
        modal.Window.Title = UiBuilder.Label(Row(modal.Card, "NewChapterTitle"), "", PhoneTheme.TextHeadline, PhoneTheme.TextPrimary, Alignment.Center, bold: true);
        modal.Window.Description = UiBuilder.Label(Row(modal.Card, "NewChapterName"), "", PhoneTheme.TextBody, PhoneTheme.TextSecondary, Alignment.Center);
        CloseButton(modal, "NewChapterContinue", ShellTexts.Continue);
        return holder.AddComponent<NewChapterWindow>(window =>
        {
            window.Modal = modal.Window.SceneObject;
            window.Icon = modal.Icon;
            window.DefaultIcon = PhoneIcons.Chapter;
        });
    }

    /// <summary>The end of the story for now: what the player made of it, "To be continued" and a word about the next episode.</summary>
    public static SceneObject ComingSoon(SceneObject layer, Phone phone)
    {
        var modal = Card(layer, "ComingSoonWindow", PhoneIcons.ComingSoon, 96);
        Gap(modal.Card, 6);
        StoryEndSummary.Build(Row(modal.Card, "StoryEndSummary"), phone);
        UiBuilder.Label(Row(modal.Card, "ComingSoonTitle"), ShellTexts.ToBeContinued, PhoneTheme.TextHeadline, PhoneTheme.TextPrimary, Alignment.Center, bold: true);
        UiBuilder.Label(Row(modal.Card, "ComingSoonText"), ShellTexts.NextEpisode, PhoneTheme.TextBody, PhoneTheme.TextSecondary, Alignment.Center);
        CloseButton(modal, "ComingSoonClose", ShellTexts.Close);
        return modal.Window.SceneObject;
    }

    /// <summary>Stands in for a viewer not built yet: "Coming soon" and which viewer is on its way.</summary>
    public static ViewerComingWindow ViewerComing(SceneObject layer)
    {
        var modal = Card(layer, "ViewerComingWindow", PhoneIcons.ComingSoon, 96);
        Gap(modal.Card, 6);
        UiBuilder.Label(Row(modal.Card, "ViewerComingTitle"), ShellTexts.ComingSoon, PhoneTheme.TextHeadline, PhoneTheme.TextPrimary, Alignment.Center, bold: true);
        var text = UiBuilder.Label(Row(modal.Card, "ViewerComingText"), ShellTexts.PhotoViewerComing, PhoneTheme.TextBody, PhoneTheme.TextSecondary, Alignment.Center);
        CloseButton(modal, "ViewerComingClose", ShellTexts.Close);
        return modal.Window.SceneObject.AddComponent<ViewerComingWindow>(window =>
        {
            window.Modal = modal.Window;
            window.Text = text.GetComponent<LocalizedUI>();
        });
    }

    /// <summary>Says that the newest progress is not on the disk, why, and that the game keeps it meanwhile.</summary>
    public static StoreProblemWindow StoreProblem(SceneObject layer)
    {
        var holder = UiBuilder.Fill("StoreProblemWindow", layer);
        var modal = Card(holder, "StoreProblemModal", SavesApp.App.Icon.Value, 72);
        Gap(modal.Card, 6);
        UiBuilder.Label(Row(modal.Card, "StoreProblemTitle"), ShellTexts.NotSaved, PhoneTheme.TextHeadline, PhoneTheme.TextPrimary, Alignment.Center, bold: true);
        var text = UiBuilder.Label(Row(modal.Card, "StoreProblemText"), ShellTexts.DiskFull, PhoneTheme.TextBody, PhoneTheme.TextPrimary, Alignment.Center);
        UiBuilder.Label(Row(modal.Card, "StoreProblemKept"), ShellTexts.KeptUntilSaved, PhoneTheme.TextBody, PhoneTheme.TextSecondary, Alignment.Center);
        CloseButton(modal, "StoreProblemClose", ShellTexts.Close);
        return holder.AddComponent<StoreProblemWindow>(window =>
        {
            window.Modal = modal.Window;
            window.Text = text.GetComponent<LocalizedUI>();
        });
    }

    /// <summary>A dark pill above the bottom edge, closed until it has something to say; it never takes a tap.</summary>
    public static ToastWidget Toast(SceneObject layer)
    {
        var holder = UiBuilder.Fill("ToastHolder", layer);
        var node = UiBuilder.Place("Toast", holder, Alignment.BottomCenter, new Vector2(440, 48), new Vector2(0, -120));
        UiBuilder.Panel(node, new Color(0.1f, 0.1f, 0.12f, 0.92f), 24);
        var label = UiBuilder.Label(UiBuilder.Fill("ToastText", node, new Padding(18, 0, 18, 0)), "", PhoneTheme.TextBody, Color.White, Alignment.Center);
        var group = node.AddComponent<OpacityGroup>(fade =>
        {
            fade.Alpha = 0;
            fade.BlocksRaycasts = false;
            fade.Interactable = false;
        });
        var toast = holder.AddComponent<ToastWidget>(widget =>
        {
            widget.Pill = node;
            widget.Label = label;
            widget.Group = group;
        });
        node.SetActive(false);
        return toast;
    }

    /// <summary>A question with two answers: cancel, and the action's own button, which the asker names.</summary>
    public static ConfirmWindow Confirm(SceneObject layer)
    {
        var modal = Card(layer, "ConfirmWindow", SettingsApp.App.Icon.Value, 72);
        Gap(modal.Card, 6);
        var title = UiBuilder.Label(Row(modal.Card, "ConfirmTitle"), ShellTexts.Continue, PhoneTheme.TextHeadline, PhoneTheme.TextPrimary, Alignment.Center, bold: true);
        var text = UiBuilder.Label(Row(modal.Card, "ConfirmText"), ShellTexts.Continue, PhoneTheme.TextBody, PhoneTheme.TextSecondary, Alignment.Center);
        Gap(modal.Card, PhoneTheme.Gap);
        var window = modal.Window.SceneObject.AddComponent<ConfirmWindow>();
        var yes = UiBuilder.ActionButton(Row(modal.Card, "ConfirmYes", PhoneTheme.ButtonHeight), ShellTexts.Continue, PhoneTheme.Accent, PhoneTheme.TextOnAccent);
        yes.OnClick.AddListener(window.Confirm);
        var no = UiBuilder.ActionButton(Row(modal.Card, "ConfirmCancel", PhoneTheme.ButtonHeight), ShellTexts.Cancel, PhoneTheme.Surface, PhoneTheme.Accent);
        no.OnClick.AddListener(window.Cancel);
        window.Modal = modal.Window;
        window.Title = title.GetComponent<LocalizedUI>();
        window.Text = text.GetComponent<LocalizedUI>();
        window.ConfirmCaption = yes.GetComponent<LocalizedUI>();
        window.Icon = modal.Icon;
        window.ConfirmFill = yes.SceneObject.GetComponent<ImageElement>();
        return window;
    }

    /// <summary>A closed window with its backdrop, its card (a column the caller fills) and the icon at the card's top.</summary>
    public static ModalCard Card(SceneObject parent, string name, Picture icon, float iconSize)
    {
        var root = UiBuilder.Fill(name, parent);
        var window = root.AddComponent<ModalWindow>();
        root.AddComponent<AndroidBackButton>();
        var backdrop = Backdrop(root, name + "Backdrop");
        var card = CardColumn(root, name + "Card");
        var iconRow = Row(card, name + "IconRow", iconSize);
        var iconImage = UiBuilder.Picture(UiBuilder.Place(name + "Icon", iconRow, Alignment.Center, new Vector2(iconSize)), icon);
        iconImage.CornerRadius = iconSize * 0.22f;
        Appear(root, card, backdrop);
        root.SetActive(false);
        return new ModalCard(window, card, iconImage);
    }

    private static SceneObject CardColumn(SceneObject root, string name)
    {
        var card = new SceneObject(name, root);
        card.AddComponent<LayoutRect>(rect =>
        {
            rect.Place(Alignment.Center, new Vector2(PhoneTheme.ModalWidth, 0));
            rect.FitHeight = true;
        });
        UiBuilder.Panel(card, PhoneTheme.Surface, PhoneTheme.RadiusLarge).RaycastTarget = true;
        UiBuilder.Column(card, PhoneTheme.Gap, CardPadding);
        card.AddComponent<OpacityGroup>();
        return card;
    }

    private static UIBlurAnimator Backdrop(SceneObject root, string name)
    {
        var node = UiBuilder.Fill(name, root);
        // The backdrop takes every tap: nothing behind an open window reacts.
        var image = UiBuilder.Panel(node, Color.White);
        image.Material = BlurMaterial.Create();
        return node.AddComponent<UIBlurAnimator>(blur => blur.Image = image);
    }

    private static void Appear(SceneObject root, SceneObject card, UIBlurAnimator backdrop)
    {
        var animator = root.AddComponent<Animator>();
        animator.AddTrack(new FadeTrack(card.GetComponent<OpacityGroup>()!) { Duration = AppearSeconds });
        animator.AddTrack(new SlideTrack(card.GetComponent<LayoutRect>()!, new Vector2(0, 28)) { Duration = AppearSeconds });
        animator.AddTrack(new BlurTrack(backdrop) { Duration = AppearSeconds, ShownMultiply = PhoneTheme.Backdrop });
        root.AddComponent<ModalAppear>(appear => appear.Animator = animator);
    }

    /// <summary>A row of the card's column: as tall as its text, or of a fixed height.</summary>
    private static SceneObject Row(SceneObject card, string name, float height = -1)
    {
        var row = new SceneObject(name, card);
        row.AddComponent<LayoutRect>();
        if (height >= 0)
            row.AddComponent<LayoutElement>(element => element.PreferredHeight = height);
        return row;
    }

    private static void Gap(SceneObject card, float height) => Row(card, "Gap", height);

    private static void CloseButton(ModalCard modal, string name, UiText caption)
    {
        Gap(modal.Card, PhoneTheme.Gap);
        var node = Row(modal.Card, name, PhoneTheme.ButtonHeight);
        UiBuilder.ActionButton(node, caption, PhoneTheme.Accent, PhoneTheme.TextOnAccent).OnClick.AddListener(modal.Window.Close);
    }
}
