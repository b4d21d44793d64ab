using System.Collections;
using System.Numerics;
using Game;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Video;

/// <summary>
/// The full-screen player of a live stream: its video loops, then its subtitle shows, then up to
/// three replies lead to sub-videos with their own subtitles and replies, and a last tap goes on
/// to the next stream of a chain or ends the stream, which the game state records so the waiting
/// conversation goes on. A blinking live dot, a like indicator and a tap hint animate around the
/// swaying picture. The opener sets <see cref="VideoFrames"/> and activates the player.
/// </summary>
public sealed class LivePlayer : Component
{
    public const float SecondsBeforeTaps = 1.5f;
    public const float SubtitleLockSeconds = 3;

    /// <summary>How long the tap hint flashes up when a tap on a subtitle comes too early to count.</summary>
    public const float HintPulseSeconds = 0.6f;

    public VideoFrames? VideoFrames;
    public ImageElement? VideoImage;
    public OffscreenImage? VideoTarget;
    public LayoutRect? MaskRect;
    public CameraShaker? CameraShaker;
    public OpacityGroup? RedPoint;
    public OpacityGroup? Like;
    public OpacityGroup? TapHint;
    public SceneObject? SubtitleBox;
    public TextElement? SubtitleText;
    public Animator? OptionsAnimator;
    public List<ButtonControl> Options = [];

    /// <summary>The number on each reply button, beside <see cref="Options"/>: the digit key that picks it.</summary>
    public List<TextElement> OptionKeys = [];

    /// <summary>Shown over the poster when the video's own pictures cannot be shown.</summary>
    public SceneObject? PosterNote;

    /// <summary>The area the picture is fitted into: the phone's screen.</summary>
    public Vector2 ScreenSize = Canvas.PhoneResolution;

    private VideoPlayer? videoPlayer;
    private AudioSource? audioSource;
    private VideoFrames? currentRootVideo;
    private VideoFrames.VideoSubVideo? currentSubVideo;
    private bool waitClick;
    private float likeAlpha = -1;
    private double startAnimation;
    private double lockSubtitleToTime;
    private bool optionsShown;
    private bool firstPlayCompleted;
    private bool waitingForSubtitle;
    private bool waitingForOptions;
    private double hintPulseStart = double.NegativeInfinity;

    // The streams of the chain played since the player opened: a chain that comes back ends there.
    private readonly HashSet<VideoFrames> chainPlayed = new(ReferenceEqualityComparer.Instance);

    // The reply buttons on offer, in the order of their numbers.
    private readonly List<ButtonControl> offered = [];

    /// <summary>Raised when the stream has played to its end, just before the player closes.</summary>
    public event Action? Ended;

    /// <summary>The replies on offer now, in the order of their numbers.</summary>
    public IReadOnlyList<ButtonControl> Offered => offered;

    /// <summary>The player's video player, created with the player.</summary>
    public VideoPlayer? Player => videoPlayer;

    public VideoFrames? CurrentRootVideo => currentRootVideo;

    public VideoFrames.VideoSubVideo? CurrentSubVideo => currentSubVideo;

    /// <summary>
    /// The text in the player's language, or the English one where that language's is blank; a
    /// stream carries the same six languages as the rest of the story.
    /// </summary>
    public static string GetLocalizedText(string? textEn, string? textRu, Translations? others = null) =>
        Game.LanguageText.Pick(textEn ?? "", textRu ?? "", others?.French ?? "", others?.German ?? "", others?.Portuguese ?? "", others?.Spanish ?? "");

    public void PlayVideo(VideoFrames rootVideo, VideoFrames.VideoSubVideo? subVideo)
    {
        currentRootVideo = rootVideo;
        currentSubVideo = subVideo;
        waitClick = optionsShown = firstPlayCompleted = waitingForSubtitle = waitingForOptions = false;
        SetAlpha(TapHint, 0);
        SubtitleBox?.SetActive(false);
        // Listeners of the previous clip's replies must go before SetOptions adds new ones, or one
        // tap would also make an old choice.
        RemoveOptions();
        if (videoPlayer == null)
            return;
        videoPlayer.Stop();
        videoPlayer.Clip = subVideo != null ? subVideo.Clip : rootVideo.Clip;
        videoPlayer.Prepare();
        StartRoutine(WaitForVideoPrepare());
    }

    public void OnLoopPointReached(VideoPlayer vp)
    {
        if (firstPlayCompleted)
            return;
        firstPlayCompleted = true;
        waitClick = true;
        var text = currentSubVideo != null
            ? GetLocalizedText(currentSubVideo.Text, currentSubVideo.TextRu, currentSubVideo.TextTranslations)
            : GetLocalizedText(currentRootVideo?.Text, currentRootVideo?.TextRu, currentRootVideo?.TextTranslations);
        if (string.IsNullOrEmpty(text))
        {
            ShowOptionsIfAvailable();
            return;
        }
        if (SubtitleText != null)
            SubtitleText.Text = text;
        SubtitleBox?.SetActive(true);
        waitingForSubtitle = true;
        lockSubtitleToTime = EngineTime.Now + SubtitleLockSeconds;
    }

    public void ShowOptionsIfAvailable()
    {
        var choices = currentSubVideo != null ? currentSubVideo.SubVideos : currentRootVideo?.SubVideos;
        if (choices == null || choices.Count == 0)
        {
            // With no replies left, waitingForOptions stays false and the next accepted tap goes
            // on to the next stream or the end.
            SetAlpha(TapHint, 1);
            return;
        }
        SetOptions(choices);
        waitingForOptions = true;
    }

    public void SetOptions(List<VideoFrames.VideoSubVideo>? subVideos)
    {
        if (subVideos == null || subVideos.Count == 0)
            return;
        var n = subVideos.Count;
        foreach (var option in Options)
            option.SceneObject.SetActive(false);
        for (var i = 0; i < n; i++)
        {
            var index = i + Options.Count - n;
            if (index < 0 || index >= Options.Count)
                continue;
            var subVideo = subVideos[i];
            var button = Options[index];
            button.SetText(GetLocalizedText(subVideo.Answer, subVideo.AnswerRu, subVideo.AnswerTranslations));
            if (index < OptionKeys.Count)
                OptionKeys[index].Text = (offered.Count + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            offered.Add(button);
            button.SceneObject.SetActive(true);
            button.OnClick.AddListener(() => MakeChoice(subVideo));
        }
        OptionsAnimator?.SetBool("Visible", true);
        optionsShown = true;
    }

    public void RemoveOptions()
    {
        offered.Clear();
        foreach (var option in Options)
            option.OnClick.RemoveAllListeners();
    }

    public void MakeChoice(VideoFrames.VideoSubVideo subVideo)
    {
        OptionsAnimator?.SetBool("Visible", false);
        RemoveOptions();
        optionsShown = waitingForOptions = waitClick = false;
        // A reply whose clip cannot play is played by the video player's timed stand-in, so the stream still ends.
        if (currentRootVideo != null)
            PlayVideo(currentRootVideo, subVideo);
    }

    public void ClickNext()
    {
        if (!waitClick)
            return;
        var subtitleShown = SubtitleBox?.ActiveSelf == true;
        if (startAnimation > EngineTime.Now || (subtitleShown && lockSubtitleToTime >= EngineTime.Now))
        {
            // A tap that cannot count yet still answers, so the player knows the stream has not frozen.
            if (subtitleShown)
                hintPulseStart = EngineTime.Now;
            return;
        }
        if (subtitleShown)
        {
            SubtitleBox?.SetActive(false);
            waitingForSubtitle = false;
            SetAlpha(TapHint, 0);
            ShowOptionsIfAvailable();
            return;
        }
        if (!optionsShown)
            GoToNextVideo();
    }

    public void GoToNextVideo()
    {
        waitClick = false;
        SetAlpha(TapHint, 0);
        if (currentRootVideo?.NextVideo is { } next)
        {
            if (chainPlayed.Add(next))
            {
                PlayVideo(next, null);
                return;
            }
            Log.Warning($"The chain of next videos of the live stream \"{VideoFrames?.Id}\" comes back to \"{next.Id}\"; the stream ends after one pass");
        }
        if (VideoFrames != null)
            GameState.Instance?.SetLiveEnded(VideoFrames);
        Ended?.Invoke();
        SceneObject.SetActive(false);
    }

    public IEnumerator WaitForVideoPrepare()
    {
        while (videoPlayer != null && !videoPlayer.IsPrepared)
            yield return null;
        if (videoPlayer == null)
            yield break;
        videoPlayer.Play();
        // Restarts the delay from the moment of playing, since preparing may have used up the one
        // set in OnEnable.
        startAnimation = EngineTime.Now + SecondsBeforeTaps;
        if (VideoImage == null || VideoTarget == null)
            yield break;
        ShowPicture();
        // ShowPicture has just fitted the image, so the mask must copy its size after that call.
        // The shaker's factor follows from the mask: a height of 2400 gives 1.25.
        if (MaskRect != null && VideoImage.Rect is { } imageRect)
            MaskRect.SizeDelta = imageRect.SizeDelta;
        if (CameraShaker != null && MaskRect != null)
            CameraShaker.FactorY = MaskRect.SizeDelta.Y / 1920;
    }

    protected internal override void OnCreate()
    {
        videoPlayer = MediaPlayback.AddVideoPlayer(SceneObject, VideoTarget, looping: true, out audioSource);
        videoPlayer.LoopPointReached += OnLoopPointReached;
        if (VideoImage != null && VideoTarget != null)
            VideoImage.Picture = VideoTarget.Picture;
    }

    protected internal override void OnDestroy()
    {
        if (videoPlayer != null)
            videoPlayer.LoopPointReached -= OnLoopPointReached;
    }

    protected internal override void OnEnable()
    {
        SubtitleBox?.SetActive(false);
        RemoveOptions();
        SetAlpha(TapHint, 0);
        SetAlpha(Like, 0);
        likeAlpha = -1;
        waitClick = false;
        currentRootVideo = VideoFrames;
        chainPlayed.Clear();
        if (VideoFrames != null)
            chainPlayed.Add(VideoFrames);
        optionsShown = firstPlayCompleted = waitingForSubtitle = waitingForOptions = false;
        startAnimation = EngineTime.Now + SecondsBeforeTaps;
        ShowPoster();
        if (VideoFrames != null)
            PlayVideo(VideoFrames, null);
    }

    protected internal override void OnDisable()
    {
        foreach (var option in Options)
            option.SceneObject.SetActive(false);
        OptionsAnimator?.SetBool("Visible", false);
    }

    protected internal override void Update()
    {
        var now = EngineTime.Now;
        var deltaTime = (float)EngineTime.DeltaTime;
        // Calm motion keeps the dot lit: the badge still says the stream is live.
        SetAlpha(RedPoint, GameSettings.ReduceMotion ? 1 : MathF.Sin(3 * (float)now) + 0.5f);
        if (videoPlayer != null && videoPlayer.IsPlaying && waitClick && startAnimation < now && lockSubtitleToTime < now
            && !optionsShown && !waitingForSubtitle && !waitingForOptions && TapHint != null)
            TapHint.Alpha += (1 - TapHint.Alpha) * Math.Min(1, Math.Max(0, 3 * deltaTime));
        if (waitingForSubtitle)
            SetAlpha(TapHint, SubtitleHintAlpha(now));
        likeAlpha += 3 * deltaTime;
        SetAlpha(Like, Math.Clamp(likeAlpha, 0, 1));
        if (audioSource != null)
            audioSource.Mute = !GameSettings.Sounds;
        if (optionsShown && ReplyKeys.Picked(SceneObject, offered.Count) is { } picked)
            offered[picked].OnClick.Invoke();
        // A video's frames can change size when a stream of another size starts.
        if (VideoImage != null && VideoTarget?.Picture is { } frame && VideoImage.Picture != frame && videoPlayer?.ShowsPictures == true)
            ShowPicture();
    }

    /// <summary>
    /// Under a subtitle the hint shows in full once a tap would dismiss it; before that it only
    /// flashes up, rising and falling, after a tap that came too early.
    /// </summary>
    private float SubtitleHintAlpha(double now)
    {
        if (waitClick && lockSubtitleToTime < now && startAnimation < now)
            return 1;
        var pulse = (now - hintPulseStart) / HintPulseSeconds;
        return pulse is >= 0 and < 1 ? MathF.Sin(MathF.PI * (float)pulse) : 0;
    }

    private static void SetAlpha(OpacityGroup? group, float alpha)
    {
        if (group != null)
            group.Alpha = alpha;
    }

    private void ShowPicture() => VideoPicture.ShowFrames(VideoImage, PosterNote, videoPlayer, VideoTarget, currentRootVideo?.Preview, ScreenSize, cover: true);

    private void ShowPoster() => VideoPicture.ShowPoster(VideoImage, PosterNote, VideoFrames?.Preview, ScreenSize, cover: true);
}
