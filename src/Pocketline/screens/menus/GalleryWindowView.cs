/*
 * Assembles the gallery's node tree and hands its parts to a GalleryWindow, which runs the gallery
 * from then on. Build lays out the toolbar, then the scrolling grid, and adds the window component
 * last, when the nodes it refers to exist. No tiles are made up front: the two templates are
 * recipes that the window runs as it fills the grid, one for unlocked media and one for locked.
 */
using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows.Gallery;

/// <summary>
/// Builds the gallery under an app's page: a bar with the title of the shown media and the
/// all-saves toggle, over a scrolling grid of three square tiles a row.
/// </summary>
public static class GalleryWindowView
{
    public const int Columns = 3;
    public const float TileSpacing = 6;
    private const float ToolbarHeight = 52;

    /// <summary>
    /// The tiles, the gaps between them and the margin on both sides fill the width exactly: on a
    /// canvas 400 wide with a margin of 14 it would be (400 - 28 - 12) / 3 = 120. Grid has to use
    /// the same margin, spacing and column count, or the rows no longer fit.
    /// </summary>
    public static float TileSize => (Canvas.PhoneResolution.X - (2 * PhoneTheme.Margin) - ((Columns - 1) * TileSpacing)) / Columns;

    public static GalleryWindow Build(SceneObject body)
    {
        var root = UiBuilder.Fill("GalleryWindow", body);
        var toolbar = UiBuilder.Place("GalleryToolbar", root, Alignment.TopLeft, new Vector2(Canvas.PhoneResolution.X, ToolbarHeight));
        UiBuilder.Panel(toolbar, PhoneTheme.Surface);
        var title = Title(toolbar, "GalleryPlaythroughTitle", MenuTexts.ThisPlaythrough);
        var progressTitle = Title(toolbar, "GalleryAllSavesTitle", MenuTexts.AllSaves);
        // Both titles lie in the same place, so just one may be active. This start matches a
        // window whose toggle is off; ToggleUnlocked swaps them.
        progressTitle.SceneObject.SetActive(false);
        var toggle = UiBuilder.Place("GalleryAllSaves", toolbar, Alignment.MiddleRight, new Vector2(44, 44), new Vector2(-PhoneTheme.Margin + 6, 0));
        // Off, the face is white, as the toggle leaves it when switched off again; the glyph carries the look.
        UiBuilder.Panel(toggle, Color.White, PhoneTheme.RadiusSmall).RaycastTarget = true;
        var toggleIcon = UiBuilder.Picture(UiBuilder.Fill("GalleryAllSavesIcon", toggle, Padding.All(8)), MenuIcons.AllSaves);
        toggleIcon.Color = PhoneTheme.TextSecondary;
        // The button sits on the node of the white panel because ToggleUnlocked finds the image to
        // tint through the button's own node.
        var button = toggle.AddComponent<Button>();
        var grid = Grid(root);
        return root.AddComponent<GalleryWindow>(gallery =>
        {
            // These fields must be set before the window's OnCreate and OnEnable run: the first
            // hooks the toggle, the second fills the grid, and both silently skip what is null.
            gallery.Unlocked = button;
            gallery.UnlockedIcon = toggleIcon;
            gallery.TitleText = title;
            gallery.TitleProgressText = progressTitle;
            gallery.Grid = grid;
            // The grid node is the tall content that scrolls; its parent is the fixed window onto
            // it, which Update needs to tell which tiles are near.
            gallery.Viewport = grid.Parent!.GetComponent<LayoutRect>();
            gallery.TileTemplate = TileTemplate();
            gallery.LockedTemplate = LockedTemplate();
        });
    }

    private static TextElement Title(SceneObject toolbar, string name, UiText text)
    {
        // The 72 on the right keeps the text clear of the toggle, which is 44 wide and set in from
        // the edge.
        var node = UiBuilder.Fill(name, toolbar, new Padding(PhoneTheme.Margin, 0, 72, 0));
        return UiBuilder.Label(node, text, PhoneTheme.TextBody, PhoneTheme.TextPrimary, Alignment.MiddleLeft, bold: true);
    }

    private static SceneObject Grid(SceneObject root)
    {
        var viewport = UiBuilder.Fill("GalleryScroll", root, new Padding(0, ToolbarHeight, 0, 0));
        UiBuilder.Panel(viewport, PhoneTheme.Screen).RaycastTarget = true;
        var content = new SceneObject("GalleryGrid", viewport);
        var rect = content.AddComponent<LayoutRect>(contentRect =>
        {
            // Pinned to the viewport's top edge at full width, with the pivot there too, so the
            // height fitted to the rows grows downward.
            contentRect.AnchorMin = Vector2.Zero;
            contentRect.AnchorMax = new Vector2(1, 0);
            contentRect.Pivot = new Vector2(0.5f, 0);
            contentRect.SizeDelta = Vector2.Zero;
            contentRect.FitHeight = true;
        });
        content.AddComponent<GridLayout>(grid =>
        {
            grid.CellSize = new Vector2(TileSize);
            grid.Spacing = new Vector2(TileSpacing);
            grid.Columns = Columns;
            grid.Padding = Padding.All(PhoneTheme.Margin);
        });
        viewport.AddComponent<ScrollView>(scroll => scroll.Content = rect);
        return content;
    }

    private static ViewTemplate<GalleryPhoto> TileTemplate() => new("GalleryPhoto", () =>
    {
        var tile = new SceneObject("GalleryPhoto");
        tile.AddComponent<LayoutRect>();
        UiBuilder.Panel(tile, PhoneTheme.Divider, PhoneTheme.RadiusSmall).RaycastTarget = true;
        var picture = UiBuilder.Panel(UiBuilder.Fill("GalleryPicture", tile), Color.White, PhoneTheme.RadiusSmall);
        picture.CropToFill = true;
        // Off until GalleryPhoto.RequestPreview puts a decoded preview in it; the plain panel
        // behind shows meanwhile.
        picture.Enabled = false;
        var play = UiBuilder.Place("GalleryPlayIcon", tile, Alignment.Center, new Vector2(56));
        var playIcon = UiBuilder.Picture(play, MenuIcons.Play);
        var button = tile.AddComponent<Button>();
        return Attach(tile, picture, playIcon, button);
    });

    private static SceneObject Attach(SceneObject tile, ImageElement picture, ImageElement playIcon, Button button)
    {
        // CreateTile and RequestPreview reach the tile's parts through these fields, so a new part
        // that changes per item has to be handed over here.
        tile.AddComponent<GalleryPhoto>(photo =>
        {
            photo.Picture = picture;
            photo.PlayIcon = playIcon;
            photo.Button = button;
        });
        return tile;
    }

    private static ViewTemplate LockedTemplate() => new("GalleryLocked", () =>
    {
        var tile = new SceneObject("GalleryLocked");
        tile.AddComponent<LayoutRect>();
        UiBuilder.Panel(tile, PhoneTheme.Divider, PhoneTheme.RadiusSmall).RaycastTarget = true;
        // SpawnLocked looks this button up to attach the tap. With no GalleryPhoto on the node,
        // the window's Update has no preview to request for it.
        tile.AddComponent<Button>();
        var icon = UiBuilder.Place("GalleryLockIcon", tile, Alignment.Center, new Vector2(40));
        UiBuilder.Picture(icon, MenuIcons.Lock).Color = PhoneTheme.TextSecondary.WithAlpha(0.6f);
        return tile;
    });
}
