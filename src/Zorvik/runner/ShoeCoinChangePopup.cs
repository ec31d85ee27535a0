/*
 * Builds and runs the popup in which a player picks a gold amount digit by digit and asks the
 * server to swap it for shoe coins. Build creates it hidden and wires the buttons, and Open shows
 * it over the title. Each plus or minus tap goes through Turn to ExchangeGoldToCoin, which keep
 * the digits, the gold total and the labels in step. The confirm button starts CChangeCoin, and
 * only an accepted reply reaches CoinUpdate, which changes the balances held by the runner and
 * closes the popup.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Zorvik.Runner;

/// <summary>
/// Gold into shoe coins, ten to one: three digit wheels set 0 to 999 gold and the server makes the change. The wheels
/// keep their digits between openings.
/// </summary>
public class ShoeCoinChangePopup : UIPopup
{
    public const int CoinsPerGold = 10;
    public const string NotEnoughGoldKey = "VORUVEZE_EXCHANGE_NOT_ENOUGH";

    /// <summary>
    /// Set by Build. Runner is read through it, so it must be in place before Open or a button
    /// handler runs.
    /// </summary>
    public UIRunnerMainScreen title = null!;
    RunnerManager Runner => title.runner;

    /// <summary>The wheels: ones, tens, hundreds of the gold amount.</summary>
    public float[] golds = new float[3];
    public List<Label> goldTxts = new();
    /// <summary>
    /// Despite its name this holds the gold amount, not the coins; the coin label shows it times
    /// CoinsPerGold. It changes only when a wheel turns.
    /// </summary>
    public float totalShoeCoin;
    public Label? totalShoCoinTxt;

    /// <summary>The gold amount the wheels show.</summary>
    public int GoldAmount => (int)totalShoeCoin;

    /// <summary>Hides the two-player room menu, then opens.</summary>
    public override UIPopup Open()
    {
        Runner.rooms.objRoomMenu?.SetActive(false);
        base.Open();
        title.OpenPopup();
        return this;
    }

    public void OnButton_ExchangeGoldToCoinUp(UICButton btn) => Turn(btn, false);

    public void OnButton_ExchangeGoldToCoinDown(UICButton btn) => Turn(btn, true);

    void Turn(UICButton btn, bool isDown)
    {
        Runner.PlayUIButtonSnd();
        // The button's name is the index into golds, so it must parse as 0, 1 or 2.
        int i = int.Parse(btn.GameObject.Name, CultureInfo.InvariantCulture);
        // The digit may stand at -1 or 10 for a moment; the call below wraps it before it is shown
        // or summed.
        golds[i] += isDown ? -1 : 1;
        ExchangeGoldToCoin(btn, isDown);
    }

    /// <summary>Wraps the turned wheel past 9 or below 0 and recomputes the totals.</summary>
    public void ExchangeGoldToCoin(UICButton btn, bool isDown)
    {
        int i = int.Parse(btn.GameObject.Name, CultureInfo.InvariantCulture);
        // Wheels wrap on their own with no carry: 9 turned up becomes 0 and the tens digit stays
        // as it was.
        if (isDown && golds[i] < 0) golds[i] = 9;
        else if (!isDown && golds[i] > 9) golds[i] = 0;
        if (i < goldTxts.Count) goldTxts[i].Text = golds[i].ToString(CultureInfo.InvariantCulture);
        // Digits 5, 2, 1 (ones first) give 5 + 20 + 100 = 125 gold, and the coin label then reads
        // 1,250.
        totalShoeCoin = golds[0] + golds[1] * 10 + golds[2] * 100;
        if (totalShoCoinTxt != null) totalShoCoinTxt.Text = (totalShoeCoin * CoinsPerGold).ToString("N0", CultureInfo.InvariantCulture);
    }

    public void OnButton_ChangeCoin()
    {
        Runner.PlayUIButtonSnd();
        StartRoutine(CChangeCoin());
    }

    public IEnumerator CChangeCoin()
    {
        // Taken once before the wait, so turning a wheel while the request is out can't change
        // what is credited afterwards.
        int amount = GoldAmount;
        SC_CurrencyVariance? reply = null;
        // For an exchange, itemType carries the gold amount.
        var request = new CS_CurrencyVariance { hisType = UIRunnerMainScreen.Rush, useType = CS_CurrencyVariance.Exchange, itemType = amount };
        yield return AdventureRequest.Send<SC_CurrencyVariance>(this, request, r => reply = r);
        if (reply?.resultCode == SC_RunnerResult.Done)
        {
            CoinUpdate(amount);
            yield break;
        }
        // A missing reply also lands here and shows the general data error. The popup stays open
        // with its digits, so the player can adjust them and try again.
        Runner.ShowError(Lt.text(reply?.resultCode == SC_CurrencyVariance.NotEnoughGold ? NotEnoughGoldKey : RunnerSkillUpgrade.DataErrorKey));
    }

    /// <summary>An accepted exchange: the coins in, the gold out here and on the avatar, the title as it was.</summary>
    public void CoinUpdate(int amount)
    {
        SoundManager.PlayOneShot(Sounds.RunnerUpgrade, true);
        Runner.shoeCoin += amount * CoinsPerGold;
        // The avatar's gold drops with the runner's, so the lobby's top bar agrees.
        Runner.PurchaseRoamel(Runner.gold - amount);
        // Open hid the room menu, so a two-player room gets it back here.
        if (Runner.currentGameMode == RunnerManager.Mode.Multi) Runner.rooms.objRoomMenu?.SetActive(true);
        Close();
    }

    public void OnButton_Close()
    {
        Runner.PlayUIButtonSnd();
        Close();
    }

    public override void Close()
    {
        base.Close();
        // Brings back the title figures that Open hid.
        title.ClosePopup();
    }

    public static ShoeCoinChangePopup Build(RectTransform parent, UIRunnerMainScreen title)
    {
        var (popup, window, close) = Theme.TitledPopup<ShoeCoinChangePopup>(parent, new Vector2(700, 520), Lt.text("VORUVEZE_EXCHANGE_TITLE"),
            new Vector2(0, 212), 520, new Vector2(316, 206));
        popup.title = title;
        close.OnClick.AddListener(popup.OnButton_Close);

        // Placeholders let the loop below, which runs from hundreds to ones, assign each label at
        // its own wheel's index.
        var wheels = Theme.Place(window, "objWheels", new Vector2(-150, 10), new Vector2(330, 300));
        // Hundreds on the left, ones on the right, as the number reads.
        for (int i = 0; i < 3; i++) popup.goldTxts.Add(null!);
        for (int i = 2; i >= 0; i--)
        {
            // Wheel 2 lands at -104, wheel 1 at 0 and wheel 0 at 104.
            float x = (1 - i) * 104;
            var wheel = Theme.Place(wheels, "wheel_" + i.ToString(CultureInfo.InvariantCulture), new Vector2(x, 0), new Vector2(92, 112));
            Theme.Panel(wheel, PanelKind.Field);
            popup.goldTxts[i] = Theme.Label(Theme.Fill(wheel, "lb_gold"), "0", Theme.TitleSize, Theme.Navy, bold: true);
            WheelButton(wheels, x, 96, "+", popup.OnButton_ExchangeGoldToCoinUp, i);
            WheelButton(wheels, x, -96, "-", popup.OnButton_ExchangeGoldToCoinDown, i);
        }

        Theme.Label(Theme.Place(window, "lb_arrow", new Vector2(40, 10), new Vector2(60, 60)), "=", Theme.TitleSize, Theme.NavySoft, bold: true);
        var coins = Theme.Place(window, "shoeCoinPlate", new Vector2(190, 10), new Vector2(230, 112));
        Theme.Image(coins, "im_panel", Theme.SkyBackground);
        RunnerManager.RunnerAtlas.Image(Theme.Place(coins, "icon", new Vector2(-76, 0), new Vector2(56, 56)), "ic_runnerShoe");
        popup.totalShoCoinTxt = Theme.Label(Theme.Place(coins, "totalShoCoinTxt", new Vector2(28, 0), new Vector2(150, 80)), "0",
            Theme.HeadingSize, Theme.Navy, bold: true);
        Theme.Image(Theme.Place(window, "ic_gold", new Vector2(-190, -150), new Vector2(36, 36)), "ic_coin");
        Theme.Label(Theme.Place(window, "lb_rate", new Vector2(20, -150), new Vector2(380, 40)), Lt.text("VORUVEZE_EXCHANGE_RATE"),
            Theme.CaptionSize, Theme.NavySoft);
        Theme.Button(Theme.Place(window, "btnChange", new Vector2(0, -212), new Vector2(300, 80)), Lt.text("VORUVEZE_EXCHANGE_OK"), Theme.Success)
            .OnClick.AddListener(popup.OnButton_ChangeCoin);
        popup.GameObject.SetActive(false);
        return popup;
    }

    // The button's own name tells the popup which wheel it turns.
    static void WheelButton(RectTransform wheels, float x, float y, string text, Action<UICButton> onClick, int wheel)
    {
        // Both buttons of a wheel share this name; the handler passed in decides the direction.
        var button = Theme.Button(Theme.Place(wheels, wheel.ToString(CultureInfo.InvariantCulture), new Vector2(x, y), new Vector2(80, 64)), text,
            Theme.Primary, textSize: Theme.HeadingSize);
        button.OnClick.AddListener(() => onClick(button));
    }
}
