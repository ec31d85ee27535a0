using System.Text.Json.Nodes;

namespace Zorvik.DevServer.Tests;

public sealed class WebtoonRowsTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private const string Collection = "RevarezoduzV2/GetUserWebtoonCollection";
    private const string Info = "RevarezoduzV2/GetWebtoonInfo";
    private const string Reward = "Revarezoduz/GiveStageReward";
    /// <summary>Stages 1 to 7 cleared: island 9's comic is reached, island 14's is not.</summary>
    private const int PastIslandNine = 22;

    private (long Avatar, string Token, string Session) Learner(int nextQuest, IReadOnlyList<(int, int, int)>? cards = null)
    {
        var account = server.Host.Store.CreateAccount(new AccountSeed($"{Guid.NewGuid():N}@example.test", "pw", ["Mina"]));
        var avatar = account.AvatarIds[0];
        server.Host.Store.SetAdventure(avatar, new AdventureSetup { NextQuest = nextQuest, Day = AdventurePlan.ServerDay(), Cards = cards ?? [] });
        return (avatar, ServerFixture.Token(account.UserId, avatar), account.Session);
    }

    private Task<JsonObject> Send(string row, string body, (long, string Token, string Session) learner) =>
        server.ResultAsync(server.Host.SecondApi, row, body, learner.Token, learner.Session);

    // filter word, stage numbers listed
    [Theory]
    [InlineData("ALL", new[] { 0, 9, 14, 19 })]
    [InlineData("INTRO", new[] { 0 })]
    [InlineData("STUDY", new[] { 9, 14, 19 })]
    public async Task The_list_puts_the_world_comic_first_and_the_study_comics_under_their_islands(string type, int[] first)
    {
        var learner = Learner(PastIslandNine);
        var result = await Send(Collection, $"&chapter=1&webtoonType={type}", learner);

        Assert.Equal(1000, result["resultCode"]!.GetValue<int>());
        var comics = result["data"]!.AsArray().Select(c => c!.AsObject()).ToList();
        Assert.Equal(type switch { "ALL" => 20, "INTRO" => 1, _ => 19 }, comics.Count);
        Assert.Equal(first, comics.Take(first.Length).Select(c => c["stageNo"]!.GetValue<int>()));
        var open = comics.ToDictionary(c => c["stageNo"]!.GetValue<int>(), c => ((string)c["isOpenYN"]!, (string)c["isRewardYN"]!));
        if (open.TryGetValue(0, out var world)) Assert.Equal(("Y", "Y"), world);
        if (open.TryGetValue(9, out var nine)) Assert.Equal(("Y", "N"), nine);
        if (open.TryGetValue(14, out var fourteen)) Assert.Equal(("N", "N"), fourteen);
        Assert.All(comics, c => Assert.EndsWith(".png?1", (string)c["thumbnailImage"]!));
    }

    [Theory]
    [InlineData("&chapter=1&webtoonType=SOME")]
    [InlineData("&chapter=4&webtoonType=ALL")]
    public async Task Another_filter_or_a_closed_chapter_is_refused(string body) =>
        Assert.Equal(1001, ServerFixture.Code(await Send(Collection, body, Learner(1))));

    [Fact]
    public async Task A_comics_pages_and_card_follow_its_place_and_a_locked_comic_is_refused()
    {
        var learner = Learner(PastIslandNine, cards: [(1, 1037, 4)]);
        var world = (await Send(Info, $"c_id={learner.Avatar}&stageNo=0&chapter=1", learner))["data"]!.AsObject();
        var nine = (await Send(Info, $"c_id={learner.Avatar}&stageNo=9&chapter=1", learner))["data"]!.AsObject();

        Assert.Equal(5, world["webtoonImage"]!.AsArray().Count);
        Assert.Null(world["wordCardInfo"]);
        Assert.Equal(3, nine["webtoonImage"]!.AsArray().Count);
        Assert.Equal("comic_page_1.png?1", (string)nine["webtoonImage"]![0]!["image"]!);
        // The first word of stage 7 (island 8), the avatar's own card at its level.
        var card = nine["wordCardInfo"]!.AsObject();
        Assert.Equal((1037, 4), (card["wordSeq"]!.GetValue<int>(), card["wordLevel"]!.GetValue<int>()));

        Assert.Equal(1001, ServerFixture.Code(await Send(Info, $"c_id={learner.Avatar}&stageNo=14&chapter=1", learner)));
        Assert.Equal(1001, ServerFixture.Code(await Send(Info, $"c_id={learner.Avatar}&stageNo=10&chapter=1", learner)));

        var later = Learner(60);
        var fourteen = (await Send(Info, $"c_id={later.Avatar}&stageNo=14&chapter=1", later))["data"]!.AsObject();
        Assert.Equal(4, fourteen["webtoonImage"]!.AsArray().Count);
        Assert.Equal(1, fourteen["wordCardInfo"]!["wordLevel"]!.GetValue<int>());
    }

    [Fact]
    public async Task A_study_comic_pays_its_hundred_once_and_the_world_comic_pays_nothing()
    {
        var learner = Learner(PastIslandNine);
        async Task<int> Pay(int stageNo, int gold)
        {
            var result = await Send(Reward, $"c_id={learner.Avatar}&rewardGolds={gold}&stageNo={stageNo}", learner);
            return ServerFixture.Code(result) == 1000 ? result["resultCode"]!.GetValue<int>() : ServerFixture.Code(result);
        }

        Assert.Equal(1001, await Pay(9, 200));
        Assert.Equal(1001, await Pay(4, 100));
        Assert.Equal(1001, await Pay(14, 100));
        Assert.Equal(1000, await Pay(9, 100));
        Assert.Equal(1002, await Pay(9, 100));
        var paid = await Send(Collection, "&chapter=1&webtoonType=STUDY", learner);
        Assert.Equal("Y", (string)paid["data"]![0]!["isRewardYN"]!);
    }
}
