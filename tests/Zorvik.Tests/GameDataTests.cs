/*
 * Feeds small hand-written JSON texts to the game data classes and checks the values, defaults and
 * log lines that come out. Rows go into the GD tables through LoadWords and LoadConstants, or
 * straight into one row class. Server check replies are built by ServerCheck and read by the
 * SC_ServerCheck constructor, which also sets the speech engine and thresholds. Those settings and
 * the GD tables are static, so what an earlier load left behind can affect a later one. Log lines
 * count as results, since much odd input is reported there and replaced by a default. The last
 * class combines sign-in, constants and country to decide on the old lobby.
 */
using System.Text.Json.Nodes;
using Zorvik.Account;
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.Net;
using Zorvik.Speech;
using Zorvik.UI;

namespace Zorvik.Tests;

public class GameDataTests : NetTest
{
    /// <summary>
    /// The cast throws when the text is not an object, so a slip in a test's own JSON shows at
    /// once.
    /// </summary>
    static JsonObject Obj(string json) => (JsonObject)JsonNode.Parse(json)!;
    static JsonArray Arr(string json) => (JsonArray)JsonNode.Parse(json)!;

    bool Logged(string text) => Logs.Any(l => l.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>
    /// The word load is a routine, so the host has to run until it is done, while the constants
    /// below load in one call. Odd rows may leave notes or warnings, but an error or exception in
    /// the log fails the helper.
    /// </summary>
    void LoadWords(string rows)
    {
        var load = Model.StartRoutine(GD.LoadWord(Arr(rows)));
        Assert.True(Host.RunUntil(() => load.IsDone, realMsPerFrame: 2));
        Assert.DoesNotContain(Logs, l => l.Type is LogType.Error or LogType.Exception);
    }

    void LoadConstants(string rows) => GD.LoadConstance(Arr(rows));

    /// <summary>
    /// A table keeps the row that came first: of two rows with key 7, "cat" stays and "dog" is
    /// logged and dropped. For a missing key Get logs and returns null, while the indexer throws.
    /// </summary>
    [Fact]
    public void Tables_keep_the_first_row_of_a_key_and_read_constants_by_their_type()
    {
        LoadWords("""[{"WORD_SEQ":7,"WORD_NAME":"cat","POS":"n"},{"WORD_SEQ":7,"WORD_NAME":"dog","POS":"n"}]""");
        Assert.Equal("cat", GD.wordTable[7].text);
        Assert.Single(GD.wordTable.values);
        Assert.True(Logged("aleady has a key. key:7"));
        Assert.Null(GD.wordTable.Get(8));
        Assert.True(Logged("not found xml. xType:GDWord, key:8"));
        Assert.Throws<KeyNotFoundException>(() => GD.wordTable[8]);

        LoadConstants("""
            [{"Cid":"HALLTIME_SAMPLE_LECTURE","Types":"FLOAT","Value":"12.9"},
             {"Cid":"ADDITIONAL_ADVENTURE","Types":"LIST","Value":"[1, 2.5, \"a\"]"},
             {"Cid":"BOOKSHELF_SEQ_LIST","Types":"LIST","Value":"not a list"},
             {"Cid":"AUDIO_TYPE","Types":"str","Value":"OGGVORBIS"},
             {"Cid":"OLD_LOBBY_USE_LEVEL","Types":"FLOAT","Value":"many"}]
            """);
        // Reading a constant as another type gives an empty value, not a conversion: the FLOAT
        // "12.9" is "" as text.
        Assert.Equal("", GD.GetStrConst(ConstanceKey.HALLTIME_SAMPLE_LECTURE));
        Assert.Equal(12.9f, GD.GetFloatConst(ConstanceKey.HALLTIME_SAMPLE_LECTURE));
        // The text "a" in the list turns into 0 and keeps its place, so the list still has three
        // numbers. A value that is no list gives an empty one.
        Assert.Equal([1f, 2.5f, 0f], GD.GetfListConst(ConstanceKey.ADDITIONAL_ADVENTURE));
        Assert.Empty(GD.GetfListConst(ConstanceKey.BOOKSHELF_SEQ_LIST));
        Assert.Equal(0, GD.GetFloatConst(ConstanceKey.OLD_LOBBY_USE_LEVEL));
        // A type name in the wrong case is no type: that row is left out with a warning.
        Assert.Null(GD.constanceTable.Get(nameof(ConstanceKey.AUDIO_TYPE)));
        Assert.Contains(Logs, l => l.Type == LogType.Warning && l.Message.Contains("AUDIO_TYPE skipped"));
        Assert.Equal("", GD.GetStrConst(ConstanceKey.YOUTUBE_PLAY_URL));
        // Five rows came in and one was skipped. The unreadable list and number still count, since
        // they are kept with default values.
        Assert.Equal(4, GD.constanceTable.Count);
        // Pins the number of known keys, so adding one to the enum means changing it here.
        Assert.Equal(31, Enum.GetValues<ConstanceKey>().Length);
    }

    [Theory]
    [InlineData("\"Y\"", true)]
    [InlineData("\"y\"", false)]
    [InlineData("\"N\"", false)]
    [InlineData("1", false)]
    [InlineData(null, false)]
    public void Only_a_capital_Y_is_true(string? member, bool expected)
    {
        // The case is pasted in as raw JSON: "\"Y\"" makes {"DIF_YN":"Y"}, while 1 makes a number.
        // A null case leaves the member out.
        var json = Obj(member == null ? "{}" : $$"""{"DIF_YN":{{member}}}""");
        Assert.Equal(expected, GDWord.GetBool(json, "DIF_YN"));
    }

    /// <summary>
    /// GDWord.GetInt writes the missing member into the object as "" and returns 0, so reading
    /// changes the row. GetString on the object also logs an absent name but adds nothing.
    /// </summary>
    [Fact]
    public void Row_getters_add_a_missing_member_as_empty_text_and_json_getters_keep_their_defaults()
    {
        // After parsing, "t" still holds its backslash pairs as plain characters. GetString turns
        // \n and \" into the real ones and drops \r, so \r\n ends up as one line break.
        var json = Obj("""{"t":"a\\nb \\\"q\\\" c\\r\\nd","n":2.9,"neg":-2.9,"s":"5","o":{}}""");
        Assert.Equal(0, GDWord.GetInt(json, "missing"));
        Assert.Equal("", json["missing"]!.GetValue<string>());
        Assert.True(Logged("attrName is Null !!  attrName: missing"));

        Assert.Equal("a\nb \"q\" c\nd", json.GetString("t"));
        Assert.Equal("", json.GetString("absent"));
        Assert.True(Logged("Not Found Key:absent"));
        Assert.False(json.ContainsKey("absent"));
        // Numbers and texts are not converted into each other: the number 2.9 is "" as text, and
        // "5" is 0 as a number. Fractions are cut towards zero, so 2.9 gives 2 and -2.9 gives -2.
        Assert.Equal("", json.GetString("n"));
        Assert.Equal(2, json.GetInt("n"));
        Assert.Equal(-2, json.GetInt("neg"));
        Assert.Equal(0, json.GetInt("s"));
        Assert.Null(json.GetObject("absent"));
        Assert.Empty(json.GetArray("o"));
    }

    /// <summary>
    /// Row 1 brings one example and still gets four, the other three filled with empty texts, so
    /// the list can be indexed from 0 to 3 whatever the row holds.
    /// </summary>
    [Fact]
    public void Word_rows_have_four_examples_ogg_sounds_and_their_wrong_meanings()
    {
        LoadWords("""
            [{"WORD_SEQ":1,"WORD_NAME":"cat","POS":"n","AUDIO":"x.mp3","EX_TEXT1":"I see a cat.","EX_AUDIO1":"cat_ex1.mp3"},
             {"WORD_SEQ":2,"WORD_NAME":"mp3 player","POS":"bird","AUDIO":"mp3/mp3.mp3"},
             {"WORD_SEQ":3,"WORD_NAME":"run","POS":"1"},
             {"WORD_SEQ":4,"WORD_NAME":"zzz"}]
            """);

        var cat = GD.wordTable[1];
        Assert.Equal("x.ogg", cat.audioName);
        Assert.Equal(4, cat.exDataList.Count);
        Assert.Equal(("I see a cat.", "cat_ex1.mp3"), (cat.exDataList[0].text, cat.exDataList[0].audioName));
        Assert.All(cat.exDataList.Skip(1), ex => Assert.Equal(("", "", ""), (ex.text, ex.imgName, ex.audioName)));
        // The replacement is not limited to the ending: folder, name and ending all change from
        // mp3 to ogg. The sound of an example keeps its .mp3, as checked above.
        Assert.Equal("ogg/ogg.ogg", GD.wordTable[2].audioName);
        // An unknown or missing part of speech reads as the first one, with its log line.
        Assert.Equal(WordPos.n, GD.wordTable[2].pos);
        Assert.True(Logged("Enum Parse Error: bird"));
        // The text "1" is read by its number here, whereas AvatarItemType refuses the same text
        // further down.
        Assert.Equal(WordPos.v, GD.wordTable[3].pos);
        Assert.Equal(WordPos.n, GD.wordTable[4].pos);

        Assert.True(cat.wMeanList!.Count >= 3);
        Assert.DoesNotContain("고양이", cat.wMeanList);
        // A word without wrong meanings has an empty list, not null.
        Assert.Empty(GD.wordTable[4].wMeanList!);
    }

    // Whole rows, missing members, odd kinds (text for numbers, numbers for text, null, objects), escapes in names and
    // values, unknown members, elements that are no rows and a repeated key.
    const string OddWords = """
        [{"WORD_SEQ":1001,"WORD_LEVEL":1,"WORD_STAGE":2,"POS":"n","WORD_NAME":"cat","localized":"고양이","DEF_GAME":"WORD_QUIZ","IMG_COUNT":1,
          "DIF_YN":"Y","IMAGE":"cat.png","AUDIO":"cat.mp3","EX_TEXT1":"I see a cat.","EX_IMAGE1":"cat_ex1.png","EX_AUDIO1":"cat_ex1.mp3","EX_TEXT4":"Last."},
         {"WORD_SEQ":1002},
         {"WORD_SEQ":"1003","WORD_LEVEL":2.9,"WORD_STAGE":-2.9,"IMG_COUNT":1e400,"POS":3,"DIF_YN":"y","WORD_NAME":12,"localized":{"ko":"새"},
          "AUDIO":"a\nb \"q\".mp3","EX_TEXT1":"\u0041\u00e9","IMAGE":null,"EXTRA":[1,{"a":1,"b":[{"a":2}]}],"WORD\u005fNAME2":true},
         {"WORD_SEQ":1004,"POS":"bird","DEF_GAME":true,"DIF_YN":"\u0059"},
         {"WORD_SEQ":1005,"POS":"1","WORD_NAME":"mp3 player"},
         {"WORD_SEQ":1006,"POS":null,"WORD\u005fNAME":"escaped name"},
         {"WORD_SEQ":1007,"POS":2.7,"WORD_NAME":"","EX_AUDIO2":"x.mp3"},
         5, null, "text", [{"WORD_SEQ":9}],
         {"WORD_SEQ":1001,"WORD_NAME":"second cat"}]
        """;

    /// <summary>
    /// System.Text.Json leaves public fields out unless asked, and a difference in one of them
    /// would then go unseen.
    /// </summary>
    static readonly System.Text.Json.JsonSerializerOptions Fields = new() { IncludeFields = true };

    /// <summary>The word table and the rows' log lines after a load, as text to compare.</summary>
    (string words, string[] notes) WordTableState(int logsBefore) => (
        System.Text.Json.JsonSerializer.Serialize(GD.wordTable.values, Fields),
        Logs.Skip(logsBefore).Where(l => l.Type is LogType.Log or LogType.Warning).Select(l => l.Message).ToArray());

    /// <summary>
    /// The same rows are loaded twice, once from parsed nodes and once from the bytes of a reply
    /// read by WordTable.ReadReply. A default, an escape or a log line that the two readers treat
    /// differently shows up in the compared texts.
    /// </summary>
    [Fact]
    public void The_streamed_word_table_reads_every_row_as_the_json_row_reader_does()
    {
        int logs = Logs.Count;
        LoadWords(OddWords);
        var fromNodes = WordTableState(logs);

        // Without the reset the second load would meet the keys of the first and drop its rows as
        // repeats. The log count is taken anew so that only the second load's lines are compared.
        GD.Reset();
        logs = Logs.Count;
        var table = WordTable.ReadReply(System.Text.Encoding.UTF8.GetBytes("""{"result":{"code":0,"message":"","data":""" + OddWords + "}}"))!;
        var load = Model.StartRoutine(GD.LoadWord(table));
        Assert.True(Host.RunUntil(() => load.IsDone, realMsPerFrame: 2));
        var streamed = WordTableState(logs);

        Assert.Equal(fromNodes.words, streamed.words);
        // The repeated key's warning names the row differently; every other line is the same, in the same order.
        Assert.Equal(fromNodes.notes.Where(n => !n.Contains("aleady has a key")), streamed.notes.Where(n => !n.Contains("aleady has a key")));
        Assert.Contains(streamed.notes, n => n.Contains("aleady has a key. key:1001"));
        // The envelope keeps code and message but has an empty "data" array, so the rows are not
        // held a second time as nodes.
        Assert.Equal(new JsonObject { ["code"] = 0, ["message"] = "", ["data"] = new JsonArray() }.ToJsonString(), table.Envelope["result"]!.ToJsonString());
    }

    [Theory]
    [InlineData("""{"result":{"code":0,"data":[{"WORD_SEQ":1,"WORD_SEQ":2}]}}""")]
    [InlineData("""{"result":{"code":0,"data":[{"WORD_SEQ":1,"WORD\u005fSEQ":2}]}}""")]
    [InlineData("""{"result":{"code":0,"data":[{"EXTRA":1,"EXTRA":2}]}}""")]
    [InlineData("""{"result":{"code":0,"data":[{"localized":{"ko":"a","ko":"b"}}]}}""")]
    [InlineData("""{"result":{"code":0,"data":[[{"a":1,"a":2}]]}}""")]
    [InlineData("""{"result":{"code":0,"code":0,"data":[]}}""")]
    [InlineData("""{"result":{"code":0,"data":[],"data":[]}}""")]
    [InlineData("""{"result":{"code":0,"data":[{"WORD_SEQ":1}]}""")]
    [InlineData("""{"result":{"code":0,"data":[]}} x""")]
    [InlineData("""[{"result":{"code":0,"data":[]}}]""")]
    [InlineData("")]
    public void A_word_table_reply_the_json_reader_refuses_is_refused_by_the_streamed_reader_too(string body)
    {
        // Shows first that the plain reader refuses this body; the streamed one then has to agree
        // by returning null.
        Assert.Null(JsonGet.ParseObject(body));
        Assert.Null(WordTable.ReadReply(System.Text.Encoding.UTF8.GetBytes(body)));
    }

    [Fact]
    public void Wrong_meanings_leave_out_empty_texts()
    {
        var word = new GDWord(Obj("""{"WORD_SEQ":1}"""));
        // The number 3 is left out together with the empty text, so two of the four entries
        // remain.
        word.setWrongMeans(Arr("""["개", "", 3, "말"]"""));
        Assert.Equal(["개", "말"], word.wMeanList!);
    }

    /// <summary>
    /// A JSON number picks the type by value, a text by its exact name. "c" has the wrong case and
    /// "1" is a number written as text, so both fall back to H and are logged.
    /// </summary>
    [Theory]
    [InlineData("\"C\"", AvatarItemType.C, null)]
    [InlineData("2", AvatarItemType.A, null)]
    [InlineData("\"c\"", AvatarItemType.H, "Enum Parse Error: c")]
    [InlineData("\"1\"", AvatarItemType.H, "Enum Parse Error: 1")]
    public void Item_types_read_by_number_or_exact_name(string member, AvatarItemType expected, string? log)
    {
        var item = new GDAvatarShop(Obj($$"""{"shop_item_id":5,"shop_item_type":{{member}},"shop_item_gender":"F","shop_item_show_yn":"Y"}"""));
        Assert.Equal(expected, item.type);
        Assert.Equal(SexType.F, item.gender);
        Assert.True(item.isShow);
        if (log != null) Assert.True(Logged(log));
        // The row gives no value for No, which prints as 0.
        Assert.StartsWith("GDShop -> Index: 5, No: 0,", item.ToString());
    }

    /// <summary>
    /// A missing ANSWERS and an empty one both give null, so a caller has to check before using the
    /// answer.
    /// </summary>
    [Fact]
    public void Free_talk_answers_are_none_without_the_member_and_other_rows_read_directly()
    {
        Assert.Null(new GDFreeTalk(Obj("""{"SEQ":1}""")).GetAnswer());
        Assert.Null(new GDFreeTalk(Obj("""{"SEQ":1,"ANSWERS":[]}""")).GetAnswer());
        var talk = new GDFreeTalk(Obj("""{"SEQ":2,"SENTENCE":"Hi?","ANSWERS":[{"SEQ":21,"SENTENCE":"Hello.","AUDIO":"a.mp3"}]}"""));
        var answer = talk.GetAnswer()!;
        Assert.Equal((21, "Hello.", "a.mp3"), (answer.seq, answer.sentence, answer.audioName));

        var favorite = GDFavorite.Load(Obj("""{"FAVORITE_SEQ":3,"TITLE":"Space","F_TYPE":"P","MIN_AGE":6,"MAX_AGE":13}"""));
        Assert.Equal((3, FavoriteType.P, 6, 13), (favorite.key, favorite.type, favorite.minAge, favorite.maxAge));
        // The names shift between row and object: "index" 4 becomes the key, "key" 10 the goal,
        // and "section" 11 the type GetWordCard.
        var trophy = GDTrophy.Load(Obj("""{"index":4,"key":10,"section":11}"""));
        Assert.Equal((4, 10, TrophyType.GetWordCard), (trophy.key, trophy.goal, trophy.type));
        var terms = GDAgreement.Load(Obj("""{"ID":"AGREE_PLAY","VER":3,"LINK":"http://x/p"}"""));
        Assert.Equal(("AGREE_PLAY", 3, "http://x/p"), (terms.key, terms.ver, terms.uri));
        Assert.False(Obj("{}").ContainsKey("TITLE"));
    }

    /// <summary>
    /// A field that was not set still goes out as a name with nothing after the equals sign, such
    /// as client_tp= or w_ver=.
    /// </summary>
    [Fact]
    public void Table_requests_write_their_pairs_with_empty_unset_fields()
    {
        Model.connLocale = "KR";
        Assert.Equal("&nat_cd=KR&lan_cd=ko&client_tp=&app_version=4062803",
            new CS_GetFavoriteData { nation = "KR", language = "ko" }.Serialize());
        Assert.Equal("&nat_cd=KR&lan_cd=ko&w_ver=&app_version=4062803", new CS_GetWordData { nation = "KR", language = "ko" }.Serialize());
        // Signing in has to come before the trophy request, whose text starts with the current
        // user's user_id and c_id.
        SignIn("u1", 9);
        Assert.Equal("user_id=u1&c_id=9&nat_cd=EN&lan_cd=en&client_tp=&t_ver=&app_version=4062803",
            new CS_GetTrophyData { nation = "EN", language = "en" }.Serialize());
    }

    /// <summary>
    /// With three dollar signs only triple braces are filled in, so the JSON's own braces stand as
    /// text. The two braces left over after data close the result and the whole reply. The data
    /// must be a complete JSON value, braces included.
    /// </summary>
    static JsonObject ServerCheck(string data, int code = 0) => Obj($$$"""{"result":{"code":{{{code}}},"message":"","data":{{{data}}}}}""");

    [Theory]
    [InlineData("\"Watson\"", STTService.Watson, false)]
    [InlineData("1", STTService.Watson, false)]
    [InlineData("\"watson\"", STTService.Google, true)]
    [InlineData("\"Google\"", STTService.Google, false)]
    public void Server_check_selects_the_speech_engine(string member, STTService expected, bool logged)
    {
        // The Watson cases start from Google, so the change is seen. "watson" starts from Watson,
        // so its end on Google shows that an unknown name resets the engine instead of leaving it
        // alone.
        STTManager.STTService = logged ? STTService.Watson : STTService.Google;
        // Constructing the reply is what applies it, so the object itself can be thrown away.
        _ = new SC_ServerCheck(ServerCheck($$"""{"stt_service":{{member}}}"""));
        Assert.Equal(expected, STTManager.STTService);
        Assert.Equal(logged, Logged("Enum Parse Error: watson"));
    }

    /// <summary>
    /// One reply ends up in two places: country, servers, status and versions stay on the object,
    /// while the thresholds go to SpeechRecognize. The country is raised to capitals, "kr" to "KR".
    /// </summary>
    [Fact]
    public void Server_check_reads_country_servers_thresholds_status_and_versions()
    {
        var reply = new SC_ServerCheck(ServerCheck("""
            {"country_code":"kr","server_info":{"api":["https://a.example","https://b.example"]},
             "speech_recognize":{"word":{"match_rate":0.8,"match_avg_rate":0.6,"match_retry_rate":0.5},
                                 "sentence":{"match_rate":0.7,"match_avg_rate":0.55,"match_avg_cnt":2},"rescore_rate":1.5},
             "service_status":{"code":450,"message":"m"},"level_test_url":"https://lt",
             "last_update":{"language_pack":"2025-01-01 00:00:00","item":"i","wordcard":"w","expression":"e","trophy":"t"}}
            """));
        Assert.Equal("KR", reply.connCountry);
        Assert.Equal(["https://a.example", "https://b.example"], reply.serverList!);
        Assert.Equal((0.8f, 0.6f, 0.5f), (SpeechRecognize.WordMatchRate, SpeechRecognize.WordMatchAverage, SpeechRecognize.WordMatchRetryRate));
        Assert.Equal((0.7f, 0.55f, 2, 1.5f),
            (SpeechRecognize.SentenceMatchRate, SpeechRecognize.SentenceMatchAverage, SpeechRecognize.SentenceMatchAvgCnt, SpeechRecognize.RRperScore));
        Assert.Equal((ServerStatus)450, reply.status);
        Assert.Equal(("m", "https://lt"), (reply.message, reply.levelTestUri));
        Assert.Equal(("2025-01-01 00:00:00", "i", "w", "e", "t"), (reply.langVer, reply.asdVer, reply.wdVer, reply.fdVer, reply.tdVer));

        // A reply without these members still counts as a success: the server list is empty but
        // not null, the status is None, and the rescore rate goes from 1.5 back to 1.
        var bare = new SC_ServerCheck(ServerCheck("{}"));
        Assert.Empty(bare.serverList!);
        Assert.Equal(ServerStatus.None, bare.status);
        Assert.Equal(1f, SpeechRecognize.RRperScore);
    }

    // "speech_recognize" member, then the thresholds read: word rate, average, retry; sentence rate, average, count; rescore
    [Theory]
    [InlineData("", 0.8f, 0.6f, 0.5f, 0.8f, 0.55f, 2, 1f)]
    [InlineData("""{"rescore_rate":3}""", 0.8f, 0.6f, 0.5f, 0.8f, 0.55f, 2, 3f)]
    [InlineData("""{"word":{"match_rate":0.9,"match_retry_rate":0.4},"sentence":{}}""", 0.9f, 0f, 0.4f, 0f, 0f, 0, 0f)]
    public void A_speech_part_left_out_keeps_the_development_servers_thresholds_and_a_missing_number_reads_0(
        string member, float wordRate, float wordAverage, float wordRetry, float sentenceRate, float sentenceAverage, int count, float rescore)
    {
        // Empty parts set the thresholds to 0 first, so a 0.8 or 0.6 found later must come from
        // the reply and not from an earlier test.
        SpeechRecognize.Set(Obj("""{"word":{},"sentence":{}}"""));
        _ = new SC_ServerCheck(ServerCheck(member.Length == 0 ? "{}" : $$"""{"speech_recognize":{{member}}}"""));
        // Defaults go by part, not by number. Without "word" the average is 0.6, but a "word" that
        // lacks match_avg_rate gives 0. Likewise the rescore rate is 1 when the whole member is
        // missing and 0 when the member is there without it.
        Assert.Equal((wordRate, wordAverage, wordRetry), (SpeechRecognize.WordMatchRate, SpeechRecognize.WordMatchAverage, SpeechRecognize.WordMatchRetryRate));
        Assert.Equal((sentenceRate, sentenceAverage, count, rescore),
            (SpeechRecognize.SentenceMatchRate, SpeechRecognize.SentenceMatchAverage, SpeechRecognize.SentenceMatchAvgCnt, SpeechRecognize.RRperScore));
    }

    [Fact]
    public void An_error_server_check_leaves_every_field_at_its_default()
    {
        // Watson is set beforehand, so the "Google" inside the failed reply would show if it were
        // applied.
        STTManager.STTService = STTService.Watson;
        var reply = new SC_ServerCheck(ServerCheck("""{"country_code":"kr","stt_service":"Google","service_status":{"code":400}}""", code: 1));
        Alert.instance.Close();
        Assert.True(reply.isError);
        Assert.Equal(("", ServerStatus.None, "", ""), (reply.connCountry, reply.status, reply.wdVer, reply.langVer));
        // Null after an error, while a successful reply without servers gives an empty list.
        Assert.Null(reply.serverList);
        Assert.Equal(STTService.Watson, STTManager.STTService);
    }
}

/// <summary>
/// Sets constants, country and user, then reads SceneBase.isOldLobby, which takes its answer from
/// that shared state.
/// </summary>
public class OldLobbyTests : NetTest
{
    /// <summary>
    /// Without a sign-in the answer is true. For a signed-in user of academy type 0, "false", a
    /// missing constant and "TRUE" all give false. With "true", academy type 1 gives true in EN but
    /// false in KR, type 3 gives true in KR, and the Halltime pellor type turns that last answer
    /// into false.
    /// </summary>
    [Theory]
    [InlineData(false, "true", 0, PellorType.None, "EN", true)]
    [InlineData(true, "false", 0, PellorType.None, "EN", false)]
    [InlineData(true, null, 0, PellorType.None, "EN", false)]
    [InlineData(true, "TRUE", 0, PellorType.None, "EN", false)]
    [InlineData(true, "true", 1, PellorType.None, "EN", true)]
    [InlineData(true, "true", 1, PellorType.None, "KR", false)]
    [InlineData(true, "true", 3, PellorType.None, "KR", true)]
    [InlineData(true, "true", 3, PellorType.Halltime, "KR", false)]
    public void Old_lobby_follows_the_sign_in_and_the_constants(bool signedIn, string? useAll, int academyType, PellorType pellor,
        string country, bool expected)
    {
        var rows = new JsonArray(new JsonObject { ["Cid"] = "OLD_LOBBY_USE_LEVEL", ["Types"] = "FLOAT", ["Value"] = "2.9" });
        // A null case adds no row, which tests a missing constant and not one that says "false".
        if (useAll != null) rows.Add(new JsonObject { ["Cid"] = "USE_ALL_VERSION_LOBBY", ["Types"] = "STR", ["Value"] = useAll });
        GD.LoadConstance(rows);
        Model.connLocale = country;
        if (signedIn)
        {
            // SignIn comes first, because the academy and pellor types are written to
            // Model.userInfo, which is declared as possibly null.
            SignIn("u1");
            Model.userInfo!.academyType = (AcademyType)academyType;
            Model.userInfo.pellorType = pellor;
        }

        Assert.Equal(expected, SceneBase.isOldLobby);
    }
}
