using Game;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Video;

namespace Windows.Gallery;

/// <summary>
/// The gallery app: a grid of the photos and recorded videos unlocked, default photos first and
/// then in unlocking order; a toggle switches between this playthrough and every saved one. Live
/// streams never show. After the unlocked tiles, the story's other photos and videos show in
/// their locked look, so the player sees how much is left to find. Previews are decoded off the
/// game thread as their tiles come near the visible part of the grid.
/// </summary>
public class GalleryWindow : Component
{
    /// <summary>How far below the visible part of the grid previews are already decoded, in canvas units.</summary>
    public const float PreloadDistance = 480;

    /// <summary>Opens the photo viewer on a photo.</summary>
    public Action<Photo>? PhotoWindow;

    /// <summary>Opens the video viewer on a video.</summary>
    public Action<VideoFrames>? VideoWindow;

    /// <summary>The all-saves toggle; its image is tinted while it is on.</summary>
    public Button? Unlocked;

    /// <summary>The toggle's glyph: it changes colour with the face so it stays readable on both.</summary>
    public ImageElement? UnlockedIcon;

    public Color IconColor = PhoneTheme.TextSecondary;
    public Color UnlockedIconColor = Color.White;

    public TextElement? TitleText;
    public TextElement? TitleProgressText;
    public Color UnlockedColor = PhoneTheme.Accent;

    /// <summary>The parent of the tiles, a grid.</summary>
    public SceneObject? Grid;

    public ViewTemplate<GalleryPhoto>? TileTemplate;

    /// <summary>The look of a photo or video not unlocked yet.</summary>
    public ViewTemplate? LockedTemplate;

    /// <summary>A locked tile was tapped: the player is told how it unlocks.</summary>
    public Action? LockedClicked;

    /// <summary>The visible part of the grid; previews are decoded for the tiles near it.</summary>
    public LayoutRect? Viewport;

    private readonly List<GalleryPhoto> spawned = [];
    private readonly List<SceneObject> lockedTiles = [];
    private bool unlocked;

    public IReadOnlyList<GalleryPhoto> Spawned => spawned;

    public int LockedCount => lockedTiles.Count;

    /// <summary>True while the grid shows the media of every save.</summary>
    public bool IsUnlocked => unlocked;

    public void ToggleUnlocked()
    {
        unlocked = !unlocked;
        if (Unlocked?.SceneObject.GetComponent<ImageElement>() is { } image)
            image.Color = unlocked ? UnlockedColor : Color.White;
        if (UnlockedIcon != null)
            UnlockedIcon.Color = unlocked ? UnlockedIconColor : IconColor;
        TitleText?.SceneObject.SetActive(!unlocked);
        TitleProgressText?.SceneObject.SetActive(unlocked);
        ClearPhotos();
        SpawnPhotos();
    }

    public void SpawnPhotos()
    {
        if (AppLibrary.Instance is not { } library)
            return;
        var photos = library.PhotoLibrary.GetOpenedPhotos(unlocked);
        var videos = library.VideoLibrary.GetOpenedVideos(unlocked);
        foreach (var key in GridKeys(photos))
        {
            if (photos.Find(photo => photo.Id == key) is { } photo)
                CreateGalleryPhoto(photo);
            else if (videos.Find(video => video.Id == key) is { } video)
                CreateGalleryVideo(video);
        }
        SpawnLocked(library, photos, videos);
    }

    public void ClearPhotos()
    {
        foreach (var tile in spawned)
        {
            tile.Forget();
            tile.SceneObject.Destroy();
        }
        spawned.Clear();
        foreach (var tile in lockedTiles)
            tile.Destroy();
        lockedTiles.Clear();
    }

    public void CreateGalleryPhoto(Photo photo)
    {
        if (CreateTile(photo.Preview, video: false) is { } tile)
            tile.Button?.OnClick.AddListener(() => OnPhotoClicked(photo));
    }

    public void CreateGalleryVideo(VideoFrames video)
    {
        if (CreateTile(video.Preview, video: true) is { } tile)
            tile.Button?.OnClick.AddListener(() => OnVideoClicked(video));
    }

    public void OnPhotoClicked(Photo photo) => PhotoWindow?.Invoke(photo);

    public void OnVideoClicked(VideoFrames videoFrames) => VideoWindow?.Invoke(videoFrames);

    protected internal override void OnCreate() => Unlocked?.OnClick.AddListener(ToggleUnlocked);

    protected internal override void OnEnable() => SpawnPhotos();

    protected internal override void OnDisable() => ClearPhotos();

    protected internal override void Update()
    {
        if (spawned.Count == 0 || Viewport == null)
            return;
        var visible = Viewport.WorldRect;
        var near = new Rect(visible.X, visible.Y, visible.Width, visible.Height + PreloadDistance);
        foreach (var tile in spawned)
        {
            if (!tile.PreviewRequested && UiTree.RectOf(tile.SceneObject)?.WorldRect is { } rect && rect.Overlaps(near))
                tile.RequestPreview();
        }
    }

    /// <summary>The default photos in library order, then the unlocked keys, each key once.</summary>
    private List<string> GridKeys(List<Photo> photos)
    {
        var keys = photos.Where(photo => photo.Default).Select(photo => photo.Id).ToList();
        keys.AddRange(GameState.Instance?.GetGalleryOpenedKeys(unlocked) ?? []);
        return keys.Distinct(StringComparer.Ordinal).ToList();
    }

    private GalleryPhoto? CreateTile(Picture? preview, bool video)
    {
        if (TileTemplate == null || Grid == null)
            return null;
        var tile = TileTemplate.Instantiate(Grid);
        tile.SetPreview(preview);
        if (tile.PlayIcon != null)
            tile.PlayIcon.SceneObject.SetActive(video);
        spawned.Add(tile);
        return tile;
    }

    private void SpawnLocked(AppLibrary library, List<Photo> photos, List<VideoFrames> videos)
    {
        if (LockedTemplate == null || Grid == null)
            return;
        var total = library.PhotoLibrary.Photos.Count(photo => !photos.Contains(photo))
            + library.VideoLibrary.Videos.Count(video => !videos.Contains(video));
        for (var i = 0; i < total; i++)
        {
            var tile = LockedTemplate.InstantiateObject(Grid);
            tile.GetComponent<Button>()?.OnClick.AddListener(() => LockedClicked?.Invoke());
            lockedTiles.Add(tile);
        }
    }
}
