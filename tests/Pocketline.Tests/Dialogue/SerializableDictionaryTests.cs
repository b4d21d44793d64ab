/*
 * Tests a dictionary that keeps its pairs in an ordered list and finds them through positions by
 * key. The two must agree after every change, so the tests remove, replace, clear and reload pairs
 * and then look keys up again. Other tests cover the order of keys and values, the failures on bad
 * input and the copying to arrays.
 */
using DS.Data;

namespace Pocketline.Tests.Dialogue;

public class SerializableDictionaryTests
{
    /// <summary>
    /// Gives each test its own instance, with a, b and c at positions 0, 1 and 2.
    /// </summary>
    private static SerializableDictionary<string, int> Abc() => new() { ["a"] = 1, ["b"] = 2, ["c"] = 3 };

    [Fact]
    public void Adding_a_present_key_fails_and_changes_nothing()
    {
        var dictionary = Abc();

        var error = Assert.Throws<ArgumentException>(() => dictionary.Add("b", 9));

        Assert.Equal("An element with the same key already exists in the dictionary.", error.Message);
        // The failed Add must leave both the order and the old value 2 of "b" untouched.
        Assert.Equal(["a", "b", "c"], dictionary.Keys);
        Assert.Equal([1, 2, 3], dictionary.Values);
    }

    [Fact]
    public void Constructing_from_no_dictionary_fails()
    {
        var error = Assert.Throws<ArgumentException>(() => new SerializableDictionary<string, int>(null!));

        Assert.Equal("The passed dictionary is null.", error.Message);
    }

    [Fact]
    public void Constructing_from_a_dictionary_keeps_its_enumeration_order()
    {
        // A sorted source enumerates as a, m, z although it was filled as z, m, a, which tells
        // enumeration order from insertion order.
        var source = new SortedDictionary<string, int> { ["z"] = 1, ["m"] = 2, ["a"] = 3 };

        var dictionary = new SerializableDictionary<string, int>(source);

        Assert.Equal(["a", "m", "z"], dictionary.Keys);
    }

    [Fact]
    public void Removing_the_first_key_renumbers_the_rest_so_they_are_still_found()
    {
        var dictionary = Abc();

        // The removal shifts b from position 1 to 0 and c from 2 to 1. With stale positions,
        // looking up b would give c's value 3, and c would point past the end.
        Assert.True(dictionary.Remove("a"));

        Assert.Equal(2, dictionary["b"]);
        Assert.Equal(3, dictionary["c"]);
        Assert.Equal(["b", "c"], dictionary.list.Select(pair => pair.Key));
        // A key added after a removal must also get a correct position, here 2, the end of the
        // shortened list.
        dictionary["d"] = 4;
        Assert.Equal(4, dictionary["d"]);
        Assert.False(dictionary.Remove("a"));
    }

    [Fact]
    public void Pairs_are_matched_by_key_alone()
    {
        var dictionary = Abc();

        // The stored value is 2, so a match with 99 proves that the value is ignored. The standard
        // Dictionary compares the value as well.
        var containsPair = dictionary.Contains(new KeyValuePair<string, int>("b", 99));

        Assert.True(containsPair);
        Assert.True(dictionary.Remove(new KeyValuePair<string, int>("b", 99)));
        Assert.False(dictionary.ContainsKey("b"));
    }

    [Fact]
    public void Setting_an_existing_key_replaces_the_value_in_place()
    {
        var dictionary = Abc();

        dictionary["a"] = 10;

        Assert.Equal(3, dictionary.Count);
        Assert.Equal(["a", "b", "c"], dictionary.Keys);
        Assert.Equal([10, 2, 3], dictionary.Values);
    }

    [Fact]
    public void Keys_and_values_are_snapshots()
    {
        var dictionary = Abc();
        var keys = dictionary.Keys;

        dictionary.Add("d", 4);

        Assert.Equal(3, keys.Count);
    }

    [Fact]
    public void After_a_load_the_positions_are_rebuilt_from_the_stored_pairs()
    {
        var dictionary = Abc();
        // This shows that "a" can be found before the load, so its absence afterwards comes from
        // the rebuild.
        Assert.Equal(1, dictionary["a"]);

        // A load replaces the stored list behind the dictionary's back.
        dictionary.list = [new("x", 7), new("y", 8)];
        // The call must follow the assignment, because the positions are rebuilt from whatever the
        // list holds at that moment.
        dictionary.OnAfterDeserialize();

        Assert.Equal(7, dictionary["x"]);
        Assert.Equal(8, dictionary["y"]);
        Assert.False(dictionary.ContainsKey("a"));
    }

    [Fact]
    public void A_missing_key_fails_on_read_and_gives_the_empty_value_on_try()
    {
        var dictionary = Abc();

        Assert.Throws<KeyNotFoundException>(() => dictionary["zz"]);
        Assert.False(dictionary.TryGetValue("zz", out var value));
        Assert.Equal(0, value);
    }

    [Fact]
    public void CopyTo_a_too_short_array_fails_and_writes_nothing()
    {
        var dictionary = Abc();
        var array = new KeyValuePair<string, int>[3];

        // Three pairs starting at index 1 need four slots and the array has three.
        var error = Assert.Throws<ArgumentException>(() => dictionary.CopyTo(array, 1));

        Assert.Equal("arrayIndex", error.Message);
        // An untouched slot is a default pair with a null key, so this shows that the length is
        // checked before the first write.
        Assert.All(array, pair => Assert.Null(pair.Key));
    }

    [Fact]
    public void CopyTo_writes_the_pairs_in_order_from_the_index()
    {
        var dictionary = Abc();
        var array = new KeyValuePair<string, int>[4];

        dictionary.CopyTo(array, 1);

        Assert.Equal([null, "a", "b", "c"], array.Select(pair => pair.Key));
    }

    [Fact]
    public void Clear_empties_pairs_and_positions()
    {
        var dictionary = Abc();

        dictionary.Clear();

        Assert.Empty(dictionary);
        Assert.False(dictionary.ContainsKey("a"));
        // Were the old position of "a" still known, this would fail as a duplicate key.
        dictionary.Add("a", 5);
        Assert.Equal(5, dictionary["a"]);
    }
}
