using Voltpaw.Platform;

namespace Orvane.Operations;

/// <summary>A variable of a workflow; its scene object's name is the parameter's name.</summary>
public abstract class Parameter : Component;
