/*
 * Holds the game library to the order set in `LayerRules`. The main test takes each type of the
 * assembly, gets the types it names from `TypeReferences.Of` and collects the pairs that `MayUse`
 * refuses. The two theories pin the rules themselves, and the last fact pins the scan, because a
 * scan that overlooked method bodies would let the main test pass without having seen those uses.
 */
using Playroom.Game.Kit;
using Playroom.Game.Services.Content;

namespace Playroom.Game.Tests.Layers;

/// <summary>The game library's parts point one way: read from the compiled assembly, so a use in a method body counts.</summary>
public class LayerTests
{
    [Fact]
    public void No_type_of_the_game_library_names_a_type_of_a_layer_above_it_or_of_another_game()
    {
        var assembly = typeof(MiniGame).Assembly;
        // Collects every breach before failing, and being a sorted set it drops repeats and lists
        // them in a stable order.
        var wrong = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in assembly.GetTypes())
        {
            // Types outside the library's root namespace have no layer and are passed over.
            if (LayerRules.LayerOf(Outermost(type).Namespace) is not { } from)
            {
                continue;
            }

            foreach (var (used, where) in TypeReferences.Of(type))
            {
                // A folder that `LayerRules` doesn't know gets an `unknown:` layer, which may use
                // only itself and be used only by itself. Adding a folder therefore means adding
                // its layer there too.
                if (used.Assembly == assembly && LayerRules.LayerOf(Outermost(used).Namespace) is { } to && !LayerRules.MayUse(from, to))
                {
                    wrong.Add($"{Outermost(type).FullName} ({from}, in {where}) uses {used.FullName} ({to})");
                }
            }
        }

        Assert.True(wrong.Count == 0, string.Join(Environment.NewLine, wrong));
    }

    /// <summary>
    /// The last two cases differ: an unlisted folder inside the library is `unknown:`, while a
    /// namespace outside it has no layer at all.
    /// </summary>
    [Theory]
    [InlineData("Playroom.Game.Services.Localization", "services")]
    [InlineData("Playroom.Game.Ui", "ui")]
    [InlineData("Playroom.Game.Core.LevelMap", "core")]
    [InlineData("Playroom.Game.Kit.Bot", "kit")]
    [InlineData("Playroom.Game.Games", "list")]
    [InlineData("Playroom.Game.Games.Sorter", "game:Sorter")]
    [InlineData("Playroom.Game.Shell.Parents", "shell")]
    [InlineData("Playroom.Game.Autoplay", "top")]
    [InlineData("Playroom.Game", "top")]
    [InlineData("Playroom.Game.Tools", "unknown:Tools")]
    [InlineData("Playroom.Platform.Scenes", null)]
    public void Each_folder_of_the_library_has_its_layer(string ns, string? layer) => Assert.Equal(layer, LayerRules.LayerOf(ns));

    /// <summary>
    /// Besides up and down, these cover a game using itself (allowed), a game using another game
    /// (refused although both have the same rank) and an unknown layer.
    /// </summary>
    [Theory]
    [InlineData("core", "services", true)]
    [InlineData("core", "ui", true)]
    [InlineData("services", "core", false)]
    [InlineData("services", "shell", false)]
    [InlineData("ui", "core", false)]
    [InlineData("core", "shell", false)]
    [InlineData("core", "kit", false)]
    [InlineData("core", "game:Sorter", false)]
    [InlineData("kit", "core", true)]
    [InlineData("kit", "shell", false)]
    [InlineData("game:Sorter", "kit", true)]
    [InlineData("game:Sorter", "game:Sorter", true)]
    [InlineData("game:Sorter", "game:Slicer", false)]
    [InlineData("game:Sorter", "list", false)]
    [InlineData("list", "game:Slicer", true)]
    [InlineData("shell", "kit", true)]
    [InlineData("shell", "top", false)]
    [InlineData("top", "shell", true)]
    [InlineData("core", "unknown:Tools", false)]
    public void A_layer_uses_only_what_lies_below_it(string from, string to, bool may) => Assert.Equal(may, LayerRules.MayUse(from, to));

    [Fact]
    public void A_type_named_only_inside_a_method_body_is_found()
    {
        var used = TypeReferences.Of(typeof(UsesInABodyOnly)).Select(u => u.Used).ToList();

        Assert.Contains(typeof(ContentCatalog), used); // a static field's type
        Assert.Contains(typeof(PictureEntry), used); // a type test
    }

    /// <summary>
    /// Climbs from a nested type to the one that contains it, so a breach is reported under a name
    /// that can be found in the source. A type that isn't nested comes back unchanged.
    /// </summary>
    private static Type Outermost(Type type)
    {
        while (type.DeclaringType is { } outer)
        {
            type = outer;
        }

        return type;
    }

    /// <summary>
    /// `Run` takes and returns plain `object`, so both types can be found only through its body.
    /// Naming either in a signature or field here would make the test above pass without reading
    /// any IL.
    /// </summary>
    private static class UsesInABodyOnly
    {
        public static object Run(object o) => o is PictureEntry ? ContentCatalog.Languages : o;
    }
}
