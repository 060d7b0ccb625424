/*
 * Covers the loading screen in two settings: reached through the scene manager from a paused
 * level, and running beside a live menu that it may have to put aside. The target scene's name and
 * the menu state travel in StaticVariables, so both must be set before the loader runs. The tests
 * judge the result by the active scene, the time scale and the logged lines.
 */
using Kerbside.Engine.Core;
using Kerbside.Game.Scenes;
using Kerbside.Game.State;
using Kerbside.Game.Tests.Support;

namespace Kerbside.Game.Tests.Frontend;

[Collection("Game")]
public sealed class LoadSceneTests
{
    /// <summary>
    /// Registers a small scene whose builder yields five times, so its load is spread over several
    /// steps instead of ending at once.
    /// </summary>
    private static void Register(GameRig rig, string name, int index)
    {
        rig.Runtime.Scenes.Register(new SceneRegistration(name, index, new DelegateSceneBuilder(Steps), EstimatedSteps: 6));

        static IEnumerable<object?> Steps(SceneBuildContext _)
        {
            new GameObject("Target");
            for (int i = 0; i < 5; i++) yield return null;
        }
    }

    [Fact]
    public void Two_visits_each_load_the_scene_named_at_the_visit_even_from_a_paused_level()
    {
        using var rig = new GameRig(gameScenes: true);
        Register(rig, "TargetA", 200);
        Register(rig, "TargetB", 201);
        foreach (var target in new[] { "TargetA", "TargetB" })
        {
            // A zero time scale imitates a paused level. The load has to finish without scaled
            // time moving on, and must leave the scale at 1.
            Time.TimeScale = 0f;
            StaticVariables.sv_sSceneToLoad = target;
            rig.Runtime.Scenes.LoadScene(SceneNames.Loading);
            Assert.True(rig.Host.RunUntil(() => rig.Runtime.Scenes.ActiveScene.Name == target, 300));
            Assert.Equal(1f, Time.TimeScale);
        }
        // One line for each of the two visits, so the second visit ran the loader afresh with its
        // own target.
        Assert.Equal(2, rig.Lines.Count(l => l == "Loading Level"));
        Assert.DoesNotContain(rig.Lines, l => l.StartsWith("Inside", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(eMenuState.Menu, true)]
    [InlineData(eMenuState.Garage, true)]
    [InlineData(eMenuState.LevelSelection, false)]
    public void Leaving_the_menu_puts_its_screens_aside_only_for_the_main_menu_and_garage(eMenuState state, bool called)
    {
        using var m = new MenuRig();
        m.Settle();
        m.Rig.Runtime.Scenes.Register(new SceneRegistration("Target", 200, new DelegateSceneBuilder(_ => { })));
        // The loading screen is built beside the menu, as a kept object would be.
        var loaderObject = new GameObject("Loader");
        // Without this the loader would go away with the menu scene, and its text could not be
        // read after the target opens.
        loaderObject.KeepAcrossLoads();
        var loader = loaderObject.AddComponent<Kerbside.Game.Frontend.LoadScene>();
        loader.mtext_Load = loaderObject.AddComponent<Kerbside.Engine.UI.Text>();
        StaticVariables.sv_sSceneToLoad = "Target";
        StaticVariables.enum_menuState = state;
        var menu = m.Menu;
        // Switched on first, so that finding it off later proves the loader's call reached the
        // menu.
        menu.mImg_alphaBg.GameObject.SetActive(true);
        m.Rig.Frames(1);
        Assert.Equal(called ? 1 : 0, m.Rig.Lines.Count(l => l == "Inside  AwakeMenuOut call"));
        Assert.Equal(!called, menu.mImg_alphaBg.GameObject.ActiveSelf);
        Assert.Equal(called, m.Rig.Lines.Contains("Inside  First Condition"));
        m.Rig.Frames(3);
        Assert.Equal("Target", m.Rig.Runtime.Scenes.ActiveScene.Name);
        // Only the prefix is compared, because the percentage reached depends on how the load was
        // stepped.
        Assert.StartsWith("Loading... ", loader.mtext_Load.Value);
    }
}
