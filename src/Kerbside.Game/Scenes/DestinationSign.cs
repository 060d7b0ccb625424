using System.Globalization;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Content;
using Kerbside.Game.Level;
using Kerbside.Game.Scenes.MainMenu;
using Kerbside.Game.State;

namespace Kerbside.Game.Scenes;

/// <summary>
/// The lit sign over the bus's windscreen: the route number and the name of the next stop in amber
/// dots, repainted only when the next stop changes.
/// </summary>
public sealed class DestinationSign : Component
{
    public const int Width = 128, Height = 16;

    // Room for the longest route number and stop name.
    private const int MaxText = 32;

    // Names the stops wear on the sign; each level's stops take their own run of them.
    private static readonly string[] StopNames =
    [
        "MARKET ST", "CITY HALL", "STATION", "PARK GATE", "OLD TOWN", "HARBOUR", "LIBRARY", "MILL LANE",
        "HIGH ST", "BRIDGE RD", "HOSPITAL", "MUSEUM", "CHURCH SQ", "DOCKS", "UNIVERSITY", "ARCADE",
    ];

    private static readonly Color Amber = new(1f, 0.72f, 0.2f);
    private static readonly Color Off = new(0.06f, 0.05f, 0.03f);

    /// <summary>The picture the sign's face shows; this component paints it.</summary>
    public Texture2D Face = null!;

    private int _shown = int.MinValue;

    /// <summary>A blank sign picture for one bus.</summary>
    public static Texture2D NewFace() => new("DestinationSign", Width, Height) { Filter = TextureFilter.Point, Repeat = false };

    /// <summary>What the sign reads before stop <paramref name="next"/> of <paramref name="stops"/> on route <paramref name="route"/>.</summary>
    public static string Text(int route, int next, int stops)
    {
        Span<char> text = stackalloc char[MaxText];
        return new string(Compose(text, route, next, stops));
    }

    // The route number, a space, and the stop's name or the depot.
    private static ReadOnlySpan<char> Compose(Span<char> into, int route, int next, int stops)
    {
        route.TryFormat(into, out int length, provider: CultureInfo.InvariantCulture);
        into[length++] = ' ';
        string name = next >= stops ? "DEPOT" : StopNames[(route * 5 + next * 3) % StopNames.Length];
        name.CopyTo(into[length..]);
        return into[..(length + name.Length)];
    }

    protected override void OnAfterEveryFrame()
    {
        var stops = BusStopManagement.staticscript_stopManagement;
        int next = stops?.mi_nextStop ?? 0;
        if (next == _shown) return;
        _shown = next;
        // Each city numbers its routes in its own tens: the night city's level 4 runs route 14.
        int route = ThemeCatalog.Of(EngineRuntime.Current).FindOrFirst(StaticVariables.sv_sthemeSelected).Number * 10 + StaticVariables.sv_ilevelSelected;
        // Composed on the stack: the sign changes at every stop served.
        Span<char> text = stackalloc char[MaxText];
        Paint(Compose(text, route, next, stops?.mi_stopsNumber ?? int.MaxValue));
    }

    private void Paint(ReadOnlySpan<char> text)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                Face.SetPixel(x, y, Off);
        int x0 = Math.Max(1, (Width - PixelFont.Measure(text, 1)) / 2);
        for (int i = 0; i < text.Length; i++)
            for (int gy = 0; gy < PixelFont.GlyphHeight; gy++)
                for (int gx = 0; gx < PixelFont.GlyphWidth; gx++)
                {
                    int px = x0 + i * (PixelFont.GlyphWidth + 1) + gx;
                    if (px < Width && PixelFont.IsSet(text[i], gx, gy)) Face.SetPixel(px, 4 + gy, Amber);
                }
        Face.Apply();
    }
}
