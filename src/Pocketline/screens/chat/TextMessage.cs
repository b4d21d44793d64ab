/*
 * Builds and runs a chat bubble that holds either plain text or a voice message. CreateTemplate
 * builds the scene objects with the player row hidden; SetContent stores and shows the words, and
 * SetAudio attaches a clip and switches to the player. Whether that row is active is the mode, and
 * ToggleAudio flips it through ShowPlayer and ShowTranscript. TogglePlayAudio starts the source
 * and the Progress routine, which moves the bar until playback ends or the mode changes. While
 * enabled, the bubble also rereads its words on a language change.
 */
using System.Collections;
using System.Numerics;
using Game.Models;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows.Chat;

/// <summary>
/// A text bubble. With a voice clip it becomes a voice message: a player row with a play button,
/// a progress bar and a button that shows the transcript, which can be folded back again.
/// </summary>
public sealed class TextMessage : BaseMessage
{
    /// <summary>What the text element holds while the bubble is a voice message.</summary>
    public const string VoicePlaceholder = "-\n-";

    /// <summary>
    /// The fill at which Progress counts the clip as finished. It lies just under 1, so a last
    /// reading slightly short of the end still ends the loop: about 9.99 seconds into a 10-second
    /// clip.
    /// </summary>
    private const float ProgressDone = 0.999f;

    public TextElement? Text;

    /// <summary>The voice-player row; hidden until the bubble gets a voice clip.</summary>
    public SceneObject? AudioPlayer;

    /// <summary>The clip's length beside its progress bar; hidden for a clip whose length is not known.</summary>
    public TextElement? Duration;

    public ButtonControl? ButtonPlay;
    public ButtonControl? ButtonExpand;
    public ButtonControl? ButtonCollapse;
    public Picture? PlayIcon;
    public Picture? PauseIcon;
    public AudioSource? Source;

    /// <summary>Shows playback progress as its fill amount, from 0 to 1.</summary>
    public ImageElement? ProgressBar;

    private AudioClip? _audioClip;
    /// <summary>
    /// The real words, kept apart because the text element holds the placeholder in voice mode;
    /// ShowTranscript restores them from here.
    /// </summary>
    private string _text = "";

    public AudioClip? AudioClip => _audioClip;

    /// <summary>
    /// Read from the row's own active flag, so there is no second flag to keep in step. A bubble
    /// without a player row counts as plain text.
    /// </summary>
    public bool IsVoiceMode => AudioPlayer is { ActiveSelf: true };

    public static ViewTemplate<TextMessage> CreateTemplate(string name, MessageSide side) =>
        new(name, () => Build(name, side));

    /// <summary>
    /// Call this before SetAudio, since it writes the words to the text element whatever the mode
    /// and would replace the placeholder.
    /// </summary>
    public override void SetContent(Message message)
    {
        _text = message.MessageText;
        if (Text != null)
            Text.Text = _text;
    }

    /// <summary>Turns the bubble into a voice message playing the clip.</summary>
    public void SetAudio(AudioClip clip)
    {
        _audioClip = clip;
        if (Duration != null)
        {
            Duration.Text = ClipTime.Of(clip.Length);
            Duration.SceneObject.SetActive(clip.Length > 0);
        }
        // Build leaves the row hidden, so this first toggle lands in ShowPlayer. SetAudio expects
        // one call per bubble: another would flip to the transcript and add the listeners below
        // again.
        ToggleAudio();
        foreach (var button in new[] { ButtonPlay, ButtonExpand, ButtonCollapse })
        {
            if (button != null)
                button.EnableDoubleClick = false;
        }
        ButtonPlay?.OnClick.AddListener(TogglePlayAudio);
        ButtonExpand?.OnClick.AddListener(ToggleAudio);
        ButtonCollapse?.OnClick.AddListener(ToggleAudio);
    }

    /// <summary>Switches between the voice player and the transcript.</summary>
    public void ToggleAudio()
    {
        if (IsVoiceMode)
            ShowTranscript();
        else
            ShowPlayer();
    }

    public void TogglePlayAudio()
    {
        if (Source == null)
            return;
        if (Source.IsPlaying)
        {
            // The bar is not touched here: the running Progress routine finds the source stopped
            // at its next check and empties it.
            Source.Stop();
            SetIcon(PlayIcon, ButtonPlay);
            return;
        }
        Source.Clip = _audioClip;
        Source.Play();
        SetIcon(PauseIcon, ButtonPlay);
        StartRoutine(Progress());
    }

    public static void SetIcon(Picture? icon, ButtonControl? button) => button?.SetIcon(icon);

    /// <summary>
    /// Runs beside the playback and ends on whichever comes first: the bar is full, the source
    /// stops or the transcript opens.
    /// </summary>
    public IEnumerator Progress()
    {
        while (ProgressBar != null && ProgressBar.FillAmount < ProgressDone && Source is { IsPlaying: true } && IsVoiceMode)
        {
            // A 20-second clip at 5 seconds gives a fill of 0.25. With no clip or a length of zero
            // the division is skipped and the bar stays at 0, so only the other conditions can end
            // the loop.
            var length = _audioClip?.Length ?? 0;
            ProgressBar.FillAmount = length > 0 ? (float)(Source.Time / length) : 0;
            yield return null;
        }
        // Opening the transcript ends the routine with the bar and icon as they are; ShowPlayer
        // resets both when the row comes back.
        if (!IsVoiceMode)
            yield break;
        if (ProgressBar != null)
            ProgressBar.FillAmount = 0;
        SetIcon(PlayIcon, ButtonPlay);
    }

    protected internal override void OnEnable()
    {
        // A disabled bubble is not subscribed, so it catches up here on a language change it did
        // not hear.
        ReadAgain();
        Game.LocalizationController.OnChange += ReadAgain;
    }

    /// <summary>
    /// The event is static, so a handler left on it would keep the bubble referenced and rereading
    /// after it is disabled.
    /// </summary>
    protected internal override void OnDisable() => Game.LocalizationController.OnChange -= ReadAgain;

    /// <summary>A bubble on screen follows a change of language; a voice message keeps its player row up.</summary>
    private void ReadAgain()
    {
        if (Shown == null)
            return;
        _text = Shown.MessageText;
        // In voice mode only the stored words are renewed; they reach the element when the
        // transcript is next opened.
        if (Text != null && !IsVoiceMode)
            Text.Text = _text;
    }

    private void ShowTranscript()
    {
        AudioPlayer?.SetActive(false);
        if (Text != null)
        {
            Text.Text = _text;
            Text.SceneObject.SetActive(true);
        }
        // The collapse button hangs on the bubble, outside the player row, so it can show while
        // that row is hidden. The expand button is inside the row.
        ButtonCollapse?.SceneObject.SetActive(true);
        ButtonExpand?.SceneObject.SetActive(false);
    }

    // The placeholder keeps the text element's content as the voice mode has it; the player row
    // takes the text's place in the bubble, so the element itself is put away.
    private void ShowPlayer()
    {
        AudioPlayer?.SetActive(true);
        SetIcon(PlayIcon, ButtonPlay);
        if (Text != null)
        {
            Text.Text = VoicePlaceholder;
            Text.SceneObject.SetActive(false);
        }
        ButtonExpand?.SceneObject.SetActive(true);
        ButtonCollapse?.SceneObject.SetActive(false);
        if (ProgressBar != null)
            ProgressBar.FillAmount = 0;
    }

    /// <summary>
    /// Adds player, text and collapse button to the bubble in that order. The first and last start
    /// hidden, so without SetAudio the result is a plain text bubble.
    /// </summary>
    private static SceneObject Build(string name, MessageSide side)
    {
        var row = ChatLayout.Row(name, side);
        var bubble = ChatLayout.Bubble("Bubble", row, side);
        var player = BuildPlayer(bubble, side, out var play, out var expand, out var progress, out var duration);
        var text = UiBuilder.Label(ChatLayout.Child("Text", bubble), "", Game.TextSize.Of(PhoneTheme.TextBody), ChatLayout.TextColor(side), Alignment.TopLeft);
        var collapse = BuildCollapse(bubble, side);
        // The source sits on the outer row, so hiding the player in ShowTranscript does not
        // deactivate the object that plays the sound.
        var source = row.AddComponent<AudioSource>();
        row.AddComponent<TextMessage>(view =>
        {
            view.Text = text;
            view.AudioPlayer = player;
            view.Duration = duration;
            view.ButtonPlay = play;
            view.ButtonExpand = expand;
            view.ButtonCollapse = collapse;
            view.PlayIcon = MessengerIcons.Play;
            view.PauseIcon = MessengerIcons.Pause;
            view.Source = source;
            view.ProgressBar = progress;
        });
        return row;
    }

    /// <summary>
    /// Lays out play button, progress bar, duration and expand button from left to right and
    /// returns the row hidden. The play button gets no icon here because ShowPlayer sets it
    /// whenever the row appears; the expand icon stays the same and is set once.
    /// </summary>
    private static SceneObject BuildPlayer(SceneObject bubble, MessageSide side, out ButtonControl play, out ButtonControl expand, out ImageElement progress, out TextElement duration)
    {
        var player = ChatLayout.Child("AudioPlayer", bubble);
        player.AddComponent<HorizontalLayout>(layout =>
        {
            layout.Spacing = 10;
            layout.ChildAlignment = Alignment.MiddleLeft;
            layout.ControlChildWidth = true;
            layout.ControlChildHeight = true;
        });
        play = RoundButton("ButtonPlay", player, 36, ChatLayout.MarkColor(side), ChatLayout.BubbleColor(side), 18);
        progress = BuildProgress(player, side);
        var length = ChatLayout.Child("Duration", player);
        duration = UiBuilder.Label(length, "", PhoneTheme.TextCaption, ChatLayout.TextColor(side), Alignment.MiddleLeft);
        duration.Wrap = false;
        length.SetActive(false);
        expand = RoundButton("ButtonExpand", player, 32, Color.Clear, ChatLayout.MarkColor(side), 22);
        expand.SetIcon(MessengerIcons.Expand);
        player.SetActive(false);
        return player;
    }

    private static ImageElement BuildProgress(SceneObject player, MessageSide side)
    {
        var track = ChatLayout.Child("Progress", player);
        track.AddComponent<LayoutElement>(element =>
        {
            // The track prefers a width of 150, can shrink to 80 and takes a share of spare width.
            // Its corner radius of 2 is half its height of 4, which makes the ends round.
            element.MinWidth = 80;
            element.PreferredWidth = 150;
            element.FlexibleWidth = 1;
            element.MinHeight = element.PreferredHeight = 4;
        });
        UiBuilder.Panel(track, ChatLayout.SubtleColor(side), 2).RaycastTarget = false;
        return UiBuilder.Fill("Fill", track).AddComponent<ImageElement>(image =>
        {
            image.Color = ChatLayout.MarkColor(side);
            image.CornerRadius = 2;
            image.FillMethod = FillMethod.Horizontal;
            image.FillAmount = 0;
            image.RaycastTarget = false;
        });
    }

    private static ButtonControl BuildCollapse(SceneObject bubble, MessageSide side)
    {
        var node = ChatLayout.Child("ButtonCollapse", bubble);
        ChatLayout.FixedSize(node, -1, 22);
        // The icon ignores raycasts, so presses are left to this transparent image, which covers
        // the whole node.
        node.AddComponent<ImageElement>(image => image.Color = Color.Clear);
        var icon = UiBuilder.Place("Icon", node, Alignment.MiddleRight, new Vector2(22, 22)).AddComponent<ImageElement>(image =>
        {
            image.Color = ChatLayout.MarkColor(side);
            image.RaycastTarget = false;
        });
        var button = node.AddComponent<ButtonControl>(control => control.IconImage = icon);
        button.SetIcon(MessengerIcons.Collapse);
        node.SetActive(false);
        return button;
    }

    /// <summary>
    /// The disc and the glyph are sized separately: play is an 18 glyph on a visible 36 disc, while
    /// expand passes a clear disc and shows only its 22 glyph within a 32 press area.
    /// </summary>
    private static ButtonControl RoundButton(string name, SceneObject parent, float size, Color disc, Color glyph, float glyphSize)
    {
        var node = ChatLayout.Child(name, parent);
        ChatLayout.FixedSize(node, size, size);
        node.AddComponent<ImageElement>(image =>
        {
            image.Color = disc;
            image.CircularMask = true;
        });
        var icon = UiBuilder.Place("Icon", node, Alignment.Center, new Vector2(glyphSize, glyphSize)).AddComponent<ImageElement>(image =>
        {
            image.Color = glyph;
            image.RaycastTarget = false;
        });
        return node.AddComponent<ButtonControl>(control => control.IconImage = icon);
    }
}
