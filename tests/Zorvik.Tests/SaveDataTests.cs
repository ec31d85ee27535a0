/*
 * Checks how the player's saved settings load from a preference store, go back into it and survive
 * damage, older forms and failed writes. Over builds a SaveData that loads in its constructor, so
 * an entry has to be in the store beforehand, and calling Over again on the same store or file
 * plays the next start of the app. Most tests use the memory store; those about what reaches the
 * disk use a file in a folder of their own. Snapshot turns the stored fields into JSON text by
 * name, so whole states can be compared. The clock is fixed before each test because several
 * defaults are counted from the current day.
 */
using System.Globalization;
using System.IO.Compression;
using System.Reflection;
using System.Text;
using System.Text.Json.Nodes;
using Zorvik.Account;
using Zorvik.Adventure;
using Zorvik.Arcade;
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.Engine.Platform;
using Zorvik.Expression;
using Zorvik.Library;
using Zorvik.Net;
using Zorvik.UI;
using Zorvik.Video;

namespace Zorvik.Tests;

public class SaveDataTests : ModelTest
{
    /// <summary>
    /// Chosen late in the UTC day, so that the date in Korea is already the next one and a default
    /// reckoned in the wrong zone shows up.
    /// </summary>
    static readonly DateTimeOffset Now = new(2026, 12, 27, 20, 0, 0, TimeSpan.Zero);

    // The fields that never reach the store.
    static readonly string[] MemoryOnly = [nameof(SaveData.isTopFiveRanking), nameof(SaveData.auroraTitleSkip)];

    /// <summary>
    /// A new name for each test instance keeps tests that run side by side from sharing a file.
    /// </summary>
    readonly string _root = Path.Combine(Path.GetTempPath(), "zorvik-savedata-tests", Guid.NewGuid().ToString("N"));
    readonly MemoryPreferenceStore _memory = new();

    public SaveDataTests() => Clock.Now = Now;

    public override void Dispose()
    {
        base.Dispose();
        // Tests on the memory store never create the folder, so its absence is normal here.
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    string PrefsPath => Path.Combine(_root, FilePreferenceStore.DefaultFileName);

    /// <summary>
    /// Each call loads afresh and shares nothing with an earlier SaveData except the store, so what
    /// it sees is what was really written.
    /// </summary>
    SaveData Over(IPreferenceStore store) => new(store, Clock);

    /// <summary>
    /// The form in which object entries lie in the store: UTF-8 JSON in base64. It lets a test
    /// store JSON that the serializer itself would not produce.
    /// </summary>
    static string Base64Json(string json) => Convert.ToBase64String(Encoding.UTF8.GetBytes(json));

    /// <summary>Every stored field as JSON text, by name, so two loads compare field by field.</summary>
    static Dictionary<string, string> Snapshot(SaveData data) =>
        typeof(SaveData).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => !MemoryOnly.Contains(f.Name))
            .ToDictionary(f => f.Name, f => Encoding.UTF8.GetString(SaveSerializer.Serialize(f.GetValue(data))));

    /// <summary>
    /// Pins down the state of a first start. A changed default reaches every player who lacks the
    /// entry, so the values are spelled out here and not taken from the code under test.
    /// </summary>
    [Fact]
    public void An_empty_store_loads_every_default()
    {
        var data = Over(_memory);

        Assert.Equal(("", "", ""), (data.lastConnServer, data.lastLang, data.lastNoticeTime));
        Assert.Equal([0, 0, 0, 0, 0], new[] { data.textVer, data.halltimePopupNeverOpen, data.revarezoduzHeroResourceVer, data.revarezoduzHeroNoticeVer, (int)data.loginType });
        Assert.Equal(LoginType.None, data.loginType);

        Assert.Equal(("", ""), (data.authSession.key, data.authSession.data));
        Assert.False(data.authSession.isSession);
        Assert.True(data.option.bgm);
        Assert.True(data.option.vururorOption.isMenuGuide);
        Assert.True(data.option.vururorOption.isNpcTalk);
        Assert.Equal((SoundManager.BgmType.DUDIRARI_TITLE, 0, 1), (data.beatOption.themeSong, data.beatOption.skin, data.beatOption.stage));
        Assert.Empty(data.lwSaveData.contents!);
        Assert.Equal((LWMenuType.Grade, 0), (data.newLWSaveData.type, data.newLWSaveData.lastDispNo));
        Assert.Empty(data.newLWSaveData.contents!);
        Assert.Empty(data.saveLevelTest.userDatas!);
        Assert.Empty(data.saveLabjoy.shortCut!);
        // The three reward arrays have fixed lengths, 20, 2 and 6, and must exist from the start
        // because callers index straight into them.
        Assert.Equal((20, 2, 6), (data.storyRewardData.isGetRewardWebtoon.Length, data.storyRewardData.isGetRewardGoldStage.Length, data.storyRewardData.isGetRewardCardCount.Length));
        Assert.DoesNotContain(true, data.storyRewardData.isGetRewardWebtoon.Concat(data.storyRewardData.isGetRewardGoldStage).Concat(data.storyRewardData.isGetRewardCardCount));
        Assert.Empty(data.stageBestAge);
        foreach (var json in new[] { data.cachingData, data.eventPopupData, data.tutorialData, data.videoProgress })
            Assert.Empty(json);

        // The first-visit flags start as true and the flags for things already seen or done start
        // as false, so an absent entry cannot be read the same way for both groups.
        Assert.All(new[] { data.isFirstRevaRezoduzSelect, data.isFirstRevaRezoduzHero, data.isFirstRevaRezoduzHeroAcademy,
            data.isFirstRevaRezoduzHeroAcademyRush, data.isFirstRevaRezoduzHeroAcademyBeat, data.isFirstRevaRezoduzHeroAcademyUniverse }, Assert.True);
        Assert.All(new[] { data.isZTVTip, data.isRevarezoduzHeroCardDownload_Stage1, data.isVoruVezeTutorial2, data.isVoruVezeTutorial3,
            data.isVizedLobbyDialogShown, data.isTopFiveRanking, data.auroraTitleSkip }, Assert.False);

        // Both animation and daily popup times default to the clock less one day with the hour
        // kept, while the two popup dates are cut to midnight. All go by the UTC date: 27 - 1 =
        // 26, where the Korean date would have given the 27th.
        var yesterday = new DateTime(2026, 12, 26, 20, 0, 0);
        Assert.Equal(yesterday, data.mDailyOpenNewRevaRezoduzOpenPopup);
        Assert.Equal(yesterday, data.revarezoduzheroFirstAnimationTime);
        // 20:00 UTC is already the 28th in Korea.
        Assert.Equal([new DateTime(2026, 12, 26), new DateTime(2026, 12, 26)], data.mDontViewTodayPopup_Times);
        // An absent entry is an ordinary case and must not be reported as damage.
        Assert.DoesNotContain(Logs, l => l.Type != LogType.Log);
    }

    /// <summary>
    /// Ties a stored key to the field it fills. The choice mixes flags that default to true with
    /// flags that default to false, since an empty entry has to come out differently for them.
    /// </summary>
    static readonly Dictionary<SaveDataKey, Func<SaveData, bool>> Flags = new()
    {
        [SaveDataKey.FIRST_REVAREZODUZ_HERO] = d => d.isFirstRevaRezoduzHero,
        [SaveDataKey.FIRST_REVAREZODUZ_HERO_ACADEMY_UNIVERSE] = d => d.isFirstRevaRezoduzHeroAcademyUniverse,
        [SaveDataKey.ZTV_CLOSE_TIP] = d => d.isZTVTip,
        [SaveDataKey.REVAREZODUZ_VORUVEZE_TUTORIAL_3] = d => d.isVoruVezeTutorial3,
        [SaveDataKey.VIZED_LOBBY_DIALOG_SHOWN] = d => d.isVizedLobbyDialogShown,
    };

    /// <summary>
    /// An empty text counts as no entry and gives the flag's default: true for the first-visit
    /// flag, false for the tip. Any other text than an upper-case Y reads as false, even where the
    /// default is true.
    /// </summary>
    [Theory]
    [InlineData(SaveDataKey.ZTV_CLOSE_TIP, "Y", true)]
    [InlineData(SaveDataKey.ZTV_CLOSE_TIP, "y", false)]
    [InlineData(SaveDataKey.ZTV_CLOSE_TIP, "N", false)]
    [InlineData(SaveDataKey.ZTV_CLOSE_TIP, "", false)]
    [InlineData(SaveDataKey.REVAREZODUZ_VORUVEZE_TUTORIAL_3, "Y", true)]
    [InlineData(SaveDataKey.FIRST_REVAREZODUZ_HERO, "", true)]
    [InlineData(SaveDataKey.FIRST_REVAREZODUZ_HERO, "y", false)]
    [InlineData(SaveDataKey.FIRST_REVAREZODUZ_HERO, "N", false)]
    [InlineData(SaveDataKey.FIRST_REVAREZODUZ_HERO_ACADEMY_UNIVERSE, "yes", false)]
    [InlineData(SaveDataKey.FIRST_REVAREZODUZ_HERO_ACADEMY_UNIVERSE, "Y", true)]
    public void Flag_entries_read_true_only_for_an_upper_case_Y(SaveDataKey key, string stored, bool expected)
    {
        _memory.SetString(key.ToString(), stored);
        Assert.Equal(expected, Flags[key](Over(_memory)));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void One_zero_entries_read_true_only_for_1(int stored, bool expected)
    {
        // This flag is stored as an integer and not as Y or N, and a value other than 1, such as 2
        // or -1, is not taken for true.
        _memory.SetInt(nameof(SaveDataKey.VIZED_LOBBY_DIALOG_SHOWN), stored);
        Assert.Equal(expected, Flags[SaveDataKey.VIZED_LOBBY_DIALOG_SHOWN](Over(_memory)));
    }

    /// <summary>
    /// The exact form puts the AM or PM mark between the date and a twelve-hour time, so AM
    /// 12:00:00 is midnight. Korean marks, fractions of a second and twenty-four-hour times take
    /// the lenient road, where .750 and .5 are dropped and not rounded. Text that is no date at all
    /// becomes DateTime.MinValue, not the default used for an absent entry.
    /// </summary>
    public static TheoryData<string, string, DateTime, bool> DateACases => new()
    {
        // device culture, stored text, read as, leniently
        { "en-US", "2026-12-26 PM 8:05:09", new DateTime(2026, 12, 26, 20, 5, 9), false },
        { "en-US", "2026-01-02 AM 12:00:00", new DateTime(2026, 1, 2, 0, 0, 0), false },
        { "ko-KR", "2026-12-26 오후 8:05:09", new DateTime(2026, 12, 26, 20, 5, 9), true },
        { "ko-KR", "2026-12-26 오후 8:05:09.750", new DateTime(2026, 12, 26, 20, 5, 9), true },
        { "en-US", "2026-12-26 20:05:09.5", new DateTime(2026, 12, 26, 20, 5, 9), true },
        { "en-US", "not a date", DateTime.MinValue, true },
    };

    [Theory]
    [MemberData(nameof(DateACases))]
    public void Date_A_entries_parse_exactly_or_leniently_at_whole_seconds(string culture, string stored, DateTime expected, bool lenient)
    {
        // The lenient reading depends on the culture of the current thread, so the old one is put
        // back in the finally block even when a check fails.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            // The same text goes under two keys, which shows that both fields share one way of
            // reading and explains the two log lines expected in a lenient case.
            _memory.SetString(nameof(SaveDataKey.REVAREZODUZ_HERO_FIRST_ANIMATION_TIME), stored);
            _memory.SetString(nameof(SaveDataKey.NEW_REVAREZODUZ_EVENT_DAILY_POP_TIME), stored);
            var data = Over(_memory);

            Assert.Equal(expected, data.revarezoduzheroFirstAnimationTime);
            Assert.Equal(expected, data.mDailyOpenNewRevaRezoduzOpenPopup);
            var bumps = Logs.Where(l => l.Message.StartsWith("BUMP : ", StringComparison.Ordinal)).ToList();
            Assert.Equal(lenient ? 2 : 0, bumps.Count);
            // The line ends with the date as it was understood, written in the exact form, so a
            // log shows what the odd text was turned into.
            Assert.All(bumps, b => Assert.EndsWith(" / " + SaveForms.DateAText(expected), b.Message));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// The exact form here is the date, a T and a twenty-four-hour time. Unlike an absent entry,
    /// which gives yesterday, unreadable text gives 1 January of year 1.
    /// </summary>
    [Theory]
    [InlineData("2026-12-29T00:00:00", 2026, 12, 29, 0)]
    [InlineData("2026-12-29T13:30:00", 2026, 12, 29, 13)]
    [InlineData("2026-12-29 13:30", 2026, 12, 29, 13)]
    [InlineData("garbage", 1, 1, 1, 0)]
    public void Date_B_entries_parse_exactly_or_leniently(string stored, int year, int month, int day, int hour)
    {
        _memory.SetString(nameof(SaveDataKey.DONT_VIEW_TODAY_POPUP_1), stored);
        var data = Over(_memory);
        var read = data.mDontViewTodayPopup_Times[1];
        Assert.Equal((year, month, day, hour), (read.Year, read.Month, read.Day, read.Hour));
        // Only the second slot was stored. The first must still get its own default, so the two
        // entries are read independently.
        Assert.Equal(new DateTime(2026, 12, 26), data.mDontViewTodayPopup_Times[0]);
    }

    [Fact]
    public void Packing_abc_gives_its_length_then_a_gzip_stream()
    {
        // The text is packed in place through the ref parameter, so the same variable holds the
        // plain text, then the base64, then the plain text again.
        var text = "abc";
        StringCompress.Compress(ref text);
        var bytes = Convert.FromBase64String(text);

        // The length is a four-byte integer with the lowest byte first, so three bytes of text
        // give 3, 0, 0, 0.
        Assert.Equal(new byte[] { 3, 0, 0, 0 }, bytes[..4]);
        using (var gzip = new GZipStream(new MemoryStream(bytes, 4, bytes.Length - 4), CompressionMode.Decompress))
        using (var reader = new StreamReader(gzip, Encoding.UTF8))
            Assert.Equal("abc", reader.ReadToEnd());

        StringCompress.Decompress(ref text);
        Assert.Equal("abc", text);

        // The length counts UTF-8 bytes, not characters.
        var korean = "안녕 {\"1\":30}";
        // The text has 11 characters but 15 bytes: the two Korean syllables take three bytes each
        // and the other nine characters one each. A header that counted characters would hold 11
        // and make the unpacked text too short.
        var packed = korean;
        StringCompress.Compress(ref packed);
        Assert.Equal(Encoding.UTF8.GetByteCount(korean), BitConverter.ToInt32(Convert.FromBase64String(packed), 0));
        StringCompress.Decompress(ref packed);
        Assert.Equal(korean, packed);
    }

    public static TheoryData<string> BadPackedTexts()
    {
        var abc = "abc";
        StringCompress.Compress(ref abc);
        // Starts from a sound packed text so that the last two cases are wrong in the header alone
        // while their gzip part is intact.
        var bytes = Convert.FromBase64String(abc);
        var longer = (byte[])bytes.Clone();
        // Claims 200 bytes where the stream gives only 3.
        longer[0] = 200;
        var negative = (byte[])bytes.Clone();
        // The fourth byte is the highest of the length, so setting its top bit makes the number
        // negative.
        negative[3] = 0x80;
        // Five ways to be wrong, in order: not base64, two bytes where the length needs four, a
        // length followed by bytes that are not gzip, a length too large and a length below zero.
        return new()
        {
            "%%% not base64",
            Convert.ToBase64String([1, 0]),
            Convert.ToBase64String([5, 0, 0, 0, 1, 2, 3, 4, 5]),
            Convert.ToBase64String(longer),
            Convert.ToBase64String(negative),
        };
    }

    [Theory]
    [MemberData(nameof(BadPackedTexts))]
    public void Unpacking_a_text_that_is_not_packed_throws(string text)
    {
        // Only these two exception types are accepted: FormatException for text that is not base64
        // and InvalidDataException for bytes that do not unpack. Another type, such as one from a
        // bad array size, fails the test.
        var ex = Record.Exception(() => StringCompress.Decompress(ref text));
        Assert.True(ex is FormatException or InvalidDataException, ex?.ToString() ?? "no exception");
    }

    [Fact]
    public void Saved_fields_read_back_equal_and_unsaved_keys_vanish()
    {
        // The folder is made by the test before the store is asked to save into it.
        Directory.CreateDirectory(_root);
        var store = new FilePreferenceStore(PrefsPath);
        // These four entries are in the store before the load but are not written by Save, so they
        // must be gone afterwards, although the first of them is read into a field.
        store.SetInt(nameof(SaveDataKey.TEXT_VERSION), 7);
        store.SetString(nameof(SaveDataKey.ASD_VERSION), "1");
        store.SetInt(nameof(SaveDataKey.VIDEO_ENTER_CNT), 3);
        store.SetString("SOMETHING_ELSE", "x");
        var data = Over(store);
        Assert.Equal(7, data.textVer);
        // Taken before any change, as the yardstick for whether each field below was really
        // altered.
        var defaults = Snapshot(data);

        data.lastConnServer = "http://127.0.0.1:4000";
        data.lastLang = "en";
        data.lastNoticeTime = "2026-12-01";
        data.isZTVTip = true;
        data.isFirstRevaRezoduzSelect = data.isFirstRevaRezoduzHero = data.isFirstRevaRezoduzHeroAcademy = false;
        data.isFirstRevaRezoduzHeroAcademyRush = data.isFirstRevaRezoduzHeroAcademyBeat = data.isFirstRevaRezoduzHeroAcademyUniverse = false;
        // Set here so that the reload at the end has something to keep; Snapshot leaves both
        // fields out.
        data.isTopFiveRanking = data.auroraTitleSkip = true;
        data.mDailyOpenNewRevaRezoduzOpenPopup = new DateTime(2026, 12, 28, 9, 30, 15);
        data.mDontViewTodayPopup_Times[0] = new DateTime(2026, 12, 29);
        // A day other than the default 26th, since a value equal to the default could not show
        // that it was saved.
        data.mDontViewTodayPopup_Times[1] = new DateTime(2026, 12, 25);
        data.loginType = LoginType.Kakao;
        data.authSession = new AuthSession { key = "FWSESSION", data = "abc123" };
        data.option.bgm = false;
        data.option.bgmScale = 0.25f;
        data.option.vururorOption.isNpcTalk = false;
        data.beatOption = new BeatOption { themeSong = SoundManager.BgmType.FAIRY_THEMA_SONG_04, skin = 2, stage = 5 };
        data.lwSaveData.Add(60, new BookShortCut { grade = 1, level = 2, videoId = 3 });
        data.newLWSaveData.type = LWMenuType.Bookshlef;
        data.newLWSaveData.lastDispNo = 12;
        data.newLWSaveData.Add(12, new SRBookShortCut { dispNo = 12, seq = 4 });
        // Find creates the record for an unknown avatar and returns the one it keeps, so setting
        // the count on the result changes the saved data.
        data.saveLevelTest.Find(77).videoEnterCnt = 3;
        data.saveLabjoy.Add("Magnets", 11);
        data.storyRewardData.isGetRewardWebtoon[19] = true;
        data.storyRewardData.isGetRewardGoldStage[1] = true;
        data.storyRewardData.isGetRewardCardCount[0] = true;
        data.tutorialData["Sprout"] = true;
        data.cachingData["hero_01.png"] = "2026-12-01 10:00:00";
        data.eventPopupData["31"] = "2026-12-27 20:00:00.5";
        data.videoProgress["1203"] = 95;
        data.halltimePopupNeverOpen = 1;
        data.revarezoduzheroFirstAnimationTime = new DateTime(2026, 12, 27, 0, 0, 1);
        data.stageBestAge["77"] = 4;
        data.isRevarezoduzHeroCardDownload_Stage1 = true;
        data.revarezoduzHeroResourceVer = 9;
        data.isVoruVezeTutorial2 = data.isVoruVezeTutorial3 = true;
        data.revarezoduzHeroNoticeVer = 3;
        data.isVizedLobbyDialogShown = true;
        data.textVer = 8;
        var changed = Snapshot(data);
        // Every stored field changed, so none can be missing from the save without failing below.
        Assert.Empty(changed.Where(kv => kv.Key != nameof(SaveData.textVer) && defaults[kv.Key] == kv.Value).Select(kv => kv.Key));

        data.Save();
        // A new store object reads the file from disk, so nothing can come through from the memory
        // of the first one.
        var back = Over(new FilePreferenceStore(PrefsPath));

        // The version was 8 in memory, but its entry is not written, so the next start finds
        // nothing and reads 0.
        changed[nameof(SaveData.textVer)] = "0";
        Assert.Equal(changed, Snapshot(back));
        // The exact number of entries written. A new stored field changes it, and that field must
        // then also be given a changed value above.
        Assert.Equal(35, new FilePreferenceStore(PrefsPath).Keys.Count);
        Assert.False(new FilePreferenceStore(PrefsPath).HasKey("SOMETHING_ELSE"));
        Assert.False(back.HasKey(SaveDataKey.TEXT_VERSION));
        Assert.False(back.HasKey(SaveDataKey.ASD_VERSION));
        Assert.False(back.HasKey(SaveDataKey.VIDEO_ENTER_CNT));
        // The two kinds of date keep their own written forms: the popup date has a T and a
        // twenty-four-hour time, the daily time has its AM mark before the hour.
        Assert.Equal("2026-12-29T00:00:00", back.GetStr(SaveDataKey.DONT_VIEW_TODAY_POPUP_0));
        Assert.Equal("2026-12-28 AM 9:30:15", back.GetStr(SaveDataKey.NEW_REVAREZODUZ_EVENT_DAILY_POP_TIME));

        // A reload keeps what lives only in memory.
        data.Load();
        Assert.True(data.isTopFiveRanking && data.auroraTitleSkip);
    }

    /// <summary>
    /// Four shapes of partial data: the inner object absent, the inner object null, the inner
    /// object partly filled next to an unknown member, and sound JSON followed by zero characters
    /// and leftover text. In each case the members that are there count and the missing ones keep
    /// their defaults.
    /// </summary>
    public static TheoryData<string, bool, bool, float> StoredOptions => new()
    {
        // stored JSON, menu guide, npc talk, music volume
        { "{\"bgm\":false,\"effectSnd\":true,\"liveChat\":true,\"bgmScale\":0.5,\"effectScale\":1}", true, true, 0.5f },
        { "{\"bgm\":false,\"vururorOption\":null,\"bgmScale\":0.5}", true, true, 0.5f },
        { "{\"bgm\":false,\"vururorOption\":{\"isNpcTalk\":false},\"bgmScale\":0.5,\"volumeCurve\":[1,2]}", true, false, 0.5f },
        { "{\"bgm\":false,\"bgmScale\":0.5}\0\0\0\0garbage", true, true, 0.5f },
    };

    [Theory]
    [MemberData(nameof(StoredOptions))]
    public void A_stored_option_keeps_absent_fields_at_their_defaults(string json, bool menuGuide, bool npcTalk, float bgmScale)
    {
        _memory.SetString(nameof(SaveDataKey.OPTION), Base64Json(json));
        var option = Over(_memory).option;
        // Music is on by default, so false here proves that the stored text was read and not
        // replaced as a whole by a default object.
        Assert.False(option.bgm);
        Assert.True(option.effectSnd);
        Assert.Equal((menuGuide, npcTalk, bgmScale), (option.vururorOption.isMenuGuide, option.vururorOption.isNpcTalk, option.bgmScale));
        Assert.DoesNotContain(Logs, l => l.Type != LogType.Log);
    }

    /// <summary>
    /// The entries cover the object, packed and plain JSON forms, and fail at different stages: as
    /// base64, as gzip, as JSON cut short or as JSON of the wrong shape.
    /// </summary>
    [Theory]
    [InlineData(SaveDataKey.OPTION, "@@not base64@@")]
    [InlineData(SaveDataKey.AUTH_SESSION, "eyJrZXkiOiJGV1")]
    [InlineData(SaveDataKey.BEAT_OPTION, "W10=")] // a JSON array
    [InlineData(SaveDataKey.WK_STAGE_BEST_AGE, "eyJhIjoieCJ9")] // {"a":"x"}
    [InlineData(SaveDataKey.WK_STORY_REWARD_DATA, "AAAA")]
    [InlineData(SaveDataKey.VIDEO_PROGRESS, "AwAAAGFiYw==")] // a length, then no gzip
    [InlineData(SaveDataKey.CACHING_DATA, "{\"a\":")]
    [InlineData(SaveDataKey.TUTORIAL_DATA, "[1,2]")]
    [InlineData(SaveDataKey.LW_SAVE_DATA, "{\"contents\":")]
    [InlineData(SaveDataKey.NEW_LW_SAVE_DATA, "@@not base64@@")]
    public void An_undecodable_entry_loads_its_default_with_one_warning_and_the_rest_still_load(SaveDataKey key, string stored)
    {
        _memory.SetString(key.ToString(), stored);
        // Three sound entries beside the broken one show that a failure is confined to its own
        // field and does not stop the load.
        _memory.SetString(nameof(SaveDataKey.LAST_LANG), "en");
        _memory.SetString(nameof(SaveDataKey.REVAREZODUZ_VORUVEZE_TUTORIAL_3), "Y");
        _memory.SetString(nameof(SaveDataKey.SAVE_LABJOY), SaveForms.ObjectText(new SaveLabjoy { shortCut = new() { ["Magnets"] = 11 } }));

        var data = Over(_memory);

        // Exactly one line above the ordinary level is allowed, and it must be a warning that
        // names the key, so a log tells which entry was lost.
        var warning = Assert.Single(Logs, l => l.Type != LogType.Log);
        Assert.Equal(LogType.Warning, warning.Type);
        Assert.Contains(key.ToString(), warning.Message);
        // The expected value comes from a load of an empty store under the same clock, so the test
        // holds even if the default itself changes.
        Assert.Equal(Snapshot(Over(new MemoryPreferenceStore()))[FieldOf(key)], Snapshot(data)[FieldOf(key)]);
        Assert.Equal("en", data.lastLang);
        Assert.True(data.isVoruVezeTutorial3);
        Assert.Equal(11, data.saveLabjoy.Find("Magnets"));
    }

    /// <summary>
    /// Compared with the store as exact text, so the order of members, the lack of spaces and the
    /// enum written by its name are all part of what is checked.
    /// </summary>
    const string ShortcutJson = "{\"contents\":{\"60\":{\"grade\":1,\"level\":2,\"videoId\":3}}}",
        StudyShortcutJson = "{\"type\":\"Bookshlef\",\"lastDispNo\":12,\"contents\":{\"12\":{\"dispNo\":12,\"seq\":4}}}";

    [Fact]
    public void The_shortcut_records_are_kept_as_json_and_an_old_base64_one_is_rewritten_as_json_when_first_read()
    {
        // As the object form wrote them before.
        _memory.SetString(nameof(SaveDataKey.LW_SAVE_DATA), Base64Json(ShortcutJson));
        _memory.SetString(nameof(SaveDataKey.NEW_LW_SAVE_DATA), Base64Json(StudyShortcutJson));

        var data = Over(_memory);

        // Loading alone has already replaced the base64 with JSON, since Save has not been called
        // yet.
        Assert.Equal((ShortcutJson, StudyShortcutJson), (_memory.GetString(nameof(SaveDataKey.LW_SAVE_DATA)), _memory.GetString(nameof(SaveDataKey.NEW_LW_SAVE_DATA))));
        // The second load meets the new form, so the loop checks the old and the new way of
        // reading against the same values.
        var again = Over(_memory);
        foreach (var read in new[] { data, again })
        {
            // A missing record becomes a tuple of zeros, so the comparison fails with readable
            // values and not with a null reference.
            Assert.Equal((1, 2, 3), read.lwSaveData.Find(60) is { } s ? (s.grade, s.level, s.videoId) : default);
            Assert.Equal((LWMenuType.Bookshlef, 12, 4), (read.newLWSaveData.type, read.newLWSaveData.lastDispNo, read.newLWSaveData.Find(12)?.seq ?? 0));
        }
        again.lwSaveData.Add(61, new BookShortCut { grade = 4 });
        again.Save();
        Assert.StartsWith("{\"contents\":{\"60\":", _memory.GetString(nameof(SaveDataKey.LW_SAVE_DATA)));
        // The record that was not touched has to come out of a load and a save as exactly the same
        // text.
        Assert.Equal(StudyShortcutJson, _memory.GetString(nameof(SaveDataKey.NEW_LW_SAVE_DATA)));
        Assert.DoesNotContain(Logs, l => l.Type != LogType.Log);
    }

    /// <summary>
    /// Needs an arm for each key used in the damage cases; a new case without one stops with the
    /// exception below.
    /// </summary>
    static string FieldOf(SaveDataKey key) => key switch
    {
        SaveDataKey.OPTION => nameof(SaveData.option),
        SaveDataKey.AUTH_SESSION => nameof(SaveData.authSession),
        SaveDataKey.BEAT_OPTION => nameof(SaveData.beatOption),
        SaveDataKey.WK_STAGE_BEST_AGE => nameof(SaveData.stageBestAge),
        SaveDataKey.WK_STORY_REWARD_DATA => nameof(SaveData.storyRewardData),
        SaveDataKey.VIDEO_PROGRESS => nameof(SaveData.videoProgress),
        SaveDataKey.CACHING_DATA => nameof(SaveData.cachingData),
        SaveDataKey.TUTORIAL_DATA => nameof(SaveData.tutorialData),
        SaveDataKey.LW_SAVE_DATA => nameof(SaveData.lwSaveData),
        SaveDataKey.NEW_LW_SAVE_DATA => nameof(SaveData.newLWSaveData),
        _ => throw new ArgumentOutOfRangeException(nameof(key)),
    };

    [Fact]
    public void A_write_failure_during_save_leaves_the_previous_file_with_every_earlier_value()
    {
        Directory.CreateDirectory(_root);
        var store = new FilePreferenceStore(PrefsPath);
        var data = Over(store);
        data.lastLang = "en";
        data.authSession = new AuthSession { key = "FWSESSION", data = "first" };
        data.videoProgress["5"] = 40;
        data.Save();
        // Read back from disk, so it describes the file as the first save left it and not the
        // fields in memory.
        var earlier = Snapshot(Over(new FilePreferenceStore(PrefsPath)));

        data.lastLang = "ko";
        data.authSession.data = "second";
        // Makes the write fail as a full disk would. Save must log the error and return without
        // throwing, and the old file must remain whole, not half overwritten.
        store.SaveStreamWrapper = _ => throw new IOException("disk full");
        data.Save();

        Assert.Contains(Logs, l => l.Type == LogType.Error && l.Message.Contains("disk full"));
        Assert.Equal(earlier, Snapshot(Over(new FilePreferenceStore(PrefsPath))));

        // Memory kept the new values; the next save that works writes them.
        store.SaveStreamWrapper = null;
        data.Save();
        // Shows that a failed save does not lose the changes: a later save needs no further edit
        // in order to write them.
        var back = Over(new FilePreferenceStore(PrefsPath));
        Assert.Equal(("ko", "second"), (back.lastLang, back.authSession.data));
    }

    [Fact]
    public void Sign_out_and_direct_writes_survive_a_crash_before_the_next_save()
    {
        Directory.CreateDirectory(_root);
        var data = Over(new FilePreferenceStore(PrefsPath));
        data.authSession = new AuthSession { key = "FWSESSION", data = "secret" };
        data.Save();
        // Makes sure that the session really was on disk; otherwise its absence later would prove
        // nothing.
        Assert.True(Over(new FilePreferenceStore(PrefsPath)).authSession.isSession);

        // Signing out and each Set write through to the file at once, unlike a plain change to a
        // field, which waits for Save. A session that came back after a crash would sign the
        // player in again.
        data.DeleteSesstion();
        data.Set(SaveDataKey.NEW_REVAREZODUZ_NOTICE_VER, 4);
        data.Set(SaveDataKey.DONT_VIEW_TODAY_POPUP_0, "2026-12-29T00:00:00");
        // No Save: the next start reads the file as it is.
        var next = Over(new FilePreferenceStore(PrefsPath));

        Assert.False(next.authSession.isSession);
        Assert.False(next.HasKey(SaveDataKey.AUTH_SESSION));
        // The running object has to forget the session too, not only the file.
        Assert.False(data.authSession.isSession);
        Assert.Equal(4, next.revarezoduzHeroNoticeVer);
        Assert.Equal(new DateTime(2026, 12, 29), next.mDontViewTodayPopup_Times[0]);
    }

    [Fact]
    public void Objects_go_through_GetClass_and_Set_with_their_error_lines()
    {
        var data = Over(_memory);

        // GetClass gives null for an absent entry, whereas the field filled by the load gets a
        // default object.
        Assert.Null(data.GetClass<BeatOption>(SaveDataKey.BEAT_OPTION));
        data.Set(SaveDataKey.BEAT_OPTION, new BeatOption { stage = 3 });
        Assert.Equal(3, data.GetClass<BeatOption>(SaveDataKey.BEAT_OPTION)!.stage);
        // Setting one object saves the store once, and reading it back does not save.
        Assert.Equal(1, _memory.SaveCount);

        // Setting null leaves no entry and logs no error, as the list of three error lines below
        // shows.
        data.Set<BeatOption>(SaveDataKey.SAVE_LABJOY, null);
        Assert.False(data.HasKey(SaveDataKey.SAVE_LABJOY));

        Assert.Null(data.GetClass<BeatOption>(""));
        data.Set("", new BeatOption());
        // A stored JSON null can be decoded but yields no object, so it ends in null with an error
        // line of its own.
        _memory.SetString(nameof(SaveDataKey.OPTION), Base64Json("null"));
        Assert.Null(data.GetClass<Option>(SaveDataKey.OPTION));
        // The order follows the calls: reading with an empty key, writing with an empty key,
        // reading the stored null. The first two texts differ only in the case of one letter.
        Assert.Equal([" is null or empty", " is null or Empty", "null == instance"],
            Logs.Where(l => l.Type == LogType.Error).Select(l => l.Message));

        // A null object field leaves no entry; the next load builds the default.
        data.option = null!;
        data.Save();
        Assert.False(data.HasKey(SaveDataKey.OPTION));
        Assert.True(Over(_memory).option.bgm);
    }

    /// <summary>
    /// Logs may carry this text, so a value is replaced by three stars whatever its length. An
    /// empty value shows nothing after the label, which still tells a missing session from a
    /// present one.
    /// </summary>
    [Theory]
    [InlineData("", "", "AuthSession => Key: , Data: ")]
    [InlineData("FWSESSION", "", "AuthSession => Key: FWSESSION, Data: ")]
    [InlineData("FWSESSION", "s3cr3t", "AuthSession => Key: FWSESSION, Data: ***")]
    public void The_session_text_never_shows_its_value(string key, string value, string expected) =>
        Assert.Equal(expected, new AuthSession { key = key, data = value }.ToString());

    [Fact]
    public void Stored_records_find_and_add_even_after_a_stored_null_map()
    {
        // An explicit null in the stored JSON overrides the empty map that the class would start
        // with, so Find and Add have to cope with a null map themselves.
        var labjoy = SaveForms.ReadObject<SaveLabjoy>(Convert.ToBase64String("{\"shortCut\":null}"u8.ToArray()))!;
        Assert.Equal(0, labjoy.Find("Magnets"));
        // An empty name is ignored, and adding a known name again replaces its value, so only
        // Magnets with 4 is left.
        labjoy.Add("", 3);
        labjoy.Add("Magnets", 3);
        labjoy.Add("Magnets", 4);
        Assert.Equal(new Dictionary<string, int> { ["Magnets"] = 4 }, labjoy.shortCut);

        var lw = new LWSaveData { contents = null };
        Assert.Null(lw.Find(60));
        // Adding creates the map when there is none, while the Find before it only answers null.
        lw.Add(60, new BookShortCut { grade = 2 });
        Assert.Equal(2, lw.Find(60)!.grade);

        var levelTest = new SaveLevelTest { userDatas = null };
        // Here Find itself adds a record for an unknown avatar, starting a new list if needed. The
        // later Find(5) must return that same record with its count of 2, and the call for 6
        // leaves an entry although its result is not used.
        levelTest.Find(5).videoEnterCnt = 2;
        levelTest.Find(6);
        Assert.Equal(2, levelTest.Find(5).videoEnterCnt);
        Assert.Equal([5, 6], levelTest.userDatas!.Select(d => d.avatarId));
    }

    [Fact]
    public void The_model_boots_with_the_saved_settings_and_sign_out_forgets_the_session()
    {
        // The preferences are filled before the login scene is loaded, because the model reads
        // them while it starts.
        Game.Platform.Preferences.SetString(nameof(SaveDataKey.AUTH_SESSION),
            SaveForms.ObjectText(new AuthSession { key = "FWSESSION", data = "abc" }));
        // The enum is stored as its number. Logout goes by this type to pick the provider to sign
        // out from, which the log line at the end confirms.
        Game.Platform.Preferences.SetInt(nameof(SaveDataKey.LOGIN_TYPE), (int)LoginType.FaceBook);

        var model = LoadLogin();
        Assert.Equal("abc", model.saveData.authSession.data);

        model.Logout();
        Assert.False(model.saveData.authSession.isSession);
        Assert.False(Game.Platform.Preferences.HasKey(nameof(SaveDataKey.AUTH_SESSION)));
        // The whole run from start to sign-out saves once. A higher count means that booting, or
        // another step of signing out, has begun to write as well.
        Assert.Equal(1, ((MemoryPreferenceStore)Game.Platform.Preferences).SaveCount);
        Assert.Contains(Logs, l => l.Message == "FBSignOut");
    }
}
