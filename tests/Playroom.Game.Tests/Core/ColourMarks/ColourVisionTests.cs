/*
 * Checks that the colours shipped levels offer can still be told apart with a colour vision
 * deficiency, by shape where colour fails. The first two tests pin the maths the third rests on:
 * the DeltaE2000 formula, and the deficiency matrices leaving greys alone. The third reads the
 * shipped records of both colour games and turns each level into a game tag, a one-based number
 * and its colour names. AlikePairs then picks the pairs that fall under the threshold for a
 * deficiency. Pairs whose shapes also match are gathered and fail the test at the end, after a
 * summary table has gone to the test output.
 */
using Playroom.Game.Core.ColourMarks;
using Playroom.Game.Games.GuessColor;
using Playroom.Game.Games.WashingMachine;
using Playroom.Game.Services.Content;
using Playroom.Game.Tests.Fixtures;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Mathematics;
using Xunit.Abstractions;

namespace Playroom.Game.Tests.Core.ColourMarks;

/// <summary>
/// The colours each shipped level offers, as a child with protanopia, deuteranopia or tritanopia sees them: every
/// pair that looks alike must differ in its shapes, or such a child could not play that level.
/// </summary>
public class ColourVisionTests(ITestOutputHelper output)
{
    private static ContentCatalog Content => CanvasScene.Content;

    /// <summary>
    /// Each row is L, a, b of one colour, L, a, b of the other, then the difference to four
    /// decimals. The rows ending in 4.8045 and 4.7461 differ just in the second a, 0.0009 against
    /// 0.0011: near-opposite hues make the formula jump there, so a slip in its hue averaging shows
    /// up.
    /// </summary>
    [Theory]
    [InlineData(50, 2.6772, -79.7751, 50, 0, -82.7485, 2.0425)]
    [InlineData(50, 0, 0, 50, -1, 2, 2.3669)]
    [InlineData(50, 2.5, 0, 73, 25, -18, 27.1492)]
    [InlineData(60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644)]
    [InlineData(50, -0.001, 2.49, 50, 0.0009, -2.49, 4.8045)]
    [InlineData(50, -0.001, 2.49, 50, 0.0011, -2.49, 4.7461)]
    [InlineData(50, 2.49, -0.001, 50, -2.49, 0.0011, 7.2195)]
    [InlineData(2.0776, 0.0795, -1.135, 0.9033, -0.0636, -0.5514, 0.9082)]
    public void The_colour_difference_matches_the_published_test_pairs(double l1, double a1, double b1, double l2, double a2, double b2, double expected) =>
        Assert.Equal(expected, ColourVision.DeltaE2000((l1, a1, b1), (l2, a2, b2)), 4);

    [Theory]
    [InlineData("protanopia")]
    [InlineData("deuteranopia")]
    [InlineData("tritanopia")]
    public void A_deficiency_leaves_white_black_and_grey_as_they_are(string name)
    {
        // Single also fails the test when a deficiency is missing from the list or stands in it
        // twice.
        var matrix = ColourVision.Deficiencies.Single(d => d.Name == name).Matrix;
        foreach (var grey in new[] { 0f, 0.5f, 1f })
        {
            var seen = ColourVision.Simulate(new Color(grey, grey, grey), matrix);
            // Simulate answers in linear light, so the expected value is the grey put through
            // Linear, not the grey itself.
            var linear = ColourVision.Linear(grey);
            Assert.Equal(linear, seen.R, 3);
            Assert.Equal(linear, seen.G, 3);
            Assert.Equal(linear, seen.B, 3);
        }
    }

    [Fact]
    public void Every_pair_of_offered_colours_a_deficiency_makes_alike_differs_in_its_shapes_in_every_shipped_level()
    {
        var log = new Log();
        // Records count from zero; the 1 added gives the level number used in the table and in
        // failure messages.
        var colourLevels = new GuessColorGame().ReadRecords(Content, log).Cast<GuessColorLevelData>()
            .Select(l => ("colour", l.index + 1, l._colors.Select(c => GuessColorLevelFiles.NameOf(c)).ToArray()));
        var colourOf = WashingMachineLevelFiles.ColourOfPicture(Content);
        // The machine's own colour goes in front of the laundry's, because a child must match one
        // to the other. Distinct keeps two garments of one colour from being paired as
        // look-alikes. A picture with no known colour becomes "?", which the loop below rejects.
        var laundryLevels = new WashingMachineGame().ReadRecords(Content, log).Cast<WashingMachineLevelData>()
            .Select(l => ("laundry", l.index + 1, l._draggableObjectSprites.Select(s => colourOf(s.Name) ?? "?")
                .Prepend(WashingMachineLevelFiles.Palette.First(p => p.Value == l._staticObjectColor).Key).Distinct().ToArray()));
        var levels = colourLevels.Concat(laundryLevels).ToList();
        // Comparing the messages with an empty list, instead of counting them, puts the reader's
        // own complaint into the failure text.
        Assert.Empty(log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
        // Without levels from both games the loops below would have nothing to compare and would
        // find no clash.
        Assert.Contains(levels, l => l.Item1 == "colour");
        Assert.Contains(levels, l => l.Item1 == "laundry");

        var sameShape = new List<string>();
        var table = new List<string> { "| deficiency | game | levels with look-alike pairs | those levels | pairs |", "| --- | --- | --- | --- | --- |" };
        var anyAlike = 0;
        foreach (var (deficiency, matrix) in ColourVision.Deficiencies)
        {
            foreach (var game in new[] { "colour", "laundry" })
            {
                var hit = new List<int>();
                var pairs = new SortedSet<string>(StringComparer.Ordinal);
                foreach (var (_, number, names) in levels.Where(l => l.Item1 == game))
                {
                    Assert.DoesNotContain("?", names);
                    var alike = AlikePairs(names, matrix).ToList();
                    if (alike.Count > 0)
                    {
                        // A level counts once here, however many look-alike pairs it offers.
                        hit.Add(number);
                    }

                    foreach (var (a, b) in alike)
                    {
                        pairs.Add($"{a}/{b}");
                        // Clashes are collected instead of asserted on the spot, so one run names
                        // every level and pair that needs another shape.
                        if (ColourShapes.ByColour[a] == ColourShapes.ByColour[b])
                        {
                            sameShape.Add($"{game} level {number}, {deficiency}: {a} and {b}");
                        }
                    }
                }

                // This sums over deficiencies and games, so one level can count several times; the
                // check below needs no more than a total above zero.
                anyAlike += hit.Count;
                table.Add($"| {deficiency} | {game} | {hit.Count} of {levels.Count(l => l.Item1 == game)} | {Ranges(hit)} | {string.Join(", ", pairs)} |");
            }
        }

        // Written before the last two checks, so the table is there to read when they fail.
        output.WriteLine(string.Join(Environment.NewLine, table));
        Assert.True(anyAlike > 0, "no level offers colours any deficiency makes alike, so the shapes were never needed");
        Assert.Empty(sameShape);
    }

    /// <summary>
    /// Compares each name with those after it, so a pair comes up once per level and no name meets
    /// itself. The two names are put in ordinal order, so red before green and green before red
    /// both give green/red and merge in the table. Names from both games are looked up in the
    /// washing machine palette and must exist there. A difference exactly at the threshold does not
    /// count as alike.
    /// </summary>
    private static IEnumerable<(string A, string B)> AlikePairs(string[] names, double[,] matrix)
    {
        for (var i = 0; i < names.Length; i++)
        {
            for (var j = i + 1; j < names.Length; j++)
            {
                var (a, b) = string.CompareOrdinal(names[i], names[j]) < 0 ? (names[i], names[j]) : (names[j], names[i]);
                if (ColourVision.Difference(WashingMachineLevelFiles.Palette[a], WashingMachineLevelFiles.Palette[b], matrix) < ColourVision.AlikeBelow)
                {
                    yield return (a, b);
                }
            }
        }
    }

    /// <summary>Level numbers as runs: "1-4, 7, 9-10".</summary>
    private static string Ranges(List<int> numbers)
    {
        // The code below reads numbers[0], so an empty list has to leave here.
        if (numbers.Count == 0)
        {
            return "none";
        }

        var runs = new List<string>();
        var start = numbers[0];
        // Runs one step past the end so that the last run is written too. The numbers must be
        // ascending: for 1, 2, 3, 4, 7 the gap at 7 writes "1-4", and the extra step writes "7".
        for (var i = 1; i <= numbers.Count; i++)
        {
            // The end test must come first, as numbers[i] does not exist on the extra step.
            if (i == numbers.Count || numbers[i] != numbers[i - 1] + 1)
            {
                runs.Add(start == numbers[i - 1] ? $"{start}" : $"{start}-{numbers[i - 1]}");
                if (i < numbers.Count)
                {
                    start = numbers[i];
                }
            }
        }

        return string.Join(", ", runs);
    }
}
