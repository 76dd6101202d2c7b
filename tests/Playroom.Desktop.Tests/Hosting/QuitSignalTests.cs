/*
 * Starts the game as a child process on a temporary data directory, sends it SIGTERM or SIGINT
 * through libc's kill, and checks that it ends by itself with exit code 0. While the game runs,
 * the test follows it only through its log file, which LogSays and ReadLog poll. After the exit,
 * the log must name the signal and the saved preferences must hold LogoWasShown as 0.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Playroom.Desktop.Hosting;

namespace Playroom.Desktop.Tests.Hosting;

/// <summary>The game as its own process, ended by a signal the way a session or a terminal ends it.</summary>
[Trait("Category", Window.WindowCollection.Name)]
public sealed class QuitSignalTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    [SkippableTheory]
    [InlineData("SIGTERM", 15)]
    [InlineData("SIGINT", 2)]
    public void A_quit_signal_closes_the_game_like_its_window_and_the_logo_shows_again_next_time(string name, int signal)
    {
        Skip.IfNot(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "signals are a Unix matter");
        var noDisplay = TestDisplay.MissingReason;
        Skip.If(noDisplay is not null, noDisplay);

        var data = Directory.CreateTempSubdirectory("playroom-signal-");
        try
        {
            using var run = GameProcess.Start(["--data-dir", data.FullName, "--window", "640x360", "--mute"]);
            var (game, stdout, stderr) = (run.Process, run.Output, run.Error);
            var log = Path.Combine(data.FullName, "logs", "playroom.log");

            // Past the logo, so it has been marked as shown for this run.
            var clock = Stopwatch.StartNew();
            // HasExited ends the wait early, so a game that dies at start is reported below at
            // once instead of using up the limit.
            while (!LogSays(log, "first frame presented") && !game.HasExited && clock.Elapsed < Limit)
            {
                Thread.Sleep(100);
            }

            Thread.Sleep(TimeSpan.FromSeconds(6));
            // (Its output is read only once it has ended: reading it sooner would wait for that.)
            if (game.HasExited)
            {
                Assert.Fail($"the game stopped by itself before the signal, exit {game.ExitCode}:\n{stdout.Result}{stderr.Result}\n{ReadLog(log)}");
            }

            // libc's kill returns 0 once the signal is sent and -1 on failure, for example when no
            // such process is left.
            Assert.Equal(0, Kill(game.Id, signal));
            if (!game.WaitForExit(Limit))
            {
                // A game that ignores the signal is ended with its children, so that no process
                // outlives the test.
                game.Kill(entireProcessTree: true);
                Assert.Fail($"the game did not stop on {name}");
            }

            Assert.True(game.ExitCode == 0, $"exit {game.ExitCode} on {name}:\n{stdout.Result}{stderr.Result}");
            Assert.True(LogSays(log, "Asked to quit by a signal"), File.ReadAllText(log));
            var preferences = File.ReadAllText(Path.Combine(data.FullName, "preferences.json"));
            Assert.Matches("\"LogoWasShown\":\\s*0", preferences);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static bool LogSays(string path, string text) => ReadLog(path).Contains(text, StringComparison.Ordinal);

    private static string ReadLog(string path)
    {
        try
        {
            // The game may still have the log open for writing, so the reader has to share it for
            // writing and deleting.
            using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
            return reader.ReadToEnd();
        }
        catch (IOException)
        {
            // A missing file or folder is an IOException too, so a log not yet created reads as
            // empty and the polling goes on.
            return "";
        }
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
