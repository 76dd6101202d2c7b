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

    // The generator and the controller are made with the hinter, each needing the other: looked up when the scene is built.
    private IGameGenerationEvents _gameGenerator = null!;

    private IGameFinishedEvent _gameController = null!;

    private BaseSceneController _sceneController = null!;

    /// <summary>Made by the kit for the board's answer, after the board; there from the scene's build on.</summary>
    protected Hint? _draggableHint;

    public override void TakeHint(Hint hint) => _draggableHint = hint;

    /// <summary>The gliding copy and hand the kit made for the board.</summary>
    public Hint DraggableHint => _draggableHint ?? throw new InvalidOperationException($"{GetType().Name} on {Name} has no hint yet.");

    public List<TPair> _pairs = [];

    private Tween? _hintAnimation;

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
        DraggableHint.Initialize(sprite, spawnParent);
        PlayVoiceActingAudioClip(() => PlayAnimation(pair));
    }

    public override void StopHint()
    {
        CancelInvoke(TryShowHintTimer);
        DraggableHint.SceneObject.SetActive(false);
        VoiceActingSource.Stop();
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

        if (_draggableHint is null)
        {
            throw new InvalidOperationException($"{GetType().Name} on {Name} shows a hint, yet its board asked the kit for none.");
        }

        _gameGenerator = Needed<IGameGenerationEvents>();
        _gameController = Needed<IGameFinishedEvent>();
        _sceneController = Needed<BaseSceneController>();
        _gameGenerator.onGameGeneratingStart.AddListener(OnGameGeneratingStart);
        _gameGenerator.onCanProceedTutorial.AddListener(OnCanProceedTutorial);
        _gameController.onGameFinished.AddListener(OnGameFinished);
        _sceneController.OnLevelMapEnter.AddListener(OnLevelMapEnter);
        _sceneController.OnLevelCompleteEnter.AddListener(StopHint);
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
            DraggableHint.SetDisabled(false);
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
            DraggableHint.SetDisabled(true);
            _canPlayVoiceActingClip = false;
        }

        StopHint();
        Revalidate();
    }

    private void OnLevelMapEnter()
    {
        DraggableHint.SetDisabled(true);
        _canPlayVoiceActingClip = false;
        StopHint();
    }

    private void RevalidateDraggableHint() => DraggableHint.SceneObject.SetActive(false);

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
        if (pair.IsBlocked)
        {
            return;
        }

        DraggableHint.SceneObject.SetActive(true);
        var (_, _, target) = pair.GetData();
        _hintAnimation = DraggableHint.Transform.Move(target, _hintDuration)
            .SetDelay(HintMoveDelay)
            .SetLoops(-1, LoopType.Restart);
    }
}
