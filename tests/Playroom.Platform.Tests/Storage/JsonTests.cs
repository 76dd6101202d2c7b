/*
 * Pins down the JSON format of saved records: which fields are written, how missing, extra and
 * badly typed input is treated, and what an overwrite may change. The nested types supply one case
 * for each rule, and a shared log shows whether a failure was reported. Records go through either
 * reflection or generated type information, and both routes must give the same text and the same
 * results.
 */
using System.Text.Json.Serialization;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Storage;

namespace Playroom.Platform.Tests.Storage;

public class JsonTests
{
    private readonly Log _log = new();
    private readonly Json _json;

    public JsonTests() => _json = new Json(_log);

    public enum Kind
    {
        Apple = 0,
        Pear = 1,
    }

    /// <summary>
    /// Each member tests one rule. Public instance fields and the private one marked JsonInclude
    /// are written; the constant, the static, read-only, dictionary and ignored fields, the
    /// unmarked private field and the property are not.
    /// </summary>
    public sealed class LevelRecord
    {
        public const int Version = 3;
        public static int Shared = 9;
        public readonly int Fixed = 5;
        public int id = 1;
        public string title = "untitled";
        public Kind kind = Kind.Pear;
        public List<int> cells = [1, 2];
        public Dictionary<string, int> lookup = new() { ["a"] = 1 };
        public Nested nested = new();
        [JsonIgnore]
        public int ignored = 4;
        [JsonInclude]
        private int hidden = 6;
        private int notIncluded = 7;

        public int Property { get; set; } = 8;

        /// <summary>
        /// Makes the private field visible to the tests: 6 + 7 - 7 gives 6 at first, and 2 once
        /// "hidden":2 has been read.
        /// </summary>
        public int Hidden => hidden + notIncluded - 7;
    }

    public sealed class Nested
    {
        public float scale = 1.5f;
    }

    public sealed class Holder
    {
        public Kind value;
    }

    public sealed record Positional(int A, string B);

    [Fact]
    public void Writes_serialisable_fields_by_name_in_declaration_order_with_enums_as_integers()
    {
        // A null string is written as an empty one, so the output has "title":"" and not null.
        var json = _json.ToJson(new LevelRecord { title = null! });
        Assert.Equal("""{"id":1,"title":"","kind":1,"cells":[1,2],"nested":{"scale":1.5},"hidden":6}""", json);
        Assert.Equal("""{"value":1}""", _json.ToJson(new Holder { value = Kind.Pear }));
    }

    /// <summary>
    /// None of these has fields to write at the top level; the record has only properties. An enum
    /// gives a number as a field, but an empty object when passed on its own.
    /// </summary>
    public static TheoryData<object> BareValues => new() { 5, 2.5f, "text", Kind.Pear, new[] { 1, 2 }, new List<string> { "a" }, new Positional(1, "b") };

    [Theory]
    [MemberData(nameof(BareValues))]
    public void A_bare_value_array_or_property_record_gives_an_empty_object(object value)
    {
        Assert.Equal("{}", _json.ToJson(value));
    }

    [Fact]
    public void Pretty_output_is_indented_and_reads_back()
    {
        var pretty = _json.ToJson(new Holder { value = Kind.Pear }, pretty: true);
        Assert.Contains('\n', pretty);
        Assert.Equal(Kind.Pear, _json.FromJson<Holder>(pretty)!.value);
    }

    [Fact]
    public void Reading_keeps_initialisers_of_missing_fields_and_ignores_extra_ones()
    {
        // Names must match in case, so "Title" leaves title alone. "Property" and "Fixed" name
        // members that can't be set from JSON and are skipped like the unknown "extra", without a
        // log entry.
        var record = _json.FromJson<LevelRecord>("""{"id":12,"kind":0,"extra":{"deep":[1]},"Property":99,"Fixed":1,"Title":"wrong case","hidden":2}""");
        Assert.NotNull(record);
        Assert.Equal(12, record.id);
        Assert.Equal(Kind.Apple, record.kind);
        Assert.Equal("untitled", record.title);
        Assert.Equal([1, 2], record.cells);
        Assert.Equal(1.5f, record.nested.scale);
        Assert.Equal(8, record.Property);
        Assert.Equal(5, record.Fixed);
        Assert.Equal(2, record.Hidden);
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// Well-formed JSON fails as well when its root isn't an object, as with "[1,2]", "5" and
    /// "null", or when a field has the wrong type.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("5")]
    [InlineData("null")]
    [InlineData("""{"id":""")]
    [InlineData("""{"id":"twelve"}""")]
    public void Malformed_json_is_logged_and_gives_null(string json)
    {
        Assert.Null(_json.FromJson<LevelRecord>(json));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Overwrite_sets_only_the_named_fields_and_leaves_the_target_alone_on_bad_input()
    {
        var target = new LevelRecord { id = 4, title = "kept" };
        // The list is replaced, not added to: [1,2] becomes [9].
        Assert.True(_json.FromJsonOverwrite("""{"id":7,"cells":[9],"nope":1}""", target));
        Assert.Equal(7, target.id);
        Assert.Equal("kept", target.title);
        Assert.Equal([9], target.cells);

        // The id is valid and comes before the bad title, yet it must stay 7, so the whole input
        // has to be accepted before the target changes.
        Assert.False(_json.FromJsonOverwrite("""{"id":8,"title":3}""", target));
        Assert.Equal(7, target.id);
        Assert.Equal("kept", target.title);
        Assert.False(_json.FromJsonOverwrite("[]", target));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_record_round_trips_through_text()
    {
        var original = new LevelRecord { id = 3, title = "Сортер", kind = Kind.Apple, cells = [5, 6, 7] };
        original.nested.scale = 0.25f;
        var copy = _json.FromJson<LevelRecord>(_json.ToJson(original))!;
        // The class has no value equality, so the two records are compared through their text. The
        // checks below look at the values themselves, since a field lost in writing would be
        // missing from both texts.
        Assert.Equal(_json.ToJson(original), _json.ToJson(copy));
        Assert.Equal("Сортер", copy.title);
        Assert.Equal(0.25f, copy.nested.scale);
    }

    [Fact]
    public void A_compiled_record_reads_and_writes_like_a_reflected_one_and_bad_text_is_logged()
    {
        var info = CompiledRecords.Default.Holder;
        Assert.Equal(_json.ToJson(new Holder { value = Kind.Pear }), _json.ToJson(new Holder { value = Kind.Pear }, info));
        Assert.Equal(Kind.Pear, _json.FromJson("""{"value":1}""", info)!.value);
        // Holder sets no initial value, so a missing field leaves the enum at zero, which is
        // Apple.
        Assert.Equal(Kind.Apple, _json.FromJson("{}", info)!.value);
        Assert.Empty(_log.Entries);

        Assert.Null(_json.FromJson("""{"value":"x"}""", info));
        Assert.Null(_json.FromJson("[1]", info));
        Assert.Null(_json.FromJson("", info));
        // Three bad inputs give exactly three errors, one for each.
        Assert.Equal(3, _log.Entries.Count(e => e.Level == LogLevel.Error));
    }
}

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(JsonTests.Holder))]
internal sealed partial class CompiledRecords : JsonSerializerContext
{
}
