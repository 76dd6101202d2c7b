using System.Numerics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Platform.Tweening;
using Playroom.Platform.UI;

namespace Playroom.Game.Core.Hints;

/// <summary>The visual hint: a copy of a picture that glides to its place, or a hand tapping a button.</summary>
/// <param name="handImage">The pointing hand, in both forms.</param>
/// <param name="clonedImage">The drag form's gliding copy; a tap hint has none.</param>
/// <param name="clickingAnimation">The tap form's tapping of the hand; a drag hint has none.</param>
public sealed class Hint(Image handImage, Image? clonedImage = null, AuthoredTween? clickingAnimation = null) : Component
{
    public readonly Image? _clonedImage = clonedImage;

    public readonly Image _handImage = handImage;

    public readonly AuthoredTween? _clickingAnimation = clickingAnimation;

    /// <summary>Drag form: an inactive copy of <paramref name="sprite"/>, 0.9 of the size of the slot it rests in.</summary>
    public void Initialize(Sprite? sprite, RectTransform parent)
    {
        SceneObject.SetActive(false);
        _handImage.SceneObject.SetActive(false);
        if (_clonedImage is not null)
        {
            _clonedImage.Enabled = true;
            _clonedImage.PreserveAspect = true;
            _clonedImage.Sprite = sprite;
        }

        SceneObject.SetParent(parent.SceneObject, worldPositionStays: false);
        Transform.LocalPosition = Vector3.Zero;
        TakeSizeOf(parent);
        Transform.LocalScale = new Vector3(0.9f);
    }

    /// <summary>Tap form: an inactive hand over <paramref name="parent"/>, which it is not parented to.</summary>
    public void Initialize(RectTransform parent)
    {
        SceneObject.SetActive(false);
        Transform.Position = parent.Position;
        TakeSizeOf(parent);
        if (_clonedImage is not null)
        {
            _clonedImage.Enabled = false;
        }

        _handImage.SceneObject.SetActive(true);
    }

    public void PlayClickingAnimation()
    {
        _clickingAnimation?.Rewind();
        _clickingAnimation?.Play();
    }

    public void SetDisabled(bool isDisabled)
    {
        if (_clonedImage is not null)
        {
            _clonedImage.Enabled = !isDisabled;
        }

        _handImage.Enabled = !isDisabled;
    }

    private void TakeSizeOf(RectTransform parent)
    {
        if (Rect is not { } rect)
        {
            return;
        }

        var size = parent.Size;
        rect.SetSizeWithCurrentAnchors(0, size.X);
        rect.SetSizeWithCurrentAnchors(1, size.Y);
    }
}
