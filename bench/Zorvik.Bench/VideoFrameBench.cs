using BenchmarkDotNet.Attributes;
using Zorvik.Desktop.Video;
using Zorvik.Engine.Video;

namespace Zorvik.Bench;

/// <summary>
/// Taking one decoded video frame into the streaming view's 1920×1080 picture: drawn to fit, then made ready for
/// the window (premultiplied) as its texture cache does before the upload.
/// </summary>
[MemoryDiagnoser]
public class VideoFrameBench
{
    [Params(640, 1280, 1920)]
    public int Width;

    byte[] _frame = [];
    byte[] _upload = [];
    readonly Engine.Texture2D _target = new(1920, 1080);

    [GlobalSetup]
    public void Setup()
    {
        int height = Width * 9 / 16;
        _frame = new byte[Width * height * 4];
        new Random(7).NextBytes(_frame);
        for (int i = 3; i < _frame.Length; i += 4) _frame[i] = 255; // decoded frames are opaque
        _upload = new byte[_target.Pixels.Length];
    }

    [Benchmark]
    public void DrawAndPrepare()
    {
        FrameBlit.Draw(_frame, Width, Width * 9 / 16, _target, VideoAspectRatio.FitHorizontally);
        Desktop.TextureCache.Premultiply(_target.Pixels, _upload);
    }
}
