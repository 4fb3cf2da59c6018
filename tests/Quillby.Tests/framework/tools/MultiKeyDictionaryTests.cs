/*
 * Covers MultiKeyDictionary, a map with two keys in which indexing by the first key alone yields
 * an inner map. That inner map is made on first access and kept, so a value written through it is
 * found by the two-key lookups.
 */
using Framework.Tools;

namespace Quillby.Tests.Framework;

public sealed class MultiKeyDictionaryTests
{
    [Fact]
    public void One_key_gives_a_kept_inner_map_and_both_keys_find_the_value()
    {
        var map = new MultiKeyDictionary<string, int, string>();
        Assert.False(map.ContainsKey("a", 1));

        map["a"][1] = "one";
        Assert.Same(map["a"], map["a"]);
        Assert.True(map.ContainsKey("a", 1));
        Assert.False(map.ContainsKey("a", 2));
        Assert.False(map.ContainsKey("b", 1));
        Assert.True(map.TryGetValue("a", 1, out var value));
        Assert.Equal("one", value);

        Assert.True(map.Remove("a", 1));
        Assert.False(map.ContainsKey("a", 1));
    }
}
