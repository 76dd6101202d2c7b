using System.Text.Json.Nodes;
using Playroom.Game.Games;
using Playroom.Game.Services.Content;
using Playroom.Platform.Diagnostics;

namespace Playroom.Game.Tests.Fixtures.Star;

/// <summary>
/// The shipped assets with the star game added, as an author adding it would: its name in the texts, its two voice
/// lines (the sorter's recordings stand in) and its level files,
/// written by the level tool's starter command. Made once per test run in a folder of its own.
/// </summary>
internal static class StarContent
{
    public const int LevelCount = 3;

    private static readonly Lazy<ContentCatalog> Made = new(Make);

    /// <summary>The shipped games and the star game last.</summary>
    public static GameScenes Games { get; } = new([.. GameList.All, new StarGame()]);

    public static ContentCatalog Content => Made.Value;

    private static ContentCatalog Make()
    {
        var root = Path.Combine(Path.GetTempPath(), "playroom-star-assets-" + Guid.NewGuid().ToString("N")[..8]);
        var shipped = AssetsFolder.Find() ?? throw new InvalidOperationException("no assets folder");
        Copy(shipped, root);

        var textsPath = Path.Combine(root, "texts", "texts.json");
        var texts = JsonNode.Parse(File.ReadAllText(textsPath))!.AsObject();
        texts["game.star.name"] = new JsonObject { ["en"] = "Star", ["uk"] = "Зірка" };
        File.WriteAllText(textsPath, texts.ToJsonString());
        foreach (var language in ContentCatalog.Languages)
        {
            foreach (var line in new[] { "map", "tutorial" })
            {
                File.Copy(Path.Combine(root, "voice", language, $"voice.sorter.{line}.ogg"), Path.Combine(root, "voice", language, $"voice.star.{line}.ogg"));
            }
        }

        var content = new ContentCatalog(root, new Log());
        var log = new Log();
        if (new StarGame().NewLevels(content.PathOf("levels/star"), LevelCount, content, log) != 0)
        {
            throw new InvalidOperationException(string.Join(" | ", log.Entries.Select(e => e.Message)));
        }

        return content;
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (var dir in Directory.GetDirectories(from))
        {
            Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
        }
    }
}
