using BenchmarkDotNet.Running;

namespace Voltpaw.Bench;

static class Program
{
    static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
