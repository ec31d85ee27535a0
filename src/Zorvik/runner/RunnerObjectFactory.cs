using System.Collections;
using System.Numerics;
using Zorvik.Engine.Tweening;
using GameState = Zorvik.Runner.RunnerGameManager.GameState;

namespace Zorvik.Runner;

/// <summary>
/// The track spawner of story and free races: every 0.75 s of its own (sped-up) time it walks the lane and places an
/// obstacle, an item slot, a word-card gate or a jump lever 59.61 ahead. It keeps to the runner's depth, so objects
/// moving +z at the runner's speed stand still on the track; those 10 behind the runner go back to their pools.
/// </summary>
public class RunnerObjectFactory : VoBehaviour
{
    public enum EObjPos { Left = 0, Middle = 1, Right = 2 }

    public enum EObjectKind { Obstacle = 3, Item = 4, Coin = 5, Card = 6, Count = 7 }

    public const float OBJECT_CREATE_WAITTIME = 0.75f, OBJECT_CREATE_POSZ = -59.61f, OBJECT_CREATE_ITEM_WAITTIME = 1.5f;
    public const float CardHoldEnd = 1.25f, CardLeverAt = 9.25f, CardCycle = 14.75f;
    public const float RampStep = 0.1f, MaxFactor = 1.5f, FlightSpeed = 10, RetireBehind = 10, EndAgain = 0.5f, CompeteStartDelay = 0.5f;

    int _stageNo = 1;
    public Transform obstacleParent = null!, itemParent = null!, cardParent = null!;
    public Prefab pfObstacle = null!, pfItem = null!;
    public Prefab[] pfCards = [];
    ObjPool<RunnerObstacle> _obstaclePool = null!;
    ObjPool<RunnerItem> _itemPool = null!;
    ObjPool<RunnerCard> _cardPool = null!;
    public readonly List<RunnerObject> objectList = new();
    public EObjPos _currentObjPos = EObjPos.Middle;
    public Sequence? objCreateSeq, createCardWaitTimeSeq, createItemWaitTimeSeq;
    public bool _isCard, _createDelay, _isMakeObj, _isFirst = true, _isSuperCoinMake, _isJumpLeverMake;
    public bool isPause;
    /// <summary>Lane walks and kind draws; tests set a seeded or scripted one.</summary>
    public Random random = new();
    public RunnerGameManager game = null!;
    public RunnerManager runner = null!;
    Routine? _ramp;
    bool _pooled;

    public int stageNo => _stageNo;
    public float TickFactor => objCreateSeq?.TimeScale ?? 1;
    bool IsMulti => runner.currentGameMode == RunnerManager.Mode.Multi;

    protected override void OnStart() => Initialized();

    public void Initialized()
    {
        if (_pooled) return;
        _pooled = true;
        _stageNo = Math.Clamp(game.stage, 1, pfCards.Length);
        _obstaclePool = new ObjPool<RunnerObstacle>(() => Made(SpawnObj<RunnerObstacle>(pfObstacle, obstacleParent)), 0);
        _itemPool = new ObjPool<RunnerItem>(() => Made(SpawnObj<RunnerItem>(pfItem, itemParent)), 0);
        _cardPool = new ObjPool<RunnerCard>(() => Made(SpawnObj<RunnerCard>(pfCards[_stageNo - 1], cardParent)), 0);
    }

    T Made<T>(T obj) where T : RunnerObject
    {
        obj.factory = this;
        return obj;
    }

    // Two-player races replay the room's shared track instead of drawing their own.
    protected override void OnEnabled()
    {
        if (game == null) return;
        if (IsMulti) StartRoutine(CCreateCompeteMode());
        else CreateObject();
    }

    protected override void OnDisabled()
    {
        if (game == null || IsMulti) return;
        ObstacleCrashed();
        StopRoutine(_ramp);
        _ramp = null;
    }

    /// <summary>The shared track, half a second after the start: one entry a frame, each where and what the entry says.</summary>
    public IEnumerator CCreateCompeteMode()
    {
        Initialized();
        yield return new WaitForSeconds(CompeteStartDelay);
        for (int i = 0; runner.competeModeObstacles is { } entries && i < entries.Count; i++)
        {
            yield return new WaitForEndOfFrame();
            runner.currentCompeteObstacleIdx = i;
            PlaceCompete(entries[i]);
        }
    }

    // Levers and cards stand in the middle whatever their lane; nothing placed here moves.
    void PlaceCompete(RunnerCompeteObstacleData entry)
    {
        RunnerObject placed;
        bool middle = entry.IsLever || entry.isCard;
        if (entry.IsLever || (!entry.isCard && entry.randObj != RunnerCompeteObstacleData.ObstacleObj))
        {
            var item = _itemPool.Barrow(itemParent);
            item.ShowKind(entry.IsLever ? RunnerCompeteObstacleData.LeverItem : entry.randItem, random);
            placed = item;
        }
        else if (entry.isCard)
        {
            var card = _cardPool.Barrow(cardParent);
            card.factory = this;
            card.Setup(game);
            placed = card;
        }
        else
        {
            var obstacle = _obstaclePool.Barrow(obstacleParent);
            // Each device draws the extra part for itself: it changes nothing the runners meet.
            obstacle.Setup((RunnerObstacle.EKind)entry.randObstacle, random.Next(0, 2) == 0);
            placed = obstacle;
        }
        placed.factory = this;
        placed.Transform.LocalPosition = new Vector3(middle ? 0 : LaneX((EObjPos)entry.location), 0, entry.zPos);
        objectList.Add(placed);
    }

    public void CreateObject()
    {
        Initialized();
        if (_isFirst)
        {
            _isFirst = false;
            CMakeCard();
            objCreateSeq = new Sequence().AppendCallback(Tick).AppendInterval(OBJECT_CREATE_WAITTIME).SetLoops(-1).SetOwner(GameObject);
        }
        else PlayFactory();
        // One ramp at a time: a ramp per enable would speed the track up once more with every resume.
        StopRoutine(_ramp);
        _ramp = StartRoutine(CObjCreateFactoryTime());
    }

    /// <summary>One spawn tick: the end once the race is over, nothing while held, else a lane step and one object.</summary>
    public void Tick()
    {
        if (game.currentGameState == GameState.Finish)
        {
            EndGame();
            return;
        }
        if (game.currentGameState == GameState.Crash || game.isStoryModeEnd || _createDelay) return;
        _currentObjPos = NextLane(_currentObjPos, random);
        var kind = ChooseKind();
        switch (kind)
        {
            case EObjectKind.Obstacle:
                var obstacle = _obstaclePool.Barrow(obstacleParent);
                obstacle.factory = this;
                obstacle.Setup(_stageNo, random);
                Place(obstacle, LaneX(_currentObjPos));
                break;
            case EObjectKind.Coin:
                CreateItem(_itemPool.Barrow(itemParent), true, _isSuperCoinMake, false);
                break;
            case EObjectKind.Item:
                CreateItem(_itemPool.Barrow(itemParent), false, false, true);
                break;
            case EObjectKind.Card:
                _isCard = true;
                var card = _cardPool.Barrow(cardParent);
                card.factory = this;
                card.Setup(game);
                Place(card, 0);
                break;
        }
    }

    /// <summary>The kind rules in order: the boost's coin phase, a due lever, a card not yet due (coin window or obstacle), else a card.</summary>
    EObjectKind ChooseKind()
    {
        if (game.gameActor is { superCoinMakeTime: true })
        {
            CMakeObj();
            return EObjectKind.Coin;
        }
        if (_isJumpLeverMake)
        {
            CMakeObj();
            return EObjectKind.Item;
        }
        if (_isCard)
        {
            if (_isMakeObj) return EObjectKind.Coin;
            CMakeObj();
            return EObjectKind.Obstacle;
        }
        CMakeCard();
        return EObjectKind.Card;
    }

    /// <summary>Stay on r = 1; from a side lane else the middle; from the middle a second draw picks left or right.</summary>
    public static EObjPos NextLane(EObjPos from, Random random)
    {
        if (random.Next(0, 2) == 1) return from;
        if (from != EObjPos.Middle) return EObjPos.Middle;
        return random.Next(0, 2) == 0 ? EObjPos.Left : EObjPos.Right;
    }

    public static float LaneX(EObjPos lane) => (int)lane * 2 - 2;

    public void CreateItem(RunnerItem item, bool isCoin, bool isSuperCoin, bool isJumpLever)
    {
        item.factory = this;
        item._isCreateCoin = item._isSuperCoin = item._isClothesPiece = item._isJumpLever = false;
        if (isCoin) item.CreateCoin(isSuperCoin);
        item.CreateJumpLever(isJumpLever);
        if (isJumpLever) _isJumpLeverMake = false;
        Place(item, LaneX(_currentObjPos));
        item.CCreateItem(game, random);
    }

    void Place(RunnerObject obj, float x)
    {
        obj.Transform.LocalPosition = new Vector3(x, 0, OBJECT_CREATE_POSZ);
        objectList.Add(obj);
    }

    /// <summary>The coin window: open now, closed 1.5 s of its own time later; an earlier window still closes it at its end.</summary>
    void CMakeObj()
    {
        _isMakeObj = true;
        createItemWaitTimeSeq = new Sequence().AppendInterval(OBJECT_CREATE_ITEM_WAITTIME).AppendCallback(() => _isMakeObj = false).SetOwner(GameObject);
        createItemWaitTimeSeq.TimeScale = TickFactor;
    }

    /// <summary>The card cycle at normal game speed: held 1.25 s, a lever due at 9.25 s in stage 3, the next card due at 14.75 s.</summary>
    void CMakeCard()
    {
        _isCard = _createDelay = true;
        createCardWaitTimeSeq = new Sequence()
            .AppendInterval(CardHoldEnd).AppendCallback(() => _createDelay = false)
            .AppendInterval(CardLeverAt - CardHoldEnd).AppendCallback(() => { if (_stageNo > 2) _isJumpLeverMake = true; })
            .AppendInterval(CardCycle - CardLeverAt).AppendCallback(() => _isCard = false)
            .SetOwner(GameObject);
    }

    /// <summary>Once a second: the tick factor grows by a tenth of the added speed, outside lever flights and two-player races, to 1.5.</summary>
    IEnumerator CObjCreateFactoryTime()
    {
        while (true)
        {
            yield return new WaitForSeconds(1);
            float factor = NextFactor(TickFactor, runner.runnerAddSpeed, game.isJumpLever || IsMulti);
            if (objCreateSeq != null) objCreateSeq.TimeScale = factor;
            if (createItemWaitTimeSeq is { IsActive: true }) createItemWaitTimeSeq.TimeScale = factor;
        }
    }

    public static float NextFactor(float factor, float addSpeed, bool held) => Math.Min(held ? factor : factor + RampStep * addSpeed, MaxFactor);

    /// <summary>Objects' speed: 10 in a lever flight, else 10 plus the added speed, at most 15.</summary>
    public static float ObjectSpeed(float addSpeed, bool jumpLever) => jumpLever ? FlightSpeed : RunnerActor.Speed(addSpeed);

    /// <summary>One object's step toward the runner; one well behind the runner goes back to its pool.</summary>
    public void Move(RunnerObject obj)
    {
        if (game == null || IsMulti) return;
        var state = game.currentGameState;
        if (state is GameState.Ready or GameState.Crash or GameState.GameOver || game.isFinishLine || isPause) return;
        float v = ObjectSpeed(runner.runnerAddSpeed, game.isJumpLever);
        obj.Transform.LocalPosition += new Vector3(0, 0, v * Math.Clamp(Time.DeltaTime, 0, 1));
        if (obj.Transform.LocalPosition.Z > RetireBehind) Retire(obj);
    }

    // The spawner keeps to the runner's depth; the objects' holders sit at its origin. The two-player track stays put.
    protected override void OnLateFrame()
    {
        if (game?.gameActor is not { } actor || Transform.Parent is not { } parent || IsMulti) return;
        float z = parent.InverseTransformPoint(actor.Transform.Position).Z;
        Transform.LocalPosition = Transform.LocalPosition with { Z = z };
    }

    /// <summary>Hides an object, takes it off the list and gives it back to its pool (a rival's banana too).</summary>
    public void Retire(RunnerObject obj)
    {
        obj.GameObject.KillTweens();
        objectList.Remove(obj);
        switch (obj)
        {
            case RunnerObstacle o: _obstaclePool.Return(o, false); break;
            case RunnerItem i: _itemPool.Return(i, false); break;
            case RunnerCard c: _cardPool.Return(c, false); break;
            default: obj.GameObject.SetActive(false); break;
        }
    }

    /// <summary>Pauses the listed objects' tweens, the card cycle, the coin window and the spawn tick.</summary>
    public void ObstacleCrashed()
    {
        if (IsMulti) return;
        isPause = true;
        foreach (var obj in objectList) obj.GameObject.PauseTweens();
        createCardWaitTimeSeq?.Pause();
        createItemWaitTimeSeq?.Pause();
        objCreateSeq?.Pause();
    }

    public void ObstacleReStart() => PlayFactory();

    public void PlayFactory()
    {
        if (IsMulti) return;
        isPause = false;
        foreach (var obj in objectList) obj.GameObject.PlayTweens();
        createCardWaitTimeSeq?.Play();
        createItemWaitTimeSeq?.Play();
        objCreateSeq?.Play();
    }

    /// <summary>Holds only the card cycle and the coin window (the runner's skills).</summary>
    public void PauseTime()
    {
        createCardWaitTimeSeq?.Pause();
        createItemWaitTimeSeq?.Pause();
    }

    public void PlayTime()
    {
        createCardWaitTimeSeq?.Play();
        createItemWaitTimeSeq?.Play();
    }

    public void ShoeSuperCoinChange() => CoinFaces(true);

    public void ShoeNormalCoinChange() => CoinFaces(false);

    void CoinFaces(bool super)
    {
        _isSuperCoinMake = super;
        foreach (var obj in objectList)
            if (obj is RunnerItem item) item.ShowCoinFace(super);
    }

    /// <summary>Plays the spawn tick from its start: the next step runs a tick (the finish's clean-up comes with it).</summary>
    public void RestartTick() => objCreateSeq?.Restart();

    public void EndGame() => StartRoutine(CEndGame());

    /// <summary>The tick stops for good; the track empties now and again 0.5 s later for anything placed between.</summary>
    public IEnumerator CEndGame()
    {
        objCreateSeq?.Kill();
        objCreateSeq = null;
        RetireAll();
        yield return new WaitForSeconds(EndAgain);
        RetireAll();
        yield return null;
    }

    void RetireAll()
    {
        foreach (var obj in objectList.ToList()) Retire(obj);
    }
}
