using System.Numerics;
using Playroom.Game.Kit;
using Playroom.Platform.Animation;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Games.Slicer;

/// <summary>
/// The slicer's tuning tool, opened as a gallery scene and never part of the game: a still clone of the fruit stands
/// beside it, and while the mouse is held its height scale is the scale it had at the press less
/// <see cref="sizingFactor"/> for every pixel the mouse is above the press point (more for every pixel below). Let go,
/// and one log line gives the scale reached, to carry into the fruit's clips. The board takes no cuts meanwhile.
/// </summary>
public sealed class SlicerTestMovement : Component
{
    /// <summary>The gallery's name of the tool: the slicer's scene name and this.</summary>
    public const string GallerySuffix = ".TestMovement";

    /// <summary>The gallery's view of the tool over the slicer's first level.</summary>
    public static GalleryView View { get; } = new(GallerySuffix, static scene =>
    {
        if (scene.Logic.GetComponent<SlicerAnimationPlayer>() is { } fruit)
        {
            scene.Logic.AddComponent(new SlicerTestMovement(fruit.slicingObjectParent));
        }
    });

    /// <summary>Canvas units from the fruit to its clone.</summary>
    public const float CloneOffset = 620f;

    /// <summary>Height scale per pixel of mouse movement.</summary>
    public float sizingFactor = 0.002f;

    /// <summary>The clone's height scale when the mouse went down.</summary>
    public float startSize = 1f;

    /// <summary>The fruit the clone is made of (the board's fruit display).</summary>
    public readonly SceneObject _fruit;

    public SceneObject? _clone;

    public bool _held;

    public SlicerTestMovement(SceneObject fruit) => _fruit = fruit;

    protected override void OnBeforeFirstFrame()
    {
        if (Engine.FindFirst<SlicerMechanic>() is { } mechanic)
        {
            mechanic.Enabled = false;
        }

        if (_fruit.IsDestroyed)
        {
            Engine.Log.Error($"The gallery's {Engine.Scenes.Current} has no fruit to clone.");
            return;
        }

        _clone = Engine.Clone(_fruit, _fruit.Parent);
        _clone.Name = "FruitClone";

        // The clone stands still: the fruit's idle clip would set its scale back every frame.
        if (_clone.GetComponent<ClipPlayer>() is { } player)
        {
            player.Enabled = false;
        }

        if (_clone.Rect is { } rect && _fruit.Rect is { } fruit)
        {
            rect.AnchoredPosition = fruit.AnchoredPosition + new Vector2(CloneOffset, 0f);
        }
    }

    protected override void OnFrame()
    {
        if (_clone is null || _clone.IsDestroyed)
        {
            return;
        }

        var pointer = Engine.Pointer.Current;
        if (pointer.IsPressed && !_held)
        {
            _held = true;
            startSize = _clone.Transform.LocalScale.Y;
        }

        if (!_held)
        {
            return;
        }

        var scale = _clone.Transform.LocalScale;
        _clone.Transform.LocalScale = scale with { Y = startSize - (sizingFactor * (pointer.Position.Y - pointer.PressPosition.Y)) };
        if (!pointer.IsPressed)
        {
            _held = false;
            Engine.Log.Info($"Slicer movement: height scale {_clone.Transform.LocalScale.Y:0.###} (from {startSize:0.###}, {sizingFactor} a pixel).");
        }
    }
}
