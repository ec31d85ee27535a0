/*
 * Checks the quest endpoints: which quests are listed, how their counts grow, when the day turns
 * over and that a finished quest pays once. Each test starts a ServerFixture of its own, creates
 * an account in its store and disposes the fixture in a finally block, so nothing carries over
 * between tests. Where the day matters, a TestClock is handed to the fixture and moved forward by
 * hand. Progress is either written straight into the host or its store, or comes from the requests
 * themselves, and is then read back through the list and the avatar's gold.
 */
using System.Text.Json.Nodes;

namespace Zorvik.DevServer.Tests;

public sealed class QuestRowsTests
{
    private const string Room = "NQContents/getRoomInfo";
    private const string Done = "NQUsers/setDailyQuestDone";
    private const string List = "Contents/DailyQuest/";

    private static JsonArray Quests(JsonObject room) => room["data"]!["daily_quest_list"]!.AsArray();

    /// <summary>
    /// Joins one field over the whole list, as in "101,102,103", so that a single comparison covers
    /// the values, their order and the number of quests. A quest without the key throws.
    /// </summary>
    private static string Of(JsonArray quests, string key) => string.Join(",", quests.Select(q => q![key]!.ToString()));

    [Fact]
    public async Task The_quest_day_ends_at_midnight_in_korea_and_pays_each_quest_once()
    {
        // 23:00 in Korea.
        var clock = new TestClock(new DateTimeOffset(2025, 3, 1, 14, 0, 0, TimeSpan.Zero));
        // The test moves the clock, so it does not share a server. Since the fixture is not
        // injected by xUnit, its InitializeAsync and DisposeAsync have to be called here.
        var fixture = new ServerFixture { Clock = clock };
        await fixture.InitializeAsync();
        try
        {
            var made = fixture.Host.Store.CreateAccount(new AccountSeed($"{Guid.NewGuid():N}@example.test", "pw", ["Mina"]));
            var avatar = made.AvatarIds[0];
            // Valid for two days from the start, so the token outlasts the step into the next day.
            var token = TestTokens.Make(DevDefaults.TokenSigningKey, clock.Now.AddDays(2), made.UserId, avatar);
            Task<JsonObject> Post(string row, string body = "") => fixture.ResultAsync(fixture.Host.MainApi, row, body, token, made.Session);
            // Taken before any payment, as the base for the total checked below.
            var gold = fixture.Host.Store.AdventureGold(avatar);

            var first = Quests(await Post(Room));
            // From 23:00 to midnight is one hour, hence 3600 seconds on each quest. Quest 101 is
            // already at 1 and complete, though the test has done nothing but ask for the room.
            Assert.Equal(("101,102,103", "1,0,0", "Y,N,N", "3600,3600,3600"), (Of(first, "QUEST_NO"), Of(first, "CUR_CNT"), Of(first, "COMPLE_YN"), Of(first, "LEFT_SEC")));
            // Brings quest 103 to a count of 2, which is enough for it to be paid below. Quest 102
            // is left unreached.
            fixture.Host.SetDailyQuestToday(avatar, "103", 2);

            // On this row 0 means paid and 1 means refused.
            Assert.Equal(0, ServerFixture.Code(await Post(Done, "qst_seq=101")));
            Assert.Equal(0, ServerFixture.Code(await Post(Done, "qst_seq=103")));
            // Paid, not reached, not a quest of the day: refused with nothing paid.
            foreach (var refused in new[] { "101", "102", "999" }) Assert.Equal(1, ServerFixture.Code(await Post(Done, "qst_seq=" + refused)));
            // The 50 is what quests 101 and 103 pay together. The three refusals in between must
            // not have added to it.
            Assert.Equal(gold + 50, fixture.Host.Store.AdventureGold(avatar));
            Assert.Equal("Y,N,Y", Of(Quests(await Post(Room)), "REWARD_YN"));

            // 01:00 the next day: a new list, the visit counted again.
            clock.Now += TimeSpan.FromHours(2);
            var next = Quests(await Post(Room));
            // At 01:00 there are 23 hours left, and 23 * 3600 = 82800. The count set on quest 103
            // and both payments belong to the old day and are gone.
            Assert.Equal(("1,0,0", "N,N,N", "82800"), (Of(next, "CUR_CNT"), Of(next, "REWARD_YN"), next[0]!["LEFT_SEC"]!.ToString()));
        }
        finally
        {
            await fixture.DisposeAsync();
        }
    }

    [Theory]
    // Family in the path, "difLv" sent; the result code and the quests listed.
    [InlineData("6", "6", 1000, "601,602,603")]
    [InlineData("10", "10", 1000, "1001,1002,1003,1011,1012,1013")]
    [InlineData("7", "8", 1001, "")]
    [InlineData("9", "9", 1001, "")]
    public async Task A_feature_quest_list_is_its_familys_and_difLv_must_match_the_path(string family, string difLv, int code, string quests)
    {
        var fixture = new ServerFixture();
        await fixture.InitializeAsync();
        try
        {
            var made = fixture.Host.Store.CreateAccount(new AccountSeed($"{Guid.NewGuid():N}@example.test", "pw", ["Mina"]));
            var token = ServerFixture.Token(made.UserId, made.AvatarIds[0]);

            // The family appears twice, in the path and as "difLv", and the rows vary the two
            // separately. Family 9 is refused even though they agree.
            var result = await fixture.ResultAsync(fixture.Host.SecondApi, List + family, $"c_id={made.AvatarIds[0]}&difLv={difLv}&userType=", token, made.Session);

            Assert.Equal(code, ServerFixture.Code(result));
            // Only an accepted request is checked for quests; the rows that expect 1001 have none
            // to compare.
            if (code == 1000) Assert.Equal(quests, Of(result["data"]!.AsArray(), "questNo"));
            // The reading family's list: three ordinary quests, then three daily ones, the last of detail "D".
            if (family == "10") Assert.Equal(("N,N,N,Y,Y,Y", "A,B,C,E,F,D"), (Of(result["data"]!.AsArray(), "dailyQuest"), Of(result["data"]!.AsArray(), "detailType")));
        }
        finally
        {
            await fixture.DisposeAsync();
        }
    }
}

/// <summary>
/// Covers the quests of family 8, whose counts come from channel plays in the store and whose
/// reward is claimed from the second API by quest number.
/// </summary>
public sealed class ChannelQuestRowsTests
{
    private const string List = "Contents/DailyQuest/8";
    private const string Reward = "Contents/QuestReward";

    private static string Of(JsonObject result, string key) => string.Join(",", result["data"]!.AsArray().Select(q => q![key]!.ToString()));

    [Fact]
    public async Task The_channel_quests_count_what_the_avatar_did_and_pay_a_complete_one_once_a_day()
    {
        // 12:00 in Korea.
        var clock = new TestClock(new DateTimeOffset(2026, 5, 4, 3, 0, 0, TimeSpan.Zero));
        var fixture = new ServerFixture { Clock = clock };
        await fixture.InitializeAsync();
        try
        {
            var store = fixture.Host.Store;
            // Two avatars on one account let a later request name the wrong avatar while its user,
            // token and session are all genuine.
            var made = store.CreateAccount(new AccountSeed($"{Guid.NewGuid():N}@example.test", "pw", ["Mina", "Joon"]));
            var (avatar, other) = (made.AvatarIds[0], made.AvatarIds[1]);
            var token = TestTokens.Make(DevDefaults.TokenSigningKey, clock.Now.AddDays(2), made.UserId, avatar);
            // Puts the ids of the signed-in avatar first, so the extra pairs must begin with "&".
            Task<JsonObject> Post(string row, string pairs) =>
                fixture.ResultAsync(fixture.Host.SecondApi, row, $"user_id={made.UserId}&c_id={avatar}" + pairs, token, made.Session);
            var gold = store.AdventureGold(avatar);

            // 29 whole minutes and a few seconds, two episodes, no like yet.
            store.AddChannelPlay(avatar, "2026-05-04", 301, 3011, 29 * 60 + 50);
            // One second of another episode makes 1790 + 1 = 1791 seconds, still 29 whole minutes,
            // but raises the number of episodes to two.
            store.AddChannelPlay(avatar, "2026-05-04", 301, 3012, 1);
            var first = await Post(List, "&difLv=8&userType=B2C");
            Assert.Equal(("801,802,803", "A,V,V", "29,0,2", "30,1,3", "N,N,N"),
                (Of(first, "questNo"), Of(first, "actionType"), Of(first, "currentCount"), Of(first, "totalCount"), Of(first, "completeYN")));
            // Refused at 29 of 30 minutes: a count that is nearly there pays nothing.
            Assert.Equal(1001, ServerFixture.Code(await Post(Reward, "&questNo=801&userType=B2C")));

            // Ten more seconds make 1801, which is 30 whole minutes. The episode was watched
            // before, so the episode count stays at 2.
            store.AddChannelPlay(avatar, "2026-05-04", 301, 3011, 10);
            var paid = await Post(Reward, "&questNo=801&userType=B2C");
            Assert.Equal(1000, ServerFixture.Code(paid));
            // "itemMoney" is the balance after the payment and not the amount paid. The last key
            // is spelled here just as the response spells it.
            Assert.Equal((801, gold + 30, "Y"), ((int)paid["data"]!["questNo"]!, (long)paid["data"]!["itemMoney"]!, (string)paid["data"]!["resardYN"]!));
            // Paid already, not reached, no such quest: refused with nothing paid; another avatar in the form is refused before the row.
            foreach (var refused in new[] { "&questNo=801", "&questNo=803", "&questNo=999" })
                Assert.Equal(1001, ServerFixture.Code(await Post(Reward, refused + "&userType=B2C")));
            var forged = await fixture.ResultAsync(fixture.Host.SecondApi, Reward, $"user_id={made.UserId}&c_id={other}&questNo=801&userType=B2C", token, made.Session);
            // Only success is ruled out, since this refusal comes before the row's own code and
            // need not be its 1001.
            Assert.NotEqual(1000, ServerFixture.Code(forged));
            Assert.Equal(gold + 30, store.AdventureGold(avatar));
            // Asks for the list three times, once per field, which works because reading it
            // changes none of the counts.
            Assert.Equal(("30,0,2", "Y,N,N", "Y,N,N"), (Of(await Post(List, "&difLv=8"), "currentCount"), Of(await Post(List, "&difLv=8"), "completeYN"),
                Of(await Post(List, "&difLv=8"), "rewardYN")));

            // The next server day: the watching count starts again and the quest can be paid again.
            clock.Now += TimeSpan.FromDays(1);
            var next = await Post(List, "&difLv=8");
            // The minutes and the payment start over with the day, while the 2 on the episode
            // quest stays, so that count is not a daily one.
            Assert.Equal(("0,0,2", "N,N,N"), (Of(next, "currentCount"), Of(next, "rewardYN")));
        }
        finally
        {
            await fixture.DisposeAsync();
        }
    }
}
