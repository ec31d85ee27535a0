using System.Collections;
using Zorvik.Engine.Audio;

namespace Zorvik.Lobby;

/// <summary>One menu button of the lobby: shows what the server enables and decides what a tap does.</summary>
public class UILobbyMenu : UIComponent
{
    UILobby? _uiLobby;
    LobbyMenu? _data;

    /// <summary>Whether the button shows when the server lists no row for it.</summary>
    public bool isDefaultShow = true;
    /// <summary>The menu this button enters; outside "KR" the enter rule turns 20 and 140 into 141.</summary>
    public LobbyMenuType type = LobbyMenuType.ZorvikTV;
    public Image? imgMenu;
    public Label? lbEventTitle;
    public GameObject? goEventNoti;
    public bool isHide;

    public LobbyMenu? data => _data;

    /// <summary>The menu a tap enters in the connection's market: outside "KR" the video and adventure-select menus enter the classic adventure.</summary>
    public LobbyMenuType MarketType =>
        type is LobbyMenuType.Video or LobbyMenuType.RevaRezoduz_Select && _model?.connLocale != "KR" ? LobbyMenuType.RevaRezoduz : type;

    /// <summary>Stores the screen only.</summary>
    public void SetData(UILobby uiLobby) => _uiLobby = uiLobby;

    /// <summary>Set-up from the server's row for this menu, or none when the server lists no row.</summary>
    public void SetData(UILobby uiLobby, LobbyMenu? data)
    {
        _uiLobby = uiLobby;
        _data = data;
        if (data == null)
        {
            isHide = true;
            GameObject.SetActive(isDefaultShow);
            return;
        }
        // A menu this market sends to a scene the build lacks is not offered here.
        if (MarketType != type && !Game.Require().Scenes.Has(SceneType.Get(MarketType)?.name ?? ""))
        {
            isHide = true;
            GameObject.SetActive(false);
            return;
        }
        isHide = false;
        GameObject.SetActive(true);
        if (data.order >= 0) Transform.SetSiblingIndex(data.order);
        if (data.hasEvent) StartRoutine(EventActive(data));
        if (lbEventTitle != null) lbEventTitle.Text = data.eventTitle.Length > 0 ? data.eventTitle : Lt.text("EVENT_NOTICE");
        // A carousel picture is the button itself: hiding it for the download would hide the menu, and its round
        // art is the layout's, so only a tile's inner picture takes the server's.
        if (data.imgUri.Length > 0 && imgMenu != null && imgMenu.GameObject != GameObject)
        {
            var picture = imgMenu;
            picture.GameObject.SetActive(false);
            StartRoutine(DownloadImage(data.imgUri, picture, false, "", true, _ => picture.GameObject.SetActive(true)));
        }
    }

    /// <summary>Shows the event notice for the row's seconds.</summary>
    public IEnumerator EventActive(LobbyMenu data)
    {
        goEventNoti?.SetActive(true);
        yield return new WaitForSeconds(data.remainSec);
        goEventNoti?.SetActive(false);
    }

    /// <summary>The enter rule.</summary>
    public void OnButton_btnMoveScene()
    {
        if (_uiLobby == null) return;
        if (!CanEnterMenu(type))
        {
            Alert.Show(Lt.text("NOTICE"), Lt.text("RESTRICTIONS_ON_USE"), AlertType.Yes, Alert.DefaultIcon);
            return;
        }
        switch (type)
        {
            case LobbyMenuType.None:
                return;
            case LobbyMenuType.Video:
            case LobbyMenuType.RevaRezoduz_Select:
                // A room not built yet says so before the birth-year step, so nobody gives a year for nothing.
                if (!_uiLobby.CanMoveTo(SceneType.Get(MarketType))) return;
                if (_curAvatar is { birthYear: 0 })
                {
                    _uiLobby.OpenUpdateAvatarBirth(this);
                    return;
                }
                type = MarketType;
                MoveScene(type);
                return;
            case LobbyMenuType.QuizShow:
                if ((_curAvatar?.wordList.Count ?? 0) > 32) MoveScene(type);
                else Alert.Show(Lt.text("TITLE_ALERT"), Lt.text("LACK_WORDCARD"), AlertType.Yes, Alert.DefaultIcon);
                return;
            case LobbyMenuType.ExpressionForest:
                if (Microphone.Devices.Count > 0) MoveScene(type);
                else _uiLobby.OpenDontEnterEF();
                return;
            case LobbyMenuType.Lorewell:
            case LobbyMenuType.Grademint:
                {
                    var lorewells = type == LobbyMenuType.Lorewell;
                    // One move that records the menu, logs it once and pushes the lobby once.
                    if (!_uiLobby.CanMoveTo(SceneType.StudyRoom)) return;
                    StudyRoom.StudyRoomType = lorewells ? StudyRoomType.Lorewells : StudyRoomType.Grademint;
                    LogEnterMenu(lorewells ? AM_menu_type.lorewells : AM_menu_type.grademint);
                    if (_model != null) _model.lastMenuType = type;
                    _uiLobby.MoveScene(SceneType.StudyRoom, SceneType.Get(type));
                    return;
                }
            case LobbyMenuType.Sproutkit:
                if (!_uiLobby.CanMoveTo(SceneType.StudyRoom)) return;
                StudyRoom.StudyRoomType = StudyRoomType.Sproutkit;
                LogEnterMenu(AM_menu_type.sproutkit);
                _uiLobby.MoveScene(SceneType.StudyRoom);
                return;
            case LobbyMenuType.ZorvikTV:
                LogEnterMenu(AM_menu_type.zorviktv);
                MoveScene(type);
                return;
            case LobbyMenuType.Halltime:
                LogEnterMenu(AM_menu_type.halltime);
                MoveScene(type);
                return;
            case LobbyMenuType.AvatarShop:
                AmplitudeSender.Instance.LogEvent(nameof(AM_Event_Name.enter_avatar_shop), new Dictionary<string, object?>
                {
                    [nameof(AM_Properties.enter_avatarshop_type)] = "lobby_origin",
                });
                MoveScene(type);
                return;
            case LobbyMenuType.BramoABC:
                _uiLobby.OpenBramoLauncher();
                return;
            default:
                MoveScene(type);
                return;
        }
    }

    /// <summary>The general move: records the menu for the next visit and leaves through the lobby's exit.</summary>
    public void MoveScene(LobbyMenuType menuType)
    {
        if (_uiLobby == null) return;
        var scene = SceneType.Get(menuType);
        if (!_uiLobby.CanMoveTo(scene)) return;
        if (_model != null) _model.lastMenuType = menuType;
        _uiLobby.MoveScene(scene!);
    }

    /// <summary>The study room's version choice for 60 and 70: the answer is logged without waiting, then the new version opens the study room and the old one makes the general move.</summary>
    public void OpenSelectVersion(LobbyMenuType menuType)
    {
        if (_uiLobby is not { } lobby) return;
        var grademint = menuType == LobbyMenuType.Grademint;
        lobby.OpenEnterStudyRoomPopup(isNew =>
        {
            _model?.gsconn?.Send(new CS_EventEntry { sceneType = grademint ? "GM" : "LW", isNew = isNew }, false);
            if (!isNew)
            {
                MoveScene(menuType);
                return;
            }
            StudyRoom.StudyRoomType = grademint ? StudyRoomType.Grademint : StudyRoomType.Lorewells;
            lobby.MoveScene(SceneType.StudyRoom);
        });
    }

    static void LogEnterMenu(AM_menu_type menu)
    {
        var login = _saveData?.loginType ?? LoginType.None;
        AmplitudeSender.Instance.LogEvent(nameof(AM_Event_Name.enter_menu), new Dictionary<string, object?>
        {
            [nameof(AM_Properties.user_type)] = ((AM_user_type)(int)login).ToString(),
            [nameof(AM_Properties.menu_type)] = menu.ToString(),
        });
    }
}
