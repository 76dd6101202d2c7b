using Playroom.Desktop.Hosting;
using Playroom.Game.Games;
using Playroom.Game.Services.Content;

namespace Playroom.Desktop.Tests.Robustness;

/// <summary>
/// The game in its window over a copy of its assets in which a picture on the menu and a sound are cut short, a voice
/// line is garbage and the regular font is cut: it starts, the bot wins a level, it exits 0, and the log names each
/// damaged file in one line (the placeholder, silence and the bold font stand in), without a stack trace.
/// </summary>
[Trait("Category", Window.WindowCollection.Name)]
public sealed class DamagedAssetsRunTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    [SkippableFact]
    public void Damaged_pictures_sounds_voices_and_fonts_are_each_said_once_and_the_game_plays()
    {
        var noDisplay = TestDisplay.MissingReason;
        Skip.If(noDisplay is not null, noDisplay);

        var root = Directory.CreateTempSubdirectory("playroom-damaged-").FullName;
        try
        {
            // The program beside a damaged copy of its assets: an "assets" folder there wins over the build's pointer.
            var program = Directory.CreateDirectory(Path.Combine(root, "program")).FullName;
            Copy(AppContext.BaseDirectory, program, f => !f.StartsWith("xunit", StringComparison.Ordinal) && f != AssetsFolder.LocationFile);
            var assets = Path.Combine(program, "assets");
            Copy(AssetsFolder.Find()!, assets, _ => true);
            var picture = $"pictures/{GameList.All[0].MenuPicture}.png";
            var damaged = new Dictionary<string, Func<byte[], byte[]>>(StringComparer.Ordinal)
            {
                [picture] = b => b[..(b.Length / 2)],
                ["sounds/correct_drop.ogg"] = b => b[..^100],
                ["voice/en/mascot.hello.ogg"] = b => [.. Enumerable.Range(0, b.Length).Select(i => (byte)((i * 7919) >> 3))],
                ["fonts/Nunito-Regular.ttf"] = b => b[..(b.Length / 3)],
            };
            foreach (var (file, damage) in damaged)
            {
                var path = Path.Combine(assets, file);
                File.WriteAllBytes(path, damage(File.ReadAllBytes(path)));
            }

            var data = Path.Combine(root, "data");
            using (var run = Hosting.GameProcess.Start(["--mute", "--window", "640x360", "--data-dir", data, "--autoplay", "1"], program))
            {
                var (game, output, error) = (run.Process, run.Output, run.Error);
                Assert.True(game.WaitForExit(Limit), "the run did not end");
                Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}:\n{output.Result}{error.Result}");
                Assert.Contains("autoplay: won 1 level(s)", output.Result, StringComparison.Ordinal);
            }

            var log = File.ReadAllLines(Path.Combine(data, "logs", "playroom.log"));
            foreach (var file in damaged.Keys)
            {
                var name = Path.GetFileName(file);
                var lines = log.Where(l => l.Contains(name, StringComparison.Ordinal) && (l.Contains(" Warning ", StringComparison.Ordinal) || l.Contains(" Error ", StringComparison.Ordinal)));
                Assert.True(lines.Count() == 1, $"{name}:\n{string.Join("\n", log)}");
                Assert.Contains("damaged", lines.Single(), StringComparison.Ordinal);
            }

            Assert.DoesNotContain(log, l => l.Contains("   at ", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static void Copy(string from, string to, Func<string, bool> take)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        }

        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories).Where(f => take(Path.GetFileName(f))))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }
}
