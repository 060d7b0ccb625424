/*
 * Builds the 3D side of the menu: sky, camera, lights, floor, skyline wall and a turntable
 * carrying the buses. BuildWorld has to run before BuildBuses, since it creates the turntable that
 * the bus models are parented to. BuildBuses then fills the garage handler's arrays and gives the
 * menu the turntable's transform. Lamp and Solid are the small factories BuildWorld uses for its
 * point lights and coloured meshes.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Content;
using Kerbside.Game.Menu;
using Kerbside.Game.Scenes.Parts;

namespace Kerbside.Game.Scenes.MainMenu;

public sealed partial class MainMenuSceneBuilder
{
    /// <summary>
    /// Has to stay above TitleCameraPosition: static initialisers run in textual order, and that
    /// field is computed from this one, giving (0, 6.7, -17).
    /// </summary>
    private static readonly Vector3 CameraPosition = new(0f, 3.1f, -12.5f);
    private static readonly Vector3 CameraTarget = new(0f, 1.5f, 0f);

    /// <summary>Higher and further back, looking the same way: the bus sits low and small under the title.</summary>
    private static readonly Vector3 TitleCameraPosition = CameraPosition + new Vector3(0f, 3.6f, -4.5f);

    private static readonly SkyLook NightSky = new(Color.FromHex("#070B1E"), Color.FromHex("#2A2148"),
        Color.FromHex("#39406A"), Color.FromHex("#1A1620"), Color.FromHex("#1B1733"), 30f, 120f);

    /// <summary>
    /// Null until BuildWorld assigns it.
    /// </summary>
    private Transform _turntable = null!;

    private Camera BuildWorld()
    {
        NightSky.AddTo(new GameObject("Environment"));

        var cameraObject = new GameObject("MenuCamera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = CameraPosition;
        cameraObject.Transform.LookAt(CameraTarget);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;

        var moon = new GameObject("Moonlight");
        // The object's position is never set, so the target point serves as a direction:
        // downwards, leaning towards positive x and z.
        moon.Transform.LookAt(new Vector3(0.4f, -1f, 0.6f));
        SceneLights.Key(moon, Color.FromHex("#9FB4FF"), 0.55f);
        Lamp("WarmKey", new Vector3(-6f, 6f, -5f), Color.FromHex("#FFC98A"), 1.6f, 22f);
        Lamp("CoolRim", new Vector3(7f, 5f, 4f), Color.FromHex("#7FA8FF"), 1.3f, 20f);
        Lamp("Floor", new Vector3(0f, 1.2f, -6f), Color.FromHex("#FFE0B0"), 0.8f, 12f);

        Solid("Floor", MeshFactory.Cylinder(16f, 0.2f, 48), new Vector3(0f, -0.1f, 0f), Color.FromHex("#1C2030"), TextureFactory.Checker(64, 8, Color.FromHex("#262B3D"), Color.FromHex("#1D2131")));
        var wallTexture = TextureFactory.Facade(Color.FromHex("#1D2035"), Color.FromHex("#10131F"), Color.FromHex("#FFCF7A"), 0.35f, 7, 12, 6);
        var wall = Solid("Skyline", MeshFactory.Box(new Vector3(60f, 18f, 1f)), new Vector3(0f, 8f, 16f), Color.White, wallTexture);
        wall.Material!.Emission = Color.FromHex("#FFC870");
        // Takes the glow from the facade texture, so the lit windows shine rather than the whole
        // wall.
        wall.Material.EmissionFromTexture = true;
        wall.Material.TextureScale = new Vector2(5f, 1.5f);

        var turntable = new GameObject("Turntable");
        turntable.Transform.LocalEulerAngles = new Vector3(0f, 215f, 0f);
        _turntable = turntable.Transform;
        Solid("Platform", MeshFactory.Cylinder(7.6f, 0.25f, 48), Vector3.Zero, Color.FromHex("#3A4158"), null, _turntable);
        // Its radius is 0.3 larger than the platform's and it sits lower, so it shows as a glowing
        // rim around the edge.
        Solid("PlatformRing", MeshFactory.Cylinder(7.9f, 0.14f, 48), new Vector3(0f, -0.06f, 0f), Color.FromHex("#FFC23D"), null, _turntable).Material!.Emission = Color.FromHex("#6B4A10");
        return camera;
    }

    private void BuildBuses(VehicleSelectionHandler garage, MenuManager menu)
    {
        int count = BusCatalog.Count;
        garage.mg_busArray = new GameObject[count];
        garage.msprite_busInfo = new Sprite[count];
        garage.msprite_buy = new Sprite[count];
        garage.mi_busCostArray = BusCatalog.Prices();
        var look = new BusLookBuilder(night: false);
        // One index means the same bus in the models, info cards and buy pictures, so these arrays
        // must keep catalogue order and equal length.
        for (int i = 0; i < count; i++)
        {
            var profile = BusCatalog.Get(i);
            var model = look.Model(profile, _turntable);
            // The models share one spot on the turntable, just above the platform: 0.13 against
            // half of its 0.25 height.
            model.Transform.LocalPosition = new Vector3(0f, 0.13f, 0f);
            garage.mg_busArray[i] = model;
            garage.msprite_busInfo[i] = MenuArt.BusCard(profile);
            garage.msprite_buy[i] = MenuArt.BuyPicture(profile);
        }
        menu.mt_rotate = _turntable;
    }

    private static void Lamp(string name, Vector3 position, Color color, float intensity, float range)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        SceneLights.Lamp(go, color, intensity, range);
    }

    /// <summary>
    /// The position is local to the parent, or a world position when parent is null. Returning the
    /// renderer lets a caller go on to set emission or texture scale.
    /// </summary>
    private static MeshRenderer Solid(string name, Mesh mesh, Vector3 position, Color color, Texture2D? texture, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        return Renderers.Draw(go, mesh, new Material(name, color) { Texture = texture });
    }
}
