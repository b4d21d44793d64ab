using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>
/// The phone's windows: a white card in the middle over the blurred, dimmed screen, with an icon,
/// a caption, a title, a line of text and one button that closes it. A window fades and rises in
/// each time it opens, and the back key closes it.
/// </summary>
public static class ModalBuilder
{
    private const float Padding = 24;
    private const float IconTop = 32;
    private const float AppearSeconds = 0.25f;

    /// <summary>The new-chapter announcement: the chapter's icon, "NEW CHAPTER", its number and its name.</summary>
    public static NewChapterWindow NewChapter(SceneObject layer)
    {
        var holder = UiBuilder.Fill("NewChapterWindow", layer);
        var modal = Card(holder, "NewChapterModal", PhoneIcons.Chapter, 112, 400);
        var caption = Text(modal.Card, "NewChapterCaption", 164, 20);
        UiBuilder.Label(caption, ShellTexts.NewChapter, PhoneTheme.TextCaption, PhoneTheme.Accent, Alignment.Center, bold: true);
        modal.Window.Title = UiBuilder.Label(Text(modal.Card, "NewChapterTitle", 188, 38), "", PhoneTheme.TextHeadline, PhoneTheme.TextPrimary, Alignment.Center, bold: true);
        modal.Window.Description = UiBuilder.Label(Text(modal.Card, "NewChapterName", 230, 52), "", PhoneTheme.TextBody, PhoneTheme.TextSecondary, Alignment.TopCenter);
        CloseButton(modal, "NewChapterContinue", ShellTexts.Continue);
        modal.Icon.PreserveAspect = true;
        return holder.AddComponent<NewChapterWindow>(window =>
        {
            window.Modal = modal.Window.SceneObject;
            window.Icon = modal.Icon;
            window.DefaultIcon = PhoneIcons.Chapter;
        });
    }

    /// <summary>The end of the story for now: "To be continued" and a word about the next episode.</summary>
    public static SceneObject ComingSoon(SceneObject layer)
    {
        var modal = Card(layer, "ComingSoonWindow", PhoneIcons.ComingSoon, 96, 356);
        UiBuilder.Label(Text(modal.Card, "ComingSoonTitle", 148, 38), ShellTexts.ToBeContinued, PhoneTheme.TextHeadline, PhoneTheme.TextPrimary, Alignment.Center, bold: true);
        UiBuilder.Label(Text(modal.Card, "ComingSoonText", 192, 52), ShellTexts.NextEpisode, PhoneTheme.TextBody, PhoneTheme.TextSecondary, Alignment.TopCenter);
        CloseButton(modal, "ComingSoonClose", ShellTexts.Close);
        return modal.Window.SceneObject;
    }

    /// <summary>A closed window with its backdrop, card, icon and appearance.</summary>
    public static ModalCard Card(SceneObject parent, string name, Picture icon, float iconSize, float height)
    {
        var root = UiBuilder.Fill(name, parent);
        var window = root.AddComponent<ModalWindow>();
        root.AddComponent<AndroidBackButton>();
        var backdrop = Backdrop(root, name + "Backdrop");
        var card = UiBuilder.Place(name + "Card", root, Alignment.Center, new Vector2(PhoneTheme.ModalWidth, height));
        UiBuilder.Panel(card, PhoneTheme.Surface, PhoneTheme.RadiusLarge).RaycastTarget = true;
        var fade = card.AddComponent<OpacityGroup>();
        var iconNode = UiBuilder.Place(name + "Icon", card, Alignment.TopCenter, new Vector2(iconSize), new Vector2(0, IconTop));
        var iconImage = UiBuilder.Picture(iconNode, icon);
        iconImage.CornerRadius = iconSize * 0.22f;
        Appear(root, card, fade, backdrop);
        root.SetActive(false);
        return new ModalCard(window, card, iconImage);
    }

    private static UIBlurAnimator Backdrop(SceneObject root, string name)
    {
        var node = UiBuilder.Fill(name, root);
        // The backdrop takes every tap: nothing behind an open window reacts.
        var image = UiBuilder.Panel(node, Color.White);
        image.Material = BlurMaterial.Create();
        return node.AddComponent<UIBlurAnimator>(blur => blur.Image = image);
    }

    private static void Appear(SceneObject root, SceneObject card, OpacityGroup fade, UIBlurAnimator backdrop)
    {
        var animator = root.AddComponent<Animator>();
        animator.AddTrack(new FadeTrack(fade) { Duration = AppearSeconds });
        animator.AddTrack(new SlideTrack(card.GetComponent<LayoutRect>()!, new Vector2(0, 28)) { Duration = AppearSeconds });
        animator.AddTrack(new BlurTrack(backdrop) { Duration = AppearSeconds, ShownMultiply = PhoneTheme.Backdrop });
        root.AddComponent<ModalAppear>(appear => appear.Animator = animator);
    }

    private static SceneObject Text(SceneObject card, string name, float top, float height) =>
        UiBuilder.Place(name, card, Alignment.TopCenter, new Vector2(PhoneTheme.ModalWidth - (2 * Padding), height), new Vector2(0, top));

    private static void CloseButton(ModalCard modal, string name, UiText caption)
    {
        var node = UiBuilder.Place(name, modal.Card, Alignment.BottomCenter, new Vector2(PhoneTheme.ModalWidth - (2 * Padding), PhoneTheme.ButtonHeight), new Vector2(0, -Padding));
        UiBuilder.ActionButton(node, caption, PhoneTheme.Accent, PhoneTheme.TextOnAccent).OnClick.AddListener(modal.Window.Close);
    }
}
