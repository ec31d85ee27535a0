using System.Globalization;
using System.Text.Json.Nodes;

namespace Zorvik.DevServer;

/// <summary>
/// Second API rows of profiles: an avatar's word-adventure profile with its runner rating. The caller is the token's
/// avatar; "friendCharNo" asks for any other avatar's.
/// </summary>
internal static class SocialRows
{
    public const string GET_USER_PROFILE_INFO = "SocialMedia/GetUserProfileInfo";

    /// <summary>The profile tab served: the word adventure's.</summary>
    public const string WordAdventure = "WK";
    public const int NoSuchAvatar = NetError_v2.PARAMETERERROR;

    public static void Register(RowTable second)
    {
        second.Post(GET_USER_PROFILE_INFO, Access.Account, request =>
        {
            var (plan, caller) = AdventureRows.Caller(request, form: false);
            var form = request.Form;
            var mode = form.Required("mode");
            if (mode != WordAdventure) throw AdventureRows.Refuse($"mode {mode} is not a profile this server keeps");
            var avatar = form.Optional("friendCharNo") is null ? caller : form.RequiredLong("friendCharNo");
            var store = request.Server.Store;
            if (store.AvatarById(avatar) is not { } found)
                return Task.FromResult(request.Ok(new JsonObject { ["resultCode"] = NoSuchAvatar }));
            var (record, userId) = found;
            var account = store.Account(userId);
            var year = request.Server.Options.Clock.GetUtcNow().Year;
            int age = record.BirthYear > 0 ? year - record.BirthYear : 0;
            var (stage, _) = HeroRows.NextQuest(plan, request, avatar);
            var points = store.RunnerPointsOf(avatar);
            var best = store.Adventure(avatar, AdventurePlan.ServerDay()).BestScores;
            var data = new JsonObject
            {
                ["basicInfo"] = new JsonObject
                {
                    ["charNo"] = avatar,
                    ["nickName"] = record.Name,
                    ["avatarInfo"] = new JsonObject
                    {
                        ["sex"] = record.Sex,
                        ["currentHair"] = record.ItemHair,
                        ["currentShirts"] = record.ItemShirts,
                        ["currentAccessory"] = record.ItemAccessory,
                        ["sexType"] = record.SexType,
                        ["nickName"] = record.Name,
                        ["backGround"] = record.ItemBg,
                        ["kaKaoProfile"] = "",
                        ["koreanAge"] = age > 0 ? age + 1 : 0,
                        ["age"] = age,
                        ["platformType"] = account?.PlatformType ?? 0,
                    },
                    // Nobody has friends or likes yet.
                    ["friendShipStatus"] = avatar == caller ? "" : "POSSIBLE",
                    ["likeCount"] = 0,
                    ["likeStatus"] = "LIKEPOSSIBLE",
                    ["friendCount"] = 0,
                },
                ["stage"] = stage.StageNo.ToString(CultureInfo.InvariantCulture),
                ["mapName"] = HeroRows.IslandName(stage, request),
                ["dayTotalCount"] = plan.LastQuest,
                ["daySumCount"] = record.AttendCount,
                ["cardCount"] = store.AdventureCards(avatar).Count,
                ["rewardTargetYN"] = "N",
                ["gameInfo"] = new JsonArray(best.OrderBy(b => b.Key, StringComparer.Ordinal)
                    .Select(b => (JsonNode)new JsonObject { ["gameType"] = b.Key, ["score"] = b.Value }).ToArray()),
                ["pointInfo"] = new JsonArray(new JsonObject
                {
                    ["point"] = points.Point,
                    ["section"] = points.Section,
                    ["gameType"] = RunnerRows.Rush,
                    ["continuWinCount"] = points.WinStreak,
                }),
            };
            return Task.FromResult(request.Ok(new JsonObject { ["resultCode"] = NetError_v2.SUCCESS, ["data"] = data }));
        });
    }
}
