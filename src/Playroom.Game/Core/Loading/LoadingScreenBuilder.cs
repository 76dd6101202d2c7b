/*
 * Assembles the loading screen's object tree in drawing order, curtain then logo then tap blocker,
 * and hands the clip player, logo image, blocker image and sound to the LoadingTransitioner that
 * it returns. Each logo part gets a FadeWithParent tied to the logo's background image, so
 * changing that one image's alpha fades the face and the wordmark with it. Build comes first,
 * since AddTransitions takes the transitioner it returns and puts the controller on the same root
 * object.
 */
using System.Numerics;
using Playroom.Game.Services.Content;
using Playroom.Game.Ui;
using Playroom.Platform;
using Playroom.Platform.Animation;
using Playroom.Platform.Audio;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Core.Loading;

/// <summary>
/// Builds a scene's loading screen under a canvas: a full-screen curtain and a bouncing balloon that cover and
/// uncover the view with authored clips, the tap blocker, the whoosh and the logo. Built in its covering pose.
/// </summary>
public static class LoadingScreenBuilder
{
    /// <summary>Seconds of one cover or uncover.</summary>
    public const float TransitionLength = 0.778f;

    public static LoadingTransitioner Build(Engine engine, SceneObject canvas, ContentCatalog content, bool showFadingLogoAtStart, bool isScreenHiddenAtStart)
    {
        var root = UiParts.Stretched(engine, "LoadingScreen", canvas);
        // The highest index asks for the last place among the canvas's children, so the screen is
        // drawn over the rest.
        root.SetSiblingIndex(int.MaxValue);

        var curtain = UiParts.Stretched(engine, "Curtain", root);
        var curtainImage = curtain.AddComponent<Image>();
        curtainImage.Color = new Color(1f, 0.78f, 0.42f, 1f);
        curtainImage.RaycastTarget = false;
        var emblem = engine.CreateObject("Emblem", curtain, ui: true);
        emblem.Rect!.SizeDelta = new Vector2(320f, 320f);
        var emblemImage = emblem.AddComponent<Image>();
        emblemImage.Sprite = content.Picture("balloon_orange");
        emblemImage.PreserveAspect = true;
        emblemImage.RaycastTarget = false;

        // Serves as the element's showing clip: Show() reveals the view, so the curtain goes away.
        var uncover = new AnimationClip("Uncover");
        uncover.Add("", AnimatedProperty.Alpha).Key(0f, 1f).Key(TransitionLength, 0f);
        // The middle key holds the curtain active until 0.777 s of 0.778 s, so it isn't switched
        // off while the fade is still running.
        uncover.Add("", AnimatedProperty.Active).Key(0f, 1f).Key(TransitionLength - 0.001f, 1f).Key(TransitionLength, 0f);
        uncover.Add("Emblem", AnimatedProperty.Scale).Key(0f, 1f).Key(TransitionLength * 0.4f, 1.2f).Key(TransitionLength, 0f);
        var cover = new AnimationClip("Cover");
        // Active is 1 from the first key because Uncover ends with it at 0, and an inactive
        // curtain would show nothing of the cover.
        cover.Add("", AnimatedProperty.Active).Key(0f, 1f).Key(TransitionLength, 1f);
        cover.Add("", AnimatedProperty.Alpha).Key(0f, 0f).Key(TransitionLength, 1f);
        // The balloon swells past its size to 1.2 at about 0.467 s, then settles at 1, the scale
        // Uncover starts from, so one clip follows the other without a jump.
        cover.Add("Emblem", AnimatedProperty.Scale).Key(0f, 0f).Key(TransitionLength * 0.6f, 1.2f).Key(TransitionLength, 1f);
        var player = curtain.AddComponent<ClipPlayer>();
        // Playback is left to LoadingElement, so neither clip starts by itself.
        player.PlayOnAwake = false;
        player.Clips.Add(uncover);
        player.Clips.Add(cover);

        var logo = UiParts.Stretched(engine, "Logo", root);
        var logoImage = logo.AddComponent<Image>();
        logoImage.Color = new Color(1f, 0.96f, 0.88f, 1f);
        BuildLogoFace(engine, logo, content, logoImage);
        // The darker copy is added before the title, 6 to the right and 10 lower, so it lies
        // behind it as a shadow.
        Wordmark(engine, logo, logoImage, new Vector2(6f, -260f - 10f), new Color(0.78f, 0.32f, 0.05f, 1f), "TitleShade");
        Wordmark(engine, logo, logoImage, new Vector2(0f, -260f), new Color(0.98f, 0.5f, 0.12f, 1f), "Title");

        // Last child, so it is above everything the screen shows.
        var blocker = UiParts.Stretched(engine, "ClickBlocker", root);
        var blockerImage = blocker.AddComponent<Image>();
        // A clear colour hides nothing, and RaycastTarget is not turned off here as it is on the
        // curtain, so this image can take the taps.
        blockerImage.Color = Color.Clear;

        var sound = new AudioSource { Clip = content.Sound("loading_whoosh") };

        // The screen's own parts sit on its root in this order: the transitioner, then its whoosh.
        var transitioner = root.AddComponent(new LoadingTransitioner([new LoadingElement(player, uncover, cover)], uncover, logoImage, blockerImage, sound)
        {
            _showFadingLogoAtStart = showFadingLogoAtStart,
            _isScreenHiddenAtStart = isScreenHiddenAtStart,
        });
        root.AddComponent(sound);
        return transitioner;
    }

    /// <summary>The transition buttons call; it uses the given loading screen.</summary>
    public static ScenesTransitionController AddTransitions(LoadingTransitioner transitioner)
    {
        ArgumentNullException.ThrowIfNull(transitioner);
        return transitioner.SceneObject.AddComponent(new ScenesTransitionController(transitioner));
    }

    // Mascot parts around the head's joint, in its picture pixels (y down): part, pivot inside the picture, place.
    private static readonly (string File, Vector2 Size, Vector2 Pivot, Vector2 At)[] FaceParts =
    [
        ("antenna_left.png", new(88f, 100f), new(62f, 92f), new(-44f, -202f)),
        ("antenna_right.png", new(88f, 100f), new(26f, 92f), new(44f, -202f)),
        ("head.png", new(252f, 252f), new(126f, 228f), new(0f, 0f)),
        ("eye_left.png", new(60f, 72f), new(30f, 36f), new(-46f, -110f)),
        ("eye_right.png", new(60f, 72f), new(30f, 36f), new(46f, -110f)),
        ("pupil_left.png", new(38f, 38f), new(19f, 19f), new(-46f, -110f)),
        ("pupil_right.png", new(38f, 38f), new(19f, 19f), new(46f, -110f)),
        ("mouth_smile.png", new(100f, 56f), new(50f, 18f), new(0f, -54f)),
    ];

    /// <summary>
    /// Scales sizes and offsets alike, so the parts stay joined: the 252-pixel head becomes 365.4
    /// units wide.
    /// </summary>
    private const float FaceScale = 1.45f;

    // The face's middle (antenna tips to chin) sits this far above the screen's middle.
    private static readonly Vector2 FaceCentre = new(0f, 150f);

    private static void BuildLogoFace(Engine engine, SceneObject logo, ContentCatalog content, Image logoImage)
    {
        var halo = engine.CreateObject("Halo", logo, ui: true);
        halo.Rect!.SizeDelta = new Vector2(560f, 560f);
        halo.Rect.AnchoredPosition = FaceCentre;
        var haloImage = halo.AddComponent<Image>();
        haloImage.Color = new Color(1f, 0.86f, 0.62f, 1f);
        // Half the 560 side, which rounds the square into a circle.
        haloImage.CornerRadius = 280f;
        FollowFade(halo, haloImage, logoImage);

        var face = engine.CreateObject("Face", logo, ui: true);
        // The face has no size of its own; it is the head's joint, the point the parts are placed
        // from.
        face.Rect!.SizeDelta = Vector2.Zero;
        // Antenna tips at -294 and chin at +24 around the head's joint: the middle is 135 above it.
        face.Rect.AnchoredPosition = FaceCentre - new Vector2(0f, 135f * FaceScale);
        // The table's order is the drawing order: antennae behind the head, then eyes, with pupils
        // over them.
        foreach (var (file, size, pivot, at) in FaceParts)
        {
            var part = engine.CreateObject(Path.GetFileNameWithoutExtension(file), face, ui: true);
            // Turns a pivot in picture pixels, y down, into a fraction of the size, y up: the
            // head's (126, 228) of 252 becomes (0.5, 0.095).
            part.Rect!.Pivot = new Vector2(pivot.X / size.X, 1f - (pivot.Y / size.Y));
            part.Rect.SizeDelta = size * FaceScale;
            // Flips y for the same reason: the left eye's (-46, -110) lands at (-66.7, 159.5),
            // above the joint.
            part.Rect.AnchoredPosition = new Vector2(at.X, -at.Y) * FaceScale;
            var image = part.AddComponent<Image>();
            image.Sprite = content.MascotPart(file);
            image.RaycastTarget = false;
            FollowFade(part, image, logoImage);
        }
    }

    private static void Wordmark(Engine engine, SceneObject logo, Image logoImage, Vector2 at, Color colour, string name)
    {
        var obj = engine.CreateObject(name, logo, ui: true);
        obj.Rect!.SizeDelta = new Vector2(1400f, 260f);
        obj.Rect.AnchoredPosition = at;
        var label = obj.AddComponent<Label>();
        label.Text = "Playroom";
        label.FontSize = 200f;
        label.Bold = true;
        label.Color = colour;
        label.RaycastTarget = false;
        FollowFade(obj, label, logoImage);
    }

    /// <summary>
    /// Takes the graphic's alpha at the time of the call as its own share, so its colour must be
    /// set before this; a share of 1 under a logo at alpha 0.5 shows at 0.5.
    /// </summary>
    private static void FollowFade(SceneObject obj, Graphic graphic, Image logoImage)
    {
        obj.AddComponent(new FadeWithParent(logoImage, graphic))._ownAlpha = graphic.Color.A;
    }
}
