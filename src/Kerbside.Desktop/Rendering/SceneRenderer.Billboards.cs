/*
 * Draws camera-facing glows and sprites as textured quads through raylib's batch, after the meshes
 * have filled the depth buffer. Halos go first with additive blending, then sprites with alpha
 * blending, then a faint second pass without depth testing for sprites that show through walls. It
 * reads the current camera pass for reach and fog, so that must be set and 3D mode begun
 * beforehand. Depth writing and culling are switched back on at the end.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Raylib_cs;
using Color = Kerbside.Engine.Core.Color;
using EngineCamera = Kerbside.Engine.Rendering.Camera;

namespace Kerbside.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    /// <summary>Glow halos (additive) and world sprites (blended), depth-tested but not depth-writing.</summary>
    private void DrawBillboards(RenderWorld world, EngineCamera camera)
    {
        if (world.Halos.Count == 0 && world.Sprites.Count == 0) return;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var eye = camera.Transform.Position;
        // Batched vertices are drawn with whatever GL state holds at the flush, so pending ones
        // must go out before the state changes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();

        Raylib.BeginBlendMode(BlendMode.Additive);
        var halos = world.Halos;
        for (int i = 0; i < halos.Count; i++)
        {
            var halo = halos[i];
            var p = halo.Transform.Position;
            float distance = Vector3.Distance(p, eye);
            if (!_pass.Reach.Draws(camera, halo.GameObject.Layer, distance)) continue;
            // Halos fade into fog like the surfaces around them.
            float fade = 1f - _pass.Reach.FogAt(distance);
            var c = halo.Color;
            float half = halo.Size * 0.5f;
            // Additive blending adds the colour to the picture, so scaling it toward black makes
            // the halo vanish: fog of 0.75 leaves a quarter of its light.
            Quad(_glow.Id, p, right * half, up * half, new Color(c.R * fade, c.G * fade, c.B * fade, c.A), new Rect(0, 0, 1, 1));
        }
        Raylib.EndBlendMode();

        Raylib.BeginBlendMode(BlendMode.Alpha);
        var sprites = world.Sprites;
        bool anyThroughWalls = false;
        for (int i = 0; i < sprites.Count; i++)
        {
            anyThroughWalls |= sprites[i].ShowThroughWalls;
            DrawSprite(sprites[i], camera, eye, right, up, 1f);
        }
        if (anyThroughWalls)
        {
            // Again over everything, faint: where a wall hid the sprite this ghost is all that shows.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthTest();
            for (int i = 0; i < sprites.Count; i++)
                if (sprites[i].ShowThroughWalls) DrawSprite(sprites[i], camera, eye, right, up, ThroughWallsAlpha);
            // The ghosts must be flushed while depth testing is still off, or walls would hide
            // them again.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthTest();
        }
        Raylib.EndBlendMode();

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Multiplies the sprite's own alpha: 0.8 becomes 0.44 in the second pass.
    /// </summary>
    private const float ThroughWallsAlpha = 0.55f;

    private void DrawSprite(SpriteRenderer s, EngineCamera camera, Vector3 eye, Vector3 right, Vector3 up, float alpha)
    {
        if (s.Sprite == null) return;
        var t = s.Transform;
        var p = t.Position;
        float distance = Vector3.Distance(p, eye);
        if (!camera.DrawsAt(s.GameObject.Layer, distance)) return;
        var scale = t.LossyScale;
        float halfH = s.Size * 0.5f * scale.Y;
        // The minimum is a fraction of the view's height. With a 60° field of view at distance
        // 100, half the view is 100 × tan 30° ≈ 57.7 units, so 0.05 gives a half height of at
        // least 2.9.
        if (s.MinScreenHeight > 0f)
            halfH = MathF.Max(halfH, distance * MathF.Tan(camera.FieldOfView * MathF.PI / 360f) * s.MinScreenHeight);
        // Width derives from the final height, so an enlarged sprite keeps its proportions; a zero
        // Y scale divides by 1 instead.
        float halfW = halfH * s.Sprite.Aspect * (scale.X / (scale.Y == 0 ? 1 : scale.Y));
        var r = s.FaceCamera ? right : t.Right;
        var u = s.FaceCamera ? up : t.Up;
        var c = s.Color;
        Quad(_gpu.Texture(s.Sprite.Texture).Id, p, r * halfW, u * halfH, new Color(c.R, c.G, c.B, c.A * alpha), s.Sprite.UvRect);
    }

    private static void Quad(uint texture, Vector3 center, Vector3 halfRight, Vector3 halfUp, Color color, Rect uv)
    {
        var c = RaylibConvert.ToRaylib(color);
        // Begin first: a change of draw mode resets the batch's texture.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // Corners run top left, bottom left, bottom right, top right; the top edge takes YMin
        // because v grows downward in the picture.
        Vertex(center - halfRight + halfUp, uv.XMin, uv.YMin);
        Vertex(center - halfRight - halfUp, uv.XMin, uv.YMax);
        Vertex(center + halfRight - halfUp, uv.XMax, uv.YMax);
        Vertex(center + halfRight + halfUp, uv.XMax, uv.YMin);
        Rlgl.SetTexture(0);
        Rlgl.End();
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        // The texture coordinate must come first: Vertex3f stores the current one with the vertex.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
