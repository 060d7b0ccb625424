using System.Numerics;

namespace Kerbside.Game.Content;

/// <summary>A box standing on the ground: obstacles, fall barriers and fail objects.</summary>
public sealed class BoxData
{
    public Vector2 Position { get; set; }

    public float Heading { get; set; }

    /// <summary>Width, height and length in metres.</summary>
    public Vector3 Size { get; set; } = new(1f, 1f, 1f);
}
