using DiceFuse.Desktop;

namespace DiceFuse.Desktop.Tests.Rendering;

public class GraphicsDriverTests
{
    // The names drivers give themselves, and whether the processor draws: only then does the window
    // give up multisampling and half its shadow map's texels.
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa X11 Software Rasterizer", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", false)]
    [InlineData("Apple M1", false)]
    [InlineData("virgl (Mesa Intel(R) UHD Graphics 620)", false)]
    [InlineData("", false)]
    public void OnlyARendererThatDrawsWithTheProcessorCountsAsSoftware(string renderer, bool software)
    {
        Assert.Equal(software, GraphicsDriver.IsSoftware(renderer));
    }
}
