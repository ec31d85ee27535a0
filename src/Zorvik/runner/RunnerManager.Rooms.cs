using System.Collections;
using System.Globalization;

namespace Zorvik.Runner;

/// <summary>
/// Two-player rooms: the connection and the lobby, creating a room with a stage, joining by its code or at random,
/// the room screen with both players' cards and the chat, the practice run while one waits, and the count-in. The room
/// master alone decides the stage and runs the countdown; the other player's <c>JoinedRoom</c> is its start condition.
/// </summary>
public partial class RunnerManager
{
    public const string LoadedLevelKey = "VoruVezePlayerLoadedLevel", CharacterNumberKey = "VoruVezePlayerCharacterNumber",
        StageNumberKey = "VoruVezePlayerStageNumber", UserIdKey = "VoruVezePlayerUserId", AuthCodeKey = "VoruVezePlayerAuthCode",
        CoinKey = "VoruVezePlayerCoin", CrashKey = "VoruVezeCrash", BoostKey = "VoruVezeBoost";
    /// <summary>The two notices the room sends as chat lines; the nickname sits between the colour tag and the text.</summary>
    public const string JoinedColor = "<color=green>", JoinedText = "님이 참가하셨습니다", LeftColor = "<color=yellow>", LeftText = "님이 퇴장하셨습니다",
        ColorEnd = "</color>";
    /// <summary>Between the sender's nickname and its text on a chat line.</summary>
    public const string ChatSeparator = " : ";
    /// <summary>The leave notice's yellow: the theme's sun, deepened so that it reads on the cream of the chat.</summary>
    public static readonly Color LeftNoticeColor = Color.FromBytes(0xC2, 0x8A, 0x00);
    public const int RoomPlayers = 2, RoomNumberMin = 100, RoomNumberMax = 99999, Stages = 3, CreateTries = 5, ChatLimit = 40;
    public const float DotSeconds = 0.75f, EnergyToastSeconds = 2, PracticeButtonSeconds = 5, PracticeEndToastSeconds = 1, CountStepSeconds = 1;
    /// <summary>The service's answer to a create whose name is taken.</summary>
    public const short RoomNameInUse = 32766;
    const string ConnectingKey = "VORUVEZE_ROOM_CONNECTING", EnteringKey = "VORUVEZE_ROOM_ENTERING", UserEnteringKey = "VORUVEZE_ROOM_USER_ENTERING",
        ReadyAgainKey = "VORUVEZE_ROOM_READY_AGAIN";

    public int masterCharacterNum;
    public int clientCharacterNum = -1;
    public bool _isRoomMaster;
    public int roomNumber = -1;
    public long friendUserId;
    public string friendAuthCode = "";
    public bool _isUserJoin;
    public GameObject? currentTempGamePanel;
    public bool isMultiGameEnd, isGameRunStart;
    public Dictionary<int, GameObject>? playerListEntries;
    public RunnerMultiProfile? myMultiRoominfoProfile;

    /// <summary>The stage the stage choice holds: 1 to 3, or -1 for none.</summary>
    public int selectStage = -1;
    public RunnerRoomScreen rooms = new();

    IRealtimeRoom? _room;
    int _createTries;
    Routine? _energyToastRoutine, _waitRoutine, _countRoutine, _dotsRoutine;

    IRealtimeRoom Room => _room ?? RealtimeRoom.Disconnected;
    public long OwnAvatarId => _curAvatar?.id ?? 0;

    /// <summary>
    /// The mode choice's two-player button and the two-player entry: a fresh connection (an old one goes first), the
    /// running "entering" message, then the lobby.
    /// </summary>
    public void Connect()
    {
        if (Devices.Current.Realtime is { IsConnected: true } old)
        {
            if (old == _room) Detach();
            old.Disconnect();
        }
        AmplitudeSender.Instance.LogEvent("rozoda_mode", new Dictionary<string, object?> { ["mode_type"] = "multi" });
        if (RealtimeConnection.ForGame() is not { } room)
        {
            ConnectionLost();
            return;
        }
        Attach(room);
        Devices.Current.Realtime = room;
        objModeChoice?.SetActive(false);
        LoadingMessage(ConnectingKey);
        room.Connect();
    }

    void Attach(IRealtimeRoom room)
    {
        Detach();
        _room = room;
        room.Connected += OnConnectedToMaster;
        room.JoinedLobby += OnJoinedLobby;
        room.Disconnected += OnDisconnected;
        room.JoinedRoom += OnJoinedRoom;
        room.CreateRoomFailed += OnCreateRoomFailed;
        room.JoinRoomFailed += OnJoinRoomFailed;
        room.JoinRandomFailed += OnJoinRandomFailed;
        room.PlayerEntered += OnPlayerEnteredRoom;
        room.PlayerLeft += OnPlayerLeftRoom;
        room.LeftRoom += OnLeftRoom;
        room.CallReceived += OnCall;
        room.PropertiesChanged += OnPropertiesChanged;
    }

    // A scene reload or a new connection: the old one's callbacks reach nothing of this controller.
    void Detach()
    {
        if (_room is not { } room) return;
        room.Connected -= OnConnectedToMaster;
        room.JoinedLobby -= OnJoinedLobby;
        room.Disconnected -= OnDisconnected;
        room.JoinedRoom -= OnJoinedRoom;
        room.CreateRoomFailed -= OnCreateRoomFailed;
        room.JoinRoomFailed -= OnJoinRoomFailed;
        room.JoinRandomFailed -= OnJoinRandomFailed;
        room.PlayerEntered -= OnPlayerEnteredRoom;
        room.PlayerLeft -= OnPlayerLeftRoom;
        room.LeftRoom -= OnLeftRoom;
        room.CallReceived -= OnCall;
        room.PropertiesChanged -= OnPropertiesChanged;
        _room = null;
    }

    void OnConnectedToMaster()
    {
        currentGameMode = Mode.Multi;
        if (lbMyNickname != null) lbMyNickname.Text = _curAvatar?.nick ?? "";
        var room = Room;
        room.SetProperty(LoadedLevelKey, false);
        room.SetProperty(CharacterNumberKey, (int)currentSelectCharacter);
        room.SetProperty(UserIdKey, (int)OwnAvatarId);
        room.SetProperty(CoinKey, 0);
        room.SetProperty(BoostKey, false);
        room.JoinLobby();
    }

    void OnJoinedLobby() => StartRoutine(CJoinedLobby());

    IEnumerator CJoinedLobby()
    {
        if (RunnerInfoResPacket == null) yield return CGetRunnerData();
        HideRoomLoading();
        objModeChoice?.SetActive(false);
        ShowCornerButtons();
        rooms.objRoomMenu?.SetActive(true);
        currentUIRunnerMainScreen?.tapToStart?.GameObject.SetActive(false);
        OnEnableCharacter();
    }

    // The service only tells why; the learner gets the alert and, once it is read, the two-player screen again.
    void OnDisconnected(string why)
    {
        Detach();
        HideRoomLoading();
        if (why == RealtimeConnection.ClosedByGame || _isLeaving) return;
        Log.Warning("Realtime: " + why);
        ConnectionLost();
    }

    void ConnectionLost()
    {
        if (currentGameState == EGameState.Game) return;
        Alert.Show(Lt.text("VORUVEZE_ROOM_LOST_HEADER"), Lt.text("VORUVEZE_ROOM_LOST"), _ => ReloadTwoPlayer(), AlertType.Yes, Alert.DefaultIcon);
    }

    void ReloadTwoPlayer()
    {
        if (_isLeaving) return;
        _isLeaving = true;
        if (_userInfo is { } user) user.currentNewRevarezoduzGameMode = UserInfo.NewRevaRezoduzGameMode.CompeteMode;
        LeaveRun();
        Game.Require().Scenes.LoadSceneAsync(SceneType.VoruVeze.name);
    }

    /// <summary>The room menu's back button: the title's figures and its tap plate again.</summary>
    public void BackMultiTitle()
    {
        rooms.objRoomMenu?.SetActive(false);
        OnEnableCharacter();
        if (currentUIRunnerMainScreen is not { tapToStart: { } tap } title) return;
        tap.GameObject.SetActive(true);
        tap.Color = tap.Color.WithAlpha(1);
        if (title.lbTapToStart is { } label) label.Color = label.Color.WithAlpha(1);
    }

    // Create, join by code and join at random need a unit of energy; without one the toast says so and nothing goes out.
    bool HasEnergy()
    {
        if ((currentUIRunnerMainScreen?.roamelCounter?.roamelData?.roamelCount ?? 0) >= 1) return true;
        StopRoutine(_energyToastRoutine);
        rooms.objEnergyToast?.SetActive(true);
        _energyToastRoutine = StartRoutine(CEnergyToast());
        return false;
    }

    IEnumerator CEnergyToast()
    {
        yield return new WaitForSeconds(EnergyToastSeconds);
        rooms.objEnergyToast?.SetActive(false);
    }

    static void LogRoom(string type) =>
        AmplitudeSender.Instance.LogEvent("rozoda_multi_room", new Dictionary<string, object?> { ["room_type"] = type });

    public void CreateRoom()
    {
        if (!HasEnergy()) return;
        LogRoom("create");
        DisableCharacter();
        rooms.objRoomMenu?.SetActive(false);
        rooms.objStageChoice?.SetActive(true);
        CheckSelectStage();
    }

    /// <summary>Stage toggle <paramref name="index"/> changed: on, it is the only one on; off, no stage is chosen.</summary>
    public void SelectToggleStage(int index)
    {
        if (!rooms.stageToggles[index].IsOn)
        {
            selectStage = -1;
            return;
        }
        for (int i = 0; i < rooms.stageToggles.Count; i++)
            if (i != index) rooms.stageToggles[i].SetIsOnWithoutNotify(false);
        selectStage = index + 1;
    }

    public void CheckSelectStage()
    {
        selectStage = rooms.stageToggles.FindLastIndex(t => t.IsOn) is var last and >= 0 ? last + 1 : -1;
    }

    public void SelectGameStage()
    {
        if (selectStage < 1) return;
        Room.SetProperty(StageNumberKey, selectStage);
        rooms.objStageChoice?.SetActive(false);
        CreateNumberedRoom(fresh: true);
    }

    public void CreateRoomOff()
    {
        OnEnableCharacter();
        rooms.objRoomMenu?.SetActive(true);
        rooms.objStageChoice?.SetActive(false);
    }

    // Room names are drawn numbers; a taken one is drawn again a few times before the learner is told.
    void CreateNumberedRoom(bool fresh)
    {
        if (fresh) _createTries = 0;
        _createTries++;
        roomNumber = random.Next(RoomNumberMin, RoomNumberMax + 1);
        Room.CreateRoom(roomNumber.ToString(CultureInfo.InvariantCulture), RoomPlayers);
    }

    void OnCreateRoomFailed(short code, string why)
    {
        if (code == RoomNameInUse && _createTries < CreateTries)
        {
            CreateNumberedRoom(fresh: false);
            return;
        }
        Log.Warning("Realtime: no room created: " + why);
        HideRoomLoading();
        rooms.objRoomMenu?.SetActive(true);
        OnEnableCharacter();
        ShowError(Lt.text("VORUVEZE_ROOM_CREATE_FAILED"));
    }

    public void RoomSearchEnable()
    {
        if (!HasEnergy()) return;
        LogRoom("attend");
        DisableCharacter();
        rooms.objRoomMenu?.SetActive(false);
        rooms.objRoomSearch?.SetActive(true);
        if (rooms.inputRoomCode != null) rooms.inputRoomCode.Text = "";
    }

    public void RoomSearchDisable()
    {
        rooms.objRoomSearch?.SetActive(false);
        rooms.objRoomMenu?.SetActive(true);
        OnEnableCharacter();
    }

    public void JoinUserRoom()
    {
        rooms.objRoomSearch?.SetActive(false);
        var code = rooms.inputRoomCode?.Text.Trim() ?? "";
        if (code.Length == 0)
        {
            rooms.popRoomNotExist?.Open();
            return;
        }
        Room.JoinRoom(code);
    }

    void OnJoinRoomFailed(short code, string why)
    {
        Log.Info("Realtime: join failed: " + why);
        rooms.popRoomNotExist?.Open();
        rooms.inputRoomCode?.GameObject.SetActive(true);
    }

    public void RoomNotExistClose()
    {
        rooms.objRoomMenu?.SetActive(true);
        OnEnableCharacter();
        rooms.popRoomNotExist?.Close();
    }

    public void RandomRoomJoin()
    {
        if (!HasEnergy()) return;
        LogRoom("random");
        Room.SetProperty(StageNumberKey, random.Next(1, Stages + 1));
        if (!Room.IsConnected) Connect();
        else if (Room.InLobby) Room.JoinRandomRoom();
        else Room.JoinLobby();
    }

    void OnJoinRandomFailed(short code, string why)
    {
        Log.Info("Room empty");
        CreateNumberedRoom(fresh: true);
    }

    public void SameIDUserClose() => rooms.popSameUser?.Close();

    void OnJoinedRoom() => StartRoutine(CJoinedRoom());

    /// <summary>Both sides from the room's players, the master's stage to all, who is master, then the room screen.</summary>
    public IEnumerator CJoinedRoom()
    {
        HideTierIcons(rooms.master);
        HideTierIcons(rooms.client);
        LoadingMessage(EnteringKey);
        playerListEntries ??= new();
        rooms.objRoomMenu?.SetActive(false);
        yield return CReadPlayers(sendStage: true);
        if (Room.CurrentRoom is not { } info || Room.LocalPlayer is not { } me)
        {
            HideRoomLoading();
            yield break;
        }
        long other = info.Players.Find(p => !p.IsLocal)?.AvatarId ?? 0;
        if (me.IsMasterClient)
        {
            Room.Rpc(nameof(MultiChangeMaster), RpcTarget.MasterClient, true);
            Room.Rpc(nameof(MultiChangeMaster), RpcTarget.Others, false);
        }
        RoomUserCheck();
        // The same learner on two devices: the joiner goes.
        if (other != 0 && other == me.AvatarId)
        {
            rooms.popSameUser?.Open();
            Room.LeaveRoom();
        }
        else if (other != 0) ChatRPC(JoinedNotice(me.NickName)); // the one already in tells the room; this side tells itself
        HideRoomLoading();
    }

    // Each player's side: its figure, the nickname the service knows it by and its card, one card at a time.
    IEnumerator CReadPlayers(bool sendStage)
    {
        if (Room.CurrentRoom is not { } info) yield break;
        foreach (var player in info.Players.ToList())
        {
            var side = player.IsMasterClient ? rooms.master : rooms.client;
            if (player.Properties.TryGetValue(CharacterNumberKey, out var figure) && figure is int n)
            {
                int shown = n is >= 0 and < Figures ? n : 0;
                if (player.IsMasterClient) masterCharacterNum = shown;
                else clientCharacterNum = shown;
                side.SetNickname(player.NickName);
            }
            if (player.AvatarId != 0)
            {
                side.objProfile?.SetActive(true);
                if (side.profile != null) yield return CVSProfileLoad(side, player.AvatarId);
            }
            if (sendStage && player.IsMasterClient && player.Properties.TryGetValue(StageNumberKey, out var stage) && stage is int s)
                Room.Rpc(nameof(GameStage), RpcTarget.All, s);
            playerListEntries?.TryAdd(player.ActorNumber, side.root ?? GameObject);
        }
    }

    /// <summary>A side's card through the profile gate, then its tier icon and the streak badge from one win on.</summary>
    public IEnumerator CVSProfileLoad(RunnerRoomSide side, long avatarId)
    {
        if (side.profile is not { } card) yield break;
        yield return CProfileLoad(card, avatarId);
        if (side.imgTier != null)
        {
            side.imgTier.Sprite = RunnerAtlas.Sprite(TierIcon(RunnerMultiProfile.Tier(card.classes)));
            side.imgTier.GameObject.SetActive(true);
        }
        if (side.lbTierName != null) side.lbTierName.Text = RunnerMultiProfile.TierName(card.classes);
        if (side.lbPoint != null) side.lbPoint.Text = card.point.ToString("N0", CultureInfo.InvariantCulture);
        side.objWinStreak?.SetActive(card.continueWinCount >= 1);
        if (side.lbWinStreak != null) side.lbWinStreak.Text = Lt.text("VORUVEZE_WIN_STREAK", card.continueWinCount);
    }

    static void HideTierIcons(RunnerRoomSide side) => side.imgTier?.GameObject.SetActive(false);

    /// <summary>The room screen for who is in: alone, the wait and its practice button; two, the count-in.</summary>
    public void RoomUserCheck()
    {
        // The own join and the newcomer's arrival both end here; a count-in the first one started runs on.
        bool counting = _countRoutine is { IsDone: false };
        if (!counting) rooms.objCountDown?.SetActive(false);
        DisableCharacter();
        rooms.objMultiRoom?.SetActive(true);
        var info = Room.CurrentRoom;
        if (rooms.lbRoomCode != null) rooms.lbRoomCode.Text = string.Format(CultureInfo.InvariantCulture, "ROOM CODE : {0}", info?.Name ?? "");
        rooms.objMasterOnly?.SetActive(Room.LocalPlayer?.IsMasterClient == true);
        rooms.btnClose?.SetActive(true);
        rooms.master.ShowFigure(masterCharacterNum);
        rooms.client.ShowFigure(clientCharacterNum);
        rooms.btnPractice?.SetActive(false);
        if ((info?.Players.Count ?? 0) < RoomPlayers)
        {
            RestartWait();
            rooms.objWaiting?.SetActive(true);
            return;
        }
        StopRoutine(_waitRoutine);
        if (isMultiWaitGame) StartRoutine(CMultiGameWaitEnd());
        rooms.objWaiting?.SetActive(false);
        if (Room.LocalPlayer?.IsMasterClient == true)
        {
            if (!counting) _countRoutine = StartRoutine(CStartCountDown());
        }
        else Room.Rpc(nameof(JoinedRoom), RpcTarget.Others);
    }

    void RestartWait()
    {
        StopRoutine(_waitRoutine);
        _waitRoutine = StartRoutine(CWaitPractice());
    }

    IEnumerator CWaitPractice()
    {
        yield return new WaitForSeconds(PracticeButtonSeconds);
        rooms.btnPractice?.SetActive(true);
    }

    /// <summary>The master's count-in once the other side is set up: "5" to "0" a real second apart, then the race.</summary>
    public IEnumerator CStartCountDown()
    {
        yield return new WaitUntil(() => _isUserJoin);
        _isUserJoin = false;
        Room.Rpc(nameof(CountDownTxtChange), RpcTarget.All, "5");
        for (int n = 4; n >= 0; n--)
        {
            yield return new WaitForSecondsRealtime(CountStepSeconds);
            Room.Rpc(nameof(CountDownTxtChange), RpcTarget.All, n.ToString(CultureInfo.InvariantCulture));
        }
        if (currentGameMode == Mode.Free) currentGameMode = Mode.Multi;
        Room.Rpc(nameof(CountDownTxtChange), RpcTarget.All, "");
        Room.Rpc(nameof(GameStart), RpcTarget.All);
    }

    void OnPlayerEnteredRoom(RealtimePlayer newcomer) => StartRoutine(CPlayerEnteredRoom(newcomer));

    IEnumerator CPlayerEnteredRoom(RealtimePlayer newcomer)
    {
        HideTierIcons(rooms.client);
        LoadingMessage(UserEnteringKey);
        playerListEntries ??= new();
        yield return CReadPlayers(sendStage: false);
        rooms.master.objProfile?.SetActive(true);
        rooms.client.objProfile?.SetActive(true);
        RoomUserCheck();
        Room.Rpc(nameof(ChatRPC), RpcTarget.All, JoinedNotice(newcomer.NickName));
        ChatRPC(JoinedNotice(newcomer.NickName));
        HideRoomLoading();
    }

    void OnPlayerLeftRoom(RealtimePlayer leaver) => StartRoutine(CPlayerLeftRoom(leaver));

    IEnumerator CPlayerLeftRoom(RealtimePlayer leaver)
    {
        if (currentGameState == EGameState.Game)
        {
            if (gameManager != null) gameManager.LeftOtherUser();
            else
            {
                Room.Disconnect();
                ReloadTwoPlayer();
            }
            yield break;
        }
        // Its word that it was set up went with it; the next one says its own.
        _isUserJoin = false;
        LoadingMessage(ReadyAgainKey);
        Room.Rpc(nameof(MultiGameCountStop), RpcTarget.All);
        Room.Rpc(nameof(ChatRPC), RpcTarget.All, LeftNotice(leaver.NickName));
        ChatRPC(LeftNotice(leaver.NickName));
        playerListEntries?.Remove(leaver.ActorNumber);
        if (_isRoomMaster) Room.Rpc(nameof(MultiChangeMaster), RpcTarget.Others, false);
        else
        {
            // The master went: this player takes the master's side with its own card.
            HideTierIcons(rooms.master);
            rooms.master.ShowFigure(-1);
            masterCharacterNum = clientCharacterNum;
            rooms.master.SetNickname(Room.LocalPlayer?.NickName ?? _curAvatar?.nick ?? "");
            rooms.client.objProfile?.SetActive(false);
            rooms.client.objWinStreak?.SetActive(false);
            yield return CVSProfileLoad(rooms.master, OwnAvatarId);
            Room.Rpc(nameof(MultiChangeMaster), RpcTarget.MasterClient, true);
        }
        rooms.client.ShowFigure(-1);
        rooms.client.SetNickname("");
        rooms.client.objProfile?.SetActive(false);
        clientCharacterNum = -1;
        rooms.master.ShowFigure(masterCharacterNum);
        rooms.objMasterOnly?.SetActive(Room.LocalPlayer?.IsMasterClient == true);
        rooms.objWaiting?.SetActive(true);
        RestartWait();
        HideRoomLoading();
    }

    /// <summary>The room screen's close button.</summary>
    public void CloseMultiRoom()
    {
        Room.LeaveRoom();
        OnEnableCharacter();
    }

    void OnLeftRoom()
    {
        StopAllRoutines();
        playerListEntries = null;
        foreach (var side in new[] { rooms.master, rooms.client })
        {
            side.ShowFigure(-1);
            side.SetNickname("");
            side.objProfile?.SetActive(false);
        }
        _isRoomMaster = false;
        _isUserJoin = false;
        clientCharacterNum = -1;
        foreach (var line in rooms.chatLines) line.Text = "";
        if (Room.InLobby) rooms.objRoomMenu?.SetActive(true);
        else Room.JoinLobby();
        rooms.objMultiRoom?.SetActive(false);
        HideRoomLoading();
        OnEnableCharacter();
    }

    // Arrivals by name; a room call with arguments of the wrong kind or range is dropped, the race's say why.
    void OnCall(RealtimeCall call)
    {
        var args = call.Args;
        switch (call.Name)
        {
            case nameof(ChatRPC) when args is [string message]: OnChat(call.SenderActor, message); break;
            case nameof(JoinedRoom): JoinedRoom(); break;
            case nameof(MultiChangeMaster) when args is [bool isMaster]: MultiChangeMaster(isMaster); break;
            case nameof(GameStage) when args is [int stage and >= 1 and <= Stages]: GameStage(stage); break;
            case nameof(CountDownTxtChange) when args is [string text]: CountDownTxtChange(text); break;
            case nameof(MultiGameCountStop): MultiGameCountStop(); break;
            case nameof(GameStart): GameStart(); break;
            default:
                if (!OnRaceCall(call)) Log.Info("Realtime: call " + call.Name + " not handled here");
                break;
        }
    }

    static string JoinedNotice(string nickname) => JoinedColor + nickname + JoinedText + ColorEnd;
    static string LeftNotice(string nickname) => LeftColor + nickname + LeftText + ColorEnd;

    /// <summary>
    /// A chat call, shown under the name the room knows its sender by: the sender's room nickname, " : " and what it
    /// wrote after that name (all it wrote when it put another name first). The two notices each device makes itself
    /// from the room's own events, so one that comes as a call is not shown: a peer could name anyone in it.
    /// </summary>
    void OnChat(int senderActor, string message)
    {
        if (Notice(message, JoinedColor, JoinedText) != null || Notice(message, LeftColor, LeftText) != null) return;
        if (Room.CurrentRoom?.Player(senderActor) is not { } sender) return;
        string name = sender.NickName + ChatSeparator;
        ChatRPC(name + (message.StartsWith(name, StringComparison.Ordinal) ? message[name.Length..] : message));
    }

    /// <summary>A chat line: into the first empty line, or every line moves up and it takes the last.</summary>
    public void ChatRPC(string message)
    {
        var lines = rooms.chatLines;
        if (lines.Count == 0) return;
        int free = lines.FindIndex(l => l.Text.Length == 0);
        if (free < 0)
        {
            for (int i = 0; i < lines.Count - 1; i++) CopyLine(lines[i + 1], lines[i]);
            free = lines.Count - 1;
        }
        ShowChatLine(lines[free], message);
    }

    static void CopyLine(Label from, Label to)
    {
        to.RichText = false;
        to.Text = from.Text;
        to.Color = from.Color;
    }

    /// <summary>
    /// What a line shows: the two notices exactly as the room sends them become the coloured nickname and the notice
    /// text; anything else is shown as typed, markup and all.
    /// </summary>
    public static void ShowChatLine(Label line, string message)
    {
        line.RichText = false;
        line.Color = Theme.Navy;
        if (Notice(message, JoinedColor, JoinedText) is { } joined)
        {
            line.Text = Lt.text("VORUVEZE_ROOM_JOINED", joined);
            line.Color = Theme.Grass;
        }
        else if (Notice(message, LeftColor, LeftText) is { } left)
        {
            line.Text = Lt.text("VORUVEZE_ROOM_LEFT", left);
            line.Color = LeftNoticeColor;
        }
        else line.Text = message;
    }

    static string? Notice(string message, string color, string text) =>
        message.StartsWith(color, StringComparison.Ordinal) && message.EndsWith(text + ColorEnd, StringComparison.Ordinal)
        && message.Length > color.Length + text.Length + ColorEnd.Length
            ? message[color.Length..^(text.Length + ColorEnd.Length)]
            : null;

    /// <summary>The chat's send button: "nickname : text" to everyone; the input clears.</summary>
    public void Send()
    {
        if (rooms.inputChat is not { } input) return;
        var text = input.Text.Trim();
        if (text.Length == 0) return;
        if (text.Length > ChatLimit) text = text[..ChatLimit];
        Room.Rpc(nameof(ChatRPC), RpcTarget.All, (Room.LocalPlayer?.NickName ?? _curAvatar?.nick ?? "") + ChatSeparator + text);
        input.Text = "";
    }

    public void JoinedRoom() => _isUserJoin = true;

    public void MultiChangeMaster(bool isMaster) => _isRoomMaster = isMaster;

    public void GameStage(int stage)
    {
        currentGameStageNo = stage;
        if (rooms.lbStage != null) rooms.lbStage.Text = string.Format(CultureInfo.InvariantCulture, "Stage {0}", stage);
    }

    public void CountDownTxtChange(string text)
    {
        if (text == "5") rooms.objCountDown?.SetActive(true);
        if (text.Length == 0)
        {
            rooms.btnClose?.SetActive(false);
            text = "0";
        }
        if (rooms.lbCountDown != null) rooms.lbCountDown.Text = text;
    }

    public void MultiGameCountStop()
    {
        StopRoutine(_countRoutine);
        rooms.objCountDown?.SetActive(false);
    }

    /// <summary>The race begins on both devices: the other player's avatar as the service knows it, then the game start.</summary>
    public void GameStart()
    {
        friendUserId = Room.CurrentRoom?.Players.Find(p => !p.IsLocal)?.AvatarId ?? 0;
        currentGameState = EGameState.Game;
        rooms.objMultiRoom?.SetActive(false);
        currentUIRunnerMainScreen?.GameStart();
    }

    /// <summary>The practice button: a free run that spends no energy, while this player waits alone.</summary>
    public void MultiGameWaitStart()
    {
        currentGameMode = Mode.Free;
        isMultiWaitGame = true;
        rooms.btnPractice?.SetActive(false);
        StopRoutine(_waitRoutine);
        currentUIRunnerMainScreen?.GameStart();
    }

    public void MultiGameWaitEnd() => StartRoutine(CMultiGameWaitEnd());

    public IEnumerator CMultiGameWaitEnd()
    {
        if (!isMultiWaitGame) yield break;
        rooms.objPracticeEndToast?.SetActive(true);
        yield return new WaitForSeconds(PracticeEndToastSeconds);
        rooms.objPracticeEndToast?.SetActive(false);
        WaitGameExit();
    }

    /// <summary>Out of the practice run: the title and the room again, normal speed and the title music.</summary>
    public void WaitGameExit()
    {
        currentTempGamePanel = null;
        ScreenMove(Screen.MainLobby);
        runnerAddSpeed = 0;
        Game.Require().Time.TimeScale = 1;
        if (currentUIRunnerMainScreen is { } title) title.CloseSkillUpgradePopup();
        isMultiWaitGame = false;
        // The mode stays free until the master's count-in puts it back: only the master waits alone.
        if (Room.CurrentRoom is { Players.Count: < RoomPlayers }) RestartWait();
        rooms.objMultiRoom?.SetActive(Room.CurrentRoom != null);
        if (SoundManager.exists) SoundManager.instance.PlayBGM(SoundManager.BgmType.VORUVEZE_TITLE);
    }

    void LoadingMessage(string key)
    {
        if (loading == null) return;
        StopRoutine(_dotsRoutine);
        loading.ShowMessage();
        _dotsRoutine = StartRoutine(CRunningDots(Lt.text(key)));
    }

    // The message, then one more dot every 0.75 s up to three, and again from none.
    IEnumerator CRunningDots(string message)
    {
        for (int dots = 0; ; dots = (dots + 1) % 4)
        {
            if (loading?.loadingTxt != null) loading.loadingTxt.Text = message + new string('.', dots);
            yield return new WaitForSeconds(DotSeconds);
        }
    }

    void HideRoomLoading()
    {
        StopRoutine(_dotsRoutine);
        loading?.Hide();
    }
}
