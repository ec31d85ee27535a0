/*
 * Checks the ranking screens' data from end to end: the exact request bodies, the rows and records
 * built from replies, and the label that shows the current week. The constructor signs in with
 * avatar Own, and that decides which rows count as the player's own. Replies are built in memory
 * with Result and handed straight to the packet constructors, so no request is sent. The week
 * label test moves the test clock instead.
 */
using System.Text.Json.Nodes;
using Zorvik.Account;
using Zorvik.Arcade;
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.Net;
using Zorvik.Social;
using CardType = Zorvik.Social.LeaderBoard.LeaderBoardRankingPopup.CardType;

namespace Zorvik.Tests;

/// <summary>Ranking rows, the ranking request bodies, their replies and the week label.</summary>
public class RankingMessageTests : NetTest
{
    /// <summary>
    /// Avatar numbers: Own is the signed-in one, Other stands for anybody else.
    /// </summary>
    const int Own = 55, Other = 77;

    public RankingMessageTests() => SignIn("1001", Own);

    /// <summary>
    /// Wraps members in a reply envelope that reports success. It writes code and message into the
    /// object it is given, next to the payload, so any "code" or "message" passed in is
    /// overwritten.
    /// </summary>
    static JsonObject Result(JsonObject members)
    {
        members["code"] = 1000;
        members["message"] = "";
        return new JsonObject { ["result"] = members };
    }

    // reading row (else a JSON rank row), the row's own members, the current avatar's row, sex drawn, reward waiting
    [Theory]
    [InlineData(false, "{}", true, SexType.M, false)]
    [InlineData(false, """{"sex":1}""", false, SexType.F, false)]
    [InlineData(false, """{"sex":"F"}""", false, SexType.F, false)]
    [InlineData(false, """{"sex":"Q","reward_yn":"N"}""", true, SexType.M, true)]
    [InlineData(false, """{"sex":9,"reward_yn":"N"}""", false, SexType.M, false)]
    [InlineData(true, """{"sex":"A","reward":"N"}""", false, SexType.A, false)]
    [InlineData(true, """{"reward":"N"}""", true, SexType.M, true)]
    [InlineData(true, """{"reward":"Y"}""", true, SexType.M, false)]
    [InlineData(true, "{}", true, SexType.M, false)]
    public void ARowIsMineByItsAvatarAndOnlyMyRowHoldsAWaitingReward(bool reading, string members, bool mine, SexType sex, bool gift)
    {
        // The row's number is added under the key its builder reads, avatarNo for reading rows and
        // char_seq for rank rows; under the wrong key the row would not be recognised as the
        // player's.
        var json = JsonNode.Parse(members)!.AsObject();
        json[reading ? "avatarNo" : "char_seq"] = mine ? Own : Other;

        var row = reading ? RankingUser.GetLwRankData(json) : new RankingUser(json);

        // Sex comes as a number or a letter, and what is not known, such as 9 or "Q", is drawn as
        // M. A reward waits only if the row is the player's own and its flag is "N": a stranger's
        // "N", a "Y" or a missing flag all give false.
        Assert.Equal((mine, sex, gift, mine ? Own : Other), (row.isMine, row.deco.sex, row.existGift, row.charId));
    }

    /// <summary>
    /// Both objects describe the same player under two key styles, such as rank_num against
    /// ranking, and must give equal rows. In a reading row the score is the read time, and only
    /// that builder fills readCount.
    /// </summary>
    [Fact]
    public void EachBuilderReadsItsOwnKeyNames()
    {
        var rank = new RankingUser(new JsonObject
        {
            ["log_seq"] = 9, ["rank_num"] = 2, ["score"] = 480, ["char_seq"] = Other, ["nickname"] = "Dami", ["item_bg"] = 3, ["sex_type"] = 2,
            ["item_hair_current"] = 106, ["item_shirts_current"] = 115, ["item_accessory_current"] = 124,
        });
        var reading = RankingUser.GetLwRankData(new JsonObject
        {
            ["seq"] = 9, ["ranking"] = 2, ["readTime"] = 480, ["readCount"] = 4, ["avatarNo"] = Other, ["nickName"] = "Dami", ["itemBg"] = 3, ["sexType"] = 2,
            ["itemHairCurrent"] = 106, ["itemShirtsCurrent"] = 115, ["itemAccessoryCurrent"] = 124,
        });

        foreach (var row in new[] { rank, reading })
            Assert.Equal((9, 2, 480, "Dami", 3, 2, 106, 115, 124), (row.logID, row.ranking, row.score, row.strName, row.deco.bg, row.deco.charType, row.deco.hair, row.deco.clothes, row.deco.acc));
        Assert.Equal((0, 4), (rank.readCount, reading.readCount));
        // A row made from nothing has an empty name instead of null, and its charId of 0 does not
        // count as the player's own.
        var empty = new RankingUser();
        Assert.Equal((0, 0, "", false, false), (empty.logID, empty.charId, empty.strName, empty.isMine, empty.existGift));
    }

    [Fact]
    public void ARowOfTheCurrentAvatarHasNoLogNoBooksNoRewardAndFollowsTheAvatarsLook()
    {
        var avatar = VoBehaviour._curAvatar!;
        avatar.nick = "Mina";

        var row = new RankingUser(0, 0, avatar);
        // The background changes after the row is built, and the row must still show 7. It
        // therefore follows the avatar's look and does not keep the values it had when it was
        // made.
        avatar.OnSC_UpdateCharBG(7);

        Assert.Equal((0, 0, false, true, "Mina", Own), (row.logID, row.readCount, row.existGift, row.isMine, row.strName, row.charId));
        Assert.Equal(7, row.deco.bg);
        // Being built from an avatar does not make a row the player's own; its number has to match
        // the current avatar.
        Assert.False(new RankingUser(3, 90, new Avatar { id = Other }).isMine);
    }

    /// <summary>
    /// The first two requests carry no user or avatar number, while the others start with both. The
    /// reading list sends its choices as numbers: Past as types=0 and ReadCount as flag=2.
    /// </summary>
    public static TheoryData<ReqPacket, string> Bodies => new()
    {
        { new CS_GetScoreRankingList { gameType = nameof(GameType.BEAT) }, "gameType=BEAT" },
        { new CS_GetCompeteRankingList(), "" },
        { new CS_GetRevaRezoduzCardRanking { cardType = nameof(CardType.SUN) }, "user_id=1001&c_id=55&cardType=SUN" },
        { new CS_GetRevaRezoduzGamePlayCntRanking { gameType = nameof(GameType.AURORA) }, "user_id=1001&c_id=55&gameType=AURORA" },
        { new CS_GetRevaRezoduzStageRanking(), "user_id=1001&c_id=55" },
        { new CS_GetRevaRezoduzLikeRanking(), "user_id=1001&c_id=55" },
        { new CS_LWRankList { rankWeek = RankWeek.Past, flag = LwRankFlag.ReadCount }, "user_id=1001&c_id=55&types=0&flag=2" },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void ARankingRequestSendsItsBodyExactly(ReqPacket request, string body) => Assert.Equal(body, request.Serialize());

    // inner result code, whether the record is read
    [Theory]
    [InlineData(1000, true)]
    [InlineData(1100, false)]
    public void ADashboardReplyReadsItsRecordOnlyAt1000(int resultCode, bool read)
    {
        var reply = new SC_GetRevaRezoduzCardRanking(Result(new JsonObject
        {
            ["resultCode"] = resultCode,
            ["data"] = new JsonObject { ["START_DATE"] = "2025-03-03", ["ranking_list"] = new JsonArray(new JsonObject { ["avatar_no"] = 8 }) },
        }));

        // The envelope says 1000 in both cases, so isError stays false even for the inner code
        // 1100. Callers have to look at resultCode or at the null record to notice a refusal.
        Assert.Equal((false, resultCode, read), (reply.isError, reply.resultCode, reply.leaderBoardRankingData != null));
    }

    /// <summary>
    /// Keys match in any case ("Start_Date", "AVATAR_NO", "COSTUME_CNT"), and unknown ones such as
    /// "extra" are skipped without an error.
    /// </summary>
    [Fact]
    public void ADashboardRowMatchesKeysWithoutCaseIgnoresStrangersAndDrawsAnUnknownSexAsM()
    {
        var data = LeaderBoard.LeaderBoardRankingData.Read(new JsonObject
        {
            ["Start_Date"] = "2025.03.03", ["end_date"] = "2025.03.09", ["unknown"] = 1,
            ["ranking_list"] = new JsonArray(
                new JsonObject
                {
                    ["AVATAR_NO"] = 8, ["ranking"] = 1, ["Score"] = 12, ["sex"] = "F", ["stage"] = "2-7", ["map_name"] = "Sky", ["char_cnt"] = 3, ["COSTUME_CNT"] = 5,
                    ["item_hair_current"] = 106, ["item_shirts_current"] = 115, ["item_accessory_current"] = 124, ["sex_type"] = 2, ["nickname"] = "Dami",
                    ["item_bg"] = 4, ["kakaoProfile"] = "k", ["extra"] = "x",
                },
                new JsonObject { ["sex"] = "X" },
                new JsonObject()),
        });

        Assert.Equal(("2025.03.03", "2025.03.09", 3), (data.start_date, data.end_date, data.ranking_list.Count));
        var first = data.ranking_list[0];
        Assert.Equal((8, 1, 12, "2-7", "Sky", 3, 5, "Dami", "k"), (first.avatar_No, first.ranking, first.score, first.stage, first.map_name, first.char_cnt, first.costume_cnt, first.nickName, first.kakaoProfile));
        var look = first.avatarData;
        Assert.Equal((4, 2, 106, 115, 124, SexType.F), (look.bg, look.charType, look.hair, look.clothes, look.acc, look.sex));
        Assert.Equal((SexType.M, SexType.M), (data.ranking_list[1].avatarData.sex, data.ranking_list[2].avatarData.sex));
        // An empty row is kept in the list, with 0 for missing numbers and an empty string for
        // missing text.
        Assert.Equal((0, ""), (data.ranking_list[2].avatar_No, data.ranking_list[2].map_name));
        // Each read of avatarData builds a new object, so a change made to one is not seen by the
        // next read. Keep it in a variable, as look does above, when several values are needed.
        Assert.NotSame(first.avatarData, first.avatarData);
    }

    // "resetTime" seconds, the time left
    [Theory]
    [InlineData(90061, "1.01:01:01")]
    [InlineData(0, "00:00:00")]
    [InlineData(-30, "00:00:00")]
    public void TheReadingReplyTurnsTheResetTimeIntoTimeLeftAndKeepsTheServersOrder(int seconds, string left)
    {
        // The rows are sent with rank 2 before rank 1 to show that the client does not sort them.
        var reply = new SC_LWRankList(Result(new JsonObject
        {
            ["data"] = new JsonObject
            {
                ["content"] = new JsonArray(new JsonObject { ["ranking"] = 2, ["nickName"] = "B" }, new JsonObject { ["ranking"] = 1, ["nickName"] = "A" }),
                ["resetTime"] = seconds, ["myRank"] = -1, ["bestReadTime"] = 300,
            },
        }));

        // 90061 seconds are 86400 + 3600 + 60 + 1, that is 1 day, 1 hour, 1 minute and 1 second. A
        // negative time is cut to zero, but a myRank of -1 is passed on as it is.
        Assert.Equal((TimeSpan.Parse(left, System.Globalization.CultureInfo.InvariantCulture), -1, 300), (reply.remaindTime, reply.rank, reply.bestScore));
        Assert.Equal(["B", "A"], reply.rankList.Select(r => r.strName));
    }

    // the clock's day, the label shown
    [Theory]
    [InlineData("2025-03-03T08:00:00Z", "(20250303 ~ 20250309)")]
    [InlineData("2025-03-06T23:59:00Z", "(20250303 ~ 20250309)")]
    [InlineData("2025-03-09T23:59:00Z", "(20250303 ~ 20250309)")]
    [InlineData("2025-03-10T00:00:00Z", "(20250310 ~ 20250316)")]
    public void TheWeekLabelShowsMondayToSundayOfTheDayItWasMadeOnEveryShowing(string now, string shown)
    {
        // Set before the component is added, because the week is fixed at that moment. The cases
        // cover both ends of a week: Sunday at 23:59 still belongs to the week begun six days
        // earlier, and Monday at 00:00 opens the next.
        Clock.Now = DateTimeOffset.Parse(now, System.Globalization.CultureInfo.InvariantCulture);
        var go = new GameObject("lbWeek");
        var label = go.AddComponent<Label>();
        label.Text = "scene text";
        go.AddComponent<RankingUpdate>();
        go.SetActive(false);
        // Overwrites the label while the object is off, so the text checked at the end must have
        // been written again by the showing and not left over from the first one.
        label.Text = "scene text";
        // Ten days always lead into another week. The label must still show the first one, which
        // proves that showing it again does not work the dates out anew.
        Clock.Now += TimeSpan.FromDays(10);

        go.SetActive(true);

        Assert.Equal(shown, label.Text);
    }
}
