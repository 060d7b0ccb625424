namespace Kerbside.Game.Content;

/// <summary>The glazing of a bus's sides.</summary>
public enum BusWindows
{
    /// <summary>Separate panes between body-coloured pillars.</summary>
    Panes,

    /// <summary>One flush glass band with thin black pillars.</summary>
    Band,

    /// <summary>Tall tinted coach windows.</summary>
    Coach,
}
