namespace Playroom.Game.Core.Hints;

/// <summary>Speaks the level map's prompt; it only speaks.</summary>
public sealed class LevelMapHinter : BaseHinter
{
}
