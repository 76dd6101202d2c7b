using Playroom.Desktop.Hosting;
using Playroom.Game;
using Playroom.Game.Autoplay;

namespace Playroom.Desktop.Autoplay;

/// <summary>
/// --autoplay in the window: the bot plays through the window's pointer path and prints its progress; the run ends
/// with 0 once it won its levels and non-zero when it stalled.
/// </summary>
internal sealed class AutoplayRun
{
    private readonly AutoplayBot _bot;

    private AutoplayRun(AutoplayBot bot)
    {
        _bot = bot;
    }

    public AutoplayBot Bot => _bot;

    /// <param name="answersSeed">Draws the bot's first-run answers when given (else the first answers), so killed runs differ.</param>
    public static AutoplayRun Attach(DesktopSession session, int levels, string? gameKey = null, bool changeLanguage = false, int? answersSeed = null)
    {
        var answers = answersSeed is { } seed ? Platform.Services.RandomSource.Seeded(seed) : null;
        var bot = new AutoplayBot(session.Engine, levels, GameScenes.Shipped.BotMovesOf)
        {
            GameKey = gameKey,
            GrownUp = new GrownUpMoves(answers, changeLanguage),
        };
        var wonSoFar = 0;

        // Resident memory after each won level shows whether a long soak grows from level to level.
        bot.Said += line =>
        {
            if (bot.LevelsWon == wonSoFar)
            {
                Console.WriteLine(line);
                return;
            }

            wonSoFar = bot.LevelsWon;
            using var self = System.Diagnostics.Process.GetCurrentProcess();
            // After a full collection: what the session holds, not what it has not yet let the collector take.
            var managed = GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;
            Console.WriteLine(string.Create(
                System.Globalization.CultureInfo.InvariantCulture,
                $"{line}, resident memory {self.WorkingSet64 / 1048576.0:0.0} MB, managed heap {managed:0.0} MB"));
        };
        Console.WriteLine($"autoplay: playing {bot.LevelsToWin} level(s)");
        session.Source = new AutoplaySource(bot, () => session.Box);
        return new AutoplayRun(bot);
    }

    /// <summary>The exit code once the run is over, else null.</summary>
    public int? ExitCode(Platform.Engine engine)
    {
        if (_bot.Resting)
        {
            Console.WriteLine("autoplay: play time is over");
            return DesktopApp.ExitOk;
        }

        if (_bot.Won)
        {
            Console.WriteLine($"autoplay: won {_bot.LevelsWon} level(s) in {engine.Clock.Time:0.0} s of game time, {engine.Clock.FrameCount} frames");
            return DesktopApp.ExitOk;
        }

        if (_bot.Stalled)
        {
            engine.Log.Error($"autoplay: no progress for {_bot.SecondsWithoutProgress:0} s of game time in scene {engine.Scenes.Current}; {_bot.LevelsWon} of {_bot.LevelsToWin} level(s) won.");
            return DesktopApp.ExitFailure;
        }

        return null;
    }
}
