using System.Globalization;
using System.Numerics;

namespace Zorvik.Book;

/// <summary>
/// One unit of the first-generation book screen's list: its name, title and progress. A finished unit turns
/// golden with a crown, bright when every activity has all three stars; the others show how many are cleared.
/// </summary>
public partial class UIBookUnitItem : ObjPoolItem
{
    public const string Done = "bg_drop05", Open = "bg_drop04", Crown = "ic_crown", GreyCrown = "ic_crownG";

    public Color _defaultColor = new(0, 0, 0, 0.2f);

    public Label? lbUnit, lbTitle, lbPrgValue;
    public Image? imgBg, imgPrgBg, imgCrown;
    public Button? btnUnit;

    protected UIBook? _uiBook;
    protected BookUnit? _unit;

    public BookUnit? unit => _unit;
    public int unitId => _unit?.id ?? 0;

    public void SetData(UIBook uiBook, BookUnit unit)
    {
        _uiBook = uiBook;
        SetUnit(unit);
    }

    public void SetUnit(BookUnit unit)
    {
        _unit = unit;
        if (lbUnit != null) lbUnit.Text = unit.name;
        if (lbTitle != null) lbTitle.Text = unit.subName;
        UnitState();
    }

    /// <summary>
    /// A result of one of this unit's activities: its best score and star go into the record (a worse replay must
    /// not take the crown away), then the rate and stars are counted again. An activity the unit does not hold
    /// changes nothing.
    /// </summary>
    public virtual void UpdateUnit(SC_BookActiResult resPacket)
    {
        if (_unit is not { } unit) return;
        if (unit.activitiList.FirstOrDefault(a => a.id == resPacket.actiId) is not { } acti)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Unit {unit.id} holds no activity {resPacket.actiId}; its cell is left as it was"));
            return;
        }
        (acti.score, acti.star) = (resPacket.bestScore, resPacket.bestStar);
        unit.unitRate = unit.activitiList.Count == 0 ? 0 : unit.GetClearCount() / (float)unit.activitiList.Count;
        unit.stars = unit.activitiList.Sum(a => a.star);
        UnitState();
    }

    public void UnitState()
    {
        if (_unit is not { } unit) return;
        bool done = unit.unitRate >= 1;
        if (imgBg != null) imgBg.Sprite = BookArt.Find(done ? Done : Open);
        if (imgPrgBg != null) imgPrgBg.Color = done ? Color.White : _defaultColor;
        lbPrgValue?.GameObject.SetActive(!done);
        imgCrown?.GameObject.SetActive(done);
        if (done)
        {
            if (imgCrown != null) imgCrown.Sprite = BookArt.Find(unit.stars == HardCode.MAX_ACTIVITY_STAR * unit.activitiList.Count ? Crown : GreyCrown);
            return;
        }
        if (lbPrgValue != null)
            lbPrgValue.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", unit.GetClearCount(), unit.activitiList.Count);
    }

    public virtual void OnButton_btnUnit()
    {
        if (_unit != null) _uiBook?.OpenUnit(_unit);
    }
}

public partial class UIBookUnitItem
{
    public const float Width = 350, Height = 96;

    public static readonly Prefab Template = new("Book/UIBookUnitItem", parent => Build(parent).GameObject);

    /// <summary>A wide card: the unit's name and title on the left, the progress badge or crown on the right.</summary>
    public static UIBookUnitItem Build(Transform? parent) => Build<UIBookUnitItem>(parent);

    /// <summary>The same card carrying a derived row.</summary>
    public static T Build<T>(Transform? parent) where T : UIBookUnitItem, new()
    {
        var root = RectTransform.Create(typeof(T).Name, parent);
        root.SizeDelta = new Vector2(Width, Height);
        var cell = root.GameObject.AddComponent<T>();
        var bg = BookArt.Image(root, Open);
        bg.RaycastTarget = true;
        cell.imgBg = bg;
        var button = root.GameObject.AddComponent<UICButton>();
        (button.TargetGraphic, button.Colors, button.playSound, button.soundName) = (bg, Theme.TouchTints, true, Sounds.Click);
        button.OnClick.AddListener(cell.OnButton_btnUnit);
        cell.btnUnit = button;
        var name = Theme.Place(root, "lbUnit", new Vector2(-42, 20), new Vector2(236, 34));
        cell.lbUnit = Theme.Label(name, "", Theme.BodySize, Theme.Sky, TextAnchor.MiddleLeft, bold: true);
        var title = Theme.Place(root, "lbTitle", new Vector2(-42, -14), new Vector2(236, 40));
        cell.lbTitle = Theme.Label(title, "", Theme.HeadingSize, Theme.Navy, TextAnchor.MiddleLeft, bold: true);
        var badge = Theme.Place(root, "imgPrgBg", new Vector2(125, 0), new Vector2(76, 64));
        cell.imgPrgBg = Theme.Panel(badge, PanelKind.Field);
        cell.imgPrgBg.RaycastTarget = false;
        cell.lbPrgValue = Theme.Label(Theme.Fill(badge, "lbPrgValue"), "", Theme.HeadingSize, Theme.White, bold: true);
        cell.imgCrown = BookArt.Image(Theme.Place(badge, "imgCrown", new Vector2(0, 2), new Vector2(66, 55)), Crown);
        cell.imgCrown.GameObject.SetActive(false);
        return cell;
    }
}
