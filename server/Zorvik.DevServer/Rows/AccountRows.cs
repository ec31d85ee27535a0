/*
 * Signs a device in again from a saved session and manages the avatars of the account behind it.
 * The session row asks for no account beforehand: it finds one through the FWSESSION field and
 * then sets that session on the request. The other rows run with Access.Account, take the account
 * number from the session's identity and use the form's owner fields, where they are checked, as a
 * cross-check. Replies are shaped by the helpers of SignInRows, so an avatar looks the same when
 * created as when listed.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Zorvik.DevServer;

/// <summary>Main API rows of "NQUsers/": the silent sign-in by a saved session and the avatar list.</summary>
internal static class AccountRows
{
    public const string SESSION_LOGIN = "NQUsers/loginByFWSESSION";
    public const string GET_CHAR_LIST = "NQUsers/getCharList";
    public const string CREATE_CHARACTER = "NQUsers/createCharacter";
    public const string DELETE_AVATAR = "NQUsers/delChar";

    /// <summary>Avatars an account may hold.</summary>
    public const int MaxAvatars = 4;

    public static void Register(RowTable main)
    {
        // Sent before the account is known: the session in the body is what signs in.
        main.Post(SESSION_LOGIN, Access.Token, request =>
        {
            var form = request.Form;
            var session = form.Required("FWSESSION");
            // Checked ahead of the session lookup, so malformed device facts are refused even when
            // the session is a known one.
            DeviceInfo(form);
            // An empty session is ruled out before the store is asked, and it gets the same reply
            // as an unknown one.
            if (session.Length == 0 || request.Server.Store.FindSession(session) is not { } account)
                return Task.FromResult(new Reply(NetError.SESSION_ERROR, "Unknown session"));
            request.SetSession(session);
            return Task.FromResult(request.Ok(new JsonObject
            {
                ["data"] = new JsonObject
                {
                    ["user"] = SignInRows.LoginUser(request.Server.Store.Account(account.UserId)!),
                },
            }));
        });

        main.Post(CREATE_CHARACTER, Access.Account, request => Task.FromResult(CreateCharacter(request)));

        // The body names the avatar only: the session's account must own it.
        main.Post(DELETE_AVATAR, Access.Account, request =>
        {
            var text = request.Form.Required("c_id");
            // NumberStyles.None takes digits alone: "12" parses, while "-12", "+12", " 12" and
            // "1,2" are refused as malformed.
            if (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var avatarId))
                throw new BadRequestException("c_id is not an avatar number");
            // The account number goes along with the avatar number, so the store can refuse an
            // avatar that is not this account's; false becomes the refusal code of this row's API.
            if (!request.Server.Store.DeleteAvatar(request.Identity.UserId!.Value, avatarId))
                return Task.FromResult(new Reply(request.Kind.IdentityRefused, "Unauthorized: c_id is not this account's avatar"));
            return Task.FromResult(request.Ok(new JsonObject()));
        });

        main.Post(GET_CHAR_LIST, Access.Account, request =>
        {
            if (SignInRows.CheckOwner(request) is { } refused) return Task.FromResult(refused);
            var form = request.Form;
            DeviceInfo(form);
            // Required here, sent back unchanged as "nation" and passed on to each avatar element.
            var nation = form.Required("nation_gb");
            var store = request.Server.Store;
            var account = store.Account(request.Identity.UserId!.Value)!;
            var avatars = store.AvatarRecords(account.UserId);
            return Task.FromResult(request.Ok(new JsonObject
            {
                ["char_count"] = avatars.Count,
                ["nation"] = nation,
                ["char_max_count"] = MaxAvatars,
                // 100-nanosecond ticks since 0001-01-01.
                ["server_now"] = DateTime.UtcNow.Ticks,
                ["kakao_auid"] = account.KakaoAuid,
                ["kakao_sync"] = account.KakaoSync,
                ["data"] = new JsonArray(avatars.Select(a => (JsonNode)SignInRows.AvatarElement(a, account, request.Server, nation)).ToArray()),
            }));
        });
    }

    // A guest's first avatar, from the character picked in the guest popup: type 1 for "M", 2 for "F".
    static Reply CreateCharacter(RowRequest request)
    {
        // Ownership, the letter and the platform type are checked in this order before anything is
        // written.
        if (SignInRows.CheckOwner(request) is { } refused) return refused;
        var sex = request.Form.Required("sex");
        if (sex is not ("M" or "F")) throw new BadRequestException("sex is M or F");
        var store = request.Server.Store;
        var account = store.Account(request.Identity.UserId!.Value)!;
        if (account.PlatformType != PlatformType.Guest)
            return new Reply(NetError.PARAM_ERROR, "Only a guest account picks its character here");
        // The limit goes into the store call, and null stands for a full account: with the limit
        // at 4, a fifth avatar gets CHARACTER_FULL.
        if (store.AddAvatar(account.UserId, sex, sex == "M" ? 1 : 2, MaxAvatars) is not { } avatarId)
            return new Reply(NetError.CHARACTER_FULL, "The account holds as many avatars as it may");
        // Read back from the store so that the reply shows the record as kept. Single throws if
        // the new number is not there exactly once.
        var made = store.AvatarRecords(account.UserId).Single(a => a.AvatarId == avatarId);
        return request.Ok(new JsonObject { ["data"] = SignInRows.AvatarElement(made, account, request.Server, "en") });
    }

    /// <summary>The device facts every sign-in row carries: a JSON object.</summary>
    internal static void DeviceInfo(FormFields form)
    {
        var text = form.Required("device_info");
        JsonNode? node;
        // Text that is no JSON and the JSON literal null both end as a null node, so they share
        // the refusal below with arrays, numbers and strings.
        try { node = JsonNode.Parse(text); }
        catch (System.Text.Json.JsonException) { node = null; }
        if (node is not JsonObject)
            throw new BadRequestException("device_info is not a JSON object");
    }
}
