using Kerbside.Engine.Core;
using Kerbside.Engine.Sdk;
using Kerbside.Engine.Storage;
using Kerbside.Game.Scenes;
using Kerbside.Game.Services;
using Kerbside.Game.State;

namespace Kerbside.Game.Tests.Services;

/// <summary>
/// A fresh game from the first scene: the real boot scene at index 0 and a plain menu stand-in at index 1,
/// an in-memory store, stepped at 60 frames a second, with the log and the services journal recorded.
/// </summary>
internal sealed class ServiceFrontFixture : IDisposable
{
    public const string FirstMenu = "FirstMenuStandIn";

    public ServiceFrontFixture(bool startBoot = true)
    {
        GameStateReset.StartFresh();
        Prefs.ResetForTests();
        Prefs.Store = PreferencesStore.InMemory();
        Log.SetConsoleOutput(false);
        Runtime = new EngineRuntime();
        Host = new HeadlessHost(Runtime);
        Runtime.Scenes.Register(new SceneRegistration(SceneNames.Boot, 0, new BootSceneBuilder()));
        Runtime.Scenes.Register(new SceneRegistration(FirstMenu, 1, new DelegateSceneBuilder(_ => { new GameObject("Menu"); })));
        Log.LineWritten += OnLine;
        ServiceJournal.Recorded += OnJournal;
        if (startBoot)
        {
            Runtime.Scenes.LoadScene(0);
            Frames(2); // built at the end of frame 0; its first frame runs in frame 1
        }
    }

    /// <summary>A fixture whose service front stays in the scene it was made in (as a scene opened alone has it).</summary>
    public static ServiceFrontFixture FrontAlone()
    {
        var f = new ServiceFrontFixture(startBoot: false);
        ServiceFrontBuilder.EnsureForSceneOpenedAlone();
        f.Frames(1);
        return f;
    }

    public EngineRuntime Runtime { get; }
    public HeadlessHost Host { get; }
    public List<string> Lines { get; } = new();
    public List<string> Journal { get; } = new();
    public AdInitializer Front => AdInitializer.instance!;
    public LocalAdNetwork Ads => (LocalAdNetwork)OutsideServices.Of(Runtime).Ads;
    public LocalSocialNetwork Social => (LocalSocialNetwork)OutsideServices.Of(Runtime).Social;
    public string SceneName => Runtime.Scenes.ActiveScene.Name;

    public void Frames(int n) => Host.Run(n);

    /// <summary>Runs <paramref name="s"/> seconds and two frames more, so anything due at that moment has run.</summary>
    public void Seconds(float s) => Host.RunSeconds(s + 2f / 60f);

    /// <summary>Runs until the ad network is ready and its first rewarded video available.</summary>
    public void UntilAdsReady() => Assert.True(Host.RunUntil(() => Ads.IsRewardedVideoAvailable(), 600));

    public bool Press(string name) => Runtime.Services.Get<INamedButtonPresser>()!.TryPress(name);

    private void OnLine(ReadOnlySpan<char> line) => Lines.Add(line.ToString());

    private void OnJournal(string service, string name, string detail) => Journal.Add(service + " " + name);

    public void Dispose()
    {
        Log.LineWritten -= OnLine;
        ServiceJournal.Recorded -= OnJournal;
        Time.TimeScale = 1f;
        Log.SetConsoleOutput(true);
    }
}
