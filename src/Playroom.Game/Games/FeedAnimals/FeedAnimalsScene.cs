using System.Numerics;
using Playroom.Game.Kit;
using Playroom.Game.Services.Content;
using Playroom.Game.Ui;
using Playroom.Platform;
using Playroom.Platform.Effects;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Games.FeedAnimals;

/// <summary>
/// The feeding board: three animals in a row, a plate in front of each, and three food slots below, in the kit's
/// game view. Columns sit right of centre so the mascot keeps the bottom-left corner on a 4:3 screen too.
/// </summary>
public static class FeedAnimalsScene
{
    public const float AnimalSize = 280f;

    public const float PlateSize = 280f;

    public const float FoodSize = 210f;

    /// <summary>A food lying on a plate, a little smaller than in its slot.</summary>
    public const float FoodOnPlateSize = 130f;

    /// <summary>Where an animal waits before it drops in: above the screen.</summary>
    public static readonly Vector2 AnimalSpawnOffset = new(0f, 800f);

    /// <summary>Where a food waits before it rises in: below the screen.</summary>
    public static readonly Vector2 FoodSpawnOffset = new(0f, -650f);

    // Within the 1440 canvas pixels of a 4:3 screen, and right of the mascot's corner there.
    private static readonly float[] Columns = [-190f, 195f, 580f];
    /// <summary>
    /// With centred rects the rows span 145 to 425, -140 to 140 and -415 to -205, so sizes and rows
    /// must change together: animals and plates are only 5 apart. The last column reaches 580 + 140
    /// = 720, exactly half of 1440.
    /// </summary>
    private const float AnimalRow = 285f;
    private const float PlateRow = 0f;
    private const float FoodOnPlateLift = 22f;
    private const float FoodRow = -310f;

    // On a tall board the columns fill its 1080 units of width, as far apart as the animals allow: a food's reach is
    // a world distance, which a tall screen makes larger on the board, and must stay under half the way to the next
    // animal. The animals (their plates a fixed step below them) keep to its top and the foods to its bottom, so a
    // taller screen gives a longer way to feed.
    private static readonly float[] TallColumns = [-390f, 0f, 390f];
    private const float TallAnimalShare = 0.78f;
    private const float TallFoodShare = 0.2f;

    public static Board BuildBoard(MiniGameScene scene)
    {
        var e = scene.Engine;
        var n = FeedAnimalsLevelFiles.AnimalsPerLevel;
        var animals = new FeedAnimalsStaticObject[n];
        var plates = new FeedAnimalsSpriteChangingObject[n];
        var foods = new FeedAnimalsDraggableObject[n];
        for (var i = 0; i < n; i++)
        {
            animals[i] = Animal(e, scene.Game, scene.Content, i);
        }

        var gameController = scene.Logic.AddComponent(new FeedAnimalsGameController([.. animals]) { Flow = scene.Flow });
        var hinter = scene.Logic.AddComponent<FeedAnimalsHinter>();

        // Built after the animals, so each plate draws in front of its animal.
        for (var i = 0; i < n; i++)
        {
            plates[i] = Plate(e, scene.Game, scene.Content, i);
        }

        for (var i = 0; i < n; i++)
        {
            foods[i] = Food(e, scene.Game, hinter, i);
        }

        var sceneController = scene.SceneController;
        var sounds = scene.Sounds("SpawningSounds", 2 * n, "spawn_bloop");
        var generator = scene.Logic.AddComponent(new FeedAnimalsGameGenerator(scene.Loader, sceneController, gameController, hinter, animals, plates, foods, sounds));

        return new Board(hinter, gameController) { DragHintSize = FoodSize, LaysOutTall = true };
    }

    private static FeedAnimalsStaticObject Animal(Engine e, SceneObject game, ContentCatalog content, int i)
    {
        var slot = Slot(e, game, $"AnimalSlot{i}", new Vector2(Columns[i], AnimalRow), AnimalSize);
        TallBoard.Place(slot, TallColumns[i], TallAnimalShare);
        var obj = Slot(e, slot, "Animal", AnimalSpawnOffset, AnimalSize);
        var image = obj.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        UiParts.Rimmed(image, AnimalSize);
        var burst = Burst(e, obj, content, new Color(1f, 0.86f, 0.25f, 1f), burst: 36, speed: 4.5f);
        return obj.AddComponent(new FeedAnimalsStaticObject(image, burst));
    }

    private static FeedAnimalsSpriteChangingObject Plate(Engine e, SceneObject game, ContentCatalog content, int i)
    {
        var slot = Slot(e, game, $"PlateSlot{i}", new Vector2(Columns[i], PlateRow), PlateSize);
        TallBoard.Place(slot, TallColumns[i], TallAnimalShare, PlateRow - AnimalRow);
        UiParts.Rimmed(Picture(e, slot, "Back", content, "plate_back", PlateSize, Vector2.Zero), PlateSize);
        var food = Picture(e, slot, "Food", content, null, FoodOnPlateSize, new Vector2(0f, FoodOnPlateLift));
        var front = Picture(e, slot, "Front", content, "plate_front", PlateSize, Vector2.Zero);
        var burst = Burst(e, slot, content, new Color(1f, 1f, 1f, 1f), burst: 18, speed: 2.5f);
        return slot.AddComponent(new FeedAnimalsSpriteChangingObject(food, front, burst));
    }

    private static FeedAnimalsDraggableObject Food(Engine e, SceneObject game, FeedAnimalsHinter hinter, int i)
    {
        var slot = Slot(e, game, $"FoodSlot{i}", new Vector2(Columns[i], FoodRow), FoodSize);
        TallBoard.Place(slot, TallColumns[i], TallFoodShare);
        // The authored place is set before the piece exists, so the piece takes it as its spawn position.
        var obj = Slot(e, slot, "Food", FoodSpawnOffset, FoodSize);
        var canvas = obj.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        var image = obj.AddComponent<Image>();
        image.PreserveAspect = true;
        UiParts.Rimmed(image, FoodSize);
        var food = obj.AddComponent(new FeedAnimalsDraggableObject(image, canvas, slot.Rect!, hinter));
        food._defaultSortingOrder = canvas.SortingOrder;
        food._greaterSortingOrder = canvas.SortingOrder + 100;
        return food;
    }

    private static SceneObject Slot(Engine e, SceneObject parent, string name, Vector2 position, float size)
    {
        var slot = e.CreateObject(name, parent, ui: true);
        slot.Rect!.SizeDelta = new Vector2(size, size);
        slot.Rect.AnchoredPosition = position;
        return slot;
    }

    private static Image Picture(Engine e, SceneObject parent, string name, ContentCatalog content, string? picture, float size, Vector2 position)
    {
        var image = Slot(e, parent, name, position, size).AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        if (picture is not null)
        {
            image.Sprite = content.Picture(picture);
        }

        return image;
    }

    private static ParticleEffect Burst(Engine e, SceneObject parent, ContentCatalog content, Color colour, int burst, float speed)
    {
        var effect = StarBurst.Make(e, parent, content, "Particles", burst, speed, colour, new Color(colour.R, colour.G, colour.B, 0f), duration: 0.3f, size: 0.25f, endSizeScale: 0.3f);
        effect.SceneObject.SetActive(false);
        return effect;
    }
}
