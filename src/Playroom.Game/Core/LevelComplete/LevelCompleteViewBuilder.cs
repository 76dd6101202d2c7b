using System.Numerics;
using Playroom.Game.Services.Content;
using Playroom.Game.Ui;
using Playroom.Platform;
using Playroom.Platform.Audio;
using Playroom.Platform.Effects;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Core.LevelComplete;

/// <summary>
/// Builds a level-complete view: dimming background, balloons (template, spawn points, looks from the content),
/// the panel with home, restart and next-level buttons, and the panel component of the chosen family member.
/// The scene builder binds the three click events (restart and next to the loader, home as it likes).
/// </summary>
public static class LevelCompleteViewBuilder
{
    public const float DefaultAnimationDuration = 0.5f;

    /// <summary>The balloon colours of a celebration; the harsh and dark ones of the content are left out.</summary>
    public static readonly string[] CelebrationColours = ["orange", "purple", "pink", "red", "yellow", "green"];

    /// <summary>A soft dusk over the board: it still shows through, the panel stands out.</summary>
    public static readonly Color ShadowColor = new(0.15f, 0.12f, 0.3f, 0.25f);

    /// <summary>The panel's size: a tall screen gets a narrower one, lower down, nearer the thumb.</summary>
    public static readonly Vector2 PanelSize = new(1128f, 468f);

    public static readonly Vector2 TallPanelSize = new(960f, 468f);

    /// <summary>Where a tall screen's panel sits: its centre at this share of the height, above the mascot's band.</summary>
    public const float TallPanelHeightShare = 0.4f;

    // The blue of the restart and next pictures, so the home house sits on the same kind of plate.
    private static readonly Color ButtonPlateColor = new(0.32f, 0.6f, 0.97f, 1f);

    /// <param name="root">The view's own object, made before the scene controller that shows and hides it.</param>
    /// <param name="makePanel">Makes the game's panel from the parts built before it.</param>
    public static TPanel Build<TPanel>(Engine engine, SceneObject root, ContentCatalog content, Func<LevelCompleteParts, TPanel> makePanel, float animationDuration = DefaultAnimationDuration)
        where TPanel : LevelCompletePanel
    {
        ArgumentNullException.ThrowIfNull(root);

        var shadowImage = UiParts.Stretched(engine, "Shadow", root).AddComponent<Image>();
        shadowImage.Color = ShadowColor;

        var balloons = BuildBalloons(engine, root, content);

        var panel = engine.CreateObject("Panel", root, ui: true);
        panel.Rect!.SizeDelta = PanelSize;
        var middle = new Vector2(0.5f, 0.5f);
        UiParts.Place(panel, Placement.At(middle, Vector2.Zero, PanelSize), Placement.At(new Vector2(0.5f, TallPanelHeightShare), Vector2.Zero, TallPanelSize));
        var panelImage = panel.AddComponent<Image>();
        panelImage.Color = new Color(1f, 0.7f, 0.35f, 1f);
        panelImage.CornerRadius = 84f;
        // The orange edge alone is lost on a dimmed pale background; the pieces' rim outside it is not.
        UiParts.Rimmed(panelImage, 0f);
        // The cream face inside a warm rim, drawn before the buttons.
        var face = UiParts.Stretched(engine, "Face", panel);
        face.Rect!.OffsetMin = new Vector2(14f, 14f);
        face.Rect.OffsetMax = new Vector2(-14f, -14f);
        var faceImage = face.AddComponent<Image>();
        faceImage.Color = new Color(1f, 0.96f, 0.87f, 1f);
        faceImage.CornerRadius = 72f;
        faceImage.RaycastTarget = false;
        // Next is what a child wants most: the biggest button, on the side the finger reads towards.
        var home = IconButton(engine, panel, content, "Home", "ui_home", -370f, 230f, plated: true);
        var restart = IconButton(engine, panel, content, "Restart", "ui_restart", -100f, 230f, plated: false);
        var next = IconButton(engine, panel, content, "Next", "ui_next", 280f, 330f, plated: false);
        // The narrower panel keeps the buttons' sizes and draws them closer together.
        Shift(home, -310f);
        Shift(restart, -70f);
        Shift(next, 250f);

        var component = root.AddComponent(makePanel(new LevelCompleteParts(shadowImage, balloons, panel.Rect, home, restart, next)));
        component._animationDuration = animationDuration;
        component.AuthorView(content);
        return component;
    }

    /// <summary>One look per balloon picture of the content, its burst tinted with the balloon's own colour.</summary>
    public static FlyingObjectsSet BalloonLooks(ContentCatalog content)
    {
        var pop = content.Sound("balloon_pop");
        var looks = new List<FlyingObjectSpriteColor>();
        // A lost index still leaves the balloon pictures themselves to fly.
        IReadOnlyList<string> all = content.HasPictureIndex ? content.Pictures.balloons : content.PictureFilesStartingWith("balloon_");
        var friendly = all
            .Where(n => CelebrationColours.Contains(ColourName(n)))
            .ToArray();
        foreach (var name in friendly.Length > 0 ? friendly : all)
        {
            var colour = ColourOf(ColourName(name));
            looks.Add(new FlyingObjectSpriteColor
            {
                _sprite = content.Picture(name),
                _audioClip = pop,
                _parentParticleColor = colour,
                _childPatricleColor = new Color(1f, 1f, 1f, 0.9f),
            });
        }

        return new FlyingObjectsSet { _flyingObjects = [.. looks] };
    }

    private static BallsBuilder BuildBalloons(Engine engine, SceneObject root, ContentCatalog content)
    {
        var area = UiParts.Stretched(engine, "Balloons", root);
        var looks = BalloonLooks(content);
        var spawns = new List<RectTransform>();
        for (var i = 0; i < 6; i++)
        {
            var spawn = engine.CreateObject($"Spawn{i}", area, ui: true);
            var x = (i + 0.5f) / 6f;
            spawn.Rect!.AnchorMin = new Vector2(x, 0f);
            spawn.Rect.AnchorMax = new Vector2(x, 0f);
            spawn.Rect.AnchoredPosition = new Vector2(0f, -150f);
            spawns.Add(spawn.Rect);
        }

        return area.AddComponent(new BallsBuilder(area.Rect!, BuildBalloonTemplate(engine))
        {
            _flyingObjectsSet = looks,
            _spawnTransforms = [.. spawns],
        });
    }

    private static Ball BuildBalloonTemplate(Engine engine)
    {
        var template = engine.CreateTemplate("Balloon", ui: true);
        template.Rect!.SizeDelta = new Vector2(160f, 160f);
        var (image, sound) = (new Image(), new AudioSource());
        // A yellow or pink balloon is lost over a pale background; rimmed like the pieces, none is.
        UiParts.Rimmed(image, template.Rect.SizeDelta.X);
        var burst = Burst(engine, template, "Burst", 24, 0.6f);
        var sparkles = Burst(engine, template, "Sparkles", 12, 0.4f);

        // The balloon comes first on its object, its picture and its pop after it.
        var ball = template.AddComponent(new Ball(image, sound, burst, sparkles));
        template.AddComponent(image);
        template.AddComponent(sound);
        return ball;
    }

    private static ParticleEffect Burst(Engine engine, SceneObject parent, string name, int count, float lifetime)
    {
        var obj = engine.CreateObject(name, parent);
        var effect = obj.AddComponent<ParticleEffect>();
        effect.PlayOnAwake = false;
        effect.Looping = false;
        effect.Duration = 0.1f;
        effect.EmissionRate = 0f;
        effect.BurstCount = count;
        effect.StartLifetime = lifetime;
        effect.StartSpeed = 3f;
        effect.StartSize = 0.15f;
        effect.ConeAngle = 360f;
        return effect;
    }

    private static void Shift(Button button, float tallX)
    {
        var landscape = Placement.Of(button.Rect!);
        UiParts.Place(button.SceneObject, landscape, landscape with { Position = new Vector2(tallX, 0f) });
    }

    // The restart and next pictures carry their own blue plate; a plain picture gets one drawn behind it.
    private static Button IconButton(Engine engine, SceneObject panel, ContentCatalog content, string name, string icon, float x, float size, bool plated)
    {
        var obj = engine.CreateObject(name, panel, ui: true);
        obj.Rect!.SizeDelta = new Vector2(size, size);
        obj.Rect.AnchoredPosition = new Vector2(x, 0f);
        var image = obj.AddComponent<Image>();
        // Blue on the cream face stays under 3:1; the pieces' rim keeps each button clear of it.
        UiParts.Rimmed(image, size);
        if (plated)
        {
            image.Color = ButtonPlateColor;
            image.CornerRadius = size * 0.2f;
            obj.Rect.SizeDelta = new Vector2(size * 0.9f, size * 0.9f);
            var picture = UiParts.Stretched(engine, "Icon", obj);
            picture.Rect!.OffsetMin = new Vector2(size * 0.14f, size * 0.14f);
            picture.Rect.OffsetMax = new Vector2(-size * 0.14f, -size * 0.14f);
            var iconImage = picture.AddComponent<Image>();
            iconImage.Sprite = content.Picture(icon);
            iconImage.PreserveAspect = true;
            iconImage.RaycastTarget = false;
        }
        else
        {
            image.Sprite = content.Picture(icon);
            image.PreserveAspect = true;
        }

        return obj.AddComponent<Button>();
    }

    private static string ColourName(string picture) =>
        picture.StartsWith("balloon_", StringComparison.Ordinal) ? picture["balloon_".Length..] : picture;

    private static Color ColourOf(string colour) => colour switch
    {
        "green" => new Color(0.2f, 0.8f, 0.3f, 1f),
        "red" => new Color(0.95f, 0.2f, 0.2f, 1f),
        "blue" => new Color(0.2f, 0.4f, 0.95f, 1f),
        "cyan" => new Color(0.2f, 0.9f, 0.95f, 1f),
        "grey" => new Color(0.6f, 0.6f, 0.6f, 1f),
        "yellow" => new Color(1f, 0.9f, 0.1f, 1f),
        "black" => new Color(0.15f, 0.15f, 0.15f, 1f),
        "magenta" => new Color(1f, 0.2f, 0.9f, 1f),
        "orange" => new Color(1f, 0.55f, 0.1f, 1f),
        "purple" => new Color(0.55f, 0.25f, 0.8f, 1f),
        "pink" => new Color(1f, 0.6f, 0.75f, 1f),
        _ => Color.White,
    };
}
