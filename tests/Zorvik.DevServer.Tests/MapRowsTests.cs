namespace Zorvik.DevServer.Tests;

/// <summary>The story map's texts: chapter titles and island names in the language the token names.</summary>
public sealed class MapRowsTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private const string Clear = "RevarezoduzV2/GetUserChapterClearInfo", Today = "Revarezoduz/GetTodayQuestInfo";

    // token language, chapter 1's title, the name of today's island (stage 2, island 2)
    [Theory]
    [InlineData("ko", "햇살 바닷가", "소 섬")]
    [InlineData("en", "The Sunny Lagoon", "Cow Island")]
    [InlineData(null, "The Sunny Lagoon", "Cow Island")]
    public async Task Titles_and_island_names_follow_the_tokens_language(string? lang, string title, string island)
    {
        var account = server.Host.Store.CreateAccount(new AccountSeed($"{Guid.NewGuid():N}@example.test", "pw", ["Mina"]));
        var avatar = account.AvatarIds[0];
        server.Host.Store.SetAdventure(avatar, new AdventureSetup { NextQuest = 4 });
        var token = TestTokens.Make(DevDefaults.TokenSigningKey, DateTimeOffset.UtcNow.AddHours(1), account.UserId, avatar, lang: lang);

        var clear = await server.ResultAsync(server.Host.SecondApi, Clear, $"c_id={avatar}", token, account.Session);
        var today = await server.ResultAsync(server.Host.SecondApi, Today, $"c_id={avatar}", token, account.Session);

        var chapters = clear["data"]!.AsArray();
        Assert.Equal(title, chapters[0]!["chapterStoryTitle"]!.GetValue<string>());
        // The locked fourth chapter has no story yet.
        Assert.Equal("STAGE 4", chapters[3]!["chapterStoryTitle"]!.GetValue<string>());
        Assert.Equal(island, today["data"]!["stageName"]!.GetValue<string>());
        Assert.Equal(2, today["data"]!["stageNo"]!.GetValue<int>());
    }

    [Fact]
    public void The_plan_names_every_island_and_titles_every_chapter()
    {
        var plan = server.Host.AdventurePlan;
        Assert.All(plan.Chapters, c => Assert.False(string.IsNullOrEmpty(c.Title.Ko) || string.IsNullOrEmpty(c.Title.En)));
        Assert.All(plan.Chapters.SelectMany(c => c.Islands), i => Assert.False(string.IsNullOrEmpty(i.Name.Ko) || string.IsNullOrEmpty(i.Name.En)));
        Assert.Equal(("보물 섬", "Big Treasure Island"), (plan.Chapter(1)!.Islands[49].Name.Ko, plan.Chapter(1)!.Islands[100].Name.En));
    }
}
