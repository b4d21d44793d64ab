/*
 * Checks that a curve interpolates linearly between its keys and stays flat outside them.
 */
using Pocketline.Platform;

namespace Pocketline.Tests.Platform;

public class ValueCurveTests
{
    /// <summary>
    /// Keys are deliberately out of time order, so the curve has to sort them.
    /// </summary>
    private static readonly ValueCurve Day = new(new CurveKey(12, 20), new CurveKey(0, 10), new CurveKey(18, 14));

    [Theory]
    [InlineData(0, 10)]
    [InlineData(6, 15)]
    [InlineData(12, 20)]
    [InlineData(15, 17)]
    [InlineData(18, 14)]
    [InlineData(-3, 10)]
    [InlineData(23, 14)]
    public void Values_lie_on_straight_lines_between_points_given_in_any_order_and_hold_beyond_the_ends(float time, float value)
    {
        // Time 15 is halfway from (12, 20) to (18, 14), giving 17; time -3 takes the first key's
        // 10.
        Assert.Equal(value, Day.Evaluate(time), 4);
    }

    [Fact]
    public void A_curve_without_points_is_zero_and_one_point_is_flat()
    {
        Assert.Equal(0, new ValueCurve().Evaluate(5));
        Assert.Equal(7, new ValueCurve(new CurveKey(3, 7)).Evaluate(20));
    }
}
