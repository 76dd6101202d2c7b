using System.Numerics;
using Playroom.Game.Core.ColourMarks;
using Playroom.Game.Kit;
using Playroom.Game.Services.Content;
using Playroom.Game.Ui;
using Playroom.Platform;
using Playroom.Platform.Animation;
using Playroom.Platform.Effects;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Games.WashingMachine;

/// <summary>
/// The washing-machine game's board: the machine above a row of three laundry slots, right of the mascot, in the
/// kit's game view; the items wait off the right edge of the widest window.
/// </summary>
public static class WashingMachineScene
{
    /// <summary>Canvas pixels of the machine's square pictures.</summary>
    public const float MachineSize = 480f;

    public const float ItemSize = 250f;

    /// <summary>
    /// Canvas pixels of a colour shape: on the drum a third of its glass and more, on a garment a third of the item's
    /// box and more (so of its short side too), on a disc of the garment's colour where the picture's middle is bare.
    /// </summary>
    public const float DrumMarkSize = 130f;

    public const float ItemMarkSize = 112f;

    public const float ItemMarkDiscSize = 136f;

    public static readonly Vector2 MachinePosition = new(150f, 150f);

    /// <summary>The drum's centre in the machine's pictures: 24 of 256 pixels below their middle.</summary>
    public static readonly Vector2 DrumOffset = new(0f, -MachineSize * 24f / 256f);

    /// <summary>The door's outer rim: 114 of its picture's 256 pixels; it covers the drum's ring of 76.</summary>
    public const float DoorRadius = MachineSize * 76f / 256f;

    /// <summary>Where an item waits and where it leaves to: right of a 21:9 window's edge.</summary>
    public static readonly Vector3 ItemSpawnOffset = new(1800f, 0f, 0f);

    /// <summary>
    /// One x per slot, read by slot index, so it needs at least ItemsPerLevel entries. Steps of 350
    /// leave 100 between items of 250, and the middle slot sits under the machine at x 150.
    /// </summary>
    private static readonly float[] Columns = [-200f, 150f, 500f];
    private const float ItemRow = -330f;

    // On a tall board the machine keeps to the upper part and the items fill the width near the bottom, the door's
    // swing left of the machine still on the board.
    private static readonly float[] TallColumns = [-360f, 0f, 360f];
    private const float TallMachineShare = 0.68f;
    private const float TallItemShare = 0.2f;

    public static Board BuildBoard(MiniGameScene scene)
    {
        var e = scene.Engine;
        var gameController = scene.Logic.AddComponent(new WashingMachineGameController { Flow = scene.Flow });
        var hinter = scene.Logic.AddComponent<WashingMachineHinter>();

        var (machine, dropTarget) = Machine(e, scene);
        var items = new WashingMachineDraggableObject[WashingMachineLevelFiles.ItemsPerLevel];
        var colourOfPicture = WashingMachineLevelFiles.ColourOfPicture(scene.Content);
        for (var i = 0; i < items.Length; i++)
        {
            items[i] = Item(e, scene, machine, dropTarget, colourOfPicture, hinter, i);
        }

        var sceneController = scene.SceneController;
        var generator = scene.Logic.AddComponent(new WashingMachineGameGenerator(scene.Loader, sceneController, gameController, hinter, machine, items));

        return new Board(hinter, gameController) { DragHintSize = ItemSize, LaysOutTall = true };
    }

    private static (WashingMachineStaticObject Machine, SceneObject DropTarget) Machine(Engine e, MiniGameScene scene)
    {
        var content = scene.Content;
        var root = Square(e, "Machine", scene.Game, MachineSize, MachinePosition);
        TallBoard.Place(root, 0f, TallMachineShare);
        var cabinet = Square(e, "Cabinet", root, MachineSize, Vector2.Zero);
        UiParts.Rimmed(Picture(e, cabinet, "Body", content.Picture("machine_body"), MachineSize, Vector2.Zero), MachineSize);
        var colour = Picture(e, cabinet, "Colour", content.Picture("machine_colour"), MachineSize, Vector2.Zero);

        // Baffles and suds behind the glass: what turns while the machine washes.
        var drum = Square(e, "Drum", cabinet, 2f * DoorRadius, DrumOffset);
        for (var i = 0; i < 3; i++)
        {
            var angle = i * MathF.Tau / 3f;
            var at = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * DoorRadius * 0.55f;
            var baffle = Rounded(e, drum, $"Baffle{i}", new Vector2(44f, 26f), at, new Color(1f, 1f, 1f, 0.55f));
            baffle.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle * 180f / MathF.PI);
            Rounded(e, drum, $"Suds{i}", new Vector2(30f, 30f), -at * 0.6f, new Color(1f, 1f, 1f, 0.7f));
        }

        // Over the drum but not turning with it, and under the door, which covers it as it covers the drum.
        var mark = ColourMark.Build(e, Square(e, "DrumMark", cabinet, 0f, DrumOffset), content, DrumMarkSize);
        var hinge = Square(e, "DoorHinge", cabinet, 0f, DrumOffset - new Vector2(DoorRadius, 0f));
        Picture(e, hinge, "Door", content.Picture("machine_door"), 2f * DoorRadius * 256f / 228f, new Vector2(DoorRadius, 0f));

        var dropTarget = Square(e, "DropTarget", root, 10f, DrumOffset);
        var player = root.AddComponent<ClipPlayer>();
        player.PlayOnAwake = false;
        var washing = WashingMachineClips.WashingClip();
        var opening = WashingMachineClips.OpeningClip();
        var closing = WashingMachineClips.ClosingClip();
        player.Clips.AddRange([washing, opening, closing]);

        // On the Logic, so a sound a drop started is heard whatever view comes next.
        var washingSound = scene.Sounds("WashingSound", 1, "washing_loop")[0];
        var openingSound = scene.Sounds("DoorOpenSound", 1, "door_open")[0];
        var closingSound = scene.Sounds("DoorCloseSound", 1, "door_close")[0];
        var machine = root.AddComponent(new WashingMachineStaticObject(colour, mark, player, (washing, washingSound), (opening, openingSound), (closing, closingSound)));
        return (machine, dropTarget);
    }

    private static WashingMachineDraggableObject Item(
        Engine e,
        MiniGameScene scene,
        WashingMachineStaticObject machine,
        SceneObject dropTarget,
        Func<string, string?> colourOfPicture,
        WashingMachineHinter hinter,
        int i)
    {
        var slot = Square(e, $"Slot{i}", scene.Game, ItemSize, new Vector2(Columns[i], ItemRow));
        TallBoard.Place(slot, TallColumns[i], TallItemShare);
        var obj = e.CreateObject("Item", slot, ui: true);
        obj.Rect!.SizeDelta = new Vector2(ItemSize, ItemSize);
        obj.Transform.LocalPosition = ItemSpawnOffset;
        var image = obj.AddComponent<Image>();
        image.PreserveAspect = true;
        UiParts.Rimmed(image, ItemSize);
        var canvas = obj.AddComponent<Canvas>();
        canvas.OverrideSorting = true;

        var bubbles = Bubbles(e, dropTarget, i);
        var mark = ColourMark.Build(e, obj, scene.Content, ItemMarkSize, ItemMarkDiscSize);
        return obj.AddComponent(new WashingMachineDraggableObject(image, canvas, slot.Rect!, bubbles, mark, colourOfPicture, machine, dropTarget.Rect!, hinter));
    }

    /// <summary>Soap bubbles out of the drum when an item has gone in; one effect per item, at the machine.</summary>
    private static ParticleEffect Bubbles(Engine e, SceneObject dropTarget, int i)
    {
        var obj = e.CreateObject($"Bubbles{i}", dropTarget);
        var effect = obj.AddComponent<ParticleEffect>();
        effect.PlayOnAwake = false;
        effect.Looping = false;
        effect.Duration = 0.4f;
        // No steady stream: the 24 bubbles come as one burst. They live 1.1 s, longer than the 0.4
        // s that PlayOnCorrectParticle waits.
        effect.EmissionRate = 0f;
        effect.BurstCount = 24;
        effect.StartLifetime = 1.1f;
        effect.StartSpeed = 2.2f;
        effect.StartSize = 0.3f;
        effect.EndSizeScale = 1.4f;
        effect.Gravity = -1.5f;
        effect.ConeAngle = 360f;
        effect.StartColor = new Color(0.85f, 0.95f, 1f, 0.9f);
        effect.EndColor = new Color(0.7f, 0.85f, 1f, 0f);
        effect.SortingOrder = 1;
        obj.SetActive(false);
        return effect;
    }

    private static SceneObject Square(Engine e, string name, SceneObject parent, float size, Vector2 at)
    {
        var obj = e.CreateObject(name, parent, ui: true);
        obj.Rect!.SizeDelta = new Vector2(size, size);
        obj.Rect.AnchoredPosition = at;
        return obj;
    }

    private static Image Picture(Engine e, SceneObject parent, string name, Platform.Rendering.Sprite sprite, float size, Vector2 at)
    {
        var image = Square(e, name, parent, size, at).AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        // Keeps the machine's pictures from catching pointer events meant for the items.
        image.RaycastTarget = false;
        return image;
    }

    private static SceneObject Rounded(Engine e, SceneObject parent, string name, Vector2 size, Vector2 at, Color colour)
    {
        var obj = e.CreateObject(name, parent, ui: true);
        obj.Rect!.SizeDelta = size;
        obj.Rect.AnchoredPosition = at;
        var image = obj.AddComponent<Image>();
        image.Color = colour;
        // Half the shorter side rounds the ends fully: 13 for a 44 by 26 baffle, and 15 for 30 by
        // 30 suds, which makes a circle.
        image.CornerRadius = MathF.Min(size.X, size.Y) / 2f;
        image.RaycastTarget = false;
        return obj;
    }
}
