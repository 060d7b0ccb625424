using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using static Kerbside.Game.Scenes.Road.SpritePainter;

namespace Kerbside.Game.Scenes.Road;

/// <summary>The road world's pictures: pedals, the handbrake, the tutorial's finger and the minimap markers. Made once.</summary>
internal sealed class WorldSprites
{
    private static WorldSprites? _shared;

    private WorldSprites()
    {
        GasUp = Pedal("GasUp", new Color(0.3f, 0.33f, 0.36f), new Color(0.55f, 0.9f, 0.55f), pressed: false, arrow: 1);
        GasDown = Pedal("GasDown", new Color(0.22f, 0.25f, 0.27f), new Color(0.35f, 1f, 0.4f), pressed: true, arrow: 1);
        BrakeUp = Pedal("BrakeUp", new Color(0.3f, 0.33f, 0.36f), new Color(0.95f, 0.5f, 0.45f), pressed: false, arrow: 0);
        BrakeDown = Pedal("BrakeDown", new Color(0.22f, 0.25f, 0.27f), new Color(1f, 0.3f, 0.25f), pressed: true, arrow: 0);
        ReverseUp = Pedal("ReverseUp", new Color(0.3f, 0.33f, 0.36f), new Color(1f, 0.8f, 0.35f), pressed: false, arrow: -1);
        ReverseDown = Pedal("ReverseDown", new Color(0.22f, 0.25f, 0.27f), new Color(1f, 0.72f, 0.1f), pressed: true, arrow: -1);
        HandbrakeUp = Lever("HandbrakeUp", new Color(0.55f, 0.12f, 0.1f), raised: true);
        HandbrakeDown = Lever("HandbrakeDown", new Color(0.9f, 0.18f, 0.12f), raised: false);
        Finger = PointingFinger();
        BusMarker = Paint("BusMarker", 48, 48, p => Over(Over(default, new Color(0.1f, 0.1f, 0.1f), Arrow(p, new Vector2(0.5f, 0.96f), 0.4f, 0.9f) - 0.04f, 48),
            new Color(1f, 0.85f, 0.15f), Arrow(p, new Vector2(0.5f, 0.9f), 0.32f, 0.76f), 48));
        StopMarker = Paint("StopMarker", 40, 40, p => Over(Over(default, new Color(0.1f, 0.35f, 0.95f), Box(p, new Vector2(0.5f), new Vector2(0.45f), 0.12f), 40),
            Color.White, Box(p, new Vector2(0.5f), new Vector2(0.2f), 0.04f), 40));
        GasMarker = Paint("GasMarker", 40, 40, p => Over(Over(default, new Color(0.9f, 0.2f, 0.15f), Circle(p, new Vector2(0.5f), 0.45f), 40),
            Color.White, Box(p, new Vector2(0.5f, 0.48f), new Vector2(0.14f, 0.22f), 0.03f), 40));
        CarMarker = Paint("CarMarker", 24, 32, p => Over(Over(default, new Color(0.1f, 0.1f, 0.1f), Box(p, new Vector2(0.5f), new Vector2(0.42f, 0.46f), 0.2f), 24),
            new Color(0.92f, 0.92f, 0.95f), Box(p, new Vector2(0.5f), new Vector2(0.3f, 0.36f), 0.14f), 24));
        StopBeacon = Paint("StopBeacon", 96, 128, p =>
        {
            // A round green sign on a pointer, with a white bus seen from the front.
            var green = new Color(0.12f, 0.78f, 0.32f);
            float pin = MathF.Min(Circle(p, new Vector2(0.5f, 0.62f), 0.46f), Arrow(new Vector2(p.X, 1f - p.Y), new Vector2(0.5f, 1f), 0.2f, 0.36f));
            var c = Over(default, Color.White, pin - 0.03f, 96);
            c = Over(c, green, pin, 96);
            c = Over(c, Color.White, Box(p, new Vector2(0.5f, 0.64f), new Vector2(0.22f, 0.24f), 0.06f), 96);
            c = Over(c, green, Box(p, new Vector2(0.5f, 0.72f), new Vector2(0.16f, 0.09f), 0.02f), 96);
            c = Over(c, green, Circle(p, new Vector2(0.4f, 0.5f), 0.03f), 96);
            return Over(c, green, Circle(p, new Vector2(0.6f, 0.5f), 0.03f), 96);
        });
        RimArrow = Paint("RimArrow", 36, 28, p => Over(Over(default, new Color(0.05f, 0.1f, 0.3f), Arrow(p, new Vector2(0.5f, 0.98f), 0.5f, 0.96f), 36),
            new Color(0.35f, 0.65f, 1f), Arrow(p, new Vector2(0.5f, 0.86f), 0.36f, 0.7f), 36));
        ChevronsRight = Chevrons("ChevronsRight", right: true);
        ChevronsLeft = Chevrons("ChevronsLeft", right: false);
        MapFrame = Paint("MapFrame", 64, 64, p =>
        {
            float d = Box(p, new Vector2(0.5f), new Vector2(0.5f), 0.12f);
            return Over(default, new Color(0.9f, 0.92f, 0.95f, 0.95f), MathF.Abs(d + 0.03f) - 0.025f, 64);
        });
    }

    /// <summary>The pictures, made on first use.</summary>
    public static WorldSprites Shared => _shared ??= new WorldSprites();

    public Sprite GasUp { get; }
    public Sprite GasDown { get; }
    public Sprite BrakeUp { get; }
    public Sprite BrakeDown { get; }
    public Sprite ReverseUp { get; }
    public Sprite ReverseDown { get; }
    public Sprite HandbrakeUp { get; }
    public Sprite HandbrakeDown { get; }
    public Sprite Finger { get; }
    public Sprite BusMarker { get; }
    public Sprite StopMarker { get; }
    public Sprite GasMarker { get; }
    public Sprite CarMarker { get; }

    /// <summary>A board of three chevrons pointing right or left, on a dark ground with a bright rim: a turn of the route.</summary>
    public Sprite ChevronsRight { get; }
    public Sprite ChevronsLeft { get; }

    /// <summary>The pointer beside a minimap marker held at the map's rim: the way to what it marks.</summary>
    public Sprite RimArrow { get; }

    /// <summary>The sign floating over the live stop, seen from afar.</summary>
    public Sprite StopBeacon { get; }

    /// <summary>A rounded frame drawn over the map's edge.</summary>
    public Sprite MapFrame { get; }

    /// <summary>A ribbed foot pedal; pressed it sits lower with a brighter rim. <paramref name="arrow"/> 1 marks forward, −1 backward, 0 none.</summary>
    private static Sprite Pedal(string name, Color face, Color rim, bool pressed, int arrow)
    {
        const int w = 96, h = 160;
        float inset = pressed ? 0.05f : 0f;
        return Paint(name, w, h, p =>
        {
            var centre = new Vector2(0.5f, 0.5f - inset * 0.5f);
            var half = new Vector2(0.44f - inset, 0.46f - inset);
            var c = Over(default, rim, Box(p, centre, half, 0.16f), w);
            c = Over(c, face, Box(p, centre, half - new Vector2(0.06f), 0.12f), w);
            for (int rib = 0; rib < 5; rib++)
            {
                float y = centre.Y - 0.28f + rib * 0.14f;
                c = Over(c, new Color(0.12f, 0.13f, 0.15f), Box(p, new Vector2(0.5f, y), new Vector2(0.28f - inset, 0.025f), 0.02f), w);
            }
            if (arrow != 0)
            {
                // A chevron in the rim's colour over the ribs: up drives forward, down drives back.
                var q = arrow > 0 ? p : new Vector2(p.X, 1f - p.Y);
                c = Over(c, rim, Arrow(q, new Vector2(0.5f, 0.8f), 0.22f, 0.2f), w);
            }
            return c;
        });
    }

    private static Sprite Chevrons(string name, bool right)
    {
        const int w = 192, h = 64;
        var glow = new Color(1f, 0.85f, 0.1f);
        return Paint(name, w, h, p =>
        {
            var c = Over(default, glow, Box(p, new Vector2(0.5f), new Vector2(0.49f, 0.46f), 0.08f), w);
            c = Over(c, new Color(0.08f, 0.08f, 0.1f), Box(p, new Vector2(0.5f), new Vector2(0.46f, 0.36f), 0.06f), w);
            // Each chevron is a thick "V" turned on its side, in picture units stretched to the board's aspect.
            float x = right ? p.X : 1f - p.X;
            for (int k = 0; k < 3; k++)
            {
                float cx = 0.33f + k * 0.2f;
                float d = MathF.Abs(MathF.Abs(p.Y - 0.5f) * (h / (float)w) * 1.6f - (cx - x)) - 0.035f;
                float clip = MathF.Max(d, MathF.Abs(p.Y - 0.5f) - 0.3f);
                c = Over(c, glow, clip, w);
            }
            return c;
        });
    }

    /// <summary>A parking-brake lever seen from above: a grip on a post.</summary>
    private static Sprite Lever(string name, Color grip, bool raised)
    {
        const int s = 120;
        return Paint(name, s, s, p =>
        {
            var c = Over(default, new Color(0.12f, 0.12f, 0.14f, 0.9f), Circle(p, new Vector2(0.5f), 0.47f), s);
            c = Over(c, new Color(0.75f, 0.75f, 0.78f), Circle(p, new Vector2(0.5f), 0.41f), s);
            float top = raised ? 0.78f : 0.62f;
            c = Over(c, new Color(0.25f, 0.25f, 0.28f), Box(p, new Vector2(0.5f, 0.42f), new Vector2(0.06f, 0.2f), 0.04f), s);
            c = Over(c, grip, Box(p, new Vector2(0.5f, top - 0.1f), new Vector2(0.13f, 0.12f), 0.08f), s);
            return c;
        });
    }

    /// <summary>A hand pointing up with its index finger, for the tutorial.</summary>
    private static Sprite PointingFinger()
    {
        const int w = 96, h = 128;
        var skin = new Color(1f, 0.82f, 0.66f);
        var line = new Color(0.35f, 0.22f, 0.15f);
        return Paint("Finger", w, h, p =>
        {
            float finger = Box(p, new Vector2(0.42f, 0.7f), new Vector2(0.09f, 0.26f), 0.09f);
            float palm = Box(p, new Vector2(0.52f, 0.3f), new Vector2(0.3f, 0.24f), 0.14f);
            float knuckles = Box(p, new Vector2(0.64f, 0.5f), new Vector2(0.18f, 0.08f), 0.07f);
            float hand = MathF.Min(finger, MathF.Min(palm, knuckles));
            var c = Over(default, line, hand - 0.03f, w);
            return Over(c, skin, hand, w);
        });
    }
}
