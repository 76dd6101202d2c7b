/*
 * Checks the set of characters that fonts are baked with, first the base set alone and then the
 * set collected from a catalogue's texts. xUnit makes a new instance for each case, so each gets
 * its own temporary folder, which Dispose removes.
 */
using Playroom.Desktop.Rendering;
using Playroom.Game.Services.Content;
using Playroom.Platform.Diagnostics;

namespace Playroom.Desktop.Tests.Rendering;

public sealed class CodePointsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("playroom-codepoints-").FullName;

    [Theory]
    [InlineData('A')]
    [InlineData('~')]
    [InlineData('Ґ')]
    [InlineData('ґ')]
    [InlineData('Є')]
    [InlineData('ї')]
    [InlineData('І')]
    [InlineData('щ')]
    [InlineData('’')]
    [InlineData('ʼ')]
    public void The_base_set_has_ascii_and_the_whole_ukrainian_alphabet(char c) =>
        Assert.Contains((int)c, CodePoints.Base());

    [Fact]
    public void Characters_of_the_catalogues_texts_are_added_and_control_characters_are_not()
    {
        var texts = Path.Combine(_dir, "texts");
        Directory.CreateDirectory(texts);
        // In a raw string \n stays two characters, so the line break appears only once the JSON is
        // parsed.
        File.WriteAllText(Path.Combine(texts, "texts.json"), """{"a": {"en": "Hi ✓", "uk": "Ω\n€"}}""");

        var set = CodePoints.Collect(new ContentCatalog(_dir, new Log()).AllTexts());

        Assert.Contains('✓', set);
        Assert.Contains('Ω', set);
        Assert.Contains('€', set);
        Assert.DoesNotContain('\n', set);
        // H, i and the space are in the base set already, so only ✓, Ω and € add to the count.
        Assert.Equal(CodePoints.Base().Count + 3, set.Count);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
