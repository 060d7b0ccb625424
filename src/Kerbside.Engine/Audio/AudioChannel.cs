namespace Kerbside.Engine.Audio;

/// <summary>Which of the player's volumes a source plays at (beside the master volume).</summary>
public enum AudioChannel
{
    /// <summary>The horn, the engine, chimes: the default.</summary>
    Effects,

    /// <summary>Menu music.</summary>
    Music,
}
