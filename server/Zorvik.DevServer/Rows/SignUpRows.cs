using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Microsoft.Extensions.Logging;

namespace Zorvik.DevServer;

/// <summary>
/// Second API rows of the sign-up wizard: the SMS stand-in (send a code, check it) and the referral code. The phone
/// and the code travel in the body only; the log shows the number masked. A referral is the session's own account's.
/// </summary>
internal static partial class SignUpRows
{
    public const string ASP_PHONE_VERIFICATION_SMS_SEND = "Zorvik/SendSMSCertNo";
    public const string ASP_PHONE_VERIFICATION_SMS_CHECK = "Zorvik/CheckSMSCertNo";
    public const string ASP_RECOMMANDCODE_CHECK = "Zorvik/FriendRecommand";

    public const string AppName = "zorvik";

    /// <summary>"certNoCheckResultCode" of a right and of a wrong code.</summary>
    public const string CodeRight = "0", CodeWrong = "1";

    /// <summary>"rtnCode" of a recorded referral, an unknown code, the account's own code, an account referred before.</summary>
    public const string ReferralRecorded = "0", ReferralUnknown = "2", ReferralOwn = "3", ReferralAgain = "4";

    public static void Register(RowTable second)
    {
        second.Post(ASP_PHONE_VERIFICATION_SMS_SEND, Access.Token, request =>
        {
            var phone = Phone(request.Form);
            if (request.Server.Sms.Send(phone) is not { } code)
                return Task.FromResult(new Reply(NetError_v2.FAIL, "Too many codes sent to this number within the hour"));
            // The stand-in's way to the learner: the server's log, with the number masked.
            request.Server.Log.LogInformation("SMS code {Code} sent to {Phone}", code, SmsCodes.Masked(phone));
            return Task.FromResult(request.Ok());
        });

        second.Post(ASP_PHONE_VERIFICATION_SMS_CHECK, Access.Token, request =>
        {
            var form = request.Form;
            var phone = Phone(form);
            var right = request.Server.Sms.Check(phone, form.Required("certNo")) == SmsCheck.Right;
            return Task.FromResult(request.Ok(new JsonObject
            {
                ["data"] = new JsonObject { ["certNoCheckResultCode"] = right ? CodeRight : CodeWrong },
            }));
        });

        // The gold pairs are the client's wish only: the referral is recorded and paid later from the server's table.
        second.Post(ASP_RECOMMANDCODE_CHECK, Access.Account, request =>
        {
            if (SignInRows.CheckOwner(request) is { } refused) return Task.FromResult(refused);
            var form = request.Form;
            var userId = request.Identity.UserId!.Value;
            if (form.Required("userNo") != userId.ToString(CultureInfo.InvariantCulture))
                return Task.FromResult(new Reply(NetError_v2.UNAUTHOIZED, "Unauthorized: userNo is not the signed-in account"));
            var outcome = request.Server.Store.Refer(userId, form.Required("recommandCode"));
            if (outcome == ReferralOutcome.Recorded)
                request.Server.Log.LogInformation("account {User} was referred", userId);
            return Task.FromResult(request.Ok(new JsonObject
            {
                ["data"] = new JsonObject
                {
                    ["rtnCode"] = outcome switch
                    {
                        ReferralOutcome.Recorded => ReferralRecorded,
                        ReferralOutcome.UnknownCode => ReferralUnknown,
                        ReferralOutcome.OwnCode => ReferralOwn,
                        _ => ReferralAgain,
                    },
                },
            }));
        });
    }

    /// <summary>The form's number after the app check: 10 or 11 digits.</summary>
    private static string Phone(FormFields form)
    {
        if (form.Required("appName") != AppName) throw new BadRequestException("appName is " + AppName);
        form.Required("certPath");
        var phone = form.Required("phoneNum");
        if (!PhoneNumber().IsMatch(phone)) throw new BadRequestException("phoneNum is 10 or 11 digits");
        return phone;
    }

    [GeneratedRegex(@"^\d{10,11}$")]
    private static partial Regex PhoneNumber();
}
