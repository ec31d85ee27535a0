/*
 * Lets a signed-in member change the password or phone number, or withdraw the account. Register
 * puts the password row on the main API, RegisterSecond the other two on the second one, and the
 * two sides answer with different error enums. Each row first compares the form's claim of who is
 * asking with the session, then checks the remaining fields, and calls the store last, so a
 * refused form leaves the account as it was. Owner does that first step for the password and
 * withdrawal rows.
 */
using Microsoft.Extensions.Logging;

namespace Zorvik.DevServer;

/// <summary>
/// The member's own account: the password change (main API), the phone change after an SMS code and the withdrawal
/// (second API). The account is always the session's; form fields that name it must agree.
/// </summary>
internal static class AccountChangeRows
{
    public const string CHANGE_PASSWORD = "NQUsers/updatePasswordAndPhone";
    public const string ASP_UPDATE_PHONE_NUM = "User/UpdatePhonenumOnly";
    public const string ASP_ZORVIK_DELETE_ACCOUNT = "User/UserWithdrawProc";

    public const string AppType = "ZORVIK";
    public const int MinPasswordLength = 8;
    /// <summary>
    /// Used as an exclusive bound: reasons 0 to 6 pass and 7 is refused.
    /// </summary>
    public const int Reasons = 7;
    public const int MaxReasonText = 500;

    public static void Register(RowTable main)
    {
        main.Post(CHANGE_PASSWORD, Access.Account, request =>
        {
            if (Owner(request) is { } refused) return Task.FromResult(refused);
            var form = request.Form;
            var store = request.Server.Store;
            var account = store.Account(request.Identity.UserId!.Value)!;
            // Tested before the password fields are read, so an account of another platform type
            // gets this answer whatever it sent in them.
            if (account.PlatformType != PlatformType.Email)
                return Task.FromResult(new Reply(NetError.PARAM_ERROR, "Only an e-mail account has a password to change"));
            var password = form.Required("password_new");
            // The two entries must be equal to the letter, case included. Seven characters are
            // refused, eight pass.
            if (password != form.Required("password_check") || password.Length < MinPasswordLength)
                return Task.FromResult(new Reply(NetError.PARAM_ERROR, $"The new password twice, of {MinPasswordLength} or more characters"));
            // The phone is only the account's own: a new number is stored by the SMS-checked row alone.
            if (form.Required("phone") != account.Phone)
                return Task.FromResult(new Reply(NetError.PARAM_ERROR, "phone is not the account's number"));
            // The current password is judged by the store alone; its result picks the reply, and
            // the last arm answers whatever is neither Changed nor WrongPassword.
            return Task.FromResult(store.ChangePassword(account.UserId, form.Required("password_old"), password) switch
            {
                PasswordChange.Changed => request.Ok(),
                PasswordChange.WrongPassword => new Reply(NetError.UNREGISTERED_USER, "The current password is wrong"),
                _ => new Reply(NetError.PARAM_ERROR, "Only an e-mail account has a password to change"),
            });
        });
    }

    public static void RegisterSecond(RowTable second)
    {
        second.Post(ASP_UPDATE_PHONE_NUM, Access.Account, request =>
        {
            var form = request.Form;
            var userId = request.Identity.UserId!.Value;
            // Compared as text against the invariant form of the number, so "042" does not match
            // account 42.
            if (form.Required("userno") != userId.ToString(System.Globalization.CultureInfo.InvariantCulture))
                return Task.FromResult(new Reply(NetError_v2.UNAUTHOIZED, "Unauthorized: userno is not the signed-in account"));
            var phone = form.Required("phonenum");
            if (!request.Server.Sms.IsVerified(phone))
                return Task.FromResult(new Reply(NetError_v2.PARAMETERERROR, "The phone number is not verified"));
            // The order is test, use up, store: the verification is handed to UseVerified before
            // the new number is written.
            request.Server.Sms.UseVerified(phone);
            request.Server.Store.SetPhone(userId, phone);
            return Task.FromResult(request.Ok());
        });

        second.Post(ASP_ZORVIK_DELETE_ACCOUNT, Access.Account, request =>
        {
            if (Owner(request) is { } refused) return Task.FromResult(refused);
            var form = request.Form;
            if (form.Required("appType") != AppType) throw new BadRequestException("appType is " + AppType);
            var reason = form.RequiredInt("reason");
            // Reason and text are both checked before Withdraw is called, because the withdrawal
            // must not start on a form that is refused later.
            if (reason is < 0 or >= Reasons) throw new BadRequestException("reason is 0 to " + (Reasons - 1));
            var text = form.Required("reasonText");
            if (text.Length > MaxReasonText) throw new BadRequestException($"reasonText has at most {MaxReasonText} characters");
            var userId = request.Identity.UserId!.Value;
            request.Server.Store.Withdraw(userId, reason, text);
            request.Server.Log.LogInformation("account {User} withdrew for reason {Reason}", userId, reason);
            return Task.FromResult(request.Ok());
        });
    }

    // The base pairs must be there and be the session's.
    private static Reply? Owner(RowRequest request)
    {
        // Called for its check and not for its value: a form without user_id is stopped here. A
        // null result from this method means the row may go on.
        request.Form.Required("user_id");
        return SignInRows.CheckOwner(request);
    }
}
