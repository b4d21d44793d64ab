using System.Runtime.InteropServices;
using LibVLCSharp.Shared;
using Pocketline.Platform;

namespace Pocketline.Desktop.Video;

/// <summary>
/// One video decoded by libvlc into memory. It starts decoding when opened, silent, and holds at
/// its first picture until it is played. libvlc reports from its own threads; everything the
/// game thread acts on is picked up in <see cref="Poll"/>. A video that loops is started again
/// from the game thread when it reaches its end, as libvlc cannot be called from its events.
/// </summary>
internal sealed class LibVlcPlayback : IVideoPlayback
{
    private const string Chroma = "RGBA";

    private static int open;

    private readonly MediaPlayer player;
    private readonly Media media;
    private readonly FrameExchange frames = new();
    private readonly MediaPlayer.LibVLCVideoFormatCb format;
    private readonly MediaPlayer.LibVLCVideoCleanupCb cleanup;
    private readonly MediaPlayer.LibVLCVideoLockCb lockPicture;
    private readonly MediaPlayer.LibVLCVideoUnlockCb unlockPicture;
    private readonly MediaPlayer.LibVLCVideoDisplayCb display;
    private int endsPending;
    private volatile bool failed;
    private bool playRequested;
    private bool holding;
    private bool ended;
    private float volume = 1;
    private bool disposed;

    private readonly Action closed;

    /// <param name="closed">Told once, when the playback is disposed.</param>
    public LibVlcPlayback(LibVLC vlc, string source, Action closed)
    {
        this.closed = closed;
        media = source.Contains("://", StringComparison.Ordinal) ? new Media(vlc, new Uri(source)) : new Media(vlc, source, FromType.FromPath);
        player = new MediaPlayer(media);
        format = Format;
        cleanup = Cleanup;
        lockPicture = LockPicture;
        unlockPicture = (_, _, _) => { };
        display = (_, _) => frames.Present();
        player.SetVideoFormatCallbacks(format, cleanup);
        player.SetVideoCallbacks(lockPicture, unlockPicture, display);
        player.EndReached += OnEndReached;
        player.EncounteredError += OnError;
        Interlocked.Increment(ref open);
        player.Volume = 0;
        player.Play();
    }

    /// <summary>Playbacks not yet disposed, in the whole process.</summary>
    public static int OpenCount => Volatile.Read(ref open);

    public bool IsPrepared => !disposed && frames.FramesDecoded > 0;

    public string? Error => failed ? "it could not be opened or decoded" : null;

    public bool IsPlaying => !disposed && playRequested && !ended && !holding;

    public double Time
    {
        get => disposed ? 0 : Math.Max(0, player.Time) / 1000.0;
        set
        {
            if (disposed)
                return;
            if (ended)
                Restart();
            player.Time = (long)(Math.Max(0, value) * 1000);
        }
    }

    public double Length => disposed ? 0 : Math.Max(0, player.Length) / 1000.0;

    public bool Looping { get; set; }

    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0, 1);
    }

    public int EndsReached { get; private set; }

    public (int Width, int Height) FrameSize => frames.Size;

    public void Play()
    {
        if (disposed)
            return;
        playRequested = true;
        if (ended)
        {
            Restart();
            return;
        }
        holding = false;
        player.SetPause(false);
    }

    public void Pause()
    {
        playRequested = false;
        if (!disposed && !ended)
            player.SetPause(true);
    }

    public void Poll(double deltaTime)
    {
        if (disposed)
            return;
        // Decoding began silently on opening: it waits on its first picture until it is played.
        if (!playRequested && !holding && IsPrepared)
        {
            holding = true;
            player.SetPause(true);
        }
        ApplyVolume();
        var ends = Interlocked.Exchange(ref endsPending, 0);
        if (ends == 0)
            return;
        EndsReached += ends;
        ended = true;
        if (Looping && playRequested)
            Restart();
    }

    public bool CopyNewFrame(PictureData target) => !disposed && frames.CopyNewFrame(target);

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        player.EndReached -= OnEndReached;
        player.EncounteredError -= OnError;
        // Stopping waits for libvlc's threads, so no callback can touch the buffers freed below.
        player.Stop();
        player.Dispose();
        media.Dispose();
        frames.Dispose();
        Interlocked.Decrement(ref open);
        closed();
    }

    private void Restart()
    {
        ended = false;
        holding = false;
        player.Stop();
        player.Play();
    }

    private void ApplyVolume()
    {
        var wanted = playRequested && !holding ? (int)MathF.Round(volume * 100) : 0;
        if (player.Volume != wanted)
            player.Volume = wanted;
    }

    private uint Format(ref IntPtr opaque, IntPtr chroma, ref uint width, ref uint height, ref uint pitches, ref uint lines)
    {
        Marshal.Copy(System.Text.Encoding.ASCII.GetBytes(Chroma), 0, chroma, 4);
        pitches = width * 4;
        lines = height;
        frames.Configure((int)width, (int)height);
        return 1;
    }

    private void Cleanup(ref IntPtr opaque)
    {
    }

    private IntPtr LockPicture(IntPtr opaque, IntPtr planes)
    {
        Marshal.WriteIntPtr(planes, frames.BackBuffer);
        return IntPtr.Zero;
    }

    private void OnEndReached(object? sender, EventArgs e) => Interlocked.Increment(ref endsPending);

    private void OnError(object? sender, EventArgs e) => failed = true;
}
