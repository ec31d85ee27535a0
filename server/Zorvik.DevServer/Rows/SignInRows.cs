using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Microsoft.Extensions.Logging;

namespace Zorvik.DevServer;

/// <summary>
/// Sign-in rows (password, outside provider, guest), sign-up, sign-out, terms, and the lists sign-in fetches for the
/// chosen avatar. Who the caller is comes from the token and the session; form owners are only checked against them.
/// </summary>
internal static partial class SignInRows
{
    public const string LOGIN = "NQUsers/login";
    public const string REGISTER = "NQUsers/register";
    public const string GUEST_LOGIN = "NQUsers/loginAsGuest";
    public const string LOGOUT = "NQUsers/logout";
    public const string UPDATE_ACCOUNT = "NQUsers/updateAccount";
    public const string UPDATE_TERMS = "NQUsers/updateAgreement";
    public const string GET_All_EVENT_LIST = "NQContents/getAllEventList";
    public const string GET_AVATAR_WORD = "NQContents/getWordCards";
    public const string GET_AVATAR_EXPRESSION = "NQContents/getExpCardsAll";
    public const string ASP_EMAIL_CHECK = "Zorvik/GetEmailCheck";

    /// <summary>The extra last pair of an outside sign-in: the provider's token.</summary>
    public const string ProofField = "sns_token";
    public const string AppName = "ZORVIK";
    public const int MinPasswordLength = 8;

    // The sign-up's pairs besides its type; "sns_token" follows them for an outside provider.
    private static readonly string[] SignUpFields =
        ["user_id", "udid", "pwd", "email", "phone_num", "device_info", "agree_info", "nickname", "profile_image", "user_name",
         "channel_yn", "opt_term_yn", "auid"];

    // Agreed at the table's version, every one; marketing may also be declined with 0.
    private static readonly string[] RequiredAgreements = ["AGREE_PLAY", "AGREE_PRIVACY", "AGREE_PARENT"];
    private const string Marketing = "AGREE_MARKETING";

    public static void Register(RowTable main)
    {
        main.Post(LOGIN, Access.Token, request => Task.FromResult(Login(request)));

        main.Post(REGISTER, Access.Token, Register);

        main.Post(UPDATE_ACCOUNT, Access.Account, UpdateAccount);

        main.Post(GUEST_LOGIN, Access.Token, request =>
        {
            var form = request.Form;
            if (form.RequiredLong("p_type") != PlatformType.Guest)
                throw new BadRequestException("p_type of a guest sign-in is 1");
            var udid = form.Required("udid");
            if (udid.Length == 0) throw new BadRequestException("udid is empty");
            if (form.Required("sex") is not ("M" or "F")) throw new BadRequestException("sex is M or F");
            AccountRows.DeviceInfo(form);
            var store = request.Server.Store;
            var (userId, _) = store.GuestAccount(udid);
            var reply = SignedIn(request, userId);
            ((JsonObject)reply.Members!["data"]!)["create_character"] = store.Avatars(userId).Count == 0;
            return Task.FromResult(reply);
        });

        main.Post(LOGOUT, Access.Account, request =>
        {
            if (CheckOwner(request) is { } refused) return Task.FromResult(refused);
            if (request.Http.Request.Cookies[RowRequest.SessionCookie] is { Length: > 0 } session)
                request.Server.Store.EndSession(session);
            return Task.FromResult(request.Ok());
        });

        main.Post(UPDATE_TERMS, Access.Account, request =>
        {
            if (CheckOwner(request) is { } refused) return Task.FromResult(refused);
            var form = request.Form;
            var terms = new[] { "AGREE_PRIVACY", "AGREE_PLAY", "AGREE_MARKETING", "AGREE_PARENT" }.Select(form.RequiredInt).ToArray();
            var userId = request.Identity.UserId!.Value;
            request.Server.Store.UpdateTerms(userId, terms[0], terms[1], terms[2], terms[3]);
            var account = request.Server.Store.Account(userId)!;
            return Task.FromResult(request.Ok(new JsonObject
            {
                ["data"] = new JsonObject
                {
                    ["user"] = new JsonObject
                    {
                        ["AGREE_PRIVACY"] = account.AgreePrivacy,
                        ["AGREE_PLAY"] = account.AgreePlay,
                        ["AGREE_MARKETING"] = account.AgreeMarketing,
                        ["AGREE_PARENT"] = account.AgreeParent,
                    },
                },
            }));
        });

        main.Post(GET_All_EVENT_LIST, Access.Account, request =>
        {
            if (CheckOwner(request) is { } refused) return Task.FromResult(refused);
            var events = request.Server.Store.Events().Select(e => (JsonNode)EventElement(e, request.Server.Addresses));
            return Task.FromResult(request.Ok(new JsonObject { ["event_list_238"] = new JsonArray(events.ToArray()) }));
        });

        main.Post(GET_AVATAR_WORD, Access.Account, request =>
        {
            if (CheckOwner(request) is { } refused) return Task.FromResult(refused);
            if (Avatar(request) is not { } avatar) return Task.FromResult(NoAvatar(request));
            var cards = request.Server.Store.WordCards(avatar).Select(c => (JsonNode)WordElement(c));
            return Task.FromResult(request.Ok(new JsonObject { ["data"] = new JsonArray(cards.ToArray()) }));
        });

        main.Post(GET_AVATAR_EXPRESSION, Access.Account, request =>
        {
            if (CheckOwner(request) is { } refused) return Task.FromResult(refused);
            if (Avatar(request) is not { } avatar) return Task.FromResult(NoAvatar(request));
            var content = SampleData.Table(request.Server, "expression").OfType<JsonObject>()
                .ToDictionary(e => (int?)e["exp_seq"] ?? 0);
            var cards = request.Server.Store.ExpressionCards(avatar)
                .Where(c => content.ContainsKey(c.ExpSeq))
                .Select(c => (JsonNode)ExpressionElement(content[c.ExpSeq], c));
            return Task.FromResult(request.Ok(new JsonObject { ["data"] = new JsonArray(cards.ToArray()) }));
        });
    }

    public static void RegisterSecond(RowTable second)
    {
        // Asked before sign-in too; a signed-in caller's form owner must be itself.
        second.Post(ASP_EMAIL_CHECK, Access.Token, request =>
        {
            if (CheckOwner(request) is { } refused) return Task.FromResult(refused);
            var form = request.Form;
            if (form.Required("appName") != AppName) throw new BadRequestException("appName is " + AppName);
            // "Y": free for a new account; the second flag tells of a deleted account that had the address.
            var (live, deleted) = request.Server.Store.EmailStatus(form.Required("email"));
            return Task.FromResult(request.Ok(new JsonObject
            {
                ["data"] = new JsonObject
                {
                    ["emailYN"] = live ? "N" : "Y",
                    ["emailQuitYN"] = deleted ? "Y" : "N",
                },
            }));
        });
    }

    private static Reply Login(RowRequest request)
    {
        var form = request.Form;
        var type = form.RequiredInt("p_type");
        foreach (var key in new[] { "user_id", "pwd", "udid", "email", "user_name", "profile_image", "channel_yn", "opt_term_yn", "auid" })
            form.Required(key);
        AccountRows.DeviceInfo(form);
        var store = request.Server.Store;
        if (type == PlatformType.Email)
        {
            var login = form.Required("user_id");
            if (store.AccountByLogin(login) is { Deleted: true })
                return new Reply(NetError.USER_STATUS_WITHDRAW, "This account was deleted");
            return store.CheckPassword(login, form.Required("pwd")) is { } userId
                ? SignedIn(request, userId)
                : new Reply(NetError.UNREGISTERED_USER, "Unknown e-mail or wrong password");
        }
        if (!PlatformType.IsOutside(type))
            throw new BadRequestException("p_type " + type.ToString(CultureInfo.InvariantCulture) + " does not sign in here");
        var uid = form.Required(type == PlatformType.Kakao ? "auid" : "udid");
        if (uid.Length == 0) throw new BadRequestException("the provider's user id is empty");
        // A provider's user id proves nothing by itself: its token must be one the provider issued for that user.
        if (!request.Server.Providers.Verify(form.Optional(ProofField), type, uid))
            return new Reply(NetError.PARAM_ERROR, "The provider did not confirm this sign-in");
        return store.AccountByLogin(DevStore.OutsideLogin(type, uid)) is { Deleted: false } account
            ? SignedIn(request, account.UserId)
            : new Reply(NetError.NOT_EXIST_USER_MESSAGE, "Not registered");
    }

    /// <summary>
    /// A new account, answered as a sign-in. An outside provider's user is the one its token was issued for; an
    /// e-mail account needs a real address and a password of <see cref="MinPasswordLength"/> or more.
    /// </summary>
    private static async Task<Reply> Register(RowRequest request)
    {
        var form = request.Form;
        var type = form.RequiredInt("p_type");
        foreach (var key in SignUpFields) form.Required(key);
        AccountRows.DeviceInfo(form);
        if (await AgreedTerms(request, form.Required("agree_info")) is not { } terms)
            return new Reply(NetError.PARAM_ERROR, "agree_info must agree to every term at its version");
        if (NewLogin(request, form, type, form.Required("user_id"), terms) is not { } signUp)
            return new Reply(NetError.PARAM_ERROR, "The account's details were refused");
        var (outcome, userId) = request.Server.Store.Register(signUp);
        if (outcome == SignUpOutcome.Created && signUp.Phone.Length > 0) request.Server.Sms.UseVerified(signUp.Phone);
        return outcome switch
        {
            SignUpOutcome.Created => SignedIn(request, userId),
            SignUpOutcome.KakaoLinked => new Reply(NetError.EXIST_AUID, "This Kakao account is linked already"),
            _ when type == PlatformType.Email => new Reply(NetError.EXIST_EMAIL, "This e-mail has an account"),
            _ => new Reply(type == PlatformType.Kakao ? NetError.EXIST_AUID : NetError.EXIST_UDID, "This account exists already"),
        };
    }

    /// <summary>
    /// A guest account becomes an e-mail or outside account, avatars kept, with the sign-up's checks. The body names
    /// "user_id" twice: first the session's account, then the new login. The session stays, now of the new type.
    /// </summary>
    private static async Task<Reply> UpdateAccount(RowRequest request)
    {
        var (form, login) = FormFields.Parse(request.Body.Text, "user_id");
        if (CheckOwner(request, form) is not null || login == null)
            return new Reply(NetError.PARAM_ERROR, "user_id is not the signed-in account");
        var type = form.RequiredInt("p_type");
        foreach (var key in SignUpFields.Where(k => k != "user_id")) form.Required(key);
        AccountRows.DeviceInfo(form);
        if (type is not (PlatformType.Email or PlatformType.Naver or PlatformType.FaceBook or PlatformType.Apple or PlatformType.Kakao))
            throw new BadRequestException("p_type " + type.ToString(CultureInfo.InvariantCulture) + " does not link here");
        if (await AgreedTerms(request, form.Required("agree_info")) is not { } terms)
            return new Reply(NetError.PARAM_ERROR, "agree_info must agree to every term at its version");
        if (NewLogin(request, form, type, login, terms) is not { } link)
            return new Reply(NetError.PARAM_ERROR, "The account's details were refused");
        if (type == PlatformType.Kakao) link = link with { Name = form.Required("user_name") };
        var userId = request.Identity.UserId!.Value;
        var store = request.Server.Store;
        switch (store.LinkGuest(userId, link))
        {
            case LinkOutcome.NotGuest: return new Reply(NetError.PARAM_ERROR, "Only a guest account links");
            case LinkOutcome.KakaoLinked: return new Reply(NetError.EXIST_AUID, "This Kakao account is linked to another already");
            case LinkOutcome.LoginTaken when type == PlatformType.Kakao:
                return new Reply(NetError.EXIST_AUID, "This Kakao account is linked to another already");
            case LinkOutcome.LoginTaken:
                return type == PlatformType.Email
                    ? new Reply(NetError.EXIST_EMAIL, "This e-mail has an account")
                    : new Reply(NetError.EXIST_UDID, "This account is linked to another already");
        }
        if (link.Phone.Length > 0) request.Server.Sms.UseVerified(link.Phone);
        var a = store.Account(userId)!;
        return request.Ok(new JsonObject
        {
            ["data"] = new JsonObject
            {
                ["user"] = new JsonObject
                {
                    ["user_no"] = a.UserId.ToString(CultureInfo.InvariantCulture),
                    ["udid"] = a.Udid,
                    ["sns_institute_pid"] = a.InstitutePid,
                    ["EMAIL"] = a.Email,
                    ["server_time"] = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
                    ["last_login"] = a.LastLogin,
                    ["platform_type"] = a.PlatformType,
                    ["PHONE"] = a.Phone,
                    ["kakao_auid"] = a.KakaoAuid,
                    ["kakao_sync"] = a.KakaoSync,
                },
            },
        });
    }

    /// <summary>
    /// The login a sign-up or link asks for, or null when refused: an e-mail login needs a real address as
    /// <paramref name="userId"/> and e-mail, a long enough password and (in Korea) a verified phone; an outside login
    /// the provider's token for that user.
    /// </summary>
    private static SignUp? NewLogin(RowRequest request, FormFields form, int type, string userId, Agreements terms)
    {
        var email = form.Required("email");
        if (type == PlatformType.Email)
        {
            if (!EmailAddress().IsMatch(email) || userId != email)
                return Refused(request, "user_id and email must be one e-mail address");
            var password = form.Required("pwd");
            if (password.Length < MinPasswordLength) return Refused(request, $"the password needs {MinPasswordLength} or more characters");
            var phone = form.Required("phone_num");
            // In Korea the wizard verifies the phone by SMS first; the server holds it to that, whatever the client counted.
            if (phone.Length > 0 && request.Server.Settings.Country == "KR" && !request.Server.Sms.IsVerified(phone))
                return Refused(request, "the phone number is not verified");
            return new SignUp(email, password, type, email, email, phone, "", terms);
        }
        if (!PlatformType.IsOutside(type))
            throw new BadRequestException("p_type " + type.ToString(CultureInfo.InvariantCulture) + " does not sign up here");
        var kakao = type == PlatformType.Kakao;
        var uid = form.Required(kakao ? "auid" : "udid");
        if (uid.Length == 0) throw new BadRequestException("the provider's user id is empty");
        if (!request.Server.Providers.Verify(form.Optional(ProofField), type, uid))
            return Refused(request, "the provider did not confirm this account");
        return new SignUp(DevStore.OutsideLogin(type, uid), null, type, email, kakao ? "" : uid, "", kakao ? uid : "", terms);
    }

    private static SignUp? Refused(RowRequest request, string why)
    {
        request.Server.Log.LogInformation("Account details refused: {Why}", why);
        return null;
    }

    /// <summary>The agreements of the sign-up when each is a whole number at the agreement table's version; else null.</summary>
    private static async Task<Agreements?> AgreedTerms(RowRequest request, string text)
    {
        JsonObject? agreed;
        try { agreed = JsonNode.Parse(text) as JsonObject; }
        catch (System.Text.Json.JsonException) { agreed = null; }
        if (agreed == null) return null;
        var table = await AgreementVersions(request);
        int? Agreed(string id) => agreed[id] is JsonValue v && v.TryGetValue(out int n) ? n : null;
        int Version(string id) => table.GetValueOrDefault(id);
        if (RequiredAgreements.Any(id => Version(id) == 0 || Agreed(id) != Version(id))) return null;
        if (Agreed(Marketing) is not { } marketing || (marketing != 0 && marketing != Version(Marketing))) return null;
        return new Agreements(Version("AGREE_PLAY"), Version("AGREE_PRIVACY"), marketing, Version("AGREE_PARENT"));
    }

    /// <summary>Each agreement's id and its version in the agreement table.</summary>
    internal static async Task<Dictionary<string, int>> AgreementVersions(RowRequest request) =>
        (await GameDataRows.ReadAsync(request.Server, "agreement", "en", request.Http.RequestAborted))
            .OfType<JsonObject>().ToDictionary(row => (string?)row["ID"] ?? "", row => (int?)row["VER"] ?? 0);

    [GeneratedRegex(@"^[^@\s&=]+@[A-Za-z0-9](?:[A-Za-z0-9-]*[A-Za-z0-9])?(?:\.[A-Za-z0-9](?:[A-Za-z0-9-]*[A-Za-z0-9])?)+$")]
    internal static partial Regex EmailAddress();

    /// <summary>A new session as the cookie, and the account in "data"."user".</summary>
    private static Reply SignedIn(RowRequest request, long userId)
    {
        request.StartSession(userId);
        request.Server.Store.TouchLogin(userId);
        return request.Ok(new JsonObject { ["data"] = new JsonObject { ["user"] = LoginUser(request.Server.Store.Account(userId)!) } });
    }

    /// <summary>Every member a sign-in reply's "user" holds.</summary>
    public static JsonObject LoginUser(AccountRecord a) => new()
    {
        ["user_no"] = a.UserId.ToString(CultureInfo.InvariantCulture),
        ["udid"] = a.Udid,
        ["sns_id"] = a.SnsId,
        ["sns_user_id"] = a.SnsUserId,
        ["sns_institute_pid"] = a.InstitutePid,
        ["EMAIL"] = a.Email,
        ["server_time"] = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
        ["sns_type"] = a.SnsType,
        ["AGREE_PRIVACY"] = a.AgreePrivacy,
        ["AGREE_PLAY"] = a.AgreePlay,
        ["AGREE_MARKETING"] = a.AgreeMarketing,
        ["AGREE_PARENT"] = a.AgreeParent,
        ["last_login"] = a.LastLogin,
        ["platform_type"] = a.PlatformType,
        ["PHONE"] = a.Phone,
        ["kakao_auid"] = a.KakaoAuid,
        ["kakao_sync"] = a.KakaoSync,
    };

    /// <summary>One element of the avatar list, with its interests in the asked language.</summary>
    public static JsonObject AvatarElement(AvatarRecord a, AccountRecord account, ServerState server, string language)
    {
        var favorites = JsonNode.Parse(ContentFiles.FillRoots(a.Favorites, server.Addresses)) as JsonArray ?? [];
        GameDataRows.Localise(favorites, language == "ko" ? "ko" : "en");
        return new JsonObject
        {
            ["no"] = a.AvatarId.ToString(CultureInfo.InvariantCulture),
            ["p_id"] = account.UserId,
            ["item_money"] = a.Gold,
            ["level_by_word"] = a.WordLevel,
            ["level_by_cog"] = a.CogLevel,
            ["stage_level"] = a.StageLevel,
            ["book_level"] = a.BookLevel,
            ["level_up_exp"] = a.Exp,
            ["level_up_exp_max"] = 100,
            ["birth_year"] = a.BirthYear.ToString(CultureInfo.InvariantCulture),
            ["nickname"] = a.Name,
            ["TODAY_ATTEND"] = a.AttendedToday ? "Y" : "N",
            ["tested_lv"] = a.TestedLevel ? "Y" : "N",
            ["SUB_AVATAR"] = false,
            ["new_words_count"] = 0,
            ["ATTEND_COUNT"] = a.AttendCount,
            // An academy avatar in an account of its own family counts by its own academy.
            ["sns_institute_pid"] = a.InstitutePid != 0 ? a.InstitutePid : account.InstitutePid,
            ["sns_id"] = account.SnsId,
            ["sns_user_id"] = account.SnsUserId,
            ["sns_type"] = account.SnsType,
            ["item_bg"] = a.ItemBg,
            ["item_hair_current"] = a.ItemHair,
            ["item_shirts_current"] = a.ItemShirts,
            ["item_accessory_current"] = a.ItemAccessory,
            ["sex_type"] = a.SexType,
            ["sex"] = a.Sex,
            ["favorite_list"] = favorites,
            ["inventory"] = JsonNode.Parse(a.Inventory) as JsonArray ?? [],
        };
    }

    /// <summary>A word card in the server form; <paramref name="gradeUp"/> marks one the call just raised a grade.</summary>
    internal static JsonObject WordElement(WordCardRow c, bool gradeUp = false) => new()
    {
        ["WORD_SEQ"] = c.WordSeq,
        ["GRADE"] = c.Grade,
        ["WORD_EXP"] = c.WordExp,
        ["NEXT_EXP"] = c.NextExp,
        ["GRADE_UP"] = gradeUp ? "Y" : "N",
        ["WK_TODAY_CARD"] = "N",
        ["CREATED_AT"] = DateTimeOffset.Parse(c.CreatedAt, CultureInfo.InvariantCulture).ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture),
    };

    /// <summary>The card's content with the avatar's own progress; translations are Korean.</summary>
    internal static JsonObject ExpressionElement(JsonObject content, ExpressionCardRow c)
    {
        var card = (JsonObject)content.DeepClone();
        GameDataRows.Localise(card, "ko");
        card["study_count"] = c.StudyCount;
        card["game_yn"] = c.GameYn;
        card["master_yn"] = c.MasterYn;
        return card;
    }

    private static JsonObject EventElement(EventRow e, DevServerAddresses addresses) => new()
    {
        ["EVENT_NO"] = e.EventNo,
        ["EVENT_TYPE"] = e.EventType,
        ["EVENT_PRODUCT_LEFT_NUM"] = 0,
        ["EVENT_NOTI_WIDTH"] = e.Width,
        ["EVENT_NOTI_HEIGHT"] = e.Height,
        ["EVENT_NAME"] = e.Name,
        ["EVENT_DESC"] = e.Description,
        ["EVENT_DATE_END"] = e.DateEnd,
        ["EVENT_REMAIN_SEC"] = Math.Max(0, (long)(DateTime.Parse(e.DateEnd, CultureInfo.InvariantCulture) - DateTime.UtcNow).TotalSeconds)
            .ToString(CultureInfo.InvariantCulture),
        ["EVENT_PRODUCT_NAME"] = "",
        ["EVENT_PRODUCT_IMAGE"] = "",
        ["EVENT_FINISH_IMAGE"] = "",
        ["EVENT_NOTI_IMAGE"] = ContentFiles.FillRoots(e.Image, addresses),
        ["TARGET_URL"] = ContentFiles.FillRoots(e.TargetUrl, addresses),
        ["GIFT_TITLE"] = e.GiftTitle,
        ["GIFT_DESC"] = e.GiftDesc,
    };

    /// <summary>
    /// Form owners must be the caller: "user_id" the session's account, "c_id" one of its avatars and the token's
    /// avatar when the token names one. Null when they are; else the refusal.
    /// </summary>
    public static Reply? CheckOwner(RowRequest request) => CheckOwner(request, request.Form);

    public static Reply? CheckOwner(RowRequest request, FormFields form)
    {
        var identity = request.Identity;
        if (form.Optional("user_id") is { } user &&
            (identity.UserId is not { } owner || user != owner.ToString(CultureInfo.InvariantCulture)))
            return Refuse(request, "user_id is not the signed-in account");
        if (form.Optional("c_id") is { } cid)
        {
            if (identity.UserId is not { } account || !long.TryParse(cid, NumberStyles.None, CultureInfo.InvariantCulture, out var avatar)
                || !request.Server.Store.AvatarBelongsTo(avatar, account)
                || (identity.AvatarId is { } tokenAvatar && tokenAvatar != avatar))
                return Refuse(request, "c_id is not this account's avatar");
        }
        return null;
    }

    /// <summary>The avatar a list row is about: the token's, else the checked form "c_id".</summary>
    private static long? Avatar(RowRequest request) =>
        request.Identity.AvatarId ?? (long.TryParse(request.Form.Optional("c_id"), NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : null);

    private static Reply NoAvatar(RowRequest request) => Reply.ParameterError(request.Kind, "No avatar chosen");

    private static Reply Refuse(RowRequest request, string why) => new(request.Kind.IdentityRefused, "Unauthorized: " + why);
}
