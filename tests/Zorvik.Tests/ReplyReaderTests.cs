/*
 * Feeds each reader a good body, one with a member given twice and one past the size cap, and
 * checks that only the spoilt ones end on that reader's own failure path. Good builds the valid
 * body, Repeated and Oversized spoil it, and ReadFails hands it to the reader picked by name and
 * reduces the outcome to a bool. The names are plain strings shared by Good, ReadFails and the
 * case lists, and the one-shot reader is the default arm of both switches. Canned replies, request
 * counters, the language table, the cache file and the recorded results outlive a single read, so
 * they are cleared between reads. A second test reuses the good reads to inspect the request
 * headers that the services received.
 */
using System.Text;
using System.Text.Json.Nodes;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Net;
using Zorvik.Speech;
using Zorvik.UI;
using Zorvik.Video;

namespace Zorvik.Tests;

/// <summary>
/// The readers of replies and cached files outside the server client, against the development server: the language
/// file and its cache, the video service's file list, the speech token exchange, the streaming and the one-shot
/// speech results.
/// </summary>
public class ReplyReaderTests(DevServerFixture fixture) : SpeakingButtonTest(fixture)
{
    /// <summary>
    /// Serves both as the reply limit during the test and as the length of the padding, so the
    /// padding alone fills the limit and the rest of the body takes it over.
    /// </summary>
    const int Cap = 4096;
    /// <summary>
    /// Goes into the good cache file and into the asset manager alike; the two must match for the
    /// cached copy to be accepted.
    /// </summary>
    const string LangVer = "2025-01-01 00:00:00";
    const string LanguageRow = "language.json";
    const string VideoRow = "videos/1001";
    const string TokenRow = StreamingSpeech.Token;
    const string StreamRow = StreamingSpeech.Recognize;
    const string OneShotRow = OneShotSpeech.Recognize;

    static string CachePath => Path.Combine(Address.gameDataPath, Lt.FileName);

    /// <summary>What each reader is given when all is well; the cache reader's file carries the version as the cache does.</summary>
    static JsonObject Good(string reader) => reader switch
    {
        "language file" => Language("새 표"),
        "cached language file" => new JsonObject { ["OK"] = new JsonObject { ["KO"] = "캐시", ["EN"] = "cached" }, ["ver"] = LangVer },
        "video files" => new JsonObject { ["files"] = new JsonArray(new JsonObject { ["link"] = "http://127.0.0.1/v.mp4", ["height"] = 720, ["fps"] = 30 }) },
        "token exchange" => new JsonObject { ["access_token"] = "reader-token", ["expires_in"] = 3600 },
        "streaming result" => new JsonObject { ["result_index"] = 0, ["results"] = new JsonArray(new JsonObject
            { ["final"] = true, ["alternatives"] = new JsonArray(new JsonObject { ["transcript"] = "apple", ["confidence"] = 0.9 }) }) },
        _ => new JsonObject { ["results"] = new JsonArray(new JsonObject
            { ["alternatives"] = new JsonArray(new JsonObject { ["transcript"] = "apple", ["confidence"] = 0.9 }) }) },
    };

    /// <summary>
    /// The Korean text is the caller's, so a test can tell which source the table came from; the
    /// cached table carries a different one.
    /// </summary>
    static JsonObject Language(string ok) => new() { ["OK"] = new JsonObject { ["KO"] = ok, ["EN"] = "fresh" } };

    /// <summary>The text with its first member given twice.</summary>
    static string Repeated(JsonObject good)
    {
        // A JsonObject cannot hold one name twice, so the text is spliced: {"a":1} without its
        // last brace, a comma, then {"a":1,"b":2} without its first brace gives
        // {"a":1,"a":1,"b":2}. The value is cloned because a node can have only one parent. The
        // object must have at least one member.
        var (key, value) = good.First();
        var member = new JsonObject { [key] = value!.DeepClone() }.ToJsonString();
        return member[..^1] + "," + good.ToJsonString()[1..];
    }

    /// <summary>The text with one more member that takes it past <see cref="Cap"/>.</summary>
    static string Oversized(JsonObject good)
    {
        // Padding a copy leaves the good body usable, and the text stays valid JSON, so its size
        // is the only thing wrong with it.
        var copy = good.DeepClone().AsObject();
        copy["padding"] = new string('x', Cap);
        return copy.ToJsonString();
    }

    void Answer(string row, string body) => Server.Canned.Set(row, new CannedReply { RawBody = body });

    /// <summary>
    /// Gives <paramref name="reader"/> <paramref name="body"/> (the cache reader in its file, with a good language file
    /// on the server), runs it to its end and tells whether it ended on its failure road.
    /// </summary>
    bool ReadFails(string reader, string body)
    {
        // Old replies and an old cache file would let a reader succeed or fail on something other
        // than the given body.
        Server.Canned.ClearAll();
        AssetManager.Instance._langVer = LangVer;
        if (File.Exists(CachePath)) File.Delete(CachePath);
        switch (reader)
        {
            case "language file":
            {
                Answer(LanguageRow, body);
                RunToEnd(Model, Lt.Load());
                // Both signs are asked for: the flag for falling back to the previous text and the
                // log line that reports the failure.
                return Lt.loadPrevText && Logs.Any(l => l.Message.StartsWith("Lt Load failed", StringComparison.Ordinal));
            }
            case "cached language file":
            {
                // The road of a bad cache is a fresh download that replaces it.
                Directory.CreateDirectory(Address.gameDataPath);
                // The file starts with a byte order mark, so the good case also shows that the
                // cache reader copes with one.
                File.WriteAllText(CachePath, body, new UTF8Encoding(true));
                Answer(LanguageRow, Language("새 표").ToJsonString());
                RunToEnd(Model, Lt.Load());
                Assert.False(Lt.loadPrevText);
                // A cache that was accepted leaves its own text in the table, so the result is
                // false. A rejected one costs exactly one download, and the table then holds the
                // server's text.
                return Server.Counters.Count(LanguageRow) == 1 && Lt.OriGen("OK", "KO") == "새 표";
            }
            case "video files":
            {
                Answer(VideoRow, body);
                var api = new VimeoApi();
                api.SetAccessToken(ClientSettings.Current.VideoAccessToken);
                List<VideoInformation>? files = null;
                bool failed = false;
                // A rejected body may be reported through either event, and both count as failure.
                api.OnError += _ => failed = true;
                api.OnNetworkError += _ => failed = true;
                api.GetVideo(1001, list => files = list);
                // Waiting for either outcome and failing on neither keeps a reader that hangs from
                // passing as one that failed.
                Assert.True(RunUntil(() => files != null || failed, 3000), "the video service's reply never came back");
                return failed;
            }
            case "token exchange":
            {
                Answer(TokenRow, body);
                var authenticator = new IamAuthenticator(ClientSettings.Current.StreamingSttKey, WatsonSTT.TokenAddress);
                authenticator.RequestToken();
                Assert.True(RunUntil(() => !authenticator.isExchanging, 3000), "the exchange never ended");
                // The error and the ability to authenticate have to agree: a token is usable
                // exactly when the exchange ended without an error.
                Assert.Equal(authenticator.error == null, authenticator.CanAuthenticate);
                return authenticator.error != null;
            }
            case "streaming result":
            {
                // This body travels as a raw message in a scripted speech session, not as a canned
                // reply, so it reaches the client just as it was written.
                Server.Speech.Script(Hearing.Streamed(StreamStep.Raw(0, body)));
                var client = new StreamingSpeechClient(new IamAuthenticator(ClientSettings.Current.StreamingSttKey, WatsonSTT.TokenAddress))
                    { ServiceUrl = WatsonSTT.ServiceAddress, RecognizeModel = WatsonSTT.RecognizeModel };
                SpeechEvent? heard = null;
                string? error = null;
                Assert.True(client.StartListening(e => heard = e, e => error = e));
                Assert.True(RunUntil(() => heard != null || error != null, 3000), "the service's message never came through");
                // Ends the session whichever callback came, so that it is not still listening when
                // the next read starts.
                client.StopListening();
                return error != null;
            }
            default:
            {
                Answer(OneShotRow, body);
                var go = MakeButtonObject(QuietMicrophone());
                var stt = go.AddComponent<GoogleSTT>();
                _button.googleSTT = stt;
                stt.SetData(_button, 1);
                stt.OnStart += _button.OnStartSTT;
                _button.StartSTT(1);
                Assert.True(RunUntil(() => _results.Count > 0, 3000), "nothing was reported");
                // The one-shot reader reports a result in both cases, and an empty list of
                // transcripts marks the failure. Single also requires that exactly one report
                // arrived, so results of an earlier read must have been cleared.
                return Assert.Single(_results).transList.Count == 0;
            }
        }
    }

    /// <summary>
    /// Six readers with two faults each make twelve cases. The names must match the switch labels,
    /// since an unknown one would silently run as the one-shot reader.
    /// </summary>
    public static TheoryData<string, string> BadReplies()
    {
        var data = new TheoryData<string, string>();
        foreach (var reader in new[] { "language file", "cached language file", "video files", "token exchange", "streaming result", "one-shot result" })
            foreach (var fault in new[] { "a member twice", "past the reply cap" })
                data.Add(reader, fault);
        return data;
    }

    [Theory]
    [MemberData(nameof(BadReplies))]
    public void AReplyOrCacheWithAMemberTwiceOrPastTheCapEndsOnItsReadersFailureRoad(string reader, string fault)
    {
        // Lowers the limit so that a body of a little over 4096 bytes is already too long; the
        // good bodies fit well within it.
        ClientSettings.Current = ClientSettings.Current with { MaxReplyBytes = Cap };
        var good = Good(reader);
        Assert.False(ReadFails(reader, good.ToJsonString()), "the good reply failed: the case would prove nothing");
        // The good read leaves traces that would spoil the next one: the cache case expects a
        // count of exactly one, the one-shot case a single result, and the language case a
        // fallback flag set by its own read.
        Server.Counters.Reset();
        _results.Clear();
        Lt.Reset();

        Assert.True(ReadFails(reader, fault == "a member twice" ? Repeated(good) : Oversized(good)));
        // Gives a late alert or log line time to appear. These failures must stay quiet: no alert
        // for the player and nothing logged above a warning.
        Host.RunSeconds(0.5f);
        Assert.False(VoError.isAlertOpen);
        Assert.DoesNotContain(Logs, l => l.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void TheSessionAndTheTokenGoToNoContentVideoOrSpeechService()
    {
        // A sign-in reply sets the session cookie: from then on the cookie store holds it for the host.
        Server.Canned.Set("NQUsers/login", new CannedReply { ResultCode = 0, Headers = new Dictionary<string, string> { ["Set-Cookie"] = "FWSESSION=fresh; Path=/" } });
        Exchange<ResPacket>(new ReqPacket(Protocol.LOGIN));
        // Without a token in hand, the search for it in the headers below would have nothing to
        // look for.
        Assert.NotNull(Conn.jwt);

        // The cached language file is left out because a good one is read from disk and sends no
        // request whose headers could be checked.
        foreach (var reader in new[] { "language file", "video files", "token exchange", "streaming result", "one-shot result" })
            Assert.False(ReadFails(reader, Good(reader).ToJsonString()), reader);

        foreach (var row in new[] { LanguageRow, VideoRow, TokenRow, StreamRow, OneShotRow })
        {
            // Some of these services take an Authorization header of their own, so its presence is
            // allowed and only the session token inside it is refused.
            var headers = Server.Counters[row].LastHeaders;
            Assert.True(Server.Counters.Count(row) > 0, row + " was not asked");
            Assert.False(headers.ContainsKey("Cookie"), row + " got the cookie " + headers.GetValueOrDefault("Cookie"));
            Assert.DoesNotContain(Conn.jwt!, headers.GetValueOrDefault("Authorization") ?? "");
        }
        // Nor can the content server put a session of its own into the store.
        if (File.Exists(CachePath)) File.Delete(CachePath);
        // With the cache file gone the next load has to ask the server, which is what brings the
        // planted cookie to the client.
        Server.Canned.Set(LanguageRow, new CannedReply
            { RawBody = Good("language file").ToJsonString(), Headers = new Dictionary<string, string> { ["Set-Cookie"] = "FWSESSION=planted; Path=/" } });
        RunToEnd(Model, Lt.Load());

        // The store still holds the session for the API servers, and only that.
        Exchange<ResPacket>(new ReqPacket(Protocol.SERVER_CHECK));
        // The exact match shows both that the sign-in cookie survived and that the planted one
        // neither replaced it nor joined it.
        Assert.Equal("FWSESSION=fresh", Server.Counters["NQConfig/zorvik_info"].LastHeaders["Cookie"]);
    }
}
