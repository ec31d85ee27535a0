using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Runner;

/// <summary>
/// The runner's shop over the title: the characters and the costumes as two tabs, each cell with its figure and a
/// lock while not owned. Every choice goes to the server as the runner figure; the costume on sale is bought with
/// pieces or shoe coins and Zere by her choice. Nothing is taken on the device: the balances come from the record the
/// server sends back after it agreed.
/// </summary>
public partial class UIRunnerShop : VoBehaviour
{
    public const int Slots = 8, CostumeOnSale = 2, VaruVuvSlot = 3, PiecePrice = 25, CoinPrice = 5000, ZerePrice = 5000;
    public const float PanelX = 50, SlideX = 1190, SlideSeconds = 0.5f, HopHeight = 36, HopSeconds = 0.18f;
    public const string NotEnoughKey = "VORUVEZE_SHOP_NOT_ENOUGH";

    public RunnerManager runner = null!;
    public UIRunnerMainScreen title = null!;
    public List<GameObject> scrollViews = new();
    public RectTransform? scorollParentTransform;
    public List<Transform> contentCharacterTransforms = new(), contentCostumeTransforms = new(), tapTransforms = new();
    public List<GameObject> unOpenCostumeList = new();
    /// <summary>The locks of Verez (0) and Zere (1).</summary>
    public List<GameObject> unOpenCharacterList = new();
    public string[] openCostumeStrs = Enumerable.Repeat("0", Slots).ToArray();
    public GameObject? noPurchasePopup, noPurchasePopupOK;
    public List<GameObject> noPurchaseDisableObjs = new();
    public Label? clothesPiecetxt, coinTxt;
    public GameObject? shoeCoinChangePopup;
    bool _isSelectTap, _isClosing;

    NewRevaRezoduzVoruVezeInfo? Info => runner.RunnerInfoResPacket?.myVoruVezeList;
    bool VerezOpen => Info?.isVerezOpen == "Y";
    bool ZereOpen => Info?.isZereOpen == "Y";

    /// <summary>Whether the last choice came from a tab switch.</summary>
    public bool isSelectTap => _isSelectTap;

    protected override void OnEnabled() => Initialized();

    /// <summary>The panel in place and the locks as the record has them; slots past the known figures stay locked.</summary>
    public void Initialized()
    {
        _isClosing = false;
        if (scorollParentTransform != null) scorollParentTransform.LocalPosition = new Vector3(PanelX, 0, 0);
        for (int i = 0; i < Slots; i++) openCostumeStrs[i] = "0";
        if (Info is { } info)
        {
            for (int i = 0; i < info.vizedCostume.Count && i < 3; i++) openCostumeStrs[i] = info.vizedCostume[i];
            // grandpaCostume[0] is VaruVuv himself; slot 3 is his costume 1. Later slots would show figures that do not exist.
            if (info.grandpaCostume.Count > 1) openCostumeStrs[VaruVuvSlot] = info.grandpaCostume[1];
        }
        for (int i = 0; i < unOpenCostumeList.Count; i++) unOpenCostumeList[i].SetActive(openCostumeStrs[i] != "1");
        if (unOpenCharacterList.Count > 1)
        {
            unOpenCharacterList[0].SetActive(!VerezOpen);
            unOpenCharacterList[1].SetActive(!ZereOpen);
        }
        SetLabels();
        ShowTab(0);
    }

    void SetLabels()
    {
        if (clothesPiecetxt != null) clothesPiecetxt.Text = runner.clothPieceCnt.ToString("N0", CultureInfo.InvariantCulture);
        if (coinTxt != null) coinTxt.Text = runner.shoeCoin.ToString("N0", CultureInfo.InvariantCulture);
    }

    void ShowTab(int tapNum)
    {
        for (int i = 0; i < tapTransforms.Count; i++) tapTransforms[i].GetChild(1).GameObject.SetActive(i == tapNum);
        for (int i = 0; i < scrollViews.Count; i++) scrollViews[i].SetActive(i == tapNum);
    }

    /// <summary>A tab: its list shows, and Zevuz with costume slot 0 is chosen (two choices sent).</summary>
    public void SelectTap(int tapNum)
    {
        SoundManager.PlayOneShot(Sounds.RunnerShopTab, true);
        ShowTab(tapNum);
        _isSelectTap = true;
        SelectCharacter(0);
        SelectCostume(0);
    }

    /// <summary>A character: a locked Verez or Zere does nothing; any other is shown and sent; above Zevuz the shop closes.</summary>
    public void SelectCharacter(int character)
    {
        SoundManager.PlayOneShot(Sounds.RunnerShopCharacter, true);
        ClearMarks(contentCharacterTransforms);
        if (character == (int)RunnerManager.Character.Verez && !VerezOpen) return;
        if (character == (int)RunnerManager.Character.Zere && !ZereOpen) return;
        if (character < 0 || character >= contentCharacterTransforms.Count) return;
        Mark(contentCharacterTransforms[character]);
        title.SelectCharacter((RunnerManager.Character)character);
        // The controller carries it: the shop may be gone before the answer.
        runner.StartRoutine(CUpdateChoice(character, false));
        if (character > 0) ShopClose();
    }

    /// <summary>A costume slot: an owned one is shown; the choice is sent either way and the server judges it.</summary>
    public void SelectCostume(int costume)
    {
        SoundManager.PlayOneShot(Sounds.RunnerShopCostume, true);
        ClearMarks(contentCostumeTransforms);
        if (costume < 0 || costume >= Slots) return;
        if (openCostumeStrs[costume] == "1" && costume < contentCostumeTransforms.Count)
        {
            Mark(contentCostumeTransforms[costume]);
            title.SelectCharacter(FigureOfSlot(costume));
        }
        StartRoutine(CUpdateChoice(costume, true));
    }

    /// <summary>Slot 0 is Zevuz himself, the others figure slot + 4.</summary>
    public static RunnerManager.Character FigureOfSlot(int costume) => costume == 0 ? RunnerManager.Character.Zevuz : (RunnerManager.Character)(costume + 4);

    /// <summary>The choice as the server knows it: a character with costume 0, slot 3 as (1, 1), other slots Zevuz's.</summary>
    public static (int Character, int Costume) ChoiceOf(int select, bool isCostume) =>
        !isCostume ? (select, 0) : select == VaruVuvSlot ? (1, 1) : (0, select);

    SC_UpdateChoice? _lastChoice;

    /// <summary>The server's answer to the last choice.</summary>
    public SC_UpdateChoice? lastChoice => _lastChoice;

    public IEnumerator CUpdateChoice(int select, bool isCostume)
    {
        var (character, costume) = ChoiceOf(select, isCostume);
        _lastChoice = null;
        yield return AdventureRequest.Send<SC_UpdateChoice>(runner, new CS_UpdateChoice { character_order = character, costume_orders = costume }, r => _lastChoice = r);
    }

    static void ClearMarks(List<Transform> cells)
    {
        foreach (var cell in cells)
        {
            cell.GetChild(0).GameObject.SetActive(false);
            cell.GetChild(1).GetChild(1).GameObject.SetActive(false);
        }
    }

    static void Mark(Transform cell)
    {
        cell.GetChild(0).GameObject.SetActive(true);
        cell.GetChild(1).GetChild(1).GameObject.SetActive(true);
        // "Jump": the figure hops once.
        var figure = cell.GetChild(2);
        figure.KillTweens();
        var y = figure.LocalPosition.Y;
        new Sequence().Append(figure.DoLocalMoveY(y + HopHeight, HopSeconds).SetEase(Ease.OutQuad))
            .Append(figure.DoLocalMoveY(y, HopSeconds).SetEase(Ease.InQuad)).SetOwner(figure.GameObject);
    }

    /// <summary>The buy buttons: 0 the costume on sale (pieces first, then shoe coins), 1 Zere; too little shows the popup and sends nothing.</summary>
    public void PurchaseCostumeOrCharacter(int costume)
    {
        if (costume == 1)
        {
            if (runner.shoeCoin >= ZerePrice) StartRoutine(CPurchaseZere());
            else NotEnough();
        }
        else if (costume == 0)
        {
            if (runner.clothPieceCnt >= PiecePrice) StartRoutine(CPurchaseCostume(0, CS_RushPurchaseCostume.ByPieces, CostumeOnSale, PiecePrice));
            else if (runner.shoeCoin >= CoinPrice) StartRoutine(CPurchaseCostume(0, CS_RushPurchaseCostume.ByShoeCoins, CostumeOnSale, CoinPrice));
            else NotEnough();
        }
    }

    void NotEnough()
    {
        foreach (var obj in noPurchaseDisableObjs) obj.SetActive(false);
        noPurchasePopup?.SetActive(true);
        noPurchasePopupOK?.SetActive(true);
    }

    /// <summary>Zere is bought by her choice: she shows and the shop closes once the server agreed; too few coins show the popup.</summary>
    public IEnumerator CPurchaseZere()
    {
        yield return CUpdateChoice((int)RunnerManager.Character.Zere, false);
        if (_lastChoice is not { } reply) yield break;
        if (reply.resultCode == SC_UpdateChoice.NotEnoughShoeCoins)
        {
            NotEnough();
            yield break;
        }
        if (reply.resultCode != SC_RunnerResult.Done) yield break;
        SoundManager.PlayOneShot(Sounds.RunnerShopPurchase, true);
        yield return runner.CGetRunnerData();
        title.SetCurrency();
        title.SelectCharacter(RunnerManager.Character.Zere);
        ShopClose();
    }

    public IEnumerator CPurchaseCostume(int charNo, int purchaceNo, int costumeNo, int calc)
    {
        SC_RushPurchaseCostume? reply = null;
        var request = new CS_RushPurchaseCostume { charType = charNo, purchaseType = purchaceNo, itemType = costumeNo, calcCurrent = calc };
        yield return AdventureRequest.Send<SC_RushPurchaseCostume>(this, request, r => reply = r);
        if (reply is not { resultCode: SC_RunnerResult.Done })
        {
            // The server counted the balance differently: its "too little" is the learner's too.
            if (reply is { resultCode: SC_RushPurchaseCostume.NotEnough }) NotEnough();
            yield break;
        }
        SoundManager.PlayOneShot(Sounds.RunnerShopPurchase, true);
        if (costumeNo < unOpenCostumeList.Count) unOpenCostumeList[costumeNo].SetActive(false);
        openCostumeStrs[costumeNo] = "1";
        yield return runner.CGetRunnerData();
        SetLabels();
        title.SetCurrency();
        SelectCostume(CostumeOnSale);
    }

    /// <summary>The "not enough" popup's OK.</summary>
    public void PurchasePopupClose()
    {
        noPurchasePopup?.SetActive(false);
        noPurchasePopupOK?.SetActive(false);
        foreach (var obj in noPurchaseDisableObjs) obj.SetActive(true);
    }

    /// <summary>Slides the shop away and goes back to the title.</summary>
    public void ShopClose()
    {
        if (_isClosing) return;
        _isClosing = true;
        if (noPurchasePopup is { ActiveSelf: true }) PurchasePopupClose();
        StartRoutine(CShopCloseAction());
    }

    public IEnumerator CShopCloseAction()
    {
        scorollParentTransform?.DoLocalMoveX(SlideX, SlideSeconds).SetRelative().SetEase(Ease.InCubic).SetOwner(scorollParentTransform.GameObject);
        yield return new WaitForSeconds(SlideSeconds);
        runner.ScreenMove(RunnerManager.Screen.MainLobby);
        title.roamelCounter?.RoamelUpdateCall();
    }

    public void BoolIsSelectCharacter() => _isSelectTap = false;

    /// <summary>The shoe-coin exchange over the shop.</summary>
    public void shoeCoinChangePopupOpen()
    {
        PurchasePopupClose();
        title.exchangePopup?.Open();
    }
}
