/*
 * Damages a private copy of the shipped assets in one place and loads the Sorter levels from it.
 * Each row of the theory must give an error naming the damaged item and the expected number of
 * levels, with the first one left open to play. The shipped folder itself is only read, by Copy,
 * so the damage can't reach other tests.
 */
using Playroom.Game.Core.Levels;
using Playroom.Game.Games.Sorter;
using Playroom.Game.Services.Content;
using Playroom.Game.Tests.Games.Sorter;
using Playroom.Platform.Diagnostics;

namespace Playroom.Game.Tests.Services.Content;

public sealed class DamagedAssetsTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// The last number is the levels left: 27 when only texts or the picture index are gone, 26
    /// when one level file is spoilt, 0 when the level folder is emptied.
    /// </summary>
    [Theory]
    [InlineData("texts/texts.json", "delete", 27)]
    [InlineData("pictures/index.json", "delete", 27)]
    [InlineData("levels/sorter/level_01.json", "garbage", 26)]
    [InlineData("levels/sorter", "empty", 0)]
    public void A_damaged_asset_is_one_line_naming_it_and_the_good_levels_still_play_from_the_first(string damaged, string how, int levels)
    {
        var root = Path.Combine(_temp.Path, "assets");
        // The copy brings the marker file along, which is how the search from the temporary folder
        // finds it below.
        Copy(AssetsFolder.Find()!, root);
        var path = Path.Combine(root, damaged);
        switch (how)
        {
            case "delete":
                File.Delete(path);
                break;
            case "garbage":
                File.WriteAllText(path, "\u0000not a level{{");
                break;
            default:
                // Only the files go; the folder stays, so this row is about an empty folder, not a
                // missing one.
                foreach (var file in Directory.GetFiles(path))
                {
                    File.Delete(file);
                }

                break;
        }

        var log = new Log();
        var catalog = new ContentCatalog(AssetsFolder.Find(_temp.Path, null), log);
        var records = SorterLevelFiles.Load(catalog.PathOf("levels/sorter"), catalog, log);

        Assert.Equal(root, catalog.Root);
        // For a folder this is its last part, so "levels/sorter" must be named as "sorter".
        var named = Path.GetFileName(damaged);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(named, StringComparison.Ordinal));
        Assert.Equal(levels, records.Length);
        if (levels > 0)
        {
            // With level_01 spoilt, the first of the remaining 26 must be the open one, or a child
            // would have no level to start with.
            Assert.Equal(LevelState.Opened, records[0].levelState);
            Assert.All(records, r => Assert.Equal(3, r.GetData().Length));
        }
    }

    private static void Copy(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        }

        // The loop above makes only subfolders, and copying a file doesn't create its folder, so
        // the top one is made here before the files.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
        }
    }
}
