/*
 * Checks that the built-in font covers the string literals compiled into the assemblies, and that
 * it ships with its licence. Texts reads the literals from an assembly's metadata, and the glyph
 * test compares their code points with FontGlyphs.Codepoints.
 */
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using Velmira.Rendering;

namespace Velmira.Host.Tests;

public sealed class FontTests
{
    /// <summary>Every text written into the game and its host, as the assemblies hold them.</summary>
    private static IEnumerable<string> Texts(string assembly)
    {
        using var pe = new PEReader(File.OpenRead(Path.Combine(AppContext.BaseDirectory, assembly)));
        var metadata = pe.GetMetadataReader();
        // Offset 1 steps over the empty entry that opens the user string heap; GetNextHandle
        // returns a nil handle after the last string, which ends the loop.
        for (var h = MetadataTokens.UserStringHandle(1); !h.IsNil; h = metadata.GetNextHandle(h)) yield return metadata.GetUserString(h);
    }

    [Theory]
    [InlineData("Velmira.Game.dll")]
    [InlineData("Velmira.dll")]
    public void Every_character_of_the_game_s_texts_has_a_glyph(string assembly)
    {
        var glyphs = FontGlyphs.Codepoints.ToHashSet();
        // Runes join surrogate pairs, so a character above U+FFFF is looked up as one code point.
        // Control characters such as line breaks need no glyph.
        var missing = Texts(assembly)
            .SelectMany(text => text.EnumerateRunes())
            .Where(r => !System.Text.Rune.IsControl(r) && !glyphs.Contains(r.Value))
            .Distinct()
            .Select(r => $"U+{r.Value:X4}");

        Assert.Empty(missing);
    }

    [Fact]
    public void The_font_is_built_into_the_executable_with_its_licence_beside_it()
    {
        var font = FontLibrary.ReadResource();

        Assert.True(font.Length > 100_000);
        Assert.Equal([0x00, 0x01, 0x00, 0x00], font[..4]);
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "LICENSE-DejaVu.txt")));
    }
}
