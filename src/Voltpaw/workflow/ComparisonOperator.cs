/*
 * Names the six comparisons and evaluates them for types with ordering operators; bool has none,
 * so BoolExpression switches on the enum itself.
 */
using System.Numerics;

namespace Orvane.Operations;

public enum ComparisonOperator
{
    /// <summary>
    /// Zero is the enum's default, so an expression whose operator is never set tests for equality.
    /// </summary>
    EqualTo = 0,
    NotEqualTo = 1,
    GreaterThan = 2,
    GreaterThanOrEqualTo = 3,
    LessThan = 4,
    LessThanOrEqualTo = 5,
}

/// <summary>
/// With value 3 and target 5, LessThan holds; an undefined operator yields false instead of
/// throwing.
/// </summary>
internal static class Comparison
{
    /// <summary>value (left) against target (right); floats compare as IEEE does, so NaN fulfils only NotEqualTo.</summary>
    public static bool Holds<T>(T value, ComparisonOperator op, T target) where T : IComparisonOperators<T, T, bool> => op switch
    {
        ComparisonOperator.EqualTo => value == target,
        ComparisonOperator.NotEqualTo => value != target,
        ComparisonOperator.GreaterThan => value > target,
        ComparisonOperator.GreaterThanOrEqualTo => value >= target,
        ComparisonOperator.LessThan => value < target,
        ComparisonOperator.LessThanOrEqualTo => value <= target,
        _ => false,
    };
}
