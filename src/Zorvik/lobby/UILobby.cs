using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Zorvik.Lobby;

/// <summary>
/// The lobby's screen: the menu tiles the server enables, the single exit to a feature scene with its entry log,
/// the academy banner and the partner launcher. Start-up popups run through the base's start-action queue.
/// </summary>
public partial class UILobby : UIBridge
{
    public enum MainState
    {
        WORD_KINGDOM,
        ACADEMY,
        SPROUT,
        HALLTIME,
    }

    /// <summary>Backdrop positions of the old layout.</summary>
    public readonly Dictionary<MainState, Vector2> _menuPosition = new()
    {
        [MainState.WORD_KINGDOM] = new Vector2(200, -150),
        [MainState.ACADEMY] = new Vector2(-672, -130),
        [MainState.SPROUT] = new Vector2(410, 160),
        [MainState.HALLTIME] = new Vector2(-145, -350),
    };

    /// <summary>A build number above this sends the birth-year popup on to the classic adventure.</summary>
    public const int RevaRezoduzBundle = 3030899;

    Lobby? _lobby;
    bool _isRushEventEnd;
    UILobbyMenu? _birthYearMenu;

    public RectTransform? bgTransform;
    public RectTransform? upperObjectTransform;
    public GameObject? goCaldrune;
    public GameObject? goSproutBanner;
    public GameObject? goDefBanner;
    public Image? imgSproutThumb;
    public Image? imgDefThumb;
    public Label? lbDefSchool;
    public Label? lbSproutSchool;
    public GameObject? btnSocialFriend;
    public UIPopup? uiBramo;
    public readonly List<UILobbyMenu> uiDefaultMenu = new();
    /// <summary>Menus of the carousel layout.</summary>
    public readonly List<UILobbyMenu> uiLobbyMenuList = new();
    /// <summary>True in the carousel layout, false in the old one.</summary>
    public bool newLobby;
    public UITopbar? topbar;

    public UIUpdateAvatar? uiUpdateAvatar;
    public DeleteAccountScreen? deleteAccountScreen;
    public UISetting? uiSetting;
    public UIUpdateAvatarBirth? uiUpdateAvatarBirth;
    public UIVururor? uiVururor;
    public UIVizedAlert? uiVizedAlert;
    public UIVizedLobbyDialog? uiVizedLobbyDialog;
    public UIQuitCheck? uiQuitCheck;
    public UIRewardPopup? uiRewardPopup;
    public UIGoldScarcity? uiGoldScarcity;
    public UINewRevaRezoduzEventPop? uiNewRevaRezoduzEventPop;
    /// <summary>Seam to the study-room version choice; it answers whether the learner took the new version.</summary>
    public static Action<Action<bool>>? openEnterStudyRoom;

    public Lobby? lobby => _lobby;
    public bool isRushEventEnd => _isRushEventEnd;

    public override void Init(SceneBase sceneBase)
    {
        base.Init(sceneBase);
        _lobby = sceneBase as Lobby ?? throw newException("Lobby is Null !!");
        PrepareHomeWork();
        Check_PopupDontViewToday();
        if (_userInfo is { isFirstInZorvik: true }) IntroVideoPlay();
        var guest = _saveData?.loginType == LoginType.Guest;
        if (guest)
        {
            ConnectGuestSignUp();
            btnSocialFriend?.SetActive(false);
        }
        else btnSocialFriend?.SetActive(_model?.connLocale == "KR");
        foreach (var menu in uiDefaultMenu) menu.SetData(this, _lobbyMenus.GetValueOrDefault(menu.type));
        goCaldrune?.SetActive(false);
        // At every entry in both layouts, so a sign-in type changed since shows the right buttons.
        uiSetting?.SetData(null);
        if (!newLobby)
        {
            bgTransform?.SetAsFirstSibling();
            upperObjectTransform?.SetAsLastSibling();
        }
        ShowButtonRow();
        StartRoutine(GetLobbyUpdates());
        if (_curAvatar is { } avatar)
        {
            if (avatar.nick.Length == 0 && guest) avatar.nick = string.Format(CultureInfo.InvariantCulture, "G_{0}", avatar.id);
            if (avatar.nick.Length > 0) UITopbar.current?.LoadProfile();
        }
        StartRoutine(CPopupInitialize());
    }


    // A homework the learner comes back from reopens its popup with this lobby.
    void PrepareHomeWork()
    {
        uiHomeWork?.SetData(this);
        uiEBSHomework?.SetData(this);
    }

    /// <summary>Whether a move to <paramref name="scene"/> can happen; otherwise the "coming soon" notice and nothing else.</summary>
    public bool CanMoveTo(SceneType? scene)
    {
        if (scene != null && Game.Require().Scenes.Has(scene.name)) return true;
        ComingSoon.Show();
        return false;
    }

    /// <summary>The lobby's exit: the entry log (logged as <paramref name="logAs"/> when given), popups closed, the switch.</summary>
    public void MoveScene(SceneType scene, SceneType? logAs = null)
    {
        if (_lobby == null || !CanMoveTo(scene)) return;
        StartRoutine(CIntoSceneSaveLog(logAs ?? scene));
        UIPopup.ClearPopup();
        _lobby.MoveScene(scene);
    }

    /// <summary>The log code of a scene; none for scenes the lobby does not log.</summary>
    public static LogLobbyType LogCode(SceneType? scene)
    {
        if (scene == SceneType.Halltime) return LogLobbyType.LOBBY_HALLTIME;
        if (scene == SceneType.Ztv) return LogLobbyType.LOBBY_ZORVIKTV;
        if (scene == SceneType.Video) return LogLobbyType.LOBBY_VIDEO;
        if (scene == SceneType.QuizShow) return LogLobbyType.LOBBY_QUIZSHOW;
        if (scene == SceneType.WordChallenge) return LogLobbyType.LOBBY_WORDCHALLENGE;
        if (scene == SceneType.ExpressionForest) return LogLobbyType.LOBBY_EXPRESSIONFOREST;
        if (scene == SceneType.Lorewell) return LogLobbyType.LOBBY_LOREWELLS;
        if (scene == SceneType.Grademint) return LogLobbyType.LOBBY_GRADEMINT;
        if (scene == SceneType.Labjoy) return LogLobbyType.LOBBY_LABJOY;
        if (scene == SceneType.RevaRezoduz_Select) return LogLobbyType.LOBBY_REVAREZODUZ;
        return LogLobbyType.NONE;
    }

    /// <summary>The scene-entry log; the reply is only awaited.</summary>
    public IEnumerator CIntoSceneSaveLog(SceneType scene)
    {
        var code = LogCode(scene);
        if (code == LogLobbyType.NONE || _model?.gsconn is not { } conn) yield break;
        var waiter = conn.Send(new CS_ZorvikIntoSceneSaveLog { logLobbyType = code }, false);
        if (waiter != null) yield return waiter.WaitForPacket(this);
    }

    /// <summary>The academy banner: the sprout banner for a sprout academy, the other banner for the rest.</summary>
    public void DisplaySchool(SC_GetSchoolInfo reply)
    {
        if (reply.name.Length == 0 || reply.logoUri.Length == 0) return;
        var sprout = _curAvatar?.academyType == AcademyType.SPROUT;
        goDefBanner?.SetActive(!sprout);
        goSproutBanner?.SetActive(sprout);
        var label = sprout ? lbSproutSchool : lbDefSchool;
        if (label != null) label.Text = reply.name;
        if ((sprout ? imgSproutThumb : imgDefThumb) is { } logo)
            StartRoutine(DownloadImage(reply.logoUri, logo, false, "", true, null));
    }

    /// <summary>The partner launcher: its popup in "KR", elsewhere the restriction alert.</summary>
    public void OpenBramoLauncher()
    {
        if (_model?.connLocale == "KR" && uiBramo != null) uiBramo.Open();
        else Alert.Show(Lt.text("NOTICE"), Lt.text("RESTRICTIONS_ON_USE"), AlertType.Yes, Alert.DefaultIcon);
    }

    public void OnButton_btnBramoABC() => StartRoutine(GetBramoABCURI());

    /// <summary>The partner hand-off: the link the server builds for this session opens in the browser.</summary>
    public IEnumerator GetBramoABCURI()
    {
        if (_model?.gsconn is not { } conn) yield break;
        var request = new CS_BramoAuth
        {
            userNo = _userInfo?.uid ?? "",
            userName = _curAvatar?.nick ?? "",
            timestamp = Model.Clock.GetUtcNow().ToUnixTimeSeconds(),
        };
        var waiter = conn.Send(request, true);
        if (waiter == null) yield break;
        yield return waiter.WaitForPacket(this);
        if (waiter.GetPacket<SC_BramoAuth>() is { dynamicLink.Length: > 0 } reply) Game.Require().Platform.Browser.OpenUrl(reply.dynamicLink);
    }

    public void OnButton_btnBramoPromotion()
    {
        var url = GD.GetStrConst(ConstanceKey.BRAMO_PROMOTION_URL);
        if (url.Length > 0) Game.Require().Platform.Browser.OpenUrl(url);
    }

    /// <summary>The birth-year popup; its end (<see cref="OnUpdateAvatarBirthEnd"/>) moves the lobby on.</summary>
    public void OpenUpdateAvatarBirth(UILobbyMenu? from = null)
    {
        _birthYearMenu = from;
        uiUpdateAvatarBirth?.Open();
    }

    /// <summary>
    /// The year is saved: on to where the tapped menu leads, so the one tap ends in its scene; opened from elsewhere,
    /// on to the classic adventure (or, on old builds, the video).
    /// </summary>
    public void OnUpdateAvatarBirthEnd()
    {
        var menu = _birthYearMenu;
        _birthYearMenu = null;
        if (menu != null) menu.OnButton_btnMoveScene();
        else MoveScene(Version.bundle > RevaRezoduzBundle ? SceneType.RevaRezoduz : SceneType.Video);
    }

    /// <summary>The character and name popup; when it closes the top bar reloads and the start-up queue goes on.</summary>
    public void OpenUpdateAvatar()
    {
        if (uiUpdateAvatar == null)
        {
            EndWait();
            return;
        }
        uiUpdateAvatar.OnClose += OnUpdateAvatarClose;
        uiUpdateAvatar.Open();
    }

    // Once per opening, so a later close does not release the queue again.
    void OnUpdateAvatarClose()
    {
        uiUpdateAvatar!.OnClose -= OnUpdateAvatarClose;
        UITopbar.current?.LoadProfile();
        EndWait();
    }

    public void OpenEnterStudyRoomPopup(Action<bool> callback)
    {
        if (openEnterStudyRoom == null) CanMoveTo(null);
        else openEnterStudyRoom(callback);
    }

    public void OnButton_DeleteAccountScreenOpen() => deleteAccountScreen?.OnButton_OpenDeleteAccountScreenExternally();

    public void OpenSetting() => uiSetting?.Open();


    /// <summary>No microphone: Vized says the expression forest needs one.</summary>
    public void OpenDontEnterEF() => uiVizedAlert?.OpenEFAlert();

    public void OnButton_btnOpenQuitPopup() => uiQuitCheck?.Open();

    public bool OnBack() => false;
}
