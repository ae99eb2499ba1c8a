/*
 * Checks the two inputs to the multisampling choice: whether the renderer's name means software
 * rendering, and what the command line asks for.
 */
using Velmira.Hosting;
using Velmira.Rendering;

namespace Velmira.Host.Tests;

public sealed class MultisamplingTests
{
    /// <summary>
    /// The Radeon name also contains "LLVM", so that word alone must not mark a renderer as
    /// software.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 19.1.7, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa Software Rasterizer", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", false)]
    [InlineData("", false)]
    public void Software_renderers_are_told_from_graphics_cards_by_their_name(string renderer, bool software) =>
        Assert.Equal(software, Multisampling.IsSoftware(renderer));

    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--msaa", "on" }, true)]
    [InlineData(new[] { "--msaa", "off", "--headless" }, false)]
    public void The_command_line_turns_multisampling_on_or_off_or_leaves_it_to_the_driver(string[] args, bool? msaa)
    {
        // Without the option Msaa stays null, which is distinct from off.
        var (options, code) = CommandLine.Parse(args, TextWriter.Null, TextWriter.Null);
        Assert.Equal(0, code);
        Assert.Equal(msaa, options!.Msaa);
    }
}
