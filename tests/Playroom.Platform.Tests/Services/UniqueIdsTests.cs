/*
 * Draws 1000 ids, matches each against a pattern that turns down uppercase digits and hyphens,
 * then compares the distinct count with the total to catch repeats.
 */
using System.Text.RegularExpressions;
using Playroom.Platform.Services;

namespace Playroom.Platform.Tests.Services;

public partial class UniqueIdsTests
{
    [GeneratedRegex("^[0-9a-f]{32}$")]
    private static partial Regex LowerHex32();

    [Fact]
    public void Ids_are_32_lowercase_hex_digits_and_distinct()
    {
        var ids = Enumerable.Range(0, 1000).Select(_ => UniqueIds.New()).ToList();
        Assert.All(ids, id => Assert.Matches(LowerHex32(), id));
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }
}
