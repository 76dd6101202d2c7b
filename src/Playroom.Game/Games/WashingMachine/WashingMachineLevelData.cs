using Playroom.Game.Core.Levels;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Services;

namespace Playroom.Game.Games.WashingMachine;

/// <summary>A level of this game: the machine's colour and the laundry, the item of that colour first.</summary>
public class WashingMachineLevelData : BaseLevelData
{
    /// <summary>Makes the source each preview draw takes; tests hand in a seeded one.</summary>
    public Func<RandomSource> _random = RandomSource.FromPlatform;

    /// <summary>Only red, green and blue are used.</summary>
    public Color _staticObjectColor = Color.White;

    /// <summary>Entry 0 is the item of the machine's colour; every further entry has another colour.</summary>
    public Sprite[] _draggableObjectSprites = [];

    public override int? RightMovesNeeded => 1;

    public override Sprite? LevelPreviewSprite => GetRandomSprite();

    public Color GetStaticObjectData() => _staticObjectColor.WithAlpha(1f);

    public Sprite[] GetDraggableObjectsData() => _draggableObjectSprites;

    private Sprite? GetRandomSprite() =>
        _draggableObjectSprites.Length == 0 ? null : _draggableObjectSprites[_random().NextInt(0, _draggableObjectSprites.Length)];
}
