using Playroom.Desktop.Rendering;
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
    public void Characters_of_the_text_tables_are_added_and_a_broken_table_is_logged()
    {
        File.WriteAllText(Path.Combine(_dir, "texts.json"), """{"a": {"en": "Hi ✓", "uk": ["Ω", {"deep": "€"}]}}""");
        File.WriteAllText(Path.Combine(_dir, "broken.json"), "{ not json");
        var log = new Log();

        var set = CodePoints.Collect(_dir, log);

        Assert.Contains('✓', set);
        Assert.Contains('Ω', set);
        Assert.Contains('€', set);
        Assert.True(log.Contains("broken.json"));
        Assert.Equal(CodePoints.Base().Count + 3, set.Count);
    }

    [Fact]
    public void A_missing_folder_gives_the_base_set()
    {
        var log = new Log();

        Assert.Equal(CodePoints.Base(), CodePoints.Collect(Path.Combine(_dir, "none"), log));
        Assert.Empty(log.Entries);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
