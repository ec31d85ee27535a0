using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Zorvik.Account;

/// <summary>One year of the birth-year strip: a toggle whose big label shows while it is the chosen year.</summary>
public class UIYearItem : UIComponent
{
    public string year = "";
    public UICToggle tglYear = null!;
    public Label lbYear = null!;
    public Label lbCheck = null!;

    /// <summary>Raised with the cell when its toggle turns on.</summary>
    public event Action<UIYearItem>? OnSelectEvent;

    public void SetData(int value)
    {
        year = value.ToString(CultureInfo.InvariantCulture);
        lbYear.Text = year;
        lbCheck.Text = year;
    }

    public void OnToggle_tglYear(bool on)
    {
        lbYear.GameObject.SetActive(!on);
        lbCheck.GameObject.SetActive(on);
        if (on) OnSelectEvent?.Invoke(this);
    }

    /// <summary>A cell 200 wide: a plain year, and a sunny badge with the year while chosen.</summary>
    public static UIYearItem Create(RectTransform parent, ToggleGroup group, int index)
    {
        var rt = Theme.Place(parent, "UIYearItem", new Vector2(YearStrip.CellSpacing * index + YearStrip.CellSpacing / 2, 0),
            new Vector2(YearStrip.CellSpacing, 110), new Vector2(0, 0.5f));
        var hit = Theme.Image(rt, "im_white", Theme.White.WithAlpha(0));
        var badge = Theme.Place(rt, "im_check", Vector2.Zero, new Vector2(180, 96));
        Theme.Image(badge, "bt_yellow").RaycastTarget = false;
        var item = rt.GameObject.AddComponent<UIYearItem>();
        item.lbYear = Theme.Label(Theme.Fill(rt, "lbYear"), "", Theme.HeadingSize, Theme.NavySoft, bold: true);
        item.lbCheck = Theme.Label(Theme.Fill(badge, "lbCheck"), "", Theme.TitleSize, Theme.Navy, bold: true);
        var toggle = rt.GameObject.AddComponent<UICToggle>();
        toggle.TargetGraphic = hit;
        toggle.Graphic = badge.GameObject.GetComponent<Image>();
        toggle.tabObject = badge.GameObject;
        toggle.Group = group;
        (toggle.playSound, toggle.soundName) = (true, Sounds.Click);
        toggle.SetIsOnWithoutNotify(false);
        toggle.OnValueChanged.AddListener(item.OnToggle_tglYear);
        item.tglYear = toggle;
        item.lbCheck.GameObject.SetActive(false);
        return item;
    }
}

/// <summary>
/// The horizontal birth-year strip shared by avatar creation and the birth-year popup: one cell per year from 1950
/// to this year, centred on the chosen one, with previous and next buttons and a typed year.
/// </summary>
public sealed class YearStrip
{
    public const int FirstYear = 1950;
    public const string DefaultYear = "2015";
    public const float CellSpacing = 200, ViewWidth = 800, CentreSeconds = 0.3f;

    public readonly List<UIYearItem> uiYearItems = new();
    public UIYearItem? curYearItem;
    public RectTransform yearParent = null!;
    public InputField inpYear = null!;
    public GameObject goInputYear = null!;
    ToggleGroup _group = null!;

    /// <summary>Target x of the strip for cell <paramref name="i"/> of <paramref name="n"/>; the last rule wins.</summary>
    public static float TargetX(int i, int n)
    {
        float x = 300 - CellSpacing * i;
        if (i <= 1) x = 0;
        if (i >= n - 2) x = ViewWidth - CellSpacing * n;
        return x;
    }

    public bool isBuilt => uiYearItems.Count > 0;

    /// <summary>The cells, oldest first, up to this year by the model's clock.</summary>
    public void Build(Action<UIYearItem> onSelect)
    {
        int last = Model.Clock.GetLocalNow().Year;
        for (int year = FirstYear; year <= last; year++)
        {
            var cell = UIYearItem.Create(yearParent, _group, uiYearItems.Count);
            cell.SetData(year);
            cell.OnSelectEvent += onSelect;
            uiYearItems.Add(cell);
        }
        yearParent.SizeDelta = new Vector2(CellSpacing * uiYearItems.Count, yearParent.SizeDelta.Y);
    }

    /// <summary>Switches the cell on; a cell already on is chosen again, so its owner hears of it.</summary>
    public void Select(UIYearItem cell, Action<UIYearItem> onSelect)
    {
        if (cell.tglYear.IsOn) onSelect(cell);
        else cell.tglYear.IsOn = true;
    }

    public UIYearItem? Find(string text) => uiYearItems.Find(c => c.year == text);

    /// <summary>The cell one step before or after the chosen one, clamped; none when that is the chosen one.</summary>
    public UIYearItem? Step(bool next)
    {
        if (curYearItem == null || uiYearItems.Count == 0) return null;
        int i = Math.Clamp(uiYearItems.IndexOf(curYearItem) + (next ? 1 : -1), 0, uiYearItems.Count - 1);
        return uiYearItems[i] == curYearItem ? null : uiYearItems[i];
    }

    public void ShowInput()
    {
        goInputYear.SetActive(true);
        inpYear.Text = "";
        inpYear.ActivateInputField();
    }

    /// <summary>The typed year's cell, switched on, and the input hidden; a year with no cell is ignored.</summary>
    public void ApplyInput()
    {
        var text = inpYear.Text;
        if (text.Length == 0 || Find(text) is not { } cell) return;
        cell.tglYear.IsOn = true;
        goInputYear.SetActive(false);
    }

    /// <summary>Slides the strip linearly to the cell's target; ends on the frame the target is reached.</summary>
    public IEnumerator MoveToCenterYearItem(UIYearItem cell)
    {
        var start = yearParent.AnchoredPosition;
        var target = new Vector2(TargetX(uiYearItems.IndexOf(cell), uiYearItems.Count), start.Y);
        float elapsed = 0;
        while (true)
        {
            var at = Vector2.Lerp(start, target, Math.Clamp(elapsed / CentreSeconds, 0, 1));
            yearParent.AnchoredPosition = at;
            if (Vector2.DistanceSquared(at, target) < 1e-10f) yield break;
            yield return null;
            elapsed += Time.DeltaTime;
        }
    }

    /// <summary>
    /// The strip's look: arrows either side of an 800-wide clipped view, a keyboard button that shows the typed-year
    /// row (input and OK) over the strip. Each button calls its owner.
    /// </summary>
    public static YearStrip Layout(RectTransform parent, Vector2 at, Action<bool> onYear, Action onInput, Action onSelectYear, Vector2? inputAt = null)
    {
        var strip = new YearStrip();
        var row = Theme.Place(parent, "goYear", at, new Vector2(1060, 120));
        var view = Theme.Place(row, "yearView", Vector2.Zero, new Vector2(ViewWidth, 120));
        Theme.Panel(view, PanelKind.Card);
        view.GameObject.AddComponent<RectMask2D>();
        var strips = Theme.Place(view, "yearParent", Vector2.Zero, new Vector2(0, 110), new Vector2(0, 0.5f));
        strips.Pivot = new Vector2(0, 0.5f);
        strips.AnchoredPosition = Vector2.Zero;
        strip.yearParent = strips;
        strip._group = strips.GameObject.AddComponent<ToggleGroup>();

        var prev = Theme.IconButton(Theme.Place(row, "btnPrevYear", new Vector2(-480, 0), new Vector2(88, 88)), "bt_circleBlue", "ic_back");
        prev.OnClick.AddListener(() => onYear(false));
        var next = Theme.IconButton(Theme.Place(row, "btnNextYear", new Vector2(480, 0), new Vector2(88, 88)), "bt_circleBlue", "ic_back");
        next.Transform.LocalScale = new Vector3(-1, 1, 1);
        next.OnClick.AddListener(() => onYear(true));

        var type = Theme.Button(Theme.Place(row, "btnInputYear", inputAt ?? new Vector2(0, -100), new Vector2(320, 64)), Lt.text("AVATAR_YEAR_HINT"), Theme.Secondary,
            textSize: Theme.BodySize);
        Localise(type.Label, "AVATAR_YEAR_HINT");
        type.OnClick.AddListener(() => onInput());

        var input = Theme.Place(row, "goInputYear", Vector2.Zero, new Vector2(ViewWidth, 120));
        input.SetAsLastSibling();
        Theme.Panel(input, PanelKind.Card);
        strip.inpYear = Theme.InputField(Theme.Place(input, "inpYear", new Vector2(-90, 0), new Vector2(520, 72)), Lt.text("AVATAR_YEAR_HINT"),
            ContentType.IntegerNumber);
        strip.inpYear.CharacterLimit = 4;
        strip.inpYear.OnSubmit.AddListener(_ => onSelectYear());
        var ok = Theme.Button(Theme.Place(input, "btnSelectYear", new Vector2(270, 0), new Vector2(170, 80)), Lt.text("OK"), Theme.Success);
        Localise(ok.Label, "OK");
        ok.OnClick.AddListener(() => onSelectYear());
        strip.goInputYear = input.GameObject;
        strip.goInputYear.SetActive(false);
        return strip;
    }

    internal static void Localise(Label? label, string key)
    {
        if (label != null) label.GameObject.AddComponent<LTLabel>().key = key;
    }
}
