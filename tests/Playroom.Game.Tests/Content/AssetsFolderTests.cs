using Playroom.Game.Content;

namespace Playroom.Game.Tests.Content;

public sealed class AssetsFolderTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("playroom-assets-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("marked", "marked")] // an override that is an assets folder wins
    [InlineData("stray", "tree/assets")] // a folder without the marker is passed over
    [InlineData("missing", "tree/assets")]
    [InlineData(null, "tree/assets")]
    public void The_override_counts_only_when_it_holds_the_marker(string? overridden, string found)
    {
        Mark("marked");
        Mark("tree/assets");
        Directory.CreateDirectory(Path.Combine(_dir, "stray", "texts"));
        var start = Directory.CreateDirectory(Path.Combine(_dir, "tree", "bin", "Debug")).FullName;

        var path = AssetsFolder.Find(start, overridden is null ? null : Path.Combine(_dir, overridden));

        Assert.Equal(Path.Combine(_dir, found), path);
    }

    private void Mark(string folder)
    {
        var marker = Path.Combine(_dir, folder, AssetsFolder.Marker);
        Directory.CreateDirectory(Path.GetDirectoryName(marker)!);
        File.WriteAllText(marker, "{}");
    }
}
