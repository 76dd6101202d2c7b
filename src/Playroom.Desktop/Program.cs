using Playroom.Desktop.Cli;
using Playroom.Desktop.Hosting;
using Playroom.Desktop.TestCard;
using Playroom.Game;
using Playroom.Game.Services.Content;
using Playroom.Platform;

namespace Playroom.Desktop;

/// <summary>
/// Entry point. The game's scenes plug in through <see cref="SceneRegistrations"/> (one call that registers them
/// with the engine) and <see cref="DefaultScene"/>; the host's own test card stays available by name.
/// </summary>
public static class Program
{
    /// <summary>Called with the engine and the shipped content before the first scene loads; each registers scenes by name.</summary>
    public static List<Action<Engine, ContentCatalog>> SceneRegistrations { get; } = [GameScenes.Shipped.Register];

    /// <summary>The scene shown when --scene is not given.</summary>
    public static string DefaultScene { get; set; } = GameScenes.StartScene;

    public static int Main(string[] args)
    {
        return CommandLine.Run(args, options => DesktopApp.Run(options, SceneRegistrations, DefaultScene), Console.Error);
    }
}
