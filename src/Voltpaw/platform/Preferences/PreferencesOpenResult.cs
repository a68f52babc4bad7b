namespace Voltpaw.Platform;

public enum PreferencesOpenFailure
{
    None,
    /// <summary>Another instance holds the data folder; the host should refuse to start.</summary>
    AlreadyRunning,
    /// <summary>The folder or file cannot be used at all (permissions, disk); nothing was moved or changed.</summary>
    Inaccessible,
}

/// <summary>The outcome of <see cref="PreferencesStoreOpener.Open(string)"/>.</summary>
public sealed class PreferencesOpenResult
{
    PreferencesOpenResult(SqlitePreferencesStore? store, string? notice, PreferencesOpenFailure failure, string? failureMessage)
    {
        Store = store;
        Notice = notice;
        Failure = failure;
        FailureMessage = failureMessage;
    }

    /// <summary>The open store, owned by the caller (dispose it at exit); null on failure.</summary>
    public SqlitePreferencesStore? Store { get; }

    /// <summary>Set when an unreadable store was moved aside and a fresh one started.</summary>
    public string? Notice { get; }

    public PreferencesOpenFailure Failure { get; }
    public string? FailureMessage { get; }
    public bool Succeeded => Store is not null;

    internal static PreferencesOpenResult Opened(SqlitePreferencesStore store, string? notice) =>
        new(store, notice, PreferencesOpenFailure.None, null);

    internal static PreferencesOpenResult Failed(PreferencesOpenFailure failure, string message) =>
        new(null, null, failure, message);
}
