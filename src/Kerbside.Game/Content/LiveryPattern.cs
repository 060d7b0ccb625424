namespace Kerbside.Game.Content;

/// <summary>Where a bus's stripe colour is painted.</summary>
public enum LiveryPattern
{
    /// <summary>One broad band under the windows.</summary>
    Band,

    /// <summary>The whole lower body below the waist, two-tone.</summary>
    Skirt,

    /// <summary>Two thin lines along the waist.</summary>
    Pinstripes,

    /// <summary>A band that climbs from the front bumper to the rear roof line.</summary>
    Swoosh,
}
