/*
 * Checks the game's own Math helpers with small worked cases: signed comparison, rounding,
 * wrapping, angles, easing, spring force and indexed iteration. The alias makes Math mean
 * SkarnelGame.Math and not System.Math. Helpers that draw random numbers are tested in a second
 * class, which seeds the shared Rng and so belongs to a collection that does not run in parallel.
 */
using System.Numerics;
using Engine;
using Math = SkarnelGame.Math;
using SkarnelGame;

namespace GameTests.Foundation;

public class MathTests
{
    /// <summary>
    /// A negative direction turns the comparison round, so 1 and 2 with -1 asks whether 1 &gt; 2.
    /// Zero counts as positive, and equal values fail either way.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 0f, true)]
    [InlineData(1f, 2f, 1f, true)]
    [InlineData(1f, 2f, -1f, false)]
    [InlineData(2f, 2f, -1f, false)]
    public void SignedLT_mirrors_for_a_negative_direction(float a, float b, float dir, bool expected) =>
        Assert.Equal(expected, Math.SignedLT(a, b, dir));

    [Fact]
    public void Signed_comparisons_include_or_exclude_equality()
    {
        Assert.True(Math.SignedLTE(2, 2, -1));
        Assert.True(Math.SignedGTE(2, 2, 1));
        Assert.False(Math.SignedGT(2, 2, 1));
        Assert.True(Math.SignedGT(1, 2, -1));
    }

    /// <summary>
    /// Divides, rounds half to even, then multiplies back: 12.5 / 5 = 2.5 goes to 2 and gives 10,
    /// while 17.5 / 5 = 3.5 goes to 4 and gives 20.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 1f, 2)]
    [InlineData(3.5f, 1f, 4)]
    [InlineData(-2.5f, 1f, -2)]
    [InlineData(-3.5f, 1f, -4)]
    [InlineData(12.5f, 5f, 10)]
    [InlineData(17.5f, 5f, 20)]
    [InlineData(7f, 2f, 8)]
    [InlineData(184f, 10f, 180)]
    public void RoundToNearestInt_rounds_halves_to_even(float x, float divisor, int expected) =>
        Assert.Equal(expected, Math.RoundToNearestInt(x, divisor));

    /// <summary>
    /// The upper bound is exclusive, so 5 in 2..5 wraps to 2. In the last case the width is larger
    /// than an int can hold, so plain int subtraction would overflow.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 3, 2)]
    [InlineData(5, 2, 5, 2)]
    [InlineData(2, 2, 5, 2)]
    [InlineData(-7, -3, 3, -1)]
    [InlineData(int.MaxValue, int.MinValue, int.MaxValue, int.MinValue)]
    public void Integer_wrap(int x, int min, int maxExclusive, int expected) =>
        Assert.Equal(expected, Math.Wrap(x, min, maxExclusive));

    [Theory]
    [InlineData(0, 3, 3)]
    [InlineData(0, 3, 1)]
    public void Integer_wrap_rejects_an_empty_range(int x, int min, int maxExclusive)
    {
        var e = Assert.Throws<ArgumentException>(() => Math.Wrap(x, min, maxExclusive));
        Assert.Equal("maxExclusive must be greater than min.", e.Message);
    }

    [Theory]
    [InlineData(-0.5f, 0f, 2f, 1.5f)]
    [InlineData(370f, -180f, 180f, 10f)]
    [InlineData(2f, 0f, 2f, 0f)]
    public void Float_wrap(float x, float min, float maxExclusive, float expected) =>
        Assert.Equal(expected, Math.Wrap(x, min, maxExclusive), 1e-5f);

    /// <summary>
    /// The C# remainder keeps the sign of x, so -1 % 3 is -1; Mod must give 2.
    /// </summary>
    [Theory]
    [InlineData(-1f, 3f, 2f)]
    [InlineData(7f, 3f, 1f)]
    [InlineData(-3f, 3f, 0f)]
    public void Mod_is_never_negative_for_a_positive_divisor(float x, float y, float expected) =>
        Assert.Equal(expected, Math.Mod(x, y));

    /// <summary>
    /// The result is a minus b, wrapped into -180 up to but not including 180: 10 - 350 = -340
    /// becomes 20, and a half turn is -180 from either side.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, 20f)]
    [InlineData(350f, 10f, -20f)]
    [InlineData(180f, 0f, -180f)]
    [InlineData(0f, 180f, -180f)]
    [InlineData(720f, 0f, 0f)]
    public void AngleDelta_lies_in_half_open_range(float a, float b, float expected) =>
        Assert.Equal(expected, Math.AngleDelta(a, b), 1e-4f);

    /// <summary>
    /// Values past max fold back, so a full cycle is twice the width: in 0..1, 1.5 gives 0.5 and
    /// 2.25 gives 0.25.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0f, 1f, 0.5f)]
    [InlineData(-0.25f, 0f, 1f, 0.25f)]
    [InlineData(2.25f, 0f, 1f, 0.25f)]
    [InlineData(3f, 1f, 3f, 3f)]
    public void Sawtooth_rises_then_falls(float x, float min, float max, float expected) =>
        Assert.Equal(expected, Math.Sawtooth(x, min, max), 1e-5f);

    /// <summary>
    /// The remaining distance halves each second: of 10, 5 is left after one second and 2.5 after
    /// two, giving 7.5.
    /// </summary>
    [Fact]
    public void TemporalLerp_approaches_by_the_share_left_per_second()
    {
        Assert.Equal(5f, Math.TemporalLerp(0, 10, 0.5f, 1));
        Assert.Equal(0f, Math.TemporalLerp(0, 10, 0.5f, 0));
        Assert.Equal(7.5f, Math.TemporalLerp(0, 10, 0.5f, 2), 1e-5f);
    }

    /// <summary>
    /// The result is not clamped: 0 in 100..200 gives -1. Float division by an empty range would
    /// yield infinity, hence the explicit throw.
    /// </summary>
    [Fact]
    public void Proportion_throws_instead_of_dividing_by_zero()
    {
        Assert.Equal(0.25f, Math.Proportion(125, 100, 200));
        Assert.Equal(-1f, Math.Proportion(0, 100, 200));
        Assert.Throws<DivideByZeroException>(() => Math.Proportion(3, 2, 2));
    }

    [Fact]
    public void Spring_force_pulls_towards_the_rest_distance_and_damps()
    {
        Assert.Equal(Vector2.Zero, Math.calculateSpringForceVector2(new Vector2(1e-10f, 0), new Vector2(5, 5), 10, 2, 1));
        // Length 2 is 1 beyond the rest length, so the pull is 10 x 1. In the next case the spring
        // is at rest and only the speed along it, 3, is damped: 2 x 3 = 6. A near-zero length has
        // no direction and gives no force.
        Assert.Equal(new Vector2(-10, 0), Math.calculateSpringForceVector2(new Vector2(2, 0), Vector2.Zero, 10, 2, 1));
        Assert.Equal(new Vector2(0, -6), Math.calculateSpringForceVector2(new Vector2(0, 1), new Vector2(4, 3), 10, 2, 1));
    }

    [Fact]
    public void ForEachWithIndex_counts_from_zero_and_releases_the_sequence_on_a_throw()
    {
        var seen = new List<(string, int)>();
        new[] { "a", "b" }.ForEachWithIndex((item, i) => seen.Add((item, i)));
        Assert.Equal([("a", 0), ("b", 1)], seen);
        Array.Empty<int>().ForEachWithIndex((_, _) => throw new InvalidOperationException());

        // The finally block runs only if the enumerator is disposed, so the flag shows that
        // ForEachWithIndex disposes it even when the action throws.
        bool released = false;
        IEnumerable<int> Sequence()
        {
            try { yield return 1; yield return 2; }
            finally { released = true; }
        }
        Assert.Throws<InvalidOperationException>(() => Sequence().ForEachWithIndex((_, _) => throw new InvalidOperationException()));
        Assert.True(released);
    }
}

[Collection(SharedRandomCollection.Name)]
public class MathRandomTests
{
    [Fact]
    public void Percent_chances_at_the_edges()
    {
        // The seed makes the 200 rolls repeatable.
        Rng.Seed(3);
        for (int i = 0; i < 200; i++)
        {
            Assert.False(Math.PctChance(0));
            Assert.False(Math.PctChance(-5));
            Assert.True(Math.PctChance(100.01f));
        }
    }

    [Fact]
    public void RandomElement_draws_every_element_and_throws_on_an_empty_list()
    {
        Rng.Seed(11);
        var seen = new HashSet<char>();
        // With a fixed seed, 100 draws from three elements either always or never find them all,
        // so the test cannot fail now and then.
        for (int i = 0; i < 100; i++) seen.Add(Math.RandomElement(['x', 'y', 'z']));
        Assert.Equal(3, seen.Count);
        Assert.Throws<ArgumentOutOfRangeException>(() => Math.RandomElement(new List<int>()));
    }
}
