namespace Playroom.Game.Core.LevelComplete;

/// <summary>The balloon looks a level-complete view draws from.</summary>
public sealed class FlyingObjectsSet
{
    public FlyingObjectSpriteColor[]? _flyingObjects;

    public FlyingObjectSpriteColor[]? FlyingObjects => _flyingObjects;
}
