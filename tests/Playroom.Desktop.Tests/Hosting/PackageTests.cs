/*
 * Builds the Linux package with the project's script and checks the result from the outside,
 * through command-line tools and the running program. One long test does it in order: build, list,
 * unpack, take a screenshot, validate, compare checksums, read the live window and compare the
 * manual with the help. The later steps use the folder unpacked by the earlier ones, and
 * everything lives in one work folder that is deleted at the end. Commands that end by themselves
 * go through NativeBuildTests.Run; the game whose window is read is started directly, since it
 * must stay open meanwhile.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.IO.Compression;
using System.Text;
using System.Text.RegularExpressions;
using Playroom.Desktop.Diagnostics;
using Playroom.Desktop.Hosting;
using Playroom.Game.Core.Progress;
using Playroom.Game.Services.Content;
using Playroom.Game.Shell.Setup;
using Playroom.Platform.Analytics;
using Playroom.Platform.Storage;

namespace Playroom.Desktop.Tests.Hosting;

/// <summary>
/// The Linux package a parent installs: built by the project's script, unpacked (never installed) and started; its
/// window's icon and class read with xprop, its menu entry, AppStream entry and package checked by the tools a
/// distribution uses, and its manual page held against the program's own --help.
/// </summary>
// Both publish the same project: run one after the other, never side by side on one obj folder.
[Collection("NativePublish")]
[Trait("Category", Window.WindowCollection.Name)]
public sealed class PackageTests
{
    private static readonly TimeSpan BuildLimit = TimeSpan.FromMinutes(10);
    /// <summary>
    /// Bounds each single tool call, and also the whole wait for the game's window.
    /// </summary>
    private static readonly TimeSpan RunLimit = TimeSpan.FromMinutes(2);

    /// <summary>
    /// Written as dpkg-deb lists them, with the leading "./"; the test searches the listing for
    /// these exact strings.
    /// </summary>
    private static readonly string[] Wanted =
    [
        "./usr/bin/playroom",
        "./usr/lib/playroom/Playroom.Desktop",
        "./usr/lib/playroom/assets/playroom.assets",
        "./usr/share/applications/playroom.desktop",
        "./usr/share/man/man6/playroom.6.gz",
        "./usr/share/metainfo/games.playroom.Playroom.metainfo.xml",
        "./usr/share/lintian/overrides/playroom",
        "./usr/share/doc/playroom/copyright",
        "./usr/share/doc/playroom/changelog.gz",
        "./usr/share/doc/playroom/licenses/OFL-1.1-Nunito.txt",
        .. new[] { 16, 32, 48, 64, 128, 256 }.Select(n => $"./usr/share/icons/hicolor/{n}x{n}/apps/playroom.png"),
    ];

    [SkippableFact]
    public void The_deb_holds_the_program_launcher_menu_entry_icons_and_licences_and_its_launcher_starts_the_game()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the package is built on Linux");
        var noDisplay = TestDisplay.MissingReason;
        Skip.If(noDisplay is not null, noDisplay);
        var root = NativeBuildTests.RepositoryRoot();
        Skip.If(root is null, "not run from the source tree");
        // Only the window step near the end needs these two, but asking first avoids a long build
        // that could not be finished.
        Skip.If(!File.Exists("/usr/bin/xprop") || !File.Exists("/usr/bin/xdotool"), "xprop and xdotool read the running window (.ci/run installs them)");

        var work = Directory.CreateTempSubdirectory("playroom-package-");
        try
        {
            var output = Path.Combine(work.FullName, "out");
            var build = NativeBuildTests.Run("bash", [Path.Combine(root!, "tools", "package", "build.sh"), output], root!, BuildLimit);
            Assert.True(build.Exit == 0, $"the package script failed:\n{build.Output}");
            // The pattern leaves the version open, and Single makes sure that the script left one
            // package and not several.
            var deb = Assert.Single(Directory.GetFiles(output, "playroom_*_amd64.deb"));
            Assert.Single(Directory.GetFiles(output, "playroom-*-linux-x64.tar.gz"));

            var list = NativeBuildTests.Run("dpkg-deb", ["-c", deb], work.FullName, RunLimit);
            Assert.Equal(0, list.Exit);
            // A link is listed as "path -> target", so the arrow is turned into a line break to
            // let the path end its line. The space before and the break after then force a whole
            // match: "./usr/bin/playroom" is not satisfied by a longer path that starts the same.
            // The added break serves the last line.
            Assert.All(Wanted, path => Assert.Contains(" " + path + "\n", list.Output.Replace(" -> ", "\n", StringComparison.Ordinal) + "\n", StringComparison.Ordinal));

            var unpacked = Path.Combine(work.FullName, "unpacked");
            Assert.Equal(0, NativeBuildTests.Run("dpkg-deb", ["-x", deb, unpacked], work.FullName, RunLimit).Exit);
            var shot = Path.Combine(work.FullName, "menu.png");
            var data = Directory.CreateDirectory(Path.Combine(work.FullName, "data")).FullName;
            // Run waits for the end, so the launcher has to take its picture, close by itself and
            // pass on exit code 0.
            var play = NativeBuildTests.Run(Path.Combine(unpacked, "usr", "bin", "playroom"), ["--mute", "--window", "640x360", "--data-dir", data, "--screenshot", shot, "--at", "7"], work.FullName, RunLimit);
            Assert.True(play.Exit == 0, $"the unpacked launcher failed:\n{play.Output}");

            // At 7 s, past the logo, a fresh data folder shows the first-run questions over the menu: a picture of the
            // window's size with text and buttons in it (a frame of one colour packs into about a kilobyte).
            var png = File.ReadAllBytes(shot);
            Assert.Equal((640, 360), PngSize(png));
            Assert.True(png.Length > 15_000, $"the picture is only {png.Length} bytes: an empty frame?");

            // The script installed these checkers where they were missing, and passed its package through them.
            var entry = Path.Combine(unpacked, "usr", "share", "applications", "playroom.desktop");
            // The validator can print warnings and still exit with 0, so its output has to be
            // empty too.
            var desktop = NativeBuildTests.Run("desktop-file-validate", [entry], work.FullName, RunLimit);
            Assert.True(desktop.Exit == 0 && desktop.Output.Trim().Length == 0, $"desktop-file-validate:\n{desktop.Output}");
            // Without the network, the links in the metadata are not fetched and the result does
            // not hang on a connection.
            var appstream = NativeBuildTests.Run("appstreamcli", ["validate-tree", "--no-net", unpacked], work.FullName, RunLimit);
            Assert.True(appstream.Exit == 0, $"appstreamcli:\n{appstream.Output}");
            // Looks for error and warning lines, indented or not, whatever the exit code said; the
            // lintian check below does the same.
            Assert.DoesNotMatch(new Regex("^ *[EW]: ", RegexOptions.Multiline), appstream.Output);
            var lint = NativeBuildTests.Run("lintian", [deb], work.FullName, BuildLimit);
            Assert.True(lint.Exit == 0, $"lintian:\n{lint.Output}");
            Assert.DoesNotMatch(new Regex("^[EW]: ", RegexOptions.Multiline), lint.Output);
            FilesMatchTheirSums(deb, unpacked, work.FullName);
            // The script also leaves these three pictures beside the package, and each has to be
            // 1280x720.
            Assert.All(["menu", "shadows", "feed"], name => Assert.Equal((1280, 720), PngSize(File.ReadAllBytes(Path.Combine(output, "screenshots", name + ".png")))));

            var launcher = Path.Combine(unpacked, "usr", "bin", "playroom");
            // A data folder of its own, so that nothing the screenshot run saved shapes this
            // start.
            var (windowClass, icons) = ReadRunningWindow(launcher, Directory.CreateDirectory(Path.Combine(work.FullName, "data-window")).FullName, work.FullName);
            // Compares order and count as well as size: the window must carry the icons of
            // WindowIcon.Sizes, each square, in that sequence.
            Assert.Equal(WindowIcon.Sizes.Select(n => (n, n)), icons.Select(i => (i.Width, i.Height)));
            // A 48px icon needs more than 768 of its 2304 pixels visible, which catches an icon
            // that has the right size but is blank.
            Assert.All(icons, i => Assert.True(i.Opaque > i.Width * i.Height / 3, $"the {i.Width}px icon is mostly see-through"));
            // Desktops use this key to tie a running window to its menu entry; if the two differ,
            // the window can show up apart from its launcher.
            Assert.Equal(windowClass, DesktopKey(File.ReadAllText(entry), "StartupWMClass"));

            ManualPageMatchesHelp(launcher, Path.Combine(unpacked, "usr", "share", "man", "man6", "playroom.6.gz"), work.FullName);
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    /// <summary>
    /// A PNG starts with an 8-byte signature, then the length and name of its first chunk, 4 bytes
    /// each. The width follows at byte 16 and the height at byte 20, both big-endian.
    /// </summary>
    private static (int Width, int Height) PngSize(byte[] png) =>
        ((int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(16)), (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(20)));

    /// <summary>Every file of the package against the md5sums it ships, as dpkg --verify would.</summary>
    private static void FilesMatchTheirSums(string deb, string unpacked, string work)
    {
        var control = Path.Combine(work, "control");
        Assert.Equal(0, NativeBuildTests.Run("dpkg-deb", ["-e", deb, control], work, RunLimit).Exit);
        var sums = File.ReadAllLines(Path.Combine(control, "md5sums"));
        var files = Directory.GetFiles(Path.Combine(unpacked, "usr"), "*", SearchOption.AllDirectories);
        // md5sum visits only the files that are listed, so a file with no sum would pass unseen;
        // the equal counts close that gap.
        Assert.Equal(files.Length, sums.Length);
        // Runs in the unpacked folder because the paths in md5sums are relative to the package's
        // root.
        var check = NativeBuildTests.Run("md5sum", ["--check", "--quiet", Path.Combine(control, "md5sums")], unpacked, RunLimit);
        Assert.True(check.Exit == 0, $"files differ from their sums:\n{check.Output}");
    }

    /// <summary>Starts the game and reads its window's class and icons with xprop once the icons are there.</summary>
    private static (string Class, List<(int Width, int Height, int Opaque)> Icons) ReadRunningWindow(string launcher, string data, string work)
    {
        var info = new ProcessStartInfo(launcher) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in (string[])["--mute", "--window", "640x360", "--data-dir", data, "--quit-after", "60"])
        {
            info.ArgumentList.Add(a);
        }

        using var game = Process.Start(info)!;
        // The text is not used, but it has to be read: a full pipe would stall the game.
        _ = game.StandardOutput.ReadToEndAsync();
        _ = game.StandardError.ReadToEndAsync();
        try
        {
            var deadline = Stopwatch.StartNew();
            // The window and its icon appear some time after the start, so each round asks again
            // from the beginning until both are there.
            while (deadline.Elapsed < RunLimit)
            {
                // Searches by the id of the process started here, so the launcher has to become
                // the game itself; a window owned by a child process would not be found.
                var window = NativeBuildTests.Run("xdotool", ["search", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)], work, RunLimit);
                // Run joins standard output and standard error, so only a line made wholly of
                // digits is taken as a window id.
                var id = window.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault(l => l.All(char.IsAsciiDigit));
                if (id is not null)
                {
                    // The length is raised because the icons hold many thousands of values, and
                    // the format prints them as plain 32-bit numbers after " = ". While the
                    // property is missing xprop prints no " = ", and the loop goes on.
                    var icon = NativeBuildTests.Run("xprop", ["-id", id, "-len", "4000000", "-notype", "-f", "_NET_WM_ICON", "32c", " = $0+\n", "_NET_WM_ICON"], work, RunLimit);
                    if (icon.Output.Contains(" = ", StringComparison.Ordinal))
                    {
                        var wmClass = NativeBuildTests.Run("xprop", ["-id", id, "WM_CLASS"], work, RunLimit).Output;
                        // WM_CLASS holds two quoted strings, the instance name and then the class;
                        // the second is the one returned.
                        var names = Regex.Matches(wmClass, "\"([^\"]*)\"").Select(m => m.Groups[1].Value).ToArray();
                        Assert.True(names.Length == 2, $"WM_CLASS is '{wmClass.Trim()}'");
                        return (names[1], Icons(icon.Output));
                    }
                }

                // Fails at once instead of waiting out the limit. The message is built even when
                // the check passes, and ExitCode throws while the process runs, hence the inner
                // condition.
                Assert.False(game.HasExited, $"the game ended (exit {(game.HasExited ? game.ExitCode : 0)}) before its window had an icon");
                Thread.Sleep(200);
            }

            throw new Xunit.Sdk.XunitException("no window of the game with an icon appeared");
        }
        finally
        {
            // On success the game is still running. It is ended and waited for, so that it no
            // longer uses the data folder when the caller deletes it.
            if (!game.HasExited)
            {
                game.Kill();
                game.WaitForExit();
            }
        }
    }

    /// <summary>_NET_WM_ICON as xprop prints it: width, height and that many ARGB pixels, one icon after another.</summary>
    private static List<(int Width, int Height, int Opaque)> Icons(string xprop)
    {
        // The 3 skips " = " itself. The values are read as long because an opaque pixel such as
        // 0xFF000000 is 4278190080, too big for an int.
        var values = xprop[(xprop.IndexOf(" = ", StringComparison.Ordinal) + 3)..]
            .Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(v => long.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        var icons = new List<(int, int, int)>();
        // The step depends on the icon just read, so it is taken in the body: a 16x16 icon fills 2
        // + 256 values and the next one starts at 258.
        for (var at = 0; at + 2 <= values.Length;)
        {
            var (width, height) = ((int)values[at], (int)values[at + 1]);
            // Has to come before the slice below, which would otherwise throw without naming the
            // icon.
            Assert.True(at + 2 + (width * height) <= values.Length, $"the {width}x{height} icon is cut short");
            // The top byte of a pixel is its alpha; anything above zero counts, so
            // half-transparent edges are included.
            var opaque = values.AsSpan(at + 2, width * height).ToArray().Count(p => (p >> 24 & 0xff) > 0);
            icons.Add((width, height, opaque));
            at += 2 + (width * height);
        }

        return icons;
    }

    /// <summary>
    /// The "=" belongs to the prefix, so a longer key that starts the same is not taken. Null when
    /// the entry has no such line.
    /// </summary>
    private static string? DesktopKey(string entry, string key) =>
        entry.Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.StartsWith(key + "=", StringComparison.Ordinal))?[(key.Length + 1)..];

    /// <summary>
    /// The manual page lists exactly the options --help lists, each with its argument and the help's own words, and
    /// says the exit codes, the data folder's files and the environment the game reads, by the names the code uses.
    /// </summary>
    private static void ManualPageMatchesHelp(string launcher, string manualPage, string work)
    {
        var help = NativeBuildTests.Run(launcher, ["--help"], work, RunLimit);
        Assert.Equal(0, help.Exit);
        var fromHelp = new List<(string Names, string Text)>();
        var inOptions = false;
        foreach (var line in help.Output.Split('\n'))
        {
            // An unindented line ending in a colon opens a section, and only the one starting
            // "Options:" is read. In it, two spaces and a dash begin an option, whose text follows
            // after at least two more spaces.
            if (Regex.IsMatch(line, "^\\S.*:$"))
            {
                inOptions = line.StartsWith("Options:", StringComparison.Ordinal);
            }
            else if (inOptions && Regex.Match(line, "^  (-\\S.*?)(?: {2,}(\\S.*))?$") is { Success: true } option)
            {
                // The text is empty when the help starts the description on the next line; the
                // branch below then fills it in.
                fromHelp.Add((option.Groups[1].Value.Trim(), option.Groups[2].Value.Trim()));
            }
            else if (inOptions && Regex.Match(line, "^ {4,}(\\S.*)$") is { Success: true } more && fromHelp.Count > 0)
            {
                // A line indented by four or more continues the option before it. The tuple is
                // replaced with the texts joined by one space, so wrapping in the help does not
                // matter.
                fromHelp[^1] = (fromHelp[^1].Names, (fromHelp[^1].Text + " " + more.Groups[1].Value).Trim());
            }
        }

        using var gz = new GZipStream(File.OpenRead(manualPage), CompressionMode.Decompress);
        using var reader = new StreamReader(gz, Encoding.UTF8);
        var page = reader.ReadToEnd().Split('\n');
        var section = "";
        var fromPage = new List<(string Names, string Text)>();
        var terms = new List<string>();
        for (var i = 0; i < page.Length; i++)
        {
            if (page[i].StartsWith(".SH ", StringComparison.Ordinal))
            {
                // Drops the four characters of ".SH " and the quotes around a title of several
                // words.
                section = page[i][4..].Trim('"');
            }
            else if (page[i] == ".TP" && i + 2 < page.Length)
            {
                // After .TP come the term and then its text, one line each. An option's
                // description must therefore stay on a single source line of the page, or the
                // comparison below sees only its beginning.
                terms.Add(Plain(page[i + 1]));
                if (section == "OPTIONS")
                {
                    fromPage.Add((Plain(page[i + 1]), Plain(page[i + 2])));
                }
            }
        }

        // Guards the comparison that follows: if the help's layout changed and nothing was parsed,
        // two empty lists would count as equal.
        Assert.True(fromHelp.Count > 10, $"--help listed only {fromHelp.Count} options:\n{help.Output}");
        // Compares in order, so the page has to list the options in the same sequence as the help.
        Assert.Equal(fromHelp.Select(o => (Unangled(o.Names), o.Text)), fromPage);
        var text = string.Join("\n", page.Select(Plain));
        // The exit codes must be whole terms of their own; a digit inside another term does not
        // count.
        Assert.All(["0", "1", "2"], code => Assert.Contains(code, terms));
        // Here part of a term is enough, so one term may name a file together with its folder or
        // with other files.
        Assert.All(
            [Preferences.FileName, SetupPanelController.FileName, AnalyticsClient.FileName, ProgressBook.PendingResetFileName, "logs/" + FileLogSink.FileName, GlDriverDefaults.CacheFolder + "/"],
            file => Assert.Contains(terms, t => t.Contains(file, StringComparison.Ordinal)));
        // One term may list several variables, as in "DISPLAY, WAYLAND_DISPLAY", so it is split
        // and each name has to match whole.
        Assert.All(
            ["XDG_DATA_HOME", "XDG_RUNTIME_DIR", "DISPLAY", "WAYLAND_DISPLAY", "LANG", GlDriverDefaults.RenderThreads, GlDriverDefaults.ShaderCacheDir, GlDriverDefaults.ShaderCacheOff, AssetsFolder.OverrideVariable],
            name => Assert.Contains(terms, t => t.Split(", ").Contains(name)));
        Assert.Contains("EXIT STATUS", text, StringComparison.Ordinal);

        // Strips font changes and turns roff escapes into characters, so "\fB\-\-mute\fR" becomes
        // "--mute". The backslash escape comes last: done earlier, "\e-" would turn into "\-" and
        // then lose its backslash.
        static string Plain(string roff) => roff.Replace("\\fB", "", StringComparison.Ordinal).Replace("\\fI", "", StringComparison.Ordinal)
            .Replace("\\fR", "", StringComparison.Ordinal).Replace("\\-", "-", StringComparison.Ordinal).Replace("\\&", "", StringComparison.Ordinal)
            .Replace("\\(en", "–", StringComparison.Ordinal).Replace("\\e", "\\", StringComparison.Ordinal);

        // The page sets an option's argument in italics where the help puts it in angle brackets.
        static string Unangled(string names) => names.Replace("<", "", StringComparison.Ordinal).Replace(">", "", StringComparison.Ordinal);
    }
}
