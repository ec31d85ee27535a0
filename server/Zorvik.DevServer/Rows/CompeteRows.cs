using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;

namespace Zorvik.DevServer;

/// <summary>
/// Second API row of the two-player race's result, a JSON body from each racer. The outcome is the room service's own
/// record of the room (who crossed the finish first, or who stayed when the other left the race), never the report's
/// word: a report is accepted when it names the caller, a room the caller raced in with one other avatar, both racers'
/// game codes as the room kept them, and the result the record holds. The first accepted report of a room applies the
/// rating rule to both racers and counts the week's win and loss; each report adds only its own coins. Anything else
/// is the envelope's 1001 and changes nothing.
/// </summary>
internal static class CompeteRows
{
    public const string UPDATE_GAME_RESULT_COMPETITIVEMODE = "VoruVeze/UpdateGameResultCompetitiveMode";

    /// <summary>A report's "gameResult": 0 won, 1 lost.</summary>
    public const int Won = 0, Lost = 1;

    public static void Register(RowTable second)
    {
        second.Post(UPDATE_GAME_RESULT_COMPETITIVEMODE, Access.Account, request =>
        {
            var (plan, avatar) = AdventureRows.Caller(request, form: false);
            var body = request.Body.Json();
            if (AdventureRows.Text(body, "gameType") != RunnerRows.Rush) throw AdventureRows.Refuse("gameType is not RUSH");
            if (CharNo(body) != avatar) throw AdventureRows.Refuse("charNo is not the token's avatar");
            var result = AdventureRows.Number(body, "gameResult");
            if (result is not (Won or Lost)) throw AdventureRows.Refuse($"gameResult {result} is neither 0 nor 1");
            var chapter = AdventureRows.Number(body, "chapter");
            if (plan.Chapter(chapter) is null) throw AdventureRows.Refuse($"chapter {chapter} is not open");
            var coins = AdventureRows.Number(body, "coins");
            var friendCoins = AdventureRows.Number(body, "friendCoins");
            AdventureRows.Bounds(0, coins, 0);
            AdventureRows.Bounds(0, friendCoins, 0);
            var roomCode = AdventureRows.Text(body, "roomCode");
            var authCode = AdventureRows.Text(body, "authCode");
            var friendAuthCode = AdventureRows.Text(body, "friendAuthCode");

            var race = Race(request, roomCode, avatar, authCode, friendAuthCode);
            var claimed = result == Won ? race.Winner : race.Loser;
            if (claimed != avatar)
                throw AdventureRows.Refuse($"room {roomCode} was {(result == Won ? "lost" : "won")} by avatar {avatar}, not {(result == Won ? "won" : "lost")}");
            var outcome = request.Server.Store.ApplyCompeteResult(avatar, new RunnerResult(authCode, RunnerRows.Rush, RunnerRows.Multi, coins, 0),
                race, RankingRows.WeekKey(RankingRows.Week(request).Start));
            if (outcome.Code != RunnerCodeCheck.Taken) throw AdventureRows.Refuse($"the game code is refused: {outcome.Code}");
            request.Server.Log.LogInformation("avatar {Avatar} reported room {Room} {Result} with {Coins} coins{Settled}", avatar,
                LogMask.Text(roomCode), result == Won ? "won" : "lost", coins, outcome.Settled ? "; the race is settled" : "");
            return Task.FromResult(request.Ok(new JsonObject { ["resultCode"] = NetError_v2.SUCCESS }));
        });
    }

    /// <summary>The race as the room service kept it, when the caller, the other racer and both codes match it.</summary>
    private static RunnerRace Race(RowRequest request, string roomCode, long avatar, string authCode, string friendAuthCode)
    {
        if (request.Server.KeptRoom(roomCode) is not { } kept) throw AdventureRows.Refuse($"no room {roomCode} was kept");
        if (!kept.Members.Contains(avatar)) throw AdventureRows.Refuse($"avatar {avatar} was not in room {roomCode}");
        if (kept.GameCodes.GetValueOrDefault(avatar) != authCode) throw AdventureRows.Refuse($"authCode is not the one room {roomCode} kept");
        // Someone who waited in the room and left before the race is no racer: the other racer is the one whose code it kept.
        if (kept.Members.Where(m => m != avatar && kept.GameCodes.GetValueOrDefault(m) == friendAuthCode).ToList() is not [var other])
            throw AdventureRows.Refuse($"friendAuthCode is not another racer's code in room {roomCode}");
        if (kept.Winner is not { } winner || (winner != avatar && winner != other)) throw AdventureRows.Refuse($"room {roomCode} has no winner of these two");
        return new RunnerRace(kept.Name, kept.Created, winner, winner == avatar ? other : avatar);
    }

    private static long CharNo(JsonObject body) =>
        body["charNo"] is JsonValue v && v.TryGetValue(out long n) ? n : throw AdventureRows.Refuse("Field is not a whole number: charNo");
}
