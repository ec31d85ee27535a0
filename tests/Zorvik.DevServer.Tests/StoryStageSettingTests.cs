namespace Zorvik.DevServer.Tests;

/// <summary>The run setting that starts new avatars' adventures where their story races run at a later stage.</summary>
public sealed class StoryStageSettingTests
{
    private const string ChapterInfo = "RevarezoduzV2/GetUserChapterInfo";

    // setting text, the chapter a new avatar is in (its story races' stage), its next quest, whether a warning is logged
    [Theory]
    [InlineData("2", 2, 240, false)]
    [InlineData("3", 3, 477, false)]
    [InlineData("1", 1, 1, false)]
    [InlineData("4", 1, 1, true)]
    [InlineData("two", 1, 1, true)]
    public async Task A_new_avatar_starts_at_the_game_of_the_stages_first_island(string setting, int chapter, int quest, bool warned)
    {
        var server = new ServerFixture { StoryStage = setting };
        await server.InitializeAsync();
        try
        {
            var account = server.Host.Store.CreateAccount(new AccountSeed($"{Guid.NewGuid():N}@example.test", "pw", ["Mina"]));
            var avatar = account.AvatarIds[0];
            var later = server.Host.Store.AddAvatar(account.UserId, "M", 1, max: 3)!.Value;

            var info = await server.ResultAsync(server.Host.SecondApi, ChapterInfo, $"c_id={avatar}&chapter=1",
                ServerFixture.Token(account.UserId, avatar), account.Session);

            Assert.Equal(chapter, info["data"]!["userChapterDetailInfo"]![0]!["chapter"]!.GetValue<int>());
            var day = AdventurePlan.ServerDay();
            Assert.Equal([quest, quest], new[] { avatar, later }.Select(a => server.Host.Store.Adventure(a, day).NextQuest));
            if (quest > 1) Assert.Equal(3, server.Host.AdventurePlan.Quest(quest)!.Value.Kind);
            Assert.Equal(warned, server.Log.Text.Contains(DevDefaults.StoryStageVariable, StringComparison.Ordinal));
        }
        finally
        {
            await server.DisposeAsync();
        }
    }
}
