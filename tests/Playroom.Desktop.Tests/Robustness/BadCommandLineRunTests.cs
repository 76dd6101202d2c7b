/*
 * Starts the program as a separate process for each case, waits for it to end, then judges its
 * exit code and all it wrote. Every case gets a fresh data folder, deleted afterwards whether the
 * case passed or not. Output and error are read as one text, so the line may come on either
 * stream.
 */
namespace Playroom.Desktop.Tests.Robustness;

/// <summary>
/// The real program given bad command lines, the scene name among them (which only the registered scenes can judge):
/// one line, a non-zero exit, no stack trace, and no hang.
/// </summary>
public sealed class BadCommandLineRunTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    // '' stands for an empty argument.
    [Theory]
    [InlineData("--bogus", 2)]
    [InlineData("--scene NoSuchScene", 2)]
    [InlineData("--window 0x0", 2)]
    [InlineData("--window abc", 2)]
    [InlineData("--monkey -5", 2)]
    [InlineData("--monkey 99999999999999", 2)]
    [InlineData("--quit-after -1", 2)]
    [InlineData("--frame-report 1e400", 2)]
    [InlineData("--autoplay 1 --autoplay-game nope", 2)]
    [InlineData("--screenshot ''", 2)]
    [InlineData("--screenshot /tmp", 2)]
    [InlineData("--screenshot /proc/x.png", 2)]
    public async Task A_bad_command_line_is_one_line_and_a_non_zero_exit(string line, int exit)
    {
        var data = Directory.CreateTempSubdirectory("playroom-cli-").FullName;
        try
        {
            // The line is split at spaces, so no argument can contain one; "--screenshot ''"
            // becomes the option and an empty string.
            using var run = Hosting.GameProcess.Start(new[] { "--mute", "--data-dir", data }.Concat(line.Split(' ').Select(a => a == "''" ? "" : a)));
            var (game, output, error) = (run.Process, run.Output, run.Error);
            using var limit = new CancellationTokenSource(Limit);
            try
            {
                await game.WaitForExitAsync(limit.Token);
            }
            catch (OperationCanceledException)
            {
                // Without the kill, a hung program would outlive its failed case.
                game.Kill();
                Assert.Fail($"'{line}' did not end within {Limit.TotalSeconds} s");
            }

            var text = await output + await error;
            // Blank lines are dropped and do not count as something said.
            var said = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Assert.True(said.Length == 1, $"'{line}' said:\n{string.Join("\n", said)}");
            Assert.Equal(exit, game.ExitCode);
            // Looks in the untrimmed text, because trimming the lines would remove the indent that
            // marks a stack frame.
            Assert.DoesNotContain("   at ", text, StringComparison.Ordinal);
            Assert.DoesNotContain("Exception", said[0], StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
