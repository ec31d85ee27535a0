using System.Globalization;
using System.Numerics;
using Zorvik.Book;

namespace Zorvik.Library;

/// <summary>
/// The end of a book trip's race: the score, the gold the first clear earned, and a card for every word the runner
/// collected. OK goes back to the book, or after the book's last unit on to the invitation.
/// </summary>
public class UIFarleaf_ResultPopUp : UIPopup
{
    public const int FISRT_TIME_CLEAR_REWARD = 100;
    public const int CellColumns = 5;
    public static readonly Vector2 CellSize = new(150, 150), CellStep = new(162, 162);

    ObjPool<Farleaf_WordCard>? _pool;
    public readonly List<Farleaf_WordCard> _farleafWordCards = new();
    public Farleaf_WordCard cellTemplate = null!;
    public RectTransform cellParent = null!;
    public Button? okButton;
    public double score;
    public Label? lbScore, lbGold;

    static FarleafManager? Bridge => FarleafManager.instance;

    public void SetData(double score)
    {
        this.score = score;
        SetScoreText();
        SetGoldText();
        okButton?.OnClick.RemoveListener(OnButton_OK);
        okButton?.OnClick.AddListener(OnButton_OK);
        if (_pool == null)
        {
            _pool = new ObjPool<Farleaf_WordCard>(() => SpawnObj<Farleaf_WordCard>(cellTemplate.GameObject, cellParent), 0);
            // The template itself is the first cell lent.
            _pool.ReturnPrefab(cellTemplate);
        }
        if (Bridge is not { } bridge) return;
        foreach (var card in bridge.inGameCards)
        {
            var cell = _pool.Barrow(cellParent);
            ((RectTransform)cell.Transform).AnchoredPosition = CellAt(_farleafWordCards.Count);
            if (bridge.cardImgDict.TryGetValue(card, out var picture)) cell.SetData(card.word ?? "", picture);
            _farleafWordCards.Add(cell);
        }
    }

    /// <summary>Cell i of the grid, rows of five centred on the cells' parent.</summary>
    public static Vector2 CellAt(int i)
    {
        int row = i / CellColumns, column = i % CellColumns;
        return new Vector2((column - (CellColumns - 1) / 2f) * CellStep.X, CellStep.Y / 2 - row * CellStep.Y);
    }

    public void SetScoreText()
    {
        if (lbScore != null) lbScore.Text = score.ToString("N0", CultureInfo.InvariantCulture);
    }

    /// <summary>The gold the server paid for this trip: the first clear's reward, else none.</summary>
    public void SetGoldText()
    {
        int gold = Bridge is { isRewarded: true } ? FISRT_TIME_CLEAR_REWARD : 0;
        if (lbGold != null) lbGold.Text = gold.ToString("N0", CultureInfo.InvariantCulture);
    }

    public void OnButton_OK()
    {
        if (Bridge is not { } bridge) return;
        if (_farleafWordCards.Count > 0)
        {
            _farleafWordCards.Clear();
            bridge.ClearGameData();
        }
        if (!bridge.isLastUnit || bridge.revaRezoduzPopup is not { } invitation)
        {
            bridge.ReturnToGrademint();
            return;
        }
        invitation.Open();
        Close();
    }

    /// <summary>The popup over the whole of <paramref name="parent"/>: the banner, score and gold, the cards' grid and OK.</summary>
    public static UIFarleaf_ResultPopUp Build(RectTransform parent)
    {
        var root = Theme.Fill(parent, "UIFarleaf_ResultPopUp");
        Theme.Dim(root);
        var popup = root.GameObject.AddComponent<UIFarleaf_ResultPopUp>();
        var window = Theme.Place(root, "goWindow", new Vector2(0, -10), new Vector2(960, 640));
        BookArt.Image(window, "im_resultCard");
        popup.goWindow = window.GameObject;
        BookArt.Image(Theme.Place(window, "im_zevuz", new Vector2(-400, 250), new Vector2(150, 150)), "im_zevuzFace1");
        Theme.Label(Theme.Place(window, "lbTitle", new Vector2(0, 262), new Vector2(560, 64)), Lt.text("VORUVEZE_TRIP_TITLE"), Theme.TitleSize, Theme.Navy, bold: true);

        var tally = Theme.Place(window, "goTally", new Vector2(0, 186), new Vector2(640, 72));
        popup.lbScore = Tally(tally, "score", new Vector2(-160, 0), BookArt.Image, "im_bigStarOn", "VORUVEZE_RESULT_SCORE");
        popup.lbGold = Tally(tally, "gold", new Vector2(160, 0), (rt, s) => Theme.Image(rt, s), "ic_coin", "VORUVEZE_RESULT_GOLD");

        var cells = Theme.Place(window, "goCards", new Vector2(0, -30), new Vector2(CellStep.X * CellColumns, CellStep.Y * 2));
        popup.cellParent = cells;
        popup.cellTemplate = Farleaf_WordCard.Template.Instantiate(cells).GetComponent<Farleaf_WordCard>()!;

        var ok = Theme.Button(Theme.Place(window, "btnOK", new Vector2(0, -262), new Vector2(280, 84)), Lt.text("OK"), Theme.Highlight);
        (ok.playSound, ok.soundName) = (true, Sounds.CommonButton);
        popup.okButton = ok;
        return popup;
    }

    // An icon, its caption and its number on one white pill.
    static Label Tally(RectTransform parent, string name, Vector2 at, Func<RectTransform, string, Image> image, string sprite, string caption)
    {
        var pill = Theme.Place(parent, name, at, new Vector2(300, 72));
        Theme.Panel(pill, PanelKind.Plain, Theme.White).RaycastTarget = false;
        image(Theme.Place(pill, "icon", new Vector2(-112, 0), new Vector2(56, 56)), sprite);
        Theme.Label(Theme.Place(pill, "caption", new Vector2(-30, 0), new Vector2(110, 56)), Lt.text(caption), Theme.BodySize, Theme.NavySoft);
        return Theme.Label(Theme.Place(pill, "value", new Vector2(84, 0), new Vector2(120, 60)), "0", Theme.HeadingSize, Theme.Navy, bold: true);
    }
}

/// <summary>A collected word on the result popup: its picture (child 0) above its word (child 1).</summary>
public class Farleaf_WordCard : ObjPoolItem
{
    public static readonly Prefab Template = new("Library/Farleaf_WordCard", parent => Build(parent!).GameObject);

    public string word = "";
    public Label? lbWord;
    public Image? imgWord;

    protected override void OnCreate()
    {
        FindParts();
        base.OnCreate();
    }

    // A copy gets its component before its children, so the parts are looked for again when first needed.
    void FindParts()
    {
        if (Transform.ChildCount < 2) return;
        imgWord ??= Transform.GetChild(0).GameObject.GetComponent<Image>();
        lbWord ??= Transform.GetChild(1).GameObject.GetComponent<Label>();
    }

    public void SetData(string word, Sprite wordCardImg)
    {
        FindParts();
        this.word = word;
        if (lbWord != null) lbWord.Text = word;
        if (imgWord != null)
        {
            imgWord.Sprite = wordCardImg;
            imgWord.Color = Color.White;
        }
    }

    /// <summary>The cell: a white card with the picture over the word, hidden until lent.</summary>
    public static Farleaf_WordCard Build(Transform parent)
    {
        var cell = Theme.Place(parent, "Farleaf_WordCard", Vector2.Zero, UIFarleaf_ResultPopUp.CellSize);
        Theme.Panel(cell, PanelKind.Card).RaycastTarget = false;
        var picture = Theme.Place(cell, "imgWord", new Vector2(0, 16), new Vector2(108, 108));
        Theme.Image(picture, Theme.PanelSprite(PanelKind.Plain), Theme.Sky).RaycastTarget = false;
        Theme.Label(Theme.Place(cell, "lbWord", new Vector2(0, -56), new Vector2(140, 36)), "", Theme.BodySize, Theme.Navy, bold: true);
        var card = cell.GameObject.AddComponent<Farleaf_WordCard>();
        cell.GameObject.SetActive(false);
        return card;
    }
}
