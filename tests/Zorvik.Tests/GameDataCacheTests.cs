/*
 * Checks how AssetManager fills the GD tables, either from a development server or from the JSON
 * files kept in the game data folder. The constructor boots the client in Korean and hands the
 * loader one version for the versioned tables. Tests then run the load routines and judge them by
 * the server's request counters, by the tables and by the cache files. NextRun empties tables and
 * counters but keeps the files, which plays a restart of the game. Faults and canned replies have
 * to be set on the server before the load they are meant to spoil.
 */
using System.Collections;
using System.Text;
using System.Text.Json.Nodes;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests;

public class GameDataCacheTests : DevServerNetTest
{
    /// <summary>
    /// Serves both as the version the server is said to have and as the one a freshly written cache
    /// must carry.
    /// </summary>
    const string Ver = "2025-01-01 00:00:00";
    const string Constants = "upload/api/json/zorvik_const.json";

    // Cache file name, row, table size.
    static readonly (string file, string row, Func<int> rows)[] Versioned =
    [
        ("word", "NQConfig/getWordCardList", () => GD.wordTable.Count),
        ("avatarshop", "NQConfig/getItemList", () => GD.avatarShopTable.Count),
        ("freetalk", "NQConfig/getVizedFreeTalkList", () => GD.freeTalkTable.Count),
        ("trophy", "NQConfig/getTrophyList", () => GD.TrophyTable.Count),
    ];

    protected override int RealMsPerFrame => 2;

    /// <summary>
    /// boot: false holds the boot back because the language has to be set first: requests then
    /// carry lan_cd=ko and words get Korean meanings. The versions follow the boot, through a
    /// server check made by hand.
    /// </summary>
    public GameDataCacheTests(DevServerFixture fixture) : base(fixture, boot: false)
    {
        Device.SystemLanguageIsKorean = true;
        Boot();
        SetVersions(Ver, needReload: false);
    }

    static AssetManager Loader => AssetManager.Instance;

    /// <summary>
    /// Only the word version can differ from the rest. The ?? falls back on null alone, so an empty
    /// text is kept and reaches the loader as an empty version.
    /// </summary>
    static void SetVersions(string ver, bool needReload, string? word = null) =>
        Loader.SetVersion(new SC_ServerCheck { asdVer = ver, wdVer = word ?? ver, fdVer = ver, tdVer = ver, langVer = ver }, needReload);

    static string CachePath(string file) => Path.Combine(Address.gameDataPath, file + ".txt");

    /// <summary>
    /// The four loads follow one another inside one routine, so waiting for this routine waits for
    /// the last of them.
    /// </summary>
    static IEnumerator LoadVersioned()
    {
        yield return Loader.LoadWord();
        yield return Loader.LoadAvatarItem();
        yield return Loader.LoadFreeTalk();
        yield return Loader.LoadTrophy();
    }

    /// <summary>A new run in the same data folder: empty tables, counters from zero.</summary>
    void NextRun()
    {
        GD.Reset();
        Server.Counters.Reset();
    }

    /// <summary>
    /// Adds up the four versioned tables only, so requests for anything else do not disturb the
    /// sums.
    /// </summary>
    int Requests() => Versioned.Sum(v => Server.Counters.Count(v.row));

    [Fact]
    public void First_run_fetches_every_table_and_a_second_one_reads_the_cache()
    {
        RunToEnd(Model, LoadVersioned());

        foreach (var (file, row, rows) in Versioned)
        {
            Assert.Equal(1, Server.Counters.Count(row));
            Assert.True(rows() > 0, file);
            // Read as bytes because ReadAllText would swallow the byte order mark checked here.
            // The JSON starts after its three bytes.
            var bytes = File.ReadAllBytes(CachePath(file));
            Assert.Equal(Encoding.UTF8.GetPreamble(), bytes[..3]);
            var cached = (JsonObject)JsonNode.Parse(Encoding.UTF8.GetString(bytes[3..]))!;
            Assert.Equal(Ver, (string)cached["ver"]!);
            Assert.Equal(0, (int)cached["code"]!);
        }
        // w_ver goes out empty even though a word version is set.
        Assert.StartsWith("&nat_cd=EN&lan_cd=ko&w_ver=&app_version=", Server.Counters["NQConfig/getWordCardList"].LastBody);
        Assert.Equal("고양이", GD.wordTable.values.First(w => w.text == "cat").desc);
        var counts = Versioned.Select(v => v.rows()).ToArray();

        NextRun();
        RunToEnd(Model, LoadVersioned());
        Assert.Equal(0, Requests());
        Assert.Equal(counts, Versioned.Select(v => v.rows()).ToArray());
        // Wrong meanings must be there after a load from the cache too, not just after a fetch.
        Assert.NotEmpty(GD.wordTable.values.First().wMeanList!);

        // A filled table is not loaded again in the same run.
        RunToEnd(Model, LoadVersioned());
        Assert.Equal(0, Requests());
    }

    /// <summary>
    /// The first run writes the caches at Ver. A server version one second later fetches the words
    /// again (1), one second earlier does not (0), and an empty one does (1). A changed language
    /// fetches all four tables although the versions match.
    /// </summary>
    [Theory]
    [InlineData("2025-01-01 00:00:01", false, 1)]
    [InlineData("2024-12-31 23:59:59", false, 0)]
    [InlineData(Ver, true, 4)]
    [InlineData("", false, 1)]
    public void Only_an_older_cache_or_a_changed_language_fetches_again(string serverWordVer, bool languageChanged, int requests)
    {
        RunToEnd(Model, LoadVersioned());
        NextRun();

        SetVersions(Ver, languageChanged, word: serverWordVer);
        RunToEnd(Model, LoadVersioned());

        Assert.Equal(requests, Requests());
        // Names the table, since a sum of 1 could also come from a request for another one.
        if (requests == 1) Assert.Equal(1, Server.Counters.Count("NQConfig/getWordCardList"));
        Assert.True(GD.wordTable.Count > 300);
    }

    /// <summary>
    /// A file that holds only the rows has no version. NeedUpdate asks for a fetch and still hands
    /// the rows back, wrapped in an object under "data".
    /// </summary>
    [Fact]
    public void A_bare_array_cache_is_fetched_and_rewritten_as_an_object()
    {
        Directory.CreateDirectory(Address.gameDataPath);
        File.WriteAllText(CachePath("trophy"), """[{"index":1,"key":1,"section":1}]""");
        Assert.True(Loader.NeedUpdate(CachePath("trophy"), Ver, out var wrapped));
        Assert.Single(wrapped!.GetArray("data"));

        RunToEnd(Model, Loader.LoadTrophy());

        Assert.Equal(1, Server.Counters.Count("NQConfig/getTrophyList"));
        var cached = (JsonObject)JsonNode.Parse(File.ReadAllText(CachePath("trophy")))!;
        Assert.Equal(Ver, (string)cached["ver"]!);
        Assert.Equal(GD.TrophyTable.Count, cached.GetArray("data").Count);
    }

    /// <summary>
    /// The version from 2000 makes the cache outdated, so the load does ask the server, and result
    /// code 1 fails it. The old row is not used as a substitute, and the old file stays as it was.
    /// </summary>
    [Fact]
    public void A_failing_table_request_leaves_the_table_empty_and_the_file_untouched()
    {
        Directory.CreateDirectory(Address.gameDataPath);
        const string stale = """{"data":[{"shop_item_id":1}],"ver":"2000-01-01 00:00:00"}""";
        File.WriteAllText(CachePath("avatarshop"), stale);
        Server.Faults.Set("NQConfig/getItemList", new Fault { ResultCode = 1, ResultMessage = "broken" });

        RunToEnd(Model, Loader.LoadAvatarItem());
        // The failed request leaves an alert open, which is put away before the checks.
        Alert.instance.Close();

        Assert.Equal(1, Server.Counters.Count("NQConfig/getItemList"));
        Assert.Equal(0, GD.avatarShopTable.Count);
        Assert.Equal(stale, File.ReadAllText(CachePath("avatarshop")));
    }

    /// <summary>
    /// A second load in the same run sends nothing. Interests are cached in a file without "ver",
    /// so there is no version in it to compare, and agreements leave no file at all.
    /// </summary>
    [Fact]
    public void Interests_and_agreements_load_once_per_run()
    {
        RunToEnd(Model, Loader.LoadFavorite());
        RunToEnd(Model, Loader.LoadAgreement());
        RunToEnd(Model, Loader.LoadFavorite());
        RunToEnd(Model, Loader.LoadAgreement());

        Assert.Equal(1, Server.Counters.Count("NQConfig/getFavoriteList"));
        Assert.Equal(1, Server.Counters.Count("NQConfig/getAgreementList"));
        Assert.Equal(12, GD.favoriteTable.Count);
        foreach (var id in new[] { "AGREE_PLAY", "AGREE_PRIVACY", "AGREE_MARKETING", "AGREE_PARENT", "AGREE_AVATAR" })
            Assert.StartsWith(DevServerAddresses.Root(Server.Content) + "/pages/", GD.agreementTable[id].uri);
        var favorite = (JsonObject)JsonNode.Parse(File.ReadAllText(CachePath("favorite")))!;
        Assert.False(favorite.ContainsKey("ver"));
        Assert.False(File.Exists(CachePath("agreement")));
    }

    [Fact]
    public void Constants_load_without_logging_their_body()
    {
        RunToEnd(Model, Loader.LoadConstance());

        Assert.Equal(1, Server.Counters.Count(Constants));
        Assert.Matches("^[0-9]+$", Server.Counters[Constants].LastQuery.Replace("v=", ""));
        Assert.Equal("true", GD.GetStrConst(ConstanceKey.USE_ALL_VERSION_LOBBY));
        Assert.Equal(99, GD.GetFloatConst(ConstanceKey.OLD_LOBBY_USE_LEVEL));
        Assert.Equal(12, (int)GD.GetFloatConst(ConstanceKey.HALLTIME_SAMPLE_LECTURE));
        // The body is recognised by the name of a constant it contains, which may appear in no log
        // line.
        Assert.DoesNotContain(Logs, l => l.Message.Contains("USE_ALL_VERSION_LOBBY") || l.Message.Contains("download handler"));
    }

    /// <summary>
    /// The fault holds the reply for five minutes, far past the limit. At 29 s the load still
    /// waits; at 30.5 s it has given up. The timeout is logged as a warning and the routine ends,
    /// so a caller waiting for it can go on.
    /// </summary>
    [Fact]
    public void A_constants_file_held_past_thirty_seconds_leaves_the_constants_empty_and_the_load_going()
    {
        Server.Faults.Set(Constants, new Fault { Delay = TimeSpan.FromMinutes(5) });
        var run = Model.StartRoutine(Loader.LoadConstance());

        Host.RunSeconds(29);
        Assert.False(run.IsDone);
        Host.RunSeconds(1.5f);
        Assert.True(run.IsDone);
        Assert.Equal(0, GD.constanceTable.Count);
        Assert.Contains(Logs, l => l.Type == LogType.Warning && l.Message.Contains("Request timeout"));
    }

    [Theory]
    // the word reply's fault, the failure the client's error log names
    [InlineData("a member twice", "condition=BadReply")]
    [InlineData("past the reply cap", "condition=NetError")]
    public void A_word_reply_with_a_member_twice_or_past_the_cap_fails_and_keeps_neither_table_nor_cache(string fault, string condition)
    {
        const int cap = 4096;
        ClientSettings.Current = ClientSettings.Current with { MaxReplyBytes = cap };
        var row = """{"WORD_SEQ":1,"WORD_NAME":"cat","POS":"n"}""";
        // A row is 42 characters long, so 4096 / 42 + 1 gives 98 rows, or 4116 bytes even before
        // commas and wrapping: just over the cap. The other reply is far below the cap, so only
        // its repeated WORD_SEQ can fail it.
        var rows = fault == "a member twice" ? """[{"WORD_SEQ":1,"WORD_SEQ":1}]""" : "[" + string.Join(",", Enumerable.Repeat(row, cap / row.Length + 1)) + "]";
        Server.Canned.Set(Versioned[0].row, new CannedReply { RawBody = """{"result":{"code":0,"message":"","data":""" + rows + "}}" });

        // RunToEnd would not do here, because the load stops at the retry question and goes on
        // only once it is answered. Answering No ends it without rows.
        var load = Model.StartRoutine(Loader.LoadWord());
        Assert.True(RunUntil(() => Alert.isOpened), "no retry was offered");
        Alert.instance.OnButton_btnNo();
        Assert.True(RunUntil(() => load.IsDone), "the load did not end");

        Assert.Equal(0, GD.wordTable.Count);
        Assert.False(File.Exists(CachePath("word")));
        // The client reports the failure in a request of its own, which may arrive after the load
        // has ended.
        Assert.True(RunUntil(() => Server.Counters.Count("NQConfig/logClientError") > 0));
        Assert.Contains(condition, Server.Counters["NQConfig/logClientError"].LastBody);
        Assert.DoesNotContain(Logs, l => l.Type is LogType.Error or LogType.Exception);
    }

    /// <summary>
    /// In order: a member twice within a row, "ver" twice, text cut off inside the version, and a
    /// bare array. The first two carry the current version, so a look at the version alone would
    /// accept them; the reader's refusal has to cause the fetch.
    /// </summary>
    [Theory]
    [InlineData("""{"data":[{"WORD_SEQ":1,"WORD_SEQ":2}],"ver":"2025-01-01 00:00:00"}""")]
    [InlineData("""{"data":[{"WORD_SEQ":1}],"ver":"2025-01-01 00:00:00","ver":"2025-01-01 00:00:00"}""")]
    [InlineData("""{"data":[{"WORD_SEQ":1}],"ver":"2025-01-01 00:00:00""")]
    [InlineData("""[{"WORD_SEQ":1}]""")]
    public void A_word_cache_the_reader_refuses_is_fetched_again_and_rewritten(string cache)
    {
        Directory.CreateDirectory(Address.gameDataPath);
        // Written with a byte order mark, as the client writes its own files, so the mark is not
        // what gets the text refused.
        File.WriteAllText(CachePath("word"), cache, new UTF8Encoding(true));

        RunToEnd(Model, Loader.LoadWord());

        Assert.Equal(1, Server.Counters.Count(Versioned[0].row));
        Assert.True(GD.wordTable.Count > 300);
        var cached = (JsonObject)JsonNode.Parse(File.ReadAllText(CachePath("word")))!;
        Assert.Equal(Ver, (string)cached["ver"]!);
        Assert.Equal(GD.wordTable.Count, cached.GetArray("data").Count);
    }

    [Fact]
    public void Served_words_are_complete_and_every_word_has_wrong_meanings()
    {
        RunToEnd(Model, Loader.LoadWord());

        // Takes the rows as served from the cache file, to hold them against the table built from
        // them.
        var served = ((JsonObject)JsonNode.Parse(File.ReadAllText(CachePath("word")))!).GetArray("data").Select(r => (JsonObject)r!).ToArray();
        Assert.True(served.Length >= 300, $"{served.Length} words");
        // Equal sizes mean that no row was dropped for a repeated key.
        Assert.Equal(served.Length, GD.wordTable.Count);
        Assert.Equal(served.Length, served.Select(r => r.GetString("WORD_NAME")).Distinct().Count());
        var names = Enum.GetNames<WordPos>();
        Assert.All(served, row =>
        {
            var text = row.GetString("WORD_NAME");
            Assert.Contains(row.GetString("POS"), names);
            Assert.InRange(row.GetInt("WORD_LEVEL"), 1, 5);
            Assert.True(row.GetInt("WORD_STAGE") >= 1, text);
            // A name such as "ice cream" must come with the sound "ice_cream.mp3".
            Assert.Equal(text.Replace(' ', '_').ToLowerInvariant() + ".mp3", row.GetString("AUDIO"));
            var word = GD.wordTable[row.GetInt("WORD_SEQ")];
            // AC00 to D7A3 are the Hangul syllables, of which the meaning must contain at least
            // one.
            Assert.Matches("[\uAC00-\uD7A3]", word.desc);
            Assert.All(word.exDataList, ex => Assert.False(string.IsNullOrWhiteSpace(ex.text), text));
            Assert.True(word.wMeanList!.Count >= 3, text);
            // The right meaning must not turn up among the wrong ones.
            Assert.DoesNotContain(word.desc, word.wMeanList);
        });
    }
}
