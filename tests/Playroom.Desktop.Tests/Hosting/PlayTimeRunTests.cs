/*
 * Starts the real game with its autoplay bot, once with files that say today's play time is used
 * up and once with an empty data folder. GameProcess runs it and collects its output; the exit
 * code and the printed line tell how the run ended.
 */
using System.Globalization;

namespace Playroom.Desktop.Tests.Hosting;

/// <summary>The bot in the window on a day whose play time is over, and on a fresh folder, where there is no limit.</summary>
[Trait("Category", Window.WindowCollection.Name)]
public sealed class PlayTimeRunTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    [SkippableTheory]
    [InlineData(true, "autoplay: play time is over")]
    [InlineData(false, "autoplay: won 1 level(s)")]
    public void The_bot_stops_on_the_rest_screen_and_plays_where_there_is_no_limit(bool usedUp, string said)
    {
        var noDisplay = TestDisplay.MissingReason;
        Skip.If(noDisplay is not null, noDisplay);

        var data = Directory.CreateTempSubdirectory("playroom-play-time-");
        try
        {
            if (usedUp)
            {
                // The game's own dates are local ones, as this is.
                var today = DateOnly.FromDateTime(DateTime.Now).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
                // A limit of 10 minutes is 600 seconds, exactly the time the next file records as
                // played today with nothing granted, so no play time is left.
                File.WriteAllText(Path.Combine(data.FullName, "preferences.json"), "{\"int\": {\"PlayTimeLimitMinutes\": 10}}");
                File.WriteAllText(Path.Combine(data.FullName, "play-time.json"), $"{{\"date\":\"{today}\",\"seconds\":600,\"granted\":0,\"earlier\":[]}}");
            }

            using var run = GameProcess.Start(["--mute", "--window", "640x360", "--data-dir", data.FullName, "--autoplay", "1"]);
            // The wait comes first because the output tasks complete only once the game has ended;
            // reading them earlier would block without a limit.
            Assert.True(run.Process.WaitForExit(Limit), "the scripted run did not end");
            var output = run.Output.Result;
            Assert.True(run.Process.ExitCode == 0, $"exit {run.Process.ExitCode}:\n{output}{run.Error.Result}");
            Assert.Contains(said, output, StringComparison.Ordinal);
            // Checks both directions: the run without a limit must not mention the end of play
            // time at all.
            Assert.Equal(usedUp, output.Contains("play time is over", StringComparison.Ordinal));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
