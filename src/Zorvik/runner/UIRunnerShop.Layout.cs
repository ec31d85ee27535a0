/*
 * Builds the shop's whole object tree in code and hands the pieces to the shop's public fields and
 * lists. Build adds the component first, then the panel, window, tabs and views, and fills each
 * view with cells made by Cell, covered by Lock and, where something is for sale, given a buy
 * button by PriceTag. The rest of the class finds these objects by list index and child position,
 * so the order in which things are created and added here is part of the contract. BuildNotEnough
 * comes last and its popup starts hidden.
 */
using System.Globalization;
using System.Numerics;

namespace Zorvik.Runner;

/// <summary>The shop's objects: the sliding window with the two tabs, the cells, the balances and the "not enough" popup.</summary>
public partial class UIRunnerShop
{
    /// <summary>
    /// Five characters over four columns put the last one alone in a second row.
    /// </summary>
    public const int Characters = 5, Columns = 4;
    static readonly Vector2 CellSize = new(160, 190);

    /// <summary>
    /// The invariant culture keeps the digits of the key the same on every device; figure 2 gives
    /// "VORUVEZE_FIGURE_2".
    /// </summary>
    public static string FigureNameKey(int figure) => "VORUVEZE_FIGURE_" + figure.ToString(CultureInfo.InvariantCulture);

    public static UIRunnerShop Build(RectTransform screen, RunnerManager runner, UIRunnerMainScreen title)
    {
        var shop = screen.GameObject.AddComponent<UIRunnerShop>();
        shop.runner = runner;
        shop.title = title;
        var panel = Theme.Fill(screen, "scorollParent");
        // Everything hangs under this panel, the popup too, because Initialized places it and
        // CShopCloseAction slides it away as one piece.
        shop.scorollParentTransform = panel;
        // The title's figure stays in sight on the left; the window takes the right.
        var window = Theme.Place(panel, "window", new Vector2(200, -62), new Vector2(790, 560));
        Theme.Panel(window, PanelKind.Popup);
        Theme.Label(Theme.Place(window, "lb_title", new Vector2(-190, 232), new Vector2(320, 60)), Lt.text("VORUVEZE_BTN_SHOP"), Theme.TitleSize, Theme.Navy, bold: true);
        shop.clothesPiecetxt = Balance(window, "piecePlate", 62, "ic_runnerPiece");
        shop.coinTxt = Balance(window, "coinPlate", 222, "ic_runnerShoe");
        var close = Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(340, 240), new Vector2(68, 68)));
        close.OnClick.AddListener(shop.ShopClose);

        string[] tabs = ["VORUVEZE_SHOP_CHARACTERS", "VORUVEZE_SHOP_COSTUMES"];
        for (int t = 0; t < tabs.Length; t++)
        {
            // A for loop shares one variable among its lambdas; without this copy both tabs would
            // call SelectTap with 2, the value after the loop.
            int tab = t;
            var rt = Theme.Place(window, "tap_" + t.ToString(CultureInfo.InvariantCulture), new Vector2(-262 + 196 * t, 166), new Vector2(184, 56));
            Theme.Image(rt, "im_panel", Theme.NavySoft).RaycastTarget = true;
            Theme.Label(Theme.Fill(rt, "lb_tab"), Lt.text(tabs[t]), Theme.HeadingSize - 4, Theme.Navy, bold: true);
            // ShowTab switches this overlay as the tab's child 1, so it must follow the plain
            // label. It covers that label and therefore repeats the text.
            Theme.Label(Theme.Fill(Theme.Image(Theme.Fill(rt, "selected"), "im_panel", Theme.Sun).Transform, "lb_tab"), Lt.text(tabs[t]),
                Theme.HeadingSize - 4, Theme.Navy, bold: true);
            rt.GameObject.AddComponent<UICButton>().OnClick.AddListener(() => shop.SelectTap(tab));
            shop.tapTransforms.Add(rt);
            var view = Theme.Place(window, "scrollView_" + t.ToString(CultureInfo.InvariantCulture), new Vector2(0, -58), new Vector2(740, 400));
            // The index matches the tab: view 0 takes the characters below, view 1 the costumes.
            shop.scrollViews.Add(view.GameObject);
        }

        for (int c = 0; c < Characters; c++)
        {
            int character = c;
            var cell = Cell(shop.scrollViews[0], c, c, () => shop.SelectCharacter(character));
            shop.contentCharacterTransforms.Add(cell);
            // Locks are added in loop order, and Initialized expects Verez at 0 and Zere at 1. The
            // list is shorter than the cell list, so a character's number is no index into it.
            if (c is (int)RunnerManager.Character.Verez or (int)RunnerManager.Character.Zere) shop.unOpenCharacterList.Add(Lock(cell));
        }
        // Zere is for sale: her price sits on her lock.
        PriceTag(shop.unOpenCharacterList[1], null, ZerePrice, () => shop.PurchaseCostumeOrCharacter(1));

        for (int s = 0; s < Slots; s++)
        {
            int slot = s;
            // Slot 0 is Zevuz and slot s is figure s + 4, so slot 3 shows figure 7. A number at or
            // past Figures becomes -1, which Cell draws as "?" with a shadow.
            int figure = (int)FigureOfSlot(s);
            var cell = Cell(shop.scrollViews[1], s, figure < RunnerManager.Figures ? figure : -1, () => shop.SelectCostume(slot));
            shop.contentCostumeTransforms.Add(cell);
            // Each slot gets a lock, slot 0 included, so the list index is the slot number;
            // Initialized hides those whose record says "1".
            shop.unOpenCostumeList.Add(Lock(cell));
        }
        PriceTag(shop.unOpenCostumeList[CostumeOnSale], PiecePrice, CoinPrice, () => shop.PurchaseCostumeOrCharacter(0));

        // NotEnough hides the close button while the popup is up, and PurchasePopupClose brings it
        // back.
        shop.noPurchaseDisableObjs.Add(close.GameObject);
        BuildNotEnough(panel, shop);
        shop.noPurchasePopup!.SetActive(false);
        shop.noPurchasePopupOK!.SetActive(false);
        return shop;
    }

    /// <summary>
    /// The "0" stands only until SetLabels writes the runner's balance.
    /// </summary>
    static Label Balance(RectTransform window, string name, float x, string icon)
    {
        var plate = Theme.Place(window, name, new Vector2(x, 232), new Vector2(150, 52));
        Theme.Image(plate, "im_panel", Theme.White);
        RunnerManager.RunnerAtlas.Image(Theme.Place(plate, "icon", new Vector2(-52, 1), new Vector2(40, 40)), icon);
        return Theme.Label(Theme.Place(plate, "txtAmount", new Vector2(18, 1), new Vector2(104, 46)), "0", Theme.BodySize, Theme.Navy, bold: true);
    }

    // A cell: its selection mark (child 0), the name plate with its check (child 1, check its child 1), the figure (child 2).
    static Transform Cell(GameObject view, int index, int figure, Action onClick)
    {
        // Cells run left to right, then down: index 5 is column 1, row 1, at (-89, -100).
        var at = new Vector2(-267 + 178 * (index % Columns), 100 - 200 * (index / Columns));
        var cell = Theme.Place((RectTransform)view.Transform, "cell_" + index.ToString(CultureInfo.InvariantCulture), at, CellSize);
        Theme.Image(cell, "im_panel", Theme.White).RaycastTarget = true;
        var mark = Theme.Image(Theme.Fill(cell, "selectMark", -6), "im_panel", Theme.Sun);
        mark.GameObject.SetActive(false);
        // The label goes in before the check, which makes the check child 1 of the plate, where
        // Mark and ClearMarks look for it.
        var plate = Theme.Place(cell, "namePlate", new Vector2(0, -74), new Vector2(150, 36));
        var name = figure >= 0 ? Lt.text(FigureNameKey(figure)) : "?";
        Theme.Label(Theme.Fill(plate, "lb_name"), name, Theme.CaptionSize, Theme.Navy, bold: true);
        var check = Theme.Image(Theme.Place(plate, "check", new Vector2(62, 28), new Vector2(38, 38)), "ic_check", Theme.Grass);
        check.GameObject.SetActive(false);
        var picture = Theme.Place(cell, "figure", new Vector2(0, 16), new Vector2(132, 132));
        // No figure exists for the far slots: a shadow of Zevuz stands in under the lock.
        var image = RunnerManager.RunnerAtlas.Image(picture, RunnerManager.FigureSprite(Math.Max(figure, 0)));
        if (figure < 0) image.Color = Theme.Navy.WithAlpha(0.35f);
        cell.GameObject.AddComponent<UICButton>().OnClick.AddListener(onClick);
        return cell;
    }

    /// <summary>
    /// The cover comes after the cell's three parts, so their child numbers hold. Hiding the
    /// returned object also hides the icon and any price tag on it.
    /// </summary>
    static GameObject Lock(Transform cell)
    {
        var cover = Theme.Fill(cell, "unOpen");
        Theme.Image(cover, "im_panel", Theme.Navy.WithAlpha(0.55f)).RaycastTarget = true;
        Theme.Image(Theme.Place(cover, "ic_lock", new Vector2(0, 48), new Vector2(52, 52)), "ic_lock", Theme.White);
        return cover.GameObject;
    }

    // The price on a lock, as a buy button: pieces and/or shoe coins.
    static void PriceTag(GameObject cover, int? pieces, int coins, Action onBuy)
    {
        var rt = Theme.Place((RectTransform)cover.Transform, "btnBuy", new Vector2(0, pieces != null ? -22 : -30), new Vector2(148, pieces != null ? 80 : 50));
        Theme.Image(rt, "im_panel", Theme.Sun).RaycastTarget = true;
        rt.GameObject.AddComponent<UICButton>().OnClick.AddListener(onBuy);
        // Two rows sit at 19 and -19 around the button's centre; a coin price alone sits at 0.
        float y = pieces != null ? 19 : 0;
        if (pieces is { } p)
        {
            PriceRow(rt, "piecePrice", y, "ic_runnerPiece", p);
            y -= 38;
        }
        PriceRow(rt, "coinPrice", y, "ic_runnerShoe", coins);
    }

    static void PriceRow(RectTransform tag, string name, float y, string icon, int amount)
    {
        var row = Theme.Place(tag, name, new Vector2(0, y), new Vector2(150, 38));
        RunnerManager.RunnerAtlas.Image(Theme.Place(row, "icon", new Vector2(-48, 0), new Vector2(32, 32)), icon);
        Theme.Label(Theme.Place(row, "lb_price", new Vector2(16, 0), new Vector2(100, 40)), amount.ToString("N0", CultureInfo.InvariantCulture),
            Theme.BodySize, Theme.Navy, bold: true);
    }

    static void BuildNotEnough(RectTransform panel, UIRunnerShop shop)
    {
        var popup = Theme.Fill(panel, "noPurchasePopup");
        // The panel sits 50 to the right; the dim reaches past it to cover the whole window.
        Theme.Dim(Theme.Fill(popup, "im_dim", -PanelX), DimStrength.Light).RaycastTarget = true;
        var window = Theme.Place(popup, "window", new Vector2(200, -62), new Vector2(540, 330));
        Theme.Panel(window, PanelKind.Popup);
        Theme.AlertIcon(Theme.Place(window, "imgAlert", new Vector2(0, 96), new Vector2(80, 80)));
        Theme.Label(Theme.Place(window, "lb_notEnough", new Vector2(0, 14), new Vector2(480, 70)), Lt.text(NotEnoughKey), Theme.HeadingSize - 4, Theme.Navy, bold: true);
        var exchange = Theme.Button(Theme.Place(window, "btnExchange", new Vector2(-120, -100), new Vector2(210, 76)), Lt.text("VORUVEZE_BTN_EXCHANGE"), Theme.Success);
        // The handler closes this popup before it opens the title's exchange, so the two do not
        // stack.
        exchange.OnClick.AddListener(shop.shoeCoinChangePopupOpen);
        shop.shoeCoinChangePopup = exchange.GameObject;
        var ok = Theme.Button(Theme.Place(window, "btnOk", new Vector2(120, -100), new Vector2(210, 76)), Lt.text("OK"), Theme.Primary);
        ok.OnClick.AddListener(shop.PurchasePopupClose);
        shop.noPurchasePopup = popup.GameObject;
        shop.noPurchasePopupOK = ok.GameObject;
    }
}
