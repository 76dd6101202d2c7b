using System.Numerics;
using Playroom.Game.Services.Content;
using Playroom.Platform.Audio;
using Playroom.Platform.Events;
using Playroom.Platform.Scenes;
using Playroom.Platform.Tweening;
using Playroom.Platform.UI;

namespace Playroom.Game.Core.LevelComplete;

/// <summary>
/// What every level-complete panel shares: on enable it waits its animation time, then shows balloons, the dimming
/// background and the panel with its three buttons; on disable it hides them again. The panels of the family differ
/// only in the few switches below.
/// </summary>
public abstract class LevelCompletePanel(LevelCompleteParts parts) : Component
{
    private const string ShowPanelTimer = "ShowPanel";

    public readonly Image _shadowBackgroundImage = parts.ShadowBackground;

    public readonly BallsBuilder _flyingObjectsPrefab = parts.FlyingObjects;

    public readonly RectTransform _panel = parts.Panel;

    /// <summary>Seconds from activation of the view to the panel being shown.</summary>
    public float _animationDuration;

    public readonly Button _homeButton = parts.Home;

    public GameEvent _onHomeButtonClick = new();

    public readonly Button _restartLevelButton = parts.RestartLevel;

    public GameEvent _onRestartLevelButtonClick = new();

    public readonly Button _nextLevelButton = parts.NextLevel;

    public GameEvent _onNextLevelButtonClick = new();

    public float _nextLevelButtonScaleTweenDuration = 0.77f;

    public float _maxNextLevelButtonTweenSize = 1.4f;

    public float _nextLevelButtonTweenDelay = 10.0f;

    private Tween? _nextLevelButtonScaleTween;

    protected virtual PanelWiring Wiring => PanelWiring.BeforeFirstFrame;

    protected virtual NextButtonPulse Pulse => NextButtonPulse.None;

    /// <summary>Balloons start at once on enable and the shown panel stands alone (no shadow).</summary>
    protected virtual bool BalloonsAtEnable => false;

    protected virtual BallsBuilder? Balloons => _flyingObjectsPrefab;

    /// <summary>Played after a button's reaction, when the panel has one.</summary>
    protected virtual AudioSource? ClickSound => null;

    /// <summary>The scene's authored start of this panel, given once when its view is built.</summary>
    protected internal virtual void AuthorView(ContentCatalog content)
    {
    }

    protected override void OnCreated()
    {
        if (Wiring == PanelWiring.OnCreation)
        {
            InitializeObjects();
            InitializeButtons();
        }
    }

    protected override void OnBeforeFirstFrame()
    {
        if (Wiring == PanelWiring.BeforeFirstFrame)
        {
            InitializeObjects();
            InitializeButtons();
        }
    }

    protected override void OnEnabled()
    {
        if (BalloonsAtEnable)
        {
            Balloons?.Play();
        }

        Invoke(ShowPanelTimer, ShowPanel, _animationDuration);
    }

    protected override void OnDisabled()
    {
        // A show still pending would otherwise pop up in a view that is no longer there.
        CancelInvoke(ShowPanelTimer);
        Balloons?.Stop();
        if (!BalloonsAtEnable)
        {
            SetActive(_shadowBackgroundImage.SceneObject, false);
        }

        SetActive(_panel.SceneObject, false);
    }

    private void InitializeObjects()
    {
        SetActive(_shadowBackgroundImage.SceneObject, false);
        SetActive(Balloons?.SceneObject, false);
        SetActive(_panel.SceneObject, false);
    }

    private void InitializeButtons()
    {
        InitializeButton(_homeButton, _onHomeButtonClick);
        InitializeButton(_restartLevelButton, _onRestartLevelButtonClick);
        InitializeButton(_nextLevelButton, _onNextLevelButtonClick);
    }

    private void InitializeButton(Button button, GameEvent onClick)
    {
        if (button is not { IsDestroyed: false })
        {
            Engine.Log.Warning($"{Name}: a button is not set; it is left unwired.");
            return;
        }

        // A fresh event drops what the scene wired on the button; the panel's own event carries the reaction.
        button.OnClick.RemoveAllListeners();
        button.OnClick = new GameEvent();
        button.OnClick.AddListener(onClick.Invoke);
        if (ClickSound is { } sound)
        {
            button.OnClick.AddListener(() =>
            {
                if (!sound.IsDestroyed)
                {
                    sound.Play();
                }
            });
        }
    }

    private void ShowPanel()
    {
        if (!BalloonsAtEnable)
        {
            Balloons?.Play();
            SetActive(_shadowBackgroundImage.SceneObject, true);
        }

        SetActive(_panel.SceneObject, true);
        if (Pulse != NextButtonPulse.None)
        {
            PlayNextButtonTween();
        }
    }

    private void PlayNextButtonTween()
    {
        if (_nextLevelButtonScaleTween is { } previous)
        {
            // Back to the size before the pulse, so the new wait starts from the normal size.
            previous.Rewind();
            previous.Kill();
        }

        if (_nextLevelButton is not { IsDestroyed: false } button)
        {
            _nextLevelButtonScaleTween = null;
            return;
        }

        var tween = button.Transform.Scale(new Vector3(_maxNextLevelButtonTweenSize), _nextLevelButtonScaleTweenDuration)
            .SetDelay(_nextLevelButtonTweenDelay);
        tween = Pulse == NextButtonPulse.Endless ? tween.SetLoops(-1, LoopType.Yoyo) : tween.SetAutoKill(false);
        _nextLevelButtonScaleTween = tween;
    }

    private static void SetActive(SceneObject? obj, bool active)
    {
        if (obj is { IsDestroyed: false })
        {
            obj.SetActive(active);
        }
    }
}
