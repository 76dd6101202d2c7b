using Playroom.Game.Core.Levels;
using Playroom.Game.Core.Progress;
using Playroom.Platform.Audio;
using Playroom.Platform.Events;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Core.LevelMap;

/// <summary>
/// One tile of the level map: the level it shows and the state it shows it in. The progress store redraws tiles
/// through <see cref="SwitchState"/> so the map stays right without being rebuilt.
/// </summary>
/// <param name="backgroundImage">The card.</param>
/// <param name="levelPreviewImage">The level's picture on the card.</param>
/// <param name="toLevelButton">Starts the level.</param>
/// <param name="closedBadge">Shown only while closed (a lock).</param>
/// <param name="passedBadge">Shown only once passed (a star).</param>
/// <param name="levelClosedPreviewImageMaterial">Drawn over the preview while the level is closed (the greyed look).</param>
public class LevelMapLevelDisplayer(Image backgroundImage, Image levelPreviewImage, Button toLevelButton, SceneObject closedBadge, SceneObject passedBadge, Material levelClosedPreviewImageMaterial) : Component
{
    /// <summary>Card pictures of the two looks; none where the content has none and the card keeps its plain shape.</summary>
    public Sprite? _defaultBackgroundSprite;

    public Sprite? _passedBackgroundSprite;

    public readonly Image _levelPreviewImage = levelPreviewImage;

    public readonly Image _backgroundImage = backgroundImage;

    public readonly Button _toLevelButton = toLevelButton;

    /// <summary>Drawn over the preview while the level is closed (the greyed look).</summary>
    public readonly Material _levelClosedPreviewImageMaterial = levelClosedPreviewImageMaterial;

    /// <summary>Card colours: the plain card, and the warmer one of a passed level.</summary>
    public Color _defaultBackgroundColor = Color.White;

    public Color _passedBackgroundColor = Color.White;

    /// <summary>Shown only while closed (a lock) and only once passed (a star).</summary>
    public readonly SceneObject _closedBadge = closedBadge;

    public readonly SceneObject _passedBadge = passedBadge;

    public BaseLevelData? _levelData;

    public LevelState _currentLevelState;

    public LevelState CurrentLevelState => _currentLevelState;

    public BaseLevelData? GetLevelData() => _levelData;

    public void Initialize(BaseLevelData levelData, BaseLevelLoader levelLoader, BaseSerializer serializer, AudioSource audioSource)
    {
        SceneObject.SetActive(false);
        _levelData = levelData;
        if (_levelPreviewImage is { IsDestroyed: false } preview)
        {
            preview.Sprite = levelData.LevelPreviewSprite;
        }

        SwitchState(serializer.LoadLevelData(levelData));
        if (_toLevelButton is { IsDestroyed: false } button)
        {
            // A fresh event drops whatever the scene wired on the button itself.
            button.OnClick.RemoveAllListeners();
            button.OnClick = new GameEvent();
            button.OnClick.AddListener(() =>
            {
                if (audioSource is { IsDestroyed: false })
                {
                    audioSource.Play();
                }

                levelLoader.LoadLevel(levelData);
                serializer.SetCacheData(this);
            });
        }

        SceneObject.SetActive(true);
    }

    /// <summary>Shows the tile in the look of <paramref name="newLevelState"/> and records that state.</summary>
    public virtual void SwitchState(LevelState newLevelState)
    {
        // Back to the default look first, so no look of the previous state survives.
        _currentLevelState = LevelState.Closed;
        SetBackground(_defaultBackgroundSprite, _defaultBackgroundColor);
        SetPreviewMaterial(null);
        SetInteractable(false);
        _closedBadge.SetActive(false);
        _passedBadge.SetActive(false);
        switch (newLevelState)
        {
            case LevelState.Closed:
                SetPreviewMaterial(_levelClosedPreviewImageMaterial);
                _closedBadge.SetActive(true);
                break;
            case LevelState.Opened:
                SetInteractable(true);
                _currentLevelState = LevelState.Opened;
                break;
            case LevelState.Passed:
                SetBackground(_passedBackgroundSprite, _passedBackgroundColor);
                _passedBadge.SetActive(true);
                SetInteractable(true);
                _currentLevelState = LevelState.Passed;
                break;
        }
    }

    private void SetBackground(Sprite? sprite, Color color)
    {
        if (_backgroundImage is { IsDestroyed: false } background)
        {
            background.Sprite = sprite;
            background.Color = color;
        }
    }

    private void SetPreviewMaterial(Material? material)
    {
        if (_levelPreviewImage is { IsDestroyed: false } preview)
        {
            preview.Material = material;
        }
    }

    private void SetInteractable(bool interactable)
    {
        if (_toLevelButton is { IsDestroyed: false } button)
        {
            button.Interactable = interactable;
        }
    }
}
