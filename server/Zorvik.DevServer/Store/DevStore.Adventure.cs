using Microsoft.Data.Sqlite;

namespace Zorvik.DevServer;

/// <summary>One adventure card of an avatar: a word of a chapter, level 1 and up.</summary>
public sealed record AdventureCard(long WordCardSeq, int Chapter, int WordSeq, int Level);

/// <summary>An avatar's adventure as the store keeps it; the day counts are of the day asked for.</summary>
public sealed record AdventureState(int NextQuest, long GoldEarned, int StagesClearedToday, int AdventuresBoughtToday,
    IReadOnlyDictionary<string, int> BestScores, IReadOnlyList<string> RewardsTaken);

/// <summary>What a test sets; null members stay as they are.</summary>
public sealed record AdventureSetup
{
    public int? NextQuest { get; init; }
    public string? Day { get; init; }
    public int? StagesClearedToday { get; init; }
    public int? AdventuresBoughtToday { get; init; }
    public IReadOnlyDictionary<string, int>? BestScores { get; init; }
    public IReadOnlyList<string>? RewardsTaken { get; init; }
    /// <summary>Cards to hold at these levels: (chapter, word, level).</summary>
    public IReadOnlyList<(int Chapter, int WordSeq, int Level)>? Cards { get; init; }
}

/// <summary>An accepted result: the cards it raised (in the order given) and the gold it paid.</summary>
public sealed record AdventureOutcome(IReadOnlyList<AdventureCard> Upgraded, int Gold);

public sealed partial class DevStore
{
    /// <summary>The highest card level (the sun).</summary>
    public const int MaxCardLevel = 10;

    public AdventureState Adventure(long avatarId, string day)
    {
        lock (_gate)
        {
            var (quest, gold) = Progress(null, avatarId);
            int cleared = 0, bought = 0;
            using (var days = Command(null, "SELECT stages_cleared, adventures_bought FROM adventure_days WHERE avatar_id = $a AND day = $d",
                       ("$a", avatarId), ("$d", day)))
            using (var reader = days.ExecuteReader())
                if (reader.Read())
                    (cleared, bought) = (reader.GetInt32(0), reader.GetInt32(1));
            var scores = new Dictionary<string, int>(StringComparer.Ordinal);
            using (var best = Command(null, "SELECT game_type, best_score FROM adventure_best_scores WHERE avatar_id = $a", ("$a", avatarId)))
            using (var reader = best.ExecuteReader())
                while (reader.Read())
                    scores[reader.GetString(0)] = reader.GetInt32(1);
            var rewards = new List<string>();
            using (var taken = Command(null, "SELECT reward FROM adventure_rewards WHERE avatar_id = $a ORDER BY reward", ("$a", avatarId)))
            using (var reader = taken.ExecuteReader())
                while (reader.Read())
                    rewards.Add(reader.GetString(0));
            return new AdventureState(quest, gold, cleared, bought, scores, rewards);
        }
    }

    /// <summary>A test control: sets what the setup names.</summary>
    public void SetAdventure(long avatarId, AdventureSetup setup)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            EnsureProgress(transaction, avatarId);
            if (setup.NextQuest is { } quest)
                Execute(transaction, "UPDATE adventure_progress SET next_quest = $q WHERE avatar_id = $a", ("$q", quest), ("$a", avatarId));
            if (setup.Day is { } day)
            {
                EnsureDay(transaction, avatarId, day);
                if (setup.StagesClearedToday is { } cleared)
                    Execute(transaction, "UPDATE adventure_days SET stages_cleared = $n WHERE avatar_id = $a AND day = $d",
                        ("$n", cleared), ("$a", avatarId), ("$d", day));
                if (setup.AdventuresBoughtToday is { } bought)
                    Execute(transaction, "UPDATE adventure_days SET adventures_bought = $n WHERE avatar_id = $a AND day = $d",
                        ("$n", bought), ("$a", avatarId), ("$d", day));
            }
            foreach (var (game, score) in setup.BestScores ?? new Dictionary<string, int>())
                Execute(transaction, "INSERT OR REPLACE INTO adventure_best_scores (avatar_id, game_type, best_score) VALUES ($a, $g, $s)",
                    ("$a", avatarId), ("$g", game), ("$s", score));
            foreach (var reward in setup.RewardsTaken ?? [])
                Execute(transaction, "INSERT OR IGNORE INTO adventure_rewards (avatar_id, reward, taken_at) VALUES ($a, $r, $t)",
                    ("$a", avatarId), ("$r", reward), ("$t", Now()));
            foreach (var (chapter, word, level) in setup.Cards ?? [])
                Execute(transaction, """
                    INSERT INTO adventure_cards (avatar_id, chapter, word_seq, level) VALUES ($a, $c, $w, $l)
                    ON CONFLICT (avatar_id, chapter, word_seq) DO UPDATE SET level = $l
                    """, ("$a", avatarId), ("$c", chapter), ("$w", word), ("$l", level));
            transaction.Commit();
        }
    }

    /// <summary>The rewards the avatar has taken whose key starts with <paramref name="prefix"/>, with when, oldest first.</summary>
    public IReadOnlyList<(string Reward, string TakenAt)> RewardsTaken(long avatarId, string prefix)
    {
        lock (_gate)
        {
            var taken = new List<(string, string)>();
            using var command = Command(null,
                "SELECT reward, taken_at FROM adventure_rewards WHERE avatar_id = $a AND substr(reward, 1, length($p)) = $p ORDER BY taken_at, reward",
                ("$a", avatarId), ("$p", prefix));
            using var reader = command.ExecuteReader();
            while (reader.Read()) taken.Add((reader.GetString(0), reader.GetString(1)));
            return taken;
        }
    }

    /// <summary>The avatar's cards, of one chapter or of all, by card number.</summary>
    public IReadOnlyList<AdventureCard> AdventureCards(long avatarId, int? chapter = null)
    {
        lock (_gate)
            return Cards(null, avatarId, chapter);
    }

    /// <summary>A test control: takes the avatar's cards of these words in the chapter away.</summary>
    public void DropAdventureCards(long avatarId, int chapter, IEnumerable<int> wordSeqs)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            foreach (var word in wordSeqs)
                Execute(transaction, "DELETE FROM adventure_cards WHERE avatar_id = $a AND chapter = $c AND word_seq = $w",
                    ("$a", avatarId), ("$c", chapter), ("$w", word));
            transaction.Commit();
        }
    }

    /// <summary>Gives the cards of these words that the avatar lacks, at level 1; the number newly given.</summary>
    public int GrantCards(long avatarId, int chapter, IEnumerable<int> wordSeqs)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            var granted = 0;
            foreach (var word in wordSeqs)
                granted += Execute(transaction,
                    "INSERT OR IGNORE INTO adventure_cards (avatar_id, chapter, word_seq, level, gained_day) VALUES ($a, $c, $w, 1, $d)",
                    ("$a", avatarId), ("$c", chapter), ("$w", word), ("$d", AdventurePlan.ServerDay()));
            transaction.Commit();
            return granted;
        }
    }

    /// <summary>
    /// A story result for <paramref name="quest"/>, taken only while it is the avatar's next quest (checked in the same
    /// transaction, so two posts cannot both pass). Each right word's card goes one level up (a missing one is given at
    /// level 1); the quest advances; a game quest counts a stage cleared on <paramref name="day"/>. A runner result
    /// takes its game code in the same transaction. Null when refused.
    /// </summary>
    public AdventureOutcome? ApplyStoryResult(long avatarId, int quest, int chapter, IReadOnlyList<int> rightWords, int gold,
        bool clearsStage, string day, RunnerResult? runner = null)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            EnsureProgress(transaction, avatarId);
            if (Progress(transaction, avatarId).NextQuest != quest)
                return null;
            if (runner is not null && TakeRunnerResult(transaction, avatarId, runner) != RunnerCodeCheck.Taken)
                return null;
            var upgraded = rightWords.Select(word => Raise(transaction, avatarId, chapter, word, grant: true)!).ToArray();
            Execute(transaction, "UPDATE adventure_progress SET next_quest = $q, gold_earned = gold_earned + $g WHERE avatar_id = $a",
                ("$q", quest + 1), ("$g", gold), ("$a", avatarId));
            if (clearsStage)
            {
                EnsureDay(transaction, avatarId, day);
                Execute(transaction, "UPDATE adventure_days SET stages_cleared = stages_cleared + 1 WHERE avatar_id = $a AND day = $d",
                    ("$a", avatarId), ("$d", day));
            }
            transaction.Commit();
            return new AdventureOutcome(upgraded, gold);
        }
    }

    /// <summary>
    /// A free-mode result: the cards held of the right words go one level up; the game's best score is kept, the
    /// lowest for a timed game (<paramref name="keepLowest"/>). A runner result takes its game code in the same
    /// transaction; null when the code is refused.
    /// </summary>
    public AdventureOutcome? ApplyFreeResult(long avatarId, int chapter, string gameType, int score, IReadOnlyList<int> rightWords, int gold,
        bool keepLowest = false, RunnerResult? runner = null)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            EnsureProgress(transaction, avatarId);
            if (runner is not null && TakeRunnerResult(transaction, avatarId, runner) != RunnerCodeCheck.Taken)
                return null;
            var upgraded = rightWords.Select(word => Raise(transaction, avatarId, chapter, word, grant: false))
                .OfType<AdventureCard>().ToArray();
            Execute(transaction, """
                INSERT INTO adventure_best_scores (avatar_id, game_type, best_score) VALUES ($a, $g, $s)
                ON CONFLICT (avatar_id, game_type) DO UPDATE SET best_score = CASE WHEN $low THEN MIN(best_score, $s) ELSE MAX(best_score, $s) END
                """, ("$a", avatarId), ("$g", gameType), ("$s", score), ("$low", keepLowest));
            Execute(transaction, "UPDATE adventure_progress SET gold_earned = gold_earned + $g WHERE avatar_id = $a",
                ("$g", gold), ("$a", avatarId));
            transaction.Commit();
            return new AdventureOutcome(upgraded, gold);
        }
    }

    private AdventureCard? Raise(SqliteTransaction transaction, long avatarId, int chapter, int word, bool grant)
    {
        var changed = Execute(transaction, """
            UPDATE adventure_cards SET level = MIN(level + 1, $max) WHERE avatar_id = $a AND chapter = $c AND word_seq = $w
            """, ("$max", MaxCardLevel), ("$a", avatarId), ("$c", chapter), ("$w", word));
        if (changed == 0)
        {
            if (!grant) return null;
            Execute(transaction, "INSERT INTO adventure_cards (avatar_id, chapter, word_seq, level, gained_day) VALUES ($a, $c, $w, 1, $d)",
                ("$a", avatarId), ("$c", chapter), ("$w", word), ("$d", AdventurePlan.ServerDay()));
        }
        return Cards(transaction, avatarId, chapter).First(c => c.WordSeq == word);
    }

    private List<AdventureCard> Cards(SqliteTransaction? transaction, long avatarId, int? chapter)
    {
        using var command = chapter is { } c
            ? Command(transaction, "SELECT card_seq, chapter, word_seq, level FROM adventure_cards WHERE avatar_id = $a AND chapter = $c ORDER BY card_seq",
                ("$a", avatarId), ("$c", c))
            : Command(transaction, "SELECT card_seq, chapter, word_seq, level FROM adventure_cards WHERE avatar_id = $a ORDER BY card_seq",
                ("$a", avatarId));
        using var reader = command.ExecuteReader();
        var cards = new List<AdventureCard>();
        while (reader.Read())
            cards.Add(new AdventureCard(reader.GetInt64(0), reader.GetInt32(1), reader.GetInt32(2), reader.GetInt32(3)));
        return cards;
    }

    private (int NextQuest, long Gold) Progress(SqliteTransaction? transaction, long avatarId)
    {
        using var command = Command(transaction, "SELECT next_quest, gold_earned FROM adventure_progress WHERE avatar_id = $a", ("$a", avatarId));
        using var reader = command.ExecuteReader();
        return reader.Read() ? (reader.GetInt32(0), reader.GetInt64(1)) : (1, 0);
    }

    /// <summary>The quest a new avatar's adventure starts at (1 unless the run says otherwise).</summary>
    public int NewAvatarQuest { get; set; } = 1;

    private void StartProgress(SqliteTransaction transaction, long avatarId)
    {
        if (NewAvatarQuest > 1)
            Execute(transaction, "INSERT OR IGNORE INTO adventure_progress (avatar_id, next_quest) VALUES ($a, $q)", ("$a", avatarId), ("$q", NewAvatarQuest));
    }

    private void EnsureProgress(SqliteTransaction transaction, long avatarId) =>
        Execute(transaction, "INSERT OR IGNORE INTO adventure_progress (avatar_id) VALUES ($a)", ("$a", avatarId));

    private void EnsureDay(SqliteTransaction transaction, long avatarId, string day) =>
        Execute(transaction, "INSERT OR IGNORE INTO adventure_days (avatar_id, day) VALUES ($a, $d)", ("$a", avatarId), ("$d", day));

    private int Execute(SqliteTransaction transaction, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = Command(transaction, sql, parameters);
        return command.ExecuteNonQuery();
    }
}
