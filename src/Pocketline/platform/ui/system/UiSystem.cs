using System.Numerics;

namespace Pocketline.Platform.UI;

/// <summary>
/// The UI of one game host: its layers, its input, its layout pass and its render list. It hooks
/// into the host's frame: taps queued between frames are dispatched at frame start, and the tree is
/// laid out at frame end (after destruction and scene changes), which is the state a renderer
/// draws after <see cref="GameHost.RunFrame"/>. <see cref="ChangeCount"/> moves on only when that
/// state differs from the previous frame's, so a renderer can skip frames where nothing changed.
/// </summary>
public sealed class UiSystem
{
    private static UiSystem? current;
    private readonly List<Canvas> canvases = [];
    private readonly List<CameraViewport> viewports = [];
    private readonly LayoutPass layout = new();
    private readonly RenderListBuilder builder = new();
    private readonly RenderList renderList = new();
    private ulong signature;
    private ulong paintSignature;

    private UiSystem(GameHost host)
    {
        Host = host;
        Input = new UiInput(this);
        Probe = new UiProbe(this);
        Focus = new UiFocus(this);
        host.FrameStarted += Input.Dispatch;
        host.FrameStarted += Focus.HandleKeys;
        host.FrameEnded += LayoutNow;
        host.FrameEnded += Focus.FollowTree;
    }

    /// <summary>The UI of the running host, once something has asked for it.</summary>
    public static UiSystem? Current => current != null && current.Host == GameHost.Current ? current : null;

    public GameHost Host { get; }

    public UiInput Input { get; }

    public UiProbe Probe { get; }

    public UiFocus Focus { get; }

    /// <summary>Enabled layers, bottom first.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The camera viewport in use: the one enabled last.</summary>
    public CameraViewport? Viewport => viewports.Count > 0 ? viewports[^1] : null;

    public int ChangeCount { get; private set; }

    /// <summary>The draw commands of the last layout, rebuilt only when something changed since it was read.</summary>
    public RenderList RenderList
    {
        get
        {
            if (renderList.BuiltAtChange == ChangeCount)
                return renderList;
            builder.Build(canvases, renderList);
            Focus.AppendRing(renderList);
            renderList.BuiltAtChange = ChangeCount;
            return renderList;
        }
    }

    /// <summary>The host's UI, made and hooked into the host on first use.</summary>
    public static UiSystem For(GameHost host)
    {
        if (current?.Host != host)
            current = new UiSystem(host);
        return current;
    }

    /// <summary>
    /// Lays out every enabled layer, unless nothing that layout depends on changed since the last
    /// time, and notes whether the picture changed.
    /// </summary>
    public void LayoutNow()
    {
        SortCanvases();
        var (now, paint) = UiSignature.Of(canvases);
        paint = UiSignature.Mix(paint, (ulong)Focus.Version);
        if (now == signature && paint == paintSignature && ChangeCount > 0)
            return;
        if (now != signature || ChangeCount == 0)
        {
            for (var i = 0; i < canvases.Count; i++)
            {
                if (canvases[i].IsActiveAndEnabled)
                    layout.Run(canvases[i]);
            }
        }
        (signature, paintSignature) = (now, paint);
        ChangeCount++;
    }

    /// <summary>The topmost object at a canvas point that takes taps, as of the last layout.</summary>
    public SceneObject? HitTest(Vector2 point) => HitTester.Hit(canvases, point);

    /// <summary>How the phone canvas sits in a window of the given pixel size, through the camera viewport.</summary>
    public CanvasMapping MapToWindow(Vector2 windowSize)
    {
        var resolution = canvases.Count > 0 ? canvases[0].Resolution : Canvas.PhoneResolution;
        return CanvasMapping.Create(windowSize, Viewport?.Rect ?? new Rect(0, 0, 1, 1), resolution);
    }

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
            canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void Register(CameraViewport viewport)
    {
        viewports.Remove(viewport);
        viewports.Add(viewport);
    }

    internal void Unregister(CameraViewport viewport) => viewports.Remove(viewport);

    /// <summary>By sort order, then creation order; an insertion sort, as the list is short and nearly always sorted.</summary>
    private void SortCanvases()
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(item, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = item;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.Sequence < b.Sequence;
}
