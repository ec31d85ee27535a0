using BenchmarkDotNet.Attributes;
using Zorvik.Engine;

namespace Zorvik.Bench;

/// <summary>One frame of a tree of 10,000 objects, each with a behaviour that has a frame hook.</summary>
[MemoryDiagnoser]
public class FrameStepBench
{
    public const int Roots = 100, ChildrenPerRoot = 99; // 100 + 100 × 99 = 10,000 objects

    sealed class Counter : Behaviour
    {
        public int Frames;
        protected override void OnFrame() => Frames++;
    }

    HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (int r = 0; r < Roots; r++)
        {
            var root = new GameObject($"root{r}");
            root.AddComponent<Counter>();
            for (int c = 0; c < ChildrenPerRoot; c++)
                new GameObject($"child{c}", root.Transform).AddComponent<Counter>();
        }
        _host.Step(); // runs the start hooks, so the measured frames are steady ones
    }

    [Benchmark]
    public void Step() => _host.Step();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
