using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace Zorvik.Net;

/// <summary>Common base of requests and replies: the operation's row.</summary>
public abstract class Packet
{
    Protocol? _protocol;

    protected Packet() { }

    protected Packet(Protocol protocol) => _protocol = protocol;

    public Protocol? protocol => _protocol;
    /// <summary>The row's path or URL.</summary>
    public string packetId => _protocol?.packetId ?? "";
    /// <summary>The operation name.</summary>
    public string packetName => _protocol?.name ?? "";

    /// <summary>Rows are set once; only a reply made without one may get it afterwards.</summary>
    internal void SetProtocol(Protocol protocol)
    {
        if (_protocol != null && _protocol != protocol)
            throw new InvalidOperationException($"{GetType().Name} already answers {_protocol.name}");
        _protocol = protocol;
    }

    public abstract string Serialize();

    public abstract JsonObject Deserialize(JsonObject data);

    /// <summary>After an error alert is confirmed or a retry cancelled: a sign-out row signs the user out.</summary>
    public void PacketResultAction()
    {
        // Quit and Stay rows carry no action; Logout itself returns to the sign-in scene.
        if (_protocol?.errLv == NetErrLv.SignOut) Model.instance?.Logout();
    }
}

/// <summary>Base of every request; its body is form text that starts with the caller's pairs.</summary>
public class ReqPacket : Packet
{
    /// <summary>Lent by the server client; none for rows without reply.</summary>
    public PacketWaiter? waiter;
    /// <summary>Path id of a path-id row: a number, or several joined by "/".</summary>
    public string? uriID;
    /// <summary>Extra headers, set after the standard ones (a name here replaces a standard header).</summary>
    public Dictionary<string, string>? customHeader;

    /// <summary>True while this request holds one loading-overlay reference.</summary>
    internal bool holdsLoading;

    public ReqPacket(Protocol protocol) : base(protocol) { }

    /// <summary>The JSON body of a <see cref="Protocol.MethodType.POSTBODY"/> request that brings its own; else the stored game result goes.</summary>
    public virtual object? jsonBody => null;

    /// <summary>"user_id=…" when signed in, then "&amp;c_id=…" when an avatar is chosen.</summary>
    public override string Serialize()
    {
        var body = new StringBuilder();
        if (VoBehaviour._userInfo is { } user) body.Append(Pair("user_id", user.uid, leading: false));
        if (VoBehaviour._curAvatar is { } avatar) body.Append(Pair("c_id", avatar.id));
        return body.ToString();
    }

    public override JsonObject Deserialize(JsonObject data) => data;

    /// <summary>
    /// One form pair with key and value percent-encoded, so user text with "&amp;", "=", "+", "%" or "#" stays one
    /// value; "&amp;" goes before it unless it opens the body. Every body is written with this.
    /// </summary>
    public static string Pair(string key, string? value, bool leading = true) =>
        (leading ? "&" : "") + Uri.EscapeDataString(key) + "=" + Uri.EscapeDataString(value ?? "");

    public static string Pair(string key, long value, bool leading = true) =>
        Pair(key, value.ToString(CultureInfo.InvariantCulture), leading);

    /// <summary>A pair added to <paramref name="body"/>, with "&amp;" only when the body already holds something.</summary>
    public static string Then(string body, string key, string? value) => body + Pair(key, value, leading: body.Length > 0);
}

/// <summary>
/// Base of every reply. Reads the "result" envelope and applies the result-code policy of the row's server;
/// reply classes read their own members from the returned object unless <see cref="isError"/> is set.
/// </summary>
public class ResPacket : Packet
{
    public int errCode;
    public string errMsg = "";
    public bool isError;

    /// <summary>The request this reply answers, once it is known.</summary>
    public ReqPacket? reqPacket;

    public ResPacket() { }

    /// <summary>Takes no row and reads nothing.</summary>
    public ResPacket(JsonObject data) { }

    /// <summary>The reply class's own reading runs inside construction.</summary>
    public ResPacket(Protocol protocol, JsonObject data) : base(protocol) => Deserialize(data);

    public override string Serialize() => "";

    public override JsonObject Deserialize(JsonObject data)
    {
        if (data["result"] is not JsonObject result)
        {
            // Nothing to read: an error without an alert, still handed on so nobody waits for ever.
            isError = true;
            errMsg = "reply without result";
            Log.Warning($"{packetName}: reply without \"result\"");
            GSConn.instance?.Recieve(this);
            return new JsonObject();
        }
        errCode = ReadCode(result["code"]) ?? throw new BadReplyException("\"code\" is not a whole number");
        errMsg = result["message"] is JsonValue m && m.TryGetValue(out string? text) ? text : "";
        if (CheckError())
        {
            if (protocol?.uriType == Protocol.UriType.Asp) ShowASPError();
            else ShowError();
        }
        return result;
    }

    /// <summary>
    /// A result code: a JSON integer within <see cref="int"/> or a string of digits. Anything else (missing, a
    /// fraction, an exponent, out of range) is none, never success.
    /// </summary>
    internal static int? ReadCode(JsonNode? node) => node switch
    {
        JsonValue v when v.TryGetValue(out int n) => n,
        JsonValue v when v.TryGetValue(out string? s) && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) => n,
        _ => null,
    };

    /// <summary>The second server's own code inside "result", read as strictly as "code".</summary>
    protected static int ReadResultCode(JsonObject result) =>
        ReadCode(result["resultCode"]) ?? throw new BadReplyException("\"resultCode\" is not a whole number");

    /// <summary>The result-code policy; true when the generic error alert is still to be shown.</summary>
    public bool CheckError()
    {
        if (protocol?.uriType == Protocol.UriType.Asp)
        {
            switch (errCode)
            {
                case (int)NetError_v2.SUCCESS:
                    isError = false;
                    return false;
                case (int)NetError_v2.UNDEFINED_ERROR:
                    isError = true;
                    Alert.Show("", errMsg, OnAlert, AlertType.Yes, Alert.DefaultIcon);
                    return false;
                default:
                    isError = true;
                    return true;
            }
        }

        if (errCode == (int)NetError.SUCCESS)
        {
            isError = false;
            return false;
        }
        isError = true;
        var conn = GSConn.instance;
        switch (errCode)
        {
            case (int)NetError.SESSION_ERROR:
                conn?.ExpireSesstion(this);
                Alert.Show(Lt.text("NETWORK_ERROR_HEADER"), Lt.text("NETWORK_ERROR"), OnAlert, AlertType.Yes, Alert.DefaultIcon);
                return false;
            case (int)NetError.NOT_EXIST_USER_MESSAGE:
                conn?.Recieve(this);
                return false;
            case (int)NetError.SYSTEM_MESSAGE_ERROR:
                conn?.Recieve(this);
                Alert.Show("", errMsg, OnAlert, AlertType.Yes, Alert.DefaultIcon);
                return false;
            default:
                conn?.Recieve(this);
                return true;
        }
    }

    public void ShowError() => ShowCustomError(Lt.text(MainErrorName(errCode)));

    public void ShowASPError() =>
        ShowCustomError(Lt.text(Enum.IsDefined((NetError_v2)errCode) ? ((NetError_v2)errCode).ToString() : Digits(errCode)));

    /// <summary>"{0}({1})" of the given text and the code, one button, OK runs the row's result action.</summary>
    public void ShowCustomError(string error_txt) =>
        Alert.Show("", string.Format(CultureInfo.InvariantCulture, "{0}({1})", error_txt, errCode), OnAlert, AlertType.Yes, Alert.DefaultIcon);

    void OnAlert(bool detail)
    {
        if (detail) PacketResultAction();
    }

    /// <summary>The localisation key of a main-server code; a code without a name is looked up by its digits.</summary>
    internal static string MainErrorName(int code) => code switch
    {
        // Two names share 110; the item-shop one keys its text.
        (int)NetError.ITEM_ALREADY_BUY => nameof(NetError.ITEM_ALREADY_BUY),
        _ when Enum.IsDefined((NetError)code) => ((NetError)code).ToString(),
        _ => Digits(code),
    };

    static string Digits(int code) => code.ToString(CultureInfo.InvariantCulture);

    /// <summary>Generic handler: a new T for the row, read from <paramref name="data"/> and delivered.</summary>
    public static void OnSC_ResPacket<T>(Protocol protocol, JsonObject data) where T : ResPacket, new()
    {
        var packet = new T();
        packet.SetProtocol(protocol);
        packet.Deserialize(data);
        GSConn.instance?.Recieve(packet);
    }
}

/// <summary>
/// A reply that does not hold what its envelope promises. The server client counts it as one failed request
/// (retry offered), never as a fault of the game.
/// </summary>
public sealed class BadReplyException(string message) : Exception(message);
