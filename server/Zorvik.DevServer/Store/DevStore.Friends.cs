namespace Zorvik.DevServer;

/// <summary>Where an avatar stands in the adventure and how it looks, as the friends' map shows it.</summary>
public sealed record AvatarStanding(long AvatarId, string Nickname, string Sex, int SexType, int Background, int Hair, int Shirts,
    int Accessory, int NextQuest);

/// <summary>How one avatar stands with another, under the names the profile sends.</summary>
public enum FriendShip { POSSIBLE, PROCEEDING, RELEASABLE, ACCEPT }

/// <summary>How a friend request went.</summary>
public enum FriendAsk { Sent, Self, NoSuchAvatar, AlreadyFriends, AlreadyAsked, OwnListFull, OtherListFull }

public sealed partial class DevStore
{
    /// <summary>Friends an avatar may have.</summary>
    public const int MaxFriends = 50;

    private const string StandingColumns =
        "a.avatar_id, a.name, a.sex, a.sex_type, a.item_bg, a.item_hair, a.item_shirts, a.item_accessory, COALESCE(p.next_quest, 1)";

    /// <summary>Makes two avatars friends of each other; friends already stay so.</summary>
    public void AddFriends(long avatarId, long friendId)
    {
        if (avatarId == friendId) throw new ArgumentException("an avatar cannot be its own friend", nameof(friendId));
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            foreach (var (a, b) in new[] { (avatarId, friendId), (friendId, avatarId) })
                Execute(transaction, "INSERT OR IGNORE INTO friends (avatar_id, friend_id, created_at) VALUES ($a, $b, $t)",
                    ("$a", a), ("$b", b), ("$t", Now()));
            transaction.Commit();
        }
    }

    /// <summary>
    /// Asks <paramref name="otherId"/> to be the avatar's friend; friends already, a request either way already
    /// waiting, or a full list on either side leave it unasked.
    /// </summary>
    public FriendAsk AskFriend(long avatarId, long otherId)
    {
        if (avatarId == otherId) return FriendAsk.Self;
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            long Count(string sql)
            {
                using var command = Command(transaction, sql, ("$a", avatarId), ("$b", otherId));
                return (long)command.ExecuteScalar()!;
            }
            if (Count("SELECT COUNT(*) FROM avatars WHERE avatar_id = $b") == 0) return FriendAsk.NoSuchAvatar;
            if (Count("SELECT COUNT(*) FROM friends WHERE avatar_id = $a AND friend_id = $b") > 0) return FriendAsk.AlreadyFriends;
            if (Count("SELECT COUNT(*) FROM friend_requests WHERE (avatar_id = $a AND other_id = $b) OR (avatar_id = $b AND other_id = $a)") > 0)
                return FriendAsk.AlreadyAsked;
            if (Count("SELECT COUNT(*) FROM friends WHERE avatar_id = $a") >= MaxFriends) return FriendAsk.OwnListFull;
            if (Count("SELECT COUNT(*) FROM friends WHERE avatar_id = $b") >= MaxFriends) return FriendAsk.OtherListFull;
            Execute(transaction, "INSERT INTO friend_requests (avatar_id, other_id, created_at) VALUES ($a, $b, $t)",
                ("$a", avatarId), ("$b", otherId), ("$t", Now()));
            transaction.Commit();
            return FriendAsk.Sent;
        }
    }

    /// <summary>The avatars the avatar has asked and that have not answered, by avatar number.</summary>
    public IReadOnlyList<long> AskedFriends(long avatarId) => Rows(
        "SELECT other_id FROM friend_requests WHERE avatar_id = $a ORDER BY other_id", r => r.GetInt64(0), ("$a", avatarId));

    /// <summary>How <paramref name="viewer"/> stands with <paramref name="other"/>: friends, asked by either, or neither.</summary>
    public FriendShip FriendShipOf(long viewer, long other)
    {
        lock (_gate)
        {
            long Count(string sql)
            {
                using var command = Command(null, sql, ("$a", viewer), ("$b", other));
                return (long)command.ExecuteScalar()!;
            }
            if (Count("SELECT COUNT(*) FROM friends WHERE avatar_id = $a AND friend_id = $b") > 0) return FriendShip.RELEASABLE;
            if (Count("SELECT COUNT(*) FROM friend_requests WHERE avatar_id = $a AND other_id = $b") > 0) return FriendShip.PROCEEDING;
            if (Count("SELECT COUNT(*) FROM friend_requests WHERE avatar_id = $b AND other_id = $a") > 0) return FriendShip.ACCEPT;
            return FriendShip.POSSIBLE;
        }
    }

    /// <summary>Ends a friendship both ways.</summary>
    public void RemoveFriends(long avatarId, long friendId) =>
        Execute("DELETE FROM friends WHERE (avatar_id = $a AND friend_id = $b) OR (avatar_id = $b AND friend_id = $a)",
            ("$a", avatarId), ("$b", friendId));

    /// <summary>The avatar's own standing; none for an avatar the store does not have.</summary>
    public AvatarStanding? Standing(long avatarId) => Rows(
        $"SELECT {StandingColumns} FROM avatars a LEFT JOIN adventure_progress p ON p.avatar_id = a.avatar_id WHERE a.avatar_id = $a",
        ReadStanding, ("$a", avatarId)).FirstOrDefault();

    /// <summary>The avatar's friends with their standings, by avatar number.</summary>
    public IReadOnlyList<AvatarStanding> FriendStandings(long avatarId) => Rows(
        $"SELECT {StandingColumns} FROM friends f JOIN avatars a ON a.avatar_id = f.friend_id " +
        "LEFT JOIN adventure_progress p ON p.avatar_id = a.avatar_id WHERE f.avatar_id = $a ORDER BY a.avatar_id",
        ReadStanding, ("$a", avatarId));

    private static AvatarStanding ReadStanding(Microsoft.Data.Sqlite.SqliteDataReader r) =>
        new(r.GetInt64(0), r.GetString(1), r.GetString(2), r.GetInt32(3), r.GetInt32(4), r.GetInt32(5), r.GetInt32(6), r.GetInt32(7),
            r.GetInt32(8));
}
