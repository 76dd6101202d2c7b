/*
 * Assembles and runs the level tool's command line. One log and one content catalog are made first
 * and shared by the rest. Each game is then given the audit for its writes, and the commands are
 * built: an audit of all games, one command per playable game holding that game's own subcommands,
 * and a list of keys. Parsing comes last, once the tree is whole, and the invoked action's result
 * is the process's exit code.
 */
using System.CommandLine;
using Playroom.Game.Games;
using Playroom.Game.Kit;
using Playroom.Game.Services.Content;
using Playroom.LevelTool;
using Playroom.Platform.Diagnostics;

var log = new Log();
// Log lines go to standard error, which keeps them out of the keys that the games command prints
// to standard output.
log.AddSink(e => Console.Error.WriteLine($"{e.Level}: {e.Message}"));

// Every game of the list brings its own commands; this only turns them into command lines.
var root = new RootCommand("Playroom level authoring");

// Every command that writes a level runs the content audit first, so a level that reads two ways is never written.
var audited = ContentCatalog.LoadDefault(log);
// Must come before the command line is invoked below, since the actions run by it may write
// levels.
foreach (var game in GameList.All)
{
    game.AuditWrites(audited, PngPixels.Read, log);
}

var audit = new Command("audit", "Check every game's levels: the colour clearly wins, no set of pictures twice, no preview beside itself, lines and pictures seen on their cards");
audit.SetAction(_ =>
{
    // ToList runs the audits once; the lazy query would run them again for each of the uses below.
    // It covers the whole list, including games that aren't playable and so have no command of
    // their own.
    var faults = GameList.All.SelectMany(g => g.AuditLevels(audited, PngPixels.Read, log)).ToList();
    faults.ForEach(f => log.Error(f));
    log.Info(faults.Count == 0 ? "Every level reads one way." : $"{faults.Count} faults.");
    // The exit code lets a script stop on faults: 0 for none, 1 for any number.
    return faults.Count == 0 ? 0 : 1;
});
root.Add(audit);
foreach (var game in GameList.All.Where(g => g.IsPlayable))
{
    var command = new Command(game.Key, $"{game.Scene} levels");
    foreach (var own in game.LevelCommands())
    {
        command.Add(ToCommand(game, own));
    }

    root.Add(command);
}

// The keys of the games, one a line, for the scripts that go over every game.
var keys = new Command("games", "Print the key of every playable game, one a line");
keys.SetAction(_ =>
{
    foreach (var game in GameList.All.Where(g => g.IsPlayable))
    {
        Console.WriteLine(game.Key);
    }

    return 0;
});
root.Add(keys);

return root.Parse(args).Invoke();

// Translates a game's own description of a command into a parser command. The game's code sees
// only a LevelCommandRun and asks it for values by name, so it needs no knowledge of the parser.
Command ToCommand(MiniGame game, LevelCommand own)
{
    var folderOption = new Option<string?>("--folder") { Description = $"Level folder (default: assets/{game.LevelsFolder})" };
    var command = new Command(own.Name, own.Description) { folderOption };
    // Keyed by the bare option name, without the dashes, because that is the name the lookups
    // below are asked for.
    var words = new Dictionary<string, Option<string[]>>();
    var numbers = new Dictionary<string, Option<int?>>();
    foreach (var option in own.Options)
    {
        if (option.Words)
        {
            words[option.Name] = new Option<string[]>("--" + option.Name) { Description = option.Description, AllowMultipleArgumentsPerToken = true, Required = option.Required };
            command.Add(words[option.Name]);
        }
        else
        {
            // An option not marked as words takes a whole number; it is nullable so that one left
            // out reads as null and not as 0.
            numbers[option.Name] = new Option<int?>("--" + option.Name) { Description = option.Description, Required = option.Required };
            command.Add(numbers[option.Name]);
        }
    }

    command.SetAction(r =>
    {
        var folder = r.GetValue(folderOption) ?? audited.PathOf(game.LevelsFolder);
        // The two lookups read a value only when the command asks for it. A name that isn't
        // declared gives null, and so does one asked for as the wrong kind, such as a number
        // option through the words lookup.
        var run = new LevelCommandRun(
            folder,
            audited,
            log,
            name => words.TryGetValue(name, out var o) ? r.GetValue(o) : null,
            name => numbers.TryGetValue(name, out var o) ? r.GetValue(o) : null);
        return own.Run(run);
    });
    return command;
}
