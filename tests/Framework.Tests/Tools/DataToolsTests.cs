/*
 * Covers the data helpers of the framework: comparison-driven sorts, array and list tools, and
 * small value holders. SortTests fixes what the comparison passed to a sort means,
 * ArrayAndListToolsTests fixes results for ordinary and out-of-range input, and CombinedDataTests
 * covers dash-separated text, named pairs and JSON packs. A repeated theme is that bad input is
 * logged or answered with a default instead of an exception. Such tests open a log capture before
 * the call under test.
 */
using Lunhui.Framework;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Framework.Tests;

public class SortTests
{
    /// <summary>
    /// True means that the two elements stand wrong and must be swapped, so this comparison sorts
    /// from large to small and FrontGreater from small to large.
    /// </summary>
    static bool FrontLess(int front, int behind) => front < behind;
    static bool FrontGreater(int front, int behind) => front > behind;

    [Fact]
    public void Bubble_sorts_swap_when_the_comparison_holds()
    {
        var a = new[] { 3, 1, 2 };
        ArrayTools.SortArray(a, FrontLess);
        Assert.Equal(new[] { 3, 2, 1 }, a);
        ArrayTools.SortArray(a, FrontGreater);
        Assert.Equal(new[] { 1, 2, 3 }, a);

        var l = new List<int> { 3, 1, 2 };
        ListTools.SortList(l, FrontLess);
        Assert.Equal(new[] { 3, 2, 1 }, l);

        // The reverse variants read the comparison in the same way: FrontGreater still ends in
        // ascending order. The name does not stand for a reversed result.
        var r = new[] { 2, 5, 1, 4 };
        ArrayTools.ReverseSortArray(r, FrontGreater);
        Assert.Equal(new[] { 1, 2, 4, 5 }, r);
        var rl = new List<int> { 2, 5, 1, 4 };
        ListTools.ReverseSortList(rl, FrontLess);
        Assert.Equal(new[] { 5, 4, 2, 1 }, rl);
    }

    [Fact]
    public void Equal_elements_keep_their_order()
    {
        var items = new[] { (k: 1, tag: "a"), (k: 2, tag: "b"), (k: 1, tag: "c"), (k: 2, tag: "d") };
        // The strict comparison is false for equal keys, so they are never swapped: b and d (key
        // 2) come first, then a and c (key 1). With <= that would no longer hold.
        ArrayTools.SortArray(items, (f, b) => f.k < b.k);
        Assert.Equal("bdac", string.Concat(items.Select(i => i.tag)));
    }

    [Fact]
    public void Parallel_sorts_move_both_arrays_by_the_keys()
    {
        var keys = new[] { 0.5f, 2f, 1f };
        var names = new[] { "a", "b", "c" };
        // Only the keys are compared, and the names follow each move: 1 belongs to c and 2 to b,
        // hence a, c, b.
        ArrayTools.SortArray(keys, names, (f, b) => f > b);
        Assert.Equal(new[] { 0.5f, 1f, 2f }, keys);
        Assert.Equal(new[] { "a", "c", "b" }, names);

        var keyList = new List<float> { 0.5f, 2f, 1f };
        var nameList = new List<string> { "a", "b", "c" };
        ListTools.SortList(keyList, nameList, (f, b) => f < b);
        Assert.Equal(new[] { "b", "c", "a" }, nameList);
    }
}

public class ArrayAndListToolsTests
{
    [Fact]
    public void Array_queries_and_copies()
    {
        var a = new[] { "x", "y", "x" };
        Assert.Equal(0, ArrayTools.GetIndex("x", a));
        Assert.Equal(-1, ArrayTools.GetIndex("z", a));
        // A null array counts as one without the element and gives -1.
        Assert.Equal(-1, ArrayTools.GetIndex("x", null));
        Assert.True(ArrayTools.isIn("y", a));
        Assert.Equal("x,y,x", ArrayTools.toString(a));
        Assert.Equal(6.5f, ArrayTools.SumArray(new[] { 1f, 2.5f, 3f }));
        var copy = ArrayTools.CopyArray(a);
        Assert.NotSame(a, copy);
        Assert.Equal(a, copy);
        Assert.Equal(a, ArrayTools.ToList(a));
    }

    [Theory]
    [InlineData(0, "b,c,d")]
    [InlineData(3, "a,b,c")]
    [InlineData(1, "a,c,d")]
    public void RemoveAtArray_leaves_the_others_in_order(int index, string expected)
    {
        Assert.Equal(expected, ArrayTools.toString(ArrayTools.RemoveAtArray(new[] { "a", "b", "c", "d" }, index)));
    }

    [Fact]
    public void RemoveAtArray_outside_the_array_logs_and_copies()
    {
        using var capture = DebugLog.Capture();
        // Index 5 is beyond two elements, so nothing is removed and the contents come back whole.
        Assert.Equal(new[] { 1, 2 }, ArrayTools.RemoveAtArray(new[] { 1, 2 }, 5));
        Assert.Single(capture.Lines);
    }

    /// <summary>
    /// Forward means towards index 0. The first element has nothing in front and the last nothing
    /// behind; these and indexes outside the list give false and leave the order alone.
    /// </summary>
    [Theory]
    [InlineData("forward", 0, false, "a,b,c")]
    [InlineData("forward", 2, true, "a,c,b")]
    [InlineData("forward", 3, false, "a,b,c")]
    [InlineData("behind", 0, true, "b,a,c")]
    [InlineData("behind", 2, false, "a,b,c")]
    [InlineData("behind", -1, false, "a,b,c")]
    public void Moving_an_element_swaps_with_its_neighbour_when_it_has_one(string way, int index, bool moved, string expected)
    {
        var l = new List<string> { "a", "b", "c" };
        bool result = way == "forward" ? ListTools.ElementMoveForward(l, index) : ListTools.ElementMoveBehind(l, index);
        Assert.Equal(moved, result);
        Assert.Equal(expected, ListTools.toString(l));
    }

    [Fact]
    public void List_combinations()
    {
        var a = new List<int> { 1, 2, 2, 3 };
        // Removes both 2s and not just one. The source list stays as it was, as the next checks
        // use it again in full.
        Assert.Equal(new[] { 1, 3 }, ListTools.MinusList(a, new List<int> { 2 }));
        Assert.Equal(new[] { 1, 2, 2, 3, 9 }, ListTools.SumList(a, new List<int> { 9 }));
        var to = new List<int> { 0 };
        // Appends to the second list itself and returns that same list, unlike SumList, which
        // leaves its first argument unchanged.
        Assert.Same(to, ListTools.AddListToAnother(a, to));
        Assert.Equal(new[] { 0, 1, 2, 2, 3 }, to);
        ListTools.AddArrayToList(null, to);
        ListTools.AddArrayToList(new[] { 7 }, to);
        Assert.Equal(7, to[^1]);
        // Index 99 is outside the list, so the swap does nothing.
        ListTools.SwapElement(to, 0, 99);
        Assert.Equal(0, to[0]);
        ListTools.SwapElement(to, 0, 1);
        Assert.Equal(new[] { 1, 0 }, to.Take(2));
        Assert.Equal("1\r\n0", ListTools.toString_For_Tabulation(to.Take(2).ToList()));
    }

    /// <summary>
    /// Holds a list besides a string, because only a field of reference type can tell a deep copy
    /// from a shallow one.
    /// </summary>
    public class Item
    {
        public string name = "";
        public List<int> values = new();
    }

    [Fact]
    public void CloneListData_makes_a_deep_copy_of_the_fields()
    {
        var list = new List<Item> { new() { name = "甲", values = { 1, 2 } } };
        var clone = ListTools.CloneListData(list);
        Assert.NotSame(list[0], clone[0]);
        Assert.Equal("甲", clone[0].name);
        // A shared list would grow to three values in the original as well.
        clone[0].values.Add(3);
        Assert.Equal(2, list[0].values.Count);
    }

    [Fact]
    public void Shuffles_keep_every_element_and_follow_the_seed()
    {
        // Shuffles draw from EngineRandom, so setting the same seed before each call must give the
        // same order.
        EngineRandom.InitState(7);
        var first = ListTools.ShuffleList(Enumerable.Range(0, 20).ToList());
        EngineRandom.InitState(7);
        var second = ListTools.ShuffleList(Enumerable.Range(0, 20).ToList());
        Assert.Equal(first, second);
        // Sorting the result back to 0 to 19 proves that no element was lost or doubled.
        Assert.Equal(Enumerable.Range(0, 20), first.OrderBy(i => i));
        Assert.NotEqual(Enumerable.Range(0, 20), first);

        var d = ListTools.DisarrangeList(Enumerable.Range(0, 20).ToList(), 50)!;
        Assert.Equal(Enumerable.Range(0, 20), d.OrderBy(i => i));
        // Null stays null, while an empty list comes back empty.
        Assert.Null(ListTools.DisarrangeList<int>(null, 3));
        Assert.Empty(ListTools.DisarrangeList(new List<int>(), 3)!);
    }
}

public class CombinedDataTests
{
    /// <summary>
    /// The parts are joined by dashes in the order string, float, int. Missing ones take the
    /// defaults passed in, 1.5 and 9. With more than three parts only the string is used: "a-1-2-3"
    /// gives a and both defaults.
    /// </summary>
    [Theory]
    [InlineData("name-0.5-3", "name", 3, 0.5f)]
    [InlineData("name-0.5", "name", 9, 0.5f)]
    [InlineData("name", "name", 9, 1.5f)]
    [InlineData("a-1-2-3", "a", 9, 1.5f)]
    public void String_float_int_analysis(string text, string s, int i, float f)
    {
        var cd = new CD_String_Int_Float();
        cd.Analysis_String_Float_Int(text, 1.5f, 9);
        Assert.Equal((s, i, f), (cd.stringValue, cd.intValue, cd.floatValue));
        Assert.Equal(f, cd.GetProbability());
        Assert.Equal(i, cd.GetStringAndInt().Value);
    }

    [Theory]
    [InlineData("n-4-5", 4, 5)]
    [InlineData("n-4", 4, 2)]
    [InlineData("n", 1, 2)]
    [InlineData("n-1-2-3", 1, 2)]
    public void String_int_int_analysis(string text, int a, int b)
    {
        var cd = new CD_String_Int_Int();
        cd.Analysis_String_Int_Int(text, 1, 2);
        Assert.Equal("n", cd.stringValue);
        Assert.Equal(new Vector2Int(a, b), cd.GetVector2Int());
    }

    [Fact]
    public void Too_many_parts_are_logged()
    {
        using var capture = DebugLog.Capture();
        new CD_String_Int_Int().Analysis_String_Int_Int("a-1-2-3", 0, 0);
        // The message carries the number of parts found, here 4, and the whole text.
        Assert.Equal("解析字符串段数超长：【4】 ，【a-1-2-3】", Assert.Single(capture.Lines));
    }

    /// <summary>
    /// Two parts are the limit here, so "w-1-2" already falls back to the default 7.
    /// </summary>
    [Theory]
    [InlineData("w-2.5", "w", 2.5f)]
    [InlineData("w", "w", 7f)]
    [InlineData("w-1-2", "w", 7f)]
    public void String_float_analysis(string text, string s, float f)
    {
        var cd = new CD_String_Float();
        cd.Analysis_String_Float(text, 7f);
        Assert.Equal((s, f), (cd.stringValue, cd.GetProbability()));
    }

    [Fact]
    public void Int_float_names_and_aliases()
    {
        var cd = new CD_Int_Float(3, 0.25f);
        Assert.Equal("3 - 0.25", cd.name);
        Assert.Equal("(3 , 0.25)", cd.ToString());
        // level, id and x share one value, as do speed and rate, so writing one name shows under
        // the others.
        cd.level = 8;
        cd.speed = 2f;
        Assert.Equal((8, 8, 2f), (cd.id, cd.x, cd.rate));
        Assert.Equal("5\t12345678901", new CD_Int_Long(5, 12345678901).ToString());
        Assert.Equal(4, new CD_String_Int("a", 4) { Amount = 4 }.Level);
    }

    /// <summary>
    /// Division by zero gives (0, 0) instead of throwing; otherwise integer division cuts the
    /// fraction: 7 / 2 = 3 and 9 / 2 = 4.
    /// </summary>
    [Theory]
    [InlineData(7, 9, 0, 0, 0)]
    [InlineData(7, 9, 2, 3, 4)]
    public void Pair_divided_by_an_int(int x, int y, int d, int rx, int ry)
    {
        Assert.Equal(new Group2_Int(rx, ry), new Group2_Int(x, y) / d);
    }

    [Fact]
    public void Pair_arithmetic_is_componentwise_and_returns_new_pairs()
    {
        var a = new Group2_Int(7, 9);
        // Zero is handled per component: 7 / 2 = 3, while 9 / 0 becomes 0.
        Assert.Equal(new Group2_Int(3, 0), a / new Group2_Int(2, 0));
        Assert.Equal(new Group2_Int(8, 11), a + new Group2_Int(1, 2));
        Assert.Equal(new Group2_Int(6, 7), a - new Group2_Int(1, 2));
        Assert.Equal(new Group2_Int(-7, -9), -a);
        Assert.Equal(new Group2_Int(14, 18), 2 * a);
        Assert.Equal(new Group2_Int(14, 18), a * 2);
        Assert.Equal(new Group2_Int(7, 18), a * new Group2_Int(1, 2));
        Assert.True(a == new Group2_Int(7, 9));
        Assert.True(a != Group2_Int.zero);
        // Each read of zero gives a new object, so changing one cannot alter the zero that others
        // read.
        Assert.NotSame(Group2_Int.zero, Group2_Int.zero);
        Assert.Equal(16, a.GetHashCode());
        Assert.Equal("(7,9)", a.ToString());
        // None of the operators above may have changed a itself.
        Assert.Equal(new Group2_Int(7, 9), a);
    }

    [Fact]
    public void Point_list_ends()
    {
        var list = new List_Vector2Int(new[] { new Vector2Int(1, 2), new Vector2Int(3, 4) });
        Assert.Equal(new Vector2Int(1, 2), list.FirstElement);
        Assert.Equal(new Vector2Int(3, 4), list.LastElement);
        list[1] = new Vector2Int(5, 6);
        Assert.Equal(new Vector2Int(5, 6), list[1]);

        using var capture = DebugLog.Capture();
        var empty = new List_Vector2Int(Enumerable.Empty<Vector2Int>());
        // An empty list has no last element, so a default point is returned and one line is
        // logged.
        Assert.Equal(default, empty.LastElement);
        Assert.Single(capture.Lines);
    }

    [Fact]
    public void Packs_survive_the_json_serializer()
    {
        // The array must be a field the serializer can see, or content would not come back.
        var back = JsonUtility.FromJson<PackArray<int>>(JsonUtility.ToJson(new PackArray<int>(new[] { 4, 5 })));
        Assert.Equal(new[] { 4, 5 }, back!.content);
    }
}
