using System.Text.Json.Nodes;

namespace Zorvik.DevServer;

/// <summary>
/// Rows the profile and the learner's room read about the token's own avatar: its trophies and interests on the main
/// API, and its account's referral code (the one a sign-up's referral names) on the second.
/// </summary>
internal static class ProfileRows
{
    public const string GET_AVATAR_INFO = "NQUsers/getProfileInfo";
    public const string ASP_GET_RECOMMANDCODE = "Zorvik/GetRecommandCode";

    public static void Register(RowTable main, RowTable second)
    {
        main.Post(GET_AVATAR_INFO, Access.Account, request =>
        {
            var (_, avatar) = AdventureRows.Caller(request);
            if (request.Server.Store.AvatarById(avatar) is not { } found) throw AdventureRows.Refuse("the token's avatar is gone");
            var favorites = (JsonNode.Parse(string.IsNullOrEmpty(found.Record.Favorites) ? "[]" : found.Record.Favorites) as JsonArray ?? [])
                .OfType<JsonObject>().Select(f => (JsonNode)(int)(f["FAVORITE_SEQ"] ?? 0)).ToArray();
            // Nobody holds trophies yet.
            var data = new JsonObject { ["collections"] = new JsonArray(), ["favorites"] = new JsonArray(favorites) };
            return Task.FromResult(request.Ok(new JsonObject { ["data"] = data }));
        });
        second.Post(ASP_GET_RECOMMANDCODE, Access.Account, request =>
        {
            AdventureRows.Caller(request);
            var userId = request.Identity.UserId ?? throw AdventureRows.Refuse("the token names no account");
            var code = request.Server.Store.ReferralCode(userId);
            return Task.FromResult(request.Ok(new JsonObject { ["data"] = new JsonObject { ["rtnRecommandCode"] = code } }));
        });
    }
}
