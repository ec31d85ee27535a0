namespace Zorvik.Bench;

// A named entry point: the development server, which the desktop program brings along, has a Program of its own.
static class BenchProgram
{
    static void Main(string[] args) => BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(BenchProgram).Assembly).Run(args);
}
