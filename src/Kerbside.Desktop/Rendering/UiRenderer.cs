/*
 * Turns the UI's y-up rectangles into raylib's y-down drawing, in list order, so later elements
 * cover earlier ones. Draw stores the screen height first, because each y flip below reads it,
 * then hands elements to DrawImage or DrawText and puts the focus ring on top. Images become
 * quads, or a triangle fan for a partial radial fill, both ending in Vertex. Each text keeps a
 * TextLayout between frames, and the cache holds on to the text until DropDestroyedLayouts runs.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Raylib_cs;
using Color = Kerbside.Engine.Core.Color;
using Image = Kerbside.Engine.UI.Image;

namespace Kerbside.Desktop.Rendering;

/// <summary>
/// Draws the UI's draw list over the 3D picture: images as textured quads through their element's full
/// transform (so moved, scaled and turned elements draw as they are), with their ends kept in shape where the
/// sprite asks (<see cref="ImagePieces"/>), filled images, and texts.
/// </summary>
internal sealed unsafe class UiRenderer
{
    private readonly GpuCache _gpu;
    private readonly FontLibrary _fonts;
    private readonly Dictionary<Text, TextLayout> _layouts = new(ReferenceEqualityComparer.Instance);
    private readonly Vector2[] _corners = new Vector2[4];
    private int _screenHeight;

    public UiRenderer(GpuCache gpu, FontLibrary fonts)
    {
        _gpu = gpu;
        _fonts = fonts;
    }

    public void Draw(UiSystem ui, int screenHeight)
    {
        _screenHeight = screenHeight;
        // The batch is drawn with the culling state at the moment of the flush, so what is already
        // queued goes out first.
        Rlgl.DrawRenderBatchActive();
        // An element mirrored by a negative scale turns its corners the other way round and would
        // be culled.
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < ui.DrawnCount; i++)
        {
            var g = ui.GetDrawn(i);
            if (g.DrawColor.A <= 0.002f) continue;
            if (g is Image image) DrawImage(image);
            else if (g is Text text) DrawText(text);
        }
        DrawFocusRing(ui.Focus);
        // Flushes the UI while culling is still off; restoring it first would apply it to these
        // queued shapes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    // A bright ring with a dark edge, so it reads on light and dark buttons alike.
    private void DrawFocusRing(UiFocus focus)
    {
        if (!focus.TryGetRing(out var min, out var max)) return;
        const float margin = 5f;
        // max.Y is the upper edge in y-up space: with 720 rows and an element from 100 to 140, the
        // ring starts at 720 - 140 - 5 = 575 and is 50 tall.
        var ring = new Rectangle(min.X - margin, _screenHeight - max.Y - margin, max.X - min.X + 2 * margin, max.Y - min.Y + 2 * margin);
        var edge = new Rectangle(ring.X - 2, ring.Y - 2, ring.Width + 4, ring.Height + 4);
        Raylib.DrawRectangleRoundedLinesEx(edge, 0.3f, 8, 2f, new Raylib_cs.Color(20, 20, 30, 220));
        Raylib.DrawRectangleRoundedLinesEx(ring, 0.3f, 8, 4f, new Raylib_cs.Color(255, 214, 60, 255));
    }

    /// <summary>Forgets the layouts of texts that were destroyed (called once a second, not every frame).</summary>
    public void DropDestroyedLayouts()
    {
        List<Text>? dead = null;
        foreach (var t in _layouts.Keys)
            if (t.IsDestroyed) (dead ??= new List<Text>()).Add(t);
        if (dead != null) foreach (var t in dead) _layouts.Remove(t);
    }

    private void DrawImage(Image image)
    {
        var rect = image.RectTransform;
        var r = rect.Rect;
        var m = image.Transform.LocalToWorld;
        var uv = image.Sprite?.UvRect ?? new Rect(0, 0, 1, 1);
        uint texture = image.Sprite != null ? _gpu.Texture(image.Sprite.Texture).Id : _gpu.White.Id;
        // Fitted before the fill is cut, so the fill share counts along the fitted picture.
        if (image.PreserveAspect && image.Sprite != null) r = Letterbox(r, image.Sprite.Aspect);
        var color = RaylibConvert.ToRaylib(image.DrawColor);
        float f = image.FillAmount;
        switch (image.FillMethod)
        {
            // Rectangle and UVs are cut by the same share, so the picture is uncovered, not
            // squeezed: 0.25 of a 200 wide image draws 50 units with a quarter of the texture.
            case FillMethod.Horizontal when f < 1f:
                r = image.FillFromEnd ? new Rect(r.XMax - r.Width * f, r.Y, r.Width * f, r.Height) : r with { Width = r.Width * f };
                uv = image.FillFromEnd ? new Rect(uv.XMax - uv.Width * f, uv.Y, uv.Width * f, uv.Height) : uv with { Width = uv.Width * f };
                break;
            case FillMethod.Vertical when f < 1f:
                // Texture v runs down the picture, so the bottom part of the rectangle is the bottom of the picture.
                r = image.FillFromEnd ? new Rect(r.X, r.YMax - r.Height * f, r.Width, r.Height * f) : r with { Height = r.Height * f };
                uv = image.FillFromEnd ? uv with { Height = uv.Height * f } : new Rect(uv.X, uv.YMax - uv.Height * f, uv.Width, uv.Height * f);
                break;
            case FillMethod.Radial360 when f < 1f:
                if (f > 0f) DrawRadial(r, uv, m, texture, color, f, image.FillFromEnd);
                return;
        }
        // Empty linear fills end here; with FillMethod.None the amount is ignored, even at zero.
        if (f <= 0f && image.FillMethod != FillMethod.None) return;
        // A filled part is cut from the whole picture, so only a whole one keeps its ends' shape.
        bool whole = image.FillMethod == FillMethod.None || f >= 1f;
        Span<Rect> areas = stackalloc Rect[ImagePieces.Most];
        Span<Rect> uvs = stackalloc Rect[ImagePieces.Most];
        int pieces = ImagePieces.Cut(r, uv, whole ? image.Sprite : null, areas, uvs);
        // Begin first: a change of draw mode resets the batch's texture.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < pieces; i++)
        {
            Rect a = areas[i], t = uvs[i];
            Vertex(m, a.XMin, a.YMax, t.XMin, t.YMin);
            Vertex(m, a.XMin, a.YMin, t.XMin, t.YMax);
            Vertex(m, a.XMax, a.YMin, t.XMax, t.YMax);
            Vertex(m, a.XMax, a.YMax, t.XMax, t.YMin);
        }
        Rlgl.SetTexture(0);
        Rlgl.End();
    }

    /// <summary>A sweep from the top, clockwise (or counter-clockwise), as a fan of triangles from the centre.</summary>
    private void DrawRadial(Rect r, Rect uv, Matrix4x4 m, uint texture, Raylib_cs.Color color, float fill, bool counterClockwise)
    {
        float end = fill * MathF.Tau;
        // Angle from straight up to the top right corner, 45 degrees for a square; the other three
        // follow by symmetry.
        float corner = MathF.Atan2(r.Width, r.Height);
        Span<float> stops = stackalloc float[6];
        int n = 0;
        stops[n++] = 0f;
        float c1 = corner, c2 = MathF.PI - corner, c3 = MathF.PI + corner, c4 = MathF.Tau - corner;
        // Each corner passed becomes a stop, so no triangle cuts across one: a square filled to
        // 0.5 gets stops at 0, 45, 135 and 180 degrees, which makes three triangles.
        if (c1 < end) stops[n++] = c1;
        if (c2 < end) stops[n++] = c2;
        if (c3 < end) stops[n++] = c3;
        if (c4 < end) stops[n++] = c4;
        stops[n++] = end;
        var center = r.Center;
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i + 1 < n; i++)
        {
            // Culling is off for the UI, so the fan's turn does not matter.
            LocalVertex(m, r, uv, center);
            LocalVertex(m, r, uv, EdgePoint(r, stops[i], counterClockwise));
            LocalVertex(m, r, uv, EdgePoint(r, stops[i + 1], counterClockwise));
        }
        Rlgl.SetTexture(0);
        Rlgl.End();
    }

    /// <summary>
    /// Scales the direction until its larger share of the half size is 1, which lands on the
    /// outline: in a 200 by 100 rectangle, 45 degrees gives k = 70.7 and an offset of (50, 50), on
    /// the top edge. The 1e-6 floor avoids dividing by a zero half size. Mirroring flips x alone,
    /// so corner stops still hit corners.
    /// </summary>
    private static Vector2 EdgePoint(Rect r, float angle, bool mirrored)
    {
        var d = new Vector2(MathF.Sin(angle) * (mirrored ? -1f : 1f), MathF.Cos(angle));
        float hw = r.Width * 0.5f, hh = r.Height * 0.5f;
        float k = 1f / MathF.Max(MathF.Abs(d.X) / MathF.Max(hw, 1e-6f), MathF.Abs(d.Y) / MathF.Max(hh, 1e-6f));
        return r.Center + d * k;
    }

    private void LocalVertex(Matrix4x4 m, Rect r, Rect uv, Vector2 local)
    {
        float u = uv.X + (local.X - r.X) / r.Width * uv.Width;
        float v = uv.Y + (1f - (local.Y - r.Y) / r.Height) * uv.Height;
        Vertex(m, local.X, local.Y, u, v);
    }

    private void Vertex(Matrix4x4 m, float x, float y, float u, float v)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0), m);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, _screenHeight - p.Y);
    }

    /// <summary>
    /// Shrinks one side about the centre: 200 by 100 at aspect 1 becomes 100 by 100, with 50 free
    /// at left and right.
    /// </summary>
    private static Rect Letterbox(Rect r, float aspect)
    {
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new Rect(r.Center.X - w * 0.5f, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new Rect(r.X, r.Center.Y - h * 0.5f, r.Width, h);
    }

    private void DrawText(Text text)
    {
        if (text.Chars.Length == 0) return;
        var m = text.Transform.LocalToWorld;
        // The matrix's first row is where the local x axis goes; its length and direction give the
        // glyphs' scale and turn.
        var axisX = new Vector2(m.M11, m.M12);
        float scale = axisX.Length();
        if (scale <= 1e-4f) return;
        float angle = MathF.Atan2(axisX.Y, axisX.X);
        var r = text.RectTransform.Rect;
        float size = text.FontSize;
        var font = _fonts.Get(text.Bold);
        if (!_layouts.TryGetValue(text, out var layout)) _layouts[text] = layout = new TextLayout();
        // Laid out in local units, before the element's scale, so moving, turning or scaling it
        // does not break the lines anew.
        if (!layout.Matches(text, size, r.Width)) layout.Build(text, size, r.Width, _fonts.AdvancesOf(text.Bold), font.BaseSize);

        int lines = layout.LineStarts.Count;
        float lineHeight = size * text.LineSpacing;
        // One line's height plus a step for each further line: size 20, spacing 1.2 and three
        // lines give 20 + 24 * 2 = 68.
        float block = size + lineHeight * (lines - 1);
        // Alignment counts along rows of three from the top left, so 5 is row 1, column 2: middle
        // right.
        int row = (int)text.Alignment / 3, column = (int)text.Alignment % 3;
        float top = row switch { 0 => r.YMax, 1 => r.Center.Y + block * 0.5f, _ => r.YMin + block };
        var color = RaylibConvert.ToRaylib(text.DrawColor);
        float pixelSize = size * scale;
        float spacing = pixelSize * TextLayout.SpacingRatio;
        // raylib turns clockwise in degrees, while the angle is counter-clockwise in y-up space.
        float rotation = -angle * 180f / MathF.PI;
        // Pinned for the whole loop because raylib reads each line through a raw pointer; Build
        // may replace the array, so it has to run before this.
        fixed (byte* bytes = layout.Bytes)
        {
            for (int i = 0; i < lines; i++)
            {
                float w = layout.LineWidths[i];
                float left = column switch { 0 => r.XMin, 1 => r.Center.X - w * 0.5f, _ => r.XMax - w };
                var p = Vector3.Transform(new Vector3(left, top - lineHeight * i, 0), m);
                Raylib.DrawTextPro(font, (sbyte*)bytes + layout.LineStarts[i], new Vector2(p.X, _screenHeight - p.Y), Vector2.Zero, rotation, pixelSize, spacing, color);
            }
        }
    }
}
