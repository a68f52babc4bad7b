/*
 * Reads the parameter afresh on each query and tests it against targetValue; without a parameter
 * it is unfulfilled.
 */
namespace Orvane.Operations;

public sealed class FloatExpression : Expression
{
    public FloatParameter? parameter;
    public ComparisonOperator comparisonOperator;
    public float targetValue;

    public override bool IsFulfilled => parameter != null && Comparison.Holds(parameter.Value, comparisonOperator, targetValue);
}
