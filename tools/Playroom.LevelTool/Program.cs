using System.CommandLine;
using Playroom.Game.Games;
using Playroom.Game.Services.Content;
using Playroom.LevelTool;
using Playroom.Platform.Diagnostics;

var log = new Log();
log.AddSink(e => Console.Error.WriteLine($"{e.Level}: {e.Message}"));

var root = new RootCommand("Playroom level authoring");
foreach (var game in GameList.All.Where(g => g.IsPlayable))
{
    var folderOption = new Option<string?>("--folder") { Description = $"Level folder (default: assets/{game.LevelsFolder})" };
    var map = new Command("set-up-map", "Number the levels by their order") { folderOption };
    map.SetAction(r =>
    {
        var catalog = ContentCatalog.LoadDefault(log);
        return game.RenumberLevels(r.GetValue(folderOption) ?? catalog.PathOf(game.LevelsFolder), catalog, log);
    });

    var command = new Command(game.Key, $"{game.Scene} levels") { map };
    foreach (var own in GameCommands.Of(game, folderOption, log))
    {
        command.Add(own);
    }

    root.Add(command);
}

return root.Parse(args).Invoke();
