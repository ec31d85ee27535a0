namespace Zorvik.Engine.Audio;

/// <summary>Linear resampling of a mono stream that arrives in chunks; keeps its phase between chunks.</summary>
internal sealed class StreamResampler(int fromRate, int toRate)
{
    readonly double _step = (double)fromRate / toRate;
    double _pos;      // next output position, relative to _prev's index
    float _prev;
    bool _started;

    /// <summary>Resamples <paramref name="input"/> and appends the output to <paramref name="output"/>.</summary>
    public void Process(ReadOnlySpan<float> input, List<float> output)
    {
        if (input.IsEmpty) return;
        if (!_started)
        {
            _started = true;
            _prev = input[0];
            input = input[1..];
            _pos = 0;
        }
        // Sample j of the stream here is _prev for j = 0 and input[j - 1] after it.
        int last = input.Length;
        while (_pos <= last)
        {
            int i0 = (int)_pos;
            float frac = (float)(_pos - i0);
            float a = i0 == 0 ? _prev : input[i0 - 1];
            if (frac == 0f) output.Add(a);
            else if (i0 < last) output.Add(a + (input[i0] - a) * frac);
            else break; // needs the next chunk
            _pos += _step;
        }
        if (last > 0) _prev = input[last - 1];
        _pos -= last;
    }
}
