/*
 * Runs the game three times as a child process, twice with seed 4 and once with seed 5, and
 * compares the screenshots byte for byte. The local function Shot does one whole run and returns
 * the bytes of its picture. The equal pair shows that the seed fixes the picture; the unequal pair
 * shows that the picture does depend on the seed.
 */
using Playroom.Desktop.Hosting;

namespace Playroom.Desktop.Tests.Hosting;

/// <summary>A scripted run is repeatable: its deals, hints and balloons come from its seed.</summary>
[Trait("Category", Window.WindowCollection.Name)]
public sealed class RepeatableRunTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    [SkippableFact]
    public void Two_scripted_runs_with_one_seed_write_the_same_picture_and_another_seed_deals_another()
    {
        var noDisplay = TestDisplay.MissingReason;
        Skip.If(noDisplay is not null, noDisplay);

        var work = Directory.CreateTempSubdirectory("playroom-repeat-");
        try
        {
            // The level-complete view of a won Sorter level: a random deal under it and random balloons over it.
            byte[] Shot(string name, int seed)
            {
                var file = Path.Combine(work.FullName, name + ".png");
                // Each run gets a data directory of its own, so nothing saved by one can change
                // the next; the names must therefore differ.
                var data = Directory.CreateDirectory(Path.Combine(work.FullName, name)).FullName;
                string[] args =
                [
                    "--mute", "--window", "640x360", "--data-dir", data,
                    "--scene", "Sorter", "--autoplay", "3", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    "--screenshot", file, "--at", "5.5",
                ];
                using var run = GameProcess.Start(args);
                var (game, output, error) = (run.Process, run.Output, run.Error);
                Assert.True(game.WaitForExit(Limit), "the scripted run did not end");
                // The message is built even when the check passes, so both outputs are waited for
                // here; that is why this comes after WaitForExit.
                Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}:\n{output.Result}{error.Result}");
                return File.ReadAllBytes(file);
            }

            var first = Shot("first", seed: 4);
            var again = Shot("again", seed: 4);
            var other = Shot("other", seed: 5);

            Assert.Equal(first, again);
            Assert.NotEqual(first, other);
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }
}
