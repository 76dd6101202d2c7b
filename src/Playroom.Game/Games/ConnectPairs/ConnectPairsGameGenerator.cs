using Playroom.Game.Core.Flow;
using Playroom.Game.Core.Hints;
using Playroom.Game.Core.Levels;
using Playroom.Game.Core.Pieces;
using Playroom.Platform.Audio;
using Playroom.Platform.Events;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;
using Playroom.Platform.Services;

namespace Playroom.Game.Games.ConnectPairs;

/// <summary>
/// Deals each loaded level: both columns and the pair colours are shuffled independently, every picture gets its
/// partner and its pair's colour, and the scene's rows grow in one after another.
/// </summary>
public sealed class ConnectPairsGameGenerator : BoardGenerator<ConnectPairsGameController, ConnectPairsHinter>
{
    /// <summary>Entry i goes with the left picture at index i of <see cref="_leftPlaces"/>.</summary>
    public readonly AudioSource[] _spawningSounds;

    /// <summary>One line colour per pair, at least as many as rows; replaced by a reordered copy at every dealing.</summary>
    public Color[] _placeColors = [];

    public Color _wrongColor = Color.White;

    /// <summary>The card colours a level is dealt on; none: a card takes one of the line colours not dealt.</summary>
    public Color[] _cardColors = [];

    public ConnectPairsPlace[] _leftPlaces;

    public ConnectPairsPlace[] _rightPlaces;

    public float _initializeTweenDuration = 0.33f;

    public float _initializeDelay = 0.2f;

    public ConnectPairsPlacePair[] _placeDefaultPairs = [];

    private ConnectPairsLevelData? _levelToGenerate;

    public ConnectPairsGameGenerator(
        BaseLevelLoader levelLoader,
        BaseSceneController sceneController,
        ConnectPairsGameController gameController,
        ConnectPairsHinter hinter,
        ConnectPairsPlace[] leftPlaces,
        ConnectPairsPlace[] rightPlaces,
        AudioSource[] spawningSounds)
        : base(levelLoader, sceneController, gameController, hinter)
    {
        _leftPlaces = leftPlaces;
        _rightPlaces = rightPlaces;
        _spawningSounds = SpawningSounds(spawningSounds, leftPlaces.Length, "left picture");
    }

    /// <summary>Seconds from the dealing to the tutorial: the rows' entry less a second, never below 0.</summary>
    public float TutorialDelay => TutorialDelayOf(_leftPlaces.Length, _initializeTweenDuration, _initializeDelay);

    /// <summary>The tutorial's wait for <paramref name="rows"/> rows that grow in <paramref name="duration"/> seconds, <paramref name="step"/> apart.</summary>
    public static float TutorialDelayOf(int rows, float duration, float step) => MathF.Max(0f, (duration * rows) + (step * rows) - 1f);

    /// <summary>Orders a copy of <paramref name="array"/> by one key per element drawn from <paramref name="random"/>; equal keys keep their order.</summary>
    public static T[] ShuffleByKeys<T>(T[] array, RandomSource random) => RandomKeyShuffle.Shuffle(array, random);

    protected override void OnCreated()
    {
        _levelLoader.onLevelLoading.AddListener(Generate);
        SetUpDefaultPairs();
    }

    private void SetUpDefaultPairs()
    {
        var rows = Math.Min(_leftPlaces.Length, _rightPlaces.Length);
        _placeDefaultPairs = new ConnectPairsPlacePair[rows];
        for (var i = 0; i < rows; i++)
        {
            _placeDefaultPairs[i] = new ConnectPairsPlacePair(_leftPlaces[i], _rightPlaces[i]);
        }
    }

    private void Generate(BaseLevelData levelData)
    {
        if (levelData is not ConnectPairsLevelData level)
        {
            Engine.Log.Error($"{nameof(ConnectPairsGameGenerator)} was handed {levelData?.GetType().Name ?? "no level"}, not a pairs level; no board is built.");
            return;
        }

        var rows = _leftPlaces.Length;
        var pairs = level.GetData();
        if (rows == 0 || _rightPlaces.Length != rows || _placeColors.Length < rows || pairs.Length < rows)
        {
            Engine.Log.Error($"Pairs level {level.index} has {pairs.Length} pairs for a board of {rows} left and {_rightPlaces.Length} right pictures and {_placeColors.Length} colours; no board is built.");
            return;
        }

        onGameGeneratingStart.Invoke();
        _levelToGenerate = level;
        Shuffle();
        var backgroundColor = SelectCardColor(rows);
        _hinter.Revalidate();
        Action onFail = _gameController.ShowFailAnimation;
        Action onConnect = () => _gameController.TryFinishGame(level);
        for (var i = 0; i < rows; i++)
        {
            var (left, right) = pairs[i].GetSprites();
            _leftPlaces[i].Initialize(_spawningSounds[i], left, _initializeTweenDuration, _initializeDelay, backgroundColor, _placeColors[i], _wrongColor, _rightPlaces[i], onFail, onConnect);
            _rightPlaces[i].Initialize(null, right, _initializeTweenDuration, _initializeDelay, backgroundColor, _placeColors[i], _wrongColor, _leftPlaces[i], onFail, onConnect);
        }

        _sceneController.GoToGame();
        for (var q = 0; q < _placeDefaultPairs.Length; q++)
        {
            _placeDefaultPairs[q].PlayInitializeTween(q);
        }

        onGameGenerated.Invoke();
        Engine.Tweens.DelayedCall(TutorialDelay, onCanProceedTutorial.Invoke, id: this);
    }

    private void Shuffle()
    {
        var random = _createRandom();
        _placeColors = ShuffleByKeys(_placeColors, random);
        _leftPlaces = ShuffleByKeys(_leftPlaces, random);
        _rightPlaces = ShuffleByKeys(_rightPlaces, random);
    }

    // A card never shares its hue with a line dealt over it, or the line would vanish on it.
    private Color SelectCardColor(int rows)
    {
        var lines = _placeColors.Take(rows).ToArray();
        Color[] cards = [.. (_cardColors.Length > 0 ? _cardColors : _placeColors.Skip(rows)).Where(c => !lines.Any(l => LevelAuditColours.SameHue(c, l)))];
        return cards.Length > 0 ? cards[_createRandom().NextInt(0, cards.Length)] : Color.White;
    }
}
