/*
 * Moves one avatar out of the signed-in account into a newly created e-mail account. Export checks
 * the request first, in a fixed order: account number, e-mail form, password length, phone, then
 * agreements. Only then does the store attempt the move and report whether ownership, the avatar
 * count or the login stood in its way. The phone verification is used up and the move logged only
 * after it has succeeded.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;

namespace Zorvik.DevServer;

/// <summary>
/// The second API's avatar export: one avatar of the session's account, with everything it holds, into a new e-mail
/// account of its own. The account is the session's; "userNo" must name it, never another.
/// </summary>
internal static class ExportRows
{
    public const string ASP_AVATAR_EXPORT = "User/AvatarExport";

    public static void Register(RowTable second)
    {
        second.Post(ASP_AVATAR_EXPORT, Access.Account, Export);
    }

    private static async Task<Reply> Export(RowRequest request)
    {
        var body = request.Body.Json();
        // Relies on Access.Account to supply a user; a missing one would throw here.
        var userId = request.Identity.UserId!.Value;
        if (AdventureRows.Text(body, "userNo") != userId.ToString(CultureInfo.InvariantCulture))
            return new Reply(NetError_v2.UNAUTHOIZED, "Unauthorized: userNo is not the signed-in account");
        var avatarId = AdventureRows.Number(body, "avatarNo");
        var email = AdventureRows.Text(body, "email");
        var password = AdventureRows.Text(body, "password");
        var phone = AdventureRows.Text(body, "phone");
        var (play, privacy) = (AdventureRows.Number(body, "agreePlay"), AdventureRows.Number(body, "agreePrivacy"));

        if (!SignInRows.EmailAddress().IsMatch(email))
            return new Reply(NetError_v2.FAIL, "The e-mail address is not valid");
        if (password.Length < SignInRows.MinPasswordLength)
            throw AdventureRows.Refuse($"The password needs {SignInRows.MinPasswordLength} or more characters");
        // In Korea the wizard verifies the phone by SMS first; the server holds it to that.
        if (request.Server.Settings.Country == "KR" && (phone.Length == 0 || !request.Server.Sms.IsVerified(phone)))
            throw AdventureRows.Refuse("The phone number is not verified");
        // A key the table lacks reads as 0, so the zero tests below keep an agreement value of 0
        // from matching it.
        var versions = await SignInRows.AgreementVersions(request);
        if (play != versions.GetValueOrDefault("AGREE_PLAY") || privacy != versions.GetValueOrDefault("AGREE_PRIVACY") || play == 0 || privacy == 0)
            throw AdventureRows.Refuse("agreePlay and agreePrivacy must agree at the agreement table's versions");

        var signUp = new SignUp(email, password, PlatformType.Email, email, email, phone, "", new Agreements(play, privacy, 0, 0));
        var (outcome, newUser) = request.Server.Store.ExportAvatar(userId, avatarId, signUp);
        // There is no default case: an outcome not listed here goes on to the success answer, so a
        // new kind of failure needs its own case.
        switch (outcome)
        {
            case ExportOutcome.NotOwned: throw AdventureRows.Refuse($"avatar {avatarId} is not this account's");
            case ExportOutcome.OnlyAvatar: throw AdventureRows.Refuse("An account's only avatar stays with it");
            case ExportOutcome.LoginTaken: return new Reply(NetError_v2.FAIL, "This e-mail has an account");
        }
        // Comes after the switch so that a refused export leaves the verification unused for
        // another try. The phone can be empty outside Korea.
        if (phone.Length > 0) request.Server.Sms.UseVerified(phone);
        request.Server.Log.LogInformation("avatar {Avatar} of account {From} moved to new account {To}", avatarId, userId, newUser);
        return request.Ok();
    }
}
