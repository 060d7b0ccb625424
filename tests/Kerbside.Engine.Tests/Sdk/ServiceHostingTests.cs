/*
 * Runs service hosting from start to dispose against a temporary set of folders, then reads what
 * it left behind. While hosting is active, the settings file must exist and the ad service is
 * called with a configured key. Afterwards neither the journal nor the captured log may contain a
 * default setting value.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.Sdk;
using Kerbside.Engine.Storage;

namespace Kerbside.Engine.Tests.Sdk;

[Collection("Engine")]
public sealed class ServiceHostingTests
{
    [Fact]
    public void Start_creates_the_settings_file_uses_its_values_and_journals_beside_the_log_without_keys()
    {
        using var dir = new TempDir();
        var paths = new DataPaths(Path.Combine(dir.Path, "data"), Path.Combine(dir.Path, "config"), Path.Combine(dir.Path, "state"));
        var runtime = new EngineRuntime();
        var lines = new List<string>();
        LogListener listen = line => lines.Add(line.ToString());
        Log.LineWritten += listen;
        try
        {
            using (ServiceHosting.Start(runtime, paths))
            {
                Assert.True(File.Exists(paths.SettingsFile));
                Assert.Equal(ServiceSettings.Defaults[ServiceSettings.PushAppId], ServiceSettings.Get(ServiceSettings.PushAppId));
                var ads = OutsideServices.Of(runtime).Ads;
                ads.Init(ServiceSettings.Get(ServiceSettings.AdNetworkAppKey));
                ads.ValidateIntegration();
            }
        }
        finally { Log.LineWritten -= listen; }

        // Read only after the hosting is disposed, when the journal has been closed.
        string journal = File.ReadAllText(Path.Combine(paths.StateDir, ServiceJournal.FileName));
        Assert.Contains("\"event\":\"init\"", journal);
        // Init was passed one of these values, so a journal entry that recorded its argument would
        // fail here.
        foreach (var value in ServiceSettings.Defaults.Values)
        {
            Assert.DoesNotContain(value, journal);
            Assert.DoesNotContain(lines, l => l.Contains(value));
        }
    }
}
