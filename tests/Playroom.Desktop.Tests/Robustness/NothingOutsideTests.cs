using System.Diagnostics;
using Playroom.Desktop.Hosting;

namespace Playroom.Desktop.Tests.Robustness;

/// <summary>
/// The game writes only in its data folder: a real run (first-run answers, the gate and a language switch in the
/// parents' settings, two won levels, a quit) with the home, every XDG folder and the temporary folder moved into a
/// fresh root, and started there, leaves nothing in that root but the data folder: not the .NET runtime, and not the
/// OpenGL driver, whose compiled-shader cache the game keeps in the data folder too. Nor does it open a network
/// socket while it plays. Everything it made there is the user's alone, and its log says where usage events go.
/// </summary>
[Trait("Category", Window.WindowCollection.Name)]
public sealed class NothingOutsideTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    [SkippableFact]
    public void A_played_session_writes_nothing_outside_the_data_folder_and_opens_no_network_socket()
    {
        var noDisplay = TestDisplay.MissingReason;
        Skip.If(noDisplay is not null, noDisplay);

        var root = Directory.CreateTempSubdirectory("playroom-outside-").FullName;
        try
        {
            var home = Directory.CreateDirectory(Path.Combine(root, "home")).FullName;
            var temp = Directory.CreateDirectory(Path.Combine(root, "tmp")).FullName;
            var runtime = Directory.CreateDirectory(Path.Combine(root, "run")).FullName;
            if (!OperatingSystem.IsWindows())
            {
                // The runtime folder is the user's alone, as XDG asks.
                File.SetUnixFileMode(runtime, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
            var cache = Path.Combine(home, ".cache");
            var data = Path.Combine(home, ".local", "share", "Playroom");
            void Moved(ProcessStartInfo info)
            {
                info.WorkingDirectory = root;
                info.Environment["HOME"] = home;
                info.Environment["XDG_DATA_HOME"] = Path.Combine(home, ".local", "share");
                info.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, ".config");
                info.Environment["XDG_CACHE_HOME"] = cache;
                info.Environment["XDG_STATE_HOME"] = Path.Combine(home, ".local", "state");
                info.Environment["XDG_RUNTIME_DIR"] = runtime;
                info.Environment["TMPDIR"] = temp;
            }

            var sockets = new HashSet<string>(StringComparer.Ordinal);
            var looked = 0;
            // No --data-dir: the default place, under the moved XDG data folder, is the one checked.
            using (var run = Hosting.GameProcess.Start(["--mute", "--window", "640x360", "--autoplay", "2", "--autoplay-language", "--seed", "3"], adjust: Moved))
            {
                var (game, output, error) = (run.Process, run.Output, run.Error);

                // While it plays, no socket of the internet families (the X server's and the sound server's are local).
                var deadline = DateTime.UtcNow + Limit;
                while (!game.WaitForExit(50) && DateTime.UtcNow < deadline)
                {
                    looked += NetworkSockets.Of(game.Id, sockets) ? 1 : 0;
                }

                Assert.True(game.WaitForExit(Limit), "the run did not end");
                Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}:\n{output.Result}{error.Result}");
                Assert.Contains("applying the first-run answers", output.Result, StringComparison.Ordinal);
                Assert.Contains("changing the language to", output.Result, StringComparison.Ordinal);
            }

            Assert.True(looked > 10, $"the game's sockets were looked at only {looked} times");
            Assert.Empty(sockets);

            // What the run made: its data folder holds the answers, the won levels, the preferences and the log.
            Assert.True(File.Exists(Path.Combine(data, "Configuration.json")));
            Assert.True(File.Exists(Path.Combine(data, "preferences.json")));
            Assert.True(File.Exists(Path.Combine(data, "logs", "playroom.log")));
            Assert.True(Directory.GetFiles(data, "*.json").Length >= 4);

            // The driver was told where its cache goes before it loaded: it made its folder there.
            Assert.True(Directory.Exists(Path.Combine(data, "cache", "mesa_shader_cache")), "the GL driver's shader cache is not in the data folder");

            if (!OperatingSystem.IsWindows())
            {
                // Nothing the game made is open to other users: the folders it made above the data folder, the data
                // folder and all in it. The driver's own entries in the cache are closed off by the cache's folder.
                var cacheFolder = Path.Combine(data, "cache");
                var open = new List<string>();
                var game = new[] { Path.Combine(home, ".local"), Path.Combine(home, ".local", "share"), data }
                    .Concat(Directory.EnumerateFileSystemEntries(data, "*", SearchOption.AllDirectories).Where(p => !Within(p, cacheFolder) || p == cacheFolder));
                foreach (var entry in game)
                {
                    var mode = File.GetUnixFileMode(entry);
                    if ((mode & Platform.Storage.PrivateModes.Others) != 0)
                    {
                        open.Add($"{Path.GetRelativePath(root, entry)} {mode}");
                    }
                }

                Assert.Empty(open);
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(cacheFolder));
            }

            // The log says where events go, once, and names no service the game does not use.
            var logLines = File.ReadAllLines(Path.Combine(data, "logs", "playroom.log"));
            Assert.Single(logLines, l => l.EndsWith("Usage events are kept on this device in analytics.jsonl; nothing is sent.", StringComparison.Ordinal));
            Assert.DoesNotContain(logLines, l => l.Contains("Firebase", StringComparison.Ordinal));

            var outside = Directory.EnumerateFileSystemEntries(root, "*", SearchOption.AllDirectories)
                .Where(p => !Within(p, data))
                .Where(p => !Directory.Exists(p) || !IsOnTheWayTo(p, data))
                .Where(p => p != temp && p != runtime)
                .Select(p => Path.GetRelativePath(root, p))
                .Order(StringComparer.Ordinal)
                .ToList();
            Assert.Empty(outside);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    // The socket check above would pass on a process it cannot read: it must see a socket that is there.
    [SkippableFact]
    public void The_socket_check_sees_a_listening_socket()
    {
        Skip.If(!OperatingSystem.IsLinux(), "reads /proc");
        using var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        var found = new HashSet<string>(StringComparer.Ordinal);
        Assert.True(NetworkSockets.Of(Environment.ProcessId, found));
        Assert.NotEmpty(found);
    }

    private static bool Within(string path, string folder) =>
        path == folder || path.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    /// <summary>A folder that is only a step on the way to an allowed one (the home, ~/.local/share).</summary>
    private static bool IsOnTheWayTo(string folder, params string[] allowed) =>
        allowed.Any(a => Within(a, folder)) && Directory.EnumerateFileSystemEntries(folder).All(e => allowed.Any(a => Within(a, e) || Within(e, a)));
}
