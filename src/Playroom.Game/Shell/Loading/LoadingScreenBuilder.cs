/*
 * Builds the loading screen as a stack of full-screen layers: the curtain with its emblem, the
 * logo above it and the tap blocker on top. Build also authors the two clips that fade the curtain
 * and scale the emblem, and passes layers, clips and sound to a LoadingTransitioner, which is what
 * runs them. AddTransitions is called afterwards with that transitioner, to add the component
 * through which scene changes are requested.
 */
using System.Numerics;
using Playroom.Game.Content;
using Playroom.Platform;
using Playroom.Platform.Animation;
using Playroom.Platform.Audio;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Shell.Loading;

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
        var root = Stretched(engine, "LoadingScreen", canvas);
        // Asks for the last place among the canvas's children, so the screen is drawn over its
        // siblings.
        root.SetSiblingIndex(int.MaxValue);
        var transitioner = root.AddComponent<LoadingTransitioner>();
        transitioner._showFadingLogoAtStart = showFadingLogoAtStart;
        transitioner._isScreenHiddenAtStart = isScreenHiddenAtStart;

        var curtain = Stretched(engine, "Curtain", root);
        var curtainImage = curtain.AddComponent<Image>();
        curtainImage.Color = new Color(1f, 0.78f, 0.42f, 1f);
        // The curtain and emblem ignore taps; stopping them is left to the separate blocker,
        // whatever the curtain's fade is doing.
        curtainImage.RaycastTarget = false;
        var emblem = engine.CreateObject("Emblem", curtain, ui: true);
        emblem.Rect!.SizeDelta = new Vector2(320f, 320f);
        var emblemImage = emblem.AddComponent<Image>();
        emblemImage.Sprite = content.Picture("balloon_orange");
        emblemImage.PreserveAspect = true;
        emblemImage.RaycastTarget = false;

        var uncover = new AnimationClip("Uncover");
        // An empty path means the object that holds the player, the curtain; "Emblem" is its
        // child, so renaming that object breaks the scale tracks.
        uncover.Add("", AnimatedProperty.Alpha).Key(0f, 1f).Key(TransitionLength, 0f);
        // The middle key holds Active at 1 until 0.777 s, so the curtain stays on through the
        // whole fade and goes off only at 0.778 s.
        uncover.Add("", AnimatedProperty.Active).Key(0f, 1f).Key(TransitionLength - 0.001f, 1f).Key(TransitionLength, 0f);
        // Swells to 1.2 at about 0.311 s, then shrinks to nothing as the curtain clears.
        uncover.Add("Emblem", AnimatedProperty.Scale).Key(0f, 1f).Key(TransitionLength * 0.4f, 1.2f).Key(TransitionLength, 0f);
        var cover = new AnimationClip("Cover");
        // Active is 1 from the first key because Uncover ends with the curtain switched off.
        cover.Add("", AnimatedProperty.Active).Key(0f, 1f).Key(TransitionLength, 1f);
        cover.Add("", AnimatedProperty.Alpha).Key(0f, 0f).Key(TransitionLength, 1f);
        cover.Add("Emblem", AnimatedProperty.Scale).Key(0f, 0f).Key(TransitionLength * 0.6f, 1.2f).Key(TransitionLength, 1f);
        var player = curtain.AddComponent<ClipPlayer>();
        // Neither clip may start by itself; the transitioner decides when to cover or uncover.
        player.PlayOnAwake = false;
        player.Clips.Add(uncover);
        player.Clips.Add(cover);
        // "Showing" and "hiding" refer to the scene behind, not to the curtain: the showing clip
        // uncovers it and the hiding clip covers it.
        transitioner.loadingElements = [new LoadingElement { _animationComponent = player, _showingClip = uncover, _hidingClip = cover }];
        transitioner._backgroundAnimationClip = uncover;

        var logo = Stretched(engine, "Logo", root);
        var logoImage = logo.AddComponent<Image>();
        logoImage.Color = new Color(1f, 0.96f, 0.88f, 1f);
        var logoText = engine.CreateObject("Title", logo, ui: true);
        logoText.Rect!.SizeDelta = new Vector2(1200f, 240f);
        var title = logoText.AddComponent<Label>();
        title.Text = "Playroom";
        title.FontSize = 160f;
        title.Bold = true;
        title.Color = new Color(0.95f, 0.45f, 0.1f, 1f);
        title.RaycastTarget = false;
        // Only the backdrop image is handed over; the title is its child object.
        transitioner._gameLogoImage = logoImage;

        // Last child, so it is above everything the screen shows.
        var blocker = Stretched(engine, "ClickBlocker", root);
        // Fully transparent, so it can catch taps without changing what is seen.
        blocker.AddComponent<Image>().Color = Color.Clear;
        transitioner._screenClickBlockingImage = blocker.GetComponent<Image>();

        var sound = root.AddComponent<AudioSource>();
        sound.Clip = content.Sound("loading_whoosh");
        transitioner._audioSource = sound;
        return transitioner;
    }

    /// <summary>The transition buttons call; it uses the given loading screen.</summary>
    public static ScenesTransitionController AddTransitions(LoadingTransitioner transitioner)
    {
        // Placed on the transitioner's own object, so the two live and are destroyed together.
        var controller = transitioner.SceneObject.AddComponent<ScenesTransitionController>();
        controller._loadingTransitioner = transitioner;
        return controller;
    }

    private static SceneObject Stretched(Engine engine, string name, SceneObject parent)
    {
        var obj = engine.CreateObject(name, parent, ui: true);
        obj.Rect!.StretchToParent();
        return obj;
    }
}
