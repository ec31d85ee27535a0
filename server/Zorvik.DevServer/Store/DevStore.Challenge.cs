using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Zorvik.DevServer;

/// <summary>An avatar's seven-day challenge: its first server day, its kind, and the days forced cleared or rewarded (bit n − 1 is day n).</summary>
public sealed record Challenge(long AvatarId, string FirstDay, string Kind, int ClearedDays, int RewardedDays, bool TicketClaimed);

/// <summary>One day as the quest list shows it.</summary>
public sealed record ChallengeDay(int Day, bool Attended, bool Cleared, bool Rewarded, string Deadline);

public enum TicketClaim { Claimed, ClaimedBefore, NotCleared }

public sealed partial class DevStore
{
    public const int ChallengeLength = 7;

    /// <summary>Enrols the avatar on its first check, day 1 being <paramref name="today"/>; true when this check enrolled it.</summary>
    public bool EnrolChallenge(long avatarId, string today, string kind)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            var first = Execute(transaction, "INSERT OR IGNORE INTO challenges (avatar_id, first_day, kind, created_at) VALUES ($a, $d, $k, $t)",
                ("$a", avatarId), ("$d", today), ("$k", kind), ("$t", Now())) == 1;
            transaction.Commit();
            return first;
        }
    }

    public Challenge? FindChallenge(long avatarId)
    {
        lock (_gate)
            return ChallengeOf(null, avatarId);
    }

    /// <summary>A test control: the avatar's challenge as given, replacing any it had.</summary>
    public void SetChallenge(Challenge challenge)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            Execute(transaction, """
                INSERT OR REPLACE INTO challenges (avatar_id, first_day, kind, cleared_days, rewarded_days, ticket_tel, created_at)
                VALUES ($a, $d, $k, $c, $r, $tel, $t)
                """, ("$a", challenge.AvatarId), ("$d", challenge.FirstDay), ("$k", challenge.Kind), ("$c", challenge.ClearedDays),
                ("$r", challenge.RewardedDays), ("$tel", challenge.TicketClaimed ? "claimed" : ""), ("$t", Now()));
            transaction.Commit();
        }
    }

    /// <summary>Avatars that entered the word adventure at least once.</summary>
    public int AdventureEntrants()
    {
        lock (_gate)
        {
            using var command = Command(null, "SELECT COUNT(*) FROM adventure_progress");
            return Convert.ToInt32(command.ExecuteScalar(), CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The seven days of the avatar's challenge on <paramref name="today"/>; empty when it takes no part.</summary>
    public IReadOnlyList<ChallengeDay> ChallengeDays(long avatarId, string today)
    {
        lock (_gate)
            return ChallengeOf(null, avatarId) is { } challenge ? DaysOf(null, challenge, today) : [];
    }

    /// <summary>Marks the cleared, reached days 1-6 rewarded and pays day 1's gold; the days rewarded now.</summary>
    public IReadOnlyList<int> RewardChallengeDays(long avatarId, string today, int firstDayGold)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            if (ChallengeOf(transaction, avatarId) is not { } challenge) return [];
            var due = DaysOf(transaction, challenge, today)
                .Where(d => d.Day < ChallengeLength && d.Attended && d.Cleared && !d.Rewarded).Select(d => d.Day).ToList();
            if (due.Count == 0) return due;
            var mask = due.Aggregate(challenge.RewardedDays, (m, day) => m | Bit(day));
            Execute(transaction, "UPDATE challenges SET rewarded_days = $r WHERE avatar_id = $a", ("$r", mask), ("$a", avatarId));
            if (due.Contains(1))
            {
                EnsureProgress(transaction, avatarId);
                Execute(transaction, "UPDATE adventure_progress SET gold_earned = gold_earned + $g WHERE avatar_id = $a", ("$g", firstDayGold), ("$a", avatarId));
            }
            transaction.Commit();
            return due;
        }
    }

    /// <summary>Claims day 7's e-ticket once, keeping the number it goes to.</summary>
    public TicketClaim ClaimChallengeTicket(long avatarId, string today, string tel)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            if (ChallengeOf(transaction, avatarId) is not { } challenge) return TicketClaim.NotCleared;
            var last = DaysOf(transaction, challenge, today)[^1];
            if (last.Rewarded) return TicketClaim.ClaimedBefore;
            if (!last.Attended || !last.Cleared) return TicketClaim.NotCleared;
            Execute(transaction, "UPDATE challenges SET rewarded_days = rewarded_days | $r, ticket_tel = $tel WHERE avatar_id = $a",
                ("$r", Bit(ChallengeLength)), ("$tel", tel), ("$a", avatarId));
            transaction.Commit();
            return TicketClaim.Claimed;
        }
    }

    private static int Bit(int day) => 1 << (day - 1);

    private Challenge? ChallengeOf(SqliteTransaction? transaction, long avatarId)
    {
        using var command = Command(transaction,
            "SELECT first_day, kind, cleared_days, rewarded_days, ticket_tel FROM challenges WHERE avatar_id = $a", ("$a", avatarId));
        using var reader = command.ExecuteReader();
        if (!reader.Read()) return null;
        return new Challenge(avatarId, reader.GetString(0), reader.GetString(1), reader.GetInt32(2), reader.GetInt32(3), reader.GetString(4).Length > 0);
    }

    /// <summary>
    /// Each day is reached once the calendar gets there and cleared by the records on or after it: a story stage
    /// (days 1 and 6), the tower's and free play's entry logs (2, 3), a runner and a rhythm result (4, 5), and days
    /// 1-6 all done (7). Days 1-6 end on the seventh day, day 7 a week later.
    /// </summary>
    private List<ChallengeDay> DaysOf(SqliteTransaction? transaction, Challenge challenge, string today)
    {
        var first = DateOnly.ParseExact(challenge.FirstDay, "yyyy-MM-dd", CultureInfo.InvariantCulture);
        var days = new List<ChallengeDay>();
        for (int day = 1; day <= ChallengeLength; day++)
        {
            var date = first.AddDays(day - 1);
            var text = date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
            var since = Stamp(new DateTimeOffset(date.ToDateTime(TimeOnly.MinValue), AdventurePlan.ServerZone));
            bool cleared = (challenge.ClearedDays & Bit(day)) != 0 || day switch
            {
                1 or 6 => Any(transaction, "SELECT COUNT(*) FROM adventure_days WHERE avatar_id = $a AND day >= $d AND stages_cleared > 0", challenge.AvatarId, text),
                2 => Any(transaction, "SELECT COUNT(*) FROM adventure_logs WHERE avatar_id = $a AND log_type = 'ENTER_TOWER' AND created_at >= $d", challenge.AvatarId, since),
                3 => Any(transaction, "SELECT COUNT(*) FROM adventure_logs WHERE avatar_id = $a AND log_type = 'ENTER_ACADEMY' AND created_at >= $d", challenge.AvatarId, since),
                4 => Any(transaction, "SELECT COUNT(*) FROM runner_codes WHERE avatar_id = $a AND game = 'RUSH' AND used_at >= $d", challenge.AvatarId, since),
                5 => Any(transaction, "SELECT COUNT(*) FROM runner_codes WHERE avatar_id = $a AND game = 'BEAT' AND used_at >= $d", challenge.AvatarId, since),
                _ => days.All(d => d.Cleared),
            };
            var deadline = first.AddDays(day < ChallengeLength ? ChallengeLength - 1 : 2 * ChallengeLength - 1);
            days.Add(new ChallengeDay(day, string.CompareOrdinal(today, text) >= 0, cleared, (challenge.RewardedDays & Bit(day)) != 0,
                deadline.Month.ToString(CultureInfo.InvariantCulture) + "/" + deadline.Day.ToString(CultureInfo.InvariantCulture)));
        }
        return days;
    }

    private bool Any(SqliteTransaction? transaction, string sql, long avatarId, string since)
    {
        using var command = Command(transaction, sql, ("$a", avatarId), ("$d", since));
        return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture) > 0;
    }
}
