using Raylib_cs;

namespace Kerbside.Desktop.Window;

/// <summary>The window's icon, drawn here: a yellow city bus at the kerb, side on, on a night-blue tile.</summary>
internal static class WindowIcon
{
    private const int Size = 64;

    public static void Apply()
    {
        var icon = Raylib.GenImageColor(Size, Size, new Color(22, 30, 58, 255));
        var body = new Color(250, 196, 40, 255);
        var glass = new Color(120, 190, 230, 255);
        var tyre = new Color(30, 30, 34, 255);
        // The kerb the bus stands at.
        Raylib.ImageDrawRectangle(ref icon, 0, 52, Size, 12, new Color(150, 150, 160, 255));
        Raylib.ImageDrawRectangle(ref icon, 0, 50, Size, 2, new Color(230, 230, 235, 255));
        // Body, a darker skirt, the windscreen at the front and a row of side windows.
        Raylib.ImageDrawRectangle(ref icon, 4, 16, 56, 30, body);
        Raylib.ImageDrawRectangle(ref icon, 4, 40, 56, 6, new Color(200, 120, 20, 255));
        Raylib.ImageDrawRectangle(ref icon, 50, 20, 8, 14, glass);
        for (int x = 8; x < 46; x += 10) Raylib.ImageDrawRectangle(ref icon, x, 20, 8, 10, glass);
        // The door, and a lamp at the front.
        Raylib.ImageDrawRectangle(ref icon, 40, 32, 7, 12, new Color(90, 60, 20, 255));
        Raylib.ImageDrawRectangle(ref icon, 57, 37, 3, 3, new Color(255, 250, 210, 255));
        foreach (int x in (ReadOnlySpan<int>)[16, 48])
        {
            Raylib.ImageDrawCircle(ref icon, x, 47, 6, tyre);
            Raylib.ImageDrawCircle(ref icon, x, 47, 2, new Color(170, 170, 175, 255));
        }
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }
}
