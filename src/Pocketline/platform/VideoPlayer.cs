using System.Collections;

namespace Pocketline.Platform;

/// <summary>
/// Plays one video on its scene object into an <see cref="OffscreenImage"/>, through the
/// process's <see cref="Videos.Backend"/>. A source that cannot be played is logged once, naming
/// the file, and is then played by a stand-in that shows no picture but keeps time
/// (<see cref="IsStandIn"/>), so whatever waits for the video's end is never stuck. The video
/// stops, and everything it held is released, when the object is deactivated or destroyed.
/// </summary>
public sealed class VideoPlayer : Component
{
    private IVideoPlayback? playback;
    private VideoClip? clip;
    private string? url;
    private AudioSource? targetAudio;
    private bool playRequested;
    private int endsSeen;
    private bool atEnd;
    private Routine? pacing;
    private double openedAt;

    /// <summary>Seconds a source may take to show its first picture before the stand-in plays instead.</summary>
    public const double PrepareSeconds = 10;

    /// <summary>Raised on the game thread each time the video reaches its end.</summary>
    public event Action<VideoPlayer>? LoopPointReached;

    /// <summary>The video to play; setting it replaces <see cref="Url"/>.</summary>
    public VideoClip? Clip
    {
        get => clip;
        set
        {
            clip = value;
            url = null;
        }
    }

    /// <summary>A file path or address to play; setting it replaces <see cref="Clip"/>.</summary>
    public string? Url
    {
        get => url;
        set
        {
            url = value;
            clip = null;
        }
    }

    public bool IsLooping
    {
        get;
        set
        {
            field = value;
            if (playback != null)
                playback.Looping = value;
        }
    }

    /// <summary>Starts playing as soon as the object is active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public OffscreenImage? TargetTexture { get; set; }

    public VideoAudioOutputMode AudioOutputMode { get; set; }

    /// <summary>The sound tracks the player controls: its one track while it plays through an audio source.</summary>
    public int ControlledAudioTrackCount => AudioOutputMode == VideoAudioOutputMode.AudioSource && targetAudio != null ? 1 : 0;

    public bool IsPrepared => playback?.IsPrepared ?? false;

    public bool IsPlaying => playback?.IsPlaying ?? false;

    /// <summary>The source could not be played (or there was none) and a stand-in keeps its time.</summary>
    public bool IsStandIn { get; private set; }

    /// <summary>Whether the pictures shown are the video's own: false for a stand-in and where nothing decodes.</summary>
    public bool ShowsPictures => playback != null && !IsStandIn && Videos.Backend.DecodesPictures;

    public double Time
    {
        get => playback?.Time ?? 0;
        set
        {
            if (playback == null)
                return;
            playback.Time = value;
            // A position chosen at the end is where the next play starts, not the beginning.
            atEnd = false;
        }
    }

    public double Length => playback?.Length ?? 0;

    /// <summary>The file or address the player would open: the clip's, else <see cref="Url"/>.</summary>
    public string? Source => clip?.Source ?? url;

    public void SetTargetAudioSource(int track, AudioSource? source)
    {
        if (track == 0)
            targetAudio = source;
    }

    public AudioSource? GetTargetAudioSource(int track) => track == 0 ? targetAudio : null;

    /// <summary>Opens the source and decodes up to its first picture; nothing if it is already open.</summary>
    public void Prepare()
    {
        if (playback != null)
            return;
        endsSeen = 0;
        atEnd = false;
        IsStandIn = false;
        var source = Source;
        if (string.IsNullOrEmpty(source))
        {
            Log.Warning($"The video player on {SceneObject.Name} has no video to play");
            StandIn();
        }
        else
        {
            playback = Videos.Backend.Open(source);
            playback.Looping = IsLooping;
            openedAt = EngineTime.Now;
            ApplyVolume();
        }
        pacing ??= StartRoutine(Pace());
    }

    public void Play()
    {
        Prepare();
        playRequested = true;
        if (atEnd)
            playback!.Time = 0;
        atEnd = false;
        if (playback!.IsPrepared)
            playback.Play();
    }

    public void Pause()
    {
        playRequested = false;
        playback?.Pause();
    }

    /// <summary>Ends the video and releases it; playing again opens the source anew.</summary>
    public void Stop()
    {
        playRequested = false;
        var stopped = playback;
        playback = null;
        stopped?.Dispose();
        StopRoutine(pacing);
        pacing = null;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && !string.IsNullOrEmpty(Source))
            Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    protected internal override void Update()
    {
        if (playback == null)
            return;
        playback.Poll(EngineTime.DeltaTime);
        if (playback.Error is { } error)
        {
            Log.Warning($"The video {Source} cannot be played: {error}");
            playback.Dispose();
            StandIn();
        }
        else if (!IsStandIn && !playback.IsPrepared && EngineTime.Now > openedAt + PrepareSeconds)
        {
            // A source that neither decodes nor fails (a pipe nobody writes to) would hold whatever waits for its end.
            Log.Warning($"The video {Source} cannot be played: it showed no picture in {PrepareSeconds:0} s");
            playback.Dispose();
            StandIn();
        }
        if (playRequested && playback!.IsPrepared && !playback.IsPlaying)
            playback.Play();
        ApplyVolume();
        TargetTexture?.Receive(playback!);
        RaiseLoopPoints();
    }

    private void StandIn()
    {
        IsStandIn = true;
        playback = new TimedVideoPlayback(TimedVideoBackend.Length) { Looping = IsLooping };
    }

    private void RaiseLoopPoints()
    {
        while (playback != null && endsSeen < playback.EndsReached)
        {
            endsSeen++;
            // A video that does not loop stays at its end until it is played again.
            if (!IsLooping)
            {
                playRequested = false;
                atEnd = true;
            }
            LoopPointReached?.Invoke(this);
        }
    }

    private void ApplyVolume()
    {
        if (playback == null)
            return;
        playback.Volume = ControlledAudioTrackCount > 0 ? targetAudio!.EffectiveVolume : 0;
    }

    /// <summary>Asks for every frame while a video is open, so new pictures show as they come.</summary>
    private IEnumerator Pace()
    {
        while (playback != null)
            yield return null;
        pacing = null;
    }
}
