using System.Text.Json.Nodes;

namespace Zorvik.DevServer;

/// <summary>
/// Second API rows of the friends on the story map: where the token's avatar and its friends stand in a chapter. An
/// avatar stands on the stage island of its next quest.
/// </summary>
internal static class SocialRows
{
    public const string GET_REVAREZODUZ_LOCATION_INFO = "SocialMedia/GetRevaRezoduzLocationInfo";

    public static void Register(RowTable second)
    {
        second.Post(GET_REVAREZODUZ_LOCATION_INFO, Access.Account, request =>
        {
            var (plan, avatar) = AdventureRows.Caller(request, form: false);
            var chapter = request.Form.RequiredInt("chapterNo");
            if (plan.Chapter(chapter) is null) throw AdventureRows.Refuse($"chapter {chapter} is not open");
            var store = request.Server.Store;
            var data = new JsonObject();
            if (store.Standing(avatar) is { } me && Island(plan, me) is { } mine && mine.Chapter == chapter)
                data["myInfo"] = Location(me, mine.StageNo, 0);
            // One entry per island with friends, the own island included: its first friend's look and how many stand there.
            var islands = store.FriendStandings(avatar)
                .Select(friend => (Friend: friend, Island: Island(plan, friend)))
                .Where(f => f.Island.Chapter == chapter)
                .GroupBy(f => f.Island.StageNo)
                .OrderBy(g => g.Key);
            data["friendInfoList"] = new JsonArray(islands.Select(g => (JsonNode)Location(g.First().Friend, g.Key, g.Count())).ToArray());
            return Task.FromResult(request.Ok(new JsonObject { ["resultCode"] = NetError_v2.SUCCESS, ["data"] = data }));
        });
    }

    /// <summary>The stage island of the avatar's next quest; past the last quest, the last stage.</summary>
    private static PlanIsland Island(AdventurePlan plan, AvatarStanding standing) =>
        plan.Quest(Math.Clamp(standing.NextQuest, 1, plan.LastQuest))!.Value.Stage;

    private static JsonObject Location(AvatarStanding avatar, int island, int friendCount) => new()
    {
        ["charNo"] = avatar.AvatarId,
        ["dayNo"] = island,
        ["friendCount"] = friendCount,
        ["avatarInfo"] = new JsonObject
        {
            ["sex"] = avatar.Sex,
            ["currentHair"] = avatar.Hair,
            ["currentShirts"] = avatar.Shirts,
            ["currentAccessory"] = avatar.Accessory,
            ["sexType"] = avatar.SexType,
            ["nickName"] = avatar.Nickname,
            ["backGround"] = avatar.Background,
            ["kaKaoProfile"] = "",
        },
    };
}
