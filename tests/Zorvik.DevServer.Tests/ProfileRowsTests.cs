using System.Text.Json.Nodes;

namespace Zorvik.DevServer.Tests;

public sealed class ProfileRowsTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private const string Profile = "SocialMedia/GetUserProfileInfo";

    private sealed record Learner(long User, long Avatar, string Token, string Session);

    private DevStore Store => server.Host.Store;

    private Learner NewLearner(string name = "Mina")
    {
        var account = Store.CreateAccount(new AccountSeed($"{Guid.NewGuid():N}@example.test", "pw", [name]));
        var avatar = account.AvatarIds[0];
        return new Learner(account.UserId, avatar, ServerFixture.Token(account.UserId, avatar), account.Session);
    }

    private Task<JsonObject> Ask(Learner learner, string body) =>
        server.ResultAsync(server.Host.SecondApi, Profile, body, learner.Token, learner.Session);

    private async Task<JsonObject> Post(Learner learner, string body)
    {
        var result = await Ask(learner, body);
        Assert.Equal(1000, ServerFixture.Code(result));
        return result;
    }

    private static (int Point, int Section, string? Game, int Streak) Points(JsonObject result)
    {
        var row = result["data"]!["pointInfo"]![0]!;
        return ((int)row["point"]!, (int)row["section"]!, (string?)row["gameType"], (int)row["continuWinCount"]!);
    }

    [Fact]
    public async Task Without_friendCharNo_the_profile_is_the_callers_own_with_the_starting_rating()
    {
        var learner = NewLearner("Dana");
        Store.SetAvatarLook(learner.Avatar, "F", 2, 2016, 0, 0, "[]");
        Store.SetAvatarItems(learner.Avatar, 3, 105, 115, 124);

        var result = await Post(learner, "mode=WK");

        Assert.Equal(1000, (int)result["resultCode"]!);
        var basic = result["data"]!["basicInfo"]!;
        Assert.Equal((learner.Avatar, "Dana", ""), ((long)basic["charNo"]!, (string?)basic["nickName"], (string?)basic["friendShipStatus"]));
        var look = basic["avatarInfo"]!;
        Assert.Equal(("F", 2, 3, 105, 115, 124), ((string?)look["sex"], (int)look["sexType"]!, (int)look["backGround"]!,
            (int)look["currentHair"]!, (int)look["currentShirts"]!, (int)look["currentAccessory"]!));
        Assert.Equal((0, 1, "RUSH", 0), Points(result));
        Assert.Empty(result["data"]!["gameInfo"]!.AsArray());
    }

    [Fact]
    public async Task Any_existing_avatar_is_shown_by_its_number_with_the_rating_a_test_sets_and_an_unknown_one_is_refused()
    {
        var caller = NewLearner();
        var other = NewLearner("Joon");
        Store.SetRunnerPoints(other.Avatar, new RunnerPoints(1400, 14, 7));
        Store.SetTally(other.Avatar, RankingTally.Likes, 9);

        var result = await Post(caller, $"mode=WK&friendCharNo={other.Avatar}");
        Assert.Equal((other.Avatar, "POSSIBLE"), ((long)result["data"]!["basicInfo"]!["charNo"]!, (string?)result["data"]!["basicInfo"]!["friendShipStatus"]));
        // The same likes the likes ranking counts.
        Assert.Equal(9, (int)result["data"]!["basicInfo"]!["likeCount"]!);
        Assert.Equal((1400, 14, "RUSH", 7), Points(result));
        // The caller's own rating is untouched.
        Assert.Equal(RunnerPoints.Start, Store.RunnerPointsOf(caller.Avatar));

        var unknown = await Post(caller, "mode=WK&friendCharNo=987654321");
        Assert.Equal(1100, (int)unknown["resultCode"]!);
        Assert.Null(unknown["data"]);
    }

    // body, why it is refused
    [Theory]
    [InlineData("mode=MAP", "a tab the profile does not have")]
    [InlineData("", "no mode")]
    [InlineData("mode=WK&friendCharNo=abc", "an avatar number that is not a number")]
    public async Task A_malformed_request_gets_the_envelopes_refusal(string body, string why)
    {
        var result = await Ask(NewLearner(), body);
        Assert.True(1001 == ServerFixture.Code(result), why);
    }

    [Fact]
    public async Task The_sample_familys_first_avatar_is_rated_450_in_section_1_with_a_streak_of_2_and_a_deleted_avatar_takes_its_rating_along()
    {
        var sample = Store.FindAccount(DevDefaults.SampleAccounts()[0].Email)!.Avatars[0].AvatarId;
        Assert.Equal(new RunnerPoints(450, 1, 2), Store.RunnerPointsOf(sample));

        // An avatar with a rating and a runner record is deleted with all of it.
        var learner = NewLearner();
        Store.SetRunnerPoints(learner.Avatar, new RunnerPoints(300, 1, 1));
        Store.SetRunner(learner.Avatar, new RunnerSetup { Coin = 5 });
        Store.SaveLog(learner.Avatar, "ENTER_TOWER");
        Store.FirstEnter(learner.Avatar, "ENTER_TOWER");
        Assert.True(Store.DeleteAvatar(learner.User, learner.Avatar));
        Assert.Empty(Store.AdventureLogs(learner.Avatar));
        Assert.Equal(RunnerPoints.Start, Store.RunnerPointsOf(learner.Avatar));
        Assert.Null(Store.AvatarById(learner.Avatar));
    }
}
