using System.Buffers.Binary;
using Playroom.Desktop.Hosting;

namespace Playroom.Desktop.Tests.Hosting;

/// <summary>The Linux package a parent installs: built by the project's script, unpacked (never installed) and started.</summary>
// Both publish the same project: run one after the other, never side by side on one obj folder.
[Collection("NativePublish")]
[Trait("Category", Window.WindowCollection.Name)]
public sealed class PackageTests
{
    private static readonly TimeSpan BuildLimit = TimeSpan.FromMinutes(10);
    private static readonly TimeSpan RunLimit = TimeSpan.FromMinutes(2);

    private static readonly string[] Wanted =
    [
        "./usr/bin/playroom",
        "./usr/lib/playroom/Playroom.Desktop",
        "./usr/lib/playroom/assets/playroom.assets",
        "./usr/share/applications/playroom.desktop",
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

        var work = Directory.CreateTempSubdirectory("playroom-package-");
        try
        {
            var output = Path.Combine(work.FullName, "out");
            var build = NativeBuildTests.Run("bash", [Path.Combine(root!, "tools", "package", "build.sh"), output], root!, BuildLimit);
            Assert.True(build.Exit == 0, $"the package script failed:\n{build.Output}");
            var deb = Assert.Single(Directory.GetFiles(output, "playroom_*_amd64.deb"));
            Assert.Single(Directory.GetFiles(output, "playroom-*-linux-x64.tar.gz"));

            var list = NativeBuildTests.Run("dpkg-deb", ["-c", deb], work.FullName, RunLimit);
            Assert.Equal(0, list.Exit);
            Assert.All(Wanted, path => Assert.Contains(" " + path + "\n", list.Output.Replace(" -> ", "\n", StringComparison.Ordinal) + "\n", StringComparison.Ordinal));

            var unpacked = Path.Combine(work.FullName, "unpacked");
            Assert.Equal(0, NativeBuildTests.Run("dpkg-deb", ["-x", deb, unpacked], work.FullName, RunLimit).Exit);
            var shot = Path.Combine(work.FullName, "menu.png");
            var data = Directory.CreateDirectory(Path.Combine(work.FullName, "data")).FullName;
            var play = NativeBuildTests.Run(Path.Combine(unpacked, "usr", "bin", "playroom"), ["--mute", "--window", "640x360", "--data-dir", data, "--screenshot", shot, "--at", "7"], work.FullName, RunLimit);
            Assert.True(play.Exit == 0, $"the unpacked launcher failed:\n{play.Output}");

            // At 7 s, past the logo, a fresh data folder shows the first-run questions over the menu: a picture of the
            // window's size with text and buttons in it (a frame of one colour packs into about a kilobyte).
            var png = File.ReadAllBytes(shot);
            Assert.Equal((640, 360), ((int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(16)), (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(20))));
            Assert.True(png.Length > 15_000, $"the picture is only {png.Length} bytes: an empty frame?");

            if (File.Exists("/usr/bin/lintian"))
            {
                var lint = NativeBuildTests.Run("lintian", [deb], work.FullName, BuildLimit);
                Assert.DoesNotContain("\nE: ", "\n" + lint.Output, StringComparison.Ordinal);
            }
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }
}
