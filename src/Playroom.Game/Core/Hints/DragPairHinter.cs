using Playroom.Game.Core.Flow;
using Playroom.Platform.Services;
using Playroom.Platform.Tweening;

namespace Playroom.Game.Core.Hints;

/// <summary>
/// What the four drag games' hinters share: they know the open pairs of the level and, when the child needs help,
/// pick an unsolved pair at random, speak the instruction and then glide a copy of the picture to its partner, over
/// and over, until a right move. The first level of a visit gets help at once, later ones after the no-input time.
/// </summary>
public abstract class DragPairHinter<TPair> : BaseHinter, IDragPairHinter
    where TPair : class, IHintPair
{
    private const string TryShowHintTimer = "TryShowHint";

    /// <summary>Seconds the hint waits on the copy's resting place before it glides.</summary>
    private const float HintMoveDelay = 0.33f;

    public IGameGenerationEvents? _gameGenerator;

    public IGameFinishedEvent? _gameController;

    public BaseSceneController? _sceneController;

    public Hint? _draggableHint;

    public override void TakeHint(Hint hint) => _draggableHint = hint;

    public List<TPair> _pairs = [];

    public Tween? _hintAnimation;

    /// <summary>Picks the pair a hint shows; tests seed it to repeat a pick.</summary>
    public RandomSource _random = RandomSource.FromPlatform();

    public IReadOnlyList<IHintPair> HintPairs => _pairs;

    public virtual int PairsPerMove => 1;

    public RandomSource HintRandom
    {
        get => _random;
        set => _random = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The game's first-tutorial key.</summary>
    protected abstract string TutorialKey { get; }

    /// <summary>The game's seconds without a right move before a hint.</summary>
    protected abstract float NoInputTime { get; }

    /// <summary>
    /// Whether the hint's images are enabled when a level becomes playable and disabled (with the voice) when it is won;
    /// otherwise only the drag form of <see cref="Hint.Initialize(Platform.Rendering.Sprite?, Platform.Scenes.RectTransform)"/> enables them again.
    /// </summary>
    protected virtual bool TogglesHintImages => true;

    public override void TryShowHint()
    {
        var pair = TryGetRandomPair();
        if (pair is null)
        {
            StopHint();
            return;
        }

        var (spawnParent, sprite, _) = pair.GetData();
        if (_draggableHint is null)
        {
            Engine.Log.Warning($"{GetType().Name} on {Name} has no hint object; no hint is shown.");
            return;
        }

        _draggableHint.Initialize(sprite, spawnParent);
        PlayVoiceActingAudioClip(() => PlayAnimation(pair));
    }

    public override void StopHint()
    {
        CancelInvoke(TryShowHintTimer);
        _draggableHint?.SceneObject.SetActive(false);
        _voiceActingSource?.Stop();
        _hintAnimation?.Kill();
    }

    /// <summary>Shows a hint after the no-input time; earlier pending hints stay pending.</summary>
    public void TrySheduleHint() => Invoke(TryShowHintTimer, TryShowHint, _noInputTime);

    public void AddDraggableObject(TPair pair) => _pairs.Add(pair);

    public void Revalidate() => _pairs.Clear();

    protected override void OnCreated()
    {
        _firstTutorialKey = TutorialKey;
        _noInputTime = NoInputTime;
        Preferences.SetInt(_firstTutorialKey, 0);

        if (_gameGenerator is null)
        {
            Engine.Log.Warning($"{GetType().Name} on {Name} has no game generator; it shows no hints.");
        }
        else
        {
            _gameGenerator.onGameGeneratingStart.AddListener(OnGameGeneratingStart);
            _gameGenerator.onCanProceedTutorial.AddListener(OnCanProceedTutorial);
        }

        if (_gameController is null)
        {
            Engine.Log.Warning($"{GetType().Name} on {Name} has no game controller; a won level doesn't stop its hint.");
        }
        else
        {
            _gameController.onGameFinished.AddListener(OnGameFinished);
        }

        if (_sceneController is null)
        {
            Engine.Log.Warning($"{GetType().Name} on {Name} has no scene controller; leaving the board doesn't stop its hint.");
        }
        else
        {
            _sceneController.OnLevelMapEnter.AddListener(OnLevelMapEnter);
            _sceneController.OnLevelCompleteEnter.AddListener(StopHint);
        }
    }

    private void OnGameGeneratingStart()
    {
        _canPlayVoiceActingClip = true;
        RevalidateDraggableHint();
    }

    private void OnCanProceedTutorial()
    {
        StopHint();
        if (TogglesHintImages)
        {
            _draggableHint?.SetDisabled(false);
        }

        if (Preferences.GetInt(_firstTutorialKey) != 0)
        {
            TrySheduleHint();
        }
        else
        {
            TryShowHint();
        }
    }

    private void OnGameFinished()
    {
        Preferences.SetInt(_firstTutorialKey, 1);
        if (TogglesHintImages)
        {
            _draggableHint?.SetDisabled(true);
            _canPlayVoiceActingClip = false;
        }

        StopHint();
        Revalidate();
    }

    private void OnLevelMapEnter()
    {
        _draggableHint?.SetDisabled(true);
        _canPlayVoiceActingClip = false;
        StopHint();
    }

    private void RevalidateDraggableHint() => _draggableHint?.SceneObject.SetActive(false);

    private TPair? TryGetRandomPair()
    {
        var open = _pairs.Where(p => !p.IsBlocked).ToList();
        return open.Count == 0 ? null : open[_random.NextInt(0, open.Count)];
    }

    private void PlayAnimation(TPair pair)
    {
        // Rewound to its start and then let go: a paused movement left in the tween list would outlive its use.
        _hintAnimation?.Rewind();
        _hintAnimation?.Kill();
        // The follow-up outlives a stop: a pair solved since it was chosen is not shown to the child again.
        if (pair.IsBlocked || _draggableHint is null)
        {
            return;
        }

        _draggableHint.SceneObject.SetActive(true);
        var (_, _, target) = pair.GetData();
        _hintAnimation = _draggableHint.Transform.Move(target, _hintDuration)
            .SetDelay(HintMoveDelay)
            .SetLoops(-1, LoopType.Restart);
    }
}
