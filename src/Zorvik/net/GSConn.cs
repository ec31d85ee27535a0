using Zorvik.Engine.Net;

namespace Zorvik.Net;

/// <summary>
/// The one server client: the access token, the session cookie in use and delivery of replies to the waiters
/// of the requests they answer. A request is matched by identity, never by operation name alone.
/// </summary>
public class GSConn : VoBehaviour
{
    public const string AppName = "Zorvik";
    /// <summary>Token lifetime in seconds.</summary>
    public const long TokenLife = 3600;

    AuthSession _auth = new();
    string? _jwt;
    long _jwtExp;
    // Requests whose reply is awaited, oldest first.
    readonly List<ReqPacket> _awaiting = new();
    // The request whose reply is being read right now.
    ReqPacket? _answering;
    int _loadingRefs;

    /// <summary>The client the model holds.</summary>
    public static GSConn? instance => Model.instance?.gsconn;

    public AuthSession auth => _auth;
    public string? jwt => _jwt;
    public long jwtExp => _jwtExp;
    /// <summary>Loading-overlay references held by requests and callers.</summary>
    public int loadingRefs => _loadingRefs;

    /// <summary>Set-up by the model right after the client is made: no cookies from before, the saved session.</summary>
    public void Init()
    {
        WebRequest.ClearCookies();
        _auth = _model?.saveData.authSession ?? new AuthSession();
    }

    /// <summary>Builds the token from the model as it is now; claims in the order the server reads them.</summary>
    public void MakeAccessToken()
    {
        var device = Game.Require().Platform.Device;
        var token = new JwtWriter();
        if (_userInfo is { } user)
        {
            token.Add("no", user.uid);
            if (_curAvatar is { } avatar) token.Add("cid", avatar.id);
            token.Add("pla", (long)(_model?.saveData.loginType ?? LoginType.None));
            token.Add("ssid", user.ssid);
            token.Add("suid", user.suid);
            token.Add("inst", user.instituteCode);
        }
        token.Add("nat", _model?.connLocale ?? "EN");
        token.Add("lang", _model?.systemLan ?? "ko");
        token.Add("app", AppName);
        token.Add("ver", Version.client);
        token.Add("build", Version.bundle);
        token.Add("os", device.OperatingSystem);
        token.Add("dname", device.DeviceName);
        token.Add("dmodel", device.DeviceModel);
        token.Add("pf", device.PlatformName);
        // Unix time from UTC, whatever the device's zone.
        _jwtExp = Model.Clock.GetUtcNow().ToUnixTimeSeconds() + TokenLife;
        token.Add("exp", _jwtExp);
        _jwt = token.Sign(ClientSettings.Current.JwtSigningKey);
    }

    /// <summary>True while a token exists and its expiry lies after UTC now.</summary>
    public bool CheckExpiredJWT() => _jwtExp != 0 && _jwtExp > Model.Clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>Forgets the token; the next request makes one from the model as it then is.</summary>
    public void DropAccessToken()
    {
        _jwt = null;
        _jwtExp = 0;
    }

    /// <summary>
    /// Records that a reply to <paramref name="packet"/> is awaited on <paramref name="waiter"/>; with
    /// <paramref name="isUseLoading"/> the request takes one overlay reference, which its reply gives back.
    /// </summary>
    public void Register(ReqPacket packet, PacketWaiter waiter, bool isUseLoading)
    {
        if (isUseLoading)
        {
            Show_Loading();
            packet.holdsLoading = true;
        }
        packet.waiter = waiter;
        waiter.Send(packet);
        if (!_awaiting.Contains(packet)) _awaiting.Add(packet);
    }

    /// <summary>Runs the reply handling of <paramref name="request"/>'s reply, so every delivery in it reaches that request.</summary>
    public void Answer(ReqPacket request, Action handle)
    {
        var outer = _answering;
        _answering = request;
        try { handle(); }
        finally { _answering = outer; }
    }

    /// <summary>
    /// Delivers a reply to the waiter of the request it answers, once: later deliveries of the same reply (the
    /// result-code policy delivers error replies early) find nothing left to do.
    /// </summary>
    public void Recieve(ResPacket packet)
    {
        if (packet.protocol is { } row)
        {
            if (row == Protocol.LOGIN || row == Protocol.REGISTER || row == Protocol.SESSION_LOGIN || row == Protocol.GUEST_LOGIN)
                MakeAccessToken();
            else if (row == Protocol.LOGOUT)
                DropAccessToken();
        }

        var request = packet.reqPacket ?? _answering ?? _awaiting.Find(r => r.protocol == packet.protocol);
        if (request == null || !_awaiting.Remove(request)) return;
        packet.reqPacket = request;
        request.waiter?.SetPacket(packet);
        if (request.holdsLoading)
        {
            request.holdsLoading = false;
            Hide_Loading();
        }
    }

    /// <summary>The reply of an expired session: delivered, and the saved session forgotten.</summary>
    public void ExpireSesstion(ResPacket packet)
    {
        Recieve(packet);
        if (_model?.saveData is { } save)
        {
            save.DeleteSesstion();
            _auth = save.authSession;
        }
        else _auth = new AuthSession();
    }

    public void Show_Loading()
    {
        _loadingRefs++;
        Overlay(true);
    }

    public void Hide_Loading()
    {
        if (_loadingRefs > 0) _loadingRefs--;
        Overlay(false);
    }

    // The one place the shared loading overlay is reached from; until it exists the count is the overlay.
    static void Overlay(bool show) => Log.Info(show ? "Show_Loading" : "Hide_Loading");
}
