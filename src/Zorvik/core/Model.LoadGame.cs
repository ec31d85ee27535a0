using System.Collections;

namespace Zorvik.Core;

public partial class Model
{
    /// <summary>The progress values of a full start-up load, in the order they are reported.</summary>
    public static readonly float[] LoadSteps = [0, 0.125f, 0.25f, 0.375f, 0.5f, 0.625f, 0.75f, 0.875f, 1];

    /// <summary>
    /// The start-up load: constants, server check, language, the tables and the room data once per run, then the
    /// silent sign-in. Progress goes to <see cref="onLodingAmount"/>; a load that ends early leaves
    /// <see cref="isInit"/> false (and <see cref="isServerClose"/> set when the service is closed).
    /// </summary>
    public IEnumerator LoadGame()
    {
        if (!_isInit)
        {
            bool loaded = false;
            yield return FullLoad(() => loaded = true);
            if (!loaded) yield break;
        }
        yield return SilentSignIn();
    }

    IEnumerator FullLoad(Action loaded)
    {
        var conn = _gsConn ?? throw newException("LoadGame: the model has no server client");
        var assets = AssetManager.Instance;

        _clientType = ClientType.Normal;
        ReportLodingAmount(LoadSteps[0]);
        yield return assets.LoadConstance();

        ReportLodingAmount(LoadSteps[1]);
        var check = conn.Send(new CS_ServerCheck(), true)!;
        ReportLodingAmount(LoadSteps[2]);
        yield return check.WaitForPacket(this);
        bool failed = check.isError;
        var reply = check.GetPacket<SC_ServerCheck>();
        // The server client has shown its alert already.
        if (failed || reply == null) yield break;

        _connLocale = reply.connCountry;
        bool languageChanged = _saveData.lastLang != _systemLan;
        if (languageChanged)
        {
            _saveData.lastLang = _systemLan;
            _saveData.Save();
        }
        assets.SetVersion(reply, languageChanged);
        Address.SetServer(reply.serverList);
        Address.SetLevelTestUri(reply.levelTestUri);

        ReportLodingAmount(LoadSteps[3]);
        yield return Lt.Load();

        switch (reply.status)
        {
            case ServerStatus.DB_ERROR or ServerStatus.CLOSE or ServerStatus.READY:
                _isServerClose = true;
                Alert.Show(Lt.text("NOTICE"), reply.message, _ => Game.Require().Quit(), AlertType.Yes, Alert.DefaultIcon);
                yield break;
            case ServerStatus.NOTICE:
                // Informs only: the load goes on underneath.
                Alert.Show(Lt.text("NOTICE"), reply.message, null, AlertType.Yes, Alert.DefaultIcon);
                break;
        }

        ReportLodingAmount(LoadSteps[4]);
        yield return assets.LoadAvatarItem();
        ReportLodingAmount(LoadSteps[5]);
        yield return assets.LoadFavorite();
        ReportLodingAmount(LoadSteps[6]);
        yield return assets.LoadAgreement();

        var room = conn.Send(new CS_GetMyRoomData { language = _systemLan }, true)!;
        ReportLodingAmount(LoadSteps[7]);
        yield return room.WaitForPacket(this);
        failed = room.isError;
        room.GetPacket<SC_GetMyRoomData>();
        ReportLodingAmount(LoadSteps[8]);
        if (failed) yield break;

        _isInit = true;
        AmlitudeSetting();
        loaded();
    }

    /// <summary>With a saved session, asks which account it belongs to, to know which start screen to offer.</summary>
    IEnumerator SilentSignIn()
    {
        var saved = _saveData.authSession.data ?? "";
        int cut = saved.IndexOf(';', StringComparison.Ordinal);
        var session = cut < 0 ? saved : saved[..cut];
        if (session.Length == 0)
        {
            _platformData = 0;
            _isKakao = false;
            _kakaoSyncData = "Y";
            yield break;
        }

        var conn = _gsConn ?? throw newException("LoadGame: the model has no server client");
        var waiter = conn.Send(new CS_SessionLogin { session = session, deviceInfo = GetDeviceInfo() }, true)!;
        yield return waiter.WaitForPacket(this);
        bool failed = waiter.isError;
        var reply = waiter.GetPacket<SC_SessionLogin>();
        if (failed || reply == null) yield break;
        _kakaoSyncData = reply.kakao_sync;
        _platformData = reply.p_type;
        _isKakao = reply.kakao_auid.Length > 0;
    }

    /// <summary>Reports a press of the online-class notice popup; a failed reply is left to the server client's alert.</summary>
    public IEnumerator CGetHalltimePopupEvent(HalltimePopupButtonEvent eventSeq)
    {
        Log.Info("eventSeq == " + eventSeq);
        var waiter = (_gsConn ?? throw newException("CGetHalltimePopupEvent: the model has no server client"))
            .Send(new CS_GetHTNoticePopupClickEvent { eventSeq = eventSeq }, false)!;
        yield return waiter.WaitForPacket(this);
        waiter.GetPacket<ResPacket>();
    }
}
