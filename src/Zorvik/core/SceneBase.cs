using System.Collections;
using System.Numerics;

namespace Zorvik.Core;

/// <summary>
/// Base of every scene controller: what the scene is, entering and leaving it, the back key, and the
/// run-wide record of the current scene, the scenes left behind and the deep-link steps handed out.
/// </summary>
public abstract class SceneBase : VoBehaviour
{
    const float QuitGuardSeconds = 1f;

    sealed class Record
    {
        public SceneBase? curScene;
        public readonly Stack<SceneType> prevSceneTypeStack = new();
        public SceneType prevSceneType = SceneType.Login;
        public int deepLinkDepth;
        public Atlas? curAtlas;
    }

    static Record Run => RunState<Record>.Current;

    /// <summary>The controller of the scene now shown.</summary>
    public static SceneBase? curScene => Exists(Run.curScene) ? Run.curScene : null;
    /// <summary>
    /// Whether the learner still gets the old lobby: always before sign-in; never while the server does not keep
    /// every version's lobby; otherwise outside "KR" for accounts below the old-lobby level or of the online classes.
    /// </summary>
    public static bool isOldLobby
    {
        get
        {
            if (_userInfo is not { } user) return true;
            if (GD.GetStrConst(ConstanceKey.USE_ALL_VERSION_LOBBY) != "true") return false;
            if ((int)user.academyType < (int)GD.GetFloatConst(ConstanceKey.OLD_LOBBY_USE_LEVEL) || user.pellorType == PellorType.Halltime)
                return _model?.connLocale != "KR";
            return true;
        }
    }

    /// <summary>The scene the last switch left.</summary>
    public static SceneType prevSceneType => Run.prevSceneType;
    /// <summary>The sprite atlas of the current scene, asked by sprite lookups.</summary>
    public static Atlas? curAtlas { get => Exists(Run.curAtlas) ? Run.curAtlas : null; set => Run.curAtlas = value; }

    /// <summary>Deep-link steps already handed out.</summary>
    internal static int _deepLinkDepth { get => Run.deepLinkDepth; set => Run.deepLinkDepth = value; }

    bool _isAppQuit;
    /// <summary>The scene's own atlas; when empty, the first one found below the controller.</summary>
    public Atlas? uiAtlas;
    /// <summary>Set by the controller when its scene is ready; the loader waits for it.</summary>
    public bool isInit;

    public abstract SceneType sceneType { get; }

    /// <summary>The size of the controller's own screen rectangle.</summary>
    public Vector2 Size => (Transform as RectTransform)?.Size ?? Vector2.Zero;

    protected override void OnCreate() => Run.curScene = this;

    protected override void OnDestroyed()
    {
        if (Run.curScene == this) Run.curScene = null;
    }

    public virtual void OnEnter()
    {
        DrawWithMainCamera(GetComponent<Canvas>());
        curAtlas = Exists(uiAtlas) ? uiAtlas : GetComponentInChildren<Atlas>();
        AT.EnterScene(sceneType);
    }

    public virtual void OnLeave()
    {
        Run.curScene = null;
        curAtlas = null;
        // Scenes are built in code and what they made goes with them; the loader lets their art go once they are gone.
        UITopbar.current = null;
    }

    protected override void OnFrame()
    {
        if (Game.Require().Input.BackPressed) OnBack();
    }

    /// <summary>The back key; true when handled. Swallowed while the loading overlay is up, else it closes the latest popup.</summary>
    public virtual bool OnBack()
    {
        if (loadingOverlayUp) return true;
        return UIPopup.ClosePopup();
    }

    /// <summary>The loading overlay is up; the back key waits for it.</summary>
    internal static bool loadingOverlayUp => Exists(_screenLoading) && _screenLoading!.isShow;

    /// <summary>
    /// For scenes that quit on a second back press within a second: give it the base <see cref="OnBack"/>'s
    /// answer; a key nothing else took arms the guard, or quits when it is armed.
    /// </summary>
    protected bool QuitOnSecondBack(bool handled)
    {
        if (handled) return true;
        if (_isAppQuit) Game.Require().Quit();
        else StartRoutine(WaitForAppClose());
        return false;
    }

    /// <summary>The quit guard: the "APP_QUIT" toast, then a second in which another back press quits.</summary>
    public IEnumerator WaitForAppClose()
    {
        if (_isAppQuit) yield break;
        _model?.mobileManager?.ShowToastMsg(Lt.text("APP_QUIT"));
        _isAppQuit = true;
        yield return new WaitForSeconds(QuitGuardSeconds);
        _isAppQuit = false;
    }

    /// <summary>Leaves for another scene: the one left goes on the back stack, the realtime room is left, the loader takes over.</summary>
    public void SwitchScene(SceneType type)
    {
        if (curScene is { } current)
        {
            Run.prevSceneType = current.sceneType;
            Run.prevSceneTypeStack.Push(current.sceneType);
        }
        else Log.Info("Exception : " + "no current scene" + " \n Message : " + "the switch to " + type + " is not recorded");
        if (Devices.Current.Realtime is { IsConnected: true } room) room.Disconnect();
        SceneLoader.Switch(type, false);
    }

    /// <summary>
    /// Fetches the signed-in account's avatar list, which replaces the account's, and makes its first avatar the
    /// current one. A failed reply ends it (the server client has shown its alert).
    /// </summary>
    public virtual IEnumerator OnCS_GetCharList()
    {
        var model = _model ?? throw newException("OnCS_GetCharList: no model");
        var conn = model.gsconn ?? throw newException("OnCS_GetCharList: the model has no server client");
        var waiter = conn.Send(new CS_GetCharList { deviceInfo = model.GetDeviceInfo(), language = model.systemLan }, true)!;
        yield return waiter.WaitForPacket(this);
        bool failed = waiter.isError;
        var reply = waiter.GetPacket<SC_GetCharList>();
        if (failed || reply == null) yield break;
        if (model.userInfo is not { } user)
        {
            Log.Warning("OnCS_GetCharList: nobody is signed in; the list is not kept");
            yield break;
        }
        user.OnSC_GetCharList(reply);
        if (reply.avataList.Count == 0) Log.Warning("OnCS_GetCharList: the account has no avatar");
        yield return model.SetAvatar(reply.avataList.FirstOrDefault());
    }

    /// <summary>Hands out the next "/"-separated step of the pending deep link; "End" (and the link is dropped) after the last.</summary>
    public virtual string ProgressDeepLink()
    {
        var link = _model?.deepLink;
        var steps = link == null ? [] : link.Split('/');
        if (_deepLinkDepth < steps.Length) return steps[_deepLinkDepth++];
        _deepLinkDepth = 0;
        if (_model != null) _model.deepLink = "";
        return "End";
    }

    /// <summary>Takes one deep-link step and drops it.</summary>
    public void LaunchDeepLink() => ProgressDeepLink();

    /// <summary>Makes the way back lead to the scene of a lobby menu; it needs no current scene.</summary>
    public static void SetPrevLobbyMenuType(LobbyMenuType menuType)
    {
        if (SceneType.Get(menuType) is not { } type)
        {
            Log.Warning("SetPrevLobbyMenuType: no scene for the menu " + menuType);
            return;
        }
        Run.prevSceneType = type;
        Run.prevSceneTypeStack.Push(type);
    }

    /// <summary>The top of the back stack, which stays; none when it is empty.</summary>
    public static SceneType? GetLatestSceneType() => Run.prevSceneTypeStack.TryPeek(out var t) ? t : null;

    /// <summary>Pops the top of the back stack; none when it is empty.</summary>
    public static SceneType? RemoveLatestSceneType() => Run.prevSceneTypeStack.TryPop(out var t) ? t : null;

    /// <summary>Replaces the top of the back stack (or pushes onto an empty one).</summary>
    public static void ChangeLatesSceneType(SceneType sceneType)
    {
        Run.prevSceneTypeStack.TryPop(out _);
        Run.prevSceneTypeStack.Push(sceneType);
    }
}
