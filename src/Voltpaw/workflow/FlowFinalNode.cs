namespace Orvane.Operations;

/// <summary>Ends one branch: the token is dropped, and a run whose last token ends here stops without reporting an end.</summary>
public sealed class FlowFinalNode : FinalNode;
