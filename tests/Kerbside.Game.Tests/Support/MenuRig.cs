/*
 * Opens the main menu scene headless, so a test starts from a menu that has already run its first
 * frame. The constructor keeps the order: caller's setup, incoming menu state, scene load, one
 * frame.
 */
using Kerbside.Engine.Core;
using Kerbside.Game.Menu;
using Kerbside.Game.Scenes;
using Kerbside.Game.State;

namespace Kerbside.Game.Tests.Support;

/// <summary>The real "MainMenu" scene, built headless and opened with a chosen incoming menu state.</summary>
internal sealed class MenuRig : IDisposable
{
    private readonly GameRig _rig = new(gameScenes: true);

    public MenuRig(eMenuState incoming = eMenuState.Menu, Action<GameRig>? before = null)
    {
        // Runs after the global reset and before the load, so the scene is built with what it
        // prepared. A menu state set here is overwritten by the next line.
        before?.Invoke(_rig);
        StaticVariables.enum_menuState = incoming;
        _rig.Runtime.Scenes.LoadScene(SceneNames.MainMenu);
        _rig.Frames(1);
    }

    public GameRig Rig => _rig;
    public MenuManager Menu => MenuManager.staticscript_menuMgr!;
    public VehicleSelectionHandler Garage => VehicleSelectionHandler.staticscript_VehicleSelect!;
    public static eMenuState State => StaticVariables.enum_menuState;

    public void Seconds(float seconds) => _rig.Seconds(seconds);

    /// <summary>Lets every running screen change finish.</summary>
    public void Settle() => _rig.Seconds(2f);

    public void Dispose() => _rig.Dispose();
}
