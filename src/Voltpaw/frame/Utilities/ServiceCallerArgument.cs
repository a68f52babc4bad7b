/*
 * Holds one argument as a tagged value: type selects which slot Value reads and writes, and the
 * other slots keep what they had. ServiceCaller matches overloads by TypeAssemblyQualifiedName and
 * passes Value when it executes, so the kind and the type name must agree.
 */
using System.Numerics;

namespace Orvane.Utilities;

/// <summary>One stored argument of a service call: its kind, its parameter type's name and a value slot per kind.</summary>
[Serializable]
public sealed class ServiceCallerArgument
{
    public enum ArgumentType { Void = 0, Object = 1, Int = 2, Float = 3, Vector2 = 4, Vector3 = 5, String = 6, Bool = 7 }

    /// <summary>
    /// Set this before assigning Value, since the setter picks its slot and its cast from it.
    /// </summary>
    public ArgumentType type;
    public string typeAssemblyQualifiedName = "";
    public string typeFullName = "";
    public string name = "";
    public object? objectArgument;
    public int intArgument;
    public float floatArgument;
    public Vector2 vector2Argument;
    public Vector3 vector3Argument;
    public string stringArgument = "";
    public bool boolArgument;

    public string TypeAssemblyQualifiedName => typeAssemblyQualifiedName;

    public object? Value
    {
        get => type switch
        {
            ArgumentType.Int => intArgument,
            ArgumentType.Float => floatArgument,
            ArgumentType.Vector2 => vector2Argument,
            ArgumentType.Vector3 => vector3Argument,
            ArgumentType.String => stringArgument,
            ArgumentType.Bool => boolArgument,
            _ => objectArgument,
        };
        set
        {
            switch (type)
            {
                // Unboxing needs the exact type: assigning a boxed int 3 while type is Float
                // throws InvalidCastException rather than converting, and null throws for the
                // value kinds. Only the string and object slots accept null.
                case ArgumentType.Int: intArgument = (int)value!; break;
                case ArgumentType.Float: floatArgument = (float)value!; break;
                case ArgumentType.Vector2: vector2Argument = (Vector2)value!; break;
                case ArgumentType.Vector3: vector3Argument = (Vector3)value!; break;
                case ArgumentType.String: stringArgument = (string)value!; break;
                case ArgumentType.Bool: boolArgument = (bool)value!; break;
                default:
                    // Null passes the check and clears the slot, while a boxed number or a string
                    // is rejected before anything is stored.
                    if (value != null && !IsSceneOrAssetObject(value))
                        throw new InvalidCastException($"A {value.GetType().Name} is not a scene or asset object.");
                    objectArgument = value;
                    break;
            }
        }
    }

    // Scene objects, components and data assets are reference objects; plain values and text have their own slots.
    static bool IsSceneOrAssetObject(object value) => !value.GetType().IsValueType && value is not string;
}
