/*
 * Assembles the object tree of the notification overlay and hands its parts to a
 * NotificationWidget, which later shows and hides them. Build makes the layer, then passes one
 * widget, not yet attached, through BuildBanner and BuildPopup, which fill in its fields.
 * BuildBanner in turn calls BuildKinds for the icons and BuildAnimation for the slide and fade.
 * Banner and popup both start inactive, and their positions are derived from the status bar's
 * height, so a change to BannerHeight moves the popup too.
 */
using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Windows;
using Windows.Chat;

namespace Widgets;

/// <summary>
/// Builds the overlay that lies over every screen of the phone: the notification banner, which
/// slides in from the top, and the relationship popup under it.
/// </summary>
public static class NotificationWidgetView
{
    public const int SortOrder = 100;
    public const float BannerHeight = 84;
    public const float SlideSeconds = 0.3f;

    /// <summary>Builds the overlay as a drawing layer of its own under the parent and returns its widget.</summary>
    public static NotificationWidget Build(SceneObject parent)
    {
        var overlay = UiBuilder.Fill("Notifications", parent);
        overlay.AddComponent<Canvas>(canvas => canvas.SortOrder = SortOrder);
        var widget = new NotificationWidget();
        BuildBanner(overlay, widget);
        BuildPopup(overlay, widget);
        // Attached last because the widget's OnCreate adds its tap listener to NotificationButton;
        // with that field still null the banner would ignore taps.
        return overlay.Attach(widget);
    }

    private static void BuildBanner(SceneObject overlay, NotificationWidget widget)
    {
        // Leaves 12 units free on each side, as the banner is centred.
        var width = Canvas.PhoneResolution.X - 24;
        var banner = UiBuilder.Place("Banner", overlay, Alignment.TopCenter, new Vector2(width, BannerHeight), new Vector2(0, PhoneTheme.StatusBarHeight + 6));
        var group = banner.AddComponent<OpacityGroup>();
        // Negative padding makes the shadow larger than the card: 3 units left and right, 1 above
        // and 5 below.
        var shadow = UiBuilder.Fill("Shadow", banner, new Padding(-3, -1, -3, -5));
        UiBuilder.Panel(shadow, new Color(0, 0, 0, 0.14f), PhoneTheme.RadiusLarge + 3).RaycastTarget = false;
        var card = UiBuilder.Fill("NotificationButton", banner);
        UiBuilder.Panel(card, PhoneTheme.Surface, PhoneTheme.RadiusLarge);
        widget.Avatar = AvatarView.Place(card, 52, Alignment.MiddleLeft, new Vector2(14, 0));
        var name = UiBuilder.Fill("Name", card, new Padding(80, 12, 52, BannerHeight - 12 - 22));
        // The name does not wrap, so the mask cuts off what runs past its box instead of letting
        // it cover the kind icon.
        name.AddComponent<RectMask>();
        widget.NameLabel = UiBuilder.Label(UiBuilder.Fill("Text", name), "", 16, PhoneTheme.TextPrimary, Alignment.MiddleLeft, bold: true);
        widget.NameLabel.Wrap = false;
        widget.NotificationButton = widget.Avatar.AddButton(card, widget.NameLabel);
        var message = UiBuilder.Fill("Message", card, new Padding(80, 36, 18, 10));
        message.AddComponent<RectMask>();
        widget.MessageLabel = UiBuilder.Label(UiBuilder.Fill("Text", message), "", 15, PhoneTheme.TextSecondary, Alignment.TopLeft);
        BuildKinds(card, widget);
        widget.BannerGroup = group;
        widget.BannerAnimation = BuildAnimation(banner, group);
        // The widget switches the banner on when it first shows it, before setting the animation's
        // "Visible" value.
        banner.SetActive(false);
    }

    private static Animator BuildAnimation(SceneObject banner, OpacityGroup group)
    {
        var animator = banner.AddComponent<Animator>();
        var rect = banner.GetComponent<LayoutRect>()!;
        // The banner's lower edge rests at StatusBarHeight + 6 + 84. Moving it up by
        // StatusBarHeight + 96 puts that edge 6 units above the screen, so the shadow's 5 extra
        // units are hidden as well.
        animator.AddTrack(new SlideTrack(rect, new Vector2(0, -(BannerHeight + PhoneTheme.StatusBarHeight + 12))) { Duration = SlideSeconds });
        animator.AddTrack(new FadeTrack(group) { Duration = SlideSeconds });
        // BannerVisible reads Interactable from this same group, so this track also decides
        // whether further messages are announced.
        animator.AddTrack(new InteractableTrack(group));
        return animator;
    }

    private static void BuildKinds(SceneObject card, NotificationWidget widget)
    {
        var kinds = new SceneObject("Kind", card);
        kinds.AddComponent<LayoutRect>(rect =>
        {
            // Pinned by its top right corner and fitted to its content, so the wider live pill
            // grows to the left and stays inside the card.
            rect.Place(Alignment.TopRight, Vector2.Zero, new Vector2(-16, 13));
            rect.FitWidth = true;
            rect.FitHeight = true;
        });
        kinds.AddComponent<HorizontalLayout>(layout =>
        {
            layout.ChildAlignment = Alignment.MiddleRight;
            layout.ControlChildWidth = true;
            layout.ControlChildHeight = true;
        });
        widget.MessageBox = ChatLayout.Icon("MessageBox", kinds, MessengerIcons.Message, PhoneTheme.Accent, 20).SceneObject;
        // The component returned by Pill sits on a child object, so its parent is kept; switching
        // only the child would leave the pill's background showing.
        widget.LiveStartBox = ChatLayout.Pill("LiveStartBox", kinds, MessengerTexts.LiveBadge, PhoneTheme.Live, Color.White).SceneObject.Parent;
        widget.PhotoBox = ChatLayout.Icon("PhotoBox", kinds, MessengerIcons.Photo, PhoneTheme.Accent, 20).SceneObject;
        widget.VideoBox = ChatLayout.Icon("VideoBox", kinds, MessengerIcons.Video, PhoneTheme.Accent, 20).SceneObject;
        // Only the message icon starts active. The widget later sets all four boxes together and
        // reads the shown kind back from which one is active.
        foreach (var box in new[] { widget.LiveStartBox, widget.PhotoBox, widget.VideoBox })
            box?.SetActive(false);
    }

    private static void BuildPopup(SceneObject overlay, NotificationWidget widget)
    {
        var box = new SceneObject("FastNotificationBox", overlay);
        var rect = box.AddComponent<LayoutRect>(layout =>
        {
            // The banner ends at StatusBarHeight + 90, so the popup starts 14 units below it and
            // both can show at once.
            layout.Place(Alignment.TopCenter, Vector2.Zero, new Vector2(0, PhoneTheme.StatusBarHeight + BannerHeight + 20));
            layout.FitWidth = true;
            layout.FitHeight = true;
        });
        // The popup only informs, so it lets taps through to the screen under it.
        var group = box.AddComponent<OpacityGroup>(fade => fade.BlocksRaycasts = false);
        UiBuilder.Panel(box, PhoneTheme.TextPrimary.WithAlpha(0.88f), PhoneTheme.RadiusLarge).RaycastTarget = false;
        box.AddComponent<HorizontalLayout>(layout =>
        {
            layout.Padding = new Padding(18, 10, 18, 10);
            layout.Spacing = 10;
            layout.ChildAlignment = Alignment.MiddleLeft;
            layout.ControlChildWidth = true;
            layout.ControlChildHeight = true;
        });
        widget.FastTextLabel = UiBuilder.Label(ChatLayout.Child("FastText", box), "", 15, PhoneTheme.TextOnAccent, Alignment.MiddleLeft);
        // Only a source of the format: the caption itself is written with the contact's name.
        widget.FastTextLocalizedUI = UiBuilder.Localize(widget.FastTextLabel, MessengerTexts.RelationshipCaption);
        widget.FastTextLocalizedUI.Target = null;
        // This colour is only the starting one; FastNotify sets text and colour together on each
        // call.
        widget.FastValueLabel = UiBuilder.Label(ChatLayout.Child("FastValue", box), "", 18, PhoneTheme.Positive, Alignment.MiddleLeft, bold: true);
        box.AddComponent<PopIn>(pop =>
        {
            pop.Group = group;
            pop.Rect = rect;
        });
        box.SetActive(false);
        widget.FastNotificationBox = box;
    }
}
