using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Zorvik.Desktop;

/// <summary>
/// Keeps screens that ask for no frame rate (the menus) at 60 fps when vertical sync does not hold them back: turned
/// off, or asked for but ignored, as Xvfb and some desktops do, where menus otherwise draw 240-290 frames a second on
/// several cores. Vertical sync counts as ignored once the frames drawn with it come clearly faster than the display
/// refreshes; that holds for the rest of the run. A scene's own rate (the race's 30) stands.
/// </summary>
sealed class FrameCap
{
    public const int MenuRate = 60;
    /// <summary>Frames timed, with vertical sync asked for and no cap, before it is judged.</summary>
    const int Sample = 60;
    /// <summary>Assumed when the display does not say.</summary>
    const int UsualRefresh = 60;

    readonly double[] _intervals = new double[Sample];
    int _timed;
    long _last, _due;

    /// <summary>Vertical sync was asked for and the frames came faster than the display refreshes.</summary>
    public bool VSyncIgnored { get; private set; }

    /// <summary>The rate a screen without one of its own is held to: 60 without vertical sync in effect, else none (0).</summary>
    public static int Rate(bool vsync, bool vsyncIgnored) => !vsync || vsyncIgnored ? MenuRate : 0;

    /// <summary>
    /// True when frames drawn with vertical sync, half again as fast as the display refreshes (60 Hz when it does not
    /// say), show that it is not in effect.
    /// </summary>
    public static bool Ignores(double medianSeconds, int refreshHz) =>
        medianSeconds < 1.0 / ((refreshHz > 0 ? refreshHz : UsualRefresh) * 1.5);

    /// <summary>Times one frame drawn with vertical sync asked for and no cap; true when that finds it ignored.</summary>
    public bool Time(Func<int> refreshHz)
    {
        long now = Stopwatch.GetTimestamp();
        if (_last != 0) _intervals[_timed++] = Stopwatch.GetElapsedTime(_last, now).TotalSeconds;
        _last = now;
        if (_timed < Sample) return false;
        _timed = 0;
        Array.Sort(_intervals);
        return VSyncIgnored = Ignores(_intervals[Sample / 2], refreshHz());
    }

    /// <summary>Starts timing afresh (after the rate or vertical sync changed).</summary>
    public void Restart() => (_timed, _last) = (0, 0);

    /// <summary>Sleeps until the next frame of <paramref name="rate"/> is due, counted from the last one.</summary>
    public void Wait(int rate)
    {
        long period = Stopwatch.Frequency / rate, now = Stopwatch.GetTimestamp();
        // A frame that came late sets the beat again rather than letting the next ones rush.
        if (_due == 0 || now - _due > period) _due = now;
        else if (_due > now) Thread.Sleep(Stopwatch.GetElapsedTime(now, _due));
        _due += period;
    }

    /// <summary>The refresh rate of the display showing <paramref name="window"/> (an SDL window), 0 when unknown.</summary>
    public static int Refresh(nint window)
    {
        try
        {
            string name = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
            if (!NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out var sdl)
                || !NativeLibrary.TryGetExport(sdl, "SDL_GetWindowDisplayIndex", out var index)
                || !NativeLibrary.TryGetExport(sdl, "SDL_GetCurrentDisplayMode", out var current)) return 0;
            int display = Marshal.GetDelegateForFunctionPointer<DisplayIndex>(index)(window);
            return display >= 0 && Marshal.GetDelegateForFunctionPointer<CurrentMode>(current)(display, out var mode) == 0 ? mode.RefreshRate : 0;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return 0;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    struct DisplayMode
    {
        public uint Format;
        public int Width, Height, RefreshRate;
        public nint DriverData;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int DisplayIndex(nint window);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int CurrentMode(int display, out DisplayMode mode);
}
