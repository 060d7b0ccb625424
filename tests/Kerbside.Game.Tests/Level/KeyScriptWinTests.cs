using System.Text;
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Game.Autopilot;
using Kerbside.Game.State;
using Kerbside.Game.Tests.Support;

namespace Kerbside.Game.Tests.Level;

/// <summary>
/// Level 1 of each city played from a fresh data folder by a key script alone: menu keys from the title to
/// the level, then the keys of a whole drive (pedals, steering, doors, the tutorial's pages). The drive's keys
/// are taken down first from the autopilot's hands (it works the keyboard as a player does), then the whole
/// script is played back in a new game with no autopilot and no presses by button name.
/// </summary>
[Collection("Game")]
public sealed class KeyScriptWinTests : IDisposable
{
    private const int DriveFrames = 60 * 60 * 5;

    private readonly string _dir = Directory.CreateTempSubdirectory("kerbside-keys-").FullName;
    private readonly List<PreferencesStore> _stores = new();

    public void Dispose()
    {
        foreach (var store in _stores) store.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    // Title, main menu PLAY, the garage's PLAY (it opens on the bus in use: the free bus on a first run).
    private static readonly string[] GarageToFreeBus = ["Enter", "Enter", "Enter"];

    public static TheoryData<string, string[], string> Cities => new()
    {
        // Night city is chosen when the theme screen opens.
        { "Theme1", [.. GarageToFreeBus, "Enter", "Enter"], "NightCity_levels" },
        // The day card is left of PLAY: focus it, choose it, back to PLAY.
        { "Theme2", [.. GarageToFreeBus, "Left", "Enter", "Right", "Enter", "Enter"], "DayTown" },
    };

    [Theory]
    [MemberData(nameof(Cities))]
    public void Level_1_is_won_from_a_fresh_data_folder_with_keys_only(string theme, string[] menuKeys, string levelScene)
    {
        string menu = MenuScript(menuKeys);
        string recorded;
        using (var take = NewGame("take"))
        {
            LevelAutopilot.Attach();
            var recorder = ScriptRecorder.Attach(take.Runtime.Input);
            take.Host.Driver.Script = InputScript.Parse(menu);
            Assert.True(PlayToTheEnd(take, levelScene), $"the autopilot's drive ended in {StaticVariables.enum_gameState}:\n{Tail(take)}");
            recorder.Stop();
            recorded = recorder.Text;
        }

        using var play = NewGame("play");
        var script = InputScript.Parse(recorded);
        Assert.All(script.Actions, a => Assert.True(a.Kind is ScriptActionKind.KeyDown or ScriptActionKind.KeyUp, $"line {a.Line} is not a key"));
        play.Host.Driver.Script = script;
        Assert.True(PlayToTheEnd(play, levelScene), $"the key script's drive ended in {StaticVariables.enum_gameState}:\n{Tail(play)}");
        Assert.Equal(theme, StaticVariables.sv_sthemeSelected);
        Assert.Equal(1, StaticVariables.sv_ilevelSelected);
        Assert.Equal(0, StaticVariables.sv_ibusSelected);
        Assert.DoesNotContain(play.Lines, l => l.StartsWith("Autopilot", StringComparison.Ordinal));
        Assert.Equal(0, play.Runtime.ErrorCount);
    }

    private GameRig NewGame(string folder)
    {
        var rig = new GameRig(gameScenes: true);
        var store = PreferencesStore.Open(Path.Combine(_dir, folder));
        _stores.Add(store);
        GameSetup.UseStore(store);
        // Scenes built whole in their frame, so the two games run frame for frame alike.
        rig.Runtime.Scenes.BuildBudgetMilliseconds = double.PositiveInfinity;
        GameSetup.Start(rig.Runtime);
        return rig;
    }

    private static bool PlayToTheEnd(GameRig rig, string levelScene)
    {
        Assert.True(rig.Host.RunUntil(() => rig.Runtime.Scenes.ActiveScene.Name == levelScene, 60 * 60), $"no level scene:\n{Tail(rig)}");
        rig.Host.RunUntil(() => StaticVariables.enum_gameState is eGameState.LevelComplete or eGameState.LevelFail, DriveFrames);
        return StaticVariables.enum_gameState == eGameState.LevelComplete;
    }

    /// <summary>Each key tapped (down, up the next frame), a second apart, two seconds where a scene loads.</summary>
    private static string MenuScript(string[] keys)
    {
        var text = new StringBuilder();
        long frame = 240;
        foreach (var key in keys)
        {
            text.Append(frame).Append(" key ").Append(key).Append(" down\n");
            text.Append(frame + 1).Append(" key ").Append(key).Append(" up\n");
            frame += 120;
        }
        return text.ToString();
    }

    private static string Tail(GameRig rig) => string.Join('\n', rig.Lines.TakeLast(25));
}
