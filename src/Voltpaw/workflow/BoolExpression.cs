namespace Orvane.Operations;

/// <summary>Booleans have no order: only EqualTo and NotEqualTo can hold.</summary>
public sealed class BoolExpression : Expression
{
    public BoolParameter? parameter;
    public ComparisonOperator comparisonOperator;
    public bool targetValue;

    public override bool IsFulfilled => parameter != null && comparisonOperator switch
    {
        ComparisonOperator.EqualTo => parameter.Value == targetValue,
        ComparisonOperator.NotEqualTo => parameter.Value != targetValue,
        _ => false,
    };
}
