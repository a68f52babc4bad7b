using BenchmarkDotNet.Running;

namespace Voltpaw.Bench;

static class Program
{
    /// <summary>
    /// "move" runs the board move simulation, "verify" the verification speed, "draw" the renderer against raylib
    /// (under a display), "startup GAME BARE [ROUNDS]" the start-up race (bench/startup.sh builds both); anything
    /// else goes to the benchmark switcher.
    /// </summary>
    static void Main(string[] args)
    {
        if (args is ["move"]) MoveSimulation.Run();
        else if (args is ["verify"]) VerificationSpeed.Run();
        else if (args is ["draw"]) Draw.DrawSpeed.Run();
        else if (args is ["startup", var game, var bare, .. var rest]) StartupRace.Run(game, bare, rest is [var n] ? int.Parse(n) : 20);
        else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
