using System.Globalization;

namespace Zorvik.DevServer;

/// <summary>One week of an avatar's reading: the books read and their seconds.</summary>
public sealed record WeekReading(int Books, int Seconds);

public sealed partial class DevStore
{
    /// <summary>Distinct books and summed seconds of the avatar's readings from <paramref name="from"/> up to <paramref name="to"/>.</summary>
    public WeekReading ReadingsBetween(long avatarId, DateTimeOffset from, DateTimeOffset to)
    {
        lock (_gate)
        {
            using var command = Command(null, """
                SELECT COUNT(DISTINCT course_id), COALESCE(SUM(read_time), 0) FROM book_readings
                WHERE avatar_id = $a AND created_at >= $from AND created_at < $to
                """, ("$a", avatarId), ("$from", Stamp(from)), ("$to", Stamp(to)));
            using var reader = command.ExecuteReader();
            reader.Read();
            return new WeekReading(reader.GetInt32(0), Convert.ToInt32(reader.GetInt64(1), CultureInfo.InvariantCulture));
        }
    }

    public bool RankRewardTaken(long avatarId, string week, int flag)
    {
        lock (_gate)
        {
            using var command = Command(null, "SELECT COUNT(*) FROM lorewell_rank_rewards WHERE avatar_id = $a AND week = $w AND flag = $f",
                ("$a", avatarId), ("$w", week), ("$f", flag));
            return Convert.ToInt32(command.ExecuteScalar(), CultureInfo.InvariantCulture) > 0;
        }
    }

    /// <summary>Pays a week's rank reward once; null when it was taken before, else the avatar's gold after it.</summary>
    public long? PayRankReward(long avatarId, string week, int flag, int gold)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            using var insert = Command(transaction, """
                INSERT OR IGNORE INTO lorewell_rank_rewards (avatar_id, week, flag, gold, created_at) VALUES ($a, $w, $f, $g, $t)
                """, ("$a", avatarId), ("$w", week), ("$f", flag), ("$g", gold), ("$t", Now()));
            if (insert.ExecuteNonQuery() == 0) return null;
            EnsureProgress(transaction, avatarId);
            Execute(transaction, "UPDATE adventure_progress SET gold_earned = gold_earned + $g WHERE avatar_id = $a", ("$g", gold), ("$a", avatarId));
            var after = GoldOf(transaction, avatarId);
            transaction.Commit();
            return after;
        }
    }
}
