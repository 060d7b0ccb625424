using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Scenes.MainMenu;

namespace Kerbside.Game.Scenes.City;

/// <summary>
/// The words on the shop and hotel signs, painted once into one picture (a row a word) so that every sign
/// of a city is a face of one merged mesh: letters and rim white on a dark board, tinted per sign.
/// </summary>
public static class SignBoards
{
    public static readonly string[] Words = ["HOTEL", "CAFE", "BAR", "PIZZA", "NOODLES", "24 HOURS", "BOOKS", "CINEMA", "DINER", "PHARMACY"];

    private const int Width = 128;
    private const int RowHeight = 24;
    private const int Scale = 2;
    private const int Margin = 8;

    /// <summary>The picture of every word, one row each.</summary>
    public static Texture2D Paint()
    {
        var t = new Texture2D("SignWords", Width, RowHeight * Words.Length) { Repeat = false };
        var board = new Color(0.1f, 0.1f, 0.12f);
        for (int row = 0; row < Words.Length; row++)
        {
            string word = Words[row];
            int y0 = row * RowHeight;
            var (left, right) = Span(row);
            for (int y = 0; y < RowHeight; y++)
                for (int x = 0; x < Width; x++)
                {
                    bool rim = x >= left && x < right && (y == 1 || y == RowHeight - 2 || x == left + 1 || x == right - 2);
                    t.SetPixel(x, y0 + y, rim ? Color.White : board);
                }
            int x0 = left + Margin, top = y0 + (RowHeight - PixelFont.GlyphHeight * Scale) / 2;
            for (int i = 0; i < word.Length; i++)
                for (int gy = 0; gy < PixelFont.GlyphHeight; gy++)
                    for (int gx = 0; gx < PixelFont.GlyphWidth; gx++)
                    {
                        if (!PixelFont.IsSet(word[i], gx, gy)) continue;
                        for (int d = 0; d < Scale * Scale; d++)
                            t.SetPixel(x0 + (i * (PixelFont.GlyphWidth + 1) + gx) * Scale + d % Scale, top + gy * Scale + d / Scale, Color.White);
                    }
        }
        return t;
    }

    /// <summary>Width over height of a board that fits word <paramref name="word"/> snugly.</summary>
    public static float Aspect(int word)
    {
        var (left, right) = Span(word);
        return (float)(right - left) / RowHeight;
    }

    /// <summary>The columns of the picture that board <paramref name="word"/> shows.</summary>
    private static (int Left, int Right) Span(int word)
    {
        int width = PixelFont.Measure(Words[word], Scale) + 2 * Margin;
        int left = (Width - width) / 2;
        return (left, left + width);
    }

    /// <summary>
    /// Adds the face of a board showing word <paramref name="word"/>, centred on <paramref name="center"/>,
    /// facing <paramref name="normal"/>, <paramref name="halfHeight"/> tall each way, tinted <paramref name="tint"/>.
    /// </summary>
    public static void Face(MeshBuilder b, int word, Vector3 center, Vector3 normal, float halfHeight, Color tint)
    {
        float halfWidth = halfHeight * Aspect(word);
        var (left, rightEdge) = Span(word);
        float u0 = (float)left / Width, u1 = (float)rightEdge / Width;
        float v0 = (float)(word * RowHeight) / (RowHeight * Words.Length), v1 = (float)((word + 1) * RowHeight) / (RowHeight * Words.Length);
        var right = Vector3.Cross(normal, Vector3.UnitY) * halfWidth;
        var up = Vector3.UnitY * halfHeight;
        int i = b.AddVertex(center - right - up, normal, new Vector2(u0, v1), tint);
        b.AddVertex(center - right + up, normal, new Vector2(u0, v0), tint);
        b.AddVertex(center + right + up, normal, new Vector2(u1, v0), tint);
        b.AddVertex(center + right - up, normal, new Vector2(u1, v1), tint);
        b.AddTriangle(i, i + 1, i + 2);
        b.AddTriangle(i, i + 2, i + 3);
    }
}
