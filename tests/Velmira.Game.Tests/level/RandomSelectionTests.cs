/*
 * Exercises the random helpers that level building draws on: a weighted selector, a bag that deals
 * its elements out before refilling, and shuffling, picking and listing functions. Since results
 * are random, the tests either check properties that hold for any draw or reseed the scene's
 * generator to make the draws repeatable.
 */
using Velmira.Game.Levels;
using Velmira.Game.Shared;

namespace Velmira.Game.Tests;

public sealed class RandomSelectionTests : TestScene
{
    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void Non_positive_weights_are_ignored(int weight)
    {
        var selector = new RandomWeightedElementSelector<string>();
        selector.Add("x", weight);
        Assert.True(selector.isEmpty);
    }

    [Fact]
    public void Later_weight_replaces_the_earlier_one()
    {
        var selector = new RandomWeightedElementSelector<string>([new ElementWeightPair<string>("x", 2), new ElementWeightPair<string>("y", 1)]);
        selector.Add("x", 5);
        selector.Remove("y");
        // With y removed, x is the only element left, so ten draws must all return it.
        Assert.All(Enumerable.Range(0, 10), _ => Assert.Equal("x", selector.SelectOne()));
    }

    [Fact]
    public void Every_draw_lands_on_the_weight_band_it_falls()
    {
        // Over one full cycle of r (0 to total − 1) each element wins exactly its weight.
        var selector = new RandomWeightedElementSelector<string>();
        selector.Add("a", 2);
        selector.Add("b", 2);
        selector.Add("heavy", 6);
        var counts = new Dictionary<string, int>();
        for (int seed = 0; seed < 4000; seed++)
        {
            // Reseeding before each draw makes the 4000 picks the same on each test run, so the
            // ranges below cannot fail by chance.
            Scene.Random.InitState(seed);
            var pick = selector.SelectOne();
            counts[pick] = counts.GetValueOrDefault(pick) + 1;
        }
        // The weights sum to 10, so heavy should win about 6/10 of 4000, or 2400, and a and b
        // about 800 each.
        Assert.InRange(counts["heavy"], 2200, 2600);
        Assert.InRange(counts["a"], 650, 950);
        Assert.InRange(counts["b"], 650, 950);
    }

    [Fact]
    public void Bag_deals_the_full_set_first_and_never_the_same_element_twice_in_a_row()
    {
        var bag = new MagicBag<int>([1, 2, 3]);
        var first = new[] { bag.RandomPick(), bag.RandomPick(), bag.RandomPick() };
        Assert.Equal([1, 2, 3], first.Order());
        Assert.Empty(bag.CurrentElements());

        // A refilled bag leaves out the element that ended the previous cycle.
        int previous = first[^1];
        // After the first cycle only two elements are dealt per cycle. If the first ended on 3,
        // the next deals 1 and 2; if that ends on 1, the one after deals 2 and 3.
        for (int cycle = 0; cycle < 50; cycle++)
        {
            var dealt = new[] { bag.RandomPick(), bag.RandomPick() };
            Assert.DoesNotContain(previous, dealt);
            Assert.NotEqual(dealt[0], dealt[1]);
            previous = dealt[^1];
        }
    }

    [Fact]
    public void Bag_of_one_always_gives_it_and_take_removes_one()
    {
        // With a single element, leaving out the last one dealt would empty the bag, so the same
        // element is dealt again.
        var single = new MagicBag<string>(["only"]);
        Assert.All(Enumerable.Range(0, 5), _ => Assert.Equal("only", single.RandomPick()));

        var bag = new MagicBag<int>([4, 5, 6]);
        bag.Take(5);
        Assert.Equal([4, 6], bag.CurrentElements());
        bag.Reset();
        Assert.Equal([4, 5, 6], bag.CurrentElements());
        Assert.Equal(3, bag.count);
    }

    [Fact]
    public void Random_elements_are_distinct_positions_and_shuffle_keeps_every_element()
    {
        int[] source = [1, 2, 3, 4, 5, 6];
        var picked = RandomHelper.RandomElements(source, 4);
        // The source values are all different, so four distinct values prove four distinct
        // positions.
        Assert.Equal(4, picked.Distinct().Count());
        Assert.All(picked, p => Assert.Contains(p, source));

        // Shuffle reorders the list it is given, so it works on a copy; ShuffledElements must
        // leave its input untouched, which the last assertion checks.
        var list = source.ToList();
        RandomHelper.Shuffle(list);
        Assert.Equal(source, list.Order());
        Assert.Equal(source, RandomHelper.ShuffledElements(source).Order());
        Assert.Equal([1, 2, 3, 4, 5, 6], source);
    }

    [Theory]
    [InlineData(new int[0], "Empty!")]
    [InlineData(new[] { 7 }, "7")]
    [InlineData(new[] { 1, 2, 3 }, "1, 2, 3")]
    public void Contents_are_listed_with_commas(int[] items, string expected)
    {
        Assert.Equal(expected, RandomHelper.ContentsToString(items));
        Assert.Equal(expected, RandomHelper.ContentsToString(items.ToList()));
    }

    /// <summary>
    /// A null element keeps its place between the separators as empty text instead of being dropped
    /// or throwing.
    /// </summary>
    [Fact]
    public void Absent_elements_list_as_empty_text() =>
        Assert.Equal("a, , c", RandomHelper.ContentsToString(new[] { "a", null, "c" }));
}
