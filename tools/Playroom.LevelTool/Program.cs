using System.CommandLine;
using Playroom.Game.Content;
using Playroom.Game.Games;
using Playroom.LevelTool;
using Playroom.Platform.Diagnostics;

var log = new Log();
log.AddSink(e => Console.Error.WriteLine($"{e.Level}: {e.Message}"));

var root = new RootCommand("Playroom level authoring");

// Every command that writes a level runs the content audit first, so a level that reads two ways is never written.
var audited = ContentCatalog.LoadDefault(log);
foreach (var game in GameList.All)
{
    game.AuditWrites(audited, PngPixels.Read, log);
}

var audit = new Command("audit", "Check every game's levels: the colour clearly wins, no set of pictures twice, no preview beside itself, lines and pictures seen on their cards");
audit.SetAction(_ =>
{
    var faults = GameList.All.SelectMany(g => g.AuditLevels(audited, PngPixels.Read, log)).ToList();
    faults.ForEach(f => log.Error(f));
    log.Info(faults.Count == 0 ? "Every level reads one way." : $"{faults.Count} faults.");
    return faults.Count == 0 ? 0 : 1;
});
root.Add(audit);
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
