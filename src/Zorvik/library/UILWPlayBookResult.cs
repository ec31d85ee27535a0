using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Zorvik.Library;

/// <summary>
/// The card after the video of a single e-library book that belongs to a course book: its cover, a line with its
/// name and the button to the course book's activities, which fetches the course book's files first when needed.
/// It shows over the panel without joining the open popups.
/// </summary>
public class UILWPlayBookResult : UIPopup
{
    public UILWView? uiParent;
    public LWBookCover? bookCover;
    public Image? imgCover, imgProgress;
    public Label? lbDesc;

    bool _opening;

    /// <summary>True while the button's download or opening runs; another press waits for it.</summary>
    public bool isOpening => _opening;

    public void SetData(UILWView view) => uiParent = view;

    public void Open(LWBookCover cover)
    {
        GameObject.SetActive(true);
        bookCover = cover;
        if (lbDesc != null) lbDesc.Text = string.Format(CultureInfo.InvariantCulture, Lt.text("PLAYBOOK_RESULT_DESC"), cover.name);
        imgProgress?.GameObject.SetActive(false);
        if (imgCover == null) return;
        imgCover.GameObject.SetActive(false);
        imgCover.Sprite = null;
        StartRoutine(DownloadImage(cover.imgUri, imgCover, () => bookCover == cover, true, CoverLoaded));
    }

    /// <summary>A cover that failed stays an empty frame.</summary>
    public void CoverLoaded(bool isSuccess) => imgCover?.GameObject.SetActive(true);

    public void OnButton_btnActivity()
    {
        if (_opening) return;
        StartRoutine(OpenGMBook());
    }

    /// <summary>The files first when they are missing or stale; a failed download has shown its alert and opens nothing.</summary>
    public IEnumerator OpenGMBook()
    {
        if (bookCover is not { } cover) yield break;
        _opening = true;
        try
        {
            if (!Utils.CheckDownBook(cover))
            {
                bool done = false;
                yield return CoDownloadBook(cover, () => done = true);
                if (!done) yield break;
            }
            OpenBook();
        }
        finally
        {
            _opening = false;
        }
    }

    /// <summary>One dimmed overlay reference for the download, released however it ends.</summary>
    public IEnumerator CoDownloadBook(LWBookCover cover, Action onComplete)
    {
        screenLoading.Show(false);
        try
        {
            if (imgProgress != null)
            {
                imgProgress.GameObject.SetActive(true);
                imgProgress.FillAmount = 1;
            }
            yield return Utils.CoDownloadBook(cover, OnProgress, onComplete);
        }
        finally
        {
            imgProgress?.GameObject.SetActive(false);
            screenLoading.Hide();
        }
    }

    public void OnProgress(float rate)
    {
        if (imgProgress != null) imgProgress.FillAmount = 1 - Math.Clamp(rate, 0, 1);
    }

    /// <summary>The panel asks for the course book; the card is done.</summary>
    public void OpenBook()
    {
        if (bookCover != null) uiParent?.OpenGMBook(bookCover);
        Close();
    }

    /// <summary>The ribbon over a card: the cover under its download veil at the left, the line and the button at the right.</summary>
    public static UILWPlayBookResult Build(RectTransform parent)
    {
        var root = Theme.Fill(parent, nameof(UILWPlayBookResult));
        Theme.Dim(Theme.Fill(root, "im_dim")).RaycastTarget = true;
        var popup = root.GameObject.AddComponent<UILWPlayBookResult>();
        var window = Theme.Place(root, "goWindow", new Vector2(0, -30), new Vector2(760, 440));
        Theme.Panel(window, PanelKind.Popup);
        popup.goWindow = window.GameObject;
        var ribbon = Theme.Place(window, "im_ribbon", new Vector2(0, 214), new Vector2(440, 110));
        SearchArt.Image(ribbon, "im_playBookRibbon");
        UIUnBoostingPage.Key(Theme.Label(Theme.Place(ribbon, "lbTitle", new Vector2(0, 14), new Vector2(300, 56)), Lt.text("PLAYBOOK_RESULT_TITLE"),
            Theme.HeadingSize, Theme.Navy, bold: true), "PLAYBOOK_RESULT_TITLE");
        Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(346, 186), new Vector2(68, 68))).OnClick.AddListener(popup.Close);

        var frame = Theme.Place(window, "goCover", new Vector2(-200, -20), new Vector2(240, 300));
        LorewellArt.Image(frame, "im_lwFrame");
        popup.imgCover = Theme.Fill(frame, "imgCover", 18).GameObject.AddComponent<Image>();
        popup.imgCover.PreserveAspect = true;
        var veil = Theme.Image(Theme.Fill(frame, "imgProgress", 18), "im_white", Theme.Navy.WithAlpha(0.55f));
        (veil.Type, veil.FillMethod, veil.FillAmount) = (ImageType.Filled, FillMethod.Vertical, 1);
        popup.imgProgress = veil;
        veil.GameObject.SetActive(false);

        popup.lbDesc = Theme.Label(Theme.Place(window, "lbDesc", new Vector2(120, 50), new Vector2(400, 170)), "", Theme.BodySize, Theme.Navy);
        var button = Theme.Button(Theme.Place(window, "btnActivity", new Vector2(120, -110), new Vector2(340, 88)), Lt.text("PLAYBOOK_RESULT_BUTTON"),
            Theme.Highlight, "ic_play");
        UIUnBoostingPage.Key(button.Label!, "PLAYBOOK_RESULT_BUTTON");
        (button.playSound, button.soundName) = (true, Sounds.CommonButton);
        button.OnClick.AddListener(popup.OnButton_btnActivity);
        root.GameObject.SetActive(false);
        return popup;
    }
}
