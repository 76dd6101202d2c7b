using System.Diagnostics;
using Playroom.Desktop.Tests.Hosting;

namespace Playroom.Desktop.Tests.Robustness;

/// <summary>
/// A played data folder on a disk with no room left: the game starts and plays with the GL driver's shader cache off
/// (on, the driver maps its index file there and the first page the disk cannot back kills the game). The disk is a
/// 200 KB tmpfs, which only root may mount.
/// </summary>
[Trait("Category", Window.WindowCollection.Name)]
public sealed class FullDiskRunTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    [SkippableFact]
    public void A_played_folder_on_a_full_disk_plays_three_levels_with_the_shader_cache_off()
    {
        var noDisplay = TestDisplay.MissingReason;
        Skip.If(noDisplay is not null, noDisplay);
        Skip.IfNot(OperatingSystem.IsLinux(), "a tmpfs is Linux's");

        var work = Directory.CreateTempSubdirectory("playroom-full-disk-").FullName;
        var played = Path.Combine(work, "played");
        var full = Directory.CreateDirectory(Path.Combine(work, "full")).FullName;
        try
        {
            Play(played, "1");
            var (mounted, why) = Run("mount", "-t", "tmpfs", "-o", "size=200k", "tmpfs", full);
            Skip.IfNot(mounted, $"a 200 KB tmpfs cannot be mounted here (root only): {why}");
            try
            {
                foreach (var saved in Directory.GetFiles(played, "*.json"))
                {
                    File.Copy(saved, Path.Combine(full, Path.GetFileName(saved)));
                }

                Fill(Path.Combine(full, "filler"));

                var log = Play(full, "3");

                Assert.Contains("The GL driver's shader cache is off for this run", log, StringComparison.Ordinal);
                Assert.Contains("MB free on the data folder's disk", log, StringComparison.Ordinal);
                Assert.False(Directory.Exists(Path.Combine(full, "cache")));
            }
            finally
            {
                // A game that died on the disk may hold it a moment longer: then it is let go of when free.
                if (!Run("umount", full).Ok)
                {
                    Run("umount", "-l", full);
                }
            }
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>The bot wins that many levels; what the game logged (on stderr).</summary>
    private static string Play(string data, string levels)
    {
        using var run = GameProcess.Start(["--mute", "--window", "640x360", "--data-dir", data, "--autoplay", levels, "--autoplay-game", "sorter"]);
        var (game, output, error) = (run.Process, run.Output, run.Error);
        Assert.True(game.WaitForExit(Limit), "the run did not end");
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}:\n{output.Result}{error.Result}");
        return error.Result;
    }

    /// <summary>Writes to the file until the disk takes no more.</summary>
    private static void Fill(string path)
    {
        var block = new byte[4096];
        using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1);
        try
        {
            while (true)
            {
                file.Write(block);
            }
        }
        catch (IOException)
        {
            // Full.
        }
    }

    private static (bool Ok, string Error) Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        try
        {
            using var process = Process.Start(info)!;
            var error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode == 0, error.Trim());
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            return (false, ex.Message);
        }
    }
}
