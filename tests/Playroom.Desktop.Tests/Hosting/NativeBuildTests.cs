using System.Diagnostics;
using System.Runtime.InteropServices;
using Playroom.Desktop.Hosting;

namespace Playroom.Desktop.Tests.Hosting;

/// <summary>
/// The build players get is compiled ahead of time, where code that finds fields or makes types by reflection can
/// fail though every other test passes: publish it and let the bot play it.
/// </summary>
// Both publish the same project: run one after the other, never side by side on one obj folder.
[Collection("NativePublish")]
[Trait("Category", Window.WindowCollection.Name)]
public sealed class NativeBuildTests
{
    // Guards against a hung child only; a cold publish takes about a minute here.
    private static readonly TimeSpan PublishLimit = TimeSpan.FromMinutes(10);
    private static readonly TimeSpan PlayLimit = TimeSpan.FromMinutes(3);

    [SkippableFact]
    public void The_published_native_game_wins_two_levels_and_saves_them()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the native build is checked on Linux");
        var noDisplay = TestDisplay.MissingReason;
        Skip.If(noDisplay is not null, noDisplay);
        var root = RepositoryRoot();
        Skip.If(root is null, "not run from the source tree");

        var output = Directory.CreateTempSubdirectory("playroom-native-");
        var data = Directory.CreateTempSubdirectory("playroom-native-data-");
        try
        {
            var publish = Run("dotnet", ["publish", Path.Combine(root!, "src", "Playroom.Desktop"), "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier, "-o", output.FullName, "-nodeReuse:false"], root!, PublishLimit);
            Assert.True(publish.Exit == 0, $"dotnet publish failed:\n{publish.Output}");

            var game = Path.Combine(output.FullName, "Playroom.Desktop");
            Assert.True(File.Exists(game), $"no native program in {output.FullName}");
            Assert.False(File.Exists(Path.Combine(output.FullName, "Playroom.Desktop.dll")), "the published build is not native");

            var play = Run(game, ["--data-dir", data.FullName, "--window", "960x540", "--mute", "--autoplay", "2"], output.FullName, PlayLimit);
            Assert.True(play.Exit == 0, $"the native game failed:\n{play.Output}");
            Assert.Contains("won 2 level(s)", play.Output, StringComparison.Ordinal);
            Assert.DoesNotContain(" Error ", play.Output, StringComparison.Ordinal);

            // A fresh data folder: the bot answered the first-run questions, kept by the compiled profile record.
            Assert.Contains("applying the first-run answers", play.Output, StringComparison.Ordinal);
            Assert.Equal("""{"gender":1,"age":1,"aim":1}""", File.ReadAllText(Path.Combine(data.FullName, "Configuration.json")));

            // Two levels passed and the third opened, written by the compiled progress records.
            var progress = Directory.GetFiles(data.FullName, "*.json").Where(f => Path.GetFileName(f).Length == 37)
                .Select(File.ReadAllText).Order(StringComparer.Ordinal).ToArray();
            Assert.Equal(["""{"value":1}""", """{"value":2}""", """{"value":2}"""], progress);
        }
        finally
        {
            output.Delete(recursive: true);
            data.Delete(recursive: true);
        }
    }

    internal static string? RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Playroom.slnx")))
            {
                return dir.FullName;
            }
        }

        return null;
    }

    internal static (int Exit, string Output) Run(string program, string[] args, string workingDirectory, TimeSpan limit)
    {
        var info = new ProcessStartInfo(program)
        {
            WorkingDirectory = workingDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            return (-1, $"{program} did not finish within {limit}\n{stdout.Result}{stderr.Result}");
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
