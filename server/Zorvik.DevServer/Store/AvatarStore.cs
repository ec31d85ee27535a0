/*
 * Adds avatars to an account up to a limit and edits them afterwards. A new avatar starts with an
 * empty name, which UpdateAvatarInfo can fill in; the updates are single statements keyed by
 * avatar id.
 */
namespace Zorvik.DevServer;

public sealed partial class DevStore
{
    /// <summary>A new, still unnamed avatar of the account; none when the account holds <paramref name="max"/> already.</summary>
    public long? AddAvatar(long userId, int max, int birthYear, string sex, string favorites)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            using var count = Command(transaction, "SELECT COUNT(*) FROM avatars WHERE user_id = $user", ("$user", userId));
            // With max 3, a count of 2 goes on to insert and a count of 3 stops here; the
            // transaction is then disposed uncommitted.
            if ((long)count.ExecuteScalar()! >= max) return null;
            var avatarId = Insert(transaction,
                "INSERT INTO avatars (user_id, name, created_at, birth_year, sex, favorites) VALUES ($user, '', $now, $year, $sex, $fav) RETURNING avatar_id",
                ("$user", userId), ("$now", Now()), ("$year", birthYear), ("$sex", sex), ("$fav", favorites));
            // Writes a progress row only when NewAvatarQuest is above 1; without a row, Progress
            // reads quest 1.
            StartProgress(transaction, avatarId);
            transaction.Commit();
            return avatarId;
        }
    }

    public void UpdateAvatarInfo(long avatarId, string sex, int sexType, string nickname) =>
        Execute("UPDATE avatars SET sex = $sex, sex_type = $type, name = $name WHERE avatar_id = $avatar",
            ("$sex", sex), ("$type", sexType), ("$name", nickname), ("$avatar", avatarId));

    public void UpdateBirthYear(long avatarId, int birthYear) =>
        Execute("UPDATE avatars SET birth_year = $year WHERE avatar_id = $avatar", ("$year", birthYear), ("$avatar", avatarId));
}
