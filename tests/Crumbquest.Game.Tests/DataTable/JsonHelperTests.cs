/*
 * Fixes the exact JSON text that JsonHelper writes for arrays and maps, and what it accepts when
 * reading. Arrays travel inside an object with an "items" member, and the useWrapper flag tells
 * the reader whether that object still has to be put around a bare array. Maps travel as a count
 * with two parallel arrays of text. Input that does not fit must end in a FormatException.
 */
using DataTables;

namespace Crumbquest.Game.Tests.DataTable;

public sealed class JsonHelperTests
{
    [Fact]
    public void Arrays_are_written_in_the_wrapper_and_read_back()
    {
        var json = JsonHelper.ArrayToJson([4, 1, 9]);

        Assert.Equal("""{"items":[4,1,9]}""", json);
        // The written text already carries the "items" object, so it is read with useWrapper off.
        Assert.Equal([4, 1, 9], JsonHelper.ParseJsonArray<int>(json, useWrapper: false));
    }

    [Fact]
    public void Record_arrays_use_the_field_names_in_declaration_order()
    {
        CostumeEntry[] costumes = [new() { CostumeType = 2, CostumeId = 5 }, new() { CostumeType = 0, CostumeId = 0 }];

        var json = JsonHelper.ArrayToJson(costumes);

        Assert.Equal("""{"items":[{"CostumeType":2,"CostumeId":5},{"CostumeType":0,"CostumeId":0}]}""", json);
        // CostumeEntry has no equality of its own, so the fields are compared as tuples.
        Assert.Equal([(2, 5), (0, 0)], JsonHelper.ParseJsonArray<CostumeEntry>(json, false).Select(c => (c.CostumeType, c.CostumeId)));
    }

    [Theory]
    [InlineData("[]", new int[0])]
    [InlineData("[7]", new[] { 7 })]
    [InlineData("[1,2,3]", new[] { 1, 2, 3 })]
    [InlineData(" [ 5 , 9 ] ", new[] { 5, 9 })]
    [InlineData("[-2147483648,2147483647]", new[] { int.MinValue, int.MaxValue })]
    public void Bare_cell_arrays_read_with_the_wrapper(string cell, int[] expected)
    {
        Assert.Equal(expected, JsonHelper.ParseJsonArray<int>(cell, useWrapper: true));
    }

    /// <summary>
    /// Near misses: 2147483648 is one above int.MaxValue, and 1e2 is a whole number but not written
    /// as one. The text with a second "items" would become a well-formed object if it were merely
    /// pasted between the wrapper's braces, so it has to be refused too.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("5", true)]
    [InlineData("null", true)]
    [InlineData("[1,", true)]
    [InlineData("[1], \"items\": [2]", true)]
    [InlineData("[\"a\"]", true)]
    [InlineData("[1.5]", true)]
    [InlineData("[1e2]", true)]
    [InlineData("[2147483648]", true)]
    [InlineData("[[1]]", true)]
    [InlineData("[1,]", true)]
    [InlineData("[1] 2", true)]
    [InlineData("[1 /* one */]", true)]
    [InlineData("[null]", true)]
    [InlineData("[1]", false)]
    [InlineData("{}", false)]
    public void Text_that_is_no_such_array_fails(string json, bool useWrapper)
    {
        Assert.Throws<FormatException>(() => JsonHelper.ParseJsonArray<int>(json, useWrapper));
    }

    [Fact]
    public void Maps_are_written_as_parallel_text_arrays()
    {
        var json = JsonHelper.DictionaryToJson(new Dictionary<int, int> { [3] = 1, [7] = 4 });

        Assert.Equal("""{"Count":2,"Keys":["3","7"],"Values":["1","4"]}""", json);
        Assert.Equal(new Dictionary<int, int> { [3] = 1, [7] = 4 }, JsonHelper.ParseDictionaryJsonWrapper<int, int>(json));
    }

    [Fact]
    public void An_empty_map_round_trips()
    {
        var json = JsonHelper.DictionaryToJson(new Dictionary<int, int>());

        Assert.Equal("""{"Count":0,"Keys":[],"Values":[]}""", json);
        Assert.Empty(JsonHelper.ParseDictionaryJsonWrapper<int, int>(json));
    }

    [Fact]
    public void Text_keys_and_boolean_values_round_trip_through_True_and_False()
    {
        var map = new Dictionary<string, bool> { ["Achievement_First"] = true, ["몬스터"] = false };

        var json = JsonHelper.DictionaryToJson(map);

        Assert.Equal("""{"Count":2,"Keys":["Achievement_First","몬스터"],"Values":["True","False"]}""", json);
        Assert.Equal(map, JsonHelper.ParseDictionaryJsonWrapper<string, bool>(json));
        // Writing gives True and False, but reading must also take the lowercase form.
        Assert.Equal(map, JsonHelper.ParseDictionaryJsonWrapper<string, bool>(json.Replace("True", "true", StringComparison.Ordinal)));
    }

    /// <summary>
    /// In order: a key and a value that are no numbers, a count larger than the pairs, a repeated
    /// key, a negative count, a missing key array, and an array in place of the object.
    /// </summary>
    [Theory]
    [InlineData("""{"Count":1,"Keys":["x"],"Values":["1"]}""")]
    [InlineData("""{"Count":1,"Keys":["1"],"Values":["yes"]}""")]
    [InlineData("""{"Count":2,"Keys":["1"],"Values":["1"]}""")]
    [InlineData("""{"Count":2,"Keys":["1","1"],"Values":["1","2"]}""")]
    [InlineData("""{"Count":-1,"Keys":[],"Values":[]}""")]
    [InlineData("""{"Count":1,"Keys":null,"Values":["1"]}""")]
    [InlineData("[1]")]
    public void Wrappers_whose_pairs_do_not_convert_fail(string json)
    {
        Assert.Throws<FormatException>(() => JsonHelper.ParseDictionaryJsonWrapper<int, int>(json));
    }

    private sealed class CostumeEntry
    {
        /// <summary>
        /// The declaration order matters, as the expected JSON lists CostumeType before CostumeId.
        /// </summary>
        public int CostumeType;
        public int CostumeId;
    }
}
