using System.Collections;
using System.Numerics;
using Game;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Windows;

namespace Video;

/// <summary>
/// The video screen of the video viewer: the picture, a play/pause button, a mute button and a
/// progress slider that seeks when dragged. Opening the viewer plays its <see cref="VideoFrames"/>
/// from the start with sound; closing it stops the video.
/// </summary>
public sealed class FramesPlayer : Component
{
    public const string EmptyPathError = "VideoPath is null or empty";
    private const string AssetsPrefix = "Assets/";

    public VideoFrames? VideoFrames;
    public ImageElement? VideoImage;
    public OffscreenImage? VideoTarget;
    public Picture? PlaySprite;
    public Picture? PauseSprite;
    public ButtonControl? PlayButton;
    public ButtonControl? SoundButton;

    /// <summary>The sound button's icon while the video is heard, and while it is muted.</summary>
    public Picture? SoundOnSprite;

    public Picture? SoundOffSprite;

    public Slider? PlaySlider;

    /// <summary>The time played and the video's length, under the two ends of the slider.</summary>
    public TextElement? ElapsedText;

    public TextElement? TotalText;

    /// <summary>Shown over the poster when the video's own pictures cannot be shown.</summary>
    public SceneObject? PosterNote;

    /// <summary>The area the picture is fitted into.</summary>
    public Vector2 ScreenSize = Canvas.PhoneResolution;

    private VideoPlayer? videoPlayer;
    private AudioSource? audioSource;
    private bool isPaused;
    private bool isMuted;
    private CameraShaker? cameraShaker;
    private Routine? preparing;

    // The whole seconds last written to the two times, so they are written only when they change.
    private long shownElapsed = -1;
    private long shownTotal = -1;

    public VideoPlayer? Player => videoPlayer;

    public bool IsMuted => isMuted;

    /// <summary>Plays a file given by a path or an address; a relative path is read in the streaming-assets folder.</summary>
    public void PlayVideo(string? videoPath)
    {
        if (string.IsNullOrEmpty(videoPath))
        {
            Log.Error(EmptyPathError);
            return;
        }
        if (videoPlayer == null)
            return;
        videoPlayer.Stop();
        videoPlayer.Url = ResolvePath(videoPath);
        Prepare();
    }

    /// <summary>Where <see cref="PlayVideo"/> looks for a path.</summary>
    public static string ResolvePath(string videoPath)
    {
        if (videoPath.StartsWith(AssetsPrefix, StringComparison.Ordinal))
            return Path.Combine(Application.DataPath, videoPath[AssetsPrefix.Length..]);
        if (!videoPath.StartsWith('/') && !videoPath.Contains("://", StringComparison.Ordinal) && !Path.IsPathRooted(videoPath))
            return Path.Combine(Application.StreamingAssetsPath, videoPath);
        return videoPath;
    }

    public IEnumerator WaitForVideoPrepare()
    {
        while (videoPlayer != null && !videoPlayer.IsPrepared)
            yield return null;
        preparing = null;
        if (videoPlayer == null)
            yield break;
        if (!isPaused)
            videoPlayer.Play();
        if (VideoImage != null && VideoTarget != null)
            ShowPicture();
    }

    protected internal override void OnCreate()
    {
        cameraShaker = SceneObject.GetComponentInChildren<CameraShaker>(includeInactive: true);
        videoPlayer = MediaPlayback.AddVideoPlayer(SceneObject, VideoTarget, looping: false, out audioSource);
        videoPlayer.LoopPointReached += OnEndReached;
        if (VideoImage != null && VideoTarget != null)
            VideoImage.Picture = VideoTarget.Picture;
        PlayButton?.OnClick.AddListener(TogglePause);
        SoundButton?.OnClick.AddListener(() => SetMuted(!isMuted));
        PlaySlider?.OnValueChanged.AddListener(Seek);
    }

    protected internal override void OnDestroy()
    {
        if (videoPlayer != null)
            videoPlayer.LoopPointReached -= OnEndReached;
    }

    protected internal override void OnEnable()
    {
        isPaused = false;
        PlayButton?.SetIcon(PauseSprite);
        SetMuted(false);
        PlaySlider?.SetValueWithoutNotify(0);
        shownElapsed = shownTotal = -1;
        ShowPoster();
        if (VideoFrames?.Clip is { } clip && videoPlayer != null)
        {
            videoPlayer.Stop();
            videoPlayer.Clip = clip;
            Prepare();
        }
        else if (VideoFrames != null)
            Log.Warning($"The video {VideoFrames.Id} has no file to play");
    }

    protected internal override void OnDisable()
    {
        StopRoutine(preparing);
        preparing = null;
        videoPlayer?.Stop();
    }

    protected internal override void Update()
    {
        if (videoPlayer == null)
            return;
        if (videoPlayer.IsPlaying && !isPaused && videoPlayer.Length > 0 && PlaySlider != null)
        {
            var p = (float)(videoPlayer.Time / videoPlayer.Length);
            if (p < 0.01f && PlaySlider.Value > 0.5f)
                p = 0;
            PlaySlider.SetValueWithoutNotify(p);
        }
        ShowTimes(videoPlayer.Time, videoPlayer.Length);
        if (videoPlayer.AudioOutputMode == VideoAudioOutputMode.AudioSource && videoPlayer.ControlledAudioTrackCount > 0
            && videoPlayer.GetTargetAudioSource(0) is { } track)
        {
            track.Volume = isMuted ? 0 : 1;
            track.Mute = !GameSettings.Sounds;
        }
        // Frames can change size, and the first one arrives after the video reports it is ready.
        if (VideoImage != null && VideoTarget?.Picture is { } frame && VideoImage.Picture != frame && videoPlayer.ShowsPictures)
            ShowPicture();
    }

    private void Prepare()
    {
        videoPlayer!.Prepare();
        StopRoutine(preparing);
        preparing = StartRoutine(WaitForVideoPrepare());
    }

    private void ShowTimes(double time, double length)
    {
        var (elapsed, total) = ((long)Math.Round(Math.Max(0, time)), (long)Math.Round(Math.Max(0, length)));
        if (elapsed != shownElapsed && ElapsedText != null)
            ElapsedText.Text = ClipTime.Of(elapsed);
        if (total != shownTotal && TotalText != null)
            TotalText.Text = length > 0 ? ClipTime.Of(total) : "";
        (shownElapsed, shownTotal) = (elapsed, total);
    }

    private void SetMuted(bool muted)
    {
        isMuted = muted;
        if (SoundButton != null && (muted ? SoundOffSprite : SoundOnSprite) is { } icon)
            SoundButton.SetIcon(icon);
    }

    private void TogglePause()
    {
        isPaused = !isPaused;
        PlayButton?.SetIcon(isPaused ? PlaySprite : PauseSprite);
        if (isPaused)
            videoPlayer?.Pause();
        else
            videoPlayer?.Play();
        if (cameraShaker != null)
            cameraShaker.IsPaused = isPaused;
    }

    /// <summary>A video that has played to its end waits on the play icon, so one tap plays it again.</summary>
    private void OnEndReached(VideoPlayer player)
    {
        if (isPaused)
            return;
        TogglePause();
    }

    /// <summary>The player dragged the slider: the video jumps there.</summary>
    private void Seek(float value)
    {
        if (videoPlayer == null || videoPlayer.Length <= 0)
            return;
        videoPlayer.Time = value * videoPlayer.Length;
    }

    private void ShowPoster() => VideoPicture.ShowPoster(VideoImage, PosterNote, VideoFrames?.Preview, ScreenSize, cover: false);

    private void ShowPicture() => VideoPicture.ShowFrames(VideoImage, PosterNote, videoPlayer, VideoTarget, VideoFrames?.Preview, ScreenSize, cover: false);
}
