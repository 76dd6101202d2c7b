using System.Text.Json;
using Playroom.Game.Games;
using Playroom.Game.Services.Content;
using Playroom.Game.Shell.Setup;
using Playroom.Game.Tests.Games.Sorter;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Storage;
using Playroom.Soak;

namespace Playroom.Game.Tests.Robustness;

/// <summary>
/// Every kind of file the game reads, each damaged every way a disk or a curious child can: the game must start, a
/// player must still win a level of every game, the damage must be said in a line naming the file, what was saved
/// before must stay, and nothing may be written outside the data folder. Driven from the list of games, so each game
/// that joins it is covered.
/// </summary>
public sealed class BadInputTests : IDisposable
{
    private const string Outside = "outside.json";
    private const string OutsideText = """{"value":2}""";
    private const string KeptSetting = "KeptSetting";
    private const string KeptAnswers = """{"gender":2,"age":1,"aim":2}""";
    private readonly TempFolder _temp = new();

    public static TheoryData<string, string> Cases()
    {
        var kinds = new List<string> { "preferences", "configuration", "texts", "picture-index", "picture", "sound", "voice", "voice-index", "mascot" };
        foreach (var game in GameList.All.Where(g => g.IsPlayable))
        {
            kinds.Add("progress:" + game.Key);
            kinds.Add("level:" + game.Key);
        }

        var cases = new TheoryData<string, string>();
        foreach (var kind in kinds)
        {
            // Texts hold no numbers to put out of range; pictures and sounds are not read as JSON.
            var hows = kind is "picture" or "sound" or "voice" ? DamagedFile.All : DamagedFile.All.Concat(DamagedFile.HostileJson);
            foreach (var how in hows.Where(h => !(kind == "texts" && h is DamagedFile.OutOfRange or DamagedFile.HugeNumbers)))
            {
                cases.Add(kind, how);
            }
        }

        return cases;
    }

    public void Dispose() => _temp.Dispose();

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_file_is_said_once_and_the_game_plays_on_keeping_what_was_saved(string kind, string how)
    {
        var data = Path.Combine(_temp.Path, "data");
        var isAsset = !kind.StartsWith("progress:", StringComparison.Ordinal) && kind is not ("preferences" or "configuration");
        var assets = isAsset ? CopyOfAssets() : AssetsFolder.Find()!;
        var outside = Path.Combine(_temp.Path, Outside);
        File.WriteAllText(outside, OutsideText);
        var saved = Seed(data);
        var target = TargetOf(kind, data, assets);
        DamagedFile.Make(target, how, outside);
        var damaged = BytesAt(target);
        var around = Listing(_temp.Path);
        var installed = isAsset ? Listing(assets, SearchOption.AllDirectories) : [];

        var (engine, _) = SoakRun.StartEngine(data, assets);
        engine.Scenes.Load(GameInfo.MainMenuScene);
        for (var i = 0; i < 120; i++)
        {
            engine.Step(1f / 60f);
            engine.BuildDrawList();
        }

        var games = GameList.All.Where(g => g.IsPlayable).Select(g => (g.Scene, Result: SoakRun.WinOneLevel(engine, g.Scene))).ToList();
        engine.Quit();

        var said = string.Join("\n", engine.Log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
        Assert.True(engine.ExceptionCount == 0, said);
        Assert.All(games, g => Assert.True(g.Result.Won, $"{g.Scene}: {g.Result.Detail}\n{said}"));
        if (IsSaidHeadless(kind, how))
        {
            // A sound or voice line is named by its key, which is its file name without the extension.
            var name = Path.GetFileName(target);
            var key = Path.GetFileNameWithoutExtension(target);
            Assert.True(
                engine.Log.Entries.Any(e => e.Level >= LogLevel.Warning && (e.Message.Contains(name, StringComparison.Ordinal) || e.Message.Contains($"'{key}'", StringComparison.Ordinal) || e.Message.Contains($":{key}'", StringComparison.Ordinal))),
                $"nothing names {name}:\n{said}");
        }

        else if (how == DamagedFile.ByteOrderMark)
        {
            Assert.DoesNotContain(Path.GetFileName(target), said, StringComparison.Ordinal);
        }

        // A data file whose content is of no use is renamed beside itself, whole, so the game saves afresh and nothing is
        // lost; one that was not read, or read well, stays. Installed content is never renamed nor changed.
        var keptAside = Directory.GetFiles(data, "*" + FileStore.AsideMark + "*");
        if (isAsset)
        {
            Assert.Equal(installed, Listing(assets, SearchOption.AllDirectories));
            Assert.True(SameBytes(damaged, BytesAt(target)), "the installed file changed");
            Assert.Empty(keptAside);
        }
        else if (DamagedFile.SpoilsContent(how))
        {
            var aside = Assert.Single(keptAside);
            Assert.Equal(Path.GetFileName(target) + FileStore.AsideMark + "1", Path.GetFileName(aside));
            Assert.True(SameBytes(damaged, File.ReadAllBytes(aside)), "what was kept aside is not what the file held");
            Assert.Contains($"kept aside as '{Path.GetFileName(aside)}'", said, StringComparison.Ordinal);
        }
        else
        {
            Assert.Empty(keptAside);
        }

        Assert.DoesNotContain("   at ", said, StringComparison.Ordinal);

        // A mark before good text leaves it what it was.
        foreach (var (file, state) in saved.Where(s => s.Key != target || how == DamagedFile.ByteOrderMark))
        {
            Assert.True(StateIn(file) >= state, $"{Path.GetFileName(file)} went back from {state}");
        }

        if (kind != "preferences" || how == DamagedFile.ByteOrderMark)
        {
            Assert.Contains(KeptSetting, File.ReadAllText(Path.Combine(data, "preferences.json")), StringComparison.Ordinal);
        }

        if (kind != "configuration" || how == DamagedFile.ByteOrderMark)
        {
            Assert.Equal(KeptAnswers, File.ReadAllText(Path.Combine(data, SetupPanelController.FileName)));
        }

        Assert.Equal(OutsideText, File.ReadAllText(outside));
        Assert.Equal(around, Listing(_temp.Path));
    }

    /// <summary>
    /// Whether a line must say the damage without a window. A missing data file is a first run, and a level file that
    /// is gone (or a folder in its place) leaves nothing to name but the renumbered levels after it. Pictures and
    /// sounds, voice lines too, are walked chunk by chunk (page by page) before any decoder sees them, so a cut or
    /// garbage file is said here; a 50 MB one is whole up to its end mark, and what follows is not read. The picture
    /// index's numbers (size, palette) are notes no code reads, though no number beyond a double's range is read
    /// anywhere. A byte order mark before good text is no damage, and nothing names the file then.
    /// </summary>
    private static bool IsSaidHeadless(string kind, string how)
    {
        var what = kind.Split(':')[0];
        return (what, how) switch
        {
            ("progress" or "preferences" or "configuration" or "level", DamagedFile.Missing) => false,
            ("level", DamagedFile.Folder) => false,
            ("picture" or "sound" or "voice", DamagedFile.Huge) => false,
            ("picture-index", DamagedFile.OutOfRange) => false,
            (_, DamagedFile.ByteOrderMark) => false,
            _ => true,
        };
    }

    /// <summary>A player's past: the first level of each game passed, the second opened, a setting and a parent's answers.</summary>
    internal static Dictionary<string, int> Seed(string data)
    {
        Directory.CreateDirectory(data);
        var saved = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var game in GameList.All.Where(g => g.IsPlayable))
        {
            var ids = LevelIds(AssetsFolder.Find()!, game.LevelsFolder);
            for (var i = 0; i < 2; i++)
            {
                var file = Path.Combine(data, ids[i] + ".json");
                File.WriteAllText(file, $$"""{"value":{{2 - i}}}""");
                saved[file] = 2 - i;
            }
        }

        File.WriteAllText(Path.Combine(data, "preferences.json"), "{\"int\":{\"" + KeptSetting + "\":7},\"float\":{},\"string\":{}}");
        File.WriteAllText(Path.Combine(data, SetupPanelController.FileName), KeptAnswers);
        return saved;
    }

    private static string TargetOf(string kind, string data, string assets)
    {
        var (what, key) = kind.IndexOf(':') is var colon and > 0 ? (kind[..colon], kind[(colon + 1)..]) : (kind, "");
        var first = GameList.All.First(g => g.IsPlayable);
        var path = what switch
        {
            "preferences" => Path.Combine(data, "preferences.json"),
            "configuration" => Path.Combine(data, SetupPanelController.FileName),
            "progress" => Path.Combine(data, LevelIds(assets, GameList.ByKey(key)!.LevelsFolder)[0] + ".json"),
            "level" => Directory.GetFiles(Path.Combine(assets, GameList.ByKey(key)!.LevelsFolder)).Order(StringComparer.Ordinal).First(),
            "texts" => Path.Combine(assets, "texts", "texts.json"),
            "picture-index" => Path.Combine(assets, "pictures", "index.json"),
            "picture" => Path.Combine(assets, "pictures", first.MenuPicture + ".png"),
            "sound" => Path.Combine(assets, "sounds", "correct_drop.ogg"),
            "voice" => Path.Combine(assets, "voice", "en", "mascot.hello.ogg"),
            "voice-index" => Path.Combine(assets, "voice", "index.json"),
            "mascot" => Path.Combine(assets, "mascot", "mascot.json"),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
        };
        Assert.True(File.Exists(path), $"the fixture expects {path}");
        return path;
    }

    /// <summary>The level ids of a game's shipped folder in index order.</summary>
    private static string[] LevelIds(string assets, string folder) =>
        Directory.GetFiles(Path.Combine(assets, folder), "*.json")
            .Select(f => JsonDocument.Parse(File.ReadAllText(f)).RootElement)
            .OrderBy(e => e.GetProperty("index").GetInt32())
            .Select(e => e.GetProperty("uniqueId").GetString()!)
            .ToArray();

    internal static int StateIn(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        return doc.RootElement.GetProperty("value").GetInt32();
    }

    private static bool SameBytes(byte[]? a, byte[]? b) => a is null ? b is null : b is not null && a.AsSpan().SequenceEqual(b);

    /// <summary>The bytes of the plain file at the path; none for a link, a folder or nothing.</summary>
    private static byte[]? BytesAt(string path) => new FileInfo(path) is { Exists: true, LinkTarget: null } ? File.ReadAllBytes(path) : null;

    /// <summary>What stands in a folder (at the test's own top, not its data and assets folders), with sizes.</summary>
    private static List<string> Listing(string root, SearchOption depth = SearchOption.TopDirectoryOnly) =>
        Directory.EnumerateFileSystemEntries(root, "*", depth)
            .Where(p => depth == SearchOption.AllDirectories || Path.GetFileName(p) is not ("data" or "assets"))
            .Select(p => $"{Path.GetRelativePath(root, p)} {(File.Exists(p) ? new FileInfo(p).Length : -1)}")
            .Order(StringComparer.Ordinal)
            .ToList();

    private string CopyOfAssets()
    {
        var from = AssetsFolder.Find()!;
        var to = Path.Combine(_temp.Path, "assets");
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        }

        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
        }

        return to;
    }
}
