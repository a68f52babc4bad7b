/*
 * Tests the parameter's value at the moment of asking against targetValue; a missing parameter
 * counts as unfulfilled.
 */
namespace Orvane.Operations;

public sealed class IntExpression : Expression
{
    public IntParameter? parameter;
    public ComparisonOperator comparisonOperator;
    public int targetValue;

    public override bool IsFulfilled => parameter != null && Comparison.Holds(parameter.Value, comparisonOperator, targetValue);
}
