namespace Kerbside.Engine.Rendering;

/// <summary>Object layers the renderer gives a meaning of its own.</summary>
public static class RenderLayers
{
    /// <summary>
    /// Fine detail: parts a pixel or two across on screen a street away (ledges, frames, posts, bins, road
    /// markings). A renderer short of vertices may stop drawing this layer nearer than the rest of the view.
    /// </summary>
    public const int FineDetail = 9;
}
