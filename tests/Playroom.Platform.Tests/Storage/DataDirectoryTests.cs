/*
 * Checks where the game's data folder ends up: the default path for each system, the creation of a
 * missing folder, and the fallback when creation fails. The path test only computes text from a
 * handed-in lookup and home folder, while the other two touch the disk inside a temporary
 * directory.
 */
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Services;
using Playroom.Platform.Storage;

namespace Playroom.Platform.Tests.Storage;

public class DataDirectoryTests
{
    /// <summary>
    /// An empty or relative XDG_DATA_HOME is passed over in favour of the folder under home, and a
    /// variable belonging to another system is ignored, as in the APPDATA row for Linux.
    /// </summary>
    [Theory]
    [InlineData(PlatformKind.LinuxDesktop, "XDG_DATA_HOME", "/xdg/data", "/xdg/data/Playroom")]
    [InlineData(PlatformKind.LinuxDesktop, "XDG_DATA_HOME", "", "/home/kid/.local/share/Playroom")]
    [InlineData(PlatformKind.LinuxDesktop, "XDG_DATA_HOME", "relative/dir", "/home/kid/.local/share/Playroom")]
    [InlineData(PlatformKind.LinuxDesktop, "APPDATA", "/ignored", "/home/kid/.local/share/Playroom")]
    [InlineData(PlatformKind.WindowsDesktop, "APPDATA", "/roaming", "/roaming/Playroom")]
    [InlineData(PlatformKind.MacDesktop, "XDG_DATA_HOME", "/xdg/data", "/home/kid/Library/Application Support/Playroom")]
    public void Default_path_follows_the_os_convention(PlatformKind os, string variable, string value, string expected)
    {
        var path = DataDirectory.DefaultPath(os, name => name == variable ? value : null, "/home/kid");
        Assert.Equal(expected, path);
    }

    [Fact]
    public void Missing_directory_is_created_and_an_engine_uses_it()
    {
        using var temp = new TempDirectory();
        // Neither "nested" nor "data" exists yet, so both levels have to be created.
        var wanted = temp.File("nested/data");
        var engine = new Engine(new EngineOptions { DataDirectory = wanted });
        Assert.Equal(Path.GetFullPath(wanted), engine.DataDirectoryPath);
        Assert.True(Directory.Exists(wanted));
        Assert.True(engine.Files.WriteAllText("x.txt", "1"));
        Assert.True(File.Exists(Path.Combine(wanted, "x.txt")));
    }

    [Fact]
    public void Directory_that_cannot_be_created_is_logged_and_a_temp_folder_is_used()
    {
        using var temp = new TempDirectory();
        // A plain file sits where the parent folder would have to be, so creating "a-file/data"
        // fails whatever rights the test runs with.
        File.WriteAllText(temp.File("a-file"), "");
        var log = new Log();
        var path = DataDirectory.Resolve(temp.File("a-file/data"), log);
        Assert.StartsWith(Path.GetTempPath(), path, StringComparison.Ordinal);
        Assert.True(Directory.Exists(path));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("a-file/data", StringComparison.Ordinal));
    }
}
