/*
 * Checks that FramePresenter.IsSoftwareRasteriser picks out software renderers by their name
 * string, an empty name giving false.
 */
using Kerbside.Desktop.Window;
using Xunit;

namespace Kerbside.Desktop.Tests.Window;

public class FramePresenterTests
{
    /// <summary>
    /// The radeonsi row mentions LLVM just as the llvmpipe row does, so matching on "LLVM" alone
    /// would fail.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer (swrast)", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7)", false)]
    [InlineData("", false)]
    public void Pictures_are_held_only_on_a_software_rasteriser(string renderer, bool holds) =>
        Assert.Equal(holds, FramePresenter.IsSoftwareRasteriser(renderer));
}
