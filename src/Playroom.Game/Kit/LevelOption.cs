namespace Playroom.Game.Kit;

/// <summary>An option of a <see cref="LevelCommand"/>, written "--NAME".</summary>
/// <param name="Words">Several words (picture names, pairs) instead of one whole number.</param>
public sealed record LevelOption(string Name, string Description, bool Words = false, bool Required = false);
