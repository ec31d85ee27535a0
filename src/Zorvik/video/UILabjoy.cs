/*
 * Runs the science course as a path of three popups: products, months with their weeks, and a
 * week's videos. A tap calls one of UILabjoy's Load methods, which starts a request, swaps the
 * popups at once, and passes the reply to the new popup's Init. That Init adds its title to the
 * breadcrumb and keeps the exact text, so OnBack can cut it out again. The month chosen is held in
 * selectMonth, saved when a week's reply arrives, and read back by MonthShortcut the next time the
 * product is opened. Going back runs the same path in reverse, with the player closed first.
 */
using System.Collections;
using System.Globalization;
using System.Text.RegularExpressions;
using Zorvik.Engine.Tweening;

namespace Zorvik.Video;

/// <summary>
/// The science course's screen: the products, month and week popups (one shown at a time), the breadcrumb of the path
/// and the player. Each step opens its popup at once and fills it when the reply comes.
/// </summary>
public partial class UILabjoy : UIBridge
{
    public const string RootText = "Labjoy";

    public Labjoy _labjoy = null!;
    public VoVideoPlayer videoPlayer = null!;
    public UILJMain uiLJMain = null!;
    public UILJMonthList uiLJMonthList = null!;
    public UILJWeekContentList uiLJWeekContentList = null!;
    public Label lbUIDepthTxt = null!;
    /// <summary>The sortNo of the month chosen last.</summary>
    public int selectMonth;

    /// <summary>
    /// Expects a Labjoy scene; the cast throws on any other. The player and the list's play
    /// callback are set up before the first request, and isInit turns true without waiting for the
    /// reply.
    /// </summary>
    public override void Init(SceneBase sceneBase)
    {
        base.Init(sceneBase);
        _labjoy = (Labjoy)sceneBase;
        videoPlayer.SetData();
        uiLJWeekContentList.uiVideoView.SetData(uiLJWeekContentList.CoPlayVideo, null);
        AddText("");
        uiLJMain.Open();
        StartRoutine(LJLoadMain());
        isInit = true;
    }

    public IEnumerator LJLoadMain() => AdventureRequest.Send<SC_LJMain>(this, new CS_LJMain(), reply => uiLJMain.Init(reply, this));

    /// <summary>
    /// The number is the chosen product's num, sent as dispNo; the week request below sends the
    /// week's own dispNo in the same field.
    /// </summary>
    public IEnumerator LJLoadMonthList(int num) =>
        AdventureRequest.Send<SC_LJMonthList>(this, new CS_LJMonthList { dispNo = num }, reply => uiLJMonthList.Init(reply, this));

    public IEnumerator LJLoadWeekContentList(int num) =>
        AdventureRequest.Send<SC_LJWeekContent>(this, new CS_LJWeekContent { dispNo = num }, reply => uiLJWeekContentList.Init(reply, this));

    /// <summary>
    /// The request runs as a routine of this screen, not of the popup that is being closed.
    /// </summary>
    public void LoadMonthListPacket(int num)
    {
        StartRoutine(LJLoadMonthList(num));
        uiLJMain.Close();
        uiLJMonthList.Open();
    }

    public void LoadWeekContentListPacket(int num)
    {
        StartRoutine(LJLoadWeekContentList(num));
        uiLJMonthList.Close();
        uiLJWeekContentList.Open();
    }

    /// <summary>Appends to the breadcrumb; an empty text starts it again.</summary>
    public void AddText(string text)
    {
        if (string.IsNullOrEmpty(text)) lbUIDepthTxt.Text = RootText;
        else lbUIDepthTxt.Text += text;
    }

    /// <summary>
    /// Removes all occurrences of the text, not just the last. The empty check matters because
    /// Replace throws on an empty search text, and a popup's title is empty until its first reply.
    /// </summary>
    public void SubText(string text)
    {
        if (!string.IsNullOrEmpty(text)) lbUIDepthTxt.Text = lbUIDepthTxt.Text.Replace(text, "", StringComparison.Ordinal);
    }

    /// <summary>The player first, then the week list, then the month list; false from the products.</summary>
    public bool OnBack()
    {
        if (videoPlayer.GameObject.ActiveSelf)
        {
            videoPlayer.Close();
            return true;
        }
        // The order and the short circuit both matter: the week list's OnBack reopens the month
        // list, so asking both would go back two steps on one press.
        return uiLJWeekContentList.OnBack() || uiLJMonthList.OnBack();
    }
}

/// <summary>The course's first popup: one big button a product, and the guide, principle and worksheet links.</summary>
public partial class UILJMain : UIPopup
{
    public UILabjoy? _uiLabjoy;
    /// <summary>
    /// Null until the first reply, so the handlers below have to cope with a tap that comes
    /// earlier.
    /// </summary>
    public LJMain? _ljMain;
    public List<UILJMenu> uiMenuList = new();

    public void Init(SC_LJMain packet, UILabjoy uiLabjoy)
    {
        (_ljMain, _uiLabjoy) = (packet.ljMain, uiLabjoy);
        // A button whose type is missing from the reply gets null and then only logs a warning
        // when tapped; with duplicates the first product wins.
        foreach (var menu in uiMenuList) menu._data = _ljMain.experProduct.FirstOrDefault(p => p.type == menu.type);
    }

    public void OnButton_btnMenu(UILJMenu menu)
    {
        if (menu._data == null || _uiLabjoy == null)
        {
            Log.Warning("Labjoy: no " + menu.type + " product to open");
            return;
        }
        _uiLabjoy.LoadMonthListPacket(menu._data.num);
    }

    public void OnButton_btnFirstTime() => OpenLink(_ljMain?.firstTime.url);

    public void OnButton_btnWorksheet() => OpenLink(_ljMain?.worksheet.url);

    /// <summary>A hosted video: its decimal id, or the digits ending its address; any other link opens outside.</summary>
    public void OnButton_btnSciencePrinciple()
    {
        if (_ljMain == null || _uiLabjoy == null) return;
        var url = _ljMain.sciencePrinciple.url;
        if (HostedId(url) is { } id) _uiLabjoy.videoPlayer.Play(ContentType.VIMEO, id);
        else OpenLink(url);
    }

    /// <summary>
    /// Takes ASCII digits at the very end, standing alone or right after a slash. "76543" gives
    /// 76543; "videos/76543" matches too but gives null, as it is not an absolute address. An
    /// address ending in a slash or in a word with digits, such as "clip76543", gives null as well.
    /// </summary>
    internal static string? HostedId(string url)
    {
        var match = Regex.Match(url, @"(?:^|/)([0-9]+)$", RegexOptions.CultureInvariant);
        return match.Success && (match.Index == 0 || Uri.IsWellFormedUriString(url, UriKind.Absolute)) ? match.Groups[1].Value : null;
    }

    /// <summary>
    /// The url is null while the main reply is outstanding; IsOpenable is the one gate before the
    /// browser, and the url! after it relies on that.
    /// </summary>
    static void OpenLink(string? url)
    {
        if (VoVideoPlayer.IsOpenable(url)) Game.Require().Platform.Browser.OpenUrl(url!);
    }
}

/// <summary>One product button; its kind is set in the layout and picks the product.</summary>
public class UILJMenu : UIComponent
{
    public LJExperProduct? _data;
    public LabjoyType type;
    public Image imgBg = null!;
}

/// <summary>
/// A product's months in a strip of toggles (four in view, arrows for more) over four week slots. The strip comes
/// back to the month last opened in the product.
/// </summary>
public partial class UILJMonthList : UIPopup
{
    /// <summary>
    /// Seconds for one arrow step, and for the longer slide to the remembered month.
    /// </summary>
    public const float StripSeconds = 0.3f, ShortcutSeconds = 1f;

    /// <summary>
    /// Strip movement for one month, negative because the content moves left to show later ones:
    /// with two months scrolled past, its x is -310.
    /// </summary>
    public float _contentSize = -155;
    public int _scvGroupSize = 4;
    public UILabjoy? _uiLabjoy;
    public UICToggle? _curMonth;
    /// <summary>
    /// Index of the leftmost month in view, from 0, not the chosen month; ScvEndCheck recalculates
    /// it from the strip's position.
    /// </summary>
    public int _curMonthIdx;
    public int _contentCount;
    /// <summary>
    /// True while a slide runs, so that arrow taps are ignored until it completes.
    /// </summary>
    public bool _isMoving;
    public string _titleText = "";
    public List<LJMonth> _months = new();
    public Label lbExplanation = null!;
    public RectTransform viewPortRect = null!;
    public RectTransform content = null!;
    public ThemeButton btnLeft = null!, btnRight = null!;
    public List<UICToggle> tglMonths = new();
    public List<UILJWeek> uiLJWeeks = new();

    public void Init(SC_LJMonthList packet, UILabjoy uiLabjoy)
    {
        _uiLabjoy = uiLabjoy;
        _months = packet.months;
        _contentCount = _months.Count;
        lbExplanation.Text = packet.experDesc;

        // The cast to a nullable colour makes "no button of that name" come out as null; a plain
        // Color would give its default value and colour the title wrongly.
        var colour = _uiLabjoy.uiLJMain.uiMenuList.Where(m => m.type.ToString() == packet.experName).Select(m => (Color?)m.imgBg.Color).FirstOrDefault();
        // The range skips the first character and keeps six, which leaves the red, green and blue
        // digits without the alpha.
        _titleText = colour is { } c ? "<color=#" + c.ToHtmlRGBA()[1..7] + "> " + packet.experName + "</color>" : " " + packet.experName;
        _uiLabjoy.AddText(_titleText);

        foreach (var month in _months)
        {
            if (Toggle(month.sortNo, "month") is not { } toggle) continue;
            toggle.SetActive(true);
            toggle.text = month.name;
        }
        // Has to follow the loop above, since it counts active toggles, and precede MonthShortcut,
        // which reads the strip's width.
        Relayout();
        content.AnchoredPosition = content.AnchoredPosition with { X = 0 };
        // Fallback choice: the first month in the reply that has a toggle. MonthShortcut replaces
        // it when a remembered month is shown.
        _curMonth = _months.Select(m => Toggle(m.sortNo, "month")).FirstOrDefault(t => t != null);
        StartRoutine(MonthShortcut(packet));
    }

    UICToggle? Toggle(int sortNo, string what)
    {
        if (sortNo >= 1 && sortNo <= tglMonths.Count) return tglMonths[sortNo - 1];
        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Labjoy: {what} {sortNo} is outside the strip's {tglMonths.Count} toggles; skipped"));
        return null;
    }

    /// <summary>Shown toggles side by side, one step apart; the strip is as wide as they are.</summary>
    void Relayout()
    {
        // Counts shown toggles only, so hidden months leave no gaps. With months 3, 4 and 5 shown,
        // their centres are at 77.5, 232.5 and 387.5 and the strip is 465 wide.
        int at = 0;
        foreach (var toggle in tglMonths)
        {
            if (!toggle.GameObject.ActiveSelf) continue;
            ((RectTransform)toggle.Transform).AnchoredPosition = new System.Numerics.Vector2(-_contentSize * (at + 0.5f), 0);
            at++;
        }
        content.SizeDelta = content.SizeDelta with { X = -_contentSize * at };
    }

    float StripX { get => content.AnchoredPosition.X; set => content.AnchoredPosition = content.AnchoredPosition with { X = value }; }

    public IEnumerator MonthShortcut(SC_LJMonthList packet)
    {
        yield return null;
        // Without save data or an entry for the product this is 0, which fails the range test
        // below and leaves the fallback month.
        int m = _saveData?.saveLabjoy.Find(packet.experName) ?? 0;
        Tween? move = null;
        if (m >= 1 && m <= tglMonths.Count && tglMonths[m - 1].GameObject.ActiveSelf)
        {
            // Hidden months take no room, so they are subtracted to get the position. For month 5
            // with 1 and 2 hidden: -155 * (5 - 2 - 1) = -310.
            int hidden = tglMonths.Count(t => !t.GameObject.ActiveSelf && t.toggleValue < m);
            float target = _contentSize * (m - hidden - 1);
            float end = content.SizeDelta.X - viewPortRect.SizeDelta.X;
            // Stops at the end of the strip. Six months are 930 wide in a view of 620, so the
            // limit is 310; month 6 would need -775 and is held at -310.
            if (Math.Abs(target) > Math.Abs(end)) target = -Math.Max(0, end);
            move = Slide(target, ShortcutSeconds);
            _curMonth = tglMonths.First(t => t.toggleValue == m);
        }
        if (_curMonth != null)
        {
            // A toggle that is already on would report no change, so its weeks are loaded by a
            // direct call; otherwise switching it on triggers the listener.
            if (_curMonth.IsOn) OnToggle_tglMonth(true);
            else _curMonth.IsOn = true;
        }
        OnScroll_scvEvent();
        if (move == null) yield break;
        yield return move;
        // The arrows were set for the starting position, so they are worked out again once the
        // slide has ended.
        OnScroll_scvEvent();
    }

    Tween Slide(float to, float seconds)
    {
        _isMoving = true;
        return Tween.Float(StripX, to, seconds, x => StripX = x).SetEase(Ease.Linear).SetOwner(GameObject).OnComplete(() => _isMoving = false);
    }

    public void OnToggle_tglMonth(bool check)
    {
        // The toggle being switched off reports as well; only the one switched on should load
        // weeks.
        if (!check) return;
        // With no toggle reporting, as in the direct call from MonthShortcut, the month already
        // stored in _curMonth is used.
        if (UICToggle.current is { } tapped) _curMonth = tapped;
        if (_curMonth == null || _months.FirstOrDefault(m => m.sortNo == _curMonth.toggleValue) is not { } month) return;
        // Kept on the screen because the week list's Init saves it later, when this popup is
        // already closed.
        if (_uiLabjoy != null) _uiLabjoy.selectMonth = month.sortNo;
        foreach (var week in month.weeks)
        {
            if (week.sortNo < 1 || week.sortNo > uiLJWeeks.Count)
            {
                Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Labjoy: week {week.sortNo} is outside the {uiLJWeeks.Count} slots; skipped"));
                continue;
            }
            uiLJWeeks[week.sortNo - 1].SetData(week);
        }
    }

    public void OnButton_btnMenu(UILJWeek week)
    {
        if (week._data != null) _uiLabjoy?.LoadWeekContentListPacket(week._data.dispNo);
    }

    /// <summary>0 at the start, 1 at the end, 2 between.</summary>
    public int ScvEndCheck()
    {
        // Rounds to the nearest month, so a drag that stops at -300 counts as index 2. Storing the
        // result is a needed side effect: OnButton_btnScroll steps on from it.
        _curMonthIdx = (int)MathF.Round(StripX / _contentSize);
        if (_curMonthIdx == 0) return 0;
        return _curMonthIdx == _contentCount - _scvGroupSize ? 1 : 2;
    }

    public void OnButton_btnScroll(bool bNext)
    {
        if (_isMoving) return;
        int at = ScvEndCheck();
        if (bNext ? at == 1 : at == 0) return;
        // The last index leaves a full view: with 7 months and 4 in view it is 3. The inner Max
        // keeps the upper bound from going below 0, where Clamp would throw.
        _curMonthIdx = Math.Clamp(_curMonthIdx + (bNext ? 1 : -1), 0, Math.Max(0, _contentCount - _scvGroupSize));
        StartRoutine(MoveToItem());
    }

    public IEnumerator MoveToItem()
    {
        yield return Slide(_contentSize * _curMonthIdx, StripSeconds);
        OnScroll_scvEvent();
    }

    public void OnScroll_scvEvent()
    {
        // Tested first because ScvEndCheck answers 0 for a strip at its start, which would enable
        // the right arrow even when there is nothing more to show.
        if (_contentCount <= _scvGroupSize)
        {
            (btnLeft.Interactable, btnRight.Interactable) = (false, false);
            return;
        }
        (btnLeft.Interactable, btnRight.Interactable) = ScvEndCheck() switch
        {
            1 => (true, false),
            0 => (false, true),
            _ => (true, true),
        };
    }

    public bool OnBack()
    {
        if (!GameObject.ActiveSelf || _uiLabjoy == null) return false;
        _uiLabjoy.uiLJMain.Open();
        // The group keeps one month on while the learner taps; leaving switches them all off.
        tglMonths.FirstOrDefault()?.Group?.SetAllTogglesOff();
        // Init only switches toggles on, so without this the next product would also show this
        // one's months.
        foreach (var toggle in tglMonths) toggle.SetActive(false);
        (btnLeft.Interactable, btnRight.Interactable) = (true, true);
        _uiLabjoy.SubText(_titleText);
        Close();
        return true;
    }
}

/// <summary>One week slot of the month list.</summary>
public class UILJWeek : UIComponent
{
    public LJWeek? _data;
    public Label lbExplanation = null!;

    public void SetData(LJWeek week)
    {
        _data = week;
        lbExplanation.Text = week.txt;
    }
}

/// <summary>A week's videos in the shared list view, played in the scene's player.</summary>
public partial class UILJWeekContentList : UIPopup
{
    public UILabjoy? _uiLabjoy;
    public string _titleText = "";
    public UIVideoView uiVideoView = null!;
    public Label lbExplanation = null!;

    public void Init(SC_LJWeekContent packet, UILabjoy uiLabjoy)
    {
        _uiLabjoy = uiLabjoy;
        if (_saveData is { } save)
        {
            // Stored under the week reply's exprName and looked up under the month reply's
            // experName, so the two must be equal for the month to be found again.
            save.saveLabjoy.Add(packet.exprName, uiLabjoy.selectMonth);
            save.Save();
        }
        _titleText = " > " + packet.monthName + " > " + packet.weekName;
        uiLabjoy.AddText(_titleText);
        lbExplanation.Text = packet.weekTitle;
        uiVideoView.Open(VideoGroupType.Labjoy, packet.ljContents);
    }

    /// <summary>
    /// Written as a routine because the list view takes its play callback in that form; it starts
    /// the player and ends without waiting for the video.
    /// </summary>
    public IEnumerator CoPlayVideo(VideoData video)
    {
        _uiLabjoy?.videoPlayer.Play(video, false);
        yield break;
    }

    public bool OnBack()
    {
        if (_uiLabjoy == null) return false;
        // Checked before the active test, so a deep link leads back to the products instead of the
        // month list. The flag is cleared so that this happens once.
        if (Labjoy.IsDeepLink)
        {
            Labjoy.IsDeepLink = false;
            _uiLabjoy.uiLJMain.Open();
        }
        else if (!GameObject.ActiveSelf) return false;
        else _uiLabjoy.uiLJMonthList.Open();
        _uiLabjoy.SubText(_titleText);
        uiVideoView.Close();
        Close();
        return true;
    }
}
