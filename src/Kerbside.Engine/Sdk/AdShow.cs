namespace Kerbside.Engine.Sdk;

/// <summary>
/// One full-screen ad on screen. The game draws it (a countdown, then a close button) and passes the player's
/// close and click back through <see cref="Close"/> and <see cref="Click"/>.
/// </summary>
/// <remarks>The countdown runs in real time: an ad goes on while the game is paused.</remarks>
public sealed class AdShow
{
    private readonly LocalAdNetwork _network;

    internal AdShow(LocalAdNetwork network, AdKind kind, AdPlacement? placement, double startedAt, float seconds)
    {
        _network = network;
        Kind = kind;
        Placement = placement;
        StartedAt = startedAt;
        Seconds = seconds;
    }

    public AdKind Kind { get; }

    /// <summary>The rewarded placement, or null for an interstitial.</summary>
    public AdPlacement? Placement { get; }

    /// <summary>Real time the ad opened.</summary>
    public double StartedAt { get; }

    /// <summary>Length of the countdown before the ad may be closed.</summary>
    public float Seconds { get; }

    /// <summary>True until closed.</summary>
    public bool IsOpen { get; internal set; } = true;

    /// <summary>Seconds of countdown left (0 once it ran out).</summary>
    public float SecondsLeft => (float)Math.Max(0, StartedAt + Seconds - _network.Now);

    /// <summary>True once the countdown ran out: the close button is offered.</summary>
    public bool CanClose => IsOpen && SecondsLeft <= 0;

    /// <summary>The player closes the ad; refused (false) while the countdown runs or after it closed.</summary>
    public bool Close() => _network.CloseShow(this);

    /// <summary>The player taps the ad itself.</summary>
    public void Click() => _network.ClickShow(this);
}
