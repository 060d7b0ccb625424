namespace Kerbside.Engine.Physics;

/// <summary>Which object layers (0..31) meet each other; every pair meets by default.</summary>
/// <remarks>Read by solid contacts, triggers and ray casts' layer masks alike.</remarks>
public sealed class LayerCollisionMatrix
{
    /// <summary>A layer mask with every layer set.</summary>
    public const int AllLayers = -1;

    private readonly uint[] _collides = new uint[32];

    public LayerCollisionMatrix() => Array.Fill(_collides, uint.MaxValue);

    /// <summary>True while no pair of layers passes through each other.</summary>
    public bool EveryPairMeets { get; private set; } = true;

    /// <summary>Makes layers <paramref name="a"/> and <paramref name="b"/> pass through each other (or meet again).</summary>
    public void Ignore(int a, int b, bool ignore = true)
    {
        Check(a);
        Check(b);
        if (ignore)
        {
            _collides[a] &= ~(1u << b);
            _collides[b] &= ~(1u << a);
        }
        else
        {
            _collides[a] |= 1u << b;
            _collides[b] |= 1u << a;
        }
        EveryPairMeets = Array.TrueForAll(_collides, static m => m == uint.MaxValue);
    }

    /// <summary>True when objects on the two layers meet.</summary>
    public bool Collides(int a, int b) => (uint)a < 32 && (uint)b < 32 && (_collides[a] & (1u << b)) != 0;

    /// <summary>A layer mask of every layer that <paramref name="layer"/> meets.</summary>
    public int MaskFor(int layer) => (uint)layer < 32 ? (int)_collides[layer] : 0;

    private static void Check(int layer)
    {
        if ((uint)layer >= 32) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
    }
}
