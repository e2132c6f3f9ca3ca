/*
 * Checks that RaylibWindow.IsSoftware tells CPU renderers from hardware by name. The AMD row
 * mentions LLVM as llvmpipe does, so that word alone must not decide, and an empty name counts as
 * hardware.
 */
using Engine.RaylibBackend;

namespace Engine.Tests.Raylib;

public class SoftwareRendererTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa swrast", true)]
    [InlineData("Apple Software Renderer", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("", false)]
    public void Renderers_that_draw_on_the_CPU_are_told_apart_from_hardware(string renderer, bool software) =>
        Assert.Equal(software, RaylibWindow.IsSoftware(renderer));
}
