/*
 * Opens the parents' area with a fixed or seeded number, enters digits by pointer, by keyboard or
 * by pressing the buttons directly, and checks what becomes of the gate and of the area behind it.
 * Most tests set `_codeDraw` on the run's template before opening, because the gate that then
 * appears takes its number from there. Three outcomes are told apart: a right code removes the
 * gate and leaves the area open, a wrong one closes the area, and fewer than three digits leaves
 * the gate waiting. Judgement comes after a delay, so tests let time run before they read the
 * result.
 */
using Playroom.Game.Services.Localization;
using Playroom.Game.Shell.Gate;
using Playroom.Game.Tests.Shell.Parents;
using Playroom.Platform.Services;

namespace Playroom.Game.Tests.Shell.Gate;

/// <summary>The parental gate over the shipped menu's parents' area, typed on through the pointer.</summary>
public class ParentGateTests
{
    [Theory]
    [InlineData(100, LanguageRule.EnglishValue, "ONE", "ZERO", "ZERO")]
    [InlineData(110, LanguageRule.EnglishValue, "ONE", "ONE", "ZERO")]
    [InlineData(507, LanguageRule.EnglishValue, "FIVE", "ZERO", "SEVEN")]
    [InlineData(998, LanguageRule.EnglishValue, "NINE", "NINE", "EIGHT")]
    [InlineData(100, LanguageRule.UkrainianValue, "ОДИН", "НУЛЬ", "НУЛЬ")]
    [InlineData(110, LanguageRule.UkrainianValue, "ОДИН", "ОДИН", "НУЛЬ")]
    [InlineData(507, LanguageRule.UkrainianValue, "П'ЯТЬ", "НУЛЬ", "СІМ")]
    [InlineData(998, LanguageRule.UkrainianValue, "ДЕВ'ЯТЬ", "ДЕВ'ЯТЬ", "ВІСІМ")]
    public void The_number_is_drawn_from_100_to_998_and_spelled_in_the_stored_language(int drawn, string language, string first, string second, string third)
    {
        // The language is stored before the scene loads, so the gate already finds it when it
        // spells its number.
        using var parents = new ParentsRun(beforeLoad: e => e.Preferences.SetString(LanguageRule.LanguageKey, language));
        var asked = new List<(int Min, int Max)>();
        // The replacement draw records the range it is asked for and returns the row's number. The
        // recorded list must hold exactly one pair, so a second draw during one opening fails the
        // test as surely as a wrong range would.
        parents.Template._codeDraw = (min, max) =>
        {
            asked.Add((min, max));
            return drawn;
        };

        var gate = parents.Open();

        // The upper bound is exclusive: asking for 100 to 999 gives 998 as the largest number,
        // which is why the last row of each language uses 998.
        Assert.Equal([(100, 999)], asked);
        Assert.Equal(drawn.ToString(System.Globalization.CultureInfo.InvariantCulture), gate._correctCode);
        Assert.Equal([first, second, third], new[] { gate._firstNumberTextLabel.Text, gate._secondNumberTextLabel.Text, gate._thirdNumberTextLabel.Text });
        // An underscore marks a box with no digit yet, so a fresh gate must show three of them.
        Assert.All(gate._numberDisplayers, d => Assert.Equal("_", d.Text));
    }

    [Fact]
    public void Gates_armed_in_one_tick_draw_from_the_platforms_entropy_and_never_999()
    {
        using var parents = new ParentsRun();
        var gate = parents.Open();
        var codes = new List<int>();
        for (var i = 0; i < 5000; i++)
        {
            // Calling `Initialize` again re-arms the same gate with a new number, so 5000 draws
            // run without a single frame between them. About 3 or 4 of the 899 numbers are
            // expected to be missed, which leaves wide room above the limit of 850.
            gate.Initialize(parents.Area.SceneObject);
            codes.Add(int.Parse(gate._correctCode, System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.InRange(codes.Min(), 100, 998);
        Assert.InRange(codes.Max(), 100, 998);

        // 5000 draws of 899 numbers cover nearly all of them; a generator seeded by the clock repeats one number a tick.
        Assert.True(codes.Distinct().Count() > 850, $"only {codes.Distinct().Count()} different numbers in one tick");
    }

    /// <summary>
    /// D presses delete. "58D07" goes 5, 58, 5, 50, 507 and opens. "50DD07" empties the boxes and
    /// ends on two digits, so nothing is judged and the gate stays.
    /// </summary>
    [Theory]
    [InlineData("507", true, "507")]
    [InlineData("58D07", true, "507")]
    [InlineData("D507", true, "507")]
    [InlineData("508", false, "508")]
    [InlineData("5088", false, "508")]
    [InlineData("50DD07", false, "07")]
    [InlineData("508D7", false, "508")] // a delete once three digits are in would let a second try in
    [InlineData("508D77", false, "508")]
    public void Right_wrong_and_delete_give_one_try_per_gate(string keys, bool opens, string boxes)
    {
        using var parents = new ParentsRun();
        parents.Template._codeDraw = (_, _) => 507;
        parents.Open();

        parents.Type(keys);
        // The boxes are read before time runs on, since the gate may be gone two seconds later.
        // Underscores are dropped, so boxes of 0, 7 and _ read as "07".
        var shown = string.Concat(parents.Gate!._numberDisplayers.Select(d => d.Text)).Replace("_", "", StringComparison.Ordinal);
        Assert.Equal(boxes, shown);
        parents.Run.RunFor(2.0);

        // Completeness is taken from the boxes, and the three checks split the outcomes. "507"
        // gives an open area without a gate, "508" a closed area, and "07" an open area whose gate
        // is still there.
        var complete = shown.Length == 3;
        Assert.Equal(opens, parents.IsOpen && parents.Gate is null);
        Assert.Equal(complete && !opens, !parents.IsOpen);
        Assert.Equal(!complete, parents.Gate is not null);
    }

    /// <summary>
    /// B takes back the last digit as D does on the keypad, with the same two rules: on empty boxes
    /// it changes nothing, and after a third digit it comes too late, so "508B7" stays 508 and
    /// fails.
    /// </summary>
    [Theory]
    [InlineData("507", true, "507")]
    [InlineData("58B07", true, "507")]
    [InlineData("B507", true, "507")]
    [InlineData("508", false, "508")]
    [InlineData("508B7", false, "508")]
    [InlineData("50BB07", false, "07")]
    public void The_keyboard_types_and_takes_back_digits_as_the_keypad_does(string keys, bool opens, string boxes)
    {
        using var parents = new ParentsRun();
        parents.Template._codeDraw = (_, _) => 507;
        parents.Open();

        parents.Press(keys);
        var shown = string.Concat(parents.Gate!._numberDisplayers.Select(d => d.Text)).Replace("_", "", StringComparison.Ordinal);
        Assert.Equal(boxes, shown);
        parents.Run.RunFor(2.0);

        Assert.Equal(opens, parents.IsOpen && parents.Gate is null);
        Assert.Equal(shown.Length == 3 && !opens, !parents.IsOpen);
    }

    /// <summary>
    /// The false row leaves one digit typed and the gate up; the true row completes 246 and waits
    /// for the gate to go. Escape must close the area from both states, and the next opening must
    /// bring a new gate with empty boxes, so neither a half-typed code nor an earlier pass carries
    /// over.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_closes_the_parents_area_from_its_gate_or_its_tabs_and_the_next_opening_asks_again(bool passed)
    {
        using var parents = new ParentsRun();
        parents.Template._codeDraw = (_, _) => 246;
        var gate = parents.Open();
        parents.Press("2");
        if (passed)
        {
            parents.Press("46");
            Assert.True(parents.Run.RunUntil(() => parents.Gate is null, 2), "the right code did not remove the gate");
        }

        parents.Press("E");
        parents.Run.Step();

        Assert.False(parents.IsOpen);
        Assert.True(gate.IsDestroyed);
        var next = parents.Open();
        Assert.NotSame(gate, next);
        Assert.All(next._numberDisplayers, d => Assert.Equal("_", d.Text));
    }

    [Fact]
    public void A_right_code_turns_the_boxes_green_and_the_gate_goes_0_778_s_later_leaving_the_tabs_usable()
    {
        using var parents = new ParentsRun();
        parents.Template._codeDraw = (_, _) => 321;
        var gate = parents.Open();

        parents.Type("32");
        Assert.All(gate._numberDisplayers, d => Assert.Equal(ParentGateBuilder.DefaultColour, d._textLabel.Color));
        parents.Type("1");
        Assert.All(gate._numberDisplayers, d => Assert.Equal(ParentGateBuilder.CorrectColour, d._imageComponent.Color));
        // The clock is read after the last key has been typed, so one frame of a sixtieth of a
        // second is taken off to get nearer to the moment of the key. The 0.05 s either side
        // absorbs the rounding to whole frames.
        var typedAt = parents.Engine.Clock.Time - (1f / 60f);

        Assert.True(parents.Run.RunUntil(() => gate.IsDestroyed, 2));
        Assert.InRange(parents.Engine.Clock.Time - typedAt, 0.778f - 0.05f, 0.778f + 0.05f);
        Assert.True(parents.IsOpen);
        // Switching a tab by tapping it shows that nothing of the gate is left over the window to
        // catch the pointer.
        parents.TapTab("parents.tab.profile");
        parents.Run.Step();
        Assert.True(parents.Engine.Find("Parents/ParentsArea/WindowFit/Window/ProfileTabRoom/ProfileTab")!.ActiveInHierarchy);
    }

    [Fact]
    public void A_wrong_code_goes_red_shakes_sideways_back_to_default_then_closes_the_area_and_the_next_gate_is_new()
    {
        using var parents = new ParentsRun();
        var draws = 0;
        // The counter does two jobs: it gives the first gate 444 and later ones 555, and it shows
        // afterwards how often a number was drawn.
        parents.Template._codeDraw = (_, _) => ++draws == 1 ? 444 : 555;
        var gate = parents.Open();
        var panel = gate._panelParent;
        var rest = panel.LocalPosition;

        parents.Type("123");
        Assert.All(gate._numberDisplayers, d => Assert.Equal(ParentGateBuilder.WrongColour, d._textLabel.Color));
        // Keeps the largest sideways distance seen over 20 frames, since a single frame could
        // catch the panel passing through its resting place. The height is compared on every frame
        // and may not change at all.
        var sideways = 0f;
        for (var i = 0; i < 20; i++)
        {
            parents.Run.Step();
            Assert.Equal(rest.Y, panel.LocalPosition.Y);
            sideways = Math.Max(sideways, Math.Abs(panel.LocalPosition.X - rest.X));
        }

        Assert.InRange(sideways, 0.5f, 5f);
        // The order matters here: the colour returns to default and the panel to its place while
        // the area is still open, and the area closes only after that.
        Assert.True(parents.Run.RunUntil(() => gate._numberDisplayers[0]._textLabel.Color == ParentGateBuilder.DefaultColour, 1));
        Assert.Equal(rest.X, panel.LocalPosition.X, 3);
        Assert.True(parents.IsOpen);
        Assert.True(parents.Run.RunUntil(() => !parents.IsOpen, 1));

        // The closing area does not re-arm the gate on its way out: one number drawn, and the gate is gone.
        parents.Run.Step();
        Assert.Equal(1, draws);
        Assert.True(gate.IsDestroyed);
        var next = parents.Open();
        Assert.NotSame(gate, next);
        Assert.Equal("555", next._correctCode);
    }

    [Fact]
    public void A_delete_with_no_digit_is_silent_and_a_fourth_key_is_ignored_without_sound()
    {
        using var parents = new ParentsRun();
        // The number is 998, so the 123 typed below is a wrong code.
        parents.Template._codeDraw = (_, _) => 999 - 1;
        var gate = parents.Open();
        parents.Run.RunFor(1);

        parents.Type("D");
        Assert.False(gate._clickSound.IsPlaying);
        parents.Type("12");
        Assert.True(gate._clickSound.IsPlaying);
        parents.Type("3");
        // Half a second lets the click of the third key end, so a sound heard after the fourth key
        // could only come from that key. The gate still holds "123" at this point.
        parents.Run.RunFor(0.5);
        Assert.False(gate._clickSound.IsPlaying);
        parents.Type("4");
        Assert.False(gate._clickSound.IsPlaying);
        Assert.Equal("123", gate._inputCode);
    }

    [Fact]
    public void Mashing_the_keypad_over_10000_gates_opens_only_typed_codes_at_most_once_per_900_tries()
    {
        // One seeded source supplies the numbers, the keys and the pauses, so a failing try can be
        // repeated exactly.
        using var parents = new ParentsRun();
        var random = RandomSource.Seeded(20261224);
        parents.Template._codeDraw = random.NextInt;
        // Long frames keep 10,000 tries affordable: the two seconds waited after each try take
        // about five steps.
        parents.Run.Host.FrameLength = 0.4f;
        var area = parents.Area.SceneObject;
        area.SetActive(true);
        parents.Run.Step();
        var opened = 0;
        const int tries = 10_000;
        for (var t = 0; t < tries; t++)
        {
            var gate = parents.Gate!;
            var code = gate._correctCode;
            var typed = "";
            var presses = random.NextInt(1, 9);
            for (var p = 0; p < presses; p++)
            {
                var key = random.NextInt(0, 11);
                if (key == 10)
                {
                    gate._deleteButton!.Press();
                    // `typed` is the test's own model of the gate. Delete shortens one or two
                    // digits, does nothing on none, and does nothing once three are in; a digit
                    // after the third is dropped in the same way.
                    typed = typed.Length is > 0 and < 3 ? typed[..^1] : typed;
                }
                else
                {
                    gate._buttons[key]._buttonComponent!.Press();
                    typed = typed.Length < 3 ? typed + gate._buttons[key]._number : typed;
                }

                parents.Run.Step(random.NextInt(0, 3));
            }

            // Now and then the area is closed mid-wait: the re-armed gate must drop the judgement it was waiting on.
            var closedEarly = typed.Length == 3 && random.NextInt(0, 4) == 0;
            if (closedEarly)
            {
                area.SetActive(false);
                area.SetActive(true);
            }

            parents.Run.RunFor(2.0);
            var right = typed == code && !closedEarly;
            // The gate may be gone with the area open exactly when the three digits match and the
            // area was not closed early. The next check pins the other side: the area has closed
            // itself only after a complete wrong code that was left to be judged.
            Assert.True(right == (area.ActiveSelf && parents.Gate is null), $"try {t}: typed {typed} for {code}");
            Assert.True((typed.Length == 3 && !right && !closedEarly) == !area.ActiveSelf, $"try {t}: typed {typed} for {code}");
            if (closedEarly)
            {
                Assert.Equal(0, parents.Gate!._currentNumber);
            }

            opened += right ? 1 : 0;
            // Switching the area off and on arms a gate for the next try, whether this one opened,
            // failed or was never finished.
            area.SetActive(false);
            area.SetActive(true);
        }

        // For 10,000 tries this allows at most 11 openings, as 11 × 900 is 9,900. Three random
        // keys out of ten match a given number once in a thousand, and unfinished tries lower the
        // count further.
        Assert.True(opened * 900 <= tries, $"{opened} of {tries} gates opened");
    }
}
