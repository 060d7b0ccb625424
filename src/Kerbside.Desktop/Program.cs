namespace Kerbside.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // The fonts' glyphs rasterise on worker threads while the rest starts and the window opens.
        Rendering.FontLibrary.StartRasterising();
        var options = CommandLine.Parse(args, Console.Out, Console.Error, out int exitCode);
        return options == null ? exitCode : GameLauncher.Run(options, Console.Out, Console.Error);
    }
}
