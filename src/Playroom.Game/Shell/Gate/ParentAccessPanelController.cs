using System.Numerics;
using System.Security.Cryptography;
using Playroom.Game.Core.Hints;
using Playroom.Game.Services.Localization;
using Playroom.Platform.Audio;
using Playroom.Platform.Events;
using Playroom.Platform.Input;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;
using Playroom.Platform.Tweening;
using Playroom.Platform.UI;

namespace Playroom.Game.Shell.Gate;

/// <summary>
/// The parental gate: a number from 100 to 998 spelled as three words, to be typed on a keypad. Right: the gate goes
/// away 0.778 s later. Wrong: it shakes, then closes what it guards. Once three digits are in, the keypad is closed
/// until the gate is armed again, so one gate gives exactly one try. A grown-up at a keyboard types the digits on the
/// number row or the keypad, takes one back with Backspace and closes the gate with Escape, as the keypad's buttons do.
/// </summary>
public sealed class ParentAccessPanelController(
    RectTransform panelParent,
    Label firstNumberTextLabel,
    Label secondNumberTextLabel,
    Label thirdNumberTextLabel,
    Button deleteButton,
    AudioSource clickSound,
    ParentAccessPanelHinter hinter) : Component, IKeyHandler
{
    private const string _languageKey = LanguageRule.LanguageKey;
    private const string _ukrainianLanguage = LanguageRule.UkrainianValue;
    private const string _englishLanguage = LanguageRule.EnglishValue;
    private const int CodeLength = 3;

    public readonly RectTransform _panelParent = panelParent;

    public readonly Label _firstNumberTextLabel = firstNumberTextLabel;

    public readonly Label _secondNumberTextLabel = secondNumberTextLabel;

    public readonly Label _thirdNumberTextLabel = thirdNumberTextLabel;

    public Color _defaultColor;

    public Color _correctColor;

    public Color _wrongColor;

    public ParentAccessNumberDisplayer[] _numberDisplayers = [];

    public readonly AudioSource _clickSound = clickSound;

    public readonly Button _deleteButton = deleteButton;

    public ParentAccessInputButton[] _buttons = [];

    public readonly ParentAccessPanelHinter _hinter = hinter;

    public Dictionary<int, string> _uaNumbersDictionary = new()
    {
        [0] = "нуль", [1] = "один", [2] = "два", [3] = "три", [4] = "чотири",
        [5] = "п'ять", [6] = "шість", [7] = "сім", [8] = "вісім", [9] = "дев'ять",
    };

    public Dictionary<int, string> _engNumbersDictionary = new()
    {
        [0] = "zero", [1] = "one", [2] = "two", [3] = "three", [4] = "four",
        [5] = "five", [6] = "six", [7] = "seven", [8] = "eight", [9] = "nine",
    };

    public Dictionary<int, string> _localizedDictionary = [];

    // What a wrong answer or a close shuts; none when the gate guards nothing of its own.
    private SceneObject? _objectToAccess;

    public Language _currentLanguage = Language.English;

    public string _correctCode = string.Empty;

    public string _inputCode = string.Empty;

    public int _currentNumber;

    /// <summary>
    /// Draws an integer in [min, maxExclusive). The number is a secret a child must not learn to predict, so it comes
    /// from the platform's entropy, never from a clock-seeded generator (two gates made in one tick would agree).
    /// </summary>
    public Func<int, int, int> _codeDraw = RandomNumberGenerator.GetInt32;

    private readonly float _shackingTweenDuration = 0.778f;
    private readonly float _destroyingDelay = 0.778f;

    // The waits and the shake of the current try; killed when the gate is armed again.
    private List<Tween> _pending = [];
    private Vector3 _panelRestPosition;
    private bool _hasRestPosition;

    /// <summary>The language the words are in; resolved at every arming.</summary>
    public Language CurrentLanguage => _currentLanguage;

    /// <summary>Whether the keypad takes presses: false once three digits are in.</summary>
    public bool IsTakingInput => _currentNumber < CodeLength;

    public void Initialize(SceneObject? objectToAccess)
    {
        _objectToAccess = objectToAccess;
        _currentLanguage = LanguageRule.Resolve(Engine);
        _localizedDictionary = GetLocalizedNumbersDictionary(_currentLanguage);
        CancelPending();
        ApplyLanguageToOwnTexts();
        Validate();
        InitializeButtons();
        PlayVoiceActingTutorial();
    }

    public void Input(string _inputNumber)
    {
        if (_currentNumber >= CodeLength || _currentNumber >= _numberDisplayers.Length || string.IsNullOrEmpty(_inputNumber))
        {
            return;
        }

        PlayClick();
        _numberDisplayers[_currentNumber].Display(_inputNumber);
        _inputCode += _inputNumber;
        _currentNumber++;
        Check();
    }

    public void TryDeleteLastInput()
    {
        // A complete entry is being judged: taking a digit back now would let a second try in during the wait.
        if (_currentNumber <= 0 || _currentNumber >= CodeLength)
        {
            return;
        }

        PlayClick();
        _currentNumber--;
        if (_currentNumber < _numberDisplayers.Length)
        {
            _numberDisplayers[_currentNumber].Clear();
        }

        _inputCode = _inputCode[..^1];
    }

    public bool OnKey(Key key)
    {
        switch (key)
        {
            case >= Key.Digit0 and <= Key.Digit9:
                Input(((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture));
                return true;
            case Key.Backspace:
                TryDeleteLastInput();
                return true;
            case Key.Escape:
                Close();
                return true;
            default:
                return false;
        }
    }

    public void Close()
    {
        // Destruction is asked for first, so the guarded area's disable hook sees a gate on its way out, not one to re-arm.
        SceneObject.Destroy();
        _objectToAccess?.SetActive(false);
    }

    protected override void OnDestroyed() => CancelPending();

    protected override void OnClonedFrom(Component template, CloneMap map)
    {
        _pending = [];
        _hasRestPosition = false;
    }

    private void Validate()
    {
        _currentNumber = 0;
        _inputCode = string.Empty;
        ClearDisplayers();
        var code = GenerateAccessCode();
        _correctCode = code.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var (first, second, third) = ConvertCode(code);
        _firstNumberTextLabel.Text = first;
        _secondNumberTextLabel.Text = second;
        _thirdNumberTextLabel.Text = third;
    }

    private void ClearDisplayers()
    {
        SetButtonsColor(_defaultColor);
        foreach (var displayer in _numberDisplayers)
        {
            displayer?.Clear();
        }
    }

    private void InitializeButtons()
    {
        _deleteButton.OnClick = new GameEvent();
        _deleteButton.OnClick.AddListener(TryDeleteLastInput);

        foreach (var button in _buttons)
        {
            button?.Initialize(Input);
        }
    }

    private void PlayVoiceActingTutorial()
    {
        _hinter.CanPlayVoiceActingClip(true);
        _hinter.PlayVoiceActingAudioClip(null);
    }

    private int GenerateAccessCode() => Math.Clamp(_codeDraw(100, 999), 100, 998);

    private (string First, string Second, string Third) ConvertCode(int code) =>
        (Word(code / 100), Word(code / 10 % 10), Word(code % 10));

    private string Word(int digit) => _localizedDictionary.TryGetValue(digit, out var word) ? word.ToUpperInvariant() : digit.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void Check()
    {
        if (_inputCode.Length != CodeLength)
        {
            return;
        }

        if (string.Equals(_inputCode, _correctCode, StringComparison.Ordinal))
        {
            PlayOnCorrectTween();
        }
        else
        {
            PlayOnWrongTween(() =>
            {
                SetButtonsColor(_defaultColor);
                _pending.Add(Engine.Tweens.DelayedCall(this, _destroyingDelay, Close));
            });
        }
    }

    private void PlayOnWrongTween(Action onCompleteAction)
    {
        SetButtonsColor(_wrongColor);
        var panel = _panelParent;
        if (!_hasRestPosition)
        {
            _panelRestPosition = panel.LocalPosition;
            _hasRestPosition = true;
        }

        var shake = panel.ShakePosition(_shackingTweenDuration, new Vector3(5f, 0f, 0f), vibrato: 20, randomness: 90f, snapping: false, fadeOut: true);
        if (shake is null)
        {
            onCompleteAction();
            return;
        }

        shake.SetEase(Ease.OutSine).SetOwner(this).OnComplete(onCompleteAction);
        _pending.Add(shake);
    }

    private void PlayOnCorrectTween()
    {
        SetButtonsColor(_correctColor);
        _pending.Add(Engine.Tweens.DelayedCall(this, _destroyingDelay, SceneObject.Destroy));
    }

    private void SetButtonsColor(Color color)
    {
        foreach (var displayer in _numberDisplayers)
        {
            if (displayer is { IsDestroyed: false })
            {
                displayer.SetColor(color);
            }
        }
    }

    private void CancelPending()
    {
        foreach (var tween in _pending)
        {
            tween.Kill();
        }

        _pending.Clear();
        if (_hasRestPosition && _panelParent is { SceneObject.IsDestroyed: false } panel)
        {
            panel.LocalPosition = _panelRestPosition;
        }
    }

    /// <summary>A gate armed again after a language change speaks and reads in the new language, like a fresh one.</summary>
    private void ApplyLanguageToOwnTexts()
    {
        foreach (var localized in SceneObject.GetComponentsInChildren<LocalizedObject>(includeInactive: true))
        {
            if (localized.CurrentLanguage != _currentLanguage)
            {
                localized.ApplyLocalization(_currentLanguage);
            }
        }
    }

    private void PlayClick()
    {
        if (_clickSound is { IsDestroyed: false } click)
        {
            click.Play();
        }
    }

    private static Language Convert(string from) => LanguageRule.Resolve(from, null);

    private Dictionary<int, string> GetLocalizedNumbersDictionary(Language language) =>
        language == Language.Ukrainian ? _uaNumbersDictionary : _engNumbersDictionary;
}
