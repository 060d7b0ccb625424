/*
 * Draws each road as one asphalt strip, then steps along it adding short pieces of pavement,
 * centre dashes and edge lines. Pieces are tested against the other roads and dropped where one
 * crosses, which keeps junctions open. Everything goes into the static batches and nothing here
 * adds a collider.
 */
using System.Numerics;
using Kerbside.Game.Content;

namespace Kerbside.Game.Scenes;

internal sealed partial class LevelWorldBuilder
{
    /// <summary>
    /// Both the step and the length of a piece, in metres; it must stay above zero or the loop
    /// never ends.
    /// </summary>
    private const float Piece = 1f;

    private void BuildRoads()
    {
        var roads = _level.Roads!;
        for (int i = 0; i < roads.Length; i++)
        {
            var road = roads[i];
            // From and To must differ, since a zero-length road has no direction.
            var d = Vector2.Normalize(road.To - road.From);
            var right = RightOf(d);
            float length = Vector2.Distance(road.From, road.To);
            var mid = (road.From + road.To) / 2f;
            // Crossing roads lie a hair apart so their surfaces never fight for the same depth.
            BatchFlat(_materials.Asphalt, mid, d, road.Width / 2f, length / 2f, 0.02f + i * 0.002f, new Vector2(road.Width / 8f, length / 8f));

            // Pavements and markings run along the road in short pieces, left out where another road crosses.
            float half = road.Width / 2f;
            // Runs one pavement width past both ends, so that pavements meet around corners.
            for (float t = -PavementWidth; t < length + PavementWidth; t += Piece)
            {
                var along = road.From + d * (t + Piece / 2f);
                foreach (int side in (ReadOnlySpan<int>)[1, -1])
                {
                    var p = along + right * side * (half + PavementWidth / 2f);
                    if (NearRoad(p, 0f, road)) continue;
                    BatchBox(_materials.Pavement, p, HeadingOf(d), new Vector3(PavementWidth, KerbHeight, Piece));
                }
                // Markings, unlike pavements, stay within the road's own length.
                if (t < 0f || t > length - Piece) continue;
                bool crossing = NearRoad(along, 0.5f, road);
                // Three metres of dash, then six of gap: t from 0 to 3 is painted, 3 to 9 is bare,
                // and 9 starts the next dash. Paint lies 0.015 above its own asphalt.
                if (!crossing && (int)MathF.Floor(t / 3f) % 3 == 0)
                    BatchFlat(_materials.LaneWhite, along, d, 0.09f, Piece / 2f, 0.035f + i * 0.002f, Vector2.One);
                if (!crossing)
                    foreach (int side in (ReadOnlySpan<int>)[1, -1])
                        BatchFlat(_materials.LaneYellow, along + right * side * (half - 0.35f), d, 0.07f, Piece / 2f, 0.035f + i * 0.002f, Vector2.One);
            }
        }
    }
}
