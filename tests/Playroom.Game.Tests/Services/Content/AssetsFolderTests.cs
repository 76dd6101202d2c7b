/*
 * Builds small folder trees in a temporary folder and checks which one AssetsFolder.Find takes as
 * the assets folder. Mark makes a folder count by writing the marker file into it; one that holds
 * only content such as texts is passed over. The theory covers the override and the two places
 * used without one, and the last test a marked folder above the program.
 */
using Playroom.Game.Services.Content;
using Playroom.Game.Tests.Games.Sorter;

namespace Playroom.Game.Tests.Services.Content;

public sealed class AssetsFolderTests : IDisposable
{
    private readonly TempFolder _temp = new();

    private string Root => _temp.Path;

    public void Dispose() => _temp.Dispose();

    [Theory]
    [InlineData("marked", false, "marked")] // an override that is an assets folder wins
    [InlineData("stray", false, "program/assets")] // a folder without the marker is passed over
    [InlineData("missing", false, "program/assets")]
    [InlineData(null, false, "program/assets")] // a published game: beside the program
    [InlineData(null, true, "tree/assets")] // a build: where the location file beside the program points
    public void The_assets_are_found_by_their_marker_beside_the_program_or_where_the_build_points(string? overridden, bool built, string found)
    {
        // Both folders exist in all rows, so a row proves a choice: without a location file,
        // "tree/assets" is there but must not be taken.
        Mark("marked");
        Mark("tree/assets");
        Directory.CreateDirectory(Path.Combine(Root, "stray", "texts"));
        File.WriteAllText(Path.Combine(Root, "stray", "texts", "texts.json"), "{}");
        var program = Directory.CreateDirectory(Path.Combine(Root, "program")).FullName;
        if (built)
        {
            // The line ends in a newline, which must not end up in the path found, as the result
            // is compared exactly.
            File.WriteAllText(Path.Combine(program, AssetsFolder.LocationFile), Path.Combine(Root, "tree", "assets") + "\n");
        }
        else
        {
            Mark("program/assets");
        }

        var path = AssetsFolder.Find(program, overridden is null ? null : Path.Combine(Root, overridden));

        Assert.Equal(Path.Combine(Root, found), path);
    }

    [Fact]
    public void An_assets_folder_above_the_program_is_never_taken_and_content_is_no_marker()
    {
        Mark("tree/assets");
        var program = Directory.CreateDirectory(Path.Combine(Root, "tree", "bin", "Debug")).FullName;
        // The program's own assets folder has texts but no marker, and the marked one is two
        // levels up, so null rules out both.
        var unmarked = Directory.CreateDirectory(Path.Combine(program, "assets", "texts")).FullName;
        File.WriteAllText(Path.Combine(unmarked, "texts.json"), "{}");

        Assert.Null(AssetsFolder.Find(program, null));
    }

    private void Mark(string folder)
    {
        var marker = Path.Combine(Root, folder, AssetsFolder.Marker);
        Directory.CreateDirectory(Path.GetDirectoryName(marker)!);
        File.WriteAllText(marker, "assets");
    }
}
