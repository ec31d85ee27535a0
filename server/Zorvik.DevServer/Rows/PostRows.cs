using System.Text.Json.Nodes;

namespace Zorvik.DevServer;

/// <summary>
/// The post box, claiming its gifts and the lobby's red dots (main API), and the two rewards the server pays into the post box when the
/// mail button asks: the referral reward of the sign-up and the Kakao link gift (second API). Amounts come from this
/// server's own table, never from the request.
/// </summary>
internal static class PostRows
{
    public const string GET_LOBBY_UPDATES = "NQUsers/getLobbyUpdates";
    public const string GET_POST_LIST = "NQUsers/getGiftMailList";
    public const string GET_POST = "NQUsers/ProcessCharGift";
    public const string ASP_RECOMMANDCODE_CHECK_AFTER = "Zorvik/FriendRecommandAfter";
    public const string ASP_KAKAO_REWARD_GOLD = "Zorvik/GiveKaKaoGiftGold";

    /// <summary>The gift table: every avatar's welcome (gold, and an item of the item table), the referral reward and the Kakao link gift.</summary>
    public static readonly GiftOffer WelcomeGift = new("welcome", GiftOffer.Gold, 100, "환영 선물", "Welcome gift",
        "Zorvik에 온 걸 환영해요! 골드 100개를 받아요.", "Welcome to Zorvik! Here are 100 gold.", 1);
    public static readonly GiftOffer ReferralGift = new("referral", GiftOffer.Gold, 1000, "친구 추천 선물", "Friend referral gift",
        "추천 코드로 가입해 줘서 고마워요! 골드 1000개를 받아요.", "Thanks for joining with a friend's code! Here are 1000 gold.", 2);
    public static readonly GiftOffer KakaoLinkGift = new("kakao", GiftOffer.Gold, 500, "카카오 연결 선물", "Kakao link gift",
        "카카오 계정을 연결해 줘서 고마워요! 골드 500개를 받아요.", "Thanks for linking Kakao! Here are 500 gold.", 3);

    public static void Register(RowTable main)
    {
        main.Post(GET_LOBBY_UPDATES, Access.Account, request =>
        {
            if (SignInRows.CheckOwner(request) is { } refused) return Task.FromResult(refused);
            var avatar = Welcomed(request);
            return Task.FromResult(request.Ok(new JsonObject
            {
                ["data"] = new JsonObject
                {
                    ["quest"] = QuestRows.RewardWaiting(request, avatar) ? "Y" : "N",
                    ["post"] = request.Server.Store.Gifts(avatar).Count > 0 ? "Y" : "N",
                    ["notice"] = request.Server.Options.Settings.NoticeStamp,
                },
            }));
        });

        main.Post(GET_POST_LIST, Access.Account, request =>
        {
            if (SignInRows.CheckOwner(request) is { } refused) return Task.FromResult(refused);
            var ko = HeroRows.Language(request) == "ko";
            var gifts = request.Server.Store.Gifts(Welcomed(request)).Select(g => (JsonNode)new JsonObject
            {
                ["id"] = g.GiftId,
                ["type"] = g.Type,
                ["value"] = g.Value,
                ["title"] = ko ? g.TitleKo : g.TitleEn,
                ["desc"] = ko ? g.DescKo : g.DescEn,
                ["order_num"] = g.OrderNum,
            });
            return Task.FromResult(request.Ok(new JsonObject { ["gift"] = new JsonArray(gifts.ToArray()) }));
        });

        // Only the token's avatar's own unclaimed gift, paid once; "value" comes from this server's row, never the form.
        main.Post(GET_POST, Access.Account, request =>
        {
            if (SignInRows.CheckOwner(request) is { } refused) return Task.FromResult(refused);
            var giftId = request.Form.RequiredInt("g_id");
            var claim = request.Server.Store.ClaimGift(Avatar(request), giftId) ?? throw AdventureRows.Refuse($"gift {giftId} is not waiting in this post box");
            return Task.FromResult(request.Ok(new JsonObject
            {
                ["total_gold"] = claim.TotalGold,
                ["items"] = new JsonArray(claim.Items.Select(i => (JsonNode)i).ToArray()),
            }));
        });
    }

    public static void RegisterSecond(RowTable second)
    {
        second.Post(ASP_RECOMMANDCODE_CHECK_AFTER, Access.Account, request =>
        {
            var paid = request.Server.Store.PayReferral(request.Identity.UserId!.Value, Avatar(request), ReferralGift);
            return Task.FromResult(request.Ok(new JsonObject { ["data"] = new JsonObject { ["rtnCode"] = paid ? "0" : "1" } }));
        });

        second.Post(ASP_KAKAO_REWARD_GOLD, Access.Account, request =>
        {
            // The client's amount and texts are read and set aside: the gift is this server's.
            var form = request.Form;
            _ = (form.Optional("gold"), form.Optional("title_ko"), form.Optional("description_ko"));
            var paid = request.Server.Store.PayKakaoLink(request.Identity.UserId!.Value, Avatar(request), KakaoLinkGift);
            return Task.FromResult(request.Ok(new JsonObject { ["data"] = new JsonObject { ["rtnGiftCode"] = paid ? 0 : 1 } }));
        });
    }

    /// <summary>
    /// The welcome item: the first item of the avatar-item table on show that costs gold, fits the avatar's sex and
    /// is not owned yet; none when every such item is owned.
    /// </summary>
    public static GiftOffer? WelcomeItemGift(ServerState server, AvatarRecord avatar)
    {
        var owned = (JsonNode.Parse(avatar.Inventory) as JsonArray ?? []).Select(n => n?.GetValue<int>() ?? 0).ToHashSet();
        var item = SampleData.Table(server, "avatarshop").OfType<JsonObject>().FirstOrDefault(i =>
            (string?)i["shop_item_show_yn"] == "Y" && ((int?)i["shop_item_price"] ?? 0) > 0
            && (string?)i["shop_item_gender"] is { } gender && (gender == "A" || gender == avatar.Sex)
            && !owned.Contains((int?)i["shop_item_id"] ?? 0));
        if (item == null) return null;
        var name = item["shop_item_display_name"] as JsonObject;
        string Text(string lang) => (string?)name?[lang] ?? "";
        return new GiftOffer("welcome_item", GiftOffer.Item, (int?)item["shop_item_id"] ?? 0, "선물: " + Text("ko"), "A gift: " + Text("en"),
            "아바타에게 입혀 보세요!", "Try it on your avatar!", 1);
    }

    /// <summary>An avatar's welcome gifts, once each: 100 gold and an item it does not own.</summary>
    public static void Welcome(ServerState server, long avatarId)
    {
        server.Store.OfferGift(avatarId, WelcomeGift);
        if (server.Store.AvatarById(avatarId) is { } found && WelcomeItemGift(server, found.Record) is { } item) server.Store.OfferGift(avatarId, item);
    }

    // The token's avatar, given its welcome gifts the first time its post box is looked at.
    private static long Welcomed(RowRequest request)
    {
        var avatar = Avatar(request);
        Welcome(request.Server, avatar);
        return avatar;
    }

    private static long Avatar(RowRequest request) =>
        LobbyRows.CurrentAvatar(request)?.AvatarId ?? throw AdventureRows.Refuse("No avatar chosen");
}
