/*
 * Runs one warning at a time: TryActive closes _canBeActivated, shows the label and schedules a
 * fade, whose completion hides the label and opens the flag again, about 3.77 s (2.0 + 1.77) after
 * the request.
 */
using Playroom.Platform.Scenes;
using Playroom.Platform.Tweening;
using Playroom.Platform.UI;

namespace Playroom.Game.Shell.Settings;

/// <summary>A warning shown on request for 2.0 s and faded out over 1.77 s; requests while it shows are dropped.</summary>
public sealed class WarningTextLabel(Label warningTextLabel) : Component
{
    private const float _displayingTime = 2.0f;
    private const float _fadingTime = 1.77f;

    public readonly Label _warningTextLabel = warningTextLabel;

    public bool _canBeActivated = true;

    public void TryActive()
    {
        var label = _warningTextLabel;
        if (!_canBeActivated || label.IsDestroyed)
        {
            return;
        }

        _canBeActivated = false;
        // The last fade left the label transparent, so it must be brought back to full before it
        // can be seen.
        label.Fade(1f, 0.01f).SetOwner(this);
        label.SceneObject.SetActive(true);
        Engine.Tweens.DelayedCall(this, _displayingTime, () => label.Fade(0f, _fadingTime).SetOwner(this).OnComplete(() =>
        {
            label.SceneObject.SetActive(false);
            _canBeActivated = true;
        }));
    }

    protected override void OnCreated() => _warningTextLabel.SceneObject.SetActive(false);
}
