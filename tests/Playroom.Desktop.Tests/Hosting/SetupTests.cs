/*
 * Checks that a log made apart from the engine's is joined to it by Replay, for lines it already
 * holds as well as for lines it gets later.
 */
using Playroom.Desktop.Cli;
using Playroom.Desktop.Diagnostics;
using Playroom.Desktop.Hosting;
using Playroom.Platform.Diagnostics;

namespace Playroom.Desktop.Tests.Hosting;

public sealed class SetupTests
{
    [Fact]
    public async Task Lines_a_side_log_gets_after_start_up_still_reach_the_game_log_and_its_file()
    {
        var dir = Directory.CreateTempSubdirectory("playroom-setup-").FullName;
        using (var setup = Setup.Prepare(new DesktopOptions { DataDirectory = dir, Scene = "TestCardStill" }, [], "TestCardStill", new StartupTimeline()))
        {
            await setup.Fonts!;
            var sound = new Log();
            sound.Warning("No sound device yet.");

            // One warning comes before this call and one after it, so both the copying and the
            // later forwarding are tested.
            setup.Replay(sound);
            sound.Warning("Sound 'voice/hello.ogg' could not be loaded; it stays silent.");

            Assert.True(setup.Engine.Log.Contains("No sound device yet."));
            Assert.True(setup.Engine.Log.Contains("'voice/hello.ogg' could not be loaded"));
        }

        // The file is read after the setup is disposed and before its directory is deleted.
        var file = await File.ReadAllTextAsync(Path.Combine(dir, "logs", FileLogSink.FileName));
        Directory.Delete(dir, recursive: true);
        Assert.Contains("'voice/hello.ogg' could not be loaded", file, StringComparison.Ordinal);
    }
}
