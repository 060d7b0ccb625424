/*
 * Maps each item's rectangle corners through the item's matrix to 2D points, then draws an
 * outline, a label or both in list order, so later items cover earlier ones. Labels pass through
 * one native buffer that only grows, is overwritten by each label and belongs to this object until
 * Dispose frees it.
 */
using System.Numerics;
using System.Text;
using Kerbside.Engine.Rendering;
using Raylib_cs;

namespace Kerbside.Desktop.Rendering;

/// <summary>Draws the frame's immediate-mode debug items (labels and outlined boxes) on top of everything.</summary>
internal sealed unsafe class OverlayRenderer : IDisposable
{
    private const float LabelSize = 16f;
    private readonly FontLibrary _fonts;
    private byte* _scratch;
    private int _scratchSize;

    public OverlayRenderer(FontLibrary fonts) => _fonts = fonts;

    public void Draw(DebugOverlayList items, long frame)
    {
        // A list stamped with another frame holds stale items, so nothing is drawn.
        if (items.Frame != frame) return;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var color = RaylibConvert.ToRaylib(item.Color);
            var r = item.Rect;
            var a = Map(item.Matrix, r.XMin, r.YMin);
            if (item.IsBox)
            {
                var b = Map(item.Matrix, r.XMax, r.YMin);
                var c = Map(item.Matrix, r.XMax, r.YMax);
                var d = Map(item.Matrix, r.XMin, r.YMax);
                Raylib.DrawLineEx(a, b, 1.5f, color);
                Raylib.DrawLineEx(b, c, 1.5f, color);
                Raylib.DrawLineEx(c, d, 1.5f, color);
                Raylib.DrawLineEx(d, a, 1.5f, color);
            }
            if (!string.IsNullOrEmpty(item.Text)) DrawLabel(item.Text, a + new Vector2(2, 2), color);
        }
    }

    private static Vector2 Map(Matrix4x4 m, float x, float y)
    {
        // The rectangle lies in the matrix's z = 0 plane; the transformed z is dropped.
        var p = Vector3.Transform(new Vector3(x, y, 0), m);
        return new Vector2(p.X, p.Y);
    }

    private void DrawLabel(string text, Vector2 position, Raylib_cs.Color color)
    {
        // Encode into a reused native buffer: raylib's string overloads would allocate every frame.
        int need = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (need > _scratchSize)
        {
            if (_scratch != null) Raylib.MemFree(_scratch);
            // A 10-character label needs at most (10 + 1) × 3 + 1 = 34 bytes, so a first buffer of
            // 256 serves many labels. The old text is not copied, since each label is encoded
            // afresh.
            _scratchSize = Math.Max(need, 256);
            _scratch = (byte*)Raylib.MemAlloc((uint)_scratchSize);
        }
        // The span stops one byte short to leave room for the terminating zero.
        int n = Encoding.UTF8.GetBytes(text, new Span<byte>(_scratch, _scratchSize - 1));
        _scratch[n] = 0;
        Raylib.DrawTextEx(_fonts.Regular, (sbyte*)_scratch, position, LabelSize, 1f, color);
    }

    public void Dispose()
    {
        if (_scratch != null) Raylib.MemFree(_scratch);
        _scratch = null;
    }
}
