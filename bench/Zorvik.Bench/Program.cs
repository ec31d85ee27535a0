namespace Zorvik.Bench;

// A named entry point: the development server, which the desktop program brings along, has a Program of its own.
static class BenchProgram
{
    static int Main(string[] args)
    {
        // "--main-thread": the word table's reading and the frames while card pictures download, outside BenchmarkDotNet.
        if (args is ["--main-thread"]) return MainThreadBench.Run();
        BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(BenchProgram).Assembly).Run(args);
        return 0;
    }
}
