using System.Collections;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Menu;
using Kerbside.Game.State;

namespace Kerbside.Game.Frontend;

/// <summary>
/// The loading screen: loads the scene named in <see cref="StaticVariables.sv_sSceneToLoad"/> asynchronously
/// and shows "Loading... " with a percentage until the scene replaces it.
/// </summary>
public sealed class LoadScene : Component
{
    public SceneLoadOperation? async;
    public Text mtext_Load = null!;

    protected override void OnFirstFrame()
    {
        // A pause left by the previous scene must not stall the load.
        Time.TimeScale = 1f;
        StartRoutine(LoadLevel(StaticVariables.sv_sSceneToLoad));
    }

    /// <summary>Starts the load with its activation gate open, puts a menu left behind out of sight, and waits for the load.</summary>
    public IEnumerator LoadLevel(string Level)
    {
        Log.Write("Loading Level");
        async = EngineRuntime.Current.Scenes.LoadSceneAsync(Level);
        if (async == null) yield break;
        async.AllowSceneActivation = true;
        var state = StaticVariables.enum_menuState;
        if (state is eMenuState.Menu or eMenuState.Garage)
        {
            Log.Write("Inside  First Condition");
            if (MenuManager.staticscript_menuMgr is { } menu)
            {
                Log.Write("Inside  AwakeMenuOut call");
                menu.AwakeMenuOut();
            }
        }
        yield return async;
    }

    protected override void OnEveryFrame()
    {
        if (async == null) return;
        float progress = async.Progress;
        int percent = LoadingProgress.Percent(progress);
        mtext_Load.Value = LoadingProgress.Text(percent);
        Log.Write(LoadingProgress.LogLine(progress, percent));
    }
}
