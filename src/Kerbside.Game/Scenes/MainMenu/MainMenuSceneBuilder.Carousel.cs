using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Content;
using Kerbside.Game.Menu;

namespace Kerbside.Game.Scenes.MainMenu;

public sealed partial class MainMenuSceneBuilder
{
    // The row hangs five units in front of the camera, scaled so about three tiles show at once.
    private const float RowDistance = 5f;
    private const float RowScale = 0.4f;

    /// <summary>The carousel's controls on an always-active object; the tiles on the level slider beneath it.</summary>
    private static (SwipeControl Swipe, ThemeLevelControl Themes, GameObject Slider) BuildCarousel(Camera camera)
    {
        var root = new GameObject("LevelCarousel");
        var view = camera.Transform;
        root.Transform.Rotation = view.Rotation;
        root.Transform.Position = view.Position + view.TransformDirection(new Vector3(1f * RowScale, -0.23f, RowDistance));
        root.Transform.LocalScale = new Vector3(RowScale);
        var swipe = root.AddComponent<SwipeControl>();
        // The menu switches its input on with the row; taps pick cards rather than step from the edges.
        swipe.clickEdgeToSwitch = false;
        var row = root.AddComponent<Example3DObjectCharacter>();
        var themes = root.AddComponent<ThemeLevelControl>();
        row.swipeCtrl = swipe;
        row.colorLocked = Color.White;

        var slider = new GameObject("LevelSlider", root.Transform);
        var backdrop = new GameObject("Backdrop", slider.Transform);
        backdrop.Transform.LocalPosition = new Vector3(-1f, 0f, 2.5f);
        backdrop.Transform.LocalScale = new Vector3(80f, 16f, 1f);
        var backdropRenderer = backdrop.AddComponent<MeshRenderer>();
        backdropRenderer.Mesh = MeshFactory.Quad();
        backdropRenderer.Material = new Material("CarouselBackdrop", Color.FromHex("#0B1226")) { Unlit = true };

        row.obj = new Transform[LevelCount];
        row.locks = new GameObject[LevelCount];
        themes.mspriteRend_level = new SpriteRenderer[LevelCount];
        themes.msprite_theme1 = new Sprite[LevelCount];
        themes.msprite_theme2 = new Sprite[LevelCount];
        for (int i = 0; i < LevelCount; i++)
        {
            // This menu starts the card numbered n on level n (the scene's level 0 is the showroom's first).
            var picture = LevelCards.Make(slider.Transform, ThemeCatalog.NightCity, i + 1, i + 1);
            themes.msprite_theme1[i] = picture.Sprite!;
            themes.msprite_theme2[i] = MenuArt.LevelTile(ThemeCatalog.DayTown, i + 1, i + 1);
            row.obj[i] = picture.Transform;
            row.locks[i] = LevelCards.Padlock(picture);
            themes.mspriteRend_level[i] = picture;
        }
        return (swipe, themes, slider);
    }
}
