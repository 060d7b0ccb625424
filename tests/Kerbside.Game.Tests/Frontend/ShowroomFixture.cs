/*
 * Builds a headless showroom for the menu tests and gives them buttons, time and recorded output
 * to work with. The constructor resets the game's static state, fills the store, registers the
 * scenes and hooks the log and service journal, all before it loads the showroom, so the menu
 * starts from the seeded values and its first lines are captured. Dispose must run, because the
 * hooks are on static events.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.Sdk;
using Kerbside.Engine.Storage;
using Kerbside.Game.Frontend;
using Kerbside.Game.Scenes;
using Kerbside.Game.State;

namespace Kerbside.Game.Tests.Frontend;

/// <summary>The real "Showroom" scene opened on its own (with its service front), an in-memory store, 60 frames a second.</summary>
internal sealed class ShowroomFixture : IDisposable
{
    public ShowroomFixture(int coins = 500000, Action<PreferencesStore>? store = null)
    {
        GameStateReset.StartFresh();
        var prefs = PreferencesStore.InMemory();
        prefs.SetInt(PrefKeys.Money, coins);
        // Runs after the coins are set, so a test's own seeding can override the balance too.
        store?.Invoke(prefs);
        Prefs.Store = prefs;
        Log.SetConsoleOutput(false);
        Runtime = new EngineRuntime();
        Host = new HeadlessHost(Runtime);
        Runtime.Scenes.Register(new SceneRegistration(SceneNames.Showroom, ShowroomSceneBuilder.BuildIndex, new ShowroomSceneBuilder()));
        // A bare scene in place of the real loading screen, so tests can see that the menu left
        // without a level being loaded.
        Runtime.Scenes.Register(new SceneRegistration("LoadingScene", 2, new DelegateSceneBuilder(_ => { new GameObject("Loading"); })));
        Log.LineWritten += KeepLine;
        ServiceJournal.Recorded += OnJournal;
        Runtime.Scenes.LoadScene(SceneNames.Showroom);
        Frames(2);
    }

    public EngineRuntime Runtime { get; }
    public HeadlessHost Host { get; }
    public List<string> Lines { get; } = new();
    public List<string> Journal { get; } = new();
    public MainMenuManager Menu => MainMenuManager._instance!;
    public LocalAdNetwork Ads => (LocalAdNetwork)OutsideServices.Of(Runtime).Ads;
    public int StoredCoins => Prefs.GetInt(PrefKeys.Money);

    public void Frames(int n) => Host.Run(n);

    /// <summary>
    /// Adds two frames of slack to get past rounding at the edge: Seconds(0.5f) runs about 0.533 s.
    /// </summary>
    public void Seconds(float s) => Host.RunSeconds(s + 2f / 60f);

    public void Press(string name) => Assert.True(Runtime.Services.Get<INamedButtonPresser>()!.TryPress(name), $"no button '{name}' on screen");

    /// <summary>Closes every ad on screen through its drawn close button, newest first, waiting out each countdown.</summary>
    public void CloseAllAds()
    {
        // The list has to shrink with every close for the loop to end. Each pass waits at most
        // 1,200 frames, 20 seconds, for the close button to become usable.
        while (Ads.Shows.Count > 0)
        {
            Assert.True(Host.RunUntil(() => Ads.Shows[^1].CanClose, 1200));
            Frames(1);
            Press("AdClose");
            Frames(1);
        }
    }

    private void OnJournal(string service, string name, string detail) => Journal.Add(service + " " + name);

    public void Dispose()
    {
        // Left attached, these static events would keep this fixture alive and go on filling its
        // lists during later tests.
        Log.LineWritten -= KeepLine;
        ServiceJournal.Recorded -= OnJournal;
        Log.SetConsoleOutput(true);
    }

    /// <summary>
    /// A span cannot be kept in a list, so the line is copied to a string.
    /// </summary>
    private void KeepLine(ReadOnlySpan<char> line) => Lines.Add(line.ToString());
}
