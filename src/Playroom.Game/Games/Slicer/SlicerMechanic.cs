using System.Numerics;
using Playroom.Platform.Input;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Games.Slicer;

/// <summary>
/// Judges one stroke at a time over three stacked areas: a cut starts over the top area (where the finger went
/// down), never leaves the three areas and ends over the bottom one. Anything else, a tap included, is a failed cut.
/// It also runs the timer that asks for a hint when a level goes long without a cut.
/// </summary>
public sealed class SlicerMechanic : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string LongNoInputTimer = "ProceedOnLongNoInputAction";

    public readonly SlicerFingerBlade fingerBlade;

    public readonly RectTransform topArea;

    public readonly RectTransform middleArea;

    public readonly RectTransform bottomArea;

    public float maxNoInputTime = 10f;

    public bool topColliderWasHit;

    public bool bottomColliderWasHit;

    public Action? onLongNoInput;

    public Action? onSliceStart;

    public Action? onSliceSucceeded;

    public Action? onSliceFailed;

    public Camera? mainCamera;

    /// <summary>
    /// Where the fruit lies on this object (the band) while it rests. A failed cut's shake grows the fruit, and the
    /// middle area laid over it, across the top and bottom areas for a moment (or shrinks it off its own edges):
    /// where a stroke starts and ends is then judged against the fruit at rest, so a child's next cut is not lost
    /// to the shake. Null: by what the pointer hit alone.
    /// </summary>
    public RectF? fruitAtRest;

    public SlicerMechanic(SlicerFingerBlade fingerBlade, RectTransform topArea, RectTransform middleArea, RectTransform bottomArea)
    {
        this.fingerBlade = fingerBlade;
        this.topArea = topArea;
        this.middleArea = middleArea;
        this.bottomArea = bottomArea;
    }

    public void SetActions(Action? longNoInput, Action? sliceStart, Action? sliceSucceeded, Action? sliceFailed)
    {
        onLongNoInput = longNoInput;
        onSliceStart = sliceStart;
        onSliceSucceeded = sliceSucceeded;
        onSliceFailed = sliceFailed;
    }

    /// <summary>Arms the gesture for a new level: areas on, blade allowed, one hint timer pending.</summary>
    public void Validate()
    {
        SetActiveColliders(true);
        fingerBlade.SetVisible(true);
        fingerBlade.Clear();
        Invoke(LongNoInputTimer, ProceedOnLongNoInputAction, maxNoInputTime);
    }

    public void OnPointerDown(PointerEventData pointer)
    {
    }

    /// <summary>A press let go before it became a drag is a tap: a failed cut.</summary>
    public void OnPointerUp(PointerEventData pointer)
    {
        if (pointer.IsDragging)
        {
            return;
        }

        ResetCollidersHit();
        CheckSliceSuccess();
    }

    public void OnBeginDrag(PointerEventData pointer)
    {
        fingerBlade.Clear();
        ResetCollidersHit();

        // A fast stroke's drag begins past the top area: judge where the finger went down.
        topColliderWasHit = Over(topArea, pointer.PointerPressRaycast, pointer.PressWorldPosition);
        onSliceStart?.Invoke();
        MoveBlade(pointer.Position);
    }

    public void OnDrag(PointerEventData pointer)
    {
        CheckSliceCorrectness(pointer);
        MoveBlade(pointer.Position);
    }

    public void OnEndDrag(PointerEventData pointer)
    {
        fingerBlade.Clear();
        bottomColliderWasHit = Over(bottomArea, pointer.Hovered, pointer.WorldPosition);
        CheckSliceSuccess();
    }

    protected override void OnCreated()
    {
        mainCamera = Engine.Camera;
    }

    private static bool CheckDragAreaPoint(RectTransform? area, SceneObject? under) =>
        area is { SceneObject.IsDestroyed: false } && under is not null && ReferenceEquals(area.SceneObject, under);

    /// <summary>Whether a point the pointer hit counts as over <paramref name="area"/>, the fruit taken at rest (see <see cref="fruitAtRest"/>).</summary>
    private bool Over(RectTransform? area, SceneObject? hit, Vector3 world)
    {
        var onArea = CheckDragAreaPoint(area, hit);
        if ((!onArea && !CheckDragAreaPoint(middleArea, hit)) || fruitAtRest is not { } rest || !Transform.TryInverseTransformPoint(world, out var local))
        {
            return onArea;
        }

        if (rest.Contains(new Vector2(local.X, local.Y)))
        {
            return false;
        }

        return onArea || area!.ContainsWorldPoint(world);
    }

    private void CheckSliceCorrectness(PointerEventData pointer)
    {
        var under = pointer.Hovered;
        if (!CheckDragAreaPoint(topArea, under) && !CheckDragAreaPoint(middleArea, under) && !CheckDragAreaPoint(bottomArea, under))
        {
            topColliderWasHit = false;
        }
    }

    private void ResetCollidersHit()
    {
        topColliderWasHit = false;
        bottomColliderWasHit = false;
    }

    private void CheckSliceSuccess()
    {
        if (topColliderWasHit && bottomColliderWasHit)
        {
            CancelInvoke(LongNoInputTimer);
            SetActiveColliders(false);
            fingerBlade.Clear();
            fingerBlade.SetVisible(false);
            onSliceSucceeded?.Invoke();
            return;
        }

        onSliceFailed?.Invoke();
    }

    private void SetActiveColliders(bool active)
    {
        foreach (var area in new[] { topArea, middleArea, bottomArea })
        {
            if (area is { SceneObject.IsDestroyed: false })
            {
                area.SceneObject.SetActive(active);
            }
        }
    }

    private void ProceedOnLongNoInputAction() => onLongNoInput?.Invoke();

    private void MoveBlade(Vector2 screen)
    {
        var world = (mainCamera ?? Engine.Camera).ScreenToWorldPoint(new Vector3(screen, 0f));
        fingerBlade.MoveToPosition(new Vector3(world.X, world.Y, 0f));
    }
}
