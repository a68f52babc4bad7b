using System.Threading.Channels;
using Microsoft.Extensions.Options;
using Voltpaw.Gameplay.Replay;

namespace Voltpaw.Server.Verification;

/// <summary>
/// Replays runs on threads of its own, beside the request threads, so a burst of submissions never starves the
/// boards. The queue is bounded: when it is full a submission is turned away at once instead of waiting.
/// Stopping lets the queued runs finish, so a graceful shutdown answers every submission it accepted.
/// </summary>
public sealed class VerificationPool : IHostedService, IDisposable
{
    readonly IRunVerifier verifier;
    readonly ILogger<VerificationPool> log;
    readonly Channel<Job> queue;
    readonly Thread[] workers;

    public VerificationPool(IRunVerifier verifier, IOptions<ServerOptions> options, ILogger<VerificationPool> log)
    {
        this.verifier = verifier;
        this.log = log;
        queue = Channel.CreateBounded<Job>(new BoundedChannelOptions(Math.Max(1, options.Value.VerificationQueue))
        {
            FullMode = BoundedChannelFullMode.Wait,
        });
        workers = new Thread[options.Value.Workers];
        for (int i = 0; i < workers.Length; i++)
        {
            workers[i] = new Thread(Work) { IsBackground = true, Name = "Run verifier " + (i + 1) };
            workers[i].Start();
        }
    }

    public int Workers => workers.Length;

    /// <summary>The check of <paramref name="record"/>, or null at once when the queue is full.</summary>
    public Task<VerificationResult>? TryVerify(byte[] record)
    {
        var job = new Job(record, new TaskCompletionSource<VerificationResult>(TaskCreationOptions.RunContinuationsAsynchronously));
        return queue.Writer.TryWrite(job) ? job.Result.Task : null;
    }

    void Work()
    {
        var reader = queue.Reader;
        while (reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
        {
            while (reader.TryRead(out var job))
            {
                try
                {
                    job.Result.SetResult(verifier.Verify(job.Record));
                }
                catch (Exception e)
                {
                    // A record the verifier chokes on is refused like any unreadable one; the server goes on.
                    log.LogWarning(e, "A run's record could not be replayed");
                    job.Result.SetResult(VerificationResult.Refused("The run's record could not be replayed."));
                }
            }
        }
    }

    public Task StartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken)
    {
        queue.Writer.TryComplete();
        return Task.Run(() =>
        {
            foreach (var worker in workers) worker.Join();
        }, cancellationToken);
    }

    public void Dispose() => queue.Writer.TryComplete();

    sealed record Job(byte[] Record, TaskCompletionSource<VerificationResult> Result);
}
