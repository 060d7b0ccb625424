namespace Kerbside.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, Console.Out, Console.Error, out int exitCode);
        return options == null ? exitCode : GameLauncher.Run(options, Console.Out, Console.Error);
    }
}
