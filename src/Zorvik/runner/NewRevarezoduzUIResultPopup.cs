using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvik.Adventure;
using Zorvik.Engine.Tweening;

namespace Zorvik.Runner;

/// <summary>
/// The free race's result: posts it with the race's answers, then shows the score, the coins the server granted,
/// the coin multiplier, the clothes pieces and one card view per card the race levelled up, or the runner falling
/// when none was. A refused post shows the error where the numbers go; both buttons work either way.
/// </summary>
public class NewRevarezoduzUIResultPopup : UIComponent
{
    public const string ResultSound = RunnerManager.soundFilePath + "resultPopupSnd";
    public const string FailedKey = "VORUVEZE_RESULT_FAILED";
    public const int DoubleCoinItem = 1;
    public const float TrapFreezeSeconds = 0.85f, PanelSeconds = 0.25f;

    public RunnerGameManager game = null!;
    public GameObject blackBack = null!, resultCharacter = null!, errorObj = null!, cardsObj = null!;
    public Transform popupPanel = null!, cardParent = null!, scrollContent = null!;
    /// <summary>The runner's popup camera's picture.</summary>
    public RawImage resultFigure = null!;
    public Label scoreText = null!, coinText = null!, pieceText = null!, errorText = null!;
    public List<Label> coinDoubleTxts = new();
    public int score, getCoins, getGolds;
    public List<NewRevaRezoduzCard> upgradeCards = new();
    public List<NewRevaRezoduzUICard> cardViews = new();
    /// <summary>Set once the post is answered, whichever way.</summary>
    public bool isShown;

    NewRevaRezoduzCardManager Cards => game.cardService;

    public void OpenPopup(int tScore, int coin)
    {
        GameObject.SetActive(true);
        SoundManager.PlayOneShot(ResultSound, true);
        var items = game.runner.isSelectItems;
        string multiplier = items.Length > DoubleCoinItem && items[DoubleCoinItem] ? "x4" : "x2";
        foreach (var label in coinDoubleTxts) label.Text = multiplier;
        pieceText.Text = game.pieceCount.ToString(CultureInfo.InvariantCulture);
        blackBack.SetActive(true);
        // The items were used up by the race.
        Array.Clear(items);
        Cards.UpdateGameResultFreeModeLimitless(tScore, coin, game.runner.authcode, game.stage, game.pieceCount);
        StartRoutine(CUpdateGameResult());
    }

    public IEnumerator CUpdateGameResult()
    {
        yield return new WaitUntil(() => Cards.isGameResultUpdate || Cards.isGameResultFailed);
        if (!Cards.isGameResultUpdate || Cards.updateFreeModeGameResult is not { } result)
        {
            // The server client's alert comes first; the popup then says the result was not kept.
            yield return new WaitWhile(() => Alert.isOpened);
            errorObj.SetActive(true);
            errorText.Text = Lt.text(FailedKey);
            cardsObj.SetActive(false);
            ShowPanel();
            yield break;
        }
        score = result.score;
        getCoins = result.getCoins;
        getGolds = result.getGolds;
        upgradeCards = result.cards.ToList();
        if (upgradeCards.Count == 0) StartRoutine(CTrapAnimation());
        scoreText.Text = score.ToString(CultureInfo.InvariantCulture);
        coinText.Text = getCoins.ToString(CultureInfo.InvariantCulture);
        yield return CMakeCard();
    }

    /// <summary>Nothing levelled up: the runner trips and stays down.</summary>
    public IEnumerator CTrapAnimation()
    {
        var actor = game.gameActor;
        if (actor != null) actor.animation = nameof(RunnerActor.EAnimation.Trap);
        actor?.popupCamera.SetActive(true);
        resultCharacter.SetActive(true);
        yield return new WaitForSeconds(TrapFreezeSeconds);
        if (actor != null) actor.animatorSpeed = 0;
    }

    /// <summary>One card view per levelled card, drawn by the card view's own level rule; the word a frame later.</summary>
    public IEnumerator CMakeCard()
    {
        foreach (var card in upgradeCards)
        {
            var view = NewRevaRezoduzUICard.Build(cardParent, withMeaning: false);
            int i = cardViews.Count;
            ((RectTransform)view.Transform).AnchoredPosition = RunnerEndingsLayout.CardAt(i);
            cardViews.Add(view);
            view.Refresh_Level(card);
            if (view.lbCardWord != null) view.lbCardWord.Text = "";
            if (view.lbCardWordType != null) view.lbCardWordType.Text = "";
            view.GameObject.SetActive(false);
            yield return null;
            if (view.lbCardWord != null) view.lbCardWord.Text = card.word ?? "";
            if (view.lbCardWordType != null) view.lbCardWordType.Text = card.parts ?? "";
            view.GameObject.SetActive(true);
        }
        RunnerEndingsLayout.FitCards(scrollContent, cardViews.Count);
        cardsObj.SetActive(cardViews.Count > 0);
        ShowPanel();
        ((RectTransform)scrollContent).AnchoredPosition = Vector2.Zero;
    }

    void ShowPanel()
    {
        isShown = true;
        popupPanel.DoScale(Vector3.One, PanelSeconds).SetEase(Ease.OutBack).SetOwner(GameObject);
    }

    public void OnButton_Rank() => game.RankPopupOpen();

    public void OnButton_Home() => game.MoveLobbyScreen();
}
