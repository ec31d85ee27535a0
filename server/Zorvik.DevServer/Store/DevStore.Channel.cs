namespace Zorvik.DevServer;

/// <summary>What the kids' channel keeps of an avatar: its limit, seconds per server day and per episode, likes and
/// the series it watched.</summary>
public sealed partial class DevStore
{
    /// <summary>The watching-time limit in seconds; 0 is none.</summary>
    public int ChannelLimit(long avatarId) =>
        Rows("SELECT limit_seconds FROM channel_limits WHERE avatar_id = $a", r => r.GetInt32(0), ("$a", avatarId)) is [var limit] ? limit : 0;

    public void SetChannelLimit(long avatarId, int seconds) =>
        Execute("INSERT OR REPLACE INTO channel_limits (avatar_id, limit_seconds) VALUES ($a, $s)", ("$a", avatarId), ("$s", seconds));

    /// <summary>Seconds counted on a server day ("yyyy-MM-dd").</summary>
    public int ChannelSeconds(long avatarId, string day) =>
        Rows("SELECT seconds FROM channel_days WHERE avatar_id = $a AND day = $d", r => r.GetInt32(0), ("$a", avatarId), ("$d", day)) is [var s] ? s : 0;

    /// <summary>A test control: the seconds counted on a day.</summary>
    public void SetChannelSeconds(long avatarId, string day, int seconds) =>
        Execute("INSERT OR REPLACE INTO channel_days (avatar_id, day, seconds) VALUES ($a, $d, $s)", ("$a", avatarId), ("$d", day), ("$s", seconds));

    /// <summary>Counts seconds of an episode on a day: the day's total grows, the episode keeps its most, the series
    /// becomes the newest watched.</summary>
    public void AddChannelPlay(long avatarId, string day, int seriesSeq, int contentSeq, int seconds)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            Execute(transaction, "INSERT INTO channel_days (avatar_id, day, seconds) VALUES ($a, $d, $s) " +
                "ON CONFLICT (avatar_id, day) DO UPDATE SET seconds = seconds + excluded.seconds", ("$a", avatarId), ("$d", day), ("$s", seconds));
            Execute(transaction, "INSERT INTO channel_episodes (avatar_id, content_seq, seconds) VALUES ($a, $c, $s) " +
                "ON CONFLICT (avatar_id, content_seq) DO UPDATE SET seconds = MAX(seconds, excluded.seconds)", ("$a", avatarId), ("$c", contentSeq), ("$s", seconds));
            // A new row takes the next number, so the order of numbers is the order of watching.
            Execute(transaction, "INSERT OR REPLACE INTO channel_watched (avatar_id, series_seq) VALUES ($a, $s)", ("$a", avatarId), ("$s", seriesSeq));
            transaction.Commit();
        }
    }

    /// <summary>The most seconds counted per episode.</summary>
    public IReadOnlyDictionary<int, int> ChannelEpisodeSeconds(long avatarId) =>
        Rows("SELECT content_seq, seconds FROM channel_episodes WHERE avatar_id = $a", r => (r.GetInt32(0), r.GetInt32(1)), ("$a", avatarId))
            .ToDictionary(x => x.Item1, x => x.Item2);

    /// <summary>The series the avatar watched, newest first.</summary>
    public IReadOnlyList<int> ChannelWatched(long avatarId) =>
        Rows("SELECT series_seq FROM channel_watched WHERE avatar_id = $a ORDER BY watch_id DESC", r => r.GetInt32(0), ("$a", avatarId));

    /// <summary>Sets (never toggles) the avatar's like of a series.</summary>
    public void SetSeriesLike(long avatarId, int seriesSeq, bool like) => Execute(like
        ? "INSERT OR IGNORE INTO channel_series_likes (avatar_id, series_seq) VALUES ($a, $s)"
        : "DELETE FROM channel_series_likes WHERE avatar_id = $a AND series_seq = $s", ("$a", avatarId), ("$s", seriesSeq));

    /// <summary>The series the avatar likes.</summary>
    public IReadOnlySet<int> SeriesLikes(long avatarId) =>
        Rows("SELECT series_seq FROM channel_series_likes WHERE avatar_id = $a", r => r.GetInt32(0), ("$a", avatarId)).ToHashSet();

    /// <summary>How many avatars like each series that any likes.</summary>
    public IReadOnlyDictionary<int, int> SeriesLikeCounts() =>
        Rows("SELECT series_seq, COUNT(*) FROM channel_series_likes GROUP BY series_seq", r => (r.GetInt32(0), r.GetInt32(1)))
            .ToDictionary(x => x.Item1, x => x.Item2);

    /// <summary>Switches the avatar's like of a video; true when it is liked afterwards.</summary>
    public bool SwitchContentLike(long avatarId, int contentSeq)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            var removed = Execute(transaction, "DELETE FROM content_likes WHERE avatar_id = $a AND content_seq = $c", ("$a", avatarId), ("$c", contentSeq));
            if (removed == 0)
                Execute(transaction, "INSERT INTO content_likes (avatar_id, content_seq) VALUES ($a, $c)", ("$a", avatarId), ("$c", contentSeq));
            transaction.Commit();
            return removed == 0;
        }
    }

    /// <summary>The videos the avatar likes.</summary>
    public IReadOnlySet<int> ContentLikes(long avatarId) =>
        Rows("SELECT content_seq FROM content_likes WHERE avatar_id = $a", r => r.GetInt32(0), ("$a", avatarId)).ToHashSet();
}
