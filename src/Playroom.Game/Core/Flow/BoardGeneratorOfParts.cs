using Playroom.Game.Core.Hints;
using Playroom.Game.Core.Levels;

namespace Playroom.Game.Core.Flow;

/// <summary>A game's dealer of boards with the parts every game's dealer works with: where levels come from, the
/// scene's views, the game's controller and its hinter.</summary>
/// <typeparam name="TController">The game's controller, told of wrong moves and finished boards.</typeparam>
/// <typeparam name="THinter">The game's hinter, set up again for every board.</typeparam>
public abstract class BoardGenerator<TController, THinter> : BoardGenerator
    where TController : CountedMovesController
    where THinter : BaseHinter
{
    public readonly BaseLevelLoader _levelLoader;

    public readonly BaseSceneController _sceneController;

    public readonly TController _gameController;

    public readonly THinter _hinter;

    protected BoardGenerator(BaseLevelLoader levelLoader, BaseSceneController sceneController, TController gameController, THinter hinter)
    {
        _levelLoader = levelLoader;
        _sceneController = sceneController;
        _gameController = gameController;
        _hinter = hinter;
    }
}
