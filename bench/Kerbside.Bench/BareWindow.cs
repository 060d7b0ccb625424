using Raylib_cs;

namespace Kerbside.Bench;

/// <summary>The start-up floor: this bench started as a bare raylib program that opens the same window, draws one frame and exits.</summary>
public static class BareWindow
{
    public const string Option = "--bare-window";

    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Kerbside bench: bare window");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawText("bare", 20, 20, 40, Color.White);
        Raylib.EndDrawing();
        Raylib.CloseWindow();
        return 0;
    }
}
