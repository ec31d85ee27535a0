/*
 * Registers the four account rows of a seven-day challenge and turns store results into their JSON
 * replies. Each handler resolves the avatar through AdventureRows.Caller, takes the day from the
 * server clock and lets the store enrol, judge, pay or claim, so nothing is kept here between
 * requests. The check row is the one that enrols an avatar; the list, reward and claim rows work
 * from what the store then holds.
 */
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;

namespace Zorvik.DevServer;

/// <summary>
/// Second API rows of the seven-day challenge: the participation check that enrols, the seven days, the stamps'
/// reward and the e-ticket claim. The caller is the token's avatar; the server pays and judges every day itself.
/// </summary>
internal static class ChallengeRows
{
    public const string CHECK_FUNNEL_FIRST_ENTER = "Revarezoduz/CheckFunnelFirstEnter";
    public const string GET_7DAYS_QUEST_LIST = "Revarezoduz/Get7daysQuestList";
    public const string UPDATE_7DAYS_QUEST_LIST = "Revarezoduz/Update7daysQuestList";
    public const string APPLY_QUEST_EVENT_REQUEST = "Revarezoduz/ApplyQuestEventRequest";

    /// <summary>
    /// These strings go to the client as quest_type and are compared with the stored kind when gold
    /// is worked out.
    /// </summary>
    public const string Normal = "QUEST_7DAYS", Double = "QUEST_7DAYS_v2";
    public const int FirstDayGold = 200;
    /// <summary>
    /// Values for resultCode beside the success code. BadRequest is decided here from the form
    /// alone; the other two translate the store's answer.
    /// </summary>
    public const int AppliedBefore = 7006, NotCleared = 2000, BadRequest = 1002;
    public const int PhoneDigits = 11;

    /// <summary>Each day's quest text, Korean and English, in day order.</summary>
    public static readonly IReadOnlyList<(string Ko, string En)> QuestTexts =
    [
        ("오늘의 스테이지 깨기", "Clear today's stage"),
        ("카드 타워 가 보기", "Visit the card tower"),
        ("자유 놀이 해 보기", "Try free play"),
        ("러너 게임 한 판", "Play one runner game"),
        ("리듬 게임 한 판", "Play one rhythm game"),
        ("오늘의 스테이지 또 깨기", "Clear today's stage again"),
        ("선물 쿠폰 받기", "Claim your gift e-ticket"),
    ];

    public static void Register(RowTable second)
    {
        second.Post(CHECK_FUNNEL_FIRST_ENTER, Access.Account, request =>
        {
            var (_, avatar) = AdventureRows.Caller(request);
            var store = request.Server.Store;
            // EnrolChallenge answers true on a first entry, which becomes isExist 0. The kind is
            // read back after enrolling, so the reply names the stored kind and not merely the
            // current setting.
            var first = store.EnrolChallenge(avatar, Today(request), request.Server.Options.Settings.ChallengeKind);
            var kind = store.FindChallenge(avatar)?.Kind ?? Normal;
            return Ok(request, new JsonObject
            {
                ["data"] = new JsonObject { ["isExist"] = first ? 0 : 1, ["wkUsers"] = store.AdventureEntrants(), ["quest_type"] = kind },
            });
        });

        second.Post(GET_7DAYS_QUEST_LIST, Access.Account, request =>
        {
            var (_, avatar) = AdventureRows.Caller(request, form: false);
            var days = request.Server.Store.ChallengeDays(avatar, Today(request));
            // Day numbers start at 1 and QuestTexts at 0, so day 7 takes index 6, the e-ticket
            // text. A day outside 1 to 7 would throw here.
            var list = new JsonArray(days.Select(d => (JsonNode)new JsonObject
            {
                ["dayInfo"] = d.Day,
                ["attendYn"] = Yn(d.Attended),
                ["clearYn"] = Yn(d.Cleared),
                ["getYn"] = Yn(d.Rewarded),
                ["deadline"] = d.Deadline,
                ["doCount"] = d.Cleared ? 1 : 0,
                ["ko"] = QuestTexts[d.Day - 1].Ko,
                ["en"] = QuestTexts[d.Day - 1].En,
            }).ToArray());
            return Ok(request, new JsonObject { ["data"] = new JsonObject { ["questLists"] = list } });
        });

        second.Post(UPDATE_7DAYS_QUEST_LIST, Access.Account, request =>
        {
            var (_, avatar) = AdventureRows.Caller(request, form: false);
            var store = request.Server.Store;
            // A Double challenge passes 400 as the gold, any other kind 200; an avatar with no
            // challenge also falls to 200.
            var gold = store.FindChallenge(avatar)?.Kind == Double ? 2 * FirstDayGold : FirstDayGold;
            var paid = store.RewardChallengeDays(avatar, Today(request), gold);
            if (paid.Count > 0) request.Server.Log.LogInformation("avatar {Avatar} got the challenge's stamps of days {Days}", avatar, string.Join(",", paid));
            return Ok(request, new JsonObject { ["message"] = paid.Count > 0 ? "rewarded" : "nothing due" });
        });

        second.Post(APPLY_QUEST_EVENT_REQUEST, Access.Account, request =>
        {
            var (_, avatar) = AdventureRows.Caller(request);
            var tel = request.Form.Optional("tel") ?? "";
            var consent = request.Form.Optional("snsyn") ?? "";
            int code;
            // Missing fields became empty strings above and fail here, before the store is asked.
            // Hyphens count towards the length, so 010-0000-0000 has 13 characters and is refused.
            if (tel.Length != PhoneDigits || !tel.All(char.IsAsciiDigit) || consent != "Y") code = BadRequest;
            else
            {
                // Any outcome other than the two named ones is reported as NotCleared, including
                // one added to TicketClaim later.
                code = request.Server.Store.ClaimChallengeTicket(avatar, Today(request), tel) switch
                {
                    TicketClaim.Claimed => NetError_v2.SUCCESS,
                    TicketClaim.ClaimedBefore => AppliedBefore,
                    _ => NotCleared,
                };
                // The number stays in the store; the log names its last digits only.
                if (code == NetError_v2.SUCCESS)
                    request.Server.Log.LogInformation("avatar {Avatar} claimed the challenge's e-ticket for a number ending {Tail}", avatar, tel[^4..]);
            }
            return Ok(request, new JsonObject { ["resultCode"] = code });
        });
    }

    /// <summary>
    /// The rows share this one day string, so enrolling, judging and claiming agree on when a day
    /// changes.
    /// </summary>
    private static string Today(RowRequest request) => AdventurePlan.ServerDay(request.Server.Options.Clock.GetUtcNow());

    private static string Yn(bool value) => value ? "Y" : "N";

    private static Task<Reply> Ok(RowRequest request, JsonObject members) => Task.FromResult(request.Ok(members));
}
