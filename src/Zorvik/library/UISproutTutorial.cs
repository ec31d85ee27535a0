/*
 * Steps a learner through a stack of page objects, of which one is active at a time. Build creates
 * the popup hidden and wires its buttons; SetData should hand over the panel before Open, since
 * without it the tour runs but no level is selected. The current page index is the shared state:
 * the arrow handlers only move it, and PageState then redraws everything that depends on it. Open
 * selects the bronze level on the panel behind, and Close clears that selection again.
 */
using System.Numerics;

namespace Zorvik.Library;

/// <summary>
/// The preschool panel's first-visit tour: pages with a progress bar over a dimmed panel, the second page showing a
/// pretend book popup instead of the dimming. Seen once: the flag is saved as soon as it opens.
/// </summary>
public class UISproutTutorial : UIPopup
{
    /// <summary>
    /// Used both when the dimming is built and when ChangeModal restores it, so leaving the second
    /// page brings back the same shade.
    /// </summary>
    public const float MaxAlpha = 0.8f;

    public UISKView? uiSKView;
    /// <summary>
    /// Both are zero-based: maxPage is the last index, not a count, so four pages give 3.
    /// </summary>
    public int curPage, maxPage;
    public List<GameObject> goPages = new();
    public GameObject? goFakeModal;
    public Image? imgDim, imgProgress;
    public GameObject? btnPrev, btnNext;

    public void SetData(UISKView panel) => uiSKView = panel;

    public override UIPopup Open()
    {
        base.Open();
        // With no model or save data the tour still opens, but nothing records that it was seen.
        if (Model.instance?.saveData is { } save)
        {
            save.tutorialData[UISKView.TutorialKey] = true;
            save.Save();
        }
        (curPage, maxPage) = (0, goPages.Count - 1);
        uiSKView?.SelectLevel(SKGrade.Bronze);
        PageState();
        return this;
    }

    public void PageState()
    {
        for (int i = 0; i < goPages.Count; i++) goPages[i].SetActive(i == curPage);
        btnPrev?.SetActive(curPage > 0);
        btnNext?.SetActive(curPage < maxPage);
        // Adding one to both sides makes the first of four pages fill 0.25 and the last 1; the
        // cast avoids integer division, which would give 0 until the last page.
        if (imgProgress != null) imgProgress.FillAmount = (curPage + 1) / (float)(maxPage + 1);
        ChangeModal(curPage is not 1);
    }

    public void ChangeModal(bool isDefault)
    {
        // Only the alpha drops to 0; the image stays active and remains a raycast target on the
        // book page.
        if (imgDim != null) imgDim.Color = imgDim.Color.WithAlpha(isDefault ? MaxAlpha : 0);
        goFakeModal?.SetActive(!isDefault);
    }

    public void OnButton_btnPrev()
    {
        // PageState hides this button on the first page; the clamp also keeps the index valid if
        // the handler is called there.
        curPage = Math.Max(curPage - 1, 0);
        PageState();
    }

    public void OnButton_btnNext()
    {
        curPage = Math.Min(curPage + 1, maxPage);
        PageState();
    }

    public override void Close()
    {
        goFakeModal?.SetActive(false);
        uiSKView?.SelectLevel(SKGrade.None);
        base.Close();
    }

    /// <summary>
    /// Each page needs its own text keys, so raising this also calls for new SK_TUTORIAL entries;
    /// Open takes its last page from the built list.
    /// </summary>
    public const int PageCount = 4;

    /// <summary>
    /// Over the panel: the dimming below the level row, one card per page with a picture and a line, the pretend book
    /// popup of the second page, the progress bar and the page buttons.
    /// </summary>
    internal static UISproutTutorial Build(RectTransform panel)
    {
        var root = Theme.Fill(panel, nameof(UISproutTutorial));
        var tour = root.GameObject.AddComponent<UISproutTutorial>();
        var dim = Theme.Place(root, "imgDim", new Vector2(0, -126), new Vector2(1280, 364));
        tour.imgDim = Theme.Image(dim, "im_white", Theme.Navy.WithAlpha(MaxAlpha));
        tour.imgDim.RaycastTarget = true;
        var modal = Theme.Place(root, "goFakeModal", new Vector2(0, -126), new Vector2(560, 300));
        Theme.Panel(modal, PanelKind.Popup);
        Theme.Image(Theme.Place(modal, "imgBook", new Vector2(-150, 0), new Vector2(150, 190)), "im_white", Theme.SkyLight).RaycastTarget = false;
        Text(modal, "lbBook", "SK_TUTORIAL_BOOK", new Vector2(80, 0), new Vector2(300, 200), Theme.BodySize);
        tour.goFakeModal = modal.GameObject;
        var card = Theme.Place(root, "goCard", new Vector2(0, -210), new Vector2(760, 170));
        Theme.Panel(card, PanelKind.Popup);
        for (int i = 0; i < PageCount; i++)
        {
            var page = Theme.Fill(card, "goPage" + i);
            // Object names count from 0 but keys from 1: goPage0 reads SK_TUTORIAL_1_TITLE and
            // SK_TUTORIAL_1.
            var key = "SK_TUTORIAL_" + (i + 1);
            Text(page, "lbTitle", key + "_TITLE", new Vector2(0, 40), new Vector2(640, 48), Theme.HeadingSize, bold: true);
            Text(page, "lbText", key, new Vector2(0, -8), new Vector2(640, 48), Theme.BodySize);
            tour.goPages.Add(page.GameObject);
        }
        var track = Theme.Place(card, "im_barTrack", new Vector2(0, 28), new Vector2(360, 20), new Vector2(0.5f, 0));
        Theme.Image(track, "im_barTrack").RaycastTarget = false;
        // The Filled type set next is what lets FillAmount crop the bar; its horizontal method
        // makes it grow sideways.
        tour.imgProgress = Theme.Image(Theme.Fill(track, "imgProgress", 3), "im_barFill", Theme.Grass);
        (tour.imgProgress.Type, tour.imgProgress.FillMethod, tour.imgProgress.RaycastTarget) = (ImageType.Filled, FillMethod.Horizontal, false);
        tour.btnPrev = Arrow(card, "btnPrev", -330, 1, tour.OnButton_btnPrev);
        tour.btnNext = Arrow(card, "btnNext", 330, -1, tour.OnButton_btnNext);
        var close = Theme.IconButton(Theme.Place(card, "btnClose", new Vector2(-6, -6), new Vector2(64, 64), new Vector2(1, 1)), "bt_circleCoral", "ic_close");
        (close.playSound, close.soundName) = (true, Sounds.Click);
        close.OnClick.AddListener(tour.Close);
        root.GameObject.SetActive(false);
        return tour;
    }

    internal static void Text(RectTransform parent, string name, string key, Vector2 at, Vector2 size, float textSize, bool bold = false)
    {
        var label = Theme.Label(Theme.Place(parent, name, at, size), Lt.text(key), textSize, Theme.Navy, bold: bold);
        // Keeps the text from intercepting presses.
        label.RaycastTarget = false;
        label.GameObject.AddComponent<LTLabel>().key = key;
    }

    // The back arrow, mirrored for the next page.
    internal static GameObject Arrow(RectTransform card, string name, float x, float facing, Action onClick)
    {
        var button = Theme.IconButton(Theme.Place(card, name, new Vector2(x, 0), new Vector2(76, 76)), "bt_circleBlue", "ic_back");
        // A facing of -1 flips the back icon on the x axis; 1 leaves it as drawn.
        button.Transform.LocalScale = new Vector3(facing, 1, 1);
        (button.playSound, button.soundName) = (true, Sounds.Click);
        button.OnClick.AddListener(onClick);
        return button.GameObject;
    }
}
