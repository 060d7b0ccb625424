namespace Kerbside.Engine.Rendering;

/// <summary>How much of the lighting the host works out per pixel: the player's "graphics quality".</summary>
public enum GraphicsQuality
{
    /// <summary>Lighting worked out at the corners of each triangle; no highlights; a shorter view, ending in the fog.</summary>
    Low,
    /// <summary>Lighting per pixel from the four lights nearest each surface; highlights on shiny materials.</summary>
    Medium,
    /// <summary>Lighting per pixel from up to eight lights per surface; highlights on shiny materials.</summary>
    High,
}
