namespace Voltpaw.Server;

/// <summary>The server's limits, read from the "Server" section of the configuration.</summary>
public sealed class ServerOptions
{
    public const string Section = "Server";

    /// <summary>How long a session ticket stays valid after its login or refresh.</summary>
    public double TicketLifetimeHours { get; set; } = 72;

    /// <summary>The largest request body; a run's replay is the biggest thing a client sends.</summary>
    public long MaxBodyBytes { get; set; } = 256 * 1024;

    public int LoginsPerMinutePerAddress { get; set; } = 20;
    public int WritesPerMinutePerPlayer { get; set; } = 30;

    /// <summary>Threads that replay runs; 0 takes one per core.</summary>
    public int VerificationWorkers { get; set; }

    /// <summary>Runs waiting for a worker; past it a submission is refused with 503 and Retry-After.</summary>
    public int VerificationQueue { get; set; } = 256;

    public TimeSpan TicketLifetime => TimeSpan.FromHours(TicketLifetimeHours);
    public int Workers => VerificationWorkers > 0 ? VerificationWorkers : global::System.Environment.ProcessorCount;
}
