namespace Kerbside.Game.Content;

/// <summary>The roof of a bus.</summary>
public enum BusRoof
{
    /// <summary>A plain flat roof.</summary>
    Flat,

    /// <summary>A flat roof with an air-conditioning pod over the rear half.</summary>
    AirCon,

    /// <summary>A stepped, rounded-looking coach roof.</summary>
    Dome,

    /// <summary>A second deck with its own window row.</summary>
    UpperDeck,
}
