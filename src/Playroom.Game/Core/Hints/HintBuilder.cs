using System.Numerics;
using Playroom.Game.Services.Content;
using Playroom.Game.Ui;
using Playroom.Platform;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;
using Playroom.Platform.Tweening;
using Playroom.Platform.UI;

namespace Playroom.Game.Core.Hints;

/// <summary>Builds the hint objects the hinters show.</summary>
public static class HintBuilder
{
    /// <summary>The gliding copy of a piece with a pointing hand on it, <paramref name="size"/> canvas pixels square; hidden until shown.</summary>
    public static Hint DragHint(Engine e, SceneObject parent, ContentCatalog content, float size)
    {
        var obj = e.CreateObject("Hint", parent, ui: true);
        obj.Rect!.SizeDelta = new Vector2(size, size);
        var copy = UiParts.Stretched(e, "Copy", obj).AddComponent<Image>();
        copy.Color = new Color(1f, 1f, 1f, 0.8f);
        copy.RaycastTarget = false;
        var hand = e.CreateObject("Hand", obj, ui: true);
        hand.Rect!.AnchorMin = new Vector2(0.75f, 0.2f);
        hand.Rect.AnchorMax = new Vector2(0.75f, 0.2f);
        hand.Rect.SizeDelta = new Vector2(170f, 170f);
        var handImage = hand.AddComponent<Image>();
        handImage.Sprite = content.Picture("hand_point_up");
        handImage.PreserveAspect = true;
        handImage.RaycastTarget = false;
        var hint = obj.AddComponent(new Hint(handImage, clonedImage: copy));
        obj.SetActive(false);
        return hint;
    }

    /// <summary>A hand that taps, over the rectangle it is later placed on; hidden until shown.</summary>
    public static Hint TapHint(Engine e, SceneObject parent, ContentCatalog content)
    {
        var obj = e.CreateObject("TapHint", parent, ui: true);
        var hand = e.CreateObject("Hand", obj, ui: true);
        // The fingertip, at the top of the picture, rests on the middle of the target.
        hand.Rect!.AnchorMin = new Vector2(0.6f, 0.5f);
        hand.Rect.AnchorMax = new Vector2(0.6f, 0.5f);
        hand.Rect.SizeDelta = new Vector2(170f, 170f);
        hand.Rect.AnchoredPosition = new Vector2(0f, -80f);
        var handImage = hand.AddComponent<Image>();
        handImage.Sprite = content.Picture("hand_point_up");
        handImage.PreserveAspect = true;
        handImage.RaycastTarget = false;
        var clicking = hand.AddComponent<AuthoredTween>();
        clicking.Kind = AuthoredTweenKind.Scale;
        clicking.EndValue = new Vector3(0.82f, 0.82f, 1f);
        clicking.Duration = 0.35f;
        clicking.Ease = Ease.InOutSine;
        clicking.Loops = -1;
        clicking.LoopType = LoopType.Yoyo;
        clicking.AutoPlay = false;
        clicking.AutoKill = false;
        var hint = obj.AddComponent(new Hint(handImage, clickingAnimation: clicking));
        obj.SetActive(false);
        return hint;
    }
}
