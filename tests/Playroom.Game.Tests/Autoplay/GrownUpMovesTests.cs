/*
 * Checks what the bot does around the games: picking the card of the game it was told to play,
 * changing the language in the parents' area, and answering the first-run questions from a seed.
 * The tests start in the main menu, let AutoplayBotTests.Play drive the bot, and compare its
 * spoken lines with the engine's scene, preferences and files. With firstRunDone the setup
 * questions are out of the way; the seeded test leaves it off because those answers are its
 * subject.
 */
using Playroom.Game.Autoplay;
using Playroom.Game.Services.Localization;
using Playroom.Game.Shell.Setup;
using Playroom.Game.Tests.Scenes;
using Playroom.Platform.Services;

namespace Playroom.Game.Tests.Autoplay;

/// <summary>The bot as a parent: the first-run answers it gives, the language errand, and the game it is told to play.</summary>
public class GrownUpMovesTests
{
    [Theory]
    [InlineData("guess_color", Playroom.Game.Games.GuessColor.GuessColorGame.SceneName)]
    [InlineData("feed_animals", Playroom.Game.Games.FeedAnimals.FeedAnimalsGame.SceneName)]
    public void Told_a_game_the_bot_taps_that_card_and_wins_a_level_of_it(string key, string scene)
    {
        using var run = new SceneRun(GameInfo.MainMenuScene, firstRunDone: true);
        var bot = new AutoplayBot(run.Engine, levelsToWin: 1, GameScenes.Shipped.BotMovesOf) { GameKey = key };
        var lines = new List<string>();
        bot.Said += lines.Add;

        Assert.True(AutoplayBotTests.Play(run, bot, seconds: 90), string.Join(" | ", lines));
        Assert.Equal(scene, run.Engine.Scenes.Current);
        Assert.Contains(lines, l => l.Contains($"tapping GameMode_{key}", StringComparison.Ordinal));
    }

    [Fact]
    public void Asked_to_the_bot_passes_the_gate_switches_the_language_closes_the_area_and_then_plays()
    {
        using var run = new SceneRun(GameInfo.MainMenuScene, firstRunDone: true);
        // Resolved before the bot plays, since the bot changes the language in this same engine.
        var before = LanguageRule.Resolve(run.Engine);
        var bot = new AutoplayBot(run.Engine, levelsToWin: 1, GameScenes.Shipped.BotMovesOf) { GrownUp = new GrownUpMoves(changeLanguage: true) };
        var lines = new List<string>();
        bot.Said += lines.Add;

        Assert.True(AutoplayBotTests.Play(run, bot, seconds: 120), string.Join(" | ", lines));

        var after = LanguageRule.Resolve(run.Engine);
        Assert.NotEqual(before, after);
        // Three taps on the gate in all, so the gate was passed once and without a wrong try.
        Assert.Equal(3, lines.Count(l => l.Contains("on the gate", StringComparison.Ordinal)));
        Assert.Contains(lines, l => l.Contains($"changing the language to {after}", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("closing the parents' area", StringComparison.Ordinal));
        Assert.Equal(Playroom.Game.Games.Sorter.SorterGame.SceneName, run.Engine.Scenes.Current);

        // Switched once: the stored language is written at once, so a kill right after keeps it.
        Assert.Contains(LanguageRule.ToStored(after), run.Engine.Files.ReadAllText("preferences.json"), StringComparison.Ordinal);
    }

    [Fact]
    public void Seeded_answers_repeat_for_one_seed_and_differ_across_seeds()
    {
        // Plays a fresh first run with the given seed and returns the answers file as written.
        string Answers(int seed)
        {
            using var run = new SceneRun(GameInfo.MainMenuScene);
            var bot = new AutoplayBot(run.Engine, levelsToWin: 1, GameScenes.Shipped.BotMovesOf) { GrownUp = new GrownUpMoves(RandomSource.Seeded(seed)) };
            var said = "";
            // Keeps the latest line that contains "applying"; other lines leave it as it was.
            bot.Said += l => said = l.Contains("applying", StringComparison.Ordinal) ? l : said;
            // Stops once the setup key is stored. Play's result is ignored, as no level has to be
            // won here.
            AutoplayBotTests.Play(run, bot, seconds: 30, until: () => run.Engine.Preferences.HasKey(SetupPanelController.SetupedKey));
            var written = run.Engine.Files.ReadAllText(SetupPanelController.FileName) ?? "";

            // What the bot said it applies is what was written.
            var m = System.Text.RegularExpressions.Regex.Match(said, @"\(gender (\d), age (\d), aim (\d)\)");
            Assert.True(m.Success, said);
            // For "(gender 1, age 2, aim 1)" the file must read {"gender":1,"age":2,"aim":1}, with
            // no spaces and in this order.
            Assert.Equal($"{{\"gender\":{m.Groups[1]},\"age\":{m.Groups[2]},\"aim\":{m.Groups[3]}}}", written);
            return written;
        }

        var seeds = Enumerable.Range(1, 6).Select(Answers).ToList();
        // A second, separate run with seed 1 must write the same text as the first.
        Assert.Equal(seeds[0], Answers(1));
        // Two seeds may happen to give the same answers, so only one difference among the six is
        // required.
        Assert.True(seeds.Distinct().Count() > 1, string.Join(" | ", seeds));
    }
}
