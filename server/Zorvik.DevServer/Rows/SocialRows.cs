/*
 * Adds three POST rows to the second API's table: a friend request, the standings of the caller
 * and its friends in a chapter, and an avatar's profile. Each handler takes the calling avatar
 * from AdventureRows.Caller, reads its form fields, asks the server's store and answers with a
 * JSON object holding "resultCode". The location and profile rows put their content under "data",
 * while the friend request answers with the code alone. Unusable fields of those two rows are
 * thrown as AdventureRows.Refuse, whereas the friend request turns them into a result code. Island
 * and Location serve the location row, and ProfileFavorites the profile row.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;

namespace Zorvik.DevServer;

/// <summary>
/// Second API rows of profiles and friends: an avatar's word-adventure profile with its runner rating (the caller is the
/// token's avatar; "friendCharNo" asks for any other avatar's), and where the token's avatar and its friends stand in a
/// chapter (an avatar stands on the stage island of its next quest), and a friend request from the token's avatar.
/// </summary>
internal static class SocialRows
{
    public const string GET_USER_PROFILE_INFO = "SocialMedia/GetUserProfileInfo";
    public const string GET_REVAREZODUZ_LOCATION_INFO = "SocialMedia/GetRevaRezoduzLocationInfo";

    /// <summary>The profile tabs a request may name; every reply carries the fields of all of them.</summary>
    public static readonly IReadOnlySet<string> ProfileModes = new HashSet<string>(StringComparer.Ordinal) { "WK", "HT", "ETC", "ALL" };
    /// <summary>
    /// Sent in an otherwise good reply without "data", so a client has to read "resultCode" before
    /// it looks for the profile.
    /// </summary>
    public const int NoSuchAvatar = 1100;

    /// <summary>
    /// Only the front of the route: Register appends "/{hisType}", and the handler reads that
    /// segment from the route values, not from the form.
    /// </summary>
    public const string SET_FRIEND_SHIP = "SocialMedia/SetFriendShip";
    /// <summary>The one friendship change a request names in its path: asking.</summary>
    public const string Request = "request";

    /// <summary>A friend request's result codes.</summary>
    public const int AskRefused = NetError_v2.PARAMETERERROR, AskedNobody = 1100, OwnListFull = 7001, OtherListFull = 7002,
        AlreadyFriends = 7005, AlreadyAsked = 7006;

    /// <summary>
    /// The handlers capture nothing from this method; each one reaches the store, options and log
    /// through its own request.
    /// </summary>
    public static void Register(RowTable second)
    {
        second.Post(SET_FRIEND_SHIP + "/{hisType}", Access.Account, request =>
        {
            // A refusal by the owner check is returned as it stands, before the store is asked for
            // anything.
            if (SignInRows.CheckOwner(request) is { } refused) return Task.FromResult(refused);
            var (_, avatar) = AdventureRows.Caller(request);
            var kind = (string?)request.Http.GetRouteValue("hisType");
            // NumberStyles.None accepts digits alone: "12" parses, while "-12", "+12", " 12", a
            // missing field or a number too big for a long all give null. Null becomes AskRefused
            // below instead of an exception.
            var other = long.TryParse(request.Form.Optional("otherCharNo"), NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : (long?)null;
            // The path word and the number are tested first, so AskFriend runs only for a
            // well-formed request. Each outcome of the store has its own code, and an outcome not
            // named here falls to AskRefused; a new FriendAsk value therefore needs an arm of its
            // own if the client should tell it apart.
            var code = kind != Request || other is not { } asked ? AskRefused : request.Server.Store.AskFriend(avatar, asked) switch
            {
                FriendAsk.Sent => NetError_v2.SUCCESS,
                FriendAsk.NoSuchAvatar => AskedNobody,
                FriendAsk.AlreadyFriends => AlreadyFriends,
                FriendAsk.AlreadyAsked => AlreadyAsked,
                FriendAsk.OwnListFull => OwnListFull,
                FriendAsk.OtherListFull => OtherListFull,
                _ => AskRefused,
            };
            if (code == NetError_v2.SUCCESS) request.Server.Log.LogInformation("avatar {Avatar} asked avatar {Other} to be friends", avatar, other);
            // Failures also leave through Ok: the request itself was answered, and "resultCode"
            // alone tells whether the friend was asked.
            return Task.FromResult(request.Ok(new JsonObject { ["resultCode"] = code }));
        });
        second.Post(GET_REVAREZODUZ_LOCATION_INFO, Access.Account, request =>
        {
            var (plan, avatar) = AdventureRows.Caller(request, form: false);
            var chapter = request.Form.RequiredInt("chapterNo");
            if (plan.Chapter(chapter) is null) throw AdventureRows.Refuse($"chapter {chapter} is not open");
            var store = request.Server.Store;
            var data = new JsonObject();
            // "myInfo" is left out, not sent as null, when the avatar has no standing or its next
            // quest lies in another chapter. Its friend count is always 0, as friends are counted
            // in the list below.
            if (store.Standing(avatar) is { } me && Island(plan, me) is { } mine && mine.Chapter == chapter)
                data["myInfo"] = Location(me, mine.StageNo, 0);
            // One entry per island with friends, the own island included: its first friend's look and how many stand there.
            var islands = store.FriendStandings(avatar)
                .Select(friend => (Friend: friend, Island: Island(plan, friend)))
                .Where(f => f.Island.Chapter == chapter)
                .GroupBy(f => f.Island.StageNo)
                .OrderBy(g => g.Key);
            // The query runs here. Friends on islands 3, 5 and 3 give two entries, island 3 with
            // count 2 and island 5 with count 1. GroupBy keeps the source order, so the look shown
            // is that of the first friend the store listed for the island. With no friends in the
            // chapter the list is empty but present.
            data["friendInfoList"] = new JsonArray(islands.Select(g => (JsonNode)Location(g.First().Friend, g.Key, g.Count())).ToArray());
            return Task.FromResult(request.Ok(new JsonObject { ["resultCode"] = NetError_v2.SUCCESS, ["data"] = data }));
        });
        second.Post(GET_USER_PROFILE_INFO, Access.Account, request =>
        {
            // The caller is kept apart from the avatar being shown, because the friendship status
            // further down needs both.
            var (plan, caller) = AdventureRows.Caller(request, form: false);
            var form = request.Form;
            var mode = form.Required("mode");
            // The comparison is ordinal, so "wk" is refused where "WK" passes.
            if (!ProfileModes.Contains(mode)) throw AdventureRows.Refuse($"mode {mode} is not a profile tab");
            // Without "friendCharNo" the caller sees its own profile; once the field is sent it
            // must hold a number, with no falling back to the caller.
            var avatar = form.Optional("friendCharNo") is null ? caller : form.RequiredLong("friendCharNo");
            var store = request.Server.Store;
            // Checked before the other lookups, which all take this avatar number for an existing
            // one.
            if (store.AvatarById(avatar) is not { } found)
                return Task.FromResult(request.Ok(new JsonObject { ["resultCode"] = NoSuchAvatar }));
            var (record, userId) = found;
            var account = store.Account(userId);
            // The year comes from the server's configurable clock in UTC, so setting that clock
            // also moves the ages shown.
            var year = request.Server.Options.Clock.GetUtcNow().Year;
            // A plain difference of years, without month or day: born 2015 and seen in 2025 gives
            // "age" 10 and "koreanAge" 11. A birth year of 0 counts as unknown and gives 0 for
            // both.
            int age = record.BirthYear > 0 ? year - record.BirthYear : 0;
            var (stage, _) = HeroRows.NextQuest(plan, request, avatar);
            var points = store.RunnerPointsOf(avatar);
            // Best scores are keyed by game type; the reply sorts them by ordinal key, so their
            // order does not depend on the dictionary.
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
                    // As the caller sees the other; the likes are the ones the likes ranking counts.
                    ["friendShipStatus"] = avatar == caller ? "" : store.FriendShipOf(caller, avatar).ToString(),
                    ["likeCount"] = store.Tally(avatar, RankingTally.Likes),
                    ["likeStatus"] = "LIKEPOSSIBLE",
                    ["friendCount"] = store.FriendStandings(avatar).Count,
                },
                ["stage"] = stage.StageNo.ToString(CultureInfo.InvariantCulture),
                ["mapName"] = HeroRows.IslandName(stage, request),
                ["dayTotalCount"] = plan.LastQuest,
                ["daySumCount"] = record.AttendCount,
                ["cardCount"] = store.AdventureCards(avatar).Count,
                ["rewardTargetYN"] = "N",
                ["gameInfo"] = new JsonArray(best.OrderBy(b => b.Key, StringComparer.Ordinal)
                    .Select(b => (JsonNode)new JsonObject { ["gameType"] = b.Key, ["score"] = b.Value }).ToArray()),
                ["attendance"] = 0,
                ["levelList"] = new JsonArray(),
                ["oldCardCount"] = store.WordCards(avatar).Count,
                ["favoriteList"] = ProfileFavorites(record.Favorites),
                ["pointInfo"] = new JsonArray(new JsonObject
                {
                    ["point"] = points.Point,
                    ["section"] = points.Section,
                    ["gameType"] = RunnerRows.Rush,
                    ["continuWinCount"] = points.WinStreak,
                }),
            };
            // The sample learner whose server leaves out the lists it has nothing for.
            if (account?.LoginId == DevDefaults.SparseProfileEmail)
                foreach (var list in new[] { "gameInfo", "levelList", "favoriteList" }) data.Remove(list);
            return Task.FromResult(request.Ok(new JsonObject { ["resultCode"] = NetError_v2.SUCCESS, ["data"] = data }));
        });
    }

    /// <summary>The avatar's chosen interests (a JSON array of interest-table rows) as the profile shows them.</summary>
    private static JsonArray ProfileFavorites(string favorites)
    {
        // Null or empty text counts as an empty array, JSON that is no array gives no rows, and
        // array elements that are not objects are dropped. Text that is not JSON at all makes
        // Parse throw.
        var rows = (JsonNode.Parse(string.IsNullOrEmpty(favorites) ? "[]" : favorites) as JsonArray ?? []).OfType<JsonObject>();
        return new JsonArray(rows.Select(f =>
        {
            // A missing title, or one that is no object, becomes null here, and both languages
            // then fall back to "".
            var title = f["TITLE"] as JsonObject;
            return (JsonNode)new JsonObject
            {
                // A JsonNode can have only one parent, so a node still held by the parsed row must
                // be cloned before it goes into the new object; adding it directly would throw. A
                // missing field stays null.
                ["seq"] = f["FAVORITE_SEQ"]?.DeepClone(),
                ["ko"] = (string?)title?["ko"] ?? "",
                ["en"] = (string?)title?["en"] ?? "",
                ["iconUrl"] = f["ICON_URL"]?.DeepClone(),
            };
        }).ToArray());
    }

    /// <summary>The stage island of the avatar's next quest; past the last quest, the last stage.</summary>
    private static PlanIsland Island(AdventurePlan plan, AvatarStanding standing) =>
        plan.Quest(Math.Clamp(standing.NextQuest, 1, plan.LastQuest))!.Value.Stage;

    /// <summary>
    /// Shared by the caller's own entry and the friends' entries so both have the same shape. The
    /// island's stage number is sent as "dayNo"; callers work it out with Island beforehand.
    /// </summary>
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
