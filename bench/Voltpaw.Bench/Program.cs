using BenchmarkDotNet.Running;

namespace Voltpaw.Bench;

static class Program
{
    /// <summary>
    /// "move" runs the board move simulation, "verify" the verification speed, "draw" the renderer against raylib
    /// (under a display); anything else goes to the benchmark switcher.
    /// </summary>
    static void Main(string[] args)
    {
        if (args is ["move"]) MoveSimulation.Run();
        else if (args is ["verify"]) VerificationSpeed.Run();
        else if (args is ["draw"]) Draw.DrawSpeed.Run();
        else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
