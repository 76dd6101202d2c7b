/*
 * Assembles the parental gate as one template object: a shaded full-screen root, a panel on it,
 * and the words, digit boxes and keys on the panel. BuildTemplate creates the parts through the
 * small helpers below and then hands them to one ParentAccessPanelController on the root. The
 * result has no number yet: the controller's Initialize draws the code, fills the three words and
 * connects the keypad, so it has to run before the gate can be used. It may run again to arm the
 * gate anew.
 */
using System.Numerics;
using Playroom.Game.Core.Hints;
using Playroom.Game.Services.Content;
using Playroom.Game.Services.Localization;
using Playroom.Game.Shell.Parents;
using Playroom.Platform;
using Playroom.Platform.Audio;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Shell.Gate;

/// <summary>Builds the parental gate's template: the number in words, three digit boxes and a ten-key keypad.</summary>
public static class ParentGateBuilder
{
    public static readonly Color DefaultColour = ParentsUi.Ink;
    public static readonly Color CorrectColour = new(0.18f, 0.66f, 0.33f, 1f);
    public static readonly Color WrongColour = new(0.88f, 0.24f, 0.2f, 1f);

    // At least 120 high: a grown-up's fingertip on a small tablet.
    private static readonly Vector2 KeySize = new(180f, 124f);

    /// <summary>The template; <paramref name="clickSound"/> lives outside it, so a key's click outlasts the gate.</summary>
    public static SceneObject BuildTemplate(Engine e, ContentCatalog content, LocalizedContent texts, AudioSource clickSound)
    {
        ArgumentNullException.ThrowIfNull(e);
        var root = e.CreateTemplate("ParentGate", ui: true);
        root.Rect!.StretchToParent();
        ParentsUi.Shade(e, root, new Color(0.16f, 0.13f, 0.2f, 0.85f));

        // The panel, not the root, is what the controller shakes on a wrong answer, so everything
        // that should move with it is placed under it.
        var panel = ParentsUi.Box(e, root, "Panel", new Vector2(1000f, 1010f), Vector2.Zero, ParentsUi.Plate, 60f, takesTaps: true).SceneObject;
        ParentsUi.Text(e, panel, texts, "gate.title", new Vector2(760f, 70f), new Vector2(0f, 440f), 54f, ParentsUi.Ink, bold: true);
        ParentsUi.Text(e, panel, texts, "gate.instruction", new Vector2(900f, 50f), new Vector2(0f, 378f), 36f, ParentsUi.Ink);

        var first = Word(e, panel, "First", -310f);
        var second = Word(e, panel, "Second", 0f);
        var third = Word(e, panel, "Third", 310f);
        // Array order is typing order: the controller uses its count of typed digits as the index
        // here, so the boxes must run from left to right.
        ParentAccessNumberDisplayer[] digits = [Digit(e, panel, 0, -160f), Digit(e, panel, 1, 0f), Digit(e, panel, 2, 160f)];

        var keys = new List<ParentAccessInputButton>();
        for (var digit = 1; digit <= 9; digit++)
        {
            // Three keys to a row, columns 200 apart and rows 135 apart. Digit 1 lands at (-200,
            // 0), 5 at (0, -135) and 9 at (200, -270). With keys of 180 by 124 this leaves gaps of
            // 20 and 11.
            keys.Add(Key(e, panel, digit, new Vector2(((digit - 1) % 3 - 1) * 200f, -((digit - 1) / 3) * 135f)));
        }

        // Zero takes the middle of a fourth row, 3 × 135 = 405 down, with the delete key on its
        // right.
        keys.Add(Key(e, panel, 0, new Vector2(0f, -405f)));
        var delete = IconButton(e, panel, "Delete", content.Picture("ui_delete"), KeySize, new Vector2(200f, -405f));
        var close = IconButton(e, panel, "Close", content.Picture("ui_cross"), new Vector2(96f, 96f), new Vector2(430f, 432f));

        // One hinter is shared by the controller, which asks it to speak, and the localized voice
        // object, which gives it the clip. It is created first because both take it in their
        // constructors.
        var hinter = new ParentAccessPanelHinter();
        var gate = root.AddComponent(new ParentAccessPanelController(panel.Rect!, first, second, third, delete, clickSound, hinter));
        gate._defaultColor = DefaultColour;
        gate._correctColor = CorrectColour;
        gate._wrongColor = WrongColour;
        gate._numberDisplayers = digits;
        gate._buttons = [.. keys];
        // Close is connected here because the controller's Initialize sets up only the delete
        // button and the digit keys.
        close.OnClick.AddListener(gate.Close);

        root.AddComponent(hinter);
        // Sits under the root so that the controller, which searches its own object and children
        // for localized components at each arming, can change the clip after a language switch.
        root.AddComponent(new AudioClipLocalizedObject(hinter, texts.Voice("voice.gate.prompt")));
        return root;
    }

    /// <summary>
    /// The label gets no text here; the controller writes a new word into it each time the gate is
    /// armed.
    /// </summary>
    private static Label Word(Engine e, SceneObject panel, string name, float x)
    {
        var obj = ParentsUi.Place(e, panel, name + "Word", new Vector2(300f, 76f), new Vector2(x, 290f));
        return ParentsUi.Label(obj, 56f, ParentsUi.Accent, bold: true);
    }

    private static ParentAccessNumberDisplayer Digit(Engine e, SceneObject panel, int index, float x)
    {
        var box = ParentsUi.Box(e, panel, $"Digit{index}", new Vector2(130f, 150f), new Vector2(x, 160f), ParentsUi.Quiet, 24f).SceneObject;
        var underline = ParentsUi.Box(e, box, "Line", new Vector2(100f, 10f), new Vector2(0f, -58f), DefaultColour, 5f);
        var text = ParentsUi.Label(ParentsUi.Place(e, box, "Text", new Vector2(120f, 110f), new Vector2(0f, 8f)), 88f, DefaultColour, bold: true);
        return box.AddComponent(new ParentAccessNumberDisplayer(underline, text));
    }

    private static ParentAccessInputButton Key(Engine e, SceneObject panel, int digit, Vector2 position)
    {
        var name = digit.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var plate = ParentsUi.Box(e, panel, "Key" + name, KeySize, position, ParentsUi.Quiet, 34f, takesTaps: true).SceneObject;
        ParentsUi.Label(ParentsUi.Place(e, plate, "Text", KeySize, Vector2.Zero), 64f, ParentsUi.Ink, bold: true).Text = name;
        // The key and the plate share this one Button, so the listener added through
        // _buttonComponent answers taps on the plate.
        var key = new ParentAccessInputButton(new Button());
        plate.AddComponent(key);
        plate.AddComponent(key._buttonComponent);
        // Same string as the caption, so a key enters what it shows; without this it would enter
        // the field's default "0".
        key._number = name;
        return key;
    }

    private static Button IconButton(Engine e, SceneObject panel, string name, Platform.Rendering.Sprite icon, Vector2 size, Vector2 position)
    {
        // The factor follows the shorter side: 96 by 96 gives 28.8, and 180 by 124 gives 37.2.
        var plate = ParentsUi.Box(e, panel, name, size, position, ParentsUi.Quiet, Math.Min(size.X, size.Y) * 0.3f, takesTaps: true).SceneObject;
        var picture = ParentsUi.Place(e, plate, "Icon", size * 0.62f, Vector2.Zero).AddComponent<Image>();
        picture.Sprite = icon;
        picture.PreserveAspect = true;
        // The icon lets taps through to the plate, which carries the Button.
        picture.RaycastTarget = false;
        return plate.AddComponent<Button>();
    }
}
