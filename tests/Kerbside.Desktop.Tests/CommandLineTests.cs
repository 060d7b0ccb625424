/*
 * Pins down what the command-line parser accepts, what it refuses and how it words the refusal.
 * Most tests go through the Parse helper, which captures the parser's two writers and its exit
 * code, so no process is started. A null options object means the program should not go on: the
 * code tells a refusal (2) from a help request (0).
 */
using Kerbside.Engine.Rendering;
using Kerbside.Desktop;

namespace Kerbside.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Gathers the returned options, the out code and the text of both writers into one tuple, so
    /// each test picks the parts it needs.
    /// </summary>
    private static (HostOptions? Options, int Code, string Out, string Err) Parse(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var options = CommandLine.Parse(args, output, errors, out int code);
        return (options, code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// The cases cover malformed text, numbers out of range, an unknown option, and a pair of
    /// options that contradict each other. Each array is one whole command line.
    /// </summary>
    [Theory]
    [InlineData("--size", "big")]
    [InlineData("--size", "10x10")]
    [InlineData("--theme", "Theme3")]
    [InlineData("--level", "16")]
    [InlineData("--bus", "8")]
    [InlineData("--bus", "-1")]
    [InlineData("--frames", "-1")]
    [InlineData("--frames", "lots")]
    [InlineData("--frame-ms", "0")]
    [InlineData("--frame-ms", "251")]
    [InlineData("--level", "abc")]
    [InlineData("--bus", "2.5")]
    [InlineData("--monkey", "seed")]
    [InlineData("--screenshot", "no-colon.png")]
    [InlineData("--push-open", "no-frame")]
    [InlineData("--quality", "ultra")]
    [InlineData("--bogus")]
    [InlineData("--windowed", "--fullscreen")]
    public void A_wrong_option_or_value_is_a_message_and_exit_code_2(params string[] args)
    {
        var (options, code, _, err) = Parse(args);
        Assert.Null(options);
        Assert.Equal(2, code);
        Assert.StartsWith("Kerbside: ", err);
        Assert.Contains("Try 'Kerbside --help'.", err);
        // This is how a .NET stack trace line begins, so an exception dump in place of a message
        // fails here.
        Assert.DoesNotContain("   at ", err);
        // Values are named in words, never as the parser's type names.
        Assert.DoesNotContain("System.", err);
    }

    [Theory]
    [InlineData("--level", "abc", "--level 'abc' must be a whole number.")]
    [InlineData("--size", "320x200", "--size '320x200' must be WxH, width 320 to 7680 and height 240 to 4320 pixels")]
    public void A_wrong_value_is_named_with_what_is_accepted(string option, string value, string message)
    {
        var (_, _, _, err) = Parse(option, value);
        Assert.Contains(message, err);
    }

    /// <summary>
    /// Each refused size is one pixel outside a single bound: 319x240 fails on width alone, 320x239
    /// on height alone. The two accepted sizes are the exact corners.
    /// </summary>
    [Theory]
    [InlineData("320x240", true)]
    [InlineData("7680x4320", true)]
    [InlineData("319x240", false)]
    [InlineData("320x239", false)]
    [InlineData("7681x4320", false)]
    [InlineData("7680x4321", false)]
    public void Size_bounds_are_the_ones_the_message_states(string size, bool accepted) =>
        Assert.Equal(accepted, CommandLine.TryParseSize(size, out _, out _));

    [Fact]
    public void Help_lists_the_options()
    {
        var (options, code, output, _) = Parse("--help");
        // Help gives null options like an error does, but with code 0, so callers have to look at
        // the code too.
        Assert.Null(options);
        Assert.Equal(0, code);
        foreach (var name in new[] { "--headless", "--frames", "--script", "--screenshot", "--scene", "--list-scenes", "--data-dir", "--size", "--theme", "--level", "--bus", "--autopilot", "--frame-ms" })
            Assert.Contains(name, output);
    }

    [Fact]
    public void The_theme_is_checked_against_the_city_table_exactly()
    {
        var (_, code, help, _) = Parse("--help");
        Assert.Equal(0, code);
        Assert.Contains("Theme1 (night city) or Theme2 (day town).", help);
        // Only the case of the first letter differs from the valid name, which shows that the
        // match is case-sensitive.
        var (options, _, _, err) = Parse("--theme", "theme1");
        Assert.Null(options);
        Assert.Contains("--theme 'theme1' must be Theme1 or Theme2.", err);
    }

    [Fact]
    public void Good_values_are_read()
    {
        var (options, code, _, _) = Parse("--headless", "--frames", "600", "--size", "1920x1080", "--screenshot", "10:a.png", "--screenshot", "20:b.png", "--theme", "Theme2", "--level", "3", "--bus", "7", "--frame-ms", "66", "--quality", "high");
        Assert.Equal(0, code);
        Assert.NotNull(options);
        Assert.True(options.Headless);
        Assert.Equal(600, options.Frames);
        Assert.Equal(((int?)1920, (int?)1080), (options.Width, options.Height));
        // Neither --windowed nor --fullscreen was given, and null keeps that apart from an
        // explicit choice.
        Assert.Null(options.Fullscreen);
        // A repeated --screenshot adds to the list in the order given, and each value splits into
        // frame and file name: 10:a.png gives 10 and a.png.
        Assert.Equal(new[] { (10L, "a.png"), (20L, "b.png") }, options.Screenshots);
        Assert.Equal("Theme2", options.Theme);
        Assert.Equal(3, options.Level);
        Assert.Equal(7, options.Bus);
        Assert.Equal(66, options.FrameMs);
        Assert.Equal(GraphicsQuality.High, options.Quality);
        // An empty command line is valid: it yields options, with the quality left unset.
        Assert.Null(Parse().Options!.Quality);
    }
}
