/*
 * Creates, starts and removes a private database server by running PostgreSQL's own command line
 * tools. Start does all the work that can fail and calls the constructor only once the server
 * answers, so an instance stands for a running server. Every tool goes through Run, which turns a
 * non-zero exit code into an exception, and RunAs puts the change of user in front where it is
 * needed.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Voltpaw.Load;

/// <summary>
/// A PostgreSQL cluster made for one load run in a temporary folder, listening on a free loopback port and
/// stopped by its postmaster's process id when disposed. initdb refuses root, so as root the cluster belongs
/// to the postgres user.
/// </summary>
sealed class ThrowawayPostgres : IDisposable
{
    readonly string folder;
    readonly int postmaster;

    public string ConnectionString { get; }

    ThrowawayPostgres(string folder, int postmaster, int port)
    {
        this.folder = folder;
        this.postmaster = postmaster;
        // Needs no password because initdb sets trust authentication. Two pools filled to 128 make
        // 256 connections, which stays below the server's max_connections of 300.
        ConnectionString = $"Host=127.0.0.1;Port={port};Username=postgres;Database=postgres;Maximum Pool Size=128";
    }

    public static ThrowawayPostgres Start()
    {
        // Sorts by number, as text would put 9 after 16, and takes the highest version that has a
        // bin folder. Names that aren't whole numbers sort first, as 0.
        string bin = Directory.GetDirectories("/usr/lib/postgresql").OrderBy(v => int.TryParse(Path.GetFileName(v), out int n) ? n : 0)
            .Select(v => Path.Combine(v, "bin")).LastOrDefault(Directory.Exists)
            ?? throw new InvalidOperationException("No PostgreSQL under /usr/lib/postgresql (apt-get install postgresql).");
        string folder = Directory.CreateTempSubdirectory("voltpaw-load-pg-").FullName;
        bool root = global::System.Environment.UserName == "root";
        // Must precede initdb, which runs as postgres and has to create the data folder inside
        // this one.
        if (root) Run("chown", "postgres", folder);
        int port = FreePort();
        string data = Path.Combine(folder, "data");
        RunAs(root, Path.Combine(bin, "initdb"), "-D", data, "-U", "postgres", "--auth=trust", "-E", "UTF8");
        // Durability is not what is measured; the boards' reads and the verified writes are.
        RunAs(root, Path.Combine(bin, "pg_ctl"), "-D", data, "-l", Path.Combine(folder, "log"), "-w", "-o",
            $"-c listen_addresses=127.0.0.1 -c port={port} -c unix_socket_directories={folder} -c max_connections=300 " +
            "-c fsync=off -c synchronous_commit=off -c shared_buffers=512MB", "start");
        // The -w flag made pg_ctl wait until the server was up, so the file exists by now; its
        // first line is the postmaster's process id.
        int pid = int.Parse(File.ReadLines(Path.Combine(data, "postmaster.pid")).First(), System.Globalization.CultureInfo.InvariantCulture);
        return new ThrowawayPostgres(folder, pid, port);
    }

    public void Dispose()
    {
        try
        {
            using var process = Process.GetProcessById(postmaster);
            // SIGINT asks PostgreSQL for a fast shutdown, which disconnects clients instead of
            // waiting for them to leave.
            Run("kill", "-INT", postmaster.ToString(System.Globalization.CultureInfo.InvariantCulture));
            process.WaitForExit(TimeSpan.FromSeconds(20));
        }
        catch (ArgumentException)
        {
            // Already gone.
        }
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Binding to port 0 makes the system choose; the probe closes on return, which frees the port
    /// for PostgreSQL.
    /// </summary>
    static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    /// <summary>
    /// The "--" ends runuser's own options, so flags such as -D reach the program.
    /// </summary>
    static void RunAs(bool root, string program, params string[] args) =>
        Run(root ? "runuser" : program, root ? ["-u", "postgres", "--", program, .. args] : args);

    static void Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Reading ends when every holder of the pipe has closed it. pg_ctl is given a log file
        // with -l, so the server it leaves running doesn't keep these pipes open and block here.
        string errors = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} failed: {errors}");
    }
}
