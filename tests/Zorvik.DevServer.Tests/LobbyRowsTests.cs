using System.Text.Json.Nodes;

namespace Zorvik.DevServer.Tests;

/// <summary>The lobby's mascot lines, daily attendance and version-choice log, on a clock the tests move.</summary>
public sealed class LobbyRowsTests(ClockedServer clocked) : IClassFixture<ClockedServer>
{
    private readonly ServerFixture _server = clocked.Server;
    private DevServerHost Host => _server.Host;

    private sealed record Learner(long UserId, long Avatar, string Session);

    private Learner NewLearner()
    {
        var account = Host.Store.CreateAccount(new AccountSeed($"{Guid.NewGuid():N}@example.test", "pw", ["Mina"]));
        return new Learner(account.UserId, account.AvatarIds[0], account.Session);
    }

    private string Token(Learner who, string? lang = null) =>
        TestTokens.Make(DevDefaults.TokenSigningKey, clocked.Clock.Now.AddHours(1), who.UserId, who.Avatar, lang: lang);

    private Task<JsonObject> Ask(Learner who, string row, string? lang = null)
    {
        var root = row.StartsWith("NQ", StringComparison.Ordinal) ? Host.MainApi : Host.SecondApi;
        return _server.ResultAsync(root, row, $"user_id={who.UserId}&c_id={who.Avatar}", Token(who, lang), who.Session);
    }

    private async Task<JsonObject> Attend(Learner who, string? lang = null)
    {
        var result = await Ask(who, "NQContents/getAttenfInfo", lang);
        Assert.Equal(NetError.SUCCESS, ServerFixture.Code(result));
        return result["data"]!["attend"]!.AsObject();
    }

    private static (int Days, int Gold, long Total, string Last) Read(JsonObject attend) =>
        ((int)attend["DAYS"]!, (int)attend["GOLD"]!, (long)attend["ITEM_MONEY"]!, (string)attend["LAST_YN"]!);

    // Columns: the account's academy, the avatar's own, the school named (null: refused).
    [Theory]
    [InlineData(0, 99, "Pellor Kids")]
    [InlineData(101, 0, "Tova Academy")]
    [InlineData(101, 999, "Sprout Kit")]
    [InlineData(0, 0, null)]
    public async Task The_school_is_the_signed_in_avatars_academy_before_its_accounts(int accountInstitute, int avatarInstitute, string? school)
    {
        var rua = NewLearner();
        Host.Store.SetInstitute(rua.UserId, accountInstitute, 0);
        Host.Store.SetAvatarItems(rua.Avatar, 5, 107, 120, 126, avatarInstitute);

        var result = await _server.ResultAsync(Host.MainApi, "quest/school_info", $"user_id={rua.UserId}&c_id={rua.Avatar}", Token(rua), rua.Session);

        if (school == null) Assert.NotEqual(NetError.SUCCESS, ServerFixture.Code(result));
        else Assert.Equal((NetError.SUCCESS, school), (ServerFixture.Code(result), (string?)result["data"]!["name"]));
    }

    [Theory]
    [InlineData(null, "Hi there! Let's play with English today!")]
    [InlineData("ko", "안녕! 오늘도 같이 영어 놀이 하자!")]
    public async Task Vururor_has_six_lines_in_the_tokens_language(string? lang, string first)
    {
        var result = await Ask(NewLearner(), "Zorvik/GetMainScripts", lang);

        Assert.Equal(NetError_v2.SUCCESS, ServerFixture.Code(result));
        var lines = result["data"]!.AsArray().Select(s => (string)s!["script"]!).ToList();
        Assert.Equal(6, lines.Distinct().Count());
        Assert.Equal(first, lines[0]);
    }

    [Fact]
    public async Task Attendance_pays_once_a_server_day_and_day_two_on_the_next()
    {
        var mina = NewLearner();
        var gold = Host.Store.AdventureGold(mina.Avatar);
        var start = clocked.Clock.Now;
        try
        {
            var first = await Attend(mina);
            Assert.Equal((1, 10, gold + 10, "N"), Read(first));
            Assert.Equal("Day 1 check-in!", (string)first["ATTED_TITLE"]!);
            Assert.True(Host.Store.AvatarRecords(mina.UserId)[0].AttendedToday);

            Assert.Equal((1, 10, gold + 10, "N"), Read(await Attend(mina, "ko")));

            // 23:50 in Korea: eleven minutes on is the next server day.
            clocked.Clock.Now = start + TimeSpan.FromMinutes(11);
            Assert.False(Host.Store.AvatarRecords(mina.UserId)[0].AttendedToday);
            var second = await Attend(mina, "ko");
            Assert.Equal((2, 20, gold + 30, "N"), Read(second));
            Assert.Equal("출석 2일째!", (string)second["ATTED_TITLE"]!);
            Assert.Equal(gold + 30, Host.Store.AdventureGold(mina.Avatar));
        }
        finally
        {
            clocked.Clock.Now = start;
        }
    }

    [Fact]
    public async Task The_seventh_day_pays_a_hundred_and_is_the_last_then_the_round_starts_again()
    {
        var mina = NewLearner();
        var start = clocked.Clock.Now;
        var paid = new List<(int, int, string)>();
        try
        {
            for (var day = 0; day < 8; day++)
            {
                clocked.Clock.Now = start + TimeSpan.FromDays(day);
                var (days, gold, _, last) = Read(await Attend(mina));
                paid.Add((days, gold, last));
            }
        }
        finally
        {
            clocked.Clock.Now = start;
        }

        Assert.Equal([(1, 10, "N"), (2, 20, "N"), (3, 30, "N"), (4, 40, "N"), (5, 50, "N"), (6, 60, "N"), (7, 100, "Y"), (1, 10, "N")], paid);
    }

    [Theory]
    [InlineData(1024, true, 1000)]
    [InlineData(1024, false, 1001)]
    [InlineData(1023, true, 1001)]
    public async Task The_event_entry_checks_the_event_and_key_and_records_the_sessions_learner(int seq, bool rightKey, int code)
    {
        var mina = NewLearner();
        var key = rightKey ? DevDefaults.EventEntryKey : new string('0', 64);
        var body = new JsonObject
        {
            ["eventSeq"] = seq, ["eventKey"] = key, ["userName"] = "$$AVATARNO$$", ["etc1"] = "GM", ["etc2"] = "new", ["memoID"] = "$$USERNO$$",
        }.ToJsonString();

        var result = await _server.ResultAsync(Host.SecondApi, "Event/Entry", body, Token(mina), mina.Session);

        Assert.Equal(code, ServerFixture.Code(result));
        Assert.Equal(code == 1000 ? [new EventEntryRow(mina.Avatar, 1024, "GM", "new")] : [], Host.Store.EventEntries(mina.UserId));
    }

    [Theory]
    [InlineData(1, 0, "Y")]
    [InlineData(2, 100, "N")]
    public async Task The_online_class_notice_offers_free_classes_outside_an_academy_until_the_run_end_day(int flag, int academy, string b2c)
    {
        var mina = NewLearner();
        if (academy > 0) Host.Store.SetInstitute(mina.UserId, academy, 0);

        var result = await _server.ResultAsync(Host.SecondApi, "Halltime/GetEventInfo", $"user_id={mina.UserId}&c_id={mina.Avatar}&flag={flag}",
            Token(mina), mina.Session);

        Assert.Equal(NetError_v2.SUCCESS, ServerFixture.Code(result));
        var data = result["data"]!;
        Assert.Equal((b2c, "N"), ((string)data["b2CYN"]!, (string)data["currLecture"]!));
        Assert.EndsWith($"/event/class_{flag}.png", (string)data["thumbnailUrl"]!);
        var end = clocked.Clock.GetLocalNow().Date.AddDays(Host.Settings.ClassEventDays);
        Assert.Equal(end.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture), (string)data["eventEndDay"]!);
    }

    [Fact]
    public async Task The_online_class_notice_refuses_an_unknown_flag()
    {
        var mina = NewLearner();
        var result = await _server.ResultAsync(Host.SecondApi, "Halltime/GetEventInfo", $"user_id={mina.UserId}&c_id={mina.Avatar}&flag=3",
            Token(mina), mina.Session);
        Assert.NotEqual(NetError_v2.SUCCESS, ServerFixture.Code(result));
    }

    [Fact]
    public void A_guest_is_offered_the_Kakao_sync_until_it_links_another_way()
    {
        var (guest, _) = Host.Store.GuestAccount(Guid.NewGuid().ToString());
        Assert.Equal("Y", Host.Store.Account(guest)!.KakaoSync);

        Host.Store.LinkGuest(guest, new SignUp($"{Guid.NewGuid():N}@example.test", "pw-1234", PlatformType.Email, "a@example.test", "u", "",
            "", new Agreements(1, 1, 0, 1)));

        Assert.Equal("N", Host.Store.Account(guest)!.KakaoSync);
    }
}
