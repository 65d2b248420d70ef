/*
 * Measures a grid of equal cells and places the children in it. Calc answers the minimum and
 * preferred queries from the child count, constraint, cell size, spacing and padding; Arrange
 * derives the column and row counts again and writes each child's position and size. With a
 * flexible constraint the row count comes from the current width, so the width must be settled
 * before the height is queried.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Lays its children out in cells of one size, row by row (or column by column).</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    int m_ConstraintCount = 2;

    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public GridCorner StartCorner { get; set; } = GridCorner.UpperLeft;

    public GridAxis StartAxis { get; set; } = GridAxis.Horizontal;

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    public int ConstraintCount
    {
        get => m_ConstraintCount;
        // Kept at 1 or more because Calc and Arrange divide the child count by it.
        set => m_ConstraintCount = Math.Max(1, value);
    }

    internal override float CalcMin(int axis) => Calc(axis, true);

    internal override float CalcPreferred(int axis) => Calc(axis, false);

    internal override float CalcFlexible(int axis) => 0f;

    float Calc(int axis, bool min)
    {
        int n = CollectChildren().Count;
        if (axis == 0)
        {
            // Subtracting 0.001 stops rounding error from adding a column: with 3 fixed rows, 6
            // children give 2 columns and 7 give 3. A flexible grid needs one column at least and
            // prefers a near-square block, so 5 children ask for 3.
            int cols = Constraint switch
            {
                GridConstraint.FixedColumnCount => m_ConstraintCount,
                GridConstraint.FixedRowCount => (int)MathF.Ceiling(n / (float)m_ConstraintCount - 0.001f),
                _ => min ? 1 : (int)MathF.Ceiling(MathF.Sqrt(n)),
            };
            return Padding.Horizontal + (CellSize.X + Spacing.X) * cols - Spacing.X;
        }
        int rows;
        if (Constraint == GridConstraint.FixedColumnCount)
            rows = (int)MathF.Ceiling(n / (float)m_ConstraintCount - 0.001f);
        else if (Constraint == GridConstraint.FixedRowCount)
            rows = m_ConstraintCount;
        else
        {
            float width = ((RectTransform)Transform).Size.X;
            // A row has one gap fewer than cells, so one spacing is added before dividing: width
            // 320 without padding, cells of 100 and spacing 10 give 330 / 110 = 3 columns.
            int cellsX = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
            rows = (int)MathF.Ceiling(n / (float)cellsX);
        }
        return Padding.Vertical + (CellSize.Y + Spacing.Y) * rows - Spacing.Y;
    }

    internal override void Arrange(RectTransform rt)
    {
        var children = CollectChildren();
        int n = children.Count;
        // With no children the upper bounds below would be 0, under the lower bound 1, and
        // Math.Clamp would throw.
        if (n == 0)
            return;
        var size = rt.Size;
        int cellsX, cellsY;
        if (Constraint == GridConstraint.FixedColumnCount)
        {
            cellsX = m_ConstraintCount;
            cellsY = (int)MathF.Ceiling(n / (float)cellsX - 0.001f);
        }
        else if (Constraint == GridConstraint.FixedRowCount)
        {
            cellsY = m_ConstraintCount;
            cellsX = (int)MathF.Ceiling(n / (float)cellsY - 0.001f);
        }
        else
        {
            // A cell step of zero or less puts no limit on the count; the clamps below then cut it
            // to the children present.
            cellsX = CellSize.X + Spacing.X <= 0f ? int.MaxValue : Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
            cellsY = CellSize.Y + Spacing.Y <= 0f ? int.MaxValue : Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + Spacing.Y + 0.001f) / (CellSize.Y + Spacing.Y)));
        }
        int cornerX = (int)StartCorner % 2, cornerY = (int)StartCorner / 2;
        int perMain, actualX, actualY;
        if (StartAxis == GridAxis.Horizontal)
        {
            perMain = cellsX;
            actualX = Math.Clamp(cellsX, 1, n);
            actualY = Math.Clamp(cellsY, 1, (int)MathF.Ceiling(n / (float)perMain));
        }
        else
        {
            perMain = cellsY;
            actualY = Math.Clamp(cellsY, 1, n);
            actualX = Math.Clamp(cellsX, 1, (int)MathF.Ceiling(n / (float)perMain));
        }
        // Extent of the occupied block without padding, used to align it as a whole.
        var required = new Vector2(actualX * CellSize.X + (actualX - 1) * Spacing.X, actualY * CellSize.Y + (actualY - 1) * Spacing.Y);
        var start = new Vector2(StartOffset(rt, 0, required.X), StartOffset(rt, 1, required.Y));
        for (int i = 0; i < n; i++)
        {
            int x, y;
            if (StartAxis == GridAxis.Horizontal)
            {
                x = i % perMain;
                y = i / perMain;
            }
            else
            {
                x = i / perMain;
                y = i % perMain;
            }
            // Mirrors the column within the occupied block: of 3 columns, 0 becomes 2.
            if (cornerX == 1)
                x = actualX - 1 - x;
            if (cornerY == 1)
                y = actualY - 1 - y;
            SetChildAlongAxis(children[i], 0, start.X + (CellSize.X + Spacing.X) * x, CellSize.X);
            SetChildAlongAxis(children[i], 1, start.Y + (CellSize.Y + Spacing.Y) * y, CellSize.Y);
        }
    }
}
