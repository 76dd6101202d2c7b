/*
 * Checks which folder AssetsFolder.Find picks when an override is given, missing or unmarked,
 * using a small tree built in a temporary folder. xUnit makes a new instance for each case, so no
 * case sees another's folders.
 */
using Playroom.Game.Content;
using Playroom.Game.Tests.Games.Sorter;

namespace Playroom.Game.Tests.Content;

public sealed class AssetsFolderTests : IDisposable
{
    private readonly TempFolder _temp = new();

    private string Root => _temp.Path;

    public void Dispose() => _temp.Dispose();

    [Theory]
    [InlineData("marked", "marked")] // an override that is an assets folder wins
    [InlineData("stray", "tree/assets")] // a folder without the marker is passed over
    [InlineData("missing", "tree/assets")]
    [InlineData(null, "tree/assets")]
    public void The_override_counts_only_when_it_holds_the_marker(string? overridden, string found)
    {
        Mark("marked");
        Mark("tree/assets");
        Directory.CreateDirectory(Path.Combine(Root, "stray", "texts"));
        // Two levels below tree, beside assets, so tree/assets is found only by searching upwards
        // from here.
        var start = Directory.CreateDirectory(Path.Combine(Root, "tree", "bin", "Debug")).FullName;

        var path = AssetsFolder.Find(start, overridden is null ? null : Path.Combine(Root, overridden));

        Assert.Equal(Path.Combine(Root, found), path);
    }

    private void Mark(string folder)
    {
        var marker = Path.Combine(Root, folder, AssetsFolder.Marker);
        // Creates the parent of the marker itself, so a marker path with subfolders works too.
        Directory.CreateDirectory(Path.GetDirectoryName(marker)!);
        File.WriteAllText(marker, "{}");
    }
}
