using Playroom.Game.Services.Content;
using Playroom.Platform.Diagnostics;

namespace Playroom.Game.Tests.Services.Content;

public class ContentCatalogTests
{
    private static readonly string Root = AssetsFolder.Find() ?? throw new InvalidOperationException("assets folder not found");

    [Fact]
    public void Every_shipped_asset_and_text_key_loads_in_both_languages()
    {
        var log = new Log();
        var content = new ContentCatalog(Root, log);
        Assert.Empty(content.Verify());
        Assert.NotEmpty(content.Pictures.pictures);

        foreach (var p in content.Pictures.pictures)
        {
            var sprite = content.Picture(p.name);
            // A missing picture would come back as this very placeholder object, so comparing
            // identity finds it.
            Assert.NotSame(content.Placeholder, sprite);
            Assert.True(sprite.PixelWidth > 0 && sprite.PixelHeight > 0, p.name);
        }

        foreach (var key in content.TextKeys)
        {
            foreach (var lang in ContentCatalog.Languages)
            {
                // An unknown key comes back as its own text, so a text equal to its key means that
                // the language lacks it.
                Assert.NotEqual(key, content.Text(key, lang));
            }

            // Only keys with these prefixes must have a recording, and they need one in each
            // language.
            if (key.StartsWith("voice.", StringComparison.Ordinal) || key.StartsWith("mascot.", StringComparison.Ordinal))
            {
                foreach (var lang in ContentCatalog.Languages)
                {
                    var clip = content.Voice(key, lang);
                    Assert.InRange(clip.Length, 0.2f, 3.2f);
                }
            }
        }

        foreach (var sound in Directory.GetFiles(Path.Combine(Root, "sounds")))
        {
            // A sound that can't be found has length 0, so a length above it proves that the file
            // was loaded under its bare name.
            Assert.True(content.Sound(Path.GetFileNameWithoutExtension(sound)).Length > 0f, sound);
        }

        // Comes last so that it covers all the loading above: one warning or error on the way
        // fails the test.
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void Missing_things_are_logged_once_and_stand_ins_are_given()
    {
        var log = new Log();
        var content = new ContentCatalog(Root, log);

        Assert.Same(content.Placeholder, content.Picture("no_such_picture"));
        Assert.Same(content.Placeholder, content.Picture("no_such_picture"));
        Assert.Equal(0f, content.Sound("no_such_sound").Length);
        Assert.Equal("no.such.key", content.Text("no.such.key", "uk"));
        // Four requests give three warnings: one for the picture asked for twice, one for the
        // sound and one for the text.
        Assert.Equal(3, log.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void A_missing_assets_folder_gives_stand_ins_and_one_error()
    {
        var log = new Log();
        // The random name makes sure that the folder doesn't exist; building the catalogue must
        // still work.
        var content = new ContentCatalog(Path.Combine(Path.GetTempPath(), "no-assets-" + Guid.NewGuid().ToString("N")), log);
        Assert.Same(content.Placeholder, content.Picture("fruit_apple"));
        Assert.Equal("game.sorter.name", content.Text("game.sorter.name", "en"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Assets folder not found", StringComparison.Ordinal));
    }

    [Fact]
    public void Ukrainian_texts_use_the_typographic_apostrophe()
    {
        var content = new ContentCatalog(Root, new Log());
        foreach (var key in content.TextKeys)
        {
            Assert.DoesNotContain("'", content.Text(key, "uk"), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_game_reads_its_list_of_the_picture_index_by_name_and_one_of_another_shape_is_said_and_left_out()
    {
        var root = Path.Combine(Path.GetTempPath(), "playroom-lists-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "pictures"));
        // The index mixes good and bad on purpose: "feed" is a list of rows, "laundry" a table of
        // tables, and "slicer" a plain number that fits neither.
        File.WriteAllText(Path.Combine(root, "pictures", "index.json"), """{"pictures": [{"name": "clothes_cap_red", "file": "clothes_cap_red.png"}], "slicer": 5, "feed": [["animal_dog", "food_bone"]], "laundry": {"cap": {"red": "clothes_cap_red"}}}""");
        try
        {
            var log = new Log();
            var content = new ContentCatalog(root, log);

            // One list of the wrong shape must not cost the whole index; the message shows the log
            // to tell why it was lost.
            Assert.True(content.HasPictureIndex, string.Join(" | ", log.Entries.Select(e => e.Message)));
            Assert.Equal([["animal_dog", "food_bone"]], content.PictureRows("feed"));
            Assert.Equal("clothes_cap_red", content.PictureTable("laundry")["cap"]["red"]);
            // A list that the index doesn't have is simply empty and not worth a log line. One of
            // the wrong shape is empty too, but is warned about once although it is read twice.
            Assert.Empty(content.PictureTable("nothing"));
            Assert.DoesNotContain(log.Entries, e => e.Message.Contains("\"nothing\"", StringComparison.Ordinal));
            Assert.Empty(content.PictureTable("slicer"));
            Assert.Empty(content.PictureTable("slicer"));
            Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("\"slicer\"", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
