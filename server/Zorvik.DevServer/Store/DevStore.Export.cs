namespace Zorvik.DevServer;

/// <summary>How an avatar export ended: moved, or why not.</summary>
public enum ExportOutcome { Moved, NotOwned, OnlyAvatar, LoginTaken }

public sealed partial class DevStore
{
    /// <summary>
    /// Makes the e-mail account and moves the avatar into it, in one transaction. Everything the avatar holds (gold,
    /// cards, the adventure's progress) is keyed by the avatar, so it goes with it; the account's own logs stay.
    /// </summary>
    public (ExportOutcome Outcome, long UserId) ExportAvatar(long fromUserId, long avatarId, SignUp signUp)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            using (var owned = Command(transaction, "SELECT COUNT(*) FROM avatars WHERE avatar_id = $avatar AND user_id = $user",
                       ("$avatar", avatarId), ("$user", fromUserId)))
                if ((long)owned.ExecuteScalar()! == 0) return (ExportOutcome.NotOwned, 0);
            using (var count = Command(transaction, "SELECT COUNT(*) FROM avatars WHERE user_id = $user", ("$user", fromUserId)))
                if ((long)count.ExecuteScalar()! < 2) return (ExportOutcome.OnlyAvatar, 0);
            if (Live(transaction, "login_id = $v", signUp.LoginId)) return (ExportOutcome.LoginTaken, 0);
            var userId = InsertAccount(transaction, signUp);
            Execute(transaction, "UPDATE avatars SET user_id = $to WHERE avatar_id = $avatar", ("$to", userId), ("$avatar", avatarId));
            transaction.Commit();
            return (ExportOutcome.Moved, userId);
        }
    }
}
