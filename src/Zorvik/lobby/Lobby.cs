using System.Collections;

namespace Zorvik.Lobby;

/// <summary>
/// Controller of the lobby scene, the hub after sign-in. Every entry loads, strictly in order: room data with the
/// menus, music, the screen, one deep-link step, the academy banner, the avatar's word and expression cards.
/// </summary>
public class Lobby : SceneBase
{
    public UILobby uiLobby = null!;

    public override SceneType sceneType => SceneType.Lobby;

    /// <summary>Decodes the lobby's art on a worker, for a program that knows the lobby comes soon (while the splash shows).</summary>
    public static Task WarmUpArt() => LobbyLayout.Atlas.WarmUp();

    public override void OnEnter()
    {
        base.OnEnter();
        if (UITopbar.current is { } topbar) topbar.OnBack = () => OnBack();
        StartRoutine(LoadLobby());
        RestoreEffectVolumeAsPerSavedValue();
    }

    public void RestoreEffectVolumeAsPerSavedValue()
    {
        if (SoundManager.exists && _saveData is { } save) SoundManager.instance.EffectVolumeControl(save.option.effectScale);
    }

    public IEnumerator LoadLobby()
    {
        if (_model?.gsconn is not { } conn || _userInfo == null)
        {
            // Opened without a signed-in account (a direct start): the layout alone, with its default menus.
            Log.Warning("Lobby: nobody is signed in; the lobby shows its layout only");
            uiLobby.Init(this);
            isInit = true;
            yield break;
        }

        SC_GetRoomInfo? room = null;
        yield return Required(conn, () => new CS_GetRoomInfo(), (SC_GetRoomInfo r) => room = r);
        _lobbyMenus.Clear();
        foreach (var (type, menu) in room!.lobbyMenus) _lobbyMenus[type] = menu;
        uiLobby._roomInfo = room;
        // Asking for the sound channels makes them: the first entry of a run has none yet and would stay silent.
        SoundManager.instance.PlayBGM(SoundManager.BgmType.MAIN);
        uiLobby.Init(this);
        while (!uiLobby.isInit) yield return null;
        if (!string.IsNullOrEmpty(_model.deepLink)) ProgressDeepLink();
        yield return GetSchoolInfo();
        if (_curAvatar == null)
        {
            // No avatar to hold cards (one just made that the list missed): the lobby opens without them.
            Log.Warning("Lobby: no current avatar; its cards are not fetched");
            isInit = true;
            yield break;
        }
        yield return Required(conn, () => new CS_GetAvatarWord(), (SC_GetAvatarWord r) => _curAvatar?.AddWordCards(r.wordList));
        yield return Required(conn, () => new CS_GetAvatarExpression(), (SC_GetAvatarExpression r) => _curAvatar?.AddExpressions(r.expressionList));
        isInit = true;
    }

    /// <summary>
    /// A request the load cannot go on without. A failure asks to try again (the same request) or to go back to
    /// the sign-in scene, rather than leaving the loading curtain up.
    /// </summary>
    IEnumerator Required<T>(GSConn conn, Func<ReqPacket> request, Action<T> read) where T : ResPacket
    {
        while (true)
        {
            var waiter = conn.Send(request(), true);
            if (waiter == null) yield break;
            yield return waiter.WaitForPacket(this);
            if (!waiter.isError && waiter.GetPacket<T>() is { } reply)
            {
                read(reply);
                yield break;
            }
            // The server client's own alert goes first.
            yield return Alert.WaitForAlert();
            bool retry = false;
            Alert.Show(Lt.text("NOTICE"), Lt.text("LOBBY_LOAD_FAIL"), Lt.text("RETRY"), Lt.text("BACK_TO_LOGIN"), yes => retry = yes, AlertType.YesNo);
            yield return Alert.WaitForAlert();
            if (retry) continue;
            MoveToLogin();
            yield return new WaitWhile(() => true);
        }
    }

    /// <summary>The academy banner, for academy avatars outside the online classes.</summary>
    public IEnumerator GetSchoolInfo()
    {
        if (_curAvatar is not { } avatar || (int)avatar.academyType <= 98 || avatar.pellorType == PellorType.Halltime) yield break;
        if (_model?.gsconn is not { } conn || conn.Send(new CS_GetSchoolInfo(), true) is not { } waiter) yield break;
        yield return waiter.WaitForPacket(this);
        if (!waiter.isError && waiter.GetPacket<SC_GetSchoolInfo>() is { name.Length: > 0 } reply) uiLobby.DisplaySchool(reply);
    }

    public override bool OnBack() => QuitOnSecondBack(base.OnBack());

    public void MoveScene(SceneType type) => SwitchScene(type);

    public void MoveVideo() => SwitchScene(SceneType.Video);

    public void MoveGrademint() => SwitchScene(SceneType.Grademint);

    /// <summary>Back to the sign-in scene, taking over a switch still running.</summary>
    public void MoveToLogin() => Model.RestartAtLogin();

    /// <summary>The level test when the server asks for it, else <paramref name="scene"/>; no reply keeps the lobby.</summary>
    public IEnumerator chekNeedLevelTest(SceneType scene)
    {
        if (_model?.gsconn is not { } conn || conn.Send(new CS_LtCeckNeed(), true) is not { } waiter) yield break;
        yield return waiter.WaitForPacket(this);
        if (waiter.GetPacket<SC_LtCeckNeed>() is not { } reply) yield break;
        uiLobby.MoveScene(reply.isNeed ? SceneType.LevelTest : scene);
    }

    internal static void Build(Scene scene) => LobbyLayout.Build();
}

/// <summary>The carousel lobby's controller; no build opens it, so it loads nothing.</summary>
public class NewLobby : SceneBase
{
    public override SceneType sceneType => SceneType.NewLobby;

    public override void OnEnter()
    {
        base.OnEnter();
        isInit = true;
    }

    public override void OnLeave() => base.OnLeave();
}
