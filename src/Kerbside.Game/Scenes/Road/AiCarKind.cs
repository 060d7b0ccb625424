using Kerbside.Engine.Core;

namespace Kerbside.Game.Scenes.Road;

/// <summary>One kind of AI car: its size, look and how it drives. Sizes in metres, speeds in km/h.</summary>
internal sealed record AiCarKind(
    string Name,
    float Length,
    float Width,
    float BodyHeight,
    float CabinHeight,
    float CabinLength,
    float CabinOffset,
    float WheelBase,
    float WheelRadius,
    float Mass,
    float CruiseSpeed,
    Color Paint)
{
    /// <summary>The kinds a level may name, by <see cref="Name"/>.</summary>
    public static readonly AiCarKind[] All =
    [
        new("Sedan", 4.6f, 1.8f, 0.75f, 0.62f, 2.3f, -0.2f, 2.7f, 0.33f, 1400f, 42f, new Color(0.72f, 0.1f, 0.1f)),
        new("Hatch", 3.9f, 1.75f, 0.8f, 0.68f, 2.1f, -0.35f, 2.45f, 0.31f, 1150f, 40f, new Color(0.15f, 0.38f, 0.78f)),
        new("Taxi", 4.7f, 1.82f, 0.76f, 0.62f, 2.4f, -0.15f, 2.75f, 0.33f, 1450f, 44f, new Color(0.98f, 0.78f, 0.1f)),
        new("Van", 5.2f, 2.0f, 1.25f, 0.85f, 3.7f, -0.6f, 3.2f, 0.36f, 2300f, 38f, new Color(0.92f, 0.92f, 0.9f)),
        new("Pickup", 5.3f, 1.95f, 0.95f, 0.72f, 1.9f, 0.75f, 3.3f, 0.38f, 2100f, 40f, new Color(0.2f, 0.45f, 0.3f)),
    ];

    /// <summary>The kind named <paramref name="name"/>, or null.</summary>
    public static AiCarKind? Find(string? name)
    {
        foreach (var kind in All)
            if (string.Equals(kind.Name, name, StringComparison.Ordinal)) return kind;
        return null;
    }
}
