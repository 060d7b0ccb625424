/*
 * Builds the menu scene in stages separated by yields, so the caller regains control between them.
 * The hall comes first and depends on nothing else here; then the MainMenuManager is created and
 * the following steps fill it in with figures from BusCatalog, one model per catalogue entry and
 * the camera rig. The carousel takes both that menu and the rig's camera, so it has to follow
 * them. The page UI comes last, when the menu already holds its data.
 */
using System.Numerics;
using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.Sdk;
using Kerbside.Game.Content;
using Kerbside.Game.Frontend;
using Kerbside.Game.Scenes.Parts;
using Kerbside.Game.World.Cameras;

namespace Kerbside.Game.Scenes;

/// <summary>
/// The coin-shop main menu's scene "Showroom": a lit hall with the eight buses on a turntable floor, the orbit
/// camera, and the menu's pages (showroom, coins, settings, level choice) bound to <see cref="MainMenuManager"/>.
/// </summary>
public sealed partial class ShowroomSceneBuilder : ISceneBuilder
{
    public const int BuildIndex = 6;

    private static readonly SkyLook HallSky = new(new Color(0.05f, 0.06f, 0.1f), new Color(0.16f, 0.17f, 0.24f),
        new Color(0.42f, 0.44f, 0.52f), new Color(0.18f, 0.17f, 0.2f), new Color(0.1f, 0.11f, 0.16f), 30f, 90f);

    /// <summary>Levels offered in the showroom's carousel.</summary>
    public const int LevelCount = 10;

    /// <summary>The free chest's cooldown: five minutes.</summary>
    public const float ChestCooldownMs = 300000f;

    /// <summary>
    /// Being an iterator, it does nothing until the caller enumerates it, and a caller that stops
    /// early leaves the scene without the later stages.
    /// </summary>
    public IEnumerable<object?> Build(SceneBuildContext context)
    {
        // Runs ahead of everything else, including the ServiceSettings read further down.
        ServiceFrontBuilder.EnsureForSceneOpenedAlone();
        BuildHall();
        yield return null;

        var menuObject = new GameObject("MainMenuManager");
        SceneSounds.MakeMusic(menuObject.AddComponent<AudioSource>());
        var menu = menuObject.AddComponent<MainMenuManager>();
        menu.privacyPolicyUrl = ServiceSettings.Get(ServiceSettings.PrivacyPolicyUrl);
        menu.Prices = BusCatalog.Prices();
        menu.BusSpeed = BusCatalog.BusSpeed();
        menu.BusRPM = BusCatalog.BusRPM();
        menu.BusTorque = BusCatalog.BusTorque();
        menu.AllBuses = BuildBuses();
        yield return null;

        var (rig, camera) = BuildCameraRig();
        menu.CamTouch = rig;
        BuildCarousel(menu, camera);
        yield return null;

        BuildUi(menu);
    }

    private static void BuildHall()
    {
        HallSky.AddTo(new GameObject("Environment"));
        var key = SceneLights.Key(new GameObject("KeyLight"), new Color(1f, 0.95f, 0.88f), 0.9f);
        key.Transform.LocalEulerAngles = new Vector3(40f, 150f, 0f);
        Lamp("WarmLamp", new Vector3(-7f, 6f, -5f), new Color(1f, 0.72f, 0.42f), 2.2f);
        Lamp("CoolLamp", new Vector3(7f, 5f, 6f), new Color(0.5f, 0.7f, 1f), 1.6f);

        Solid("Floor", MeshFactory.Cylinder(13f, 0.1f, 48, "Floor"), new Vector3(0, -0.05f, 0), new Color(0.14f, 0.15f, 0.19f));
        Solid("Turntable", MeshFactory.Cylinder(8.2f, 0.12f, 48, "Turntable"), new Vector3(0, 0.02f, 0), new Color(0.3f, 0.31f, 0.36f));
        // Slightly wider than the turntable (8.5 against 8.2), so a thin rim shows around it.
        var ring = Solid("TurntableRing", MeshFactory.Cylinder(8.5f, 0.06f, 48, "Ring"), new Vector3(0, 0f, 0), new Color(1f, 0.68f, 0.22f));
        // Solid makes a new Material on every call, so this glow stays on the ring alone.
        ring.GetComponent<MeshRenderer>()!.Material!.Emission = new Color(0.5f, 0.3f, 0.08f);
        for (int i = 0; i < 6; i++)
        {
            // Six columns stand 60 degrees apart on a circle of radius 16: for i = 1, x is about
            // 13.9 and z is 8. The divisor has to match the loop's count or the spacing becomes
            // uneven.
            float a = i * MathF.Tau / 6f;
            var column = Solid("Column" + i, MeshFactory.Box(new Vector3(0.8f, 9f, 0.8f)), new Vector3(MathF.Sin(a) * 16f, 4.5f, MathF.Cos(a) * 16f), new Color(0.2f, 0.21f, 0.26f));
            // Sin and Cos take radians but Euler angles are in degrees, hence the conversion;
            // column 1 turns by 60, which keeps a flat face towards the hall's centre.
            column.Transform.LocalEulerAngles = new Vector3(0, a * 180f / MathF.PI, 0);
        }
    }

    private static void Lamp(string name, Vector3 position, Color color, float intensity)
    {
        var lamp = SceneLights.Lamp(new GameObject(name), color, intensity, 26f);
        lamp.Transform.LocalPosition = position;
    }

    private static GameObject Solid(string name, Mesh mesh, Vector3 position, Color color)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = position;
        Renderers.Draw(go, mesh, new Material(name, color));
        return go;
    }

    /// <summary>One model per bus index on the turntable, all hidden: the menu shows the chosen one.</summary>
    private static GameObject[] BuildBuses()
    {
        var stand = new GameObject("Buses");
        var buses = new GameObject[BusCatalog.Count];
        var look = new BusLookBuilder(night: false);
        for (int i = 0; i < buses.Length; i++)
        {
            // Slot i holds the model of catalogue entry i. The position in the array is the only
            // link between the two, so the order must be kept.
            buses[i] = look.Model(BusCatalog.Get(i), stand.Transform);
            // Matches the turntable's upper surface: its centre at 0.02 plus half its 0.12
            // thickness.
            buses[i].Transform.LocalPosition = new Vector3(0, 0.08f, 0);
            buses[i].SetActive(false);
        }
        return buses;
    }

    /// <summary>The orbit rig over the turntable; its first child is the camera, looking at the bus from the front left.</summary>
    private static (CameraTouchMovementControl Rig, Camera Camera) BuildCameraRig()
    {
        var rigObject = new GameObject("CameraRig");
        rigObject.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
        rigObject.Transform.LocalEulerAngles = new Vector3(16f, 145f, 0f);
        // As a child of the rig, the camera swings around the pivot when the rig turns, staying 17
        // units away.
        var cameraObject = new GameObject("Main Camera", rigObject.Transform) { Tag = Camera.MainCameraTag };
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -17f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.FarClipPlane = 200f;
        var rig = rigObject.AddComponent<CameraTouchMovementControl>();
        // Read back from the transform, so the rig must already have been positioned.
        rig.targetPos = rigObject.Transform.LocalPosition;
        return (rig, camera);
    }
}
