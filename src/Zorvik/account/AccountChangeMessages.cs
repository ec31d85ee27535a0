using System.Text.Json.Nodes;

namespace Zorvik.Account;

/// <summary>The current password, the new one twice and the account's phone as the popup shows it, after the base pairs.</summary>
public class CS_ChangePassword : ReqPacket
{
    public string curPW = "";
    public string newPW = "";
    public string newPWCheck = "";
    public string phoneNum = "";

    public CS_ChangePassword() : base(Protocol.CHANGE_PASSWORD) { }

    public override string Serialize() => base.Serialize() + Pair("password_old", curPW) + Pair("password_new", newPW)
        + Pair("password_check", newPWCheck) + Pair("phone", phoneNum);
}

public class SC_ChangePassWord : ResPacket
{
    public SC_ChangePassWord(JsonObject data) : base(Protocol.CHANGE_PASSWORD, data) { }

    public static void OnSC_ChangePassWord(JsonObject data) => Dispatcher.Deliver(new SC_ChangePassWord(data));
}

/// <summary>A number the SMS code verified, with the account's number; no base pairs.</summary>
public class CS_UpdatePhoneNum : ReqPacket
{
    public string phoneNum = "";

    public CS_UpdatePhoneNum() : base(Protocol.ASP_UPDATE_PHONE_NUM) { }

    public override string Serialize() => Pair("phonenum", phoneNum, leading: false) + Pair("userno", VoBehaviour._userInfo?.uid ?? "");
}

public class SC_UpdatePhoneNum : ResPacket
{
    public SC_UpdatePhoneNum(JsonObject data) : base(Protocol.ASP_UPDATE_PHONE_NUM, data) { }

    public static void OnSC_UpdatePhoneNum(JsonObject data) => Dispatcher.Deliver(new SC_UpdatePhoneNum(data));
}

/// <summary>The whole account goes: the app, the reason's index and its text ("None" when there is none), after the base pairs.</summary>
public class DeleteAccount_Request : ReqPacket
{
    public string appType = "";
    public int reason;
    public string reasonText = "";

    public DeleteAccount_Request() : base(Protocol.ASP_ZORVIK_DELETE_ACCOUNT) { }

    public override string Serialize() => base.Serialize() + Pair("appType", appType) + Pair("reason", reason) + Pair("reasonText", reasonText);
}

public class DeleteAccount_Response : ResPacket
{
    public int code;
    public string message = "";

    public DeleteAccount_Response(JsonObject data) : base(Protocol.ASP_ZORVIK_DELETE_ACCOUNT, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        code = errCode;
        message = errMsg;
        Log.Info("DeleteAccount : " + result.ToJsonString() + " : " + code.ToString(System.Globalization.CultureInfo.InvariantCulture) + " : " + message);
        return result;
    }

    public static void OnSC_DeleteAccount(JsonObject data) => Dispatcher.Deliver(new DeleteAccount_Response(data));
}
