using System.Globalization;
using Zorvik.Engine;
using Zorvik.Engine.Audio;

namespace Zorvik.Desktop.Video;

public sealed partial class FfmpegVideoEngine
{
    SoundRun? _sound;
    AudioSource? _source;
    AudioClip? _stream;
    float[]? _chunk;
    int _chunkAt;
    /// <summary>When the sound's clock last stood still (wall clock ticks; 0 while it moves), and whether it was given up.</summary>
    long _stillSince;
    bool _stalled;
    /// <summary>A speed whose tempo filter did not run: the sound stays muted at it.</summary>
    float? _mutedSpeed;
    /// <summary>The file's sound did not decode at 1x: the picture goes on alone.</summary>
    bool _soundOff;

    /// <summary>
    /// The sound from <paramref name="seconds"/> on at the current speed, unless the file has none, it is muted at that
    /// speed or the sound output is off (nobody would hear it).
    /// </summary>
    void StartSound(double seconds)
    {
        EndSound();
        if (!_probe!.HasSound || _soundOff || _mutedSpeed == _speed || AudioSystem.Current.Device.IsOff || !EnsureSource()) return;
        try
        {
            _sound = new SoundRun(_programs!, _url, seconds, _speed, _log);
            _runs.Add(_sound.Process);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or IOException)
        {
            Log.Info("Video sound is off: ffmpeg could not start (" + ex.Message + ")");
            return;
        }
        _stream!.ResetStream();
    }

    void EndSound()
    {
        _sound?.Dispose();
        (_sound, _chunk, _chunkAt, _stillSince, _stalled) = (null, null, 0, 0, false);
    }

    /// <summary>The audio source on the player's object, with its stream; false when there is no object to hold it.</summary>
    bool EnsureSource()
    {
        if (_source is { IsDestroyed: false }) return true;
        if (_owner == null || _owner.IsDestroyed) return false;
        _stream ??= AudioClip.CreateStream("video sound", (int)(FfmpegPrograms.SoundRate * SoundBufferSeconds), 2, FfmpegPrograms.SoundRate);
        _source = _owner.AddComponent<AudioSource>();
        (_source.Clip, _source.Volume) = (_stream, _volume);
        return true;
    }

    /// <summary>Moves decoded sound into the stream as far as it has room; the rest waits in the run's queue.</summary>
    void FeedSound()
    {
        if (_sound == null || _stream == null) return;
        while (_chunk != null || _sound.TryTake(out _chunk))
        {
            _chunkAt += _stream.Write(_chunk.AsSpan(_chunkAt * 2));
            if (_chunkAt * 2 < _chunk.Length) return;
            (_chunk, _chunkAt) = (null, 0);
        }
        if (!_sound.IsFinished) return;
        if (_sound.Failure is not { } broke)
        {
            _stream.EndStream();
            return;
        }
        // Sound that does not decode leaves the picture to the game clock.
        if (_speed != 1)
        {
            _mutedSpeed = _speed;
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Video sound is muted at {_speed}x: its tempo filter did not run ({broke})"));
        }
        else
        {
            _soundOff = true;
            Log.Info("Video sound is off for this file: " + broke);
        }
        EndSound();
    }

    /// <summary>
    /// Moves the media clock on: by the sound played when a device keeps time and the sound flows, else by the game
    /// clock times the speed. A sound that stands still for long, by the wall clock as the device plays, is given up.
    /// True when the sound set it.
    /// </summary>
    bool AdvanceClock(float deltaTime)
    {
        if (_sound != null && _stream is { IsDrained: false } && !_stalled && AudioSystem.Current.Device.IsTimeSource)
        {
            double heard = _sound.Start + _stream.PlayedSamples / (double)FfmpegPrograms.SoundRate * _sound.Speed;
            long now = System.Diagnostics.Stopwatch.GetTimestamp();
            if (heard > _clock) (_clock, _stillSince) = (heard, 0);
            else if (_stillSince == 0) _stillSince = now;
            else _stalled = System.Diagnostics.Stopwatch.GetElapsedTime(_stillSince, now).TotalSeconds >= StallSeconds;
            return true;
        }
        _clock += deltaTime * _speed;
        return false;
    }

    void Silence()
    {
        if (_source is { IsDestroyed: false }) _source.Stop();
    }

    /// <summary>The source plays exactly while the picture plays with sound to give.</summary>
    void UpdateSource()
    {
        if (_source is not { IsDestroyed: false } || _stream == null) return;
        bool wanted = Playing && _sound != null && !_awaitingFirst && !_stream.IsDrained;
        if (wanted && !_source.IsPlaying)
        {
            _source.UnPause();
            if (!_source.IsPlaying && _source.IsActiveAndEnabled) _source.Play();
        }
        else if (!wanted && _source.IsPlaying) _source.Pause();
    }
}
