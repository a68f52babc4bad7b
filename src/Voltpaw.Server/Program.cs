using Voltpaw.Server;

ServerApp.Build(args).Run();

/// <summary>The entry point, named so the in-process tests can start the server.</summary>
public partial class Program;
