using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Game.Services;
using Kerbside.Game.State;

namespace Kerbside.Game.Level;

public sealed partial class GameManager
{
    private const string LoadingScene = "LoadingScene";

    private eGameState _pausedFrom = eGameState.GamePlay;

    /// <summary>The level screen's button dispatcher: every button passes its name; unknown names do nothing.</summary>
    public void InputUI(string btnInput)
    {
        switch (btnInput)
        {
            case "Honk":
                if (Horn.IsPlaying) Horn.Stop();
                else Horn.Play();
                break;
            case "Pause":
                if (CanPause) Pause();
                break;
            case "Close":
                if (StaticVariables.enum_gameState == eGameState.Pause) Resume();
                break;
            case "StartEngine":
                TextStartEngine.Value = TextStartEngine.Value == "Stop" ? "Start" : "Stop";
                BusController?.ToggleEngine();
                break;
            case "FuelPack1":
                PlayerManager.staticscript_PlayerMgr!.FuelRefill(0.5f);
                mg_FuelBuy.SetActive(false);
                break;
            case "FuelPack2":
                PlayerManager.staticscript_PlayerMgr!.FuelRefill(1f);
                mg_FuelBuy.SetActive(false);
                break;
            case "Leave":
                if (StaticVariables.enum_gameState == eGameState.Pause) OpenQuitPage();
                break;
            case "QuitNo":
                CloseQuitPage();
                break;
            case "QuitYes":
                Time.TimeScale = 1f;
                mg_quitPage.SetActive(false);
                LevelFail();
                break;
            case "Home":
                StaticVariables.enum_menuState = eMenuState.Menu;
                StaticVariables.sv_sSceneToLoad = "MainMenu";
                AdInitializer.instance?.ShowInterstitialad();
                EngineRuntime.Current.Scenes.LoadScene(LoadingScene);
                break;
            case "Retry":
                StaticVariables.sv_sSceneToLoad = "Game 1";
                AdInitializer.instance?.ShowInterstitialad();
                EngineRuntime.Current.Scenes.LoadScene(LoadingScene);
                break;
            case "Next":
                StaticVariables.sv_sSceneToLoad = "MainMenu";
                StaticVariables.enum_menuState = eMenuState.Garage;
                EngineRuntime.Current.Scenes.LoadScene(LoadingScene);
                break;
            case "ShareGame":
            case "LikePage":
                Log.Write("Share and like open from the menu; nothing to do in a level");
                break;
        }
    }

    /// <summary>True while the route is being driven (on the road, at a stop, at a gas station): the pause panel may open.</summary>
    public static bool CanPause => StaticVariables.enum_gameState is eGameState.GamePlay or eGameState.BusStop or eGameState.FuelRefuel;

    /// <summary>
    /// True for the pause panel and the quit question: the route stands still and resumes in the state it was
    /// paused in, so watchers of the state take neither for a change (a stop reached once is reached once).
    /// </summary>
    public static bool IsOnHold(eGameState state) => state is eGameState.Pause or eGameState.Exit;

    /// <summary>Opens the pause panel and stops time; resuming goes back to the state it paused.</summary>
    public void Pause()
    {
        _pausedFrom = StaticVariables.enum_gameState == eGameState.Pause ? _pausedFrom : StaticVariables.enum_gameState;
        StaticVariables.enum_gameState = eGameState.Pause;
        mg_playArea.SetActive(false);
        mg_vehicleControls.SetActive(false);
        mg_Pause.SetActive(true);
        Time.TimeScale = 0f;
    }

    /// <summary>Closes the pause panel and lets time run again.</summary>
    public void Resume()
    {
        StaticVariables.enum_gameState = _pausedFrom;
        mg_Pause.SetActive(false);
        mg_playArea.SetActive(true);
        mg_vehicleControls.SetActive(true);
        Time.TimeScale = 1f;
    }

    // The quit question comes from the pause panel's HOME; keeping on drives from where the pause began.
    private void OpenQuitPage()
    {
        mg_Pause.SetActive(false);
        mg_quitPage.SetActive(true);
        StaticVariables.enum_gameState = eGameState.Exit;
    }

    private void BackToPausePanel()
    {
        mg_quitPage.SetActive(false);
        mg_Pause.SetActive(true);
        StaticVariables.enum_gameState = eGameState.Pause;
    }

    private void CloseQuitPage()
    {
        BackToPausePanel();
        Resume();
    }

    /// <summary>Ends the level as won: results, stored totals, the city's next level opened.</summary>
    public void LevelComplete()
    {
        StaticVariables.enum_gameState = eGameState.LevelComplete;
        PlayerManager.staticscript_PlayerMgr!.SetPrefsWinScore();
        mg_playArea.SetActive(false);
        mg_vehicleControls.SetActive(false);
        mg_levelComplete.SetActive(true);
        int level = StaticVariables.sv_ilevelSelected;
        Log.Write("LevelComplete" + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Each city opens its own levels in order.
        LevelUnlocks.Won(StaticVariables.sv_sthemeSelected, level);
        LevelBestTime.Offer(StaticVariables.sv_sthemeSelected, level, LevelSeconds);
    }

    /// <summary>Ends the level as lost; nothing is stored.</summary>
    public void LevelFail()
    {
        StaticVariables.enum_gameState = eGameState.LevelFail;
        mg_playArea.SetActive(false);
        mg_vehicleControls.SetActive(false);
        mg_levelFail.SetActive(true);
        PlayerManager.staticscript_PlayerMgr?.ShowFailReceipt();
        Log.Write("LevelFailed");
    }

    /// <summary>Offers the fuel panel (the bus drove into a gas station).</summary>
    public void FuelManage() => mg_FuelBuy.SetActive(true);
}
