namespace Zorvik.DevServer;

/// <summary>A two-player race as the room service kept it: the room's name and opening, its winner and loser.</summary>
public sealed record RunnerRace(string Room, DateTimeOffset Opened, long Winner, long Loser);

/// <summary>What a two-player report did: whether its code passed, and whether it was the one that settled the race.</summary>
public sealed record CompeteOutcome(RunnerCodeCheck Code, bool Settled);

public sealed partial class DevStore
{
    /// <summary>
    /// One racer's two-player report: its code is taken and its own coins added; the first report of the race also
    /// applies the rating rule to both racers and counts the week's win and loss. A refused code changes nothing.
    /// </summary>
    public CompeteOutcome ApplyCompeteResult(long avatarId, RunnerResult claim, RunnerRace race, string week)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            var check = TakeRunnerResult(transaction, avatarId, claim);
            if (check != RunnerCodeCheck.Taken) return new CompeteOutcome(check, false);
            var settled = Execute(transaction, """
                INSERT OR IGNORE INTO runner_races (room, room_created, winner_id, loser_id, settled_at) VALUES ($r, $o, $w, $l, $t)
                """, ("$r", race.Room), ("$o", Stamp(race.Opened)), ("$w", race.Winner), ("$l", race.Loser), ("$t", Now())) == 1;
            if (settled)
            {
                var (winner, loser) = RunnerPoints.AfterRace(ReadPoints(transaction, race.Winner), ReadPoints(transaction, race.Loser));
                WritePoints(transaction, race.Winner, winner);
                WritePoints(transaction, race.Loser, loser);
                foreach (var (avatar, column) in new[] { (race.Winner, "wins"), (race.Loser, "losses") })
                    Execute(transaction, $"""
                        INSERT INTO runner_weeks (avatar_id, week, best_score, {column}) VALUES ($a, $w, 0, 1)
                        ON CONFLICT (avatar_id, week) DO UPDATE SET {column} = {column} + 1
                        """, ("$a", avatar), ("$w", week));
            }
            transaction.Commit();
            return new CompeteOutcome(check, settled);
        }
    }
}
