using System.Numerics;
using Playroom.Game.Core.Flow;
using Playroom.Game.Core.LevelComplete;
using Playroom.Game.Kit;
using Playroom.Game.Services.Content;
using Playroom.Game.Ui;
using Playroom.Platform;
using Playroom.Platform.Animation;
using Playroom.Platform.Effects;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;
using Playroom.Platform.Tweening;
using Playroom.Platform.UI;

namespace Playroom.Game.Games.Slicer;

/// <summary>
/// The slicing game's board, in the middle of the kit's game view whatever the window's width: a band of three
/// areas (top, the fruit over where they meet, bottom) under the slice gesture, every fruit with its halves, the hand-and-line
/// hint and the blade trail's template.
/// </summary>
public static class SlicerScene
{
    public const string WholeName = "Whole";
    public const string LeftName = "Left";
    public const string RightName = "Right";

    /// <summary>Canvas pixels of the fruit's square, and where its centre sits above the screen's middle.</summary>
    public const float FruitSize = 460f;
    public const float FruitCentreY = 30f;

    /// <summary>
    /// Width of the band's top and bottom areas, half again the fruit's: a downward stroke that passes just beside
    /// the fruit still cuts it, as a small child means it to, and any other stroke near it fails where it is seen.
    /// </summary>
    public const float BandWidth = FruitSize * 1.5f;

    /// <summary>The band reaches the top and bottom of the 1080-pixel-tall screen.</summary>
    public const float ScreenHalfHeight = 540f;

    /// <summary>Seconds from the cut to the level-complete panel: the halves are seen parting first.</summary>
    public const float PanelDelay = 1.2f;

    public static readonly Color LineColor = new(1f, 1f, 1f, 0.85f);

    public static Board BuildBoard(MiniGameScene scene)
    {
        var e = scene.Engine;
        var gameController = scene.Logic.AddComponent(new SlicerGameController { Flow = scene.Flow });
        var sceneController = scene.SceneController;

        var band = e.CreateObject("Slicer", scene.Game, ui: true);
        band.Rect!.SizeDelta = new Vector2(BandWidth, 2f * ScreenHalfHeight);
        // On a tall board the band reaches its top and bottom edges, however tall the screen makes it.
        UiParts.Place(band, Placement.Of(band.Rect), Placement.Between(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(-BandWidth / 2f, 0f), new Vector2(BandWidth / 2f, 0f)));

        var fruitTop = FruitCentreY + (FruitSize / 2f);
        var fruitBottom = FruitCentreY - (FruitSize / 2f);
        // Top and bottom meet behind the fruit, under the middle area: while a failed cut shakes the fruit (and
        // the middle area with it), the band keeps no gap a stroke could fall through.
        var top = Area(e, band, "TopArea", FruitCentreY, ScreenHalfHeight);
        var bottom = Area(e, band, "BottomArea", -ScreenHalfHeight, FruitCentreY);
        UiParts.Place(top.SceneObject, Placement.Of(top), Placement.Between(new Vector2(0f, 0.5f), Vector2.One, new Vector2(0f, FruitCentreY), Vector2.Zero));
        UiParts.Place(bottom.SceneObject, Placement.Of(bottom), Placement.Between(Vector2.Zero, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(0f, FruitCentreY)));

        var display = e.CreateObject("Fruit", band, ui: true);
        display.Rect!.SizeDelta = new Vector2(FruitSize, FruitSize);
        display.Rect.AnchoredPosition = new Vector2(0f, FruitCentreY);
        var whole = Stretched(e, WholeName, display);
        var left = Stretched(e, LeftName, display);
        var right = Stretched(e, RightName, display);
        var fruits = SlicerFruitPictures.Of(scene.Content)
            .OrderBy(f => f.Key)
            .Select(f => new SlicerObject
            {
                objectName = f.Key,
                fullObject = Picture(e, whole, f.Key.ToString(), scene.Content.Picture(f.Value.Whole)),
                leftPart = Picture(e, left, f.Key.ToString(), scene.Content.Picture(f.Value.Left)),
                rightPart = Picture(e, right, f.Key.ToString(), scene.Content.Picture(f.Value.Right)),
            })
            .ToArray();

        // Laid over the level's fruit by the configurator; until then it lies where the fruit will be.
        var middle = Area(e, band, "MiddleArea", fruitBottom, fruitTop);

        var player = display.AddComponent<ClipPlayer>();
        player.PlayOnAwake = false;
        var idle = SlicerClips.Idle();
        var slicing = SlicerClips.Slicing();
        player.Clips.Add(idle);
        player.Clips.Add(slicing);
        var animationPlayer = scene.Logic.AddComponent(new SlicerAnimationPlayer(display, player, idle, slicing));
        var configurator = scene.Logic.AddComponent(new SlicerObjectConfigurator(display, whole, left, right, middle, fruits));

        var blade = scene.Logic.AddComponent(new SlicerFingerBlade(BladeTrail(e)));
        var mechanic = band.AddComponent(new SlicerMechanic(blade, top, middle, bottom));
        mechanic.fruitAtRest = new RectF(-FruitSize / 2f, fruitBottom, FruitSize, FruitSize);

        var hinter = scene.Logic.AddComponent(BuildHint(e, band, scene.Content, sceneController, fruitTop, fruitBottom));

        var sliceSound = scene.Sounds("SliceSound", 1, "slice_swish")[0];
        scene.Logic.AddComponent(new SlicerGameGenerator(scene.Loader, sceneController, gameController, configurator, mechanic, animationPlayer, hinter, sliceSound));

        return new Board(hinter, gameController) { LaysOutTall = true };
    }

    // A clear image between two heights of the band, as wide as the band: it takes hits and draws nothing.
    private static RectTransform Area(Engine e, SceneObject band, string name, float bottom, float top)
    {
        var area = e.CreateObject(name, band, ui: true);
        area.Rect!.SizeDelta = new Vector2(BandWidth, top - bottom);
        area.Rect.AnchoredPosition = new Vector2(0f, (top + bottom) / 2f);
        area.AddComponent<Image>().Color = Color.Clear;
        return area.Rect;
    }

    private static SceneObject Stretched(Engine e, string name, SceneObject parent)
    {
        var obj = e.CreateObject(name, parent, ui: true);
        obj.Rect!.AnchorMin = Vector2.Zero;
        obj.Rect.AnchorMax = Vector2.One;
        obj.Rect.SizeDelta = Vector2.Zero;
        return obj;
    }

    // Fruit pictures take no hits, so nothing of them can hide the middle area.
    private static SceneObject Picture(Engine e, SceneObject parent, string name, Platform.Rendering.Sprite sprite)
    {
        var obj = Stretched(e, name, parent);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        UiParts.Rimmed(image, FruitSize);
        obj.SetActive(false);
        return obj;
    }

    /// <summary>
    /// Three trails of falling width and rising length: a deep blue edge, wide at the finger and at least 3:1 over
    /// any pale board, tapering behind it to a narrower edge, and a bright white core drawn over it.
    /// </summary>
    private static SceneObject BladeTrail(Engine e)
    {
        var template = e.CreateTemplate("BladeTrail");
        var edge = new Color(0.07f, 0.16f, 0.38f, 0.95f);
        var layers = new (float Width, float Time, Color Start, Color End)[]
        {
            (0.26f, 0.1f, edge, edge.WithAlpha(0f)),
            (0.17f, 0.18f, edge, edge.WithAlpha(0f)),
            (0.08f, 0.18f, Color.White, new Color(1f, 1f, 1f, 0f)),
        };
        for (var i = 0; i < layers.Length; i++)
        {
            var trail = e.CreateObject($"Layer{i}", template).AddComponent<TrailRenderer>();
            trail.Width = layers[i].Width;
            trail.Time = layers[i].Time;
            trail.StartColor = layers[i].Start;
            trail.EndColor = layers[i].End;
            trail.MinVertexDistance = 0.05f;
            trail.SortingOrder = 5;
        }

        return template;
    }

    private static SlicerHinter BuildHint(Engine e, SceneObject band, ContentCatalog content, BaseSceneController sceneController, float fruitTop, float fruitBottom)
    {
        var area = e.CreateObject("Hint", band, ui: true);
        area.Rect!.AnchorMin = Vector2.Zero;
        area.Rect.AnchorMax = Vector2.One;
        area.Rect.SizeDelta = Vector2.Zero;

        var start = fruitTop + 140f;
        var end = fruitBottom - 140f;
        var line = e.CreateObject("Line", area, ui: true);
        line.Rect!.SizeDelta = new Vector2(14f, start - end);
        line.Rect.AnchoredPosition = new Vector2(0f, (start + end) / 2f);
        var lineImage = line.AddComponent<Image>();
        lineImage.Color = LineColor;
        lineImage.CornerRadius = 7f;
        lineImage.RaycastTarget = false;

        // The fingertip is the picture's top middle, so the hand hangs below the point it draws.
        var hand = e.CreateObject("Hand", area, ui: true);
        hand.Rect!.SizeDelta = new Vector2(200f, 200f);
        hand.Rect.Pivot = new Vector2(0.45f, 0.95f);
        hand.Rect.AnchoredPosition = new Vector2(0f, start);
        var handImage = hand.AddComponent<Image>();
        handImage.Sprite = content.Picture("hand_point_up");
        handImage.PreserveAspect = true;
        handImage.RaycastTarget = false;
        var stroke = hand.AddComponent<AuthoredTween>();
        stroke.Kind = AuthoredTweenKind.LocalMoveY;
        stroke.EndValue = new Vector3(0f, end, 0f);
        stroke.Duration = 1.1f;
        stroke.Ease = Ease.InOutSine;
        stroke.Delay = 0.3f;
        stroke.Loops = -1;
        stroke.AutoKill = false;

        return new SlicerHinter(sceneController, area, lineImage, handImage, stroke);
    }
}
