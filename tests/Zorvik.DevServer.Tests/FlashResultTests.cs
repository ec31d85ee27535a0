namespace Zorvik.DevServer.Tests;

/// <summary>The flash-card pass of the story result: only quest 2 of the next stage, no score, no coins.</summary>
public sealed class FlashResultTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private const string StoryResult = "RevarezoduzV2/UpdateGameResultStoryModeRenewal";

    private (SeededAccount Account, long Avatar, string Token) NewAvatar(int nextQuest)
    {
        var account = server.Host.Store.CreateAccount(new AccountSeed($"{Guid.NewGuid():N}@example.test", "pw", ["Mina"]));
        var avatar = account.AvatarIds[0];
        var stage = server.Host.AdventurePlan.Chapter(1)!.Stages[0];
        server.Host.Store.SetAdventure(avatar, new AdventureSetup
        {
            NextQuest = nextQuest,
            // Four of the six cards held already, at levels 1 and 3.
            Cards = stage.Words.Take(4).Select((w, i) => (1, w, i % 2 == 0 ? 1 : 3)).ToList(),
        });
        return (account, avatar, ServerFixture.Token(account.UserId, avatar));
    }

    private static string Body(int stageNo, int questNo, string gameType, int score, int coins, string log = "%5B%5D") =>
        $"&stageNo={stageNo}&gameType={gameType}&questNo={questNo}&quizResultJson={log}&score={score}&coins={coins}&authCode=&pieceCount=0";

    [Fact]
    public async Task A_flash_pass_pays_the_flash_gold_and_raises_every_card_of_the_stage_whatever_its_log()
    {
        var (account, avatar, token) = NewAvatar(nextQuest: 2);
        var stage = server.Host.AdventurePlan.Chapter(1)!.Stages[0];

        // The log names one card, and that one as wrong: a flash pass counts every card as seen.
        var log = Uri.EscapeDataString($"[{{\"QuizWordNo\":{stage.Words[0]},\"AnswerWordNo\":0,\"Marking\":false}}]");
        var result = await server.ResultAsync(server.Host.SecondApi, StoryResult, Body(stage.StageNo, 2, "FLASH", 0, 0, log), token, account.Session);

        Assert.Equal(1000, ServerFixture.Code(result));
        var data = result["data"]!;
        Assert.Equal((0, 0, AdventureRows.GoldTable[AdventureRows.Flash]), ((int)data["score"]!, (int)data["getCoins"]!, (int)data["getGolds"]!));
        Assert.Equal(10, (int)data["getGolds"]!);
        var levels = data["upgradeCardList"]!.AsArray().ToDictionary(c => (int)c!["wordSeq"]!, c => (int)c!["wordLevel"]!);
        Assert.Equal(stage.Words, levels.Keys);
        Assert.Equal([2, 4, 2, 4, 1, 1], stage.Words.Select(w => levels[w]));
        var state = server.Host.Store.Adventure(avatar, AdventurePlan.ServerDay());
        Assert.Equal((3, 10L, 0), (state.NextQuest, state.GoldEarned, state.StagesClearedToday));
    }

    public static TheoryData<string, int, string, int, int> Refused => new()
    {
        { "a score", 2, "FLASH", 5, 0 },
        { "coins", 2, "FLASH", 0, 10 },
        { "the card check's quest", 1, "FLASH", 0, 0 },
        { "the game's quest", 3, "FLASH", 0, 0 },
        { "a card check for the flash quest", 2, "CARDCHECK", 0, 10 },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task A_flash_result_with_anything_else_is_refused_and_changes_nothing(string why, int questNo, string gameType, int score, int coins)
    {
        var (account, avatar, token) = NewAvatar(nextQuest: questNo);
        var stage = server.Host.AdventurePlan.Chapter(1)!.Stages[0];
        var before = server.Host.Store.AdventureCards(avatar).Select(c => (c.WordSeq, c.Level)).ToList();

        var result = await server.ResultAsync(server.Host.SecondApi, StoryResult, Body(stage.StageNo, questNo, gameType, score, coins), token, account.Session);

        Assert.True(ServerFixture.Code(result) == 1001, why);
        var state = server.Host.Store.Adventure(avatar, AdventurePlan.ServerDay());
        Assert.Equal((questNo, 0L), (state.NextQuest, state.GoldEarned));
        Assert.Equal(before, server.Host.Store.AdventureCards(avatar).Select(c => (c.WordSeq, c.Level)));
    }
}
