using System.Text.Json.Nodes;

namespace Zorvik.DevServer;

/// <summary>
/// The lobby's Kakao link promotion (second API): which reward a guest in "KR" is offered, and the items once the
/// account is linked. The items come from the server's own table for the kind it offers and the token avatar's sex.
/// </summary>
internal static class KakaoRewardRows
{
    public const string ASP_KAKAO_REWARD_POPUP = "Zorvik/GetMainRoomKaKaoPopType";
    public const string ASP_KAKAO_REWARD_ITEM_GIVE = "Zorvik/GiveKaKaoSyncAvatarGift";
    public const string NoReward = "NONE", Given = "0", GivenBefore = "1";

    /// <summary>The reward's avatar-shop items by kind and sex: hair and clothes, and for "B" an accessory too.</summary>
    public static IReadOnlyList<int> Items(string kind, string sex) => (kind, sex) switch
    {
        ("A", "F") => [107, 117],
        ("A", _) => [104, 113],
        (_, "F") => [107, 117, 124],
        _ => [104, 113, 122],
    };

    public static void Register(RowTable second)
    {
        second.Post(ASP_KAKAO_REWARD_POPUP, Access.Account, request =>
        {
            var server = request.Server;
            var account = server.Store.Account(request.Identity.UserId!.Value);
            var offered = server.Settings.Country == "KR" && account is { PlatformType: PlatformType.Guest, KakaoSync: "Y" };
            return Task.FromResult(request.Ok(new JsonObject
            {
                ["data"] = new JsonObject { ["popType"] = offered ? server.Settings.KakaoRewardKind : NoReward },
            }));
        });

        second.Post(ASP_KAKAO_REWARD_ITEM_GIVE, Access.Account, request =>
        {
            if (SignInRows.CheckOwner(request) is { } refused) return Task.FromResult(refused);
            var form = request.Form;
            form.Required("popType");
            var gender = form.Required("avatarGender");
            var userId = request.Identity.UserId!.Value;
            var store = request.Server.Store;
            if (LobbyRows.CurrentAvatar(request) is not { } avatar)
                return Task.FromResult(Reply.ParameterError(request.Kind, "no avatar of this account is chosen"));
            var avatarId = avatar.AvatarId;
            if (gender != avatar.Sex) return Task.FromResult(Reply.ParameterError(request.Kind, "avatarGender is not the avatar's sex"));
            // The kind is the server's own offer, whatever the client names.
            var kind = request.Server.Settings.KakaoRewardKind;
            var outcome = store.GiveKakaoReward(userId, avatarId, kind, Items(kind, avatar.Sex));
            if (outcome == KakaoRewardOutcome.NotLinked) return Task.FromResult(Reply.ParameterError(request.Kind, "only a Kakao-linked account gets the reward"));
            return Task.FromResult(request.Ok(new JsonObject
            {
                ["data"] = new JsonObject { ["rtnCode"] = outcome == KakaoRewardOutcome.Given ? Given : GivenBefore },
            }));
        });
    }
}
