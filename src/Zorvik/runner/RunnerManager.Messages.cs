using System.Collections;
using System.Globalization;

namespace Zorvik.Runner;

/// <summary>
/// The two-player race's messages: the shared track the room master draws, the crashes, items, boosts and finishes
/// both devices see. Calls to everyone are applied only when the service hands them back, so both devices apply
/// them in one order; a call naming an avatar other than its sender's, or holding a value out of range, is dropped.
/// </summary>
public partial class RunnerManager
{
    public const int MAX_COMPETE_OBSTACLE_CNT = 200;
    public const float CardIntervalSeconds = 0.01f, AuthCodeWaitSeconds = 15, CardCrashExtra = 1;
    public const float BoostAddSpeed = 5, BoostAnimatorSpeed = 1.5f;
    /// <summary>Move codes: left 0, right 1, middle 2, jump 3, double jump 4, down 5.</summary>
    public const int MoveCodes = 6;

    public List<RunnerCompeteObstacleData>? competeModeObstacles;
    public int _addNum;
    /// <summary>The entry the two-player spawner is placing; -1 before the first.</summary>
    public int currentCompeteObstacleIdx = -1;

    // One waiting boost per avatar: a repeat while it waits would start a second, later boost.
    readonly HashSet<long> _waitingBoosts = new();
    Routine? _myCrash, _otherCrash, _authCodeRoutine;

    /// <summary>Which argument of these calls names the avatar they act for; it must be the sender's own.</summary>
    static readonly Dictionary<string, int> AvatarArgument = new(StringComparer.Ordinal)
    {
        [nameof(OtherObjCrash)] = 1, [nameof(JumpLever)] = 1, [nameof(RocketUse)] = 0, [nameof(BananaUse)] = 0,
        [nameof(BoostReady)] = 0, [nameof(MultiGameEnd)] = 0,
    };

    RunnerActorMultiPlayer? MyNetworked => gameManager?.runneractorMultiPlayer;
    RunnerActorMultiPlayer? OtherNetworked => gameManager?.runneractorMultiPlayerEnemy;
    RunnerActorMultiPlayer? NetworkedOf(long avatarId) => avatarId == OwnAvatarId ? MyNetworked : OtherNetworked;

    // The race's calls; false when the name is none of them.
    bool OnRaceCall(RealtimeCall call)
    {
        var args = call.Args;
        if (AvatarArgument.TryGetValue(call.Name, out int at) && (args.Count <= at || args[at] is not int named || named != call.SenderAvatarId))
        {
            Drop(call, "it names an avatar that is not its sender's");
            return true;
        }
        switch (call.Name)
        {
            case nameof(MultiGameReady): MultiGameReady(); break;
            case nameof(MultiGameUserStartRun): MultiGameUserStartRun(); break;
            case nameof(CompeteModeFactory) when args is [int randObj, int randObstacle, int randItem, int location, float zPos, bool isCard]:
                if (RunnerCompeteObstacleData.Refusal(randObj, randObstacle, randItem, location, zPos) is { } why) Drop(call, why);
                else CompeteModeFactory(randObj, randObstacle, randItem, location, zPos, isCard);
                break;
            case nameof(CompeteModeFactoryInterval) when args is [int num]:
                if (!CompeteModeFactoryInterval(num)) Drop(call, "no such entries");
                break;
            case nameof(OtherMove) when args is [int move]:
                if (move is < 0 or >= MoveCodes) Drop(call, "move " + move.ToString(CultureInfo.InvariantCulture));
                else OtherMove(move);
                break;
            case nameof(JumpLever) when args is [bool isOn, int id]: JumpLever(isOn, id); break;
            case nameof(OtherJumpLeverOn): OtherJumpLeverOn(); break;
            case nameof(OtherObjCrash) when args is [bool isCard, int id, float sentTime]:
                if (!float.IsFinite(sentTime)) Drop(call, "no sending time");
                else OtherObjCrash(isCard, id, sentTime);
                break;
            case nameof(RocketUse) when args is [int id]: RocketUse(id); break;
            case nameof(BananaUse) when args is [int id]: BananaUse(id); break;
            case nameof(Shield) when args is [bool isShield]: Shield(isShield); break;
            case nameof(Magnet): Magnet(); break;
            case nameof(CoinEffect) when args is [bool isSuperCoin]: CoinEffect(isSuperCoin); break;
            case nameof(Card): Card(); break;
            case nameof(ShoeCoinUpdate): ShoeCoinUpdate(); break;
            case nameof(BoostReady) when args is [int id]: BoostReady(id); break;
            case nameof(BoostEffect): BoostEffect(); break;
            case nameof(MultiGameEnd) when args is [int id]: MultiGameEnd(id); break;
            case nameof(PlayFactory): PlayFactory(); break;
            case nameof(FactoryOn): FactoryOn(); break;
            case nameof(MultiGameEnemyCrash) when args is [string nickname]: MultiGameEnemyCrash(nickname); break;
            default:
                if (!AvatarArgument.ContainsKey(call.Name) && !IsRaceCall(call.Name)) return false;
                Drop(call, "its arguments do not fit");
                break;
        }
        return true;
    }

    static bool IsRaceCall(string name) => name is nameof(CompeteModeFactory) or nameof(CompeteModeFactoryInterval) or nameof(OtherMove)
        or nameof(Shield) or nameof(CoinEffect) or nameof(MultiGameEnemyCrash);

    static void Drop(RealtimeCall call, string why) =>
        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Realtime: {call.Name} from actor {call.SenderActor} dropped: {why}"));

    /// <summary>The room's figure follows every choice made while connected.</summary>
    void PublishFigure()
    {
        if (currentGameMode == Mode.Multi && Room.IsConnected) Room.SetProperty(CharacterNumberKey, (int)currentSelectCharacter);
    }

    // The other player's game code is taken the moment it arrives.
    void OnPropertiesChanged(RealtimePlayer player, IReadOnlyList<string> keys)
    {
        if (!player.IsLocal && keys.Contains(AuthCodeKey) && player.Properties.GetValueOrDefault(AuthCodeKey) is string code) friendAuthCode = code;
    }

    /// <summary>This game's server code to the room; the other's comes when it comes, or a line says it never did.</summary>
    public void MultiModeAuthCodeCreate(string code)
    {
        if (currentGameMode != Mode.Multi) return;
        Room.SetProperty(AuthCodeKey, code);
        StopRoutine(_authCodeRoutine);
        _authCodeRoutine = StartRoutine(CFriendAuthCode());
    }

    IEnumerator CFriendAuthCode()
    {
        float until = Time.RealtimeSinceStartup + AuthCodeWaitSeconds;
        while (friendAuthCode.Length == 0)
        {
            if (Room.CurrentRoom?.Players.Find(p => !p.IsLocal)?.Properties.GetValueOrDefault(AuthCodeKey) is string { Length: > 0 } code)
                friendAuthCode = code;
            else if (Time.RealtimeSinceStartup > until)
            {
                Log.Warning("Realtime: the other player's game code never came");
                yield break;
            }
            else yield return null;
        }
    }

    /// <summary>The master's track: 200 entries, a card every 33rd slot, never two in a row in one lane; others send nothing.</summary>
    public IEnumerator CObstacleCompeteMode()
    {
        if (Room.LocalPlayer is not { IsMasterClient: true }) yield break;
        int cards = 0, previous = -1;
        for (int i = 0; i < MAX_COMPETE_OBSTACLE_CNT; i++)
        {
            var entry = new RunnerCompeteObstacleData().SetRand(i + cards, currentGameStageNo, random);
            while (entry.location == previous) entry.location = random.Next(0, 3);
            if (entry.isCard)
            {
                SendRpc(nameof(CompeteModeFactoryInterval), RpcTarget.All, i - 1);
                yield return new WaitForSeconds(CardIntervalSeconds);
                cards++;
            }
            previous = entry.location;
            SendRpc(nameof(CompeteModeFactory), RpcTarget.All, entry.Values());
        }
    }

    public void CompeteModeFactory(int randObj, int randObstacle, int randItem, int location, float zPos, bool isCard)
    {
        competeModeObstacles ??= new();
        competeModeObstacles.Add(new RunnerCompeteObstacleData().SetOtherData(randObj, randObstacle, randItem, location, zPos, isCard));
    }

    /// <summary>The depths before a card; false when the entries it names are not there.</summary>
    public bool CompeteModeFactoryInterval(int num)
    {
        if (competeModeObstacles == null || !RunnerCompeteObstacleData.FixUp(competeModeObstacles, num, _addNum)) return false;
        _addNum++;
        return true;
    }

    /// <summary>The master's game start is done: both devices go to the race screen.</summary>
    public void MultiGameReady()
    {
        ScreenMove(Screen.Game);
        Game.Require().Resources.UnloadUnusedAssets();
    }

    public void MultiGameUserStartRun()
    {
        isGameRunStart = true;
        if (gameManager is not { Enabled: true } game) return;
        game.cameraMove.Enabled = true;
        game.currentGameState = RunnerGameManager.GameState.Start;
    }

    public void OtherMove(int move) => OtherNetworked?.PlayMove(move);

    public void JumpLever(bool isOn, int id)
    {
        if (NetworkedOf(id) is { } runner) runner.isJumpLever = isOn;
    }

    public void OtherJumpLeverOn() => OtherNetworked?.JumpLeverOn();

    /// <summary>Who crashed stands still for its crash time; the other's crash is shortened by what the news took to come.</summary>
    public void OtherObjCrash(bool isCard, int id, float sentTime)
    {
        if (id == OwnAvatarId)
        {
            isMyCrash = true;
            if (MyNetworked is { } mine) mine.gameActor.isCrash = true;
            StopRoutine(_myCrash);
            _myCrash = StartRoutine(CCrash(isCard, true, 0));
            return;
        }
        isOtherCrash = true;
        if (OtherNetworked is { } other)
        {
            other.gameActor.isCrash = true;
            other.gameActor.StartRoutine(other.gameActor.CTrapAnimation());
            other.ActCameraOn();
        }
        StopRoutine(_otherCrash);
        _otherCrash = StartRoutine(CCrash(isCard, false, (float)(Room.ServerTime - sentTime)));
    }

    /// <summary>A crash's length: 1.5 s, a card's 1 s more; the other's less its news' delay and the ping; never below 0.</summary>
    public static float CrashTime(bool isCard, bool isMine, float delay, int pingMs)
    {
        float time = RunnerActor.CrashSeconds - (isMine ? 0 : delay + pingMs / 1000f);
        return Math.Max(time + (isCard ? CardCrashExtra : 0), 0);
    }

    /// <summary>The crash of one side: its peel shown for a card, then its flags cleared and both peels hidden.</summary>
    public IEnumerator CCrash(bool isCard, bool isMine, float delay)
    {
        var runner = isMine ? MyNetworked : OtherNetworked;
        if (isCard) runner?.gameActor.bananaPeelEffect.SetActive(true);
        float time = CrashTime(isCard, isMine, delay, Room.Ping);
        if (time > 0) yield return new WaitForSeconds(time);
        if (runner != null) runner.gameActor.isCrash = false;
        if (isMine) isMyCrash = false;
        else isOtherCrash = false;
        foreach (var side in new[] { MyNetworked, OtherNetworked })
            side?.gameActor.bananaPeelEffect.SetActive(false);
    }

    public void RocketUse(int id) => NetworkedOf(id)?.RocketUse();

    public void BananaUse(int id) => NetworkedOf(id)?.BananaUse();

    public void Shield(bool isShield) => OtherNetworked?.gameActor.Shield(isShield);

    public void Magnet() => OtherNetworked?.gameActor.Magnet();

    public void CoinEffect(bool isSuperCoin) => OtherNetworked?.gameActor.CoinEffect(isSuperCoin);

    public void Card()
    {
        if (OtherNetworked is { } other) other.gameActor.StartRoutine(other.gameActor.CCardCollectEffect());
    }

    /// <summary>The other player's coins as its property holds them now.</summary>
    public void ShoeCoinUpdate()
    {
        if (gameManager == null || Room.CurrentRoom?.Players.Find(p => !p.IsLocal) is not { } other) return;
        if (other.Properties.GetValueOrDefault(CoinKey) is int coins and >= 0) gameManager.friendShoeCoin = coins;
    }

    /// <summary>
    /// A boost both devices start together: each says it has seen this request, and once the race sees both have,
    /// the boost starts. A repeat of a request still waiting is ignored.
    /// </summary>
    public void BoostReady(int id)
    {
        if (!_waitingBoosts.Add(id)) return;
        StartRoutine(CBoostReady(id));
    }

    IEnumerator CBoostReady(long id)
    {
        Room.SetProperty(BoostKey, true);
        yield return new WaitUntil(() => gameManager is { isBoostReady: true });
        Room.SetProperty(BoostKey, false);
        gameManager!.isBoostReady = false;
        _waitingBoosts.Remove(id);
        if (id == OwnAvatarId) gameManager.gameActor?.Boost();
        if (NetworkedOf(id) is not { } runner) yield break;
        runner.addSpeed = BoostAddSpeed;
        runner.gameActor.animatorSpeed = BoostAnimatorSpeed;
        yield return new WaitForSeconds(RunnerActor.OtherBoostSeconds);
        // The rival may have gone meanwhile.
        if (!Exists(runner)) yield break;
        runner.addSpeed = 0;
        runner.gameActor.animatorSpeed = 1;
    }

    public void BoostEffect()
    {
        if (OtherNetworked is { } other) other.gameActor.StartRoutine(other.gameActor.CBoostEffect());
    }

    /// <summary>The first finish the service handed back decides the race on both devices; later ones change nothing.</summary>
    public void MultiGameEnd(int id)
    {
        if (isMultiGameEnd) return;
        isMultiGameEnd = true;
        if (gameManager is not { } game) return;
        if (MyNetworked is { } mine) mine.gameActor.characterCamera.GameObject.SetActive(false);
        game.mainCamera.GameObject.SetActive(true);
        game.MultiGameEnd(false, id == OwnAvatarId);
    }

    /// <summary>The two-player track stands still: nothing to resume.</summary>
    public void PlayFactory() => gameManager?.objectFactory?.PlayFactory();

    public void FactoryOn() { }

    public void MultiGameEnemyCrash(string nickname) { }
}
