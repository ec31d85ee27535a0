/*
 * Changes accounts that already exist: password, phone number and withdrawal. Withdrawal keeps the
 * account row and sets quit_at, which CheckPassword and ChangePassword both filter on, so the old
 * password stops working without being erased.
 */
namespace Zorvik.DevServer;

public enum PasswordChange { Changed, WrongPassword, NotEmailAccount }

public sealed partial class DevStore
{
    /// <summary>A live e-mail account's password, replaced only when the old one matches; checked and set in one transaction.</summary>
    public PasswordChange ChangePassword(long userId, string oldPassword, string newPassword)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            // The block disposes the reader and its command before the UPDATE below runs on the
            // same connection.
            using (var find = Command(transaction, "SELECT platform_type, password_hash FROM accounts WHERE user_id = $user AND quit_at IS NULL",
                       ("$user", userId)))
            using (var reader = find.ExecuteReader())
            {
                // An unknown id, a withdrawn account and another platform type all give this same
                // answer, before any password is hashed.
                if (!reader.Read() || reader.GetInt32(0) != PlatformType.Email) return PasswordChange.NotEmailAccount;
                if (!PasswordHash.Verify(oldPassword, reader.GetString(1))) return PasswordChange.WrongPassword;
            }
            Execute(transaction, "UPDATE accounts SET password_hash = $hash WHERE user_id = $user",
                ("$hash", PasswordHash.Hash(newPassword)), ("$user", userId));
            transaction.Commit();
            return PasswordChange.Changed;
        }
    }

    public void SetPhone(long userId, string phone) =>
        Execute("UPDATE accounts SET phone = $phone WHERE user_id = $user", ("$phone", phone), ("$user", userId));

    /// <summary>The account is withdrawn: marked deleted with the reason kept, and every session of it ends at once.</summary>
    public void Withdraw(long userId, int reason, string reasonText)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            // The quit_at IS NULL condition keeps the first withdrawal's time and reason when this
            // is called again; the session delete below runs either way.
            Execute(transaction, "UPDATE accounts SET quit_at = $now, quit_reason = $reason, quit_text = $text WHERE user_id = $user AND quit_at IS NULL",
                ("$now", Now()), ("$reason", reason), ("$text", reasonText), ("$user", userId));
            Execute(transaction, "DELETE FROM sessions WHERE user_id = $user", ("$user", userId));
            transaction.Commit();
        }
    }
}
