using Kerbside.Desktop.Tests.Support;
using Raylib_cs;

namespace Kerbside.Desktop.Tests.Window;

/// <summary>The real program in a real window (under Xvfb in CI), on the demo scene.</summary>
public sealed class DemoWindowTests
{
    [WindowFact]
    public unsafe void The_demo_scene_draws_a_full_size_many_coloured_picture_and_exits_0()
    {
        using var home = new GameHome();
        string dir = home.Path;
        var shot = Path.Combine(dir, "demo.png");
        var script = Path.Combine(dir, "press.txt");
        File.WriteAllText(script, "20 press DemoButton\n40 shot " + Path.Combine(dir, "scripted.png") + "\n");
        var (code, log) = WindowEnvironment.RunWindowed(dir, "--scene", "Demo", "--frames", "60", "--screenshot", "45:" + shot, "--script", script);

        Assert.True(code == 0, log);
        // Our log lines start with "error:"; the sound library's complaints about a missing device do not count.
        Assert.DoesNotContain(log.Split('\n'), line => line.StartsWith("error:", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(dir, "scripted.png")), log);
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(1280, image.Width);
            Assert.Equal(720, image.Height);
            var colors = Raylib.LoadImageColors(image);
            var distinct = new HashSet<int>();
            for (int i = 0; i < image.Width * image.Height; i += 7)
                distinct.Add(colors[i].R << 16 | colors[i].G << 8 | colors[i].B);
            Raylib.UnloadImageColors(colors);
            // A blank or single-colour frame has a handful; the lit, fogged scene and its UI have thousands.
            Assert.True(distinct.Count > 2000, $"only {distinct.Count} distinct colours");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
