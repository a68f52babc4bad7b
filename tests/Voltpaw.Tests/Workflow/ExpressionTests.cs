/*
 * Checks the comparisons made by int, float and bool expressions and the arithmetic of the
 * parameters. Make puts a component on a new scene object; a test then sets parameter, operator
 * and target and reads IsFulfilled, or calls the parameter's own methods and reads Value. No
 * workflow is run.
 */
using Orvane.Operations;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Workflow;

public class ExpressionTests
{
    /// <summary>
    /// The host is built for its side effects, before Make creates a scene object, and is not kept.
    /// xUnit makes a new instance of the class, and so a new host, for each case.
    /// </summary>
    public ExpressionTests() => new HeadlessHost();

    static T Make<T>() where T : Component, new() => new SceneObject(typeof(T).Name).AddComponent<T>();

    /// <summary>
    /// Equal operands separate the strict operators from the inclusive ones, and 2 against 3 shows
    /// which side is which. An operator outside the enum, 42 here, gives false even for equal
    /// numbers.
    /// </summary>
    [Theory]
    [InlineData(ComparisonOperator.EqualTo, 3, 3, true)]
    [InlineData(ComparisonOperator.NotEqualTo, 3, 3, false)]
    [InlineData(ComparisonOperator.GreaterThan, 3, 3, false)]
    [InlineData(ComparisonOperator.GreaterThanOrEqualTo, 3, 3, true)]
    [InlineData(ComparisonOperator.LessThan, 2, 3, true)]
    [InlineData(ComparisonOperator.LessThanOrEqualTo, 4, 3, false)]
    [InlineData((ComparisonOperator)42, 3, 3, false)]
    public void Int_expression_compares_value_left_with_target_right(ComparisonOperator op, int value, int target, bool expected)
    {
        var e = Make<IntExpression>();
        e.parameter = Make<IntParameter>();
        e.parameter.Value = value;
        e.comparisonOperator = op;
        e.targetValue = target;
        Assert.Equal(expected, e.IsFulfilled);
    }

    /// <summary>
    /// NaN is unequal to every number, so only NotEqualTo holds for it. The inclusive operators
    /// therefore cannot be written as negations of the strict ones.
    /// </summary>
    [Theory]
    [InlineData(ComparisonOperator.EqualTo, float.NaN, false)]
    [InlineData(ComparisonOperator.NotEqualTo, float.NaN, true)]
    [InlineData(ComparisonOperator.GreaterThanOrEqualTo, float.NaN, false)]
    [InlineData(ComparisonOperator.LessThanOrEqualTo, float.NaN, false)]
    [InlineData(ComparisonOperator.GreaterThan, 1.5f, true)]
    [InlineData(ComparisonOperator.EqualTo, 1f, true)]
    public void Float_expression_compares_as_IEEE_does(ComparisonOperator op, float value, bool expected)
    {
        var e = Make<FloatExpression>();
        e.parameter = Make<FloatParameter>();
        e.parameter.Value = value;
        e.comparisonOperator = op;
        e.targetValue = 1f;
        Assert.Equal(expected, e.IsFulfilled);
    }

    /// <summary>
    /// Both sides are true, so the two inclusive operators would hold if bools were ordered; they
    /// give false all the same.
    /// </summary>
    [Theory]
    [InlineData(ComparisonOperator.EqualTo, true)]
    [InlineData(ComparisonOperator.NotEqualTo, false)]
    [InlineData(ComparisonOperator.GreaterThan, false)]
    [InlineData(ComparisonOperator.GreaterThanOrEqualTo, false)]
    [InlineData(ComparisonOperator.LessThan, false)]
    [InlineData(ComparisonOperator.LessThanOrEqualTo, false)]
    public void Bool_expression_only_tests_equality(ComparisonOperator op, bool expected)
    {
        var e = Make<BoolExpression>();
        e.parameter = Make<BoolParameter>();
        e.parameter.Value = true;
        e.comparisonOperator = op;
        e.targetValue = true;
        Assert.Equal(expected, e.IsFulfilled);
    }

    [Fact]
    public void Expressions_without_a_parameter_and_the_base_expression_are_never_fulfilled()
    {
        Assert.False(Make<Expression>().IsFulfilled);
        Assert.False(Make<IntExpression>().IsFulfilled);
        Assert.False(Make<BoolExpression>().IsFulfilled);
    }

    /// <summary>
    /// -7 / 2 is -3.5 and becomes -3, where flooring would give -4. Plain C# division throws for
    /// int.MinValue / -1 and for a zero divisor; Divide must leave the value as it was.
    /// </summary>
    [Theory]
    [InlineData(-7, 2, -3)]
    [InlineData(7, -2, -3)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    [InlineData(9, 0, 9)]
    public void Int_parameter_division_truncates_toward_zero_and_survives_bad_divisors(int value, int by, int expected)
    {
        var p = Make<IntParameter>();
        p.Value = value;
        p.Divide(by);
        Assert.Equal(expected, p.Value);
    }

    [Fact]
    public void Int_and_float_parameters_do_their_arithmetic_and_draw_in_their_ranges()
    {
        var i = Make<IntParameter>();
        // Starting from 0 this gives 10, 7 and 28.
        i.Add(10); i.Substract(3); i.Multiply(4);
        Assert.Equal(28, i.Value);
        var f = Make<FloatParameter>();
        // Gives 1, 1.5, 3, 0.75 and 0.5, which a float holds exactly, so the comparison needs no
        // tolerance.
        f.Add(1); f.Add(0.5f); f.Multiply(2); f.Divide(4); f.Substract(0.25f);
        Assert.Equal(0.5f, f.Value);

        for (int n = 0; n < 200; n++)
        {
            // The upper bound of the int draw is exclusive, hence 2 to 4.
            i.Random(2, 5);
            Assert.InRange(i.Value, 2, 4);
            f.Random(-1f, 1f);
            Assert.InRange(f.Value, -1f, 1f);
        }
        // An empty range returns its bound instead of failing.
        i.Random(3, 3);
        Assert.Equal(3, i.Value);
    }
}
