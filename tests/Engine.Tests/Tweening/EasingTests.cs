/*
 * Checks Easing.Evaluate mostly through relations between curves instead of tables of expected
 * values. Each Ease must hit its end points exactly; Out curves are compared with their In curve,
 * and InOut curves with two half-size copies of it. Shape tests then cover what differs by family:
 * power curves never fall, Back curves overshoot, and the bounce touches 1 at known times.
 */
using DarkChute.Engine.Tweening;

namespace DarkChute.Engine.Tests.Tweening;

public sealed class EasingTests
{
    /// <summary>
    /// Built from the enum, so a new Ease member gets the end-point test without any edit here.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    /// <summary>The In and Out members of each curve family.</summary>
    public static TheoryData<Ease, Ease> Families => new()
    {
        { Ease.InQuad, Ease.OutQuad },
        { Ease.InCubic, Ease.OutCubic },
        { Ease.InQuint, Ease.OutQuint },
        { Ease.InBack, Ease.OutBack },
        { Ease.InBounce, Ease.OutBounce },
    };

    /// <summary>
    /// Times 0.01 to 0.99. The ends are left out because they have their own exact test.
    /// </summary>
    private static readonly float[] Samples = Enumerable.Range(1, 99).Select(i => i / 100f).ToArray();

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_is_exactly_zero_at_the_start_and_exactly_one_at_the_end_and_clamps_outside(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        // NaN fails every comparison, so a clamp written with < and > would let it through; it
        // must land on 0.
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void Out_curve_is_the_in_curve_turned_around(Ease @in, Ease @out)
    {
        // For a squared curve at t = 0.25 this expects 1 - 0.75 * 0.75 = 0.4375. The tolerance
        // absorbs rounding in 1 - t.
        foreach (float t in Samples)
            Assert.Equal(1f - Easing.Evaluate(@in, 1f - t), Easing.Evaluate(@out, t), 1e-5f);
    }

    /// <summary>
    /// Back has no row: its in-out curve uses a scaled pull, so it is not made of two halves of
    /// InBack.
    /// </summary>
    [Theory]
    [InlineData(Ease.InQuad, Ease.InOutQuad)]
    [InlineData(Ease.InCubic, Ease.InOutCubic)]
    [InlineData(Ease.InQuint, Ease.InOutQuint)]
    [InlineData(Ease.InBounce, Ease.InOutBounce)]
    public void In_out_curve_is_the_in_curve_at_double_speed_then_its_mirror(Ease @in, Ease inOut)
    {
        Assert.Equal(0.5f, Easing.Evaluate(inOut, 0.5f), 1e-6f);
        foreach (float t in Samples)
        {
            // With a squared curve, t = 0.25 gives 0.25 / 2 = 0.125 and t = 0.75 gives 1 - 0.125 =
            // 0.875.
            float expected = t < 0.5f ? Easing.Evaluate(@in, 2f * t) / 2f : 1f - Easing.Evaluate(@in, 2f - 2f * t) / 2f;
            Assert.Equal(expected, Easing.Evaluate(inOut, t), 1e-5f);
        }
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InCubic)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InQuint)]
    [InlineData(Ease.OutQuint)]
    [InlineData(Ease.InOutQuint)]
    public void Power_curves_never_go_backwards_nor_leave_the_range(Ease ease)
    {
        float previous = 0f;
        foreach (float t in Samples)
        {
            float value = Easing.Evaluate(ease, t);
            // The lower bound moves up with each sample, so a flat step passes and any drop fails.
            Assert.InRange(value, previous, 1f);
            previous = value;
        }
    }

    [Theory]
    [InlineData(Ease.InBack, true, false)]
    [InlineData(Ease.OutBack, false, true)]
    [InlineData(Ease.InOutBack, true, true)]
    public void Back_curves_overshoot_by_about_ten_percent(Ease ease, bool pullsBackAtTheStart, bool overshootsAtTheEnd)
    {
        // Samples 0.01 apart can miss the true extreme slightly, hence a band around ten percent
        // below.
        float lowest = Samples.Min(t => Easing.Evaluate(ease, t));
        float highest = Samples.Max(t => Easing.Evaluate(ease, t));

        // 1.70158 is the classic ten percent pull; the in-out curve scales it so each half still pulls ten percent.
        if (pullsBackAtTheStart)
            Assert.InRange(lowest, -0.1003f, -0.0995f);
        else
            Assert.True(lowest >= 0f);
        if (overshootsAtTheEnd)
            Assert.InRange(highest, 1.0995f, 1.1003f);
        else
            Assert.True(highest <= 1f);
    }

    [Theory]
    [InlineData(1f / 2.75f)]
    [InlineData(2f / 2.75f)]
    [InlineData(2.5f / 2.75f)]
    public void Out_bounce_touches_the_floor_at_each_bounce(float t)
    {
        // The floor is the value 1. A moment later the curve must have left it again, so a curve
        // stuck at 1 fails.
        Assert.Equal(1f, Easing.Evaluate(Ease.OutBounce, t), 5);
        Assert.True(Easing.Evaluate(Ease.OutBounce, t + 0.05f) < 1f);
    }
}
