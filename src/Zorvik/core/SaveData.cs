using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvik.Engine.Platform;

namespace Zorvik.Core;

/// <summary>
/// The device's choices and small state kept between runs, one preference entry per <see cref="SaveDataKey"/>
/// under the key's name. Read whole when created; callers change the fields and call <see cref="Save"/>.
/// </summary>
public class SaveData
{
    /// <summary>How the lobby writes the close times of <see cref="eventPopupData"/> (invariant culture).</summary>
    public const string EventPopupTimeFormat = "yyyy-MM-dd HH:mm:ss.FFF";

    readonly IPreferenceStore _prefs;
    readonly TimeProvider _clock;

    public string lastConnServer = "";
    public string lastLang = "";
    public string lastNoticeTime = "";
    public int textVer;
    public bool isZTVTip;
    public bool isFirstRevaRezoduzSelect;
    public bool isFirstRevaRezoduzHero;
    public bool isFirstRevaRezoduzHeroAcademy;
    public bool isFirstRevaRezoduzHeroAcademyRush;
    public bool isFirstRevaRezoduzHeroAcademyBeat;
    public bool isFirstRevaRezoduzHeroAcademyUniverse;
    /// <summary>Memory only: set by the ranking popups, read and cleared by the word adventure screen.</summary>
    public bool isTopFiveRanking;
    public DateTime mDailyOpenNewRevaRezoduzOpenPopup;
    public readonly DateTime[] mDontViewTodayPopup_Times;
    public LoginType loginType;
    public AuthSession authSession = new();
    public Option option = new();
    public BeatOption beatOption = new();
    public LWSaveData lwSaveData = new();
    public NewLWSaveData newLWSaveData = new();
    public SaveLevelTest saveLevelTest = new();
    public SaveLabjoy saveLabjoy = new();
    public StoryReward_Data storyRewardData = new();
    public JsonObject tutorialData = new();
    public JsonObject cachingData = new();
    public JsonObject eventPopupData = new();
    public JsonObject videoProgress = new();
    public int halltimePopupNeverOpen;
    public DateTime revarezoduzheroFirstAnimationTime;
    public Dictionary<string, int> stageBestAge = new();
    public bool isRevarezoduzHeroCardDownload_Stage1;
    public int revarezoduzHeroResourceVer;
    public bool isVoruVezeTutorial2;
    public bool isVoruVezeTutorial3;
    public int revarezoduzHeroNoticeVer;
    public bool isVizedLobbyDialogShown;
    /// <summary>Memory only: the pair-matching game's title has played; cleared when the word adventure scene starts.</summary>
    public bool auroraTitleSkip;

    /// <summary>Reads the game's preference store.</summary>
    public SaveData() : this(Game.Require().Platform.Preferences, Model.Clock) { }

    public SaveData(IPreferenceStore prefs, TimeProvider clock)
    {
        _prefs = prefs;
        _clock = clock;
        mDontViewTodayPopup_Times = new DateTime[2];
        Load();
    }

    DateTime LocalNow => _clock.GetLocalNow().DateTime;

    /// <summary>Midnight two days before the current Korean date (UTC plus 9 hours).</summary>
    DateTime DontViewTodayDefault =>
        DateTime.SpecifyKind(_clock.GetUtcNow().UtcDateTime.AddHours(9).Date.AddDays(-2), DateTimeKind.Unspecified);

    static string DontViewTodayName(int n) => "DONT_VIEW_TODAY_POPUP_" + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads every stored entry into its field. An entry that cannot be decoded gives its key's default.</summary>
    public void Load()
    {
        lastConnServer = GetStr(SaveDataKey.LAST_CONN_SERVER);
        lastLang = GetStr(SaveDataKey.LAST_LANG);
        lastNoticeTime = GetStr(SaveDataKey.NOTICE_TIME);
        textVer = GetInt(SaveDataKey.TEXT_VERSION);
        loginType = (LoginType)GetInt(SaveDataKey.LOGIN_TYPE);

        authSession = LoadObject<AuthSession>(SaveDataKey.AUTH_SESSION);
        option = LoadObject<Option>(SaveDataKey.OPTION);
        beatOption = LoadObject<BeatOption>(SaveDataKey.BEAT_OPTION);
        // Options saved before the mascot options existed.
        option.vururorOption ??= new VururorOption();

        lwSaveData = LoadRecord<LWSaveData>(SaveDataKey.LW_SAVE_DATA);
        newLWSaveData = LoadRecord<NewLWSaveData>(SaveDataKey.NEW_LW_SAVE_DATA);
        saveLevelTest = LoadObject<SaveLevelTest>(SaveDataKey.SAVE_LEVEL_TEST);
        saveLabjoy = LoadObject<SaveLabjoy>(SaveDataKey.SAVE_LABJOY);

        cachingData = Decode(SaveDataKey.CACHING_DATA, SaveForms.ReadJson, () => new JsonObject());
        eventPopupData = Decode(SaveDataKey.EVENT_POPUP_DATA, SaveForms.ReadJson, () => new JsonObject());
        videoProgress = Decode(SaveDataKey.VIDEO_PROGRESS, SaveForms.ReadPackedJson, () => new JsonObject());
        isZTVTip = Flag(SaveDataKey.ZTV_CLOSE_TIP, false);
        tutorialData = Decode(SaveDataKey.TUTORIAL_DATA, SaveForms.ReadJson, () => new JsonObject());
        halltimePopupNeverOpen = GetInt(SaveDataKey.HALLTIME_POPUP_NEVEROPEN);
        revarezoduzHeroNoticeVer = GetInt(SaveDataKey.NEW_REVAREZODUZ_NOTICE_VER);

        isFirstRevaRezoduzSelect = Flag(SaveDataKey.FIRST_OPEN_REVAREZODUZ_SELECT, true);
        isFirstRevaRezoduzHero = Flag(SaveDataKey.FIRST_REVAREZODUZ_HERO, true);
        isFirstRevaRezoduzHeroAcademy = Flag(SaveDataKey.FIRST_REVAREZODUZ_HERO_ACADEMY, true);
        isFirstRevaRezoduzHeroAcademyRush = Flag(SaveDataKey.FIRST_REVAREZODUZ_HERO_ACADEMY_RUSH, true);
        isFirstRevaRezoduzHeroAcademyBeat = Flag(SaveDataKey.FIRST_REVAREZODUZ_HERO_ACADEMY_BEAT, true);
        isFirstRevaRezoduzHeroAcademyUniverse = Flag(SaveDataKey.FIRST_REVAREZODUZ_HERO_ACADEMY_UNIVERSE, true);
        isVizedLobbyDialogShown = SaveForms.ReadOneZero(GetInt(SaveDataKey.VIZED_LOBBY_DIALOG_SHOWN));

        mDailyOpenNewRevaRezoduzOpenPopup = DateA(SaveDataKey.NEW_REVAREZODUZ_EVENT_DAILY_POP_TIME);
        for (int n = 0; n < mDontViewTodayPopup_Times.Length; n++)
        {
            var text = _prefs.GetString(DontViewTodayName(n));
            mDontViewTodayPopup_Times[n] = text.Length == 0 ? DontViewTodayDefault : SaveForms.ReadDateB(text);
        }
        revarezoduzheroFirstAnimationTime = DateA(SaveDataKey.REVAREZODUZ_HERO_FIRST_ANIMATION_TIME);

        stageBestAge = Decode(SaveDataKey.WK_STAGE_BEST_AGE, ReadMap, () => new Dictionary<string, int>());
        storyRewardData = LoadObject<StoryReward_Data>(SaveDataKey.WK_STORY_REWARD_DATA);

        isRevarezoduzHeroCardDownload_Stage1 = Flag(SaveDataKey.WK_CARD_DOWNLOAD_STAGE1, false);
        revarezoduzHeroResourceVer = GetInt(SaveDataKey.NEW_REVAREZODUZ_RESOURCE_VERSION);
        isVoruVezeTutorial2 = Flag(SaveDataKey.REVAREZODUZ_VORUVEZE_TUTORIAL_2, false);
        isVoruVezeTutorial3 = Flag(SaveDataKey.REVAREZODUZ_VORUVEZE_TUTORIAL_3, false);
    }

    /// <summary>
    /// Writes every stored field and flushes. The entries are all made before the store is touched, and the store
    /// replaces its file in one step, so a failure leaves what was saved before.
    /// </summary>
    public void Save()
    {
        var entries = new List<(string key, object value)>();
        void Add(SaveDataKey key, object value) => entries.Add((key.ToString(), value));
        void AddObject<T>(SaveDataKey key, T? value) where T : class
        {
            if (value != null) Add(key, SaveForms.ObjectText(value));
        }

        Add(SaveDataKey.HALLTIME_POPUP_NEVEROPEN, halltimePopupNeverOpen);
        Add(SaveDataKey.LAST_CONN_SERVER, lastConnServer ?? "");
        Add(SaveDataKey.LAST_LANG, lastLang ?? "");
        Add(SaveDataKey.NOTICE_TIME, lastNoticeTime ?? "");

        AddObject(SaveDataKey.AUTH_SESSION, authSession);
        AddObject(SaveDataKey.OPTION, option);
        AddObject(SaveDataKey.BEAT_OPTION, beatOption);
        Add(SaveDataKey.LW_SAVE_DATA, SaveForms.RecordText(lwSaveData ?? new()));
        Add(SaveDataKey.NEW_LW_SAVE_DATA, SaveForms.RecordText(newLWSaveData ?? new()));
        AddObject(SaveDataKey.SAVE_LEVEL_TEST, saveLevelTest);
        AddObject(SaveDataKey.SAVE_LABJOY, saveLabjoy);

        Add(SaveDataKey.CACHING_DATA, SaveForms.JsonText(cachingData ?? new()));
        Add(SaveDataKey.EVENT_POPUP_DATA, SaveForms.JsonText(eventPopupData ?? new()));
        Add(SaveDataKey.LOGIN_TYPE, (int)loginType);
        Add(SaveDataKey.VIDEO_PROGRESS, SaveForms.PackedJsonText(videoProgress ?? new()));
        Add(SaveDataKey.ZTV_CLOSE_TIP, SaveForms.FlagText(isZTVTip));
        Add(SaveDataKey.TUTORIAL_DATA, SaveForms.JsonText(tutorialData ?? new()));

        Add(SaveDataKey.FIRST_OPEN_REVAREZODUZ_SELECT, SaveForms.FlagText(isFirstRevaRezoduzSelect));
        Add(SaveDataKey.FIRST_REVAREZODUZ_HERO, SaveForms.FlagText(isFirstRevaRezoduzHero));
        Add(SaveDataKey.FIRST_REVAREZODUZ_HERO_ACADEMY, SaveForms.FlagText(isFirstRevaRezoduzHeroAcademy));
        Add(SaveDataKey.FIRST_REVAREZODUZ_HERO_ACADEMY_RUSH, SaveForms.FlagText(isFirstRevaRezoduzHeroAcademyRush));
        Add(SaveDataKey.FIRST_REVAREZODUZ_HERO_ACADEMY_BEAT, SaveForms.FlagText(isFirstRevaRezoduzHeroAcademyBeat));
        Add(SaveDataKey.FIRST_REVAREZODUZ_HERO_ACADEMY_UNIVERSE, SaveForms.FlagText(isFirstRevaRezoduzHeroAcademyUniverse));

        Add(SaveDataKey.NEW_REVAREZODUZ_EVENT_DAILY_POP_TIME, SaveForms.DateAText(mDailyOpenNewRevaRezoduzOpenPopup));
        for (int n = 0; n < mDontViewTodayPopup_Times.Length; n++)
            entries.Add((DontViewTodayName(n), SaveForms.DateBText(mDontViewTodayPopup_Times[n])));
        Add(SaveDataKey.REVAREZODUZ_HERO_FIRST_ANIMATION_TIME, SaveForms.DateAText(revarezoduzheroFirstAnimationTime));

        Add(SaveDataKey.WK_STAGE_BEST_AGE, SaveForms.ObjectText(stageBestAge ?? new()));
        AddObject(SaveDataKey.WK_STORY_REWARD_DATA, storyRewardData);
        Add(SaveDataKey.WK_CARD_DOWNLOAD_STAGE1, SaveForms.FlagText(isRevarezoduzHeroCardDownload_Stage1));
        Add(SaveDataKey.NEW_REVAREZODUZ_RESOURCE_VERSION, revarezoduzHeroResourceVer);
        Add(SaveDataKey.REVAREZODUZ_VORUVEZE_TUTORIAL_2, SaveForms.FlagText(isVoruVezeTutorial2));
        Add(SaveDataKey.REVAREZODUZ_VORUVEZE_TUTORIAL_3, SaveForms.FlagText(isVoruVezeTutorial3));
        Add(SaveDataKey.NEW_REVAREZODUZ_NOTICE_VER, revarezoduzHeroNoticeVer);
        Add(SaveDataKey.VIZED_LOBBY_DIALOG_SHOWN, SaveForms.OneZero(isVizedLobbyDialogShown));

        // Entries no key names go too.
        _prefs.DeleteAll();
        foreach (var (key, value) in entries)
        {
            if (value is int i) _prefs.SetInt(key, i);
            else _prefs.SetString(key, (string)value);
        }
        _prefs.Save();
    }

    public string GetStr(SaveDataKey key) => _prefs.GetString(key.ToString());

    public int GetInt(SaveDataKey key) => _prefs.GetInt(key.ToString());

    public bool HasKey(SaveDataKey key) => _prefs.HasKey(key.ToString());

    // The direct writers flush at once, so the entry survives a crash before the next Save.
    public void Set(SaveDataKey key, int value)
    {
        _prefs.SetInt(key.ToString(), value);
        _prefs.Save();
    }

    public void Set(SaveDataKey key, string value)
    {
        _prefs.SetString(key.ToString(), value);
        _prefs.Save();
    }

    public void Set(SaveDataKey key, float value)
    {
        _prefs.SetFloat(key.ToString(), value);
        _prefs.Save();
    }

    public void DeleteKey(SaveDataKey key) => _prefs.DeleteKey(key.ToString());

    /// <summary>Forgets the session, on disk at once: a sign-out must survive a crash.</summary>
    public void DeleteSesstion()
    {
        authSession = new AuthSession();
        _prefs.DeleteKey(nameof(SaveDataKey.AUTH_SESSION));
        _prefs.Save();
    }

    /// <summary>The stored object, or null when there is none. An entry that cannot be decoded throws.</summary>
    public T? GetClass<T>(SaveDataKey key) where T : class => GetClass<T>(key.ToString());

    internal T? GetClass<T>(string name) where T : class
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Error(name + " is null or empty");
            return null;
        }
        var text = _prefs.GetString(name);
        if (text.Length == 0) return null;
        var instance = SaveForms.ReadObject<T>(text);
        if (instance == null)
        {
            Log.Error("null == instance");
            return null;
        }
        return instance;
    }

    /// <summary>Stores an object in the object form and flushes; null writes nothing.</summary>
    public void Set<T>(SaveDataKey key, T? value) where T : class => Set(key.ToString(), value);

    internal void Set<T>(string name, T? value) where T : class
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Error(name + " is null or Empty");
            return;
        }
        if (value == null) return;
        _prefs.SetString(name, SaveForms.ObjectText(value));
        _prefs.Save();
    }

    bool Flag(SaveDataKey key, bool defaultValue) => SaveForms.ReadFlag(GetStr(key), defaultValue);

    /// <summary>An empty entry gives now minus one day.</summary>
    DateTime DateA(SaveDataKey key)
    {
        var text = GetStr(key);
        return text.Length == 0 ? LocalNow.AddDays(-1) : SaveForms.ReadDateA(text);
    }

    T LoadObject<T>(SaveDataKey key) where T : class, new() =>
        Decode(key, _ => GetClass<T>(key) ?? new T(), () => new T());

    /// <summary>
    /// A record kept as JSON text; one still in the Base64 form of earlier saves is read and written back as JSON at
    /// once, so the entry changes form without losing a field.
    /// </summary>
    T LoadRecord<T>(SaveDataKey key) where T : class, new()
    {
        bool rewrite = false;
        var record = Decode(key, text =>
        {
            if (text.Length == 0) return new T();
            var read = SaveForms.ReadRecord<T>(text, out var oldForm) ?? new T();
            rewrite = oldForm;
            return read;
        }, () => new T());
        if (rewrite) Set(key, SaveForms.RecordText(record));
        return record;
    }

    static Dictionary<string, int> ReadMap(string text) =>
        text.Length == 0 ? new() : SaveForms.ReadObject<Dictionary<string, int>>(text) ?? new();

    /// <summary>Reads one entry; one that cannot be decoded is reported once and gives the default, and the load goes on.</summary>
    T Decode<T>(SaveDataKey key, Func<string, T> read, Func<T> fallback)
    {
        try
        {
            return read(GetStr(key));
        }
        catch (Exception ex) when (ex is FormatException or JsonException or InvalidDataException or IOException or NotSupportedException or ArgumentException)
        {
            Log.Warning($"Saved setting {key} could not be read ({ex.GetType().Name}: {ex.Message}); using its default");
            return fallback();
        }
    }
}
