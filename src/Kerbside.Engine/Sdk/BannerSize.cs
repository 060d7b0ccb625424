namespace Kerbside.Engine.Sdk;

/// <summary>A banner's size in density-independent pixels; <see cref="Banner"/> is the standard one ("BANNER").</summary>
public readonly record struct BannerSize(string Description, int Width, int Height)
{
    /// <summary>The standard banner, 320 × 50.</summary>
    public static BannerSize Banner { get; } = new("BANNER", 320, 50);

    /// <summary>The large banner, 320 × 90.</summary>
    public static BannerSize Large { get; } = new("LARGE", 320, 90);
}

/// <summary>Where a banner sits.</summary>
public enum BannerPosition
{
    Top,
    Bottom,
}
