using Kerbside.Engine.Core;

namespace Kerbside.Engine.Sdk;

/// <summary>
/// The four outside services of one runtime: ad network, social network, attribution and push. By default the
/// local implementations of this build; a test may put its own in the runtime's services before first use.
/// </summary>
public sealed class OutsideServices
{
    public OutsideServices(IAdNetwork ads, ISocialNetwork social, IAttributionService attribution, IPushService push)
    {
        Ads = ads;
        Social = social;
        Attribution = attribution;
        Push = push;
    }

    public IAdNetwork Ads { get; }
    public ISocialNetwork Social { get; }
    public IAttributionService Attribution { get; }
    public IPushService Push { get; }

    /// <summary>The services of <paramref name="runtime"/>, made (local ones) on first use.</summary>
    public static OutsideServices Of(EngineRuntime runtime)
    {
        var existing = runtime.Services.Get<OutsideServices>();
        if (existing != null) return existing;
        var made = CreateLocal(runtime);
        runtime.Services.Set(made);
        return made;
    }

    /// <summary>The services of the current runtime.</summary>
    public static OutsideServices Current => Of(EngineRuntime.Current);

    /// <summary>The local implementations, answering on the runtime's main thread.</summary>
    public static OutsideServices CreateLocal(EngineRuntime runtime)
    {
        var main = SdkMainThread.Of(runtime);
        return new OutsideServices(new LocalAdNetwork(main), new LocalSocialNetwork(main), new LocalAttributionService(main), new LocalPushService(main));
    }
}
