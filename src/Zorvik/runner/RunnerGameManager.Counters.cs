using System.Collections;
using System.Globalization;
using Zorvik.Engine.Tweening;

namespace Zorvik.Runner;

/// <summary>
/// The race's counters as the runner, the cards and the rivals report them: hearts in halves, coins, the two item
/// slots, cards, clothes pieces, the crash pause, the card-set hand-out and the live rank.
/// </summary>
public partial class RunnerGameManager
{
    public const string FirstRankSound = RunnerManager.soundFilePath + "firstRankSnd";
    public const float RankSeconds = 0.25f, MultiRankSeconds = 0.01f, LeaderAddSpeed = 10;
    public const float HeartHalfSeconds = 0.2f, HeartWholeSeconds = 0.4f, HeartSecondDelay = 0.25f;

    /// <summary>Set by a word card while its word is spoken; the runner's combo sound keeps quiet meanwhile.</summary>
    public bool isCardSnd;

    /// <summary>The rank the HUD shows; 0 before the first count.</summary>
    int _shownRank;
    Tween? _multiPulse;

    /// <summary>Half a heart for an obstacle, a whole one for anything else; none lost in a waiting race.</summary>
    public void HeartMinus(bool isObstacle)
    {
        if (runner.isMultiWaitGame) return;
        heartCnt -= isObstacle ? 1 : 2;
        if (heartCnt <= 0) FreeModeEndGame();
        StartRoutine(CHeartMinusAction(isObstacle, Math.Max(heartCnt, 0)));
    }

    /// <summary>Empties the icons down to <paramref name="hearts"/> halves: a half-lost heart keeps its half.</summary>
    public IEnumerator CHeartMinusAction(bool isObstacle, int hearts)
    {
        if (isObstacle)
        {
            FillHeart(hearts / 2, hearts % 2 == 1 ? 0.5f : 0, HeartHalfSeconds);
            yield break;
        }
        if (hearts % 2 == 0)
        {
            FillHeart(hearts / 2, 0, HeartWholeSeconds);
            yield break;
        }
        FillHeart((hearts + 1) / 2, 0, HeartHalfSeconds);
        yield return new WaitForSeconds(HeartSecondDelay);
        FillHeart(hearts / 2, 0.5f, HeartHalfSeconds);
    }

    void FillHeart(int icon, float fill, float seconds)
    {
        if (icon < 0 || icon >= hud.heartFills.Count) return;
        hud.heartFills[icon].DoFill(fill, seconds);
    }

    /// <summary>The race's coins with the coin skill's 5 % a level, truncated.</summary>
    public static int FinalCoins(int coins, int coinLevel) => coins * (100 + 5 * coinLevel) / 100;

    /// <summary>The runner hit something: the track stands still until it runs again; a race already over stays over.</summary>
    public void Crash()
    {
        if (currentGameState != GameState.GameOver) currentGameState = GameState.Crash;
        objectFactory?.ObstacleCrashed();
        worldBender?.WorldPause();
        worldBender?.SetCurveSpeed(0);
    }

    public void ReStart()
    {
        currentGameState = GameState.Start;
        objectFactory?.ObstacleReStart();
        worldBender?.WorldPlay();
        worldBender?.SetCurveSpeed(WorldBender.RunSpeed);
    }

    /// <summary>A coin, twice for a super coin, times the double-coin item; the other player hears of it.</summary>
    public void ShoeCoinPlus(bool isSuperCoin, int doubleCoin)
    {
        shoeCoin += isSuperCoin ? 2 * doubleCoin : doubleCoin;
        hud.SetCoins(shoeCoin);
        if (!IsMulti || Devices.Current.Realtime is not { IsConnected: true, CurrentRoom: not null } room) return;
        room.SetProperty(RunnerManager.CoinKey, shoeCoin);
        room.Rpc("ShoeCoinUpdate", RpcTarget.All);
    }

    /// <summary>Into the active slot when it is free, else into the reserve, which a third item replaces.</summary>
    public void ItemGet(ItemSlot slot)
    {
        if (currentItem == ItemSlot.None) currentItem = slot;
        else saveItem = slot;
        ShowItems();
    }

    /// <summary>The active item is used up: the reserve one moves up.</summary>
    public void ItemEmpty()
    {
        currentItem = saveItem;
        saveItem = ItemSlot.None;
        ShowItems();
    }

    void ShowItems()
    {
        RunnerHud.ShowOne(hud.itemIcons, (int)currentItem);
        RunnerHud.ShowOne(hud.saveItemIcons, (int)saveItem);
    }

    public void GetClothPiece() => hud.SetPieces(++pieceCount);

    public void CardCollect()
    {
        cardCnt++;
        hud.SetCards(cardCnt);
        foreach (var label in hud.cardCntTexts) RunnerHud.Pulse(label.Transform);
    }

    /// <summary>
    /// The next question set: a story race's list has one set per card and never wraps, so past its end there is
    /// none; a free or two-player race starts its list again after the last set.
    /// </summary>
    public NewRevaRezoduzGetCardList? GetCard()
    {
        if (cardSets.Count == 0) return null;
        bool story = runner is { currentGameMode: RunnerManager.Mode.Story };
        if (story && currentCardSetIdx + 1 >= cardSets.Count)
        {
            currentCardSetIdx = cardSets.Count;
            return null;
        }
        currentCardSetIdx = (currentCardSetIdx + 1) % cardSets.Count;
        return cardSets[currentCardSetIdx];
    }

    /// <summary>Every 0.25 s until the story's last card: each runner's rank is 1 + the runners ahead of it.</summary>
    public IEnumerator CRankSystem()
    {
        var tracked = runnerAllTransform.ToList();
        if (ranks.Length < tracked.Count) ranks = new int[tracked.Count];
        while (!isStoryModeEnd)
        {
            var depths = tracked.Select(t => t.Position.Z).ToArray();
            for (int i = 0; i < depths.Length; i++) ranks[i] = 1 + depths.Count(d => d < depths[i]);
            ShowRank(ranks[0]);
            yield return new WaitForSeconds(RankSeconds);
        }
    }

    /// <summary>A new place for the player: the lead shows the badge and the marks and speeds the rivals up.</summary>
    public void ShowRank(int rank)
    {
        if (rank == _shownRank) return;
        _shownRank = rank;
        hud.rankPanel?.SetActive(true);
        bool first = rank == 1;
        hud.firstBadge?.SetActive(first);
        if (first) SoundManager.PlayOneShot(FirstRankSound, true);
        foreach (var ai in runnerAi) ai.addSpeed = first ? LeaderAddSpeed : 0;
        foreach (var mark in hud.firstMarks)
        {
            mark.SetActive(first);
            if (first) RunnerHud.Pulse(mark.Transform);
        }
        var text = rank.ToString(CultureInfo.InvariantCulture);
        foreach (var label in hud.rankTexts)
        {
            label.GameObject.SetActive(!first);
            label.Text = text;
            RunnerHud.Pulse(label.Transform);
        }
    }

    /// <summary>Two runners: ahead of the other (depth plus the pair's offset) is first, behind it second.</summary>
    public IEnumerator CMultiRankSystem(Transform mine, Transform other)
    {
        while (Exists(other))
        {
            float d = mine.Position.Z + addPosZ, theirs = other.Position.Z;
            if (theirs > d && multiRank != 1) ShowMultiRank(1);
            else if (theirs < d && multiRank != 2) ShowMultiRank(2);
            yield return new WaitForSeconds(MultiRankSeconds);
        }
    }

    void ShowMultiRank(int rank)
    {
        multiRank = rank;
        bool first = rank == 1;
        hud.firstBadge?.SetActive(first);
        if (first) SoundManager.PlayOneShot(FirstRankSound, true);
        foreach (var mark in hud.multiFirstMarks) mark.SetActive(first);
        foreach (var label in hud.multiRankTexts)
        {
            label.GameObject.SetActive(!first);
            if (!first) label.Text = "2";
        }
        // One pulse at a time: a lead taken again while it runs is not pulsed anew.
        if (!first || _multiPulse is { IsActive: true }) return;
        foreach (var mark in hud.multiFirstMarks.Take(2)) _multiPulse = RunnerHud.Pulse(mark.Transform);
    }
}
