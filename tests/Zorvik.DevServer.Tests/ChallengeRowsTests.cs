/*
 * Drives the seven-day challenge rows of the development server: enrolment, the day list, the
 * reward update and the e-ticket claim. Each test makes a new learner and either enrols through
 * the check row or writes a Challenge straight into the store with a start day relative to the
 * server's today. It then sends the row under test and reads the result back through the list row,
 * the gold in the store or the result code. Days are numbered from 1, but the cleared and rewarded
 * masks hold day 1 in their lowest bit.
 */
using System.Text.Json.Nodes;

namespace Zorvik.DevServer.Tests;

public sealed class ChallengeRowsTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private const string Check = "Revarezoduz/CheckFunnelFirstEnter";
    private const string List = "Revarezoduz/Get7daysQuestList";
    private const string Update = "Revarezoduz/Update7daysQuestList";
    private const string Apply = "Revarezoduz/ApplyQuestEventRequest";
    private const string Kind = "&quest_type=QUEST_7DAYS_v2";

    private (long Avatar, string Token, string Session) Learner()
    {
        var account = server.Host.Store.CreateAccount(new AccountSeed($"{Guid.NewGuid():N}@example.test", "pw", ["Mina"]));
        var avatar = account.AvatarIds[0];
        return (avatar, ServerFixture.Token(account.UserId, avatar), account.Session);
    }

    /// <summary>
    /// Counts from the server's day, not the machine's local date, so Day(-2) makes today the
    /// challenge's third day. The invariant culture keeps the text form the same on any machine.
    /// </summary>
    private static string Day(int offset) =>
        DateOnly.ParseExact(AdventurePlan.ServerDay(), "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture).AddDays(offset)
            .ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);

    private Task<JsonObject> Send((long Avatar, string Token, string Session) learner, string path, string body) =>
        server.ResultAsync(server.Host.SecondApi, path, body, learner.Token, learner.Session);

    /// <summary>
    /// Fetches the list anew on each call, so a test must call it after the change it wants to see.
    /// </summary>
    private async Task<JsonArray> Days((long Avatar, string Token, string Session) learner) =>
        (await Send(learner, List, "quest_type=QUEST_7DAYS_v2"))["data"]!["questLists"]!.AsArray();

    /// <summary>
    /// Joins attended, cleared and rewarded in that order: "YNN" is a day reached but neither
    /// cleared nor rewarded.
    /// </summary>
    private static string Flags(JsonNode day) =>
        string.Concat(new[] { "attendYn", "clearYn", "getYn" }.Select(k => day[k]!.GetValue<string>()));

    [Fact]
    public async Task The_first_check_enrols_with_day_one_today_and_later_checks_answer_taking_part()
    {
        var learner = Learner();
        // The same request is sent twice; isExist turns from 0 to 1 because the first one enrolled
        // the avatar.
        var first = await Send(learner, Check, $"user_id=1&c_id={learner.Avatar}{Kind}");
        var again = await Send(learner, Check, $"user_id=1&c_id={learner.Avatar}{Kind}");

        Assert.Equal(0, first["data"]!["isExist"]!.GetValue<int>());
        Assert.Equal(1, again["data"]!["isExist"]!.GetValue<int>());
        Assert.Equal("QUEST_7DAYS", again["data"]!["quest_type"]!.GetValue<string>());
        Assert.True(again["data"]!["wkUsers"]!.GetValue<int>() >= 0);
        var days = await Days(learner);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], days.Select(d => d!["dayInfo"]!.GetValue<int>()));
        Assert.Equal("YNN", Flags(days[0]!));
        Assert.Equal("NNN", Flags(days[1]!));
        Assert.Equal(0, days[0]!["doCount"]!.GetValue<int>());
        Assert.Equal("Claim your gift e-ticket", days[6]!["en"]!.GetValue<string>());
    }

    [Fact]
    public async Task Another_avatars_id_in_the_form_is_refused()
    {
        var learner = Learner();
        // The token still names the learner's own avatar, so the offset makes the form disagree
        // with it.
        var result = await Send(learner, Check, $"user_id=1&c_id={learner.Avatar + 1000}{Kind}");
        Assert.Equal(1001, ServerFixture.Code(result));
    }

    [Fact]
    public async Task Deadlines_are_the_seventh_day_and_day_seven_a_week_later()
    {
        var learner = Learner();
        server.Host.Store.SetChallenge(new Challenge(learner.Avatar, Day(0), "QUEST_7DAYS", 0, 0, false));
        var days = await Days(learner);
        // Month and day without leading zeros. With a start on 1 May, days 1 to 6 show 5/7 and day
        // 7 shows 5/14.
        string MD(int offset)
        {
            var d = DateOnly.ParseExact(Day(offset), "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
            return $"{d.Month}/{d.Day}";
        }
        Assert.All(days.Take(6), d => Assert.Equal(MD(6), d!["deadline"]!.GetValue<string>()));
        Assert.Equal(MD(13), days[6]!["deadline"]!.GetValue<string>());
    }

    [Theory]
    // kind, gold day 1 pays
    [InlineData("QUEST_7DAYS", 200)]
    [InlineData("QUEST_7DAYS_v2", 400)]
    public async Task The_update_rewards_cleared_reached_days_once_and_pays_day_ones_gold(string kind, int gold)
    {
        var learner = Learner();
        var store = server.Host.Store;
        // Started two days ago; days 1 and 3 cleared, day 4 cleared but not reached yet.
        store.SetChallenge(new Challenge(learner.Avatar, Day(-2), kind, 0b1101, 0, false));
        // Read before the first update, so the difference is what both updates paid together.
        var before = store.AdventureGold(learner.Avatar);

        // Both cases send the v2 type, yet the expected gold differs, so the amount follows the
        // kind stored in the challenge.
        await Send(learner, Update, "quest_type=QUEST_7DAYS_v2");
        // The repeat must pay nothing more, otherwise the gold would rise by twice the expected
        // amount.
        await Send(learner, Update, "quest_type=QUEST_7DAYS_v2");

        Assert.Equal(before + gold, store.AdventureGold(learner.Avatar));
        var days = await Days(learner);
        // Mask 0b1101 sets bits 0, 2 and 3, that is days 1, 3 and 4. Day 2 is reached but not
        // cleared, and day 4 stays unrewarded because it begins tomorrow.
        Assert.Equal(["YYY", "YNN", "YYY", "NYN"], days.Take(4).Select(d => Flags(d!)));
    }

    [Fact]
    public async Task Records_on_or_after_a_day_clear_it()
    {
        var learner = Learner();
        var store = server.Host.Store;
        // Starting yesterday makes today day 2. No update row is sent, so the third flag stays N
        // even on the cleared day.
        store.SetChallenge(new Challenge(learner.Avatar, Day(-1), "QUEST_7DAYS", 0, 0, false));
        store.SaveLog(learner.Avatar, "ENTER_TOWER");
        store.SaveLog(learner.Avatar, "ENTER_ACADEMY");
        var days = await Days(learner);
        // Day 3 begins tomorrow, so today's free-play log is before it.
        Assert.Equal(["YNN", "YYN", "NNN"], days.Take(3).Select(d => Flags(d!)));
        Assert.Equal(1, days[1]!["doCount"]!.GetValue<int>());
    }

    /// <summary>
    /// The masks differ in the top bit, day 7: uncleared gives 2000, cleared but unrewarded can be
    /// claimed, and already rewarded gives 7006. The 1002 cases keep the claimable masks and spoil
    /// only the number or the consent.
    /// </summary>
    [Theory]
    // cleared days, rewarded days, phone, consent, result code
    [InlineData(0b0011111, 0b0011111, "01012345678", "Y", 2000)]
    [InlineData(0b1111111, 0b0111111, "01012345678", "Y", 1000)]
    [InlineData(0b1111111, 0b1111111, "01012345678", "Y", 7006)]
    [InlineData(0b1111111, 0b0111111, "0101234567", "Y", 1002)]
    [InlineData(0b1111111, 0b0111111, "010-1234-567", "Y", 1002)]
    [InlineData(0b1111111, 0b0111111, "01012345678", "N", 1002)]
    public async Task The_e_ticket_claim_answers_by_day_seven_and_the_number(int cleared, int rewarded, string tel, string consent, int code)
    {
        var learner = Learner();
        // A start six days ago makes today day 7, so the day has been reached in each case.
        server.Host.Store.SetChallenge(new Challenge(learner.Avatar, Day(-6), "QUEST_7DAYS", cleared, rewarded, false));
        var result = await Send(learner, Apply, $"user_id=1&c_id={learner.Avatar}&tel={Uri.EscapeDataString(tel)}&snsyn={consent}&quest_type=QUEST_7DAYS");
        Assert.Equal(code, result["resultCode"]!.GetValue<int>());
        // Only a successful claim changes the state, so the repeat below is tried for that case
        // alone.
        if (code != 1000) return;
        // The first claim marks day 7 as rewarded, which turns the same request into 7006.
        Assert.Equal(7006, (await Send(learner, Apply, $"user_id=1&c_id={learner.Avatar}&tel={tel}&snsyn=Y&quest_type=QUEST_7DAYS"))["resultCode"]!.GetValue<int>());
        Assert.Equal("YYY", Flags((await Days(learner))[6]!));
    }
}
