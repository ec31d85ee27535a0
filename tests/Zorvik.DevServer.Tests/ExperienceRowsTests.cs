using System.Text.Json.Nodes;

namespace Zorvik.DevServer.Tests;

public sealed class ExperienceRowsTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private const string Main = "experience/main", Months = "experience/month_list", Week = "experience/week_content";

    private (long Avatar, string Session, SeededAccount Account) Learner()
    {
        var account = server.Host.Store.CreateAccount(new AccountSeed($"{Guid.NewGuid():N}@example.test", "pw", ["Mina"]));
        return (account.AvatarIds[0], account.Session, account);
    }

    private string Token(SeededAccount account, string? lang = null) =>
        TestTokens.Make(DevDefaults.TokenSigningKey, DateTimeOffset.UtcNow.AddHours(1), account.UserId, account.AvatarIds[0], lang: lang);

    [Fact]
    public async Task The_main_menu_names_three_products_and_a_playable_principle_in_the_tokens_language()
    {
        var (avatar, session, account) = Learner();
        var ko = await server.ResultAsync(server.Host.MainApi, Main, $"c_id={avatar}", Token(account, "ko"), session);
        var en = await server.ResultAsync(server.Host.MainApi, Main, $"c_id={avatar}", Token(account), session);

        Assert.Equal(0, ServerFixture.Code(ko));
        var data = ko["data"]!;
        Assert.Equal(["Yellow", "Pink", "Green"], data["exper_product"]!.AsArray().Select(p => (string)p!["name"]!));
        Assert.Equal("1001", (string)data["science_principle"]!["url"]!);
        Assert.StartsWith("http://", (string)data["worksheet"]!["url"]!);
        Assert.Equal(("과학 원리", "How it works"), ((string)data["science_principle"]!["name"]!, (string)en["data"]!["science_principle"]!["name"]!));
    }

    [Fact]
    public async Task A_week_lists_its_videos_the_last_without_a_type_and_bad_numbers_answer_code_1()
    {
        var (avatar, session, account) = Learner();
        var token = Token(account);
        var week = await server.ResultAsync(server.Host.MainApi, Week, $"c_id={avatar}&disp_no=3031", token, session);

        var data = week["data"]!;
        Assert.Equal(("Green", "Month 3", "Week 1"), ((string)data["exper_name"]!, (string)data["month_name"]!, (string)data["week_name"]!));
        var videos = data["content"]!.AsArray();
        Assert.Equal(3, videos.Count);
        Assert.Equal(["VIMEO", "VIMEO", null], videos.Select(v => (string?)v!["type"]));
        Assert.All(videos, v => Assert.Matches(@"/labjoy/video_[1-6]\.png$", (string)v!["image_url"]!));

        foreach (var (row, body) in new[] { (Months, "disp_no=9"), (Months, "disp_no=x"), (Week, "disp_no=101"), (Week, "") })
            Assert.Equal(1, ServerFixture.Code(await server.ResultAsync(server.Host.MainApi, row, $"c_id={avatar}&{body}", token, session)));
        // Another avatar's number in the form is a forgery.
        Assert.NotEqual(0, ServerFixture.Code(await server.ResultAsync(server.Host.MainApi, Months, $"c_id={avatar + 1}&disp_no=1", token, session)));
    }
}
