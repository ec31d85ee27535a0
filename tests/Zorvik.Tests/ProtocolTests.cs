/*
 * Pins down the protocol table: how many rows hold each column value, their order and numbering,
 * and how lookups by name and by path behave. The table is read through Protocol.Values, whose
 * keys are the row numbers. Adding, removing or moving a row means updating the counts and the
 * fixed row numbers here.
 */
using Zorvik.Net;

namespace Zorvik.Tests;

public class ProtocolTests
{
    /// <summary>
    /// Gives a row's column as text so that one theory can count any column. An unknown column name
    /// throws instead of counting zero, which would otherwise let a misspelt case expecting 0 pass.
    /// </summary>
    static string Column(Protocol row, string column) => column switch
    {
        "uriType" => row.uriType.ToString(),
        "type" => row.typeStr,
        "hasID" => row.hasID.ToString(),
        "isJson" => row.isJson.ToString(),
        "errLv" => row.errLv.ToString(),
        "isRespones" => row.isRespones.ToString(),
        _ => throw new ArgumentException(column),
    };

    /// <summary>
    /// The counts for uriType, type and errLv each add up to all 295 rows, for example 108 + 182 +
    /// 1 + 4, so a row that changes its value upsets two cases. For the true-or-false columns only
    /// one side is listed.
    /// </summary>
    [Theory]
    [InlineData("uriType", "None", 108)]
    [InlineData("uriType", "Asp", 182)]
    [InlineData("uriType", "CDN", 1)]
    [InlineData("uriType", "Direct", 4)]
    [InlineData("type", "POST", 291)]
    [InlineData("type", "POSTBODY", 3)]
    [InlineData("type", "GET", 1)]
    [InlineData("type", "DELETE", 0)]
    [InlineData("hasID", "True", 20)]
    [InlineData("isJson", "True", 12)]
    [InlineData("errLv", "Stay", 283)]
    [InlineData("errLv", "Quit", 10)]
    [InlineData("errLv", "SignOut", 2)]
    [InlineData("isRespones", "False", 3)]
    public void RowCountsPerColumnValue(string column, string value, int count)
    {
        Assert.Equal(295, Protocol.Values.Count);
        Assert.Equal(count, Protocol.Values.Values.Count(r => Column(r, column) == value));
    }

    [Fact]
    public void RowsKeepDeclarationOrderAndNames()
    {
        // Keys run from 0 to 294 without gaps in the order of declaration, so a row put in the
        // middle renumbers all those after it.
        Assert.Equal(Enumerable.Range(0, 295), Protocol.Values.Keys);
        Assert.All(Protocol.Values, kv => Assert.Equal(kv.Key, kv.Value.enumVal));
        Assert.Equal((0, "IP_CHECK"), (Protocol.IP_CHECK.enumVal, Protocol.IP_CHECK.ToString()));
        Assert.Equal(112, Protocol.SendErrorLog.enumVal); // last row of the main server
        Assert.Equal(113, Protocol.ASP_GET_MAIN_SCRIPTS.enumVal);
        Assert.Equal(294, Protocol.ASP_VORUVEZE_COMPETE_TOTAL_RANK_LIST.enumVal);
        // Names are unique, so a lookup by name can match one row at most. Paths are not covered
        // by this check.
        Assert.Equal(295, Protocol.Values.Values.Select(r => r.name).Distinct().Count());
    }

    [Fact]
    public void LookupsFindTheEarliestExactMatch()
    {
        Assert.Same(Protocol.GET_HOMEWORK, Protocol.GetFromPacketId("quest/list_v2"));
        Assert.Same(Protocol.SERVER_CHECK, Protocol.GetFromPacketName("SERVER_CHECK"));
        // Names are compared with case, and a name or path that matches nothing gives null instead
        // of throwing.
        Assert.Null(Protocol.GetFromPacketName("server_check"));
        Assert.Null(Protocol.GetFromPacketId("quest/list_v3"));
        Assert.Same(Protocol.GET_LOCALE_DATA, Protocol.GetFromPacketId(""));
    }

    /// <summary>
    /// The two paths look alike on screen but differ by an invisible U+200B before the slash, and
    /// each belongs to its own row. Cleaning that character out of the table would make the two ids
    /// equal, and the lookup would then find only the earlier row.
    /// </summary>
    [Fact]
    public void ZeroWidthSpaceMakesADistinctPath()
    {
        var marked = Protocol.GetFromPacketId("Revarezoduz\u200B/TodayWordCard");
        var plain = Protocol.GetFromPacketId("Revarezoduz/TodayWordCard");
        Assert.Same(Protocol.ASP_WK_HERO_TODAY_WORD_CARD, marked);
        Assert.Same(Protocol.ASP_WK_GET_TODAY_CARDS, plain);
        Assert.NotSame(marked, plain);
        Assert.Equal(3, Protocol.Values.Values.Count(r => r.packetId.Contains('\u200B')));
    }

    [Fact]
    public void SpecialRowsCarryTheirColumns()
    {
        var body = Protocol.ASP_NEW_REVAREZODUZ_UPDATE_GAME_RESULT_FREEMODE_LIMITLESS;
        Assert.Equal("POSTBODY", body.typeStr);
        Assert.True(body.isJson);

        var both = Protocol.ASP_HT_EPISODE_PLAYTIME;
        // The two flags do not exclude each other; this row sets both.
        Assert.True(both.hasID && both.isJson);

        Assert.False(Protocol.SEND_LOG.isRespones);
        Assert.Equal(NetErrLv.SignOut, Protocol.SESSION_LOGIN.errLv);
        Assert.Equal((Protocol.UriType.CDN, Protocol.MethodType.GET), (Protocol.GET_LOCALE_DATA.uriType, Protocol.GET_LOCALE_DATA.type));

        var direct = Protocol.GET_GAME_DATA.packetId;
        // This row's packetId is a complete address by itself, not a path relative to a server.
        Assert.True(Uri.IsWellFormedUriString(direct, UriKind.Absolute), direct);
        Assert.EndsWith("/NQConfig/getOpeningDataALL", direct);
    }

    [Fact]
    public void ResultCodeNames()
    {
        // GetNames counts names, not distinct values. ITEM_ALREADY_BUY and ALREADY_BUY share one
        // number, so the 65 names stand for fewer than 65 codes.
        Assert.Equal(65, Enum.GetNames<NetError>().Length);
        Assert.Equal(8, Enum.GetNames<NetError_v2>().Length);
        Assert.Equal((23, 50, 300), ((int)NetError.SESSION_ERROR, (int)NetError.NOT_EXIST_USER_MESSAGE, (int)NetError.SYSTEM_MESSAGE_ERROR));
        Assert.Equal(NetError.ITEM_ALREADY_BUY, NetError.ALREADY_BUY);
        Assert.Equal(1001, (int)NetError_v2.PARAMETERERROR);
    }
}
