using System.Numerics;
using Playroom.Game.Kit;
using Playroom.Game.Services.Content;
using Playroom.Game.Ui;
using Playroom.Platform;
using Playroom.Platform.Effects;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Games.ConnectPairs;

/// <summary>
/// The pairs board: two columns of three picture cards around the middle of the game view, a layer of lines above
/// them, and the generator, controller, pair checker and hinter on the Logic.
/// </summary>
public static class ConnectPairsScene
{
    /// <summary>Canvas pixels of a card (the coloured tile and the area a finger picks up).</summary>
    public const float CardSize = 270f;

    /// <summary>Canvas pixels of the picture on its card.</summary>
    public const float PictureSize = 220f;

    /// <summary>Line width in world units (one unit is 108 canvas pixels): about 24 px, round at both ends.</summary>
    public const float LineWidth = 0.22f;

    // From the centre of the game view; the board sits a little right of the middle, clear of the mascot's corner.
    private const float LeftColumn = -190f;
    private const float RightColumn = 470f;
    private static readonly float[] Rows = [320f, 20f, -280f];

    // On a tall board the columns keep a wide lane for the lines in its 1080 units of width, and the rows sit at
    // shares of its height, so a taller screen spreads them apart.
    private const float TallColumn = 290f;
    private static readonly float[] TallRowShares = [0.82f, 0.5f, 0.18f];

    /// <summary>
    /// The pairs' line colours, more than there are rows so the colours change from level to level: each of a middle
    /// lightness, so it keeps a contrast of at least 3:1 over the deep cards and over the pale board between them.
    /// </summary>
    public static readonly Color[] PlaceColors =
    [
        new(0.93f, 0.27f, 0.32f, 1f),
        new(0.2f, 0.5f, 0.95f, 1f),
        new(0.1f, 0.6f, 0.3f, 1f),
        new(0.82f, 0.38f, 0.04f, 1f),
        new(0.62f, 0.36f, 0.86f, 1f),
    ];

    /// <summary>
    /// The cards behind the pictures, one drawn per level: deep and all but grey, so the lines and the pictures,
    /// whatever their colours, stand out on them.
    /// </summary>
    public static readonly Color[] CardColors =
    [
        new(0.12f, 0.15f, 0.2f, 1f),
        new(0.2f, 0.15f, 0.13f, 1f),
        new(0.12f, 0.17f, 0.14f, 1f),
    ];

    public static readonly Color WrongColor = new(0.5f, 0.5f, 0.52f, 1f);

    public static Board BuildBoard(MiniGameScene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var e = scene.Engine;
        var spawningSounds = scene.Sounds("SpawningSounds", Rows.Length, "spawn_bloop");
        var gameController = scene.Logic.AddComponent(new ConnectPairsGameController(scene.Sounds("ConnectSound", 1, "correct_drop")[0]) { Flow = scene.Flow });
        var hinter = scene.Logic.AddComponent<ConnectPairsHinter>();

        var leftCards = new Card[Rows.Length];
        var rightCards = new Card[Rows.Length];
        for (var i = 0; i < Rows.Length; i++)
        {
            leftCards[i] = Place(e, scene.Game, scene.Content, $"Left{i}", new Vector2(LeftColumn, Rows[i]));
            rightCards[i] = Place(e, scene.Game, scene.Content, $"Right{i}", new Vector2(RightColumn, Rows[i]));
            // The card's slot is what is placed; the finger's handle and the card lie on it.
            TallBoard.Place(leftCards[i].Slot.SceneObject, -TallColumn, TallRowShares[i]);
            TallBoard.Place(rightCards[i].Slot.SceneObject, TallColumn, TallRowShares[i]);
        }

        // After the cards in the tree, on the same canvas: every line is drawn over every picture.
        var lines = UiParts.Stretched(e, "Lines", scene.Game);
        var left = leftCards.Select(c => c.Take(Line(e, lines, c.Name), hinter)).ToArray();
        var right = rightCards.Select(c => c.Take(Line(e, lines, c.Name), hinter)).ToArray();

        scene.Logic.AddComponent(new ConnectPairsPairChecker([.. left, .. right]));
        var sceneController = scene.SceneController;
        var generator = scene.Logic.AddComponent(new ConnectPairsGameGenerator(scene.Loader, sceneController, gameController, hinter, left, right, spawningSounds));
        generator._placeColors = [.. PlaceColors];
        generator._cardColors = [.. CardColors];
        generator._wrongColor = WrongColor;

        return new Board(hinter, gameController) { DragHintSize = PictureSize, LaysOutTall = true };
    }

    private static Card Place(Engine e, SceneObject game, ContentCatalog content, string name, Vector2 at)
    {
        var slot = e.CreateObject(name, game, ui: true);
        slot.Rect!.SizeDelta = new Vector2(CardSize, CardSize);
        slot.Rect.AnchoredPosition = at;

        var tile = e.CreateObject("Background", slot, ui: true);
        tile.Rect!.SizeDelta = new Vector2(CardSize, CardSize);
        var background = tile.AddComponent<Image>();
        background.CornerRadius = CardSize * 0.18f;
        background.RaycastTarget = false;
        UiParts.Rimmed(background, CardSize);

        var pictureObject = e.CreateObject("Picture", slot, ui: true);
        pictureObject.Rect!.SizeDelta = new Vector2(PictureSize, PictureSize);
        var picture = pictureObject.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;

        // The clear area a finger picks up and carries; the card and its picture stay in the slot.
        var handle = e.CreateObject("Place", slot, ui: true);
        handle.Rect!.SizeDelta = new Vector2(CardSize, CardSize);
        handle.AddComponent<Image>().Color = Color.Clear;

        var burst = StarBurst.Make(e, slot, content, "Particles", 36, 4f, new Color(1f, 0.95f, 0.45f, 1f), new Color(1f, 0.7f, 0.3f, 0f), duration: 0.25f, endSizeScale: 0.1f, playOnAwake: true);
        burst.ShapeRadius = 0.6f;
        var particles = burst.SceneObject;
        particles.SetActive(false);
        return new Card(handle, picture, background, slot.Rect, particles);
    }

    private static LineRenderer Line(Engine e, SceneObject lines, string name)
    {
        var line = e.CreateObject("Line" + name, lines).AddComponent<LineRenderer>();
        line.Width = LineWidth;
        line.RoundCaps = true;
        line.UseWorldSpace = true;
        line.Enabled = false;
        return line;
    }

    /// <summary>A card's parts, made before the lines so that every line draws over every card; its place comes with its line.</summary>
    private sealed record Card(SceneObject Handle, Image Picture, Image Background, RectTransform Slot, SceneObject Particles)
    {
        public string Name => Slot.SceneObject.Name;

        public ConnectPairsPlace Take(LineRenderer line, ConnectPairsHinter hinter) =>
            Handle.AddComponent(new ConnectPairsPlace(Picture, Background, Slot, Particles, line, hinter));
    }
}
