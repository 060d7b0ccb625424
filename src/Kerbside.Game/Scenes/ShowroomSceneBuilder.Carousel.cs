using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Content;
using Kerbside.Game.Frontend;
using Kerbside.Game.Menu;
using Kerbside.Game.Scenes.MainMenu;
using Kerbside.Game.State;

namespace Kerbside.Game.Scenes;

public sealed partial class ShowroomSceneBuilder
{
    /// <summary>The level row, hanging in front of the camera (its child, so it follows the orbit); hidden until "Play".</summary>
    private static void BuildCarousel(MainMenuManager menu, Camera camera)
    {
        var scroll = new GameObject("LevelSelectionScroll", camera.Transform);
        scroll.Transform.LocalPosition = new Vector3(0.4f, -0.3f, 5f);
        scroll.Transform.LocalScale = new Vector3(0.4f);
        var swipe = scroll.AddComponent<SwipeControl>();
        var row = scroll.AddComponent<Example3DObjectCharacter>();
        row.swipeCtrl = swipe;
        row.colorLocked = Color.White;
        row.obj = new Transform[LevelCount];
        row.locks = new GameObject[LevelCount];
        // The showroom starts its card numbered n on level n - 1 of the selected city's scene.
        var city = ThemeCatalog.Of(EngineRuntime.Current).FindOrFirst(StaticVariables.sv_sthemeSelected);
        for (int i = 0; i < LevelCount; i++)
        {
            var card = LevelCards.Make(scroll.Transform, city, i, i + 1);
            row.obj[i] = card.Transform;
            row.locks[i] = LevelCards.Padlock(card);
        }
        scroll.SetActive(false);
        menu.LevelSelectionScroll = scroll;
        menu._LevelControl = swipe;
    }
}
