/*
 * Tests random picks, weighted tables, random geometry and the placing of random child nodes.
 * Exact cases pass the draw in by hand, so boundaries are checked without chance. Statistical
 * cases first seed the shared EngineRandom, count many picks and hold a chi-square sum against a
 * critical value; the fixed seed keeps the outcome repeatable. Further cases pin down which calls
 * take picks out of the caller's list, which hand back that same list, and what empty or bad input
 * yields and logs.
 */
using System.Numerics;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Framework.Tests.Tools.Random;

public sealed class RandomToolsTests
{
    /// <summary>
    /// Has no Equals of its own, so Same, Distinct and Intersect compare instances: two elements of
    /// equal weight still count as different picks.
    /// </summary>
    private sealed class Weighted : IGetProbability
    {
        public readonly string id;
        private readonly float _weight;

        public Weighted(string id, float weight)
        {
            this.id = id;
            _weight = weight;
        }

        public float GetProbability() => _weight;
    }

    /// <summary>
    /// Each id is the element's index as text, which lets a test parse the id of a pick straight
    /// into a slot of its counter array.
    /// </summary>
    private static List<Weighted> Weights(params float[] weights) =>
        weights.Select((w, i) => new Weighted(i.ToString(), w)).ToList();

    // Critical values of the chi-square distribution at p = 0.001.
    private static readonly Dictionary<int, double> s_chiSquare999 = new() { [3] = 16.27, [4] = 18.47 };

    /// <summary>
    /// Sums (observed - expected)² / expected over the categories. With 20000 draws at 0.2 the
    /// expected count is 4000, so a count of 4100 adds 100² / 4000 = 2.5. Every probability must be
    /// above zero, since it ends up in the divisor.
    /// </summary>
    private static double ChiSquare(int[] observed, double[] probabilities)
    {
        int total = observed.Sum();
        double chi = 0;
        for (int i = 0; i < observed.Length; i++)
        {
            double expected = total * probabilities[i];
            chi += (observed[i] - expected) * (observed[i] - expected) / expected;
        }
        return chi;
    }

    /// <summary>
    /// The pick is the first element whose running total reaches r. Weights 1, 0, 3 give totals 1,
    /// 1, 4, so r = 1 stays with index 0 and 1.0001 skips the zero weight to index 2. With 0, 2 a
    /// draw of exactly 0 lands on index 0 despite its zero weight. Negative and NaN weights add
    /// nothing to the total.
    /// </summary>
    [Theory]
    // weights, draw r, index picked
    [InlineData(new[] { 1f, 0f, 3f }, 0f, 0)]
    [InlineData(new[] { 1f, 0f, 3f }, 1f, 0)]
    [InlineData(new[] { 1f, 0f, 3f }, 1.0001f, 2)]
    [InlineData(new[] { 1f, 0f, 3f }, 2.5f, 2)]
    [InlineData(new[] { 1f, 0f, 3f }, 4f, 2)]
    [InlineData(new[] { 0f, 2f }, 0f, 0)]
    [InlineData(new[] { 0f, 2f }, 0.5f, 1)]
    [InlineData(new[] { -5f, float.NaN, 2f }, 1f, 2)]
    public void A_weighted_pick_takes_the_span_that_holds_the_draw_and_boundaries_go_to_the_earlier_element(
        float[] weights, float r, int expected)
    {
        var list = Weights(weights);
        Assert.Same(list[expected], RandomTools.PickByRate(list, r));
    }

    /// <summary>
    /// Here a boundary goes to the later element, unlike PickByRate: the value is the first whose
    /// region is strictly above the draw. With regions 2, 5, 10 a draw of 5 gives 9, and a draw of
    /// 10 lies below no region, so the first value, 7, comes back.
    /// </summary>
    [Fact]
    public void An_odds_table_keeps_running_totals_and_falls_back_to_its_first_value()
    {
        var odds = new Odds(new[] { new OddsElement(7, 2f), new OddsElement(8, 3f), new OddsElement(9, 5f) });
        Assert.Equal(new[] { 2f, 5f, 10f }, odds.oddsArray.Select(e => e.region));
        Assert.Equal(10f, odds.sum);
        Assert.Equal(7, odds.GetValueAt(0f));
        Assert.Equal(8, odds.GetValueAt(4.99f));
        Assert.Equal(9, odds.GetValueAt(5f));
        Assert.Equal(7, odds.GetValueAt(10f));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(20261224)]
    [InlineData(-77)]
    public void Picks_follow_their_weights_at_fixed_seeds(int seed)
    {
        const int draws = 20000;
        EngineRandom.InitState(seed);

        var uniform = new[] { "a", "b", "c", "d", "e" };
        var uniformCounts = new int[5];
        for (int i = 0; i < draws; i++)
            uniformCounts[Array.IndexOf(uniform, RandomTools.RandomGetElement(uniform))]++;
        // The critical values are keyed by degrees of freedom, one less than the number of
        // categories, because the fixed total settles the last count. Five letters therefore use
        // key 4, and the four weights below use key 3.
        Assert.True(ChiSquare(uniformCounts, Enumerable.Repeat(0.2, 5).ToArray()) < s_chiSquare999[4]);

        var weighted = Weights(1f, 2f, 3f, 4f);
        var weightedCounts = new int[4];
        for (int i = 0; i < draws; i++)
            weightedCounts[int.Parse(RandomTools.RandomGetElement_ByRate(weighted)!.id)]++;
        Assert.True(ChiSquare(weightedCounts, new[] { 0.1, 0.2, 0.3, 0.4 }) < s_chiSquare999[3]);

        // The values double as indexes into oddsCounts. The weights sum to 10, so 5, 1, 2, 2
        // become the probabilities 0.5, 0.1, 0.2, 0.2.
        var odds = new Odds(new[] { new OddsElement(0, 5f), new OddsElement(1, 1f), new OddsElement(2, 2f), new OddsElement(3, 2f) });
        var oddsCounts = new int[4];
        for (int i = 0; i < draws; i++)
            oddsCounts[odds.GetRamdomValue()]++;
        Assert.True(ChiSquare(oddsCounts, new[] { 0.5, 0.1, 0.2, 0.2 }) < s_chiSquare999[3]);

        // The first element picked without repetition is uniform too.
        var firstCounts = new int[5];
        // The list is built anew each round because the call removes its picks from it; a shared
        // list would run short. 5000 rounds give an expected count of 1000 per value.
        for (int i = 0; i < draws / 4; i++)
            firstCounts[RandomTools.RandomSelectElement(new List<int> { 0, 1, 2, 3, 4 }, 3)[0]]++;
        Assert.True(ChiSquare(firstCounts, Enumerable.Repeat(0.2, 5).ToArray()) < s_chiSquare999[4]);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(99)]
    public void Picks_without_repetition_never_repeat_a_position(int seed)
    {
        EngineRandom.InitState(seed);
        for (int round = 0; round < 200; round++)
        {
            var source = Enumerable.Range(0, 8).ToList();
            // The list overload moves elements out of the source: 5 of 8 are drawn, 3 remain, and
            // the two sets share nothing.
            var drawn = RandomTools.RandomSelectElement(source, 5);
            Assert.Equal(5, drawn.Distinct().Count());
            Assert.Equal(3, source.Count);
            Assert.Empty(drawn.Intersect(source));

            // Equal values present twice may each be picked once, never a third time.
            var withTwins = new List<int> { 1, 1, 2, 3 };
            // Unlike the call above, this one must leave its source as it was, which the last
            // assertion on withTwins checks.
            var noRepeat = RandomTools.RandomSelectElement_NoRepeated(withTwins, 3);
            Assert.Equal(3, noRepeat.Count);
            Assert.True(noRepeat.Count(v => v == 1) <= 2 && noRepeat.Count(v => v == 2) <= 1 && noRepeat.Count(v => v == 3) <= 1);
            Assert.Equal(new[] { 1, 1, 2, 3 }, withTwins);

            var weighted = Weights(1f, 5f, 0.5f, 3f);
            var byRate = RandomTools.RandomSelectElement_ByRate_NoRepeated(weighted, 3);
            Assert.Equal(3, byRate.Distinct().Count());
            Assert.Equal(4, weighted.Count);
        }
    }

    /// <summary>
    /// Covers amounts equal to or above the count, where nothing is left to chance.
    /// RandomSelectElement then returns a new list and, in contrast to a smaller amount, takes
    /// nothing out of the source.
    /// </summary>
    [Fact]
    public void Amounts_that_cover_the_list_give_it_whole_and_in_order()
    {
        var five = new List<string> { "a", "b", "c", "d", "e" };
        var all = RandomTools.RandomSelectElement(five, 5);
        Assert.Equal(five, all);
        Assert.NotSame(five, all);
        Assert.Equal(5, five.Count);

        // The _NoRepeated calls return the caller's own list here, so changing the result would
        // also change the source.
        Assert.Same(five, RandomTools.RandomSelectElement_NoRepeated(five, 9));
        var weighted = Weights(1f, 2f);
        Assert.Same(weighted, RandomTools.RandomSelectElement_ByRate_NoRepeated(weighted, 2));

        var array = new[] { 1, 2, 3, 4 };
        // The array overload cannot shrink its source, so the array keeps all four values.
        Assert.Equal(2, RandomTools.RandomSelectElement(array, 2).Count);
        Assert.Equal(new[] { 1, 2, 3, 4 }, array);

        // Picks by rate may repeat, so 6 can be drawn from a list of 2.
        Assert.Equal(6, RandomTools.RandomSelectElement_ByRate(weighted, 6).Count);
    }

    [Fact]
    public void Empty_inputs_give_the_empty_value_and_the_weighted_pick_says_why()
    {
        using var log = DebugLog.Capture();
        Assert.Null(RandomTools.RandomGetElement(new List<string>()));
        Assert.Equal(0, RandomTools.RandomGetElement(Array.Empty<int>()));
        Assert.Empty(RandomTools.RandomSelectElement(new List<int>(), 0));
        Assert.Empty(RandomTools.RandomSelectElement<int>((List<int>?)null, 3));
        Assert.False(log.Contains("RandomGetElement_ByRate"));

        Assert.Null(RandomTools.RandomGetElement_ByRate(new List<Weighted>()));
        Assert.Empty(RandomTools.RandomSelectElement_ByRate(new List<Weighted>(), 4));
        // One line comes from each of the two calls above: asking for 4 picks from an empty list
        // reports once, not four times.
        Assert.Equal(2, log.Lines.Count(l => l.StartsWith("RandomGetElement_ByRate：异常，未能随机取得列表元素", StringComparison.Ordinal)));

        // An empty table yields 0, which looks the same as a real value of 0; only the log tells
        // them apart.
        Assert.Equal(0, new Odds(Array.Empty<OddsElement>()).GetRamdomValue());
        Assert.True(log.Contains("概率表为空"));
    }

    [Fact]
    public void Bad_weights_count_as_zero_and_are_reported_once_per_pass()
    {
        EngineRandom.InitState(5);
        var list = Weights(-1f, float.PositiveInfinity, 2f);
        using var log = DebugLog.Capture();
        for (int i = 0; i < 300; i++)
            Assert.Same(list[2], RandomTools.RandomGetElement_ByRate(list));
        // Two bad weights, -1 and infinity, are reported in each of the 300 picks, which makes 600
        // lines.
        Assert.Equal(600, log.Lines.Count(l => l.Contains("按 0 处理", StringComparison.Ordinal)));

        // NaN counts as 0, giving regions 0 and 4, so a draw of 3 falls to the second value.
        var odds = new Odds(new[] { new OddsElement(1, float.NaN), new OddsElement(2, 4f) });
        Assert.Equal(4f, odds.sum);
        Assert.Equal(2, odds.GetValueAt(3f));
    }

    [Fact]
    public void Points_and_sizes_stay_inside_their_shapes()
    {
        EngineRandom.InitState(11);
        var rect = new Rect(0, 0, 200, 100);
        // The pivot is the origin inside the rectangle. X runs from -0.25 * 200 = -50 to 0.75 *
        // 200 = 150, and Y from -100 to 0 because the pivot sits at the upper edge.
        var pivot = new Vector2(0.25f, 1f);
        bool sawTwo = false;
        for (int i = 0; i < 2000; i++)
        {
            var p = RandomTools.RandomGetPosition_By_RectAndPivot(rect, pivot);
            Assert.InRange(p.X, -50f, 150f);
            Assert.InRange(p.Y, -100f, 0f);

            // The bounds hold for each axis separately, so the points fall in four squares off the
            // corners of the centre, not in a circular ring.
            var ring = RandomTools.RandomGetPosition_By_Center_And_Radius_2(new Vector2(10, 10), 30f, 20f);
            Assert.InRange(MathF.Abs(ring.X - 10), 20f, 30f);
            Assert.InRange(MathF.Abs(ring.Y - 10), 20f, 30f);

            var square = RandomTools.RandomGetPosition_By_Center_And_Radius(new Vector2(-5, 5), 3f);
            Assert.InRange(square.X, -8f, -2f);
            Assert.InRange(square.Y, 2f, 8f);

            var size = RandomTools.RandomGetSize_By_MinSize_And_MaxSize(new Vector2(1, 10), new Vector2(2, 20));
            Assert.InRange(size.X, 1f, 2f);
            Assert.InRange(size.Y, 10f, 20f);

            Assert.InRange(RandomTools.Range(new Vector2Int(0, 2)), 0, 1);
            Assert.InRange(RandomTools.RandomFloatByOffset(3f, 0.5f), 2.5f, 3.5f);
            // The upper end is excluded, so (5, 7) gives 5 or 6. The flag turns true once 6
            // appears, which rules out a Range that is stuck on its lower end. The |= operator
            // still makes the call in every round.
            sawTwo |= RandomTools.Range(new Vector2Int(5, 7)) == 6;
        }
        Assert.True(sawTwo);
    }

    [Fact]
    public void Distributed_children_replace_the_old_ones_and_lie_inside_the_container()
    {
        using var host = new HeadlessHost();
        EngineRandom.InitState(8);
        var container = Node.Create("box", host.canvas);
        BaseNode.SetNodeSize(container, new Vector2(400, 300));
        Node.Create("old", container);
        var tool = container.AddComponent<RandomDistribute_Children>();
        tool.childAmount = 6;
        tool.minSize = new Vector2(10, 20);
        tool.maxSize = new Vector2(30, 40);

        tool.Do_RandomDistribute();

        // Six and not seven: the child named "old" must be gone before the new ones, named by
        // their index, are counted.
        Assert.Equal(6, container.ChildCount);
        Assert.Equal(new[] { "0", "1", "2", "3", "4", "5" }, Enumerable.Range(0, 6).Select(i => container.GetChild(i).name));
        Assert.Equal(6, tool.nodes.Count);
        foreach (var child in tool.nodes)
        {
            Assert.NotNull(child.GetComponent<Image>());
            Assert.InRange(child.rect.width, 10f, 30f);
            Assert.InRange(child.rect.height, 20f, 40f);
            // Positions are measured from the container's centre, so a 400 by 300 box allows 200
            // and 150 to either side.
            Assert.InRange(child.anchoredPosition.X, -200f, 200f);
            Assert.InRange(child.anchoredPosition.Y, -150f, 150f);
        }
    }
}
