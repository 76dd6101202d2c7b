using System.Numerics;
using Playroom.Game.Kit;
using Playroom.Game.Services.Content;
using Playroom.Game.Ui;
using Playroom.Platform;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Games.Sorter;

/// <summary>
/// The sorting game's board: three silhouettes above three pictures, in the kit's game view.
/// </summary>
public static class SorterScene
{
    /// <summary>
    /// World units a picture may land from its silhouette's centre and still count: about half a piece, forgiving for
    /// a small hand, while the neighbouring silhouette (over four units away) still misses.
    /// </summary>
    public const float DropTolerance = 1.3f;

    /// <summary>Canvas pixels of a silhouette and of a picture.</summary>
    public const float PieceSize = 300f;

    /// <summary>Where a silhouette waits before it flies in: straight above its slot.</summary>
    public static readonly Vector2 SilhouetteSpawnOffset = new(0f, 520f);

    /// <summary>A silhouette is its picture in this one colour; the picture's alpha is kept.</summary>
    public static readonly Color SilhouetteTint = new(0.16f, 0.18f, 0.3f, 1f);

    private static readonly float[] Columns = [-330f, 130f, 590f];
    private const float SilhouetteRow = 210f;
    private const float PictureRow = -260f;

    /// <summary>
    /// The board under the kit's game view: three silhouettes above three pictures, six spawning sounds, and the
    /// generator, controller and hinter on the Logic, wired once the kit has made the mascot, hint and blocker.
    /// </summary>
    public static Board BuildBoard(MiniGameScene scene)
    {
        var e = scene.Engine;
        var generator = scene.Logic.AddComponent<SorterGameGenerator>();
        var gameController = scene.Logic.AddComponent<SorterGameController>();
        var hinter = scene.Logic.AddComponent<SorterHinter>();

        var silhouettes = new SorterStaticObject[SorterLevelFiles.PicturesPerLevel];
        var pictures = new SorterDraggableObject[SorterLevelFiles.PicturesPerLevel];
        for (var i = 0; i < silhouettes.Length; i++)
        {
            silhouettes[i] = Silhouette(e, scene.Game, i);
        }

        for (var i = 0; i < pictures.Length; i++)
        {
            pictures[i] = Picture(e, scene.Game, scene.Content, i);
        }

        var sounds = scene.Sounds("SpawningSounds", 2 * SorterLevelFiles.PicturesPerLevel, "spawn_bloop");

        var loader = scene.Loader;
        var sceneController = scene.SceneController;
        generator._levelLoader = loader;
        generator._sceneController = sceneController;
        generator._gameController = gameController;
        generator._hinter = hinter;
        generator._spawningSounds = sounds;
        generator._staticObjects = silhouettes;
        generator._draggableObjects = pictures;
        generator._completeDistance = DropTolerance;

        gameController._gameGenerator = generator;

        hinter._gameGenerator = generator;
        hinter._gameController = gameController;
        hinter._sceneController = sceneController;

        return new Board(hinter, gameController) { DragHintSize = PieceSize };
    }

    private static SorterStaticObject Silhouette(Engine e, SceneObject game, int i)
    {
        var slot = e.CreateObject($"Silhouette{i}", game, ui: true);
        slot.Rect!.SizeDelta = new Vector2(PieceSize, PieceSize);
        slot.Rect.AnchoredPosition = new Vector2(Columns[i], SilhouetteRow);
        var silhouette = slot.AddComponent<SorterStaticObject>();
        silhouette._correctTransform = slot.Rect;

        var image = e.CreateObject("Image", slot, ui: true);
        image.Rect!.SizeDelta = new Vector2(PieceSize, PieceSize);
        image.Rect.AnchoredPosition = SilhouetteSpawnOffset;
        var picture = image.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.Color = SilhouetteTint;
        picture.Material = Material.Silhouette;
        picture.RaycastTarget = false;
        silhouette._imageComponent = picture;
        return silhouette;
    }

    private static SorterDraggableObject Picture(Engine e, SceneObject game, ContentCatalog content, int i)
    {
        var slot = e.CreateObject($"Slot{i}", game, ui: true);
        slot.Rect!.SizeDelta = new Vector2(PieceSize, PieceSize);
        slot.Rect.AnchoredPosition = new Vector2(Columns[i], PictureRow);

        var obj = e.CreateObject("Picture", slot, ui: true);
        obj.Rect!.SizeDelta = new Vector2(PieceSize, PieceSize);
        var image = obj.AddComponent<Image>();
        image.PreserveAspect = true;
        UiParts.Rimmed(image, PieceSize);
        var picture = obj.AddComponent<SorterDraggableObject>();
        picture._imageComponent = image;
        picture._spawnParent = slot.Rect;

        var effect = StarBurst.Make(e, obj, content, "Particles", 28, 3.5f, new Color(1f, 0.85f, 0.2f, 1f), new Color(1f, 0.5f, 0.1f, 0f), lifetime: 0.7f, size: 0.22f, playOnAwake: true);
        var particles = effect.SceneObject;
        particles.AddComponent<LandingParticles>()._effect = effect;
        particles.SetActive(false);
        picture._particleObject = particles;
        return picture;
    }
}
