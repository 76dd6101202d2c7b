/*
 * Builds a ColourMark from a content folder in which only the star picture is absent or truncated,
 * and checks that the damage stays with that one colour. The catalog reads from a temporary folder
 * filled with copies of the real shapes, and its log is kept to look for the warning.
 */
using Playroom.Game.Core.ColourMarks;
using Playroom.Game.Services.Content;
using Playroom.Game.Tests.Fixtures;
using Playroom.Game.Tests.Games.Sorter;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Mathematics;

namespace Playroom.Game.Tests.Core.ColourMarks;

/// <summary>A mark whose shape picture is lost or cut short.</summary>
public class ColourMarkTests
{
    [Theory]
    [InlineData("missing")]
    [InlineData("cut short")]
    public void A_colour_whose_shape_picture_is_bad_is_said_in_the_log_and_shows_no_mark_while_the_others_still_do(string how)
    {
        using var temp = new TempFolder();
        var pictures = Directory.CreateDirectory(Path.Combine(temp.Path, "pictures")).FullName;
        // Every shape but the star is copied whole; in the "missing" case nothing more is added.
        foreach (var shape in ColourShapes.ByColour.Values.Where(s => s != "star"))
        {
            File.Copy(CanvasScene.Content.PathOf($"pictures/shape_{shape}.png"), Path.Combine(pictures, $"shape_{shape}.png"));
        }

        if (how == "cut short")
        {
            var whole = File.ReadAllBytes(CanvasScene.Content.PathOf("pictures/shape_star.png"));
            // Half the bytes leave a file that exists but cannot be decoded as a full picture.
            File.WriteAllBytes(Path.Combine(pictures, "shape_star.png"), whole[..(whole.Length / 2)]);
        }

        var log = new Log();
        var content = new ContentCatalog(temp.Path, log);
        ColourMark? mark = null;
        using var host = CanvasScene.Start((e, canvas) => mark = ColourMark.Build(e, canvas, content, 80f));
        // Switches the marks on; otherwise a hidden mark would prove nothing about the picture.
        host.Engine.Preferences.SetInt(ColourShapes.PreferenceKey, 1);

        Assert.Contains(log.Entries, l => l.Level >= LogLevel.Warning && l.Message.Contains("shape_star", StringComparison.Ordinal));
        // Yellow is the colour whose shape is the star.
        mark!.Show("yellow", new Color(1f, 0.922f, 0.016f));
        Assert.False(mark.SceneObject.ActiveInHierarchy);
        Assert.Null(mark.Shown);
        // The same mark is used again, so a failed Show must not keep it from showing the next
        // colour.
        mark.Show("red", new Color(1f, 0f, 0f));
        Assert.True(mark.SceneObject.ActiveInHierarchy);
        Assert.Equal("shape_circle", mark._shape!.Sprite!.Name);
    }
}
