/*
 * Turns each level the loader announces into a playable row of buttons, and handles the taps on
 * them. Generate checks the level, remembers its first colour as the answer, shuffles a copy and
 * starts the picture's flight; the buttons get their colours only in that flight's callback. A
 * right tap goes to the game controller to finish the level, a wrong one shakes the row. The
 * hinter follows through the events raised here and is handed the right button once it has its
 * colour.
 */
using Playroom.Game.Core.Flow;
using Playroom.Game.Core.Hints;
using Playroom.Game.Core.Levels;
using Playroom.Platform.Audio;
using Playroom.Platform.Events;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Platform.Services;
using Playroom.Platform.Tweening;

namespace Playroom.Game.Games.GuessColor;

/// <summary>
/// Builds each loaded level: the picture flies in, then the buttons take the level's colours in a random order; the
/// one that equals the level's first colour is the right one.
/// </summary>
public sealed class GuessColorGameGenerator : BoardGenerator<GuessColorGameController, GuessColorHinter>
{
    public const string WrongCountError = "Can't setup the level - wrong number of colors!";

    public readonly GuessColorButton[] _colorButtons;

    public readonly GuessColorStaticObject _staticObject;

    public readonly AudioSource _colorsSpawnSound;

    public readonly AuthoredTween _shackingTween;

    public readonly float _initializeTweenDuration = 0.5f;

    public readonly float _initializeDelay = 0.1f;

    public readonly float _staticObjectInitializeTweenDuration = 0.677f;

    /// <summary>
    /// Holds the colours in level order, answer first, until Generate replaces them with the
    /// shuffled order, where colour i belongs to button i.
    /// </summary>
    public (Sprite? Sprite, Color[] Colors) _data;

    public Color _correctColor;

    private RandomSource? _random;

    public GuessColorGameGenerator(
        BaseLevelLoader levelLoader,
        BaseSceneController sceneController,
        GuessColorGameController gameController,
        GuessColorHinter hinter,
        GuessColorButton[] colorButtons,
        GuessColorStaticObject staticObject,
        AudioSource colorsSpawnSound,
        AuthoredTween shackingTween)
        : base(levelLoader, sceneController, gameController, hinter)
    {
        _colorButtons = colorButtons;
        _staticObject = staticObject;
        _colorsSpawnSound = colorsSpawnSound;
        _shackingTween = shackingTween;
    }

    public void Generate(BaseLevelData levelData)
    {
        // Raised before any check, so the hinter hides its hand even when the level is then
        // refused; the two later events fire only for a level that passes.
        onGameGeneratingStart.Invoke();
        if (levelData is not GuessColorLevelData level)
        {
            Engine.Log.Error($"{nameof(GuessColorGameGenerator)} was handed {levelData?.GetType().Name ?? "no level"}, not a colour level; no board is built.");
            return;
        }

        // GetData returns the record's own array, so the opaque alpha Validate writes into the
        // record shows up in _data as well.
        _data = level.GetData();
        if (!Validate(level))
        {
            return;
        }

        // Must run before the shuffle, while index 0 is still the answer.
        SetCorrectColor();
        _data = (_data.Sprite, Shuffle(_data.Colors));
        for (var i = 0; i < _colorButtons.Length; i++)
        {
            _colorButtons[i]._queuePlace = i;
        }

        ResetLevelColors(null);
        _sceneController.GoToGame();
        // The callback runs later, so it captures this level's shuffled array instead of reading
        // _data, which the next Generate replaces.
        var colors = _data.Colors;
        _staticObject.Initialize(_data.Sprite, _staticObjectInitializeTweenDuration, () => SetLevelColors(level, colors, _colorButtons));
        onGameGenerated.Invoke();
        var soundLength = _colorsSpawnSound.Clip?.Length ?? 0f;
        // Waits out the picture's flight and the spawn sound before the hinter may start: with a
        // 0.4 s clip that is 0.677 + 0.4 = 1.077 s, without a clip just 0.677 s.
        Engine.Tweens.DelayedCall(_staticObjectInitializeTweenDuration + soundLength, onCanProceedTutorial.Invoke, id: this);
    }

    public Color[] Shuffle(Color[] colors)
    {
        // A fresh source is made for each level, and the result is a new array, so the record
        // keeps its answer first for a replay.
        _random = _createRandom();
        return GuessColorLevelGenerator.ByRandomKeys(colors, _random);
    }

    public void SetEnabledButtons(bool isEnabled)
    {
        foreach (var button in _colorButtons)
        {
            button.SetEnabled(isEnabled);
        }
    }

    /// <summary>Every button turns white at once in its current duration, last first.</summary>
    public void ResetLevelColors(Action? onColorsReset)
    {
        for (var i = _colorButtons.Length - 1; i >= 0; i--)
        {
            _colorButtons[i].PlayResetTween(0);
        }

        onColorsReset?.Invoke();
    }

    /// <summary>After <paramref name="delay"/>, the buttons turn white from the last to the first, one step apart.</summary>
    public void ResetLevelColorsTween(float delay, Action? onColorsReset)
    {
        Engine.Tweens.DelayedCall(
            delay,
            () =>
            {
                var n = _colorButtons.Length;
                for (var q = 0; q < n; q++)
                {
                    // With five buttons, step 0 goes to button 4 and step 4 to button 0.
                    _colorButtons[n - 1 - q].PlayResetTween(q);
                }

                // Counted from the start of the resets, one step per button: 0.1 × 5 = 0.5 s.
                Engine.Tweens.DelayedCall(_initializeDelay * n, () => onColorsReset?.Invoke(), id: this);
            },
            id: this);
    }

    protected override void OnCreated() => _levelLoader.onLevelLoading.AddListener(Generate);

    private bool Validate(GuessColorLevelData level)
    {
        var colors = level._colors;
        var n = colors.Length;
        var wrongCount = n != 0 && n != _colorButtons.Length;
        // An empty list passes that count but has no right colour to find: it is refused as a wrong count too.
        if (wrongCount || n == 0)
        {
            Engine.Log.Error(WrongCountError);
            return false;
        }

        // Alpha is forced to 1 before the answer is read, so the answer and the dealt colours are
        // compared with the same alpha.
        for (var i = 0; i < colors.Length; i++)
        {
            colors[i] = colors[i].WithAlpha(1f);
        }

        return true;
    }

    private void SetCorrectColor() => _correctColor = _data.Colors[0];

    private void SetLevelColors(GuessColorLevelData level, Color[] colors, GuessColorButton[] buttons)
    {
        if (_colorsSpawnSound is { IsDestroyed: false } sound)
        {
            sound.Play();
        }

        for (var i = 0; i < colors.Length && i < buttons.Length; i++)
        {
            var button = buttons[i];
            // The answer is found by colour because the shuffle moved it. This relies on the
            // level's colours being different: two equal to the answer would both count as right,
            // and the hinter would point at the later one.
            if (colors[i] == _correctColor)
            {
                button.Initialize(true, colors[i], _initializeTweenDuration, _initializeDelay, () => OnCorrectTap(level));
                _hinter.Initialize(button);
            }
            else
            {
                button.Initialize(false, colors[i], _initializeTweenDuration, _initializeDelay, OnWrongTap);
            }
        }
    }

    private void OnCorrectTap(GuessColorLevelData level)
    {
        // Buttons go off before the finish starts, so they are already disabled while the
        // celebration runs.
        SetEnabledButtons(false);
        _gameController.TryFinishGame(level);
    }

    private void OnWrongTap()
    {
        // Rewinding first lets each wrong tap play the shake from its start, even if the last one
        // is still running; the scene turns AutoKill off so the same tween can be replayed.
        _shackingTween.Rewind();
        _shackingTween.Play();
        _gameController.ShowFailAnimation();
    }
}
