/*
 * Shows a live stream in the chat as a card holding two tiles, a live one and an ended one, with
 * only one active at a time. Build creates both and starts with the live tile; SetContent then
 * fills in the preview, connects the taps and picks the tile from what GameState reports. A tap
 * passes the stream to Phone, and the first one also moves the card to its ended state. That move
 * changes just this view: nothing here writes the stream's state back to GameState.
 */
using System.Numerics;
using Game;
using Game.Models;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows.Chat;

/// <summary>
/// A live stream: its preview with a red LIVE badge until the player has opened it once or the
/// stream is recorded as ended; from then on a greyed preview that plays it again.
/// </summary>
public sealed class LiveMessage : BaseMessage
{
    public const float CardWidth = 262;
    public const float TileHeight = 148;

    /// <summary>For a stream not opened yet.</summary>
    public ButtonControl? LiveButton;

    /// <summary>For a stream opened or ended.</summary>
    public ButtonControl? EndedButton;

    public TextElement? LiveEndedText;

    private VideoFrames? currentVideoFrames;

    public static ViewTemplate<LiveMessage> CreateTemplate(string name) => new(name, () => Build(name));

    /// <summary>
    /// Listeners are added on each call, so call this once per view. Without a GameState the stream
    /// counts as live, because the comparison with true fails on null.
    /// </summary>
    public override void SetContent(Message message)
    {
        // Any other attachment leaves the card as built: live tile showing, no preview and no tap
        // handlers.
        if (message.Attachment is not VideoFrames frames)
            return;
        currentVideoFrames = frames;
        Videos.Backend.WarmUp();
        LiveButton?.SetIcon(frames.Preview);
        EndedButton?.SetIcon(frames.Preview);
        // Connected before the choice below because both paths can reach the ended tile: at once
        // for an ended stream, or after the first tap on a live one.
        EndedButton?.OnClick.AddListener(OpenAgain);
        if (GameState.Instance?.LiveEnded(frames) == true)
        {
            ShowEnded();
            return;
        }
        ShowLive(true);
        LiveButton?.OnClick.AddListener(OpenFirstTimes);
    }

    public void OpenAgain()
    {
        if (currentVideoFrames != null)
            Phone?.OpenLive(currentVideoFrames);
    }

    public void OpenFirstTimes()
    {
        // The swap follows even when OpenAgain has no Phone to call, and from then on taps land on
        // EndedButton.
        OpenAgain();
        ShowEnded();
    }

    private void ShowEnded() => ShowLive(false);

    /// <summary>
    /// Sole switch between the two states; the ended caption follows the ended tile, so the three
    /// objects can't disagree.
    /// </summary>
    private void ShowLive(bool live)
    {
        LiveButton?.SceneObject.SetActive(live);
        EndedButton?.SceneObject.SetActive(!live);
        LiveEndedText?.SceneObject.SetActive(!live);
    }

    private static SceneObject Build(string name)
    {
        var row = ChatLayout.Row(name, MessageSide.Left);
        var card = ChatLayout.Child("Card", row);
        ChatLayout.FixedSize(card, CardWidth, -1);
        UiBuilder.Panel(card, PhoneTheme.Surface, PhoneTheme.BubbleRadius);
        UiBuilder.Column(card, 6, Padding.All(6));
        var live = StreamButton("LiveButton", card, MessengerTexts.LiveBadge, PhoneTheme.Live, MessengerTexts.WatchLive, ended: false);
        var ended = StreamButton("EndedButton", card, MessengerTexts.EndedBadge, PhoneTheme.TextSecondary, MessengerTexts.WatchAgain, ended: true);
        var endedText = UiBuilder.Label(ChatLayout.Child("LiveEndedText", card), MessengerTexts.LiveEnded, PhoneTheme.TextCaption, PhoneTheme.TextSecondary, Alignment.TopCenter);
        // Same state as ShowLive(true), so the card is already consistent before SetContent runs
        // or when it returns early.
        ended.SceneObject.SetActive(false);
        endedText.SceneObject.SetActive(false);
        row.AddComponent<LiveMessage>(view =>
        {
            view.LiveButton = live;
            view.EndedButton = ended;
            view.LiveEndedText = endedText;
        });
        return row;
    }

    /// <summary>The preview tile with its badge and play mark, and a caption under it.</summary>
    private static ButtonControl StreamButton(string name, SceneObject card, UiText badge, Color badgeColor, UiText caption, bool ended)
    {
        var button = ChatLayout.Child(name, card);
        UiBuilder.Column(button, 6);
        var tile = ChatLayout.Child("Tile", button);
        ChatLayout.FixedSize(tile, -1, TileHeight);
        UiBuilder.Panel(tile, PhoneTheme.TextPrimary, PhoneTheme.RadiusMedium);
        var preview = UiBuilder.Fill("Preview", tile).AddComponent<ImageElement>(image =>
        {
            image.PreserveAspect = true;
            image.CornerRadius = PhoneTheme.RadiusMedium;
            image.Color = ended ? new Color(0.55f, 0.55f, 0.55f) : Color.White;
            image.RaycastTarget = false;
        });
        ChatLayout.Pill("Badge", tile, badge, badgeColor, Color.White, new Vector2(10, 10));
        ChatLayout.PlayMark(tile, ended ? 44 : 56);
        var label = UiBuilder.Label(ChatLayout.Child("Caption", button), caption.English, 15, ended ? PhoneTheme.TextSecondary : PhoneTheme.Live, Alignment.TopCenter, bold: true);
        var control = button.AddComponent<ButtonControl>(control =>
        {
            // Ties the button's icon to the tile's preview image, which is empty until SetContent
            // calls SetIcon.
            control.IconImage = preview;
            control.Label = label;
            control.Text = caption.English;
        });
        UiBuilder.Localize(control, caption);
        return control;
    }
}
