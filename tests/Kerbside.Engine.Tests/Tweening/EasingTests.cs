/*
 * Checks the easing functions as plain calculations, with no runtime or frames involved. AllCurves
 * feeds the general rules, which are the end points and the join in the middle, while a table of
 * known values pins down the shape of single curves. The rest covers overshoot and the translation
 * between curve names and Ease values in both directions.
 */
using Kerbside.Engine.Tweening;

namespace Kerbside.Engine.Tests.Tweening;

public sealed class EasingTests
{
    public static TheoryData<Ease> AllCurves()
    {
        var data = new TheoryData<Ease>();
        // Read from the enum itself, so a curve added to Ease is tested without a change here.
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void Every_curve_starts_at_0_and_ends_at_1(Ease ease)
    {
        // The last argument is the number of decimal places compared, which lets curves built on
        // powers or sines miss the ends by a rounding error.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void The_two_halves_of_every_curve_meet_in_the_middle(Ease ease)
    {
        // The in-out curves are stitched from two halves at 0.5; a wrong half shows up as a jump.
        float left = Easing.Evaluate(ease, 0.5f - 1e-6f);
        float right = Easing.Evaluate(ease, 0.5f + 1e-6f);
        // The two samples lie 2e-6 apart, so the limit of 0.005 leaves room for a curve that is
        // steep at the middle and still catches a visible jump.
        Assert.InRange(Math.Abs(right - left), 0f, 0.005f);
    }

    /// <summary>
    /// Expected values follow from the usual formulas. OutQuint at 0.5 is 1 - 0.5^5 = 0.96875, and
    /// InBounce at 0.5 is 1 minus OutBounce at 0.5, so 1 - 0.765625 = 0.234375.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.86603f)]
    [InlineData(Ease.InBack, 0.5f, -0.08770f)]
    [InlineData(Ease.OutBack, 0.5f, 1.08770f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.25f, 0.47265625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]
    public void Known_values_in_the_middle(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Back_and_elastic_overshoot_but_bounce_stays_within_0_and_1()
    {
        // Samples 0.00 to 1.00 in steps of 0.01. The extremes found may miss the true peak
        // slightly, so the limits below ask for an overshoot of just 0.05.
        float Max(Ease e) => Enumerable.Range(0, 101).Max(i => Easing.Evaluate(e, i / 100f));
        float Min(Ease e) => Enumerable.Range(0, 101).Min(i => Easing.Evaluate(e, i / 100f));
        Assert.True(Max(Ease.OutBack) > 1.05f);
        Assert.True(Max(Ease.OutElastic) > 1.05f);
        Assert.True(Min(Ease.InBack) < -0.05f);
        Assert.InRange(Min(Ease.OutBounce), 0f, 1f);
        Assert.InRange(Max(Ease.OutBounce), 0f, 1f);
    }

    /// <summary>
    /// The same curve must be found with or without the "ease" prefix, with hyphens, and with
    /// either case of the first letter.
    /// </summary>
    [Theory]
    [InlineData("easeOutExpo", Ease.OutExpo)]
    [InlineData("easeInOutSine", Ease.InOutSine)]
    [InlineData("linear", Ease.Linear)]
    [InlineData("EaseOutBounce", Ease.OutBounce)]
    [InlineData("ease-in-out-elastic", Ease.InOutElastic)]
    [InlineData("OutBack", Ease.OutBack)]
    public void Curves_are_found_by_their_standard_names(string name, Ease expected)
    {
        Assert.True(Easing.TryParse(name, out var ease));
        Assert.Equal(expected, ease);
    }

    [Fact]
    public void Standard_names_round_trip_and_unknown_names_are_refused()
    {
        // Also fails if two curves shared a standard name, since Parse could return just one of
        // them.
        foreach (var e in Enum.GetValues<Ease>()) Assert.Equal(e, Easing.Parse(Easing.StandardName(e)));
        Assert.Equal("easeInOutSine", Easing.StandardName(Ease.InOutSine));
        Assert.False(Easing.TryParse("easeSideways", out _));
        var error = Assert.Throws<FormatException>(() => Easing.Parse("easeSideways"));
        Assert.Contains("easeSideways", error.Message);
    }
}
