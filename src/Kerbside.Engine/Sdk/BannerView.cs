namespace Kerbside.Engine.Sdk;

/// <summary>The banner on screen: its size and position. The game draws it and passes taps to <see cref="Click"/>.</summary>
public sealed class BannerView
{
    private readonly LocalAdNetwork _network;

    internal BannerView(LocalAdNetwork network, BannerSize size, BannerPosition position)
    {
        _network = network;
        Size = size;
        Position = position;
    }

    public BannerSize Size { get; }

    public BannerPosition Position { get; }

    /// <summary>The player taps the banner.</summary>
    public void Click() => _network.ClickBanner(this);
}
