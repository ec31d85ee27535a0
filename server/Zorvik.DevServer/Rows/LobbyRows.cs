/*
 * Answers the lobby's requests from two registrations, one for each API's table. Most handlers
 * begin with SignInRows.CheckOwner and hand back its reply at once if there is one. The
 * level-test, attendance and log rows then find the avatar through CurrentAvatar, which looks only
 * among the signed-in account's own. Attendance and the two logs are written to the store; the
 * other replies are put together from the fixed tables here, the server settings and the account,
 * with ContentFiles.FillRoots turning the content placeholder into an address.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Zorvik.DevServer;

/// <summary>
/// Rows the lobby sends: room data with its menus, the academy banner, the level-test check, the daily attendance
/// (main API); the scene-entry log, the competition event, the partner launch link, the mascot's lines and the
/// version-choice log and the online classes' notice (second API).
/// </summary>
internal static class LobbyRows
{
    public const string GET_ROOM_INFO = "NQContents/getRoomInfo";
    public const string GET_SCHOOL_INFO = "quest/school_info";
    public const string LT_CHECK_NEED = "NQUsers/getNeedLevelTest";
    public const string ASP_ZORVIK_INTO_SCENE_SAVE_LOG = "Event/SaveLog";
    public const string ASP_VORUVEZE_COMPETE_EVENT = "VoruVeze/GetTop3CompetitiveRanker";
    public const string ASP_BRAMO_AUTH = "Bramo/DynamicLink";
    public const string GET_ATTENF_INFO = "NQContents/getAttenfInfo";
    public const string ASP_GET_MAIN_SCRIPTS = "Zorvik/GetMainScripts";
    public const string ASP_EVENT_ENTRY = "Event/Entry";
    public const string ASP_HT_NOTICE_POPUP = "Halltime/GetEventInfo";

    /// <summary>The online classes' sample class page.</summary>
    public const string ClassPage = "pages/video.html";

    /// <summary>Days in an attendance round; the last pays the big reward.</summary>
    public const int AttendRound = 7;

    /// <summary>The version-choice event's number; the event key is a server setting.</summary>
    public const int EventEntrySeq = 1024;

    /// <summary>The server's attendance table: days 1-6 pay ten gold a day of the round, day 7 pays 100.</summary>
    public static int AttendGold(int day) => day >= AttendRound ? 100 : 10 * day;

    /// <summary>Vururor's lobby lines.</summary>
    static readonly PlanText[] Scripts =
    [
        new("안녕! 오늘도 같이 영어 놀이 하자!", "Hi there! Let's play with English today!"),
        new("새 단어를 배우면 나도 정말 신나!", "Learning a new word makes me so happy!"),
        new("모험을 떠나면 단어 카드를 모을 수 있어.", "Go on an adventure to collect word cards."),
        new("큰 소리로 따라 말하면 더 잘 기억나!", "Say it out loud and you'll remember it better!"),
        new("조금씩 매일 하면 영어 박사가 될 거야!", "A little every day makes an English star!"),
        new("오늘 출석하면 골드를 받을 수 있어!", "Come every day to get gold!"),
    ];

    /// <summary>The partner's landing page on the content server.</summary>
    public const string BramoPage = "pages/bramo.html";

    /// <summary>The menus every avatar gets: number, name, and whether the row carries a server picture or a tooltip.</summary>
    static readonly (int Id, string Name, bool Picture, bool Tooltip)[] Menus =
    [
        (10, "Zorvik TV", false, false), (20, "Videos", false, false), (30, "Quiz Show", false, false),
        (40, "Challenge", false, false), (50, "Expressions", false, false), (60, "Reading", false, false),
        (70, "Textbooks", false, false), (80, "Lab", false, false), (90, "Shop", false, false),
        (139, "Word Adventure", true, false), (140, "Word Kingdom", false, true),
    ];

    /// <summary>Academies by their number in the account: name and logo.</summary>
    static readonly Dictionary<int, string> Schools = new()
    {
        [99] = "Pellor Kids", [100] = "Qim English", [101] = "Tova Academy", [102] = "Raske School", [999] = "Sprout Kit",
    };

    public static void Register(RowTable main)
    {
        main.Post(GET_ROOM_INFO, Access.Account, request =>
        {
            if (SignInRows.CheckOwner(request) is { } refused) return Task.FromResult(refused);
            var addresses = request.Server.Addresses;
            // The list is the same for every avatar, and the two flags decide the varying fields.
            // Menu 139 gets a picture path ending in "lobby/menu_139.png" while the others get an
            // empty one, and only menu 140 gets a tooltip, with 3 in tooltip_remain_sec instead of
            // 0.
            var menus = new JsonArray(Menus.Select(m => (JsonNode)new JsonObject
            {
                ["menu_id"] = m.Id,
                ["menu_name"] = m.Name,
                ["menu_desc"] = m.Name,
                ["menu_image"] = m.Picture ? ContentFiles.FillRoots("{{content}}/lobby/menu_" + m.Id + ".png", addresses) : "",
                ["menu_opens_at"] = "2024-01-01 00:00:00",
                ["menu_closes_at"] = "2099-12-31 23:59:59",
                ["menu_updated_at"] = "2024-01-01 00:00:00",
                ["has_tooltip"] = m.Tooltip,
                ["tooltip_remain_sec"] = m.Tooltip ? 3 : 0,
                ["event_title"] = "",
                ["menu_order"] = -1,
            }).ToArray());
            return Task.FromResult(request.Ok(new JsonObject
            {
                ["data"] = new JsonObject
                {
                    ["daily_quest_list"] = QuestRows.DailyList(request),
                    ["lobby_menu"] = menus,
                    ["notice_url"] = ContentFiles.FillRoots("{{content}}/pages/notice.html", addresses),
                },
            }));
        });

        main.Post(GET_SCHOOL_INFO, Access.Account, request =>
        {
            if (SignInRows.CheckOwner(request) is { } refused) return Task.FromResult(refused);
            var store = request.Server.Store;
            // The account is needed even when the avatar has an academy of its own: without an
            // account record the request is refused below.
            var account = store.Account(request.Identity.UserId!.Value);
            // The client asks for the signed-in avatar, whose own academy comes before its account's.
            var avatar = request.Identity.AvatarId is { } id ? store.AvatarById(id)?.Record : null;
            // An InstitutePid of 0 means no academy, so it does not hide the account's. An avatar
            // with 0 in an account with 101 gives 101, an avatar with 100 in the same account
            // gives 100, and if neither has one the result is 0.
            var institute = avatar is { InstitutePid: not 0 } ? avatar.InstitutePid : account?.InstitutePid ?? 0;
            // Schools has no entry for 0, so a learner without an academy is refused in the same
            // way as one whose number is not in the table.
            if (account == null || !Schools.TryGetValue(institute, out var name))
                return Task.FromResult(Reply.ParameterError(request.Kind, "The avatar belongs to no academy"));
            return Task.FromResult(request.Ok(new JsonObject
            {
                ["data"] = new JsonObject
                {
                    ["name"] = name,
                    ["logo_url"] = ContentFiles.FillRoots("{{content}}/lobby/school_logo.png", request.Server.Addresses),
                },
            }));
        });

        main.Post(LT_CHECK_NEED, Access.Account, request =>
        {
            if (SignInRows.CheckOwner(request) is { } refused) return Task.FromResult(refused);
            var avatar = CurrentAvatar(request);
            if (avatar == null) return Task.FromResult(Reply.ParameterError(request.Kind, "No avatar chosen"));
            // The flag sits at the top level of the reply, unlike the other main API rows here,
            // which put their fields under "data".
            return Task.FromResult(request.Ok(new JsonObject { ["need_test"] = !avatar.TestedLevel }));
        });

        main.Post(GET_ATTENF_INFO, Access.Account, request =>
        {
            if (SignInRows.CheckOwner(request) is { } refused) return Task.FromResult(refused);
            var avatar = CurrentAvatar(request);
            if (avatar == null) return Task.FromResult(Reply.ParameterError(request.Kind, "No avatar chosen"));
            // The day is taken from the configured clock rather than the system time, so a server
            // run with another clock moves its attendance days along with it.
            var today = AdventurePlan.ServerDay(request.Server.Options.Clock.GetUtcNow());
            // The round length and the price function are handed to the store, so both rules stay
            // in this class. A full round pays 10 + 20 + 30 + 40 + 50 + 60 + 100, which is 310
            // gold.
            var attendance = request.Server.Store.Attend(avatar.AvatarId, today, AttendRound, AttendGold);
            // The title and text are written here in the token's language; anything but "ko" gives
            // English.
            var ko = HeroRows.Language(request) == "ko";
            var title = ko ? $"출석 {attendance.Day}일째!" : $"Day {attendance.Day} check-in!";
            var desc = ko ? $"오늘의 선물로 골드 {attendance.Gold}개를 받았어요." : $"Here are {attendance.Gold} gold for coming today.";
            // LAST_YN and the jump to 100 gold in AttendGold hang on the same AttendRound, so
            // changing the round's length moves both together.
            return Task.FromResult(request.Ok(new JsonObject
            {
                ["data"] = new JsonObject
                {
                    ["attend"] = new JsonObject
                    {
                        ["DAYS"] = attendance.Day,
                        ["GOLD"] = attendance.Gold,
                        ["ITEM_MONEY"] = attendance.Total,
                        ["ATTED_TITLE"] = title,
                        ["ATTED_DESC"] = desc,
                        ["LAST_YN"] = attendance.Day == AttendRound ? "Y" : "N",
                    },
                },
            }));
        });
    }

    /// <summary>
    /// These rows belong to the second API's table, so this has to be called besides Register for
    /// the lobby to have all its rows.
    /// </summary>
    public static void RegisterSecond(RowTable second)
    {
        second.Post(ASP_ZORVIK_INTO_SCENE_SAVE_LOG, Access.Account, request =>
        {
            if (SignInRows.CheckOwner(request) is { } refused) return Task.FromResult(refused);
            var logType = request.Form.RequiredLong("logType");
            // The avatar is optional here: when none is chosen the entry is still recorded, under
            // the account alone.
            request.Server.Store.RecordSceneLog(request.Identity.UserId!.Value, CurrentAvatar(request)?.AvatarId, (int)logType);
            return Task.FromResult(request.Ok());
        });

        second.Post(ASP_VORUVEZE_COMPETE_EVENT, Access.Account, request =>
        {
            if (SignInRows.CheckOwner(request) is { } refused) return Task.FromResult(refused);
            // The field must be present as a number, but its value does not change the answer.
            request.Form.RequiredLong("mode");
            // No competition runs on the development server.
            return Task.FromResult(request.Ok(new JsonObject
            {
                ["data"] = new JsonObject { ["inProgress"] = "N", ["hasPrevRanker"] = "N", ["rankingPopup"] = "" },
            }));
        });

        // Free online classes for accounts outside an academy, until the run's end day.
        second.Post(ASP_HT_NOTICE_POPUP, Access.Account, request =>
        {
            if (SignInRows.CheckOwner(request) is { } refused) return Task.FromResult(refused);
            var flag = request.Form.RequiredLong("flag");
            // The flag becomes part of the thumbnail's file name below, so only values with a
            // picture name, class_1.png and class_2.png, get through.
            if (flag is not (1 or 2)) return Task.FromResult(Reply.ParameterError(request.Kind, "flag is neither 1 nor 2"));
            var account = request.Server.Store.Account(request.Identity.UserId!.Value);
            var addresses = request.Server.Addresses;
            // The end day is counted from the server's local date at each request, not from a
            // stored start. With ClassEventDays at 7 the reply names the day a week ahead, and the
            // same request a day later names the day after that.
            var endDay = request.Server.Options.Clock.GetLocalNow().Date.AddDays(request.Server.Settings.ClassEventDays);
            // b2CYN is "Y" only for an account that exists and has InstitutePid 0; a missing
            // account fails the pattern and gets "N".
            return Task.FromResult(request.Ok(new JsonObject
            {
                ["data"] = new JsonObject
                {
                    ["b2CYN"] = account is { InstitutePid: 0 } ? "Y" : "N",
                    ["currLecture"] = "N",
                    ["youtubeUrl"] = ContentFiles.FillRoots("{{content}}/" + ClassPage, addresses),
                    ["thumbnailUrl"] = ContentFiles.FillRoots("{{content}}/event/class_" + flag.ToString(CultureInfo.InvariantCulture) + ".png", addresses),
                    ["eventEndDay"] = endDay.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture),
                },
            }));
        });

        // The link is built from the signed-in account; the client's key proves nothing, so a userNo that is not the
        // account is refused.
        second.Post(ASP_BRAMO_AUTH, Access.Account, request =>
        {
            var form = request.Form;
            var account = request.Identity.UserId!.Value;
            // The numbers are compared as text, so "007" does not pass for account 7. This row
            // answers with Reply.Plain and its own "error" and "message" members in place of the
            // Ok and ParameterError replies used by the other rows.
            if (form.Required("userNo") != account.ToString(CultureInfo.InvariantCulture))
                return Task.FromResult(Reply.Plain(new JsonObject { ["error"] = 401, ["message"] = "userNo is not the signed-in account" }));
            // The name and the timestamp must be sent, but neither goes into the link.
            form.Required("userName");
            form.RequiredLong("timestamp");
            // The account number is written as plain invariant digits, so it needs no escaping in
            // the query.
            var link = ContentFiles.FillRoots("{{content}}/" + BramoPage, request.Server.Addresses) + "?user=" + account.ToString(CultureInfo.InvariantCulture);
            // The message is itself JSON turned into a string, so the client has to parse the
            // reply once and then parse "message" again to reach dynamic_link.
            return Task.FromResult(Reply.Plain(new JsonObject
            {
                ["error"] = 0,
                ["message"] = new JsonObject { ["dynamic_link"] = link }.ToJsonString(),
            }));
        });

        second.Post(ASP_GET_MAIN_SCRIPTS, Access.Account, request =>
        {
            if (SignInRows.CheckOwner(request) is { } refused) return Task.FromResult(refused);
            var language = HeroRows.Language(request);
            // Every line is sent, in the order of Scripts, each reduced to the one language.
            var lines = new JsonArray(Scripts.Select(s => (JsonNode)new JsonObject { ["script"] = s.In(language) }).ToArray());
            return Task.FromResult(request.Ok(new JsonObject { ["data"] = lines }));
        });

        // The learner is the session's; the client's placeholder fields name nobody and are not read.
        second.Post(ASP_EVENT_ENTRY, Access.Account, request =>
        {
            var body = request.Body.Json();
            // A missing eventSeq, or one sent as a string such as "1024", becomes 0 instead of
            // throwing. Since 0 is not EventEntrySeq, it meets the same refusal as a wrong number.
            var seq = body["eventSeq"] is JsonValue v && v.TryGetValue(out int n) ? n : 0;
            var key = body["eventKey"] is JsonValue k && k.TryGetValue(out string? text) ? text : "";
            // Number and key must both match, and the single message does not tell the client
            // which of them failed.
            if (seq != EventEntrySeq || key != request.Server.Options.EventEntryKey)
                return Task.FromResult(Reply.ParameterError(request.Kind, "Unknown event or key"));
            // These two fields are optional: a missing or non-text value is stored as empty text
            // and does not stop the entry.
            var etc1 = body["etc1"] is JsonValue e1 && e1.TryGetValue(out string? a) ? a : "";
            var etc2 = body["etc2"] is JsonValue e2 && e2.TryGetValue(out string? b) ? b : "";
            var account = request.Identity.UserId!.Value;
            // The avatar's id may be null, in which case the entry is tied to the account only.
            request.Server.Store.RecordEventEntry(account, new EventEntryRow(CurrentAvatar(request)?.AvatarId, seq, etc1, etc2));
            return Task.FromResult(request.Ok());
        });
    }

    /// <summary>The token's avatar, else the checked "c_id"; none when neither names one of the account's avatars.</summary>
    internal static AvatarRecord? CurrentAvatar(RowRequest request)
    {
        // Starting from the account's own avatars is what checks the choice: an id belonging to
        // another account is not in the list and gives null.
        var avatars = request.Server.Store.AvatarRecords(request.Identity.UserId!.Value);
        // "c_id" is read only when the token names no avatar, so it cannot override the token.
        // NumberStyles.None accepts digits alone, without sign or spaces, and anything else leaves
        // the choice null.
        var chosen = request.Identity.AvatarId
            ?? (long.TryParse(request.Form.Optional("c_id"), NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : null);
        // A null choice equals no AvatarId, so the result is null and callers must handle it. A
        // token avatar missing from the list also gives null, with no second try through "c_id".
        return avatars.FirstOrDefault(a => a.AvatarId == chosen);
    }
}
