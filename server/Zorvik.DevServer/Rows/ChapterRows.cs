using System.Globalization;
using System.Text.Json.Nodes;

namespace Zorvik.DevServer;

/// <summary>
/// The chapter-information row of the word adventure. The caller is the token's avatar; the counts come from its cards,
/// its next quest and the card rewards it has taken (kept as "card/{chapter}/{count}").
/// </summary>
internal static class ChapterRows
{
    public const string GET_USER_CHAPTER_INFO = "RevarezoduzV2/GetUserChapterInfo";

    /// <summary>Every chapter's quests count as its stars.</summary>
    public const int TotalStarCount = 237;

    /// <summary>Gold of each card-count reward step.</summary>
    public static readonly IReadOnlyDictionary<int, int> CardRewardGold = HeroRows.CardGoals.ToDictionary(g => g.Cards, g => g.Gold);

    public static string CardRewardKey(int chapter, int count) => $"card/{chapter}/{count}";

    public static void Register(RowTable second)
    {
        second.Post(GET_USER_CHAPTER_INFO, Access.Account, request =>
        {
            var (plan, avatar) = AdventureRows.Caller(request);
            var chapter = request.Form.RequiredInt("chapter");
            if (plan.Chapter(chapter) is null) throw AdventureRows.Refuse($"chapter {chapter} is not open");

            var store = request.Server.Store;
            var next = store.Adventure(avatar, AdventurePlan.ServerDay()).NextQuest;
            // The current chapter is that of the next quest; past the last quest it stays the last chapter.
            var current = plan.Quest(Math.Min(next, plan.LastQuest))!.Value.Stage.Chapter;
            var cleared = Math.Clamp(next - 1 - (chapter - 1) * plan.QuestsPerChapter, 0, plan.QuestsPerChapter);
            var prefix = $"card/{chapter}/";
            var rewards = new JsonArray();
            foreach (var (reward, takenAt) in store.RewardsTaken(avatar, prefix))
                if (int.TryParse(reward[prefix.Length..], NumberStyles.None, CultureInfo.InvariantCulture, out var count))
                    rewards.Add(new JsonObject
                    {
                        ["rewardCardCount"] = count,
                        ["rewardGold"] = CardRewardGold.GetValueOrDefault(count),
                        ["rewardDate"] = takenAt,
                    });
            return Task.FromResult(request.Ok(new JsonObject
            {
                ["data"] = new JsonObject
                {
                    ["userTotalWordCardCount"] = store.AdventureCards(avatar, chapter).Count,
                    ["userChapterDetailInfo"] = new JsonArray(new JsonObject
                    {
                        ["chapter"] = current,
                        ["totalStarCount"] = TotalStarCount,
                        ["userStarCount"] = cleared,
                    }),
                    ["userCardRewardInfoList"] = rewards,
                },
            }));
        });
    }
}
