/*
 * Holds the boolean that BoolExpression tests; Value and the field share one storage.
 */
namespace Orvane.Operations;

public sealed class BoolParameter : Parameter
{
    public bool value;

    public bool Value { get => value; set => this.value = value; }
}
