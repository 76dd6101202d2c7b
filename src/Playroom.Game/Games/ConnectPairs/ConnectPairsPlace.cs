using System.Numerics;
using Playroom.Game.Core.Hints;
using Playroom.Platform.Audio;
using Playroom.Platform.Effects;
using Playroom.Platform.Input;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Platform.Tweening;
using Playroom.Platform.UI;

namespace Playroom.Game.Games.ConnectPairs;

/// <summary>
/// One picture of the board. A drag from it draws a line from its resting point to the finger; let go near its
/// partner, both lock and the line stays between them in the pair's colour; let go anywhere else, the line goes and
/// the miss callback runs. The object that follows the finger is the place's own (a clear hit area); the picture
/// stays in its slot.
/// </summary>
public sealed class ConnectPairsPlace : Component, IHintPiece, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public readonly Image _imageComponent;

    public readonly Image _backgroundImageComponent;

    public readonly RectTransform _spawnParent;

    public readonly LineRenderer _lineRenderer;

    /// <summary>Holds the burst shown when this place is reached as a partner; its effect plays when it becomes active.</summary>
    public readonly SceneObject _particleObject;

    public readonly ConnectPairsHinter _hinter;

    private ConnectPairsPlace? _pairPlace;

    public AudioSource? _spawningSound;

    public Vector3 _spawnPosition;

    public Vector2 _lineSpawnPosition;

    public Vector2 _touchPosition;

    public Color _correctColor = Color.White;

    public Color _wrongColor = Color.White;

    public bool _isBlocked;

    public float _initializeTweenDuration;

    public float _initializeDelay;

    public Action? _onFail;

    public Action? _onConnect;

    public string _firstTutorialKey = string.Empty;

    private ConnectPairsPairChecker _pairChecker = null!;

    public ConnectPairsPlace(
        Image imageComponent,
        Image backgroundImageComponent,
        RectTransform spawnParent,
        SceneObject particleObject,
        LineRenderer lineRenderer,
        ConnectPairsHinter hinter)
    {
        _imageComponent = imageComponent;
        _backgroundImageComponent = backgroundImageComponent;
        _spawnParent = spawnParent;
        _particleObject = particleObject;
        _lineRenderer = lineRenderer;
        _hinter = hinter;
    }

    public void Initialize(
        AudioSource? spawningSound,
        Sprite? sprite,
        float initializeTweenDuration,
        float initializeDelay,
        Color backgroundColor,
        Color correctColor,
        Color wrongColor,
        ConnectPairsPlace pairPlace,
        Action? onFail,
        Action? onConnect)
    {
        Validate();
        _spawningSound = spawningSound;
        _imageComponent.Sprite = sprite;
        _initializeTweenDuration = initializeTweenDuration;
        _initializeDelay = initializeDelay;
        _backgroundImageComponent.Color = backgroundColor;

        _correctColor = correctColor;
        _wrongColor = wrongColor;
        _pairPlace = pairPlace;
        _onFail = onFail;
        _onConnect = onConnect;
        _isBlocked = false;
        _firstTutorialKey = _hinter.GetFirstTutorialKey();
        _hinter.AddDraggableObject(new ConnectPairsHintPair(this, sprite, pairPlace));
    }

    /// <summary>After the delay step × <paramref name="queuePlace"/>, shows the background and grows the picture in.</summary>
    public void PlayInitializeTween(int queuePlace) =>
        Engine.Tweens.DelayedCall(_initializeDelay * queuePlace, GrowIn, id: this);

    public bool IsBlocked() => _isBlocked;

    /// <summary>Where the place rests in the world now, read afresh: its slot moves when the window changes shape.</summary>
    public Vector3 RestingPosition => SceneObject.Parent?.Transform is { } slot ? slot.TransformPoint(_spawnPosition) : Transform.Position;

    /// <summary>Snaps back to the resting point and takes no more input until the next board.</summary>
    public void Block()
    {
        _isBlocked = true;
        Transform.LocalPosition = _spawnPosition;
    }

    public RectTransform GetSpawnParent() => _spawnParent;

    public void PlayParticleEffect() => _particleObject.SetActive(true);

    /// <summary>Ends the entry of the last board before this place is dealt again.</summary>
    public void StopEntry()
    {
        Engine.Tweens.Kill(this);
        _imageComponent.Transform.KillTweens();
    }

    public void OnBeginDrag(PointerEventData pointer)
    {
        if (_isBlocked)
        {
            return;
        }

        ResetLineRenderer();
        _lineRenderer.Enabled = true;
        _lineRenderer.StartColor = _correctColor;
        _lineRenderer.EndColor = _correctColor;
    }

    public void OnDrag(PointerEventData pointer)
    {
        ArgumentNullException.ThrowIfNull(pointer);
        if (_isBlocked)
        {
            return;
        }

        var world = Engine.Camera.ScreenToWorldPoint(new Vector3(pointer.Position, 0f));
        _touchPosition = new Vector2(world.X, world.Y);
        Transform.Position = new Vector3(world.X, world.Y, 0f);
        if (_lineRenderer is { PositionCount: 2 } line)
        {
            line.SetPosition(1, NormalizePosition(Transform.Position));
        }
    }

    public void OnEndDrag(PointerEventData pointer)
    {
        if (_isBlocked)
        {
            return;
        }

        TryConnecting(_pairChecker.Check(this));
    }

    protected override void OnCreated()
    {
        // The checker takes the places when it is made, so a place finds the checker.
        _pairChecker = Needed<ConnectPairsPairChecker>();
        ResetLineRenderer();
        SetUpSpawn();
    }

    /// <summary>A line drawn to the partner keeps to both cards when the window changes shape and they move.</summary>
    protected override void OnFrame()
    {
        if (!_isBlocked || _pairPlace is null || _lineRenderer is not { Enabled: true, PositionCount: 2 } line)
        {
            return;
        }

        FollowCard(line, 0, RestingPosition);
        FollowCard(line, 1, _pairPlace.RestingPosition);
    }

    private static void FollowCard(LineRenderer line, int end, Vector3 card)
    {
        var at = NormalizePosition(card);
        // Only a real move sets it: a still board keeps its line, and its frame, as drawn.
        if (Vector3.DistanceSquared(line.GetPosition(end), at) > 1e-8f)
        {
            line.SetPosition(end, at);
        }
    }

    private static Vector3 NormalizePosition(Vector3 position) => position with { Z = 0f };

    private void Validate()
    {
        StopEntry();
        ReturnToSpawnPlace();
        ResetLineRenderer();
        SetUpSpawn();
        _backgroundImageComponent.SceneObject.SetActive(false);
        _imageComponent.Transform.LocalScale = Vector3.Zero;

        // Its effect plays when it becomes active: left on from the last board, it would never burst again.
        _particleObject.SetActive(false);
    }

    private void SetUpSpawn()
    {
        if (Vector3.DistanceSquared(_spawnPosition, Vector3.Zero) < 1e-10f)
        {
            _spawnPosition = Transform.LocalPosition;
        }

        Transform.LocalPosition = _spawnPosition;
        var world = Transform.Position;
        _lineSpawnPosition = new Vector2(world.X, world.Y);
    }

    private void ResetLineRenderer()
    {
        // The resting point is read again: the window may have changed shape since the board was dealt.
        if (!_isBlocked && Transform.LocalPosition == _spawnPosition)
        {
            var world = Transform.Position;
            _lineSpawnPosition = new Vector2(world.X, world.Y);
        }

        _lineRenderer.Enabled = false;
        var start = new Vector3(_lineSpawnPosition, 0f);
        _lineRenderer.SetPositions([start, start]);
    }

    private void ReturnToSpawnPlace() => Transform.LocalPosition = _spawnPosition;

    private void ReturnToSpawn()
    {
        ReturnToSpawnPlace();
        _lineRenderer.PositionCount = 0;
        _lineRenderer.Enabled = false;
    }

    private void TryConnecting(ConnectPairsPlace? found)
    {
        _isBlocked = true;
        if (found is not null && ReferenceEquals(found, _pairPlace))
        {
            Block();
            found.Block();
            _lineRenderer.StartColor = _correctColor;
            _lineRenderer.EndColor = _correctColor;
            if (_lineRenderer.PositionCount != 2)
            {
                _lineRenderer.SetPositions([new Vector3(_lineSpawnPosition, 0f), Vector3.Zero]);
            }

            _lineRenderer.SetPosition(1, NormalizePosition(found.Transform.Position));
            _lineRenderer.Enabled = true;

            found.PlayParticleEffect();
            if (!string.IsNullOrEmpty(_firstTutorialKey))
            {
                Engine.Preferences.SetInt(_firstTutorialKey, 1);
                _hinter.StopHint();
                if (Engine.Preferences.GetInt(_firstTutorialKey) == 1)
                {
                    _hinter.TrySheduleHint();
                }
            }

            _onConnect?.Invoke();
            return;
        }

        if (found is not null)
        {
            ReturnToSpawnPlace();
            _lineRenderer.StartColor = _wrongColor;
            _lineRenderer.EndColor = _wrongColor;
        }

        ReturnToSpawn();
        _isBlocked = false;
        _onFail?.Invoke();
    }

    private void GrowIn()
    {
        _backgroundImageComponent.SceneObject.SetActive(true);
        _imageComponent.Transform.Scale(Vector3.One, _initializeTweenDuration)
            .SetEase(Ease.OutBack)
            .OnStart(PlaySpawningSound);
    }

    private void PlaySpawningSound()
    {
        if (_spawningSound is { IsDestroyed: false })
        {
            _spawningSound.Play();
        }
    }
}
