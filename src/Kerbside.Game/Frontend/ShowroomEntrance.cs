using Kerbside.Engine.Core;
using Kerbside.Game.State;

namespace Kerbside.Game.Frontend;

/// <summary>The main menu's way into the showroom: its "Showroom" button opens the scene through the loading screen.</summary>
public sealed class ShowroomEntrance : Component
{
    public void OpenShowroom()
    {
        StaticVariables.sv_sSceneToLoad = SceneNames.Showroom;
        EngineRuntime.Current.Scenes.LoadScene("LoadingScene");
    }
}
