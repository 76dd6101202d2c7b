/*
 * Builds the settings' row of daily play-time answers, one radio button for each entry of
 * PlayTimeLimit.Choices, in that order. Build gives a button its chosen and unchosen faces and a
 * PlayTimeChoice, which stores the minutes on a tap; a second pass then links the buttons to one
 * another. Nothing is kept here: the choice shown first comes from the preferences.
 */
using System.Globalization;
using System.Numerics;
using Playroom.Game.Services.Localization;
using Playroom.Game.Shell.Parents;
using Playroom.Platform;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Shell.PlayTime;

/// <summary>The settings' "play time a day" answers, off first, in a row from <c>x</c>.</summary>
internal static class PlayTimeSettingsRow
{
    private static readonly Vector2 ChoiceSize = new(150f, 104f);
    private const float Gap = 14f;

    public static PlayTimeChoice[] Build(Engine e, SceneObject area, LocalizedContent texts, float x, float y)
    {
        var minutes = texts.Text("settings.play_time.minutes");
        var choices = new PlayTimeChoice[PlayTimeLimit.Choices.Count];
        for (var i = 0; i < choices.Length; i++)
        {
            var value = PlayTimeLimit.Choices[i];
            var words = value == 0 ? texts.Text("settings.play_time.off") : BothLanguages.Format(minutes, value);
            // x is the row's left edge but a position is a button's centre: with x = 0 the centres
            // fall at 75, 239, 403 and so on.
            var position = new Vector2(x + (ChoiceSize.X / 2f) + (i * (ChoiceSize.X + Gap)), y);
            var (obj, button) = ParentsUi.RadioBase(e, area, "PlayTime_" + value.ToString(CultureInfo.InvariantCulture), ChoiceSize, position);
            var selected = Face(e, obj, words, ParentsUi.Accent, Platform.Mathematics.Color.White, "Selected");
            var unselected = Face(e, obj, words, ParentsUi.Quiet, ParentsUi.Ink, "Unselected");
            var choice = obj.AddComponent(new PlayTimeChoice(button, selected, unselected));
            // Has to be set before the first frame, when the choice compares it with the stored
            // limit; left at 0 it would pass for "off".
            choice._minutes = value;
            choices[i] = choice;
        }

        foreach (var choice in choices)
        {
            // Waits for a second loop because the array must be full; each choice finds itself in
            // it too.
            choice._otherButtons = choices;
        }

        return choices;
    }

    private static RectTransform Face(Engine e, SceneObject button, TextMeshProLocalizedData words, Platform.Mathematics.Color plate, Platform.Mathematics.Color ink, string name)
    {
        var face = ParentsUi.Box(e, button, name, ChoiceSize, Vector2.Zero, plate, ChoiceSize.Y * 0.3f);
        var text = ParentsUi.Place(e, face.SceneObject, "Text", ChoiceSize - new Vector2(20f, 12f), Vector2.Zero);
        var label = ParentsUi.Label(text, ChoiceSize.Y * 0.38f, ink, bold: true);
        text.AddComponent(new TextMeshProLocalizedObject(label, words));
        return face.SceneObject.Rect!;
    }
}
