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

    // A tall board is 1080 wide and at least 960 high: the silhouettes stand in a column on the left and the pictures
    // in one on the right, their rows at shares of the height. Stacked so, neighbouring silhouettes keep apart by
    // more than twice the drop tolerance (a world distance, which a tall screen makes larger on the board), so a
    // picture let go nearer another silhouette never counts for its own.
    private const float TallSilhouetteColumn = -270f;
    private const float TallPictureColumn = 270f;
    private static readonly float[] TallRows = [0.84f, 0.5f, 0.16f];

    /// <summary>
    /// The board under the kit's game view: three silhouettes above three pictures, six spawning sounds, and the
    /// generator, controller and hinter on the Logic, wired once the kit has made the mascot, hint and blocker.
    /// </summary>
    public static Board BuildBoard(MiniGameScene scene)
    {
        var e = scene.Engine;
        var gameController = scene.Logic.AddComponent(new SorterGameController { Flow = scene.Flow });
        var hinter = scene.Logic.AddComponent<SorterHinter>();

        var silhouettes = new SorterStaticObject[SorterLevelFiles.PicturesPerLevel];
        var pictures = new SorterDraggableObject[SorterLevelFiles.PicturesPerLevel];
        for (var i = 0; i < silhouettes.Length; i++)
        {
            silhouettes[i] = Silhouette(e, scene.Game, i);
        }

        for (var i = 0; i < pictures.Length; i++)
        {
            pictures[i] = Picture(e, scene.Game, scene.Content, hinter, i);
        }

        var sounds = scene.Sounds("SpawningSounds", 2 * SorterLevelFiles.PicturesPerLevel, "spawn_bloop");

        var sceneController = scene.SceneController;
        var generator = scene.Logic.AddComponent(new SorterGameGenerator(scene.Loader, sceneController, gameController, hinter, silhouettes, pictures, sounds));
        generator._completeDistance = DropTolerance;

        return new Board(hinter, gameController) { DragHintSize = PieceSize, LaysOutTall = true };
    }

    private static SorterStaticObject Silhouette(Engine e, SceneObject game, int i)
    {
        var slot = e.CreateObject($"Silhouette{i}", game, ui: true);
        slot.Rect!.SizeDelta = new Vector2(PieceSize, PieceSize);
        slot.Rect.AnchoredPosition = new Vector2(Columns[i], SilhouetteRow);
        TallBoard.Place(slot, TallSilhouetteColumn, TallRows[i]);
        var image = e.CreateObject("Image", slot, ui: true);
        image.Rect!.SizeDelta = new Vector2(PieceSize, PieceSize);
        image.Rect.AnchoredPosition = SilhouetteSpawnOffset;
        var picture = image.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.Color = SilhouetteTint;
        picture.Material = Material.Silhouette;
        picture.RaycastTarget = false;
        return slot.AddComponent(new SorterStaticObject(picture, slot.Rect));
    }

    private static SorterDraggableObject Picture(Engine e, SceneObject game, ContentCatalog content, SorterHinter hinter, int i)
    {
        var slot = e.CreateObject($"Slot{i}", game, ui: true);
        slot.Rect!.SizeDelta = new Vector2(PieceSize, PieceSize);
        slot.Rect.AnchoredPosition = new Vector2(Columns[i], PictureRow);
        TallBoard.Place(slot, TallPictureColumn, TallRows[i]);

        var obj = e.CreateObject("Picture", slot, ui: true);
        obj.Rect!.SizeDelta = new Vector2(PieceSize, PieceSize);
        var image = obj.AddComponent<Image>();
        image.PreserveAspect = true;
        UiParts.Rimmed(image, PieceSize);

        var effect = StarBurst.Make(e, obj, content, "Particles", 28, 3.5f, new Color(1f, 0.85f, 0.2f, 1f), new Color(1f, 0.5f, 0.1f, 0f), lifetime: 0.7f, size: 0.22f, playOnAwake: true);
        var particles = effect.SceneObject;
        particles.AddComponent(new LandingParticles(effect));
        particles.SetActive(false);
        return obj.AddComponent(new SorterDraggableObject(image, slot.Rect, particles, hinter));
    }
}
