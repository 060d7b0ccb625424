using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.UI;
using Kerbside.Game.Content;
using Kerbside.Game.Level;
using Kerbside.Game.World.Map;
using Kerbside.Game.Scenes.Ui;
using Kerbside.Game.Ui;

namespace Kerbside.Game.Scenes.Road;

/// <summary>
/// The heading-up minimap: a picture of the level's roads drawn by a camera looking down on a copy of them
/// laid out below the world, and markers for the bus, the live stop, the gas stations and the AI cars.
/// </summary>
internal static class MiniMapBuilder
{
    /// <summary>The layer the map's road picture is on; the driving cameras leave it out.</summary>
    public const int MapLayer = 30;

    /// <summary>Height of the map's copy of the roads, out of sight below the ground.</summary>
    public const float PictureHeight = -400f;

    /// <summary>Map units (canvas units) per metre.</summary>
    public const float Zoom = 0.55f;

    private static readonly Vector2 MapSize = new(220, 220);
    private static readonly Color MapGround = new(0.1f, 0.16f, 0.14f);

    /// <summary>Leaves the map's road picture out of a driving camera.</summary>
    public static void HideMapLayer(Camera camera) => camera.CullingMask &= ~(1 << MapLayer);

    /// <summary>The map's road picture for one level root, made beside the level's own roads (shown and hidden with the root).</summary>
    public static void BuildRoadPicture(LevelData level, Transform levelRoot, WorldMaterials materials)
    {
        var b = new MeshBuilder();
        foreach (var road in level.Roads ?? [])
        {
            var along = road.To - road.From;
            float length = along.Length();
            if (length < 0.01f) continue;
            var up = new Vector3(along.X / length, 0, along.Y / length);
            var mid = (road.From + road.To) / 2f;
            b.AddFace(new Vector3(mid.X, 0, mid.Y), Vector3.UnitY, up, road.Width * 0.75f, length / 2f + road.Width * 0.75f, Vector2.One, Color.White);
        }
        var picture = new GameObject("MiniMapRoads", levelRoot) { Layer = MapLayer };
        picture.Transform.LocalPosition = new Vector3(0, PictureHeight, 0);
        var renderer = picture.AddComponent<MeshRenderer>();
        renderer.Mesh = b.Build("MiniMapRoads");
        renderer.Material = materials.MapRoad;
    }

    /// <summary>The map on the level screen, at the left under the ledger.</summary>
    public static MiniMap BuildMap(Transform parent)
    {
        var go = UiBuilder.Element("MiniMap", parent, UiPlace.At(new Vector2(0f, 1f), new Vector2(16, -184), MapSize));
        // Markers are placed from the map's centre, so the map's own origin is its centre.
        var rect = go.GetComponent<RectTransform>()!;
        rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = new Vector2(16, -184) + new Vector2(MapSize.X, -MapSize.Y) / 2f;
        var map = go.AddComponent<MiniMap>();
        map.mf_zoomLevel = Zoom;
        // The target is the bus, placed when the level starts.
        map.mt_target = go.Transform;

        var eye = new GameObject("MiniMapCamera", go.Transform);
        var camera = eye.AddComponent<Camera>();
        camera.CullingMask = 1 << MapLayer;
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = MapGround;
        camera.Depth = 50;
        camera.FieldOfView = 40f;
        var follow = eye.AddComponent<MiniMapCamera>();
        follow.Map = map;
        follow.PictureHeight = PictureHeight;

        var bus = Marker("Bus", go.Transform, WorldSprites.Shared.BusMarker, new Vector2(22, 22));
        bus.mb_keepInBound = true;
        var binder = go.AddComponent<MapTargetBinder>();
        binder.Map = map;
        binder.BusBlip = bus;
        return map;
    }

    /// <summary>Markers for one level root's stops (shown while the stop is live), gas stations and AI cars (shown once on).</summary>
    public static void AddLevelMarkers(MiniMap map, Transform levelRoot, IReadOnlyList<Transform> cars)
    {
        var art = WorldSprites.Shared;
        var colliders = new List<Collider>();
        levelRoot.GameObject.CollectInChildren(colliders, includeInactive: true);
        foreach (var collider in colliders)
        {
            if (collider.Tag == LevelTags.BusStop)
            {
                // The live stop never leaves the map: held inside its rim, with an arrow pointing the way.
                var stop = Marker("Stop", map.Transform, art.StopMarker, new Vector2(26, 26), rotate: false);
                Show(stop, collider.GameObject, collider);
                stop.mt_targetPosi = collider.Transform;
                stop.mf_rimInset = 38 * Zoom;
                stop.mt_rimArrow = UiBuilder.Image("Way", stop.Transform, UiPlace.Centre(Vector2.Zero, new Vector2(18, 14)), art.RimArrow, Color.White).Transform;
            }
            else if (collider.Tag == LevelTags.GasRefill)
            {
                var gas = Marker("GasStation", map.Transform, art.GasMarker, new Vector2(14, 14), rotate: false);
                Show(gas, collider.GameObject, null);
                gas.mt_targetPosi = collider.Transform;
            }
        }
        foreach (var car in cars)
        {
            var marker = Marker("Car", map.Transform, art.CarMarker, new Vector2(7, 10));
            marker.mb_keepInBound = false;
            Show(marker, car.GameObject, null);
            marker.mt_targetPosi = car;
        }
        // The bus's marker and the frame stay on top of the others.
        map.Transform.Find("Bus")?.SetAsLastSibling();
    }

    /// <summary>The frame over the map's edge, added last so it draws over the markers.</summary>
    public static void Frame(MiniMap map) =>
        UiBuilder.Image("Frame", map.Transform, UiPlace.At(new Vector2(0.5f), Vector2.Zero, MapSize + new Vector2(8, 8)), WorldSprites.Shared.MapFrame, Color.White);

    private static Blip Marker(string name, Transform map, Sprite sprite, Vector2 size, bool rotate = true)
    {
        var image = UiBuilder.Image(name, map, UiPlace.At(new Vector2(0.5f), Vector2.Zero, size), sprite, Color.White);
        var blip = image.GameObject.AddComponent<Blip>();
        blip.mb_lockRotation = !rotate;
        return blip;
    }

    private static void Show(Blip marker, GameObject source, Component? component)
    {
        var visibility = marker.GameObject.AddComponent<BlipVisibility>();
        visibility.Source = source;
        visibility.SourceComponent = component;
    }
}
