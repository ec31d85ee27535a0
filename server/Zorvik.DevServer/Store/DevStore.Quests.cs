namespace Zorvik.DevServer;

/// <summary>An avatar's progress on one daily quest of a server day.</summary>
public sealed record DailyQuestProgress(int Count, bool Rewarded);

/// <summary>How a daily-quest reward went: paid with the new gold, or refused as not reached or already paid.</summary>
public enum DailyQuestPayment
{
    Paid,
    NotReached,
    AlreadyPaid,
}

/// <summary>The daily quests' counts per avatar and server day, and their one-time gold.</summary>
public sealed partial class DevStore
{
    /// <summary>The counted quests of a day ("yyyy-MM-dd") by quest number; quests never counted are missing.</summary>
    public IReadOnlyDictionary<string, DailyQuestProgress> DailyQuests(long avatarId, string day) =>
        Rows("SELECT quest_no, count, rewarded_at IS NOT NULL FROM daily_quests WHERE avatar_id = $a AND day = $d",
            r => (r.GetString(0), new DailyQuestProgress(r.GetInt32(1), r.GetBoolean(2))), ("$a", avatarId), ("$d", day))
            .ToDictionary(x => x.Item1, x => x.Item2);

    /// <summary>Sets a quest's count on a day; a reward already taken stays taken.</summary>
    public void SetDailyQuestCount(long avatarId, string day, string questNo, int count) =>
        Execute("INSERT INTO daily_quests (avatar_id, day, quest_no, count) VALUES ($a, $d, $q, $c) " +
            "ON CONFLICT (avatar_id, day, quest_no) DO UPDATE SET count = excluded.count", ("$a", avatarId), ("$d", day), ("$q", questNo), ("$c", count));

    /// <summary>Pays <paramref name="gold"/> once, only when the count has reached <paramref name="total"/>; checked and paid together.</summary>
    public (DailyQuestPayment Outcome, long Gold) PayDailyQuest(long avatarId, string day, string questNo, int total, int gold)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            DailyQuestProgress? progress = null;
            using (var read = Command(transaction, "SELECT count, rewarded_at IS NOT NULL FROM daily_quests WHERE avatar_id = $a AND day = $d AND quest_no = $q",
                ("$a", avatarId), ("$d", day), ("$q", questNo)))
            using (var reader = read.ExecuteReader())
                if (reader.Read()) progress = new DailyQuestProgress(reader.GetInt32(0), reader.GetBoolean(1));
            if (progress is not { } p || p.Count < total) return (DailyQuestPayment.NotReached, GoldOf(transaction, avatarId));
            if (p.Rewarded) return (DailyQuestPayment.AlreadyPaid, GoldOf(transaction, avatarId));
            Execute(transaction, "UPDATE daily_quests SET rewarded_at = $now WHERE avatar_id = $a AND day = $d AND quest_no = $q",
                ("$now", Now()), ("$a", avatarId), ("$d", day), ("$q", questNo));
            Execute(transaction, "UPDATE avatars SET gold = gold + $g WHERE avatar_id = $a", ("$g", gold), ("$a", avatarId));
            var after = GoldOf(transaction, avatarId);
            transaction.Commit();
            return (DailyQuestPayment.Paid, after);
        }
    }
}
