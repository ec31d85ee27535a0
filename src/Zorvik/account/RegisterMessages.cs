using System.Globalization;
using System.Text.Json.Nodes;

namespace Zorvik.Account;

/// <summary>Sends a sign-up code by SMS to the number; no base pairs (there is no account yet).</summary>
public class CS_PhoneVerificationSmsSend : ReqPacket
{
    public const string AppName = "zorvik", CertPath = "join";

    public string phoneNum = "";

    public CS_PhoneVerificationSmsSend() : base(Protocol.ASP_PHONE_VERIFICATION_SMS_SEND) { }

    public override string Serialize() => Pair("appName", AppName, leading: false) + Pair("certPath", CertPath) + Pair("phoneNum", phoneNum);
}

public class SC_PhoneVerificationSmsSend : ResPacket
{
    public SC_PhoneVerificationSmsSend(JsonObject data) : base(Protocol.ASP_PHONE_VERIFICATION_SMS_SEND, data) { }

    public static void OnSC_PhoneVerificationSmsSend(JsonObject data) => Dispatcher.Deliver(new SC_PhoneVerificationSmsSend(data));
}

/// <summary>The number and the code it was sent; the body ends with "&amp;".</summary>
public class CS_PhoneVerificationSmsCheck : ReqPacket
{
    public string phoneNum = "";
    public string certNo = "";

    public CS_PhoneVerificationSmsCheck() : base(Protocol.ASP_PHONE_VERIFICATION_SMS_CHECK) { }

    public override string Serialize() => Pair("appName", CS_PhoneVerificationSmsSend.AppName, leading: false)
        + Pair("certPath", CS_PhoneVerificationSmsSend.CertPath) + Pair("phoneNum", phoneNum) + Pair("certNo", certNo) + "&";
}

/// <summary><see cref="cerNoCheckResult"/> "0" for the right code, "1" for a wrong one.</summary>
public class SC_PhoneVerificationSmsCheck : ResPacket
{
    public const string Right = "0", Wrong = "1";

    public string cerNoCheckResult = "";

    public SC_PhoneVerificationSmsCheck(JsonObject data) : base(Protocol.ASP_PHONE_VERIFICATION_SMS_CHECK, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        cerNoCheckResult = SC_Login.Text(result.GetObject("data"), "certNoCheckResultCode");
        return result;
    }

    public static void OnSC_PhoneVerificationSmsCheck(JsonObject data) => Dispatcher.Deliver(new SC_PhoneVerificationSmsCheck(data));
}

/// <summary>
/// The referral code a new account was given, with the account's number. The gold pairs are the wire's and always
/// "1000"; the server pays from its own table.
/// </summary>
public class CS_RecommandCodeCheck : ReqPacket
{
    public const string GiveGold = "1000";

    public long userNo;
    public string recommandCode = "";

    public CS_RecommandCodeCheck() : base(Protocol.ASP_RECOMMANDCODE_CHECK) { }

    public override string Serialize() => base.Serialize() + Pair("userNo", userNo) + Pair("recommandCode", recommandCode)
        + Pair("recommandGiveGold", GiveGold) + Pair("recommandedGiveGold", GiveGold);
}

/// <summary><see cref="rtnCode"/> "0" or "1": the code was taken.</summary>
public class SC_RecommandCodeCheck : ResPacket
{
    public string rtnCode = "";

    public SC_RecommandCodeCheck(JsonObject data) : base(Protocol.ASP_RECOMMANDCODE_CHECK, data) { }

    public bool accepted => rtnCode is "0" or "1";

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        rtnCode = SC_Login.Text(result.GetObject("data"), "rtnCode");
        return result;
    }

    public static void OnSC_RecommandCodeCheck(JsonObject data) => Dispatcher.Deliver(new SC_RecommandCodeCheck(data));

    internal static long UserNo(string uid) => long.TryParse(uid, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
