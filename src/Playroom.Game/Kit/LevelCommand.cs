namespace Playroom.Game.Kit;

/// <summary>
/// A level-authoring command of one game, which the level tool offers as "KEY NAME" with a --folder option (the
/// game's shipped levels folder by default) besides the options given here.
/// </summary>
/// <param name="Run">Runs the command; the process exit code.</param>
public sealed record LevelCommand(string Name, string Description, IReadOnlyList<LevelOption> Options, Func<LevelCommandRun, int> Run);
