using System.Numerics;

namespace Zorvik.Book;

/// <summary>
/// One activity button of the second-generation unit popup: the activity's name in capitals and its stars, or the
/// preschool portfolio's face. Selected it grows and its name fades; the tap goes to the popup through <see cref="OnSelect"/>.
/// </summary>
public partial class UISActivityItem : ObjPoolItem
{
    public static readonly Vector2 DefImgSize = new(154, 155);
    public const float ItemMagnification = 1.65f;

    BookActiInfo? _actiInfo;
    public SC_SKGetAudio? myPortfolioData;

    public Label? lbActiName, lbPortfolio;
    public GameObject? goDefault, goMyPortfolio, goSelect, goUnSelect;
    public GameObject?[] goStarList = [];
    public Button? btnActivity;

    public BookActiInfo? actiInfo => _actiInfo;
    public bool isPortFolio => myPortfolioData != null;
    public event Action<UISActivityItem>? OnSelect;

    RectTransform Rect => (RectTransform)Transform;

    public void SetData(BookActiInfo actiInfo)
    {
        myPortfolioData = null;
        goMyPortfolio?.SetActive(false);
        goDefault?.SetActive(true);
        _actiInfo = actiInfo;
        if (lbActiName != null) lbActiName.Text = actiInfo.name.ToUpperInvariant();
        Listen();
        UnSelectEvent();
        UpdateStar(actiInfo.star);
    }

    public void SetData(SC_SKGetAudio data)
    {
        goDefault?.SetActive(false);
        goMyPortfolio?.SetActive(true);
        myPortfolioData = data;
        Listen();
    }

    void Listen()
    {
        btnActivity?.OnClick.RemoveAllListeners();
        btnActivity?.OnClick.AddListener(OnButton_btnActivity);
    }

    public void SelectEvent()
    {
        goSelect?.SetActive(true);
        goUnSelect?.SetActive(false);
        Rect.SizeDelta *= ItemMagnification;
        SetFonts(36, 36, 0.5f);
    }

    public void UnSelectEvent()
    {
        goUnSelect?.SetActive(true);
        goSelect?.SetActive(false);
        Rect.SizeDelta = DefImgSize;
        SetFonts(24, 22, 1);
    }

    void SetFonts(float name, float portfolio, float alpha)
    {
        if (lbActiName != null) (lbActiName.FontSize, lbActiName.MaxSize, lbActiName.Color) = (name, name, lbActiName.Color.WithAlpha(alpha));
        if (lbPortfolio != null) lbPortfolio.FontSize = portfolio;
    }

    /// <summary>Only the row of the given count shows; none for no stars.</summary>
    public void UpdateStar(int star)
    {
        for (int i = 0; i < goStarList.Length; i++) goStarList[i]?.SetActive(i == star - 1);
    }

    public void OnButton_btnActivity() => OnSelect?.Invoke(this);

    public void ResetUI()
    {
        Rect.SizeDelta = DefImgSize;
        OnSelect = null;
    }
}
