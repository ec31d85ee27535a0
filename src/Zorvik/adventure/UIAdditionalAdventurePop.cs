using System.Globalization;

namespace Zorvik.Adventure;

/// <summary>The extra-adventure purchase: today's price, whether the gold suffices, and the note when closed unbought.</summary>
public class UIAdditionalAdventurePop : UIPopup
{
    public const string PriceFormat = "-{0}";
    /// <summary>True when opened from the hub's buy button or closing after a purchase; false shows the no-adventures note.</summary>
    public bool mIsToBuyBtn;
    /// <summary>Log the unbought close.</summary>
    public bool mIsCloseLog = true;
    public List<Label> mPayGoldAmount_Txt = new();
    public GameObject? mpNotEnoughBlock;
    public UICButton? mpBuyBtn;
    /// <summary>The map's no-adventures-left note.</summary>
    public GameObject? objNoAdventureNote;
    public int price;

    /// <summary>Element 0 prices the day's first purchase, element 1 every later one; whole gold.</summary>
    public static int Price(IReadOnlyList<float> prices, int payCount)
    {
        int index = payCount < 1 ? 0 : 1;
        return index < prices.Count ? (int)prices[index] : 0;
    }

    public override UIPopup Open()
    {
        mIsCloseLog = true;
        var hub = RevaRezoduzHeroManager.Instance._uiRevaRezoduzHero;
        price = Price(RevaRezoduzHeroManager.Instance.mAdventureGoldAmountList, hub?.todayAdventure_PayCount ?? 0);
        foreach (var label in mPayGoldAmount_Txt)
            label.Text = string.Format(CultureInfo.InvariantCulture, PriceFormat, price);
        bool enough = price <= (_curAvatar?.gold ?? 0);
        if (mPayGoldAmount_Txt.Count > 0) mPayGoldAmount_Txt[0].Color = enough ? Color.White : Color.Red;
        mpNotEnoughBlock?.SetActive(!enough);
        if (mpBuyBtn != null) mpBuyBtn.Interactable = enough;
        return base.Open();
    }

    public override void Close()
    {
        if (!mIsToBuyBtn) objNoAdventureNote?.SetActive(true);
        if (mIsCloseLog) AmplitudeSender.Instance.LogEvent("buy_more_adventure", new Dictionary<string, object?> { ["adventurebuy_type"] = "non_purchase" });
        mIsCloseLog = true;
        base.Close();
    }
}
