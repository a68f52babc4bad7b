namespace Voltpaw.Bench; static class Program { static void Main() { } }
