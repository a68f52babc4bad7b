namespace Orvane.Operations;

/// <summary>Reaching it ends the whole run, with every branch that still holds a token.</summary>
public sealed class ActivityFinalNode : FinalNode;
