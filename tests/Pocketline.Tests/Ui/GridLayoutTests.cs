/*
 * Checks how GridLayout places its cells and how a grid with FitHeight derives its height from
 * them. MakeGrid builds the tree, each test sets the layout's options in the callback, and world
 * rectangles are read after a layout pass.
 */
using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Pocketline.Tests.Ui;

public sealed class GridLayoutTests
{
    /// <summary>
    /// The grid is 340 wide and starts with height 0, which FitHeight replaces. The cells' own size
    /// of 5 by 5 must give way to CellSize.
    /// </summary>
    private static (SceneObject Grid, List<SceneObject> Cells) MakeGrid(UiFixture ui, int cells, Action<GridLayout> setup)
    {
        var grid = UiFixture.Node("Grid", ui.Root, rect =>
        {
            rect.Place(Alignment.TopLeft, new Vector2(340, 0));
            rect.FitHeight = true;
        });
        grid.AddComponent(setup);
        var list = Enumerable.Range(0, cells).Select(i => UiFixture.Box($"Cell {i}", grid, 0, 0, 5, 5)).ToList();
        return (grid, list);
    }

    [Fact]
    public void ColumnsFitTheWidthAndTheHeightFitsTheRows()
    {
        using var ui = new UiFixture();
        // Width 340 less padding 20 holds three cells of 100 with spacing 10.
        var (grid, cells) = MakeGrid(ui, 7, layout =>
        {
            layout.CellSize = new(100, 80);
            layout.Spacing = new(10, 6);
            layout.Padding = Padding.All(10);
        });

        ui.Layout();

        Assert.Equal(new Rect(10, 10, 100, 80), UiFixture.WorldRect(cells[0]));
        Assert.Equal(new Rect(230, 10, 100, 80), UiFixture.WorldRect(cells[2]));
        // The fourth cell wraps to the second row, at 10 + 80 + 6 = 96. Seven cells in three
        // columns make three rows, so the last cell stands alone at 96 + 86 = 182.
        Assert.Equal(new Rect(10, 96, 100, 80), UiFixture.WorldRect(cells[3]));
        Assert.Equal(new Rect(10, 182, 100, 80), UiFixture.WorldRect(cells[6]));
        Assert.Equal(10 + (3 * 80) + (2 * 6) + 10, UiFixture.WorldRect(grid).Height);
    }

    /// <summary>
    /// Three cells of 100 would fit in 340, but Columns holds the count at two. They take 200, and
    /// half of the remaining 140 puts the first at 70.
    /// </summary>
    [Fact]
    public void FixedColumnsAndCentredAlignmentCentreAShortRow()
    {
        using var ui = new UiFixture();
        var (_, cells) = MakeGrid(ui, 2, layout =>
        {
            layout.CellSize = new(100, 100);
            layout.Columns = 2;
            layout.ChildAlignment = Alignment.TopCenter;
        });

        ui.Layout();

        Assert.Equal(new Rect(70, 0, 100, 100), UiFixture.WorldRect(cells[0]));
        Assert.Equal(new Rect(170, 0, 100, 100), UiFixture.WorldRect(cells[1]));
    }

    /// <summary>
    /// With no cells there are no rows and no spacing, so the height is the top and bottom padding,
    /// 7 + 3.
    /// </summary>
    [Fact]
    public void AnEmptyFittingGridIsOnlyItsPadding()
    {
        using var ui = new UiFixture();
        var (grid, _) = MakeGrid(ui, 0, layout => layout.Padding = new Padding(0, 7, 0, 3));

        ui.Layout();

        Assert.Equal(10, UiFixture.WorldRect(grid).Height);
    }
}
