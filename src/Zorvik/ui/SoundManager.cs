using System.Collections;
using Zorvik.Engine.Audio;
using Zorvik.Engine.Net;

namespace Zorvik.UI;

/// <summary>
/// The one audio service: looping music from a fixed track table, overlapping effects and voices, and a range
/// source that plays a section of a clip. It is made on first use and survives scene changes.
/// </summary>
public class SoundManager : UIComponent
{
    public enum BgmType
    {
        LOGIN = 0,
        LOGIN_2 = 1,
        MAIN = 2,
        CHALLENGE = 3,
        LEVELTEST = 4,
        VORUVEZE_TITLE = 5,
        VORUVEZE_STAGE_1 = 6,
        VORUVEZE_STAGE_2 = 7,
        VORUVEZE_STAGE_3 = 8,
        DUDIRARI_TITLE = 9,
        DUDIRARI_STAGE = 10,
        ZODIZEZODE_TITLE = 11,
        ZODIZEZODE_QUIZ = 12,
        REVAREZODUZ_HERO_TITLE = 13,
        REVAREZODUZ_HERO_STAGE = 14,
        REVAREZODUZ_ARCADEMY = 15,
        VIZED_THEMA_SONG_01 = 16,
        VIZED_THEMA_SONG_02 = 17,
        VIZED_THEMA_SONG_03 = 18,
        VIZED_THEMA_SONG_04 = 19,
        DOVIVE_THEMA_SONG_01 = 20,
        DOVIVE_THEMA_SONG_02 = 21,
        DOVIVE_THEMA_SONG_03 = 22,
        DOVIVE_THEMA_SONG_04 = 23,
        FAIRY_THEMA_SONG_01 = 24,
        FAIRY_THEMA_SONG_02 = 25,
        FAIRY_THEMA_SONG_03 = 26,
        FAIRY_THEMA_SONG_04 = 27,
        /// <summary>Silence.</summary>
        NONE = 28,
    }

    /// <summary>Where the shipped sounds live: effects become "Sounds/&lt;name&gt;", tracks are named after their type.</summary>
    public const string EffectsFolder = "assets/sounds/effects", MusicFolder = "assets/sounds/music", VoicesFolder = "assets/sounds/voices";

    static SoundManager? _instance;

    AudioSource _bgmSource = null!;
    AudioSource _effSource = null!;
    AudioSource _soundSource = null!;
    AudioSource _rangeSource = null!;
    Routine? _rangeStop;

    /// <summary>Resource path of each track; <see cref="BgmType.NONE"/> has none.</summary>
    public readonly Dictionary<BgmType, string> BGM = new();

    /// <summary>The last type asked of <see cref="PlayBGM"/>.</summary>
    public BgmType bgmtype = BgmType.LOGIN;

    static readonly (BgmType Type, string Path)[] Tracks =
    [
        (BgmType.LOGIN, "Sounds/BGM/wklobby"),
        (BgmType.LOGIN_2, "Sounds/BGM/introsfx"),
        (BgmType.MAIN, "Sounds/BGM/bgm_main"),
        (BgmType.CHALLENGE, "Sounds/BGM/bgm_challenge"),
        (BgmType.LEVELTEST, "Sounds/BGM/bgm_leveltest"),
        (BgmType.VORUVEZE_TITLE, "Sounds/NewrevaRezoduzVoruVeze/TitleMusic"),
        (BgmType.VORUVEZE_STAGE_1, "Sounds/NewrevaRezoduzVoruVeze/Stage1Music"),
        (BgmType.VORUVEZE_STAGE_2, "Sounds/NewrevaRezoduzVoruVeze/Stage2Music"),
        (BgmType.VORUVEZE_STAGE_3, "Sounds/NewrevaRezoduzVoruVeze/Stage3Music"),
        (BgmType.DUDIRARI_TITLE, "Sounds/DudiRari/Title"),
        (BgmType.DUDIRARI_STAGE, "Sounds/DudiRari/InGameBGM"),
        (BgmType.ZODIZEZODE_TITLE, "Sounds/ZodiZezode/ZodiZezodeTitle"),
        (BgmType.ZODIZEZODE_QUIZ, "Sounds/SpaceGame/SpaceGameWaitBgm"),
        (BgmType.REVAREZODUZ_HERO_TITLE, "Sounds/REVido/마을맵 배경음 후보 2"),
        (BgmType.REVAREZODUZ_HERO_STAGE, "Sounds/REVido/스테이지 선택 화면 배경음 후보 2"),
        (BgmType.REVAREZODUZ_ARCADEMY, "Sounds/REVido/아카데미 배경음 후보 2"),
        (BgmType.VIZED_THEMA_SONG_01, "Sounds/BGM/VizedTheme01"),
        (BgmType.VIZED_THEMA_SONG_02, "Sounds/BGM/VizedTheme02"),
        (BgmType.VIZED_THEMA_SONG_03, "Sounds/BGM/VizedTheme03"),
        (BgmType.VIZED_THEMA_SONG_04, "Sounds/BGM/VizedTheme04"),
        (BgmType.DOVIVE_THEMA_SONG_01, "Sounds/BGM/DoviveTheme01"),
        (BgmType.DOVIVE_THEMA_SONG_02, "Sounds/BGM/DoviveTheme02"),
        (BgmType.DOVIVE_THEMA_SONG_03, "Sounds/BGM/DoviveTheme03"),
        (BgmType.DOVIVE_THEMA_SONG_04, "Sounds/BGM/DoviveTheme04"),
        (BgmType.FAIRY_THEMA_SONG_01, "Sounds/DudiRari/VocaTheme01"),
        (BgmType.FAIRY_THEMA_SONG_02, "Sounds/DudiRari/VocaTheme02"),
        (BgmType.FAIRY_THEMA_SONG_03, "Sounds/DudiRari/VocaTheme03"),
        (BgmType.FAIRY_THEMA_SONG_04, "Sounds/DudiRari/VocaTheme04"),
    ];

    /// <summary>
    /// Makes the shipped sounds resources: each effect file as "Sounds/" and its name, each music file named after
    /// a track type at that track's path. Tracks without a file stay unregistered, so they play as silence.
    /// </summary>
    public static void RegisterShippedSounds(Resources resources)
    {
        if (ShippedAssets.Find(EffectsFolder) is { } effects) AudioLoader.RegisterFolder(resources, effects, "Sounds");
        else Log.Warning($"{EffectsFolder} not found beside {AppContext.BaseDirectory} or above it");
        // Spoken lines (the intro's narrations among them) play by name too; an effect of the same name wins.
        if (ShippedAssets.Find(VoicesFolder) is { } voices) AudioLoader.RegisterFolder(resources, voices, "Sounds");
        if (ShippedAssets.Find(MusicFolder) is not { } music) return;
        const string shipped = "Sounds/Shipped/Music";
        AudioLoader.RegisterFolder(resources, music, shipped);
        foreach (var (type, path) in Tracks)
        {
            var key = $"{shipped}/{type}";
            if (resources.Contains(key) && !resources.Contains(path)) resources.RegisterAlias(path, key);
        }
    }

    /// <summary>Whether the sound channels have been made (asking <see cref="instance"/> makes them).</summary>
    public static bool exists => Exists(_instance);

    public static SoundManager instance
    {
        get
        {
            if (Exists(_instance)) return _instance!;
            var go = new GameObject("SoundManager");
            _instance = go.AddComponent<SoundManager>();
            _instance.Init();
            return _instance;
        }
    }

    /// <summary>The output groups every channel plays through: music, effects, voices (the range source among them).</summary>
    public readonly AudioMixerGroup musicGroup = new("Music"), effectGroup = new("Effects"), voiceGroup = new("Voices");

    public AudioSource bgmSource => _bgmSource;
    public AudioSource effSource => _effSource;
    public AudioSource soundSource => _soundSource;
    /// <summary>Where sections of clips play.</summary>
    public AudioSource rangeSource => _rangeSource;

    static Option SavedOption => _saveData?.option ?? new Option();

    void Init()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        _bgmSource = GameObject.AddComponent<AudioSource>();
        _bgmSource.Loop = true;
        _effSource = GameObject.AddComponent<AudioSource>();
        _soundSource = GameObject.AddComponent<AudioSource>();
        _soundSource.Volume = 1;
        _rangeSource = GameObject.AddComponent<AudioSource>();
        _rangeSource.Volume = 1;
        _bgmSource.OutputGroup = musicGroup;
        _effSource.OutputGroup = effectGroup;
        _soundSource.OutputGroup = _rangeSource.OutputGroup = voiceGroup;
        foreach (var (type, path) in Tracks) BGM[type] = path;
        var option = SavedOption;
        BGMVolumeControl(option.bgmScale);
        EffectVolumeControl(option.effectScale);
    }

    protected override void OnDestroyed()
    {
        // A streamed track's file closes with its channel.
        if (_bgmSource?.Clip is { IsStream: true } music) music.UnloadAudioData();
        if (_instance == this) _instance = null;
    }

    // --- music ---

    /// <summary>
    /// Starts a track unless it is already playing. With music switched off in the saved options the track is
    /// chosen but stays silent, so a scene entry does not turn switched-off music back on.
    /// </summary>
    public void PlayBGM(BgmType type)
    {
        Log.Info("PlayMusic : " + type);
        if (_bgmSource.IsPlaying && type == bgmtype) return;
        if (_bgmSource.IsPlaying) _bgmSource.Stop();
        bgmtype = type;
        // Streamed: a track decoded whole held the scene that asked for it and megabytes after.
        var old = _bgmSource.Clip;
        var clip = type == BgmType.NONE ? null : AudioLoader.Stream(BGM[type], _bgmSource.Loop);
        _bgmSource.Clip = clip;
        if (old is { IsStream: true }) old.UnloadAudioData();
        if (clip != null && SavedOption.bgm) _bgmSource.Play();
    }

    public void StopBGM() => _bgmSource.Stop();

    /// <summary>The settings popup stores the switch, then calls this.</summary>
    public static void ToggleBGM(bool isOn)
    {
        if (isOn) instance.PlayBGM(BgmType.MAIN);
        else instance.StopBGM();
    }

    public static void PauseBGM() => instance._bgmSource.Pause();

    public static void ResumeBGM()
    {
        if (SavedOption.bgm) instance._bgmSource.UnPause();
    }

    // --- volumes ---

    public void BGMVolumeControl(float scale) => _bgmSource.Volume = scale;
    public void EffectVolumeControl(float scale) => _effSource.Volume = scale;
    public void SoundVolumeControl(float scale) => _soundSource.Volume = scale;
    /// <summary>Sets every output group to <paramref name="decibels"/>: 0 dB is full volume, -80 dB and below silence.</summary>
    public void SetMixerVolume(float decibels)
    {
        float volume = decibels <= -80 ? 0 : MathF.Pow(10, decibels / 20);
        musicGroup.Volume = effectGroup.Volume = voiceGroup.Volume = volume;
    }

    public float GetBGMVolum() => _bgmSource.Volume;
    public float GetEffectVolum() => _effSource.Volume;
    public float GetSoundVolum() => _soundSource.Volume;

    // --- effects and voices ---

    /// <summary>
    /// Plays "Sounds/" + <paramref name="soundName"/> once; its length in seconds, or 0 when there is no such clip.
    /// Some screens name a clip's folder with "\", others with "/": both are the folder.
    /// </summary>
    public static float PlayOneShot(string soundName, bool isEffect)
    {
        var clip = AudioLoader.Load("Sounds/" + soundName.Replace('\\', '/'));
        if (clip == null)
        {
            Log.Error(string.Format("NotFound Sound Clip: {0}", soundName));
            return 0;
        }
        var sm = instance;
        (isEffect ? sm._effSource : sm._soundSource).PlayOneShot(clip);
        return clip.Length;
    }

    public static float PlayOneShotAndStopIfPlaying(string soundName, bool isEffect)
    {
        StopPlayingEffSourceAndSoundSource();
        return PlayOneShot(soundName, isEffect);
    }

    public static void SetSourceClip(bool isEffect, AudioClip clip)
    {
        var sm = instance;
        (isEffect ? sm._effSource : sm._soundSource).PlayOneShot(clip);
    }

    public static void StopPlayingEffSourceAndSoundSource()
    {
        var sm = instance;
        if (sm._effSource.IsPlaying) sm._effSource.Stop();
        if (sm._soundSource.IsPlaying) sm._soundSource.Stop();
    }

    /// <summary>Plays a clip once on the voice source; its length.</summary>
    public static float Play(AudioClip clip)
    {
        instance._soundSource.PlayOneShot(clip);
        return clip.Length;
    }

    public static float Play(AudioClip clip, float start, float end) => instance.PlayRange(clip, start, end);

    public static void StopSound()
    {
        instance._soundSource.Stop();
        instance._rangeSource.Stop();
    }

    public static void PauseSound()
    {
        instance._soundSource.Pause();
        instance._rangeSource.Pause();
    }

    public static void ResumeSound()
    {
        instance._soundSource.UnPause();
        instance._rangeSource.UnPause();
    }

    public static void StopRange() => instance.StopRangeSource();

    // --- ranges ---

    /// <summary>Plays <paramref name="start"/> to <paramref name="end"/> seconds of a clip, replacing any range playing; gives the section's length.</summary>
    public float PlayRange(AudioClip clip, float start, float end)
    {
        // The old stop goes first, so it cannot end the new range.
        StopRoutine(_rangeStop);
        _rangeStop = null;
        var range = AudioRange.PlayRange(_rangeSource, clip, start, end);
        if (!range.IsDone) _rangeStop = StartRoutine(ClearWhenDone(range));
        return end - start;
    }

    IEnumerator ClearWhenDone(Routine range)
    {
        yield return range;
        _rangeSource.Stop();
        _rangeSource.Clip = null;
        _rangeStop = null;
    }

    public void StopRangeSource()
    {
        StopRoutine(_rangeStop);
        _rangeStop = null;
        _rangeSource.Stop();
        _rangeSource.Clip = null;
    }

    // --- local files ---

    /// <summary>Plays a local sound file once on the voice source; <paramref name="loadResult"/> gets its length, or 0.</summary>
    public static IEnumerator Play(string path, Action<float> loadResult)
    {
        var sm = instance;
        yield return sm.StartRoutine(sm.Play(path, 0, 0, loadResult));
    }

    /// <summary>
    /// Plays a local sound file (".mp3" names are read as their ".ogg" copies): a section when <paramref name="end"/>
    /// is above 0, else the whole clip. <paramref name="loadResult"/> gets the seconds played, or 0 when there is no file.
    /// </summary>
    public IEnumerator Play(string path, float start, float end, Action<float> loadResult)
    {
        Log.Info("sound path == " + path);
        path = path.Replace(".mp3", ".ogg");
        if (!File.Exists(path))
        {
            Log.Info("Not Found SoundFile, File name is: " + path);
            loadResult(0);
            yield break;
        }
        using var request = WebRequest.Get(new Uri(Path.GetFullPath(path)).AbsoluteUri).Send();
        yield return request;
        AudioClip clip;
        try
        {
            if (request.Result != WebRequestResult.Success) throw new IOException(request.Error);
            clip = AudioLoader.FromBytes(Path.GetFileNameWithoutExtension(path), request.Data, AudioType.OggVorbis);
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException)
        {
            Log.Warning($"Sound file {path} could not be played: {ex.Message}");
            loadResult(0);
            yield break;
        }
        float seconds;
        if (end > 0)
        {
            seconds = PlayRange(clip, start, end);
        }
        else
        {
            _soundSource.PlayOneShot(clip);
            seconds = clip.Length;
        }
        loadResult(seconds);
        yield return new WaitForSeconds(seconds);
        clip.UnloadAudioData();
    }

    // --- output changes ---

    protected override void OnAudioConfigurationChanged(bool deviceWasChanged)
    {
        Log.Info(deviceWasChanged ? "Device was changed" : "Reset was called");
        // The output re-applies its own settings; music that was playing starts again on it.
        var first = GameObject.GetComponent<AudioSource>();
        if (first is { IsPlaying: true }) first.Play();
    }
}
