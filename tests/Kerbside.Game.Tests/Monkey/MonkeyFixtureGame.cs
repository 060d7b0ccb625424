/*
 * Builds a tiny game entirely in code, so that a monkey run can press buttons, change scenes, quit
 * and start over without real content. Creating a game makes its runtime the current one and
 * registers both scenes but loads neither, which is left to the caller. Both scenes carry the same
 * component, whose methods the buttons call by name.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Engine.UI;

namespace Kerbside.Game.Tests.Monkey;

/// <summary>
/// A two-scene game for monkey runs: "Start" (index 0) counts its starts in the store and has a "Play" button;
/// "Play" has a "Quit" button and one whose press does <see cref="Fault"/>.
/// </summary>
internal sealed class MonkeyFixtureGame : Component
{
    public const string StartsKey = "starts";

    /// <summary>
    /// Being static, the action outlives a quit and acts in each later game too, so a test that
    /// sets it must put it back.
    /// </summary>
    public static Action Fault { get; set; } = static () => { };

    public static EngineRuntime NewGame()
    {
        var runtime = new EngineRuntime();
        runtime.MakeProcessRuntime();
        runtime.Scenes.Register(new SceneRegistration("Start", 0, new DelegateSceneBuilder(_ => Build(start: true))));
        runtime.Scenes.Register(new SceneRegistration("Play", 1, new DelegateSceneBuilder(_ => Build(start: false))));
        return runtime;
    }

    protected internal override void OnFirstFrame()
    {
        // The component is in both scenes, so the name check keeps visits to the other one out of
        // the count.
        if (GameObject.Scene.Name == "Start") Prefs.SetInt(StartsKey, Prefs.GetInt(StartsKey) + 1);
    }

    public void Play() => EngineRuntime.Current.Scenes.LoadScene("Play");

    public void Quit() => Application.Quit();

    public void DoFault() => Fault();

    private static void Build(bool start)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var game = canvas.AddComponent<MonkeyFixtureGame>();
        if (start)
        {
            Button(canvas, game, nameof(Play), new Vector2(0, 0));
            return;
        }
        Button(canvas, game, nameof(Quit), new Vector2(-300, 0));
        Button(canvas, game, nameof(DoFault), new Vector2(300, 0));
    }

    private static void Button(GameObject canvas, MonkeyFixtureGame game, string operation, Vector2 centre)
    {
        // The operation serves as both the object's name and the name of the method that the
        // button calls.
        var go = new GameObject(operation, canvas.Transform);
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(200, 80);
        rect.AnchoredPosition = centre;
        go.AddComponent<Image>();
        go.AddComponent<Button>().BindCall(game, operation);
    }
}
