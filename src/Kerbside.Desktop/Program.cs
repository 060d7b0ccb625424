namespace Kerbside.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // A window run checks its display; the check starts first so that it runs beside the rest of the start.
        if (!args.Contains("--headless")) Startup.DisplayCheck.StartEarly();
        // The fonts' glyphs rasterise on worker threads while the rest starts and the window opens.
        Rendering.FontLibrary.StartRasterising();
        Startup.LibraryWarmup.Start();
        var options = CommandLine.Parse(args, Console.Out, Console.Error, out int exitCode);
        return options == null ? exitCode : GameLauncher.Run(options, Console.Out, Console.Error);
    }
}
