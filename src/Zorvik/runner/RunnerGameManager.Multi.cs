using System.Collections;
using System.Numerics;

namespace Zorvik.Runner;

/// <summary>
/// The two-player start: both profile cards, the waiting text, the room closed, the own networked runner, the shared
/// track, both runners placed alike on both devices, the loaded flag, the master's shared countdown and, at its end,
/// the "Ready" … "Start!!" count before the own runner starts.
/// </summary>
public partial class RunnerGameManager
{
    public const string WaitFriendKey = "VORUVEZE_WAIT_FRIEND", FriendMissingKey = "VORUVEZE_FRIEND_MISSING";
    public const float WaitDotSeconds = 1.5f, MultiFadeOutSeconds = 1.5f, TrackRestSeconds = 0.5f, OtherRunnerWaitSeconds = 10;
    public const float MultiSpawnerRest = 1, MultiFadeInSeconds = 0.5f, AddPosZSeconds = 1.25f;

    public RunnerObjectFactory competeModeFactory = null!;
    public RunnerMultiProfile? competeModeResultPopupMyProfile, competeModeResultPopupOtherProfile;
    /// <summary>Set when this device asked the room for its shared countdown.</summary>
    public bool isCountdownAsked;
    Routine? _waitFriendRoutine;
    IRealtimeRoom? _multiRoom;

    static IRealtimeRoom Room => Devices.Current.Realtime;

    void EnableMulti()
    {
        objectFactory = competeModeFactory;
        competeModeFactory.Enabled = false;
        isCountdownAsked = false;
        addPosZ = 0;
        isBoostReady = false;
        runner.isGameRunStart = runner.isMyCrash = runner.isOtherCrash = false;
        StartRoutine(CProfileLoad());
        _waitFriendRoutine = StartRoutine(CWaitFriendTxt());
        if (Room.LocalPlayer is { IsMasterClient: true }) Room.CloseRoom();
        AttachRoom();
        Initialized();
        ShowMulti();
        StartRoutine(CGameStart());
    }

    /// <summary>Both players' cards for the result, one after the other.</summary>
    public IEnumerator CProfileLoad()
    {
        if (competeModeResultPopupMyProfile is { } mine) yield return runner.CProfileLoad(mine, runner.OwnAvatarId);
        if (competeModeResultPopupOtherProfile is { } theirs) yield return runner.CProfileLoad(theirs, runner.friendUserId);
    }

    /// <summary>The waiting text with one, two, three dots, one more every 1.5 s, and round again.</summary>
    public IEnumerator CWaitFriendTxt()
    {
        var text = Lt.text(WaitFriendKey);
        for (int dots = 1; ; dots = dots % 3 + 1)
        {
            if (hud.waitFriendTxt != null) hud.waitFriendTxt.Text = text + new string('.', dots);
            yield return new WaitForSeconds(WaitDotSeconds);
        }
    }

    // The figure as chosen, the networked runner asked of the room, the screen faded to black while both load.
    void InitializedMulti()
    {
        runner.currentCompeteObstacleIdx = -1;
        hud.ShowCounter(RunnerHud.Counter.Multi);
        currentGameCharacter = (GameCharacter)runner.currentSelectCharacter;
        foreach (var actor in actors) actor.GameObject.SetActive(false);
        gameActor = null;
        runneractorMultiPlayer = runneractorMultiPlayerEnemy = null;
        otherNickname = "";
        runnerHolder.LocalPosition = Vector3.Zero;
        // Objects the room already holds (the other device may have been quicker) come first.
        foreach (var made in (Room as RealtimeConnection)?.Objects ?? []) OnObjectCreated(made);
        Room.Instantiate(RunnerActorMultiPlayer.Prefab, Vector3.Zero, Quaternion.Identity, (int)currentGameCharacter, Room.LocalPlayer?.NickName ?? "");
    }

    void ShowMulti()
    {
        hud.ShowMultiPlayer();
        foreach (var runIcon in new[] { hud.myIconTrack, hud.otherIconTrack }) runIcon.Transform.GetChild(0).GameObject.SetActive(false);
        foreach (var label in hud.multiRankTexts) label.Text = "1";
        hud.FadeOut(MultiFadeOutSeconds);
    }

    void AttachRoom()
    {
        DetachRoom();
        var room = Room;
        _multiRoom = room;
        room.ObjectCreated += OnObjectCreated;
        room.ObjectDestroyed += OnObjectDestroyed;
        room.StateReceived += OnStateReceived;
        room.PropertiesChanged += OnPropertiesChanged;
        room.CountdownExpired += OnCountdownExpired;
    }

    void DetachRoom()
    {
        if (_multiRoom is not { } room) return;
        room.ObjectCreated -= OnObjectCreated;
        room.ObjectDestroyed -= OnObjectDestroyed;
        room.StateReceived -= OnStateReceived;
        room.PropertiesChanged -= OnPropertiesChanged;
        room.CountdownExpired -= OnCountdownExpired;
        _multiRoom = null;
    }

    void OnObjectCreated(RealtimeObject made)
    {
        if (made.Prefab != RunnerActorMultiPlayer.Prefab) return;
        if ((made.IsMine ? runneractorMultiPlayer : runneractorMultiPlayerEnemy) is { } already && already.networked.Id == made.Id) return;
        var owner = Room.CurrentRoom?.Player(made.OwnerActor)?.NickName ?? "";
        if (RunnerActorMultiPlayer.Create(runnerHolder, made, owner) is not { } multi)
        {
            Log.Warning("Realtime: a runner with creation data that is not [figure 0-7, nickname] was ignored");
            return;
        }
        if (made.IsMine) gameActor = multi.gameActor;
        else otherNickname = multi.nickName;
    }

    void OnObjectDestroyed(RealtimeObject gone)
    {
        foreach (var side in new[] { runneractorMultiPlayer, runneractorMultiPlayerEnemy })
            if (side != null && side.networked.Id == gone.Id) Destroy(side.GameObject);
    }

    void OnStateReceived(RealtimeObject moved)
    {
        if (runneractorMultiPlayerEnemy is { } other && other.networked.Id == moved.Id) other.Report(moved.Position);
    }

    /// <summary>The master starts the shared countdown once every player has loaded; both ready for a boost lets it start.</summary>
    void OnPropertiesChanged(RealtimePlayer player, IReadOnlyList<string> keys)
    {
        if (keys.Contains(RunnerManager.LoadedLevelKey) && Room.LocalPlayer is { IsMasterClient: true }
            && Room.CountdownStart == null && !isCountdownAsked && CheckAllPlayerLoadedLevel())
        {
            isCountdownAsked = true;
            Room.StartCountdown();
        }
        if (keys.Contains(RunnerManager.BoostKey) && CheckAllPlayerBoost()) isBoostReady = true;
    }

    public bool CheckAllPlayerLoadedLevel() => EveryPlayer(RunnerManager.LoadedLevelKey);

    public bool CheckAllPlayerBoost() => EveryPlayer(RunnerManager.BoostKey);

    static bool EveryPlayer(string key) =>
        Room.CurrentRoom is { Players.Count: > 0 } room && room.Players.All(p => p.Properties.GetValueOrDefault(key) is true);

    void OnCountdownExpired() => StartRoutine(CMultiReady());

    /// <summary>Stage music, the shared track, then both runners placed alike on both devices and the load reported.</summary>
    IEnumerator CGameStartStepOneMulti()
    {
        if (SoundManager.exists)
        {
            SoundManager.instance.BGMVolumeControl(runner.currentBGMVolume * 0.5f);
            SoundManager.instance.PlayBGM(SoundManager.BgmType.VORUVEZE_STAGE_1 + (stage - 1));
        }
        foreach (var ai in runnerAi) Destroy(ai.GameObject);
        runnerAi.Clear();
        storyGuide.GameObject.SetActive(false);
        yield return runner.CObstacleCompeteMode();
        yield return new WaitForSeconds(TrackRestSeconds);
        // The other's runner may come late; a device that never sees it must not leave both players waiting.
        for (float waited = 0; runneractorMultiPlayerEnemy == null || runneractorMultiPlayer == null; waited += Time.DeltaTime)
        {
            if (waited >= OtherRunnerWaitSeconds)
            {
                yield return COtherRunnerMissing();
                yield break;
            }
            yield return null;
        }
        PlaceRunners(Room.LocalPlayer?.IsMasterClient == true);
        Room.SetProperty(RunnerManager.LoadedLevelKey, true);
    }

    /// <summary>The master's runner on the left lane at x 2, the other's on the right at x −2, both at depth 32.5.</summary>
    public void PlaceRunners(bool isMaster)
    {
        var (mine, other) = (runneractorMultiPlayer!, runneractorMultiPlayerEnemy!);
        float side = isMaster ? RunnerActorMultiPlayer.SideX : -RunnerActorMultiPlayer.SideX;
        mine.actorTransform.LocalPosition = new Vector3(side, RunnerActor.GroundY, RunnerActorMultiPlayer.StartZ);
        other.actorTransform.LocalPosition = new Vector3(-side, RunnerActor.GroundY, RunnerActorMultiPlayer.StartZ);
        mine.gameActor.currentPosState = isMaster ? RunnerActor.EPosState.Left : RunnerActor.EPosState.Right;
        other._currentPosState = isMaster ? RunnerActorMultiPlayer.EPosState.Right : RunnerActorMultiPlayer.EPosState.Left;
        other.Report(other.TrackPosition);
    }

    IEnumerator COtherRunnerMissing()
    {
        Log.Warning("Realtime: the other player's runner never came; leaving the race");
        yield return CLeaveWithNotice(FriendMissingKey);
    }

    /// <summary>The shared countdown's end: the track on, the fade lifted, the waiting text gone, then the count.</summary>
    public IEnumerator CMultiReady()
    {
        competeModeFactory.Enabled = true;
        yield return new WaitForSeconds(MultiSpawnerRest);
        hud.FadeIn(MultiFadeInSeconds);
        yield return new WaitForSeconds(MultiFadeInSeconds);
        StopRoutine(_waitFriendRoutine);
        if (hud.waitFriendTxt != null) hud.waitFriendTxt.Text = "";
        yield return CMultiCountDownEnd();
    }

    public IEnumerator CMultiCountDownEnd()
    {
        yield return CGameStartTimer();
        runneractorMultiPlayer?.ActorEnable();
        StartRoutine(CAddPosZ());
    }

    /// <summary>What the two devices' starts differ by, once both run.</summary>
    public IEnumerator CAddPosZ()
    {
        if (runneractorMultiPlayerEnemy == null) yield break;
        yield return new WaitForSeconds(AddPosZSeconds);
        if (runneractorMultiPlayerEnemy is not { } other || runneractorMultiPlayer is not { } mine) yield break;
        addPosZ = mine.TrackPosition.Z - other.TrackPosition.Z;
    }
}
