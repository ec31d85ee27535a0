/*
 * Checks how Lt.Load chooses between the text table cached on disk, a download from the
 * development server and the built-in fallback list. Each test prepares the cache or a server
 * fault, starts Load as a routine, steps the host until it ends, then reads lookups, request
 * counts, the rewritten file or the logs. The constructor fixes the language version against which
 * the cached one is judged.
 */
using System.Text;
using System.Text.Json.Nodes;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Net;

namespace Zorvik.Tests;

public class LtLoadTests : DevServerNetTest
{
    const string Row = "language.json";
    const string LangVer = "2025-01-01 00:00:00";

    protected override int RealMsPerFrame => 2;

    /// <summary>
    /// Boot is held back in the base constructor so the system language can be set first.
    /// </summary>
    public LtLoadTests(DevServerFixture fixture) : base(fixture, boot: false)
    {
        Device.SystemLanguageIsKorean = true;
        Boot(ContentOnly);
        AssetManager.Instance._langVer = LangVer;
    }

    static string CachePath => Path.Combine(Address.gameDataPath, Lt.FileName);

    // The cache holds a wording of its own, so a lookup tells which table answers.
    static void WriteCache(string? ver)
    {
        var cache = new JsonObject { ["OK"] = new JsonObject { ["KO"] = "캐시", ["EN"] = "cached" } };
        // With null the property is left out altogether, which gives the case of a cache without a
        // version.
        if (ver != null) cache["ver"] = ver;
        Directory.CreateDirectory(Address.gameDataPath);
        File.WriteAllText(CachePath, cache.ToJsonString(), new UTF8Encoding(true));
    }

    Routine StartLoad() => Model.StartRoutine(Lt.Load());

    /// <summary>
    /// An equal or later version keeps the cache; one a second older, a missing one and one that is
    /// not a date each lead to a download.
    /// </summary>
    [Theory]
    [InlineData(LangVer, false)]
    [InlineData("2025-01-02 09:30:00", false)]
    [InlineData("2024-12-31 23:59:59", true)]
    [InlineData(null, true)]
    [InlineData("soon", true)]
    public void CacheIsReusedUnlessOlderThanTheLanguageVersion(string? cachedVer, bool downloads)
    {
        WriteCache(cachedVer);

        var load = StartLoad();
        Assert.True(RunUntil(() => load.IsDone));

        Assert.False(Lt.loadPrevText);
        Assert.Equal(downloads ? 1 : 0, Server.Counters.Count(Row));
        Assert.Equal(downloads ? "확인" : "캐시", Lt.text("OK"));
        if (!downloads) return;
        // The version travels as the query with its space and colons escaped as %20 and %3A.
        Assert.Equal("2025-01-01%2000%3A00%3A00", Server.Counters[Row].LastQuery);
        var bytes = File.ReadAllBytes(CachePath);
        // The first three bytes are the UTF-8 byte order mark, which is cut off before parsing
        // below.
        Assert.Equal(Encoding.UTF8.GetPreamble(), bytes[..3]);
        var rewritten = JsonNode.Parse(Encoding.UTF8.GetString(bytes[3..]))!;
        Assert.Equal((LangVer, "확인"), ((string?)rewritten["ver"], (string?)rewritten["OK"]!["KO"]));
        // The installed table is the reply itself, without the version.
        Assert.Null(Lt.OriGen("ver", "KO"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FailedOrHeldDownloadLeavesTheFallbackListAnswering(bool held)
    {
        WriteCache("2024-12-31 23:59:59");
        // This wording differs from the fallback's, so the final lookup shows that the fallback
        // list has replaced the table installed earlier.
        Lt.SetTextData(new JsonObject { ["RETRY"] = new JsonObject { ["KO"] = "이전 표" } });
        Server.Faults.Set(Row, held ? new Fault { Delay = TimeSpan.FromMinutes(5) } : new Fault { HttpStatus = 500 });

        Model.connLocale = "KR";
        var load = StartLoad();
        if (held)
        {
            // One second short of the Korean time limit the load still waits; two seconds later it
            // must have given up on the held reply.
            Host.RunSeconds(HardCode.NET_TIMEOUT_KR - 1);
            Assert.False(load.IsDone);
            Host.RunSeconds(2);
        }
        else Assert.True(RunUntil(() => load.IsDone));

        Assert.True(load.IsDone);
        Assert.True(Lt.loadPrevText);
        Assert.Equal("재시도", Lt.text("RETRY"));
        Assert.Contains(Logs, l => l.Message.StartsWith("Lt Load failed", StringComparison.Ordinal) && l.Type == LogType.Warning);
    }

    [Fact]
    public void AFailedFirstDownloadWarnsOfTheKeysTheFallbackListLacks()
    {
        const string Undefined = "'Lt' undefined string property. text_id: [ ";
        // While no table has been tried, a missing key is only remembered; its warning comes when
        // the download fails.
        Assert.Equal("[ NO_SUCH_KEY ]", Lt.text("NO_SUCH_KEY"));
        Assert.DoesNotContain(Logs, l => l.Message.StartsWith(Undefined, StringComparison.Ordinal));
        Server.Faults.Set(Row, new Fault { HttpStatus = 500 });

        var load = StartLoad();
        Assert.True(RunUntil(() => load.IsDone));

        Assert.Single(Logs, l => l.Message == Undefined + "NO_SUCH_KEY ]");
        // Once the load has failed, a missing key is warned about straight away.
        Lt.text("LATER_KEY");
        Assert.Single(Logs, l => l.Message == Undefined + "LATER_KEY ]");
    }
}
