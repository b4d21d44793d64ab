/*
 * Assembles the scene nodes of the live stream page and hands them to one LivePlayer component,
 * which Build returns. LiveViewer and MediaScreens call Build, then set VideoFrames on the result
 * before they activate the page, so the player knows its stream when it opens. The page comes from
 * MediaLayout.Page, which leaves it inactive, and each private helper adds one part under it and
 * returns only the handles the player needs. No state is kept here: whatever changes during a
 * stream lives in the returned component and its nodes.
 */
using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Video;

namespace Windows;

/// <summary>
/// Builds the live stream player, closed: the swaying picture under its mask, the live badge with
/// its blinking dot, the like heart, the subtitle box, the three reply buttons that slide up from
/// the bottom, and the tap hint. A tap anywhere but on a reply goes to the player.
/// </summary>
public static class LivePlayerView
{
    /// <summary>
    /// Half of this, 28, is the corner radius of a reply, which rounds its two ends into a pill.
    /// </summary>
    private const float OptionHeight = 56;
    /// <summary>
    /// The fade and the slide share this time so that they finish together.
    /// </summary>
    private const float OptionSlideSeconds = 0.25f;

    /// <summary>
    /// The order of creation matters: later children of the page lie in front of earlier ones, so
    /// the picture comes first and the close button last.
    /// </summary>
    public static LivePlayer Build(SceneObject layer)
    {
        var root = MediaLayout.Page("LivePlayer", layer);
        var mask = UiBuilder.Place("LiveMask", root, Alignment.Center, Canvas.PhoneResolution);
        // A covering picture can be larger than the phone, because VideoPicture.Fit takes the
        // larger of the two scales for it; the mask cuts off what sticks out.
        mask.AddComponent<RectMask>();
        // The keys stay between 0.3 and 0.6, so the sway grows and eases from key to key without
        // coming to rest at one of them.
        var shaker = mask.AddComponent<CameraShaker>(shaker => shaker.ShakeForce = new ValueCurve(
            new CurveKey(0, 0.35f), new CurveKey(1, 0.6f), new CurveKey(2, 0.3f), new CurveKey(3, 0.55f), new CurveKey(4, 0.4f)));
        var video = UiBuilder.Place("LiveVideo", mask, Alignment.Center, Canvas.PhoneResolution);
        var image = video.AddComponent<ImageElement>(element => element.RaycastTarget = false);
        var note = MediaLayout.PosterNote(root, "LivePosterNote");
        var subtitle = Subtitle(root);
        var options = Options(root);
        var player = root.AddComponent<LivePlayer>(live =>
        {
            live.VideoImage = image;
            live.VideoTarget = new OffscreenImage("Live stream picture");
            live.MaskRect = mask.GetComponent<LayoutRect>();
            live.CameraShaker = shaker;
            // These helpers add their nodes while the player is being configured, so the badge,
            // the heart and the hint lie in front of the note, the subtitle and the replies made
            // above.
            live.RedPoint = Badge(root);
            live.Like = LikeHeart(root);
            live.TapHint = TapHint(root);
            live.SubtitleBox = subtitle.Box;
            live.SubtitleText = subtitle.Text;
            live.OptionsAnimator = options.Animator;
            live.Options = options.Buttons;
            live.OptionKeys = options.Keys;
            live.PosterNote = note;
        });
        // The page's own panel catches taps, so the listener sits on the root and the whole screen
        // advances the stream. The white tint keeps the page from changing colour under the
        // finger.
        root.AddComponent<Button>(button => button.PressedTint = Color.White).OnClick.AddListener(player.ClickNext);
        // The button is centred on the same height as the badge: 12 + 44 / 2 and 16 + 36 / 2 both
        // give 34 below the status bar. Change one size or offset and the other must follow.
        var close = MediaLayout.IconButton("LiveClose", root, Alignment.TopRight, MediaIcons.Close, 44, new Vector2(-PhoneTheme.Margin, PhoneTheme.StatusBarHeight + 12));
        close.OnClick.AddListener(() => root.SetActive(false));
        return player;
    }

    /// <summary>"LIVE" on a dark pill as wide as the word in the player's language, its red dot blinking.</summary>
    private static OpacityGroup Badge(SceneObject root)
    {
        var badge = UiBuilder.Place("LiveBadge", root, Alignment.TopLeft, new Vector2(104, 36), new Vector2(PhoneTheme.Margin, PhoneTheme.StatusBarHeight + 16));
        // The width of 104 given above yields to the content: a word 40 wide makes the pill 14 +
        // 14 + 6 + 40 + 12 = 86.
        badge.GetComponent<LayoutRect>()!.FitWidth = true;
        UiBuilder.Panel(badge, new Color(0, 0, 0, 0.5f), 18);
        badge.AddComponent<HorizontalLayout>(layout =>
        {
            layout.Padding = new Padding(14, 0, 12, 0);
            layout.Spacing = 6;
            layout.ChildAlignment = Alignment.MiddleLeft;
            layout.ControlChildWidth = true;
            layout.ControlChildHeight = true;
        });
        var dot = new SceneObject("RedPoint", badge);
        dot.AddComponent<LayoutRect>();
        dot.AddComponent<LayoutElement>(element =>
        {
            // Equal minimum and preferred sizes, with no flexible share, hold the dot at 14 by 14.
            // The row controls its children's size, and any stretching would turn the circle into
            // an oval.
            element.MinWidth = element.PreferredWidth = element.MinHeight = element.PreferredHeight = 14;
            element.FlexibleWidth = element.FlexibleHeight = 0;
        });
        dot.AddComponent<ImageElement>(element =>
        {
            element.Color = PhoneTheme.Live;
            element.CircularMask = true;
            element.RaycastTarget = false;
        });
        var label = new SceneObject("LiveBadgeText", badge);
        label.AddComponent<LayoutRect>();
        UiBuilder.Label(label, MediaTexts.Live, 16, Color.White, Alignment.MiddleLeft, bold: true);
        // The group sits on the dot alone, so blinking it leaves the word and the pill steady.
        return dot.AddComponent<OpacityGroup>();
    }

    private static OpacityGroup LikeHeart(SceneObject root)
    {
        var like = UiBuilder.Place("Like", root, Alignment.BottomRight, new Vector2(56, 56), new Vector2(-PhoneTheme.Margin, -260));
        like.AddComponent<ImageElement>(element =>
        {
            element.Picture = MediaIcons.Heart;
            element.Color = PhoneTheme.Live;
            element.RaycastTarget = false;
        });
        // The heart starts invisible but active, so the player shows it by raising the alpha of
        // this group.
        return like.AddComponent<OpacityGroup>(group => group.Alpha = 0);
    }

    private static OpacityGroup TapHint(SceneObject root)
    {
        var hint = UiBuilder.Place("TapHint", root, Alignment.BottomCenter, new Vector2(300, 44), new Vector2(0, -40));
        UiBuilder.Panel(hint, new Color(0, 0, 0, 0.5f), 22);
        UiBuilder.Label(UiBuilder.Fill("TapHintText", hint), MediaTexts.TapToContinue, PhoneTheme.TextBody, Color.White, Alignment.Center, bold: true);
        return hint.AddComponent<OpacityGroup>(group =>
        {
            group.Alpha = 0;
            // Being transparent does not by itself let taps through, so the group is told not to
            // block them; a tap on the hint then reaches the page like any other.
            group.BlocksRaycasts = false;
        });
    }

    /// <summary>A dark box over the lower part of the picture that grows with its text; taps go through it to the player.</summary>
    private static (SceneObject Box, TextElement Text) Subtitle(SceneObject root)
    {
        var box = new SceneObject("SubtitleBox", root);
        box.AddComponent<LayoutRect>(rect =>
        {
            rect.AnchorMin = new Vector2(0, 1);
            rect.AnchorMax = new Vector2(1, 1);
            rect.Pivot = new Vector2(0.5f, 1);
            // The anchors span the page's bottom edge, so this negative width means the page's
            // width less a margin on each side. Height starts at 0 and comes from the text; with
            // the pivot at the bottom, the box grows upward from 300 above the edge.
            rect.SizeDelta = new Vector2(-2 * PhoneTheme.Margin, 0);
            rect.AnchoredPosition = new Vector2(0, -300);
            rect.FitHeight = true;
        });
        UiBuilder.Panel(box, PhoneTheme.SubtitleBox, PhoneTheme.RadiusMedium);
        UiBuilder.Column(box, 0, Padding.All(14));
        var line = new SceneObject("SubtitleText", box);
        line.AddComponent<LayoutRect>();
        var text = UiBuilder.Label(line, "", 19, Color.White, Alignment.TopCenter);
        box.SetActive(false);
        return (box, text);
    }

    /// <summary>Three reply buttons stacked at the bottom, each with its key's number, hidden below the screen's edge until the animator shows them.</summary>
    private static (Animator Animator, List<ButtonControl> Buttons, List<TextElement> Keys) Options(SceneObject root)
    {
        var panel = new SceneObject("LiveOptions", root);
        var rect = panel.AddComponent<LayoutRect>(layout =>
        {
            layout.AnchorMin = new Vector2(0, 1);
            layout.AnchorMax = new Vector2(1, 1);
            layout.Pivot = new Vector2(0.5f, 1);
            layout.SizeDelta = new Vector2(-2 * PhoneTheme.Margin, 0);
            layout.AnchoredPosition = new Vector2(0, -28);
            layout.FitHeight = true;
        });
        UiBuilder.Column(panel, PhoneTheme.Gap);
        var group = panel.AddComponent<OpacityGroup>();
        var (buttons, keys) = (new List<ButtonControl>(), new List<TextElement>());
        for (var i = 0; i < 3; i++)
        {
            // Both lists are filled in the same pass, so a button and its key text share an index,
            // which must stay so for the right number to appear on each reply.
            var (button, key) = Option(panel, i);
            buttons.Add(button);
            keys.Add(key);
        }
        var animator = panel.AddComponent<Animator>();
        animator.AddTrack(new FadeTrack(group) { Duration = OptionSlideSeconds });
        // Y grows downward, so the resting place of -28 is above the bottom edge and the shift of
        // 80 puts the hidden panel at 52 below it. Three replies are at least 168 high, so the
        // slide alone does not take them off the screen and the fade has to hide the rest.
        animator.AddTrack(new SlideTrack(rect, new Vector2(0, 80)) { Duration = OptionSlideSeconds, ShownPosition = rect.AnchoredPosition });
        animator.AddTrack(new InteractableTrack(group));
        return (animator, buttons, keys);
    }

    private static (ButtonControl Button, TextElement Key) Option(SceneObject panel, int index)
    {
        var node = new SceneObject("LiveOption" + index, panel);
        node.AddComponent<LayoutRect>();
        node.AddComponent<LayoutElement>(element => element.PreferredHeight = OptionHeight);
        UiBuilder.Panel(node, new Color(1, 1, 1, 0.92f), OptionHeight / 2);
        var label = UiBuilder.Label(UiBuilder.Fill("LiveOptionText", node, new Padding(40, 0, 40, 0)), "", PhoneTheme.TextBody, PhoneTheme.TextPrimary, Alignment.Center, bold: true);
        // The number sits at the pill's left end, as in the chat's replies, clear of the centred text.
        var key = UiBuilder.Label(UiBuilder.Fill("LiveOptionKey", node, new Padding(22, 0, 0, 0)), "", PhoneTheme.TextCaption, PhoneTheme.Accent.WithAlpha(0.6f), Alignment.MiddleLeft, bold: true);
        var button = node.AddComponent<ButtonControl>(control => control.Label = label);
        // Each reply starts inactive with empty texts, so showing the panel does not by itself
        // reveal a blank pill.
        node.SetActive(false);
        return (button, key);
    }
}
