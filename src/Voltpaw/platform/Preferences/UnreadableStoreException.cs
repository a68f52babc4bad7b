namespace Voltpaw.Platform;

/// <summary>The database file exists but is not a preferences store this build can read.</summary>
internal sealed class UnreadableStoreException(string reason) : Exception(reason);
