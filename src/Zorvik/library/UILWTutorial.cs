/*
 * Runs a short paged tour over the e-library board. Build lays out the pages, buttons and fill bar
 * and leaves the whole tour switched off. Open records the visit, prepares the homework copy and
 * starts at the first page. The arrow handlers only move curPage within 0 to maxPage and then call
 * PageState, which derives everything visible from those two numbers.
 */
using System.Numerics;

namespace Zorvik.Library;

/// <summary>
/// The e-library board's first-visit tour: four pages with a fill bar and page buttons, Start on the last. Seen once:
/// the flag is saved as soon as it opens. The homework page's parts follow whether the board shows homework.
/// </summary>
public class UILWTutorial : UIPopup
{
    /// <summary>
    /// Build needs a title, a text and a picture for each page, numbered from 1:
    /// LW_TUTORIAL_1_TITLE, LW_TUTORIAL_1 and im_lwTutorial1 up to 4.
    /// </summary>
    public const int PageCount = 4;

    /// <summary>
    /// maxPage is the index of the last page, not a count: four pages give 3.
    /// </summary>
    public int curPage, maxPage;
    public List<UITutorialCopyObj> uiCopyList = new();
    public List<UITutorialActiveCheck> uiActiveList = new();
    public List<GameObject> goPageList = new();
    public GameObject? btnPrev, btnNext, btnStart, goHomework;
    public Image? prgRate;

    public override UIPopup Open()
    {
        base.Open();
        // Without save data the tour still opens and pages, but the visit is not recorded and the
        // homework parts are not set up.
        if (Model.instance?.saveData is { } save)
        {
            save.tutorialData[UILWBoard.TutorialKey] = true;
            foreach (var copy in uiCopyList) copy.SetData();
            // Asked at each opening, because the board's button may have been switched since
            // Build. A missing button counts as not shown.
            foreach (var check in uiActiveList) check.SetData(goHomework?.ActiveSelf == true);
            save.Save();
        }
        (curPage, maxPage) = (0, goPageList.Count - 1);
        PageState();
        return this;
    }

    public void PageState()
    {
        for (int i = 0; i < goPageList.Count; i++) goPageList[i].SetActive(i == curPage);
        btnPrev?.SetActive(curPage > 0);
        btnNext?.SetActive(curPage < maxPage);
        // The exact opposite of the condition for Next, so the last page swaps Next for Start.
        btnStart?.SetActive(curPage >= maxPage);
        // Counts the current page as done: with four pages the bar goes 0.25, 0.5, 0.75, 1. The
        // cast keeps the division from being a whole-number one, which would give 0 until the last
        // page.
        if (prgRate != null) prgRate.FillAmount = (curPage + 1) / (float)(maxPage + 1);
    }

    public void OnButton_btnPrev()
    {
        curPage = Math.Max(curPage - 1, 0);
        PageState();
    }

    public void OnButton_btnNext()
    {
        curPage = Math.Min(curPage + 1, maxPage);
        PageState();
    }

    /// <summary>
    /// A card over a dimmed room: per page a picture and two lines, the fill bar, the page arrows and Start. The
    /// homework page shows a copy of the board's homework button while the board shows it.
    /// </summary>
    public static UILWTutorial Build(RectTransform parent, GameObject? homework)
    {
        var root = Theme.Fill(parent, nameof(UILWTutorial));
        var tour = root.GameObject.AddComponent<UILWTutorial>();
        Theme.Image(Theme.Fill(root, "imgDim"), "im_white", Theme.Navy.WithAlpha(0.7f)).RaycastTarget = true;
        var card = Theme.Place(root, "goWindow", new Vector2(0, -20), new Vector2(820, 460));
        Theme.Panel(card, PanelKind.Popup);
        tour.goWindow = card.GameObject;
        tour.goHomework = homework;
        for (int i = 0; i < PageCount; i++)
        {
            var page = Theme.Fill(card, "goPage" + i);
            var key = "LW_TUTORIAL_" + (i + 1);
            var picture = Theme.Place(page, "imgPage", new Vector2(0, 70), new Vector2(300, 200));
            LorewellArt.Image(picture, "im_lwTutorial" + (i + 1)).RaycastTarget = false;
            UISproutTutorial.Text(page, "lbTitle", key + "_TITLE", new Vector2(0, -64), new Vector2(700, 48), Theme.HeadingSize, bold: true);
            UISproutTutorial.Text(page, "lbText", key, new Vector2(0, -112), new Vector2(700, 48), Theme.BodySize);
            tour.goPageList.Add(page.GameObject);
            // Index 2 is the third page, the homework one. The other pages, and this one when
            // there is no button to copy, end here without the copy and its check.
            if (i != 2 || homework == null) continue;
            var slot = Theme.Place(picture, "goHomeworkCopy", new Vector2(110, -60), new Vector2(72, 72));
            var copy = slot.GameObject.AddComponent<UITutorialCopyObj>();
            (copy.target, copy.copyParent) = (homework, slot);
            tour.uiCopyList.Add(copy);
            tour.uiActiveList.Add(slot.GameObject.AddComponent<UITutorialActiveCheck>());
        }
        var track = Theme.Place(card, "prgRate", new Vector2(0, 40), new Vector2(360, 20), new Vector2(0.5f, 0));
        tour.prgRate = Theme.FillBar(track, Theme.Grass);
        tour.prgRate.RaycastTarget = false;
        tour.btnPrev = UISproutTutorial.Arrow(card, "btnPrev", -360, 1, tour.OnButton_btnPrev);
        tour.btnNext = UISproutTutorial.Arrow(card, "btnNext", 360, -1, tour.OnButton_btnNext);
        var start = Theme.Button(Theme.Place(card, "btnStart", new Vector2(300, 40), new Vector2(160, 60), new Vector2(0.5f, 0)), Lt.text("LW_TUTORIAL_START"), Theme.Success);
        // Start and the corner button both just close the tour; Open has already saved the flag,
        // so leaving early counts as seen too.
        start.OnClick.AddListener(tour.Close);
        tour.btnStart = start.GameObject;
        var close = Theme.CloseButton(Theme.Place(card, "btnClose", new Vector2(-10, -10), new Vector2(64, 64), new Vector2(1, 1)));
        close.OnClick.AddListener(tour.Close);
        root.GameObject.SetActive(false);
        return tour;
    }
}
