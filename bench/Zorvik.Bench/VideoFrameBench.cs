using System.IO.Pipes;
using BenchmarkDotNet.Attributes;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Zorvik.Desktop.Video;
using Zorvik.Engine.Video;

namespace Zorvik.Bench;

/// <summary>
/// One decoded video frame on its real way to the window: read from a pipe as the picture run reads ffmpeg's output,
/// drawn into the streaming view's target as the game's step does, and uploaded by the window's texture cache as its
/// draw does. A 720p file in the 1280 × 720 window was decoded into the view's 1920 × 1080 picture and premultiplied
/// (1920, not opaque); now it fills a target of its own pixels and goes up as it is (1280, opaque). Needs a display
/// (under Xvfb: xvfb-run -a dotnet run -c Release --project bench/Zorvik.Bench -- --filter '*VideoFrame*').
/// </summary>
[MemoryDiagnoser]
public class VideoFrameBench
{
    /// <summary>The frame's and the target's width (16:9).</summary>
    [Params(1920, 1280)]
    public int Width;

    /// <summary>Marked opaque, the target goes up without a premultiplied copy.</summary>
    [Params(false, true)]
    public bool Opaque;

    int Height => Width * 9 / 16;

    byte[] _frame = [];
    Engine.Texture2D _target = null!;
    AnonymousPipeServerStream _writer = null!;
    AnonymousPipeClientStream _reader = null!;
    readonly CancellationTokenSource _stop = new();
    Task _feeding = Task.CompletedTask;
    HiddenWindow _window = null!;
    Desktop.TextureCache _cache = null!;

    /// <summary>A window that is never shown, for its graphics device.</summary>
    sealed class HiddenWindow : Game
    {
        public HiddenWindow()
        {
            _ = new GraphicsDeviceManager(this);
            ((IGraphicsDeviceManager)Services.GetService(typeof(IGraphicsDeviceManager))!).CreateDevice();
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _frame = new byte[Width * Height * 4];
        new Random(7).NextBytes(_frame);
        for (int i = 3; i < _frame.Length; i += 4) _frame[i] = 255; // decoded frames are opaque
        _target = new Engine.Texture2D(Width, Height) { Opaque = Opaque };
        // The decoder's side: ffmpeg writing frame after frame, held back by a full pipe.
        _writer = new AnonymousPipeServerStream(PipeDirection.Out);
        _reader = new AnonymousPipeClientStream(PipeDirection.In, _writer.ClientSafePipeHandle);
        var picture = _frame.ToArray();
        _feeding = Task.Run(() =>
        {
            try { while (!_stop.IsCancellationRequested) _writer.Write(picture); }
            catch (IOException) { }
        });
        _window = new HiddenWindow();
        _cache = new Desktop.TextureCache(_window.GraphicsDevice);
    }

    /// <summary>The picture run's read of one frame.</summary>
    [Benchmark]
    public int Pipe() => _reader.ReadAtLeast(_frame, _frame.Length, throwOnEndOfStream: true);

    /// <summary>The game's step with a frame due: the frame into the target.</summary>
    [Benchmark]
    public void Step() => FrameBlit.Draw(_frame, Width, Height, _target, VideoAspectRatio.FitHorizontally);

    /// <summary>The window's draw of a changed target: made ready and copied to the GPU.</summary>
    [Benchmark]
    public Texture2D? Upload()
    {
        _target.Apply();
        return _cache.Get(_target);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _stop.Cancel();
        _reader.Dispose();
        _writer.Dispose();
        _feeding.Wait(TimeSpan.FromSeconds(2));
        _cache.Dispose();
        _window.Dispose();
    }
}
