/*
 * Drives an engine runtime by hand, so tests can let simulated time pass and then read what the
 * local services did. Constructing it subscribes to the static journal event and each entry lands
 * in one list as a line of text; disposing unsubscribes, without which later tests would still
 * feed this list.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.Sdk;

namespace Kerbside.Engine.Tests.Sdk;

/// <summary>A fresh runtime with the local services, stepped at 60 frames a second, recording the journal.</summary>
internal sealed class SdkFixture : IDisposable
{
    public SdkFixture()
    {
        Runtime = new EngineRuntime();
        Services = OutsideServices.Of(Runtime);
        ServiceJournal.Recorded += OnRecorded;
    }

    public EngineRuntime Runtime { get; }
    public OutsideServices Services { get; }
    public LocalAdNetwork Ads => (LocalAdNetwork)Services.Ads;
    public LocalSocialNetwork Social => (LocalSocialNetwork)Services.Social;
    public LocalAttributionService Attribution => (LocalAttributionService)Services.Attribution;
    public LocalPushService Push => (LocalPushService)Services.Push;
    public List<string> Journal { get; } = new();

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Runtime.RunFrame(1f / 60f);
    }

    /// <summary>
    /// Half a second gives ceiling(30) + 1 = 31 frames, so a timer due exactly then has passed
    /// despite float rounding.
    /// </summary>
    public void Seconds(float s) => Frames((int)MathF.Ceiling(s * 60f) + 1);

    private void OnRecorded(string service, string name, string detail) => Journal.Add($"{service} {name} {detail}".TrimEnd());

    public void Dispose() => ServiceJournal.Recorded -= OnRecorded;
}
