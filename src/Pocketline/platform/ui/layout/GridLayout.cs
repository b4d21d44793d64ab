using System.Numerics;

namespace Pocketline.Platform.UI;

/// <summary>
/// Children in equal cells, row by row from the top left. With <see cref="Columns"/> at 0 a row
/// holds as many cells as the width allows. Cells are always <see cref="CellSize"/>; the block of
/// cells sits inside the padding by <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set => Set(ref field, value); } = new(100, 100);

    public Vector2 Spacing { get; set => Set(ref field, value); }

    /// <summary>A fixed number of columns; 0 fits as many as the width allows.</summary>
    public int Columns { get; set => Set(ref field, Math.Max(0, value)); }

    internal override LayoutSizes Measure(Axis axis, LayoutRect self, List<LayoutRect> children, LayoutPass pass)
    {
        if (axis == Axis.Horizontal)
        {
            var preferredColumns = Columns > 0 ? Columns : (int)Math.Ceiling(Math.Sqrt(children.Count));
            var min = Columns > 0 ? preferredColumns : Math.Min(1, children.Count);
            return new(Extent(Axis.Horizontal, min), Extent(Axis.Horizontal, preferredColumns), 0);
        }
        var rows = Rows(children.Count, ColumnsFor(self.Size.X));
        return LayoutSizes.Fixed(Extent(Axis.Vertical, rows));
    }

    internal override void Arrange(Axis axis, LayoutRect self, List<LayoutRect> children, LayoutPass pass)
    {
        var columns = ColumnsFor(self.Size.X);
        var cellsOnAxis = axis == Axis.Horizontal ? Math.Min(columns, children.Count) : Rows(children.Count, columns);
        var inner = self.Size.Of(axis) - Padding.Total(axis);
        var block = Extent(axis, cellsOnAxis) - Padding.Total(axis);
        var start = Padding.Start(axis) + ((inner - block) * ChildAlignment.Fraction(axis));
        var step = CellSize.Of(axis) + Spacing.Of(axis);
        for (var i = 0; i < children.Count; i++)
        {
            var index = axis == Axis.Horizontal ? i % columns : i / columns;
            pass.SetControlled(children[i], axis, start + (index * step), CellSize.Of(axis));
        }
    }

    private int ColumnsFor(float width)
    {
        if (Columns > 0)
            return Columns;
        var room = width - Padding.Horizontal + Spacing.X;
        var step = CellSize.X + Spacing.X;
        return step <= 0 ? 1 : Math.Max(1, (int)Math.Floor((room + 0.001f) / step));
    }

    private static int Rows(int count, int columns) => (count + columns - 1) / columns;

    /// <summary>The size taken by a number of cells on the axis, padding included.</summary>
    private float Extent(Axis axis, int cells) =>
        Padding.Total(axis) + (cells * CellSize.Of(axis)) + (Math.Max(0, cells - 1) * Spacing.Of(axis));
}
