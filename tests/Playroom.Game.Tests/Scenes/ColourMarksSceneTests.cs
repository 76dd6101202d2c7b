/*
 * Loads the colour-guessing and laundry scenes with the colour-shape preference on, off or unset,
 * and compares the visible marks with the colours they stand for. Start writes the preference
 * before the scene loads; each test then taps the first tile and lets scene time run until the
 * board is in. AssertShows does the comparison for one mark, and ShownMarks serves the cases where
 * no mark may be visible. The waits must outlast the entrances, or the boards would be checked
 * while still arriving.
 */
using Playroom.Game.Core.ColourMarks;
using Playroom.Game.Core.Levels;
using Playroom.Game.Games.GuessColor;
using Playroom.Game.Games.WashingMachine;
using Playroom.Game.Shell.Menu;
using Playroom.Platform.Mathematics;

namespace Playroom.Game.Tests.Scenes;

/// <summary>The colour shapes on the shipped colour boards: each colour's own shape with the setting on, none with it off.</summary>
public class ColourMarksSceneTests
{
    // The last colour button answers taps at 1.577 s; the laundry has slid in by 4.1 s.
    private const double AllColoursIn = 1.6;
    /// <summary>
    /// Also used for the colour buttons in the off case: 4.1 s is well past their 1.6 s.
    /// </summary>
    private const double LaundryIn = 4.1;

    /// <summary>
    /// A null setting leaves the key unwritten, so the default is tested apart from an explicit 0.
    /// </summary>
    private static SceneRun Start(string scene, int? setting) =>
        new(scene, firstRunDone: true, beforeLoad: e =>
        {
            if (setting is { } value)
            {
                e.Preferences.SetInt(ColourShapes.PreferenceKey, value);
            }
        });

    /// <summary>Checks a shown mark: its colour's shape, inked for contrast on it, its figure a third of the short side and more.</summary>
    private static void AssertShows(ColourMark mark, string colourName, Color colour, float shortSide)
    {
        Assert.True(mark.SceneObject.ActiveInHierarchy, colourName);
        Assert.Equal(colourName, mark.Shown);
        Assert.Equal(ColourShapes.PictureOf(colourName), mark._shape!.Sprite!.Name);
        Assert.True(LevelAuditColours.Contrast(mark._shape.Color, colour) >= 3.0, colourName);
        // The figure fills a share of its box, so box size, share and scale are multiplied; for a
        // short side of 300 the smaller drawn side must reach 100.
        var drawn = mark._shape.Rect!.SizeDelta * ColourShapes.DrawnShare * mark._shape.Transform.LocalScale.X;
        Assert.True(MathF.Min(drawn.X, drawn.Y) >= shortSide / 3f, $"{colourName}: {drawn} on {shortSide}");
    }

    private static IEnumerable<ColourMark> ShownMarks(SceneRun run) =>
        run.Engine.FindAll<ColourMark>(includeInactive: true).Where(m => m.SceneObject.ActiveInHierarchy);

    [Fact]
    public void Each_colour_button_shows_its_colours_shape_once_it_has_the_colour_and_none_while_white()
    {
        using var run = Start(Playroom.Game.Games.GuessColor.GuessColorGame.SceneName, 1);
        run.TapTile(0);
        run.RunFor(0.3);
        var buttons = run.One<GuessColorGameGenerator>()._colorButtons;
        Assert.All(buttons, b => Assert.False(b._mark.SceneObject.ActiveInHierarchy));

        // Completes the 0.3 s already run to 1.6 s after the tap.
        run.RunFor(AllColoursIn - 0.3);
        foreach (var button in buttons)
        {
            // The name is looked up from the button's present colour, so the check holds whichever
            // colour was dealt to it.
            var name = GuessColorLevelFiles.NameOf(button.CurrentColor);
            AssertShows(button._mark, name, button.CurrentColor, GuessColorScene.ButtonSize);
        }

        Assert.Equal(buttons.Length, buttons.Select(b => b._mark.Shown).Distinct().Count());

        // The win turns the buttons white again: a button losing its colour loses its shape with it.
        var dealt = buttons.Select(b => b.CurrentColor).ToArray();
        run.Host.Tap(run.One<GuessColorHinter>()._button!.SceneObject);
        for (var frame = 0; frame < 240; frame++)
        {
            run.Step();
            // Checked on each frame, so a shape that outlives its colour even briefly fails.
            Assert.All(buttons.Where((b, i) => b.CurrentColor != dealt[i]), b => Assert.False(b._mark.SceneObject.ActiveInHierarchy));
        }

        // Proves that the filter in the loop did reach every button: all have left their dealt
        // colour by now.
        Assert.All(buttons, b => Assert.Equal(Color.White, b.CurrentColor));
        Assert.Empty(ShownMarks(run));
    }

    [Fact]
    public void The_drum_and_each_garment_show_their_colours_shape_on_a_disc_of_that_colour()
    {
        using var run = Start(Playroom.Game.Games.WashingMachine.WashingMachineGame.SceneName, 1);
        run.TapTile(0);
        run.RunFor(LaundryIn);
        var generator = run.One<WashingMachineGameGenerator>();
        var level = (WashingMachineLevelData)run.Map._levels![0];
        var colour = level.GetStaticObjectData();
        // Single throws if two palette names share this colour, as the expected shape would then
        // be ambiguous.
        var machineColour = WashingMachineLevelFiles.Palette.Single(p => p.Value == colour).Key;
        AssertShows(generator._staticObject._mark, machineColour, colour, 2f * WashingMachineScene.DoorRadius);

        var colourOf = WashingMachineLevelFiles.ColourOfPicture(Fixtures.CanvasScene.Content);
        foreach (var item in generator._draggableObjects)
        {
            // The expected name comes from the garment's picture, independently of what the mark
            // says it shows.
            var name = colourOf(item._imageComponent.Sprite!.Name)!;
            var garment = WashingMachineLevelFiles.Palette[name];
            AssertShows(item._mark, name, garment, WashingMachineScene.ItemSize);
            Assert.Equal(garment, item._mark._disc!.Color);
            Assert.True(item._mark._disc.Rect!.SizeDelta.X >= item._mark._shape!.Rect!.SizeDelta.X);
        }

        // Some garment must carry the machine's own shape, or the level could not be matched by
        // shape.
        Assert.Contains(generator._draggableObjects, i => i._mark.Shown == machineColour);
        Assert.Equal(generator._draggableObjects.Length, generator._draggableObjects.Select(i => i._mark.Shown).Distinct().Count());
    }

    [Theory]
    [InlineData(Playroom.Game.Games.GuessColor.GuessColorGame.SceneName, null)]
    [InlineData(Playroom.Game.Games.GuessColor.GuessColorGame.SceneName, 0)]
    [InlineData(Playroom.Game.Games.WashingMachine.WashingMachineGame.SceneName, null)]
    [InlineData(Playroom.Game.Games.WashingMachine.WashingMachineGame.SceneName, 0)]
    public void With_the_setting_off_or_never_set_no_board_shows_a_shape(string scene, int? setting)
    {
        using var run = Start(scene, setting);
        run.TapTile(0);
        run.RunFor(LaundryIn);
        // Marks must exist on the board, otherwise the next check would pass with nothing to hide.
        Assert.NotEmpty(run.Engine.FindAll<ColourMark>(includeInactive: true));
        Assert.Empty(ShownMarks(run));
    }
}
