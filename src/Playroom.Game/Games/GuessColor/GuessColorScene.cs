using System.Numerics;
using Playroom.Game.Core.ColourMarks;
using Playroom.Game.Kit;
using Playroom.Game.Services.Content;
using Playroom.Game.Ui;
using Playroom.Platform;
using Playroom.Platform.Audio;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Platform.Tweening;
using Playroom.Platform.UI;

namespace Playroom.Game.Games.GuessColor;

/// <summary>
/// The colour game's board: the picture in the middle and a row of five round colour buttons under it, both anchored
/// to the centre so every window shape from 4:3 to 21:9 shows them whole; a tall screen stacks them in its column.
/// </summary>
public static class GuessColorScene
{
    /// <summary>Canvas pixels of the picture and of a button.</summary>
    public const float PictureSize = 440f;

    /// <summary>
    /// Less than ButtonSpacing, 170 against 195, which leaves a gap of 25 between neighbours.
    /// </summary>
    public const float ButtonSize = 170f;

    /// <summary>The dark ring round each colour choice, so a white choice still shows: what meets the background.</summary>
    public static readonly Color ButtonRimColour = new(0.24f, 0.3f, 0.45f, 1f);

    /// <summary>Canvas pixels of a button's colour shape: its drawn figure is well over a third of the button.</summary>
    public const float MarkSize = 84f;

    /// <summary>Centre-to-centre distance of the buttons.</summary>
    public const float ButtonSpacing = 195f;

    /// <summary>Where the picture rests and where it flies in from, both from the centre.</summary>
    public static readonly Vector2 PicturePlace = new(60f, 150f);

    /// <summary>
    /// Applied inside the picture's slot, so it adds to PicturePlace: the flight starts at (60,
    /// 1050) and drops straight down to (60, 150).
    /// </summary>
    public static readonly Vector2 PictureSpawnOffset = new(0f, 900f);

    /// <summary>The row's centre, right of the middle: at 4:3 the row still clears the mascot in the bottom-left corner.</summary>
    public static readonly Vector2 RowPlace = new(150f, -330f);

    /// <summary>
    /// The row's scale on a tablet-shaped screen, whose canvas unit is 0.75 of a pixel at 4:3 (the buttons 153 px
    /// there), and on a tall board, where the five just fit its 1080 units of width (the shake included).
    /// </summary>
    public const float TabletRowScale = 1.2f;

    public const float TallRowScale = 1.05f;

    // Shares of a tall board's height: the picture in its upper part, the row under it.
    private const float TallPictureShare = 0.66f;
    private const float TallRowShare = 0.22f;

    /// <summary>
    /// Each entry becomes one burst, played in this order; a fourth colour would also lengthen the
    /// wait in PlayOnCorrectParticles from 0.6 to 0.8 seconds.
    /// </summary>
    private static readonly Color[] StarColours =
    [
        new(1f, 0.85f, 0.2f, 1f),
        new(1f, 0.45f, 0.6f, 1f),
        new(0.4f, 0.8f, 1f, 1f),
    ];

    public static Board BuildBoard(MiniGameScene scene)
    {
        var e = scene.Engine;
        var sceneController = scene.SceneController;
        var picture = Picture(e, scene.Game, scene.Content);
        var voices = GuessColorLevelGenerator.Palette.Select(p => scene.Localized.Voice($"voice.guess_color.colour.{p.Name}")).ToArray();
        var names = scene.Logic.AddComponent(new GuessColorColorNames(voices, scene.Logic.AddComponent<AudioSource>(), scene.Localization));
        var gameController = scene.Logic.AddComponent(new GuessColorGameController(picture, names) { Flow = scene.Flow });
        var hinter = scene.Logic.AddComponent(new GuessColorHinter(gameController, sceneController));

        // The row shakes inside its spot, so a screen change places the spot without stopping a shake half-way.
        var rowSpot = e.CreateObject("ColorButtonsSpot", scene.Game, ui: true);
        rowSpot.Rect!.AnchoredPosition = RowPlace;
        rowSpot.Rect.SizeDelta = new Vector2(ButtonSpacing * GuessColorLevelFiles.ButtonCount, ButtonSize);
        var rowPlace = TallBoard.Place(rowSpot, 0f, TallRowShare);
        rowPlace.Changed += form => rowSpot.Transform.LocalScale = Vector3.One * RowScale(form);
        rowPlace.Apply();
        var row = e.CreateObject("ColorButtons", rowSpot, ui: true);
        row.Rect!.SizeDelta = new Vector2(ButtonSpacing * GuessColorLevelFiles.ButtonCount, ButtonSize);
        var buttons = new GuessColorButton[GuessColorLevelFiles.ButtonCount];
        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i] = ColorButton(e, row, scene.Content, hinter, i);
        }

        var shake = row.AddComponent<AuthoredTween>();
        shake.Kind = AuthoredTweenKind.ShakePosition;
        shake.EndValue = new Vector3(28f, 0f, 0f);
        shake.Duration = 0.4f;
        shake.Vibrato = 12;
        shake.AutoPlay = false;
        shake.AutoKill = false;

        var spawnSound = scene.Sounds("ColorsSpawnSound", 1, "spawn_bloop")[0];
        scene.Logic.AddComponent(new GuessColorGameGenerator(scene.Loader, sceneController, gameController, hinter, buttons, picture, spawnSound, shake));

        return new Board(hinter, gameController) { TapHint = true, LaysOutTall = true };
    }

    private static float RowScale(ScreenForm form) => form switch
    {
        ScreenForm.Tablet => TabletRowScale,
        ScreenForm.Tall => TallRowScale,
        _ => 1f,
    };

    private static GuessColorStaticObject Picture(Engine e, SceneObject game, ContentCatalog content)
    {
        var slot = e.CreateObject("PictureSlot", game, ui: true);
        slot.Rect!.AnchoredPosition = PicturePlace;
        slot.Rect.SizeDelta = new Vector2(PictureSize, PictureSize);
        TallBoard.Place(slot, 0f, TallPictureShare);

        var obj = e.CreateObject("Picture", slot, ui: true);
        obj.Rect!.SizeDelta = new Vector2(PictureSize, PictureSize);
        obj.Rect.AnchoredPosition = PictureSpawnOffset;
        var image = obj.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        UiParts.Rimmed(image, PictureSize);
        var particles = StarColours.Select((c, i) => Stars(e, obj, content, $"Stars{i}", c, 40, 5f)).ToArray();
        return obj.AddComponent(new GuessColorStaticObject(image, particles));
    }

    private static GuessColorButton ColorButton(Engine e, SceneObject row, ContentCatalog content, GuessColorHinter hinter, int i)
    {
        var obj = e.CreateObject($"ColorButton{i}", row, ui: true);
        obj.Rect!.SizeDelta = new Vector2(ButtonSize, ButtonSize);
        obj.Rect.AnchoredPosition = new Vector2((i - ((GuessColorLevelFiles.ButtonCount - 1) / 2f)) * ButtonSpacing, 0f);
        // A dark rim, so a white button still shows on the light backdrop.
        var rim = obj.AddComponent<Image>();
        rim.Color = ButtonRimColour;
        rim.CornerRadius = ButtonSize / 2f;

        var face = UiParts.Stretched(e, "Color", obj);
        face.Rect!.OffsetMin = new Vector2(10f, 10f);
        face.Rect.OffsetMax = new Vector2(-10f, -10f);
        var colorImage = face.AddComponent<Image>();
        colorImage.CornerRadius = (ButtonSize - 20f) / 2f;
        colorImage.RaycastTarget = false;

        var mark = ColourMark.Build(e, face, content, MarkSize);
        var stars = Stars(e, obj, content, "Stars", new Color(1f, 0.9f, 0.3f, 1f), 24, 3.5f);
        var tap = new Button { Interactable = false };
        var button = obj.AddComponent(new GuessColorButton(colorImage, tap, mark, stars, hinter));
        obj.AddComponent(tap);
        return button;
    }

    private static GuessColorParticle Stars(Engine e, SceneObject parent, ContentCatalog content, string name, Color colour, int count, float speed)
    {
        var effect = StarBurst.Make(e, parent, content, name, count, speed, colour, colour.WithAlpha(0f));
        return effect.SceneObject.AddComponent(new GuessColorParticle(effect));
    }
}
