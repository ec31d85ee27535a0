/*
 * Shows the outcome of a finished activity and routes the player onward through the book screen
 * that owns it. Build creates the hidden card, SetData then ties it to its book and wires the side
 * buttons, and Open fills it for each reply and starts the star sequence. Replay and the side
 * buttons hand an activity back to the book, which fetches and opens it, and then close the card.
 * The running star routine is shared state: Open replaces it and Close stops it.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Book;

/// <summary>
/// The first-generation result card: the activity and unit, this play's score or time against the best, the stars
/// popping in one by one, and ways on: the same activity again, its neighbours (a playbook between is skipped) or
/// back to the book. A homework jump goes back to where it started.
/// </summary>
public partial class UIBookActivityResult : UIPopup
{
    /// <summary>
    /// The gap is shorter than the pop, so neighbouring stars overlap: three stars start at 0, 0.3
    /// and 0.6 s, and the last settles at about 1.1 s.
    /// </summary>
    public const float StarSeconds = 0.5f, StarGapSeconds = 0.3f;

    public Image? imgIcon;
    public Label? lbActiTitle, lbBookTitle, lbHead, lbTitle, lbScore;
    public UIBtnBookActivity? btnPrev, btnNext;
    public Button? btnReplay, btnClose;
    public List<Image> starList = new();

    /// <summary>
    /// Null until SetData; without it, replay and the side buttons only close the card.
    /// </summary>
    UIBook? _uiBook;
    BookUnit? _unitInfo;
    BookActiInfo? _actiInfo;
    /// <summary>
    /// Stars earned in this play, which decide how many pop in; the best count goes to the activity
    /// instead.
    /// </summary>
    int _starCnt;
    Routine? _starRoutine;

    public int starCnt => _starCnt;

    /// <summary>
    /// Call once per card: the handlers are added and never removed, so a second call would make
    /// one click on a side button open its activity twice.
    /// </summary>
    public void SetData(UIBook uiBook)
    {
        _uiBook = uiBook;
        if (btnPrev != null) btnPrev.OpenActivity += OnButton_btnActi;
        if (btnNext != null) btnNext.OpenActivity += OnButton_btnActi;
    }

    /// <summary>
    /// Besides showing the card, this writes the reply's best score and stars into the caller's
    /// activity object, so whoever else holds that object sees them too.
    /// </summary>
    public UIPopup Open(BookUnit unit, BookActiInfo actiInfo, SC_BookActiResult packet)
    {
        (_unitInfo, _actiInfo, _starCnt) = (unit, actiInfo, packet.star);
        (actiInfo.score, actiInfo.star) = (packet.bestScore, packet.bestStar);
        // Both side buttons start hidden because Bind only ever shows one; otherwise a neighbour
        // from the previous opening could stay on show.
        btnPrev?.GameObject.SetActive(false);
        btnNext?.GameObject.SetActive(false);
        if (lbActiTitle != null) lbActiTitle.Text = actiInfo.name;
        if (lbBookTitle != null) lbBookTitle.Text = "<color=" + UIBookActivity.TitleColor + ">" + unit.name + "</color> " + unit.subName;
        ShowScore(packet);

        var list = unit.activitiList;
        // An activity missing from the unit's list gives -1, and then neither side button appears.
        int i = list.IndexOf(actiInfo);
        // Only one playbook is stepped over. With the list A, playbook, B and B just played (i =
        // 2), list[1] is a playbook, so the button gets list[0], A. If the playbook is first, At
        // gives null and the button stays hidden.
        if (i >= 1) Bind(btnPrev, list[i - 1].realType == BookActiType.GMPB ? At(list, i - 2) : list[i - 1]);
        if (i >= 0 && i < list.Count - 1) Bind(btnNext, list[i + 1].realType == BookActiType.GMPB ? At(list, i + 2) : list[i + 1]);

        base.Open();
        // Stars left lit by an earlier result are cleared, and its sequence stopped, before the
        // new one starts; two sequences at once would work on the same images.
        foreach (var star in starList) star.GameObject.SetActive(false);
        StopRoutine(_starRoutine);
        _starRoutine = StartRoutine(PopStars());
        return this;
    }

    static BookActiInfo? At(List<BookActiInfo> list, int i) => i >= 0 && i < list.Count ? list[i] : null;

    static void Bind(UIBtnBookActivity? button, BookActiInfo? acti)
    {
        if (button == null || acti == null) return;
        button.GameObject.SetActive(true);
        button.SetActi(acti);
    }

    /// <summary>The icon, the head, the big line and the line below, by the result's type; the other kinds keep what was shown.</summary>
    void ShowScore(SC_BookActiResult packet)
    {
        // Score kinds put this play's score in the big line and the best below; time kinds put
        // bestScore in the big line and score below, both read as seconds.
        string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
        static string Time(int seconds) => Utils.ConverToTimeString(TimeSpan.FromSeconds(seconds));
        (string head, string title, string score)? shown = (int)packet.type switch
        {
            0 or 2 or 8 or 3 or 4 => ("ACTI_STUDY_SCORE", Number(packet.score), Lt.text("ACTI_RESULT_BEST_SCORE", packet.bestScore)),
            1 or 7 => ("ACTI_STUDY_TIME", Time(packet.bestScore), Lt.text("ACTI_RESULT_TIME", Time(packet.score))),
            5 or 11 => ("TOTAL_STUDY_TIME", Time(packet.bestScore), Lt.text("ACTI_RESULT_TIME", Time(packet.score))),
            _ => null,
        };
        if (shown is not { } s) return;
        UIBtnBookActivity.SetIcon(imgIcon, packet.type);
        if (lbHead != null) lbHead.Text = Lt.text(s.head);
        if (lbTitle != null) lbTitle.Text = s.title;
        if (lbScore != null) lbScore.Text = s.score;
    }

    /// <summary>This play's stars, one after another: each grows and fades in with a twinkle.</summary>
    IEnumerator PopStars()
    {
        // The smaller count wins, so a reply with more stars than the card has places stays within
        // the list, and zero stars shows none.
        for (int i = 0; i < Math.Min(_starCnt, starList.Count); i++)
        {
            var star = starList[i];
            star.GameObject.SetActive(true);
            SoundManager.PlayOneShot(Sounds.Star, true);
            // A tween still running from an earlier pop would fight the new one over the scale, so
            // it ends before the scale is reset to zero.
            star.Transform.KillTweens();
            star.Transform.LocalScale = Vector3.Zero;
            star.Transform.DoScale(Vector3.One, StarSeconds).SetEase(Ease.OutBack);
            star.Color = star.Color.WithAlpha(0);
            star.DoFade(1, StarSeconds).SetEase(Ease.OutQuint);
            yield return new WaitForSeconds(StarGapSeconds);
        }
        _starRoutine = null;
    }

    public void OnButton_btnReplay()
    {
        // The book starts the fetch as its own routine, so it does not depend on this card staying
        // open.
        if (_actiInfo != null) _uiBook?.OnButton_btnActivity(_actiInfo);
        Close();
    }

    public void OnButton_btnActi(BookActiInfo info)
    {
        _uiBook?.OnButton_btnActivity(info);
        Close();
    }

    public void OnButton_btnClose()
    {
        // The homework return belongs to this button alone; replay and the side buttons call Close
        // directly and so stay in the scene.
        if (RoamelLibrary.Booking is { } booking)
        {
            SceneLoader.Switch(booking.sceneType, false);
            return;
        }
        Close();
    }

    public override void Close()
    {
        // The sequence stops before the stars are hidden, or its next step would light another
        // star on a closed card.
        StopRoutine(_starRoutine);
        _starRoutine = null;
        foreach (var star in starList)
        {
            star.Transform.KillTweens();
            star.GameObject.SetActive(false);
        }
        base.Close();
    }
}

public partial class UIBookActivityResult
{
    /// <summary>
    /// The card over the whole screen: the activity and unit at the top, three star places, the score or time,
    /// the try-again and close buttons, and the neighbouring activities at its sides. Hidden until opened.
    /// </summary>
    public static UIBookActivityResult Build(Transform parent)
    {
        var root = Theme.Fill(parent, "UIBookActivityResult");
        Theme.Dim(root);
        var popup = root.GameObject.AddComponent<UIBookActivityResult>();
        var window = Theme.Place(root, "goWindow", Vector2.Zero, new Vector2(720, 560));
        BookArt.Image(window, "bg_actiResult");
        popup.goWindow = window.GameObject;
        popup.imgIcon = BookArt.Image(Theme.Place(window, "imgIcon", new Vector2(0, 268), new Vector2(96, 96)), "ic_wordflash");
        popup.lbActiTitle = Theme.Label(Theme.Place(window, "lbActiTitle", new Vector2(0, 190), new Vector2(600, 52)), "", Theme.TitleSize, Theme.Navy, bold: true);
        popup.lbBookTitle = Theme.Label(Theme.Place(window, "lbBookTitle", new Vector2(0, 144), new Vector2(600, 40)), "", Theme.BodySize, Theme.NavySoft, bold: true);
        for (int i = 0; i < HardCode.MAX_ACTIVITY_STAR; i++)
        {
            // The middle star sits higher and larger, as on a medal stand.
            float size = i == 1 ? 110 : 92;
            // Offsets count from the middle star: i = 0, 1, 2 gives x = -120, 0, 120. The unlit
            // picture stays in place, and only the lit image laid over it is switched and
            // animated.
            var place = Theme.Place(window, "star" + (i + 1), new Vector2((i - 1) * 120, i == 1 ? 66 : 50), new Vector2(size, size));
            BookArt.Image(place, UIBtnBookActivity.StarOff);
            var star = BookArt.Image(Theme.Fill(place, "imgStar"), UIBtnBookActivity.StarOn);
            star.GameObject.SetActive(false);
            popup.starList.Add(star);
        }
        popup.lbHead = Theme.Label(Theme.Place(window, "lbHead", new Vector2(0, -28), new Vector2(560, 40)), "", Theme.BodySize, Theme.Sky, bold: true);
        popup.lbTitle = Theme.Label(Theme.Place(window, "lbTitle", new Vector2(0, -78), new Vector2(560, 60)), "", Theme.TitleSize, Theme.Navy, bold: true);
        popup.lbScore = Theme.Label(Theme.Place(window, "lbScore", new Vector2(0, -126), new Vector2(560, 40)), "", Theme.BodySize, Theme.NavySoft, bold: true);
        popup.btnReplay = Theme.Button(Theme.Place(window, "btnReplay", new Vector2(-130, -214), new Vector2(230, 88)), Lt.text("RETRY"), Theme.Success, "ic_play");
        popup.btnReplay.OnClick.AddListener(popup.OnButton_btnReplay);
        popup.btnClose = Theme.Button(Theme.Place(window, "btnClose", new Vector2(130, -214), new Vector2(230, 88)), Lt.text("CLOSE"), Theme.Primary, "ic_check");
        popup.btnClose.OnClick.AddListener(popup.OnButton_btnClose);
        (popup.btnPrev, popup.btnNext) = (Neighbour(root, "btnPrev", -490), Neighbour(root, "btnNext", 490));
        root.GameObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Hung on the root, not the window: at x = ±490 the button sits beyond the 720-wide card,
    /// whose edges are at ±360. It stays hidden until Bind gives it an activity.
    /// </summary>
    static UIBtnBookActivity Neighbour(RectTransform root, string name, float x)
    {
        var button = UIBtnBookActivity.Build(root);
        button.GameObject.Name = name;
        var rt = (RectTransform)button.Transform;
        rt.AnchoredPosition = new Vector2(x, -40);
        button.GameObject.SetActive(false);
        return button;
    }
}
