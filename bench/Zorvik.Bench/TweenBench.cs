/*
 * Times one host step under a steady tween load. Setup fills one headless host, and every measured
 * call advances that same host, so the load must not run out as tweens finish.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zorvik.Engine;
using Zorvik.Engine.Tweening;

namespace Zorvik.Bench;

/// <summary>One frame with 1,000 running tweens (endless ping-pong moves, one per object).</summary>
[MemoryDiagnoser]
public class TweenBench
{
    public const int Tweens = 1000;

    HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (int i = 0; i < Tweens; i++)
        {
            var t = new GameObject($"t{i}").Transform;
            // Durations cycle from 1.0 to 1.6: i = 6 gives 1.6, i = 7 gives 1.0 again.
            t.DoLocalMove(new Vector3(i, 100, 0), 1f + i % 7 * 0.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        _host.Step();
        if (_host.Game.Tweens.Count != Tweens) throw new InvalidOperationException("tweens did not start");
    }

    [Benchmark]
    public void Step() => _host.Step();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
