using System.Numerics;
using Playroom.Game.Core.ColourMarks;
using Playroom.Game.Kit;
using Playroom.Game.Services.Content;
using Playroom.Game.Ui;
using Playroom.Platform;
using Playroom.Platform.Audio;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;
using Playroom.Platform.Tweening;
using Playroom.Platform.UI;

namespace Playroom.Game.Games.GuessColor;

/// <summary>
/// The colour game's board: the picture in the middle and a row of five round colour buttons under it, both anchored
/// to the centre so every window shape from 4:3 to 21:9 shows them whole.
/// </summary>
public static class GuessColorScene
{
    /// <summary>Canvas pixels of the picture and of a button.</summary>
    public const float PictureSize = 440f;

    public const float ButtonSize = 170f;

    /// <summary>Canvas pixels of a button's colour shape: its drawn figure is well over a third of the button.</summary>
    public const float MarkSize = 84f;

    /// <summary>Centre-to-centre distance of the buttons.</summary>
    public const float ButtonSpacing = 195f;

    /// <summary>Where the picture rests and where it flies in from, both from the centre.</summary>
    public static readonly Vector2 PicturePlace = new(60f, 150f);

    public static readonly Vector2 PictureSpawnOffset = new(0f, 900f);

    /// <summary>The row's centre, right of the middle: at 4:3 the row still clears the mascot in the bottom-left corner.</summary>
    public static readonly Vector2 RowPlace = new(150f, -330f);

    private static readonly Color[] StarColours =
    [
        new(1f, 0.85f, 0.2f, 1f),
        new(1f, 0.45f, 0.6f, 1f),
        new(0.4f, 0.8f, 1f, 1f),
    ];

    public static Board BuildBoard(MiniGameScene scene)
    {
        var e = scene.Engine;
        var generator = scene.Logic.AddComponent<GuessColorGameGenerator>();
        var gameController = scene.Logic.AddComponent<GuessColorGameController>();
        var hinter = scene.Logic.AddComponent<GuessColorHinter>();
        var names = scene.Logic.AddComponent<GuessColorColorNames>();

        var picture = Picture(e, scene.Game, scene.Content);
        var row = e.CreateObject("ColorButtons", scene.Game, ui: true);
        row.Rect!.AnchoredPosition = RowPlace;
        row.Rect.SizeDelta = new Vector2(ButtonSpacing * GuessColorLevelFiles.ButtonCount, ButtonSize);
        var buttons = new GuessColorButton[GuessColorLevelFiles.ButtonCount];
        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i] = ColorButton(e, row, scene.Content, i);
        }

        var shake = row.AddComponent<AuthoredTween>();
        shake.Kind = AuthoredTweenKind.ShakePosition;
        shake.EndValue = new Vector3(28f, 0f, 0f);
        shake.Duration = 0.4f;
        shake.Vibrato = 12;
        shake.AutoPlay = false;
        shake.AutoKill = false;

        var sceneController = scene.SceneController;
        generator._levelLoader = scene.Loader;
        generator._sceneController = sceneController;
        generator._gameController = gameController;
        generator._hinter = hinter;
        generator._colorButtons = buttons;
        generator._staticObject = picture;
        generator._colorsSpawnSound = scene.Sounds("ColorsSpawnSound", 1, "spawn_bloop")[0];
        generator._shackingTween = shake;

        gameController._gameGenerator = generator;
        gameController._staticObject = picture;
        gameController._colorNames = names;

        names._names = GuessColorLevelGenerator.Palette.Select(p => scene.Localized.Voice($"voice.guess_color.colour.{p.Name}")).ToArray();
        names._source = scene.Logic.AddComponent<AudioSource>();
        names._localization = scene.Localization;

        hinter._gameGenerator = generator;
        hinter._gameController = gameController;
        hinter._sceneController = sceneController;

        return new Board(hinter, gameController) { TapHint = true };
    }

    private static GuessColorStaticObject Picture(Engine e, SceneObject game, ContentCatalog content)
    {
        var slot = e.CreateObject("PictureSlot", game, ui: true);
        slot.Rect!.AnchoredPosition = PicturePlace;
        slot.Rect.SizeDelta = new Vector2(PictureSize, PictureSize);

        var obj = e.CreateObject("Picture", slot, ui: true);
        obj.Rect!.SizeDelta = new Vector2(PictureSize, PictureSize);
        obj.Rect.AnchoredPosition = PictureSpawnOffset;
        var image = obj.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        UiParts.Rimmed(image, PictureSize);
        var staticObject = obj.AddComponent<GuessColorStaticObject>();
        staticObject._imageComponent = image;
        staticObject._particles = StarColours.Select((c, i) => Stars(e, obj, content, $"Stars{i}", c, 40, 5f)).ToArray();
        return staticObject;
    }

    private static GuessColorButton ColorButton(Engine e, SceneObject row, ContentCatalog content, int i)
    {
        var obj = e.CreateObject($"ColorButton{i}", row, ui: true);
        obj.Rect!.SizeDelta = new Vector2(ButtonSize, ButtonSize);
        obj.Rect.AnchoredPosition = new Vector2((i - ((GuessColorLevelFiles.ButtonCount - 1) / 2f)) * ButtonSpacing, 0f);
        // A dark rim, so a white button still shows on the light backdrop.
        var rim = obj.AddComponent<Image>();
        rim.Color = new Color(0.24f, 0.3f, 0.45f, 1f);
        rim.CornerRadius = ButtonSize / 2f;

        var face = UiParts.Stretched(e, "Color", obj);
        face.Rect!.OffsetMin = new Vector2(10f, 10f);
        face.Rect.OffsetMax = new Vector2(-10f, -10f);
        var colorImage = face.AddComponent<Image>();
        colorImage.CornerRadius = (ButtonSize - 20f) / 2f;
        colorImage.RaycastTarget = false;

        var button = obj.AddComponent<GuessColorButton>();
        button._colorImage = colorImage;
        button._button = obj.AddComponent<Button>();
        button._button.Interactable = false;
        button._mark = ColourMark.Build(e, face, content, MarkSize);
        button._particle = Stars(e, obj, content, "Stars", new Color(1f, 0.9f, 0.3f, 1f), 24, 3.5f);
        return button;
    }

    private static GuessColorParticle Stars(Engine e, SceneObject parent, ContentCatalog content, string name, Color colour, int count, float speed)
    {
        var effect = StarBurst.Make(e, parent, content, name, count, speed, colour, colour.WithAlpha(0f));
        var particle = effect.SceneObject.AddComponent<GuessColorParticle>();
        particle._effect = effect;
        return particle;
    }
}
