/*
 * Selects what DelayNode adds to its elapsed time each update.
 */
namespace Orvane.Operations;

public enum DelayUnit { Second = 0, Millisecond = 1, Frame = 2 }
