/*
 * Checks after which opaque draws a part of the submission ends.
 */
using Kerbside.Desktop.Rendering;

namespace Kerbside.Desktop.Tests.Rendering;

public sealed class DrawSubmissionTests
{
    [Theory]
    [InlineData(1, new int[0])]
    [InlineData(2, new[] { 0 })]
    [InlineData(3, new[] { 0, 1 })]
    [InlineData(228, new[] { 75, 151 })]
    public void The_opaque_draws_go_in_thirds_and_the_last_draw_ends_no_part(int count, int[] ends)
    {
        // A third of 228 is 76, so parts end at indices 75 and 151, and never at 227.
        var found = Enumerable.Range(0, count).Where(i => DrawSubmission.EndsPart(i, count)).ToArray();
        Assert.Equal(ends, found);
    }
}
