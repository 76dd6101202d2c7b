using System.Text.RegularExpressions;
using Playroom.Game.Autoplay;
using Playroom.Game.Games;
using Playroom.Game.Games.Sorter;
using Playroom.Game.Services.Analytics;
using Playroom.Game.Shell.Setup;
using Playroom.Game.Tests.Games.Sorter;
using Playroom.Platform;
using Playroom.Platform.Analytics;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Input;
using Playroom.Platform.Storage;
using Playroom.Soak;

namespace Playroom.Game.Tests.Robustness;

/// <summary>
/// Each file the game writes (a level's progress, the preferences, "Configuration.json", the analytics events, and all
/// of them at once) in a folder that refuses writes or on a disk that is full: the first-run answers are applied, a
/// level of every game is won and the game quits, and all of that plays; the trouble is said in one line naming the
/// file; what was saved before stays byte for byte; no temporary file is left; the files that can be written still are.
/// </summary>
public sealed class UnwritableFolderTests : IDisposable
{
    // Spaced as the game never writes it: the bot applies the stored answers again, and a written file is compact.
    private const string OldProfile = """{ "gender": 2, "age": 3, "aim": 1 }""";
    private const string OldEvents = "{\"name\":\"earlier\"}\n";
    private readonly TempFolder _temp = new();

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var trouble in new[] { FailingWrites.Unwritable, FailingWrites.FullDisk })
        {
            foreach (var file in new[] { "progress", Preferences.FileName, SetupPanelController.FileName, AnalyticsClient.FileName, "every file" })
            {
                cases.Add(trouble, file);
            }
        }

        return cases;
    }

    public void Dispose() => _temp.Dispose();

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_file_that_cannot_be_written_is_said_once_and_the_game_plays_on_keeping_what_was_saved(string trouble, string file)
    {
        var data = Path.Combine(_temp.Path, "data");
        var saved = BadInputTests.Seed(data);
        File.WriteAllText(Path.Combine(data, SetupPanelController.FileName), OldProfile);
        File.WriteAllText(Path.Combine(data, AnalyticsClient.FileName), OldEvents);
        var before = Directory.GetFiles(data).ToDictionary(f => f, File.ReadAllBytes);
        var writes = new FailingWrites(trouble, name => file == "every file" || name == file || (file == "progress" && IsProgress(name)));

        var (engine, _) = SoakRun.StartEngine(data, writes: writes);
        WaitForAnalytics(engine);

        // From the menu: the bot answers the first-run questions, applies them and wins a level of the first game.
        var games = new List<(string Scene, bool Won, string Detail)>();
        foreach (var scene in GameList.All.Where(g => g.IsPlayable).Select(g => g.Scene).Prepend(GameInfo.MainMenuScene))
        {
            var (won, detail) = SoakRun.WinOneLevel(engine, scene);
            games.Add((scene, won, detail));
        }

        engine.Quit();

        var said = engine.Log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToList();
        var all = string.Join("\n", said);
        Assert.True(engine.ExceptionCount == 0, all);
        Assert.All(games, g => Assert.True(g.Won, $"{g.Scene}: {g.Detail}\n{all}"));
        Assert.True(writes.Failures > 0, "no write was tried");
        var line = Assert.Single(said);
        var named = file switch
        {
            "progress" => "/[0-9a-f]{32}\\.json'",
            "every file" => $"'{Regex.Escape(data)}/[^'/]+'",
            _ => $"/{Regex.Escape(file)}'",
        };
        Assert.Matches(named, line);
        Assert.Contains(trouble == FailingWrites.Unwritable ? "denied" : FailingWrites.DiskFull().Message.Split(':')[0].Trim(), line, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", all, StringComparison.Ordinal);

        foreach (var (path, bytes) in before.Where(b => writes.WouldFail(Path.GetFileName(b.Key))))
        {
            Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(path)), $"{Path.GetFileName(path)} changed");
        }

        foreach (var (path, state) in saved)
        {
            Assert.True(BadInputTests.StateIn(path) >= state, $"{Path.GetFileName(path)} went back from {state}");
        }

        Assert.Empty(Directory.GetFiles(data, ".*.tmp"));

        // What could be written was: the answers, a won level past the seeded ones, the set-up mark, the events.
        Assert.Equal(!writes.WouldFail(SetupPanelController.FileName), File.ReadAllText(Path.Combine(data, SetupPanelController.FileName)) != OldProfile);
        Assert.Equal(!writes.WouldFail("0123456789abcdef0123456789abcdef.json"), Directory.GetFiles(data, "*.json").Count(f => IsProgress(Path.GetFileName(f)) && BadInputTests.StateIn(f) == 2) > saved.Values.Count(v => v == 2));
        // The set-up is marked done only once its answers are kept, so a failed profile leaves the questions for next time.
        Assert.Equal(!writes.WouldFail(Preferences.FileName) && !writes.WouldFail(SetupPanelController.FileName), File.ReadAllText(Path.Combine(data, Preferences.FileName)).Contains(SetupPanelController.SetupedKey, StringComparison.Ordinal));
        Assert.Equal(!writes.WouldFail(AnalyticsClient.FileName), File.ReadAllText(Path.Combine(data, AnalyticsClient.FileName)) != OldEvents);
    }

    /// <summary>
    /// Starts the menu and waits for the analytics start-up check, which runs on the thread pool that the tests beside
    /// this one keep busy: events logged before it comes back are dropped, and this run must keep them.
    /// </summary>
    private static void WaitForAnalytics(Engine engine)
    {
        engine.Scenes.Load(GameInfo.MainMenuScene);
        engine.Step(1f / 60f);
        var check = engine.FindFirst<FirebaseInitializer>()?.StartUpCheck;
        Assert.True(check?.Wait(TimeSpan.FromSeconds(30)) ?? false, "the analytics start-up check never finished");
        for (var frame = 0; frame < 60 && !FirebaseInitializer.IsInitialized(engine); frame++)
        {
            engine.Step(1f / 60f);
        }

        Assert.True(FirebaseInitializer.IsInitialized(engine), "the analytics start-up check never came back");
    }

    [Theory]
    [InlineData(FailingWrites.Unwritable)]
    [InlineData(FailingWrites.FullDisk)]
    public void Three_won_levels_that_cannot_be_kept_are_one_line_in_play_and_one_count_at_quit(string trouble)
    {
        var data = Path.Combine(_temp.Path, "data");
        var writes = new FailingWrites(trouble, IsProgress);
        var (engine, _) = SoakRun.StartEngine(data, writes: writes);
        engine.Scenes.Load(Playroom.Game.Games.Sorter.SorterGame.SceneName);
        var bot = new AutoplayBot(engine, 3, GameScenes.Shipped.BotMovesOf);
        var pointer = new PointerStream(engine.Pointer);
        while (!bot.Finished)
        {
            if (bot.NextFrame() is { } frame)
            {
                pointer.Feed(frame.Screen, frame.Pressed);
            }

            engine.Step(1f / 60f);
        }

        Assert.True(bot.Won, "the bot did not win three levels");
        var inPlay = engine.Log.Entries.Count;
        engine.Quit();

        // Each win writes its level and opens the next: six writes, all failing the same way.
        Assert.True(writes.Failures >= 6, $"{writes.Failures} write(s) failed");
        var entries = engine.Log.Entries.ToList();
        var play = entries.Take(inPlay).Select(e => e.Message).Where(m => Regex.IsMatch(m, "[0-9a-f]{32}\\.json")).ToList();
        Assert.True(play.Count == 1, string.Join("\n", play));
        var quit = Assert.Single(entries.Skip(inPlay), e => Regex.IsMatch(e.Message, "^[0-9]+ later write"));
        Assert.StartsWith($"{writes.Failures - 1} later write(s)", quit.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(entries.Skip(inPlay), e => e.Message.Contains(".json", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(FailingWrites.Unwritable)]
    [InlineData(FailingWrites.FullDisk)]
    public void A_level_command_on_a_folder_that_cannot_be_written_says_it_once_counts_the_rest_and_keeps_the_files(string trouble)
    {
        var folder = Path.Combine(_temp.Path, "levels");
        Directory.CreateDirectory(folder);
        foreach (var i in new[] { 0, 4, 9 })
        {
            File.WriteAllText(Path.Combine(folder, $"level_{i}.json"), SorterLevelFiles.ToJson(new SorterLevelFile { index = i, uniqueId = new string("0123456789abcdef"[i], 32), pictures = ["p0", "p1", "p2"] }));
        }

        var before = Directory.GetFiles(folder).ToDictionary(f => f, File.ReadAllBytes);
        var log = new Log();

        var exit = new SorterGame().RenumberLevels(folder, SorterLevelFiles.Check(_ => true), log, new FailingWrites(trouble, _ => true));

        Assert.Equal(1, exit);
        var error = Assert.Single(log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Contains("level_", error.Message, StringComparison.Ordinal);
        var count = Assert.Single(log.Entries, e => Regex.IsMatch(e.Message, "^[0-9]+ later write"));
        Assert.StartsWith("2 later write(s)", count.Message, StringComparison.Ordinal);
        Assert.Equal(before.Keys.Order(), Directory.GetFiles(folder).Order());
        Assert.All(before, b => Assert.True(b.Value.AsSpan().SequenceEqual(File.ReadAllBytes(b.Key)), $"{Path.GetFileName(b.Key)} changed"));
    }

    private static bool IsProgress(string name) =>
        name.Length == 37 && name.EndsWith(".json", StringComparison.Ordinal) && name[..32].All(char.IsAsciiHexDigitLower);
}
