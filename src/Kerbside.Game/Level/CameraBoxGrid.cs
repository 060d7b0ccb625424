/*
 * Sorts boxes into a flat grid held in two arrays, one marking where each cell's run begins and
 * one listing box indices run after run. The constructor measures the boxes, counts them per cell,
 * sums the counts into run starts, then fills the runs with the same cell walk. A query visits the
 * cells under the line's widened rectangle and leaves the exact test, heights included, to each
 * box.
 */
using System.Numerics;

namespace Kerbside.Game.Level;

/// <summary>
/// Camera boxes filed by coarse ground cells, so a short line only tests the boxes near it and not every
/// building of the city. Built once; queries allocate nothing.
/// </summary>
public sealed class CameraBoxGrid
{
    private const float CellSize = 24f;

    private readonly CameraBox[] _boxes;
    /// <summary>
    /// Cell c owns _items from _cellStarts[c] up to but excluding _cellStarts[c + 1]; the extra
    /// last entry closes the final run.
    /// </summary>
    private readonly int[] _cellStarts;
    private readonly int[] _items;
    private readonly Vector2 _origin;
    private readonly int _columns, _rows;

    public CameraBoxGrid(CameraBox[] boxes)
    {
        _boxes = boxes;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var box in boxes)
        {
            var (lo, hi) = Bounds(box);
            min = Vector2.Min(min, lo);
            max = Vector2.Max(max, hi);
        }
        if (boxes.Length == 0) min = max = Vector2.Zero;
        _origin = min;
        // The added one keeps the far edge inside: a width of 50 gives 50 / 24 = 2, plus 1, so 3
        // columns.
        _columns = (int)((max.X - min.X) / CellSize) + 1;
        _rows = (int)((max.Y - min.Y) / CellSize) + 1;
        _cellStarts = new int[_columns * _rows + 1];
        ForEachCell(boxes, (cell, _) => _cellStarts[cell + 1]++);
        // Counts were stored one place up, so summing yields starts: counts 2, 0, 3 become 0, 2,
        // 2, 5.
        for (int i = 0; i < _columns * _rows; i++) _cellStarts[i + 1] += _cellStarts[i];
        _items = new int[_cellStarts[^1]];
        // The copy's entries advance as runs fill; queries need the starts unmoved.
        var fill = (int[])_cellStarts.Clone();
        ForEachCell(boxes, (cell, index) => _items[fill[cell]++] = index);
    }

    /// <summary>The least share (0..1) of the line from <paramref name="from"/> along <paramref name="d"/> at which it enters a box grown by <paramref name="margin"/>.</summary>
    public float Entry(Vector3 from, Vector3 d, float margin)
    {
        if (_boxes.Length == 0) return 1f;
        var a = new Vector2(from.X, from.Z);
        var b = a + new Vector2(d.X, d.Z);
        var (c0, r0) = Cell(Vector2.Min(a, b) - new Vector2(margin));
        var (c1, r1) = Cell(Vector2.Max(a, b) + new Vector2(margin));
        float best = 1f;
        for (int r = r0; r <= r1; r++)
            for (int c = c0; c <= c1; c++)
            {
                int cell = r * _columns + c;
                // A box filed in several cells may be tested repeatedly, which cannot change the
                // minimum.
                for (int i = _cellStarts[cell]; i < _cellStarts[cell + 1]; i++)
                    best = MathF.Min(best, _boxes[_items[i]].Entry(from, d, margin));
            }
        return best;
    }

    private void ForEachCell(CameraBox[] boxes, Action<int, int> visit)
    {
        for (int index = 0; index < boxes.Length; index++)
        {
            var (lo, hi) = Bounds(boxes[index]);
            var (c0, r0) = Cell(lo);
            var (c1, r1) = Cell(hi);
            for (int r = r0; r <= r1; r++)
                for (int c = c0; c <= c1; c++) visit(r * _columns + c, index);
        }
    }

    private (int Column, int Row) Cell(Vector2 p)
    {
        // Clamping sends points beyond the grid to its border cells, so indices stay valid.
        var local = (p - _origin) / CellSize;
        return (Math.Clamp((int)MathF.Floor(local.X), 0, _columns - 1), Math.Clamp((int)MathF.Floor(local.Y), 0, _rows - 1));
    }

    // The ground rectangle's axis-aligned bounds.
    private static (Vector2 Low, Vector2 High) Bounds(in CameraBox box)
    {
        var g = box.Ground;
        var reach = new Vector2(
            MathF.Abs(g.Along.X) * g.HalfLength + MathF.Abs(g.Across.X) * g.HalfWidth,
            MathF.Abs(g.Along.Y) * g.HalfLength + MathF.Abs(g.Across.Y) * g.HalfWidth);
        return (g.Center - reach, g.Center + reach);
    }
}
