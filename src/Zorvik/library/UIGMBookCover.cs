using System.Collections;

namespace Zorvik.Library;

/// <summary>
/// One cell of an academy-style shelf: a book's cover and name, the runner-series sticker, the heart that keeps the
/// book among the learner's own, the playbook button, and the download that stores the book's archive under a
/// shrinking mask before its first opening; or the add-a-book face. The cell opens nothing itself: its shelf
/// listens to its events.
/// </summary>
public partial class UIGMBookCover : BaseCell<GMBookCover>
{
    public static readonly Color DefaultColor = new(0.19f, 0.24f, 0.28f, 1);

    public GameObject? goCover, goAddBook, goSpecial;
    public Image? imgCover, imgProgress;
    public Label? lbName;
    public UICToggle? tglBookMark;
    public Button? btnCover, btnDown, btnRemove, btnAddBook, btnOpenLWBook;
    /// <summary>True while the cell is filled, so that setting the heart sends nothing.</summary>
    public bool isReset;

    public event Action<GMBookCover>? OnOpenBook, OnRemoveBookmark, OnOpenLWBook;
    public event Action? OnAddBook;

    GMBookCover? _bookCover;
    bool _wired;

    public GMBookCover? bookCover => _bookCover;

    /// <summary>Hooks the buttons once; a cell the list reuses keeps them.</summary>
    void Wire()
    {
        if (_wired) return;
        _wired = true;
        btnCover?.OnClick.AddListener(OnButton_btnCover);
        btnDown?.OnClick.AddListener(OnButton_btnDownload);
        btnRemove?.OnClick.AddListener(OnButton_btnRemove);
        btnAddBook?.OnClick.AddListener(OnButtton_btnAddBook);
        btnOpenLWBook?.OnClick.AddListener(OnButton_btnOpenLWBook);
        tglBookMark?.OnValueChanged.AddListener(OnToggle_tglBookMark);
    }

    public override void UpdateContent(GMBookCover cover)
    {
        if (!activeSelf) return;
        Wire();
        isReset = true;
        _bookCover = cover;
        goAddBook?.SetActive(cover.isAddBook);
        goCover?.SetActive(!cover.isAddBook);
        if (!cover.isAddBook)
        {
            if (lbName != null) lbName.Text = cover.name;
            tglBookMark?.SetIsOnWithoutNotify(cover.categories.Contains(GMCategory.Mybook));
            imgProgress?.GameObject.SetActive(false);
            if (imgCover != null)
            {
                imgCover.Sprite = null;
                StartRoutine(DownloadImage(cover.imgUri, imgCover, () => _bookCover == cover, true, null));
            }
            CheckBookState();
        }
        isReset = false;
    }

    /// <summary>The sticker and playbook button by the book's kind; the download button while its archive is missing or stale (a stale one goes).</summary>
    public void CheckBookState()
    {
        if (_bookCover is not { } cover) return;
        goSpecial?.SetActive(cover.isSpecial);
        btnOpenLWBook?.GameObject.SetActive(cover.hasPlayBook);
        btnDown?.GameObject.SetActive(cover.hasFile && !Utils.CheckDownBook(cover));
    }

    public void SetNameColor(bool isWhite)
    {
        ShowName(lbName, isWhite);
    }

    /// <summary>A white name sits on a dark plate, a dark one on the white plate, so either can be read.</summary>
    internal static void ShowName(Label? name, bool isWhite)
    {
        if (name == null) return;
        name.Color = isWhite ? Theme.White : DefaultColor;
        if (name.Transform.Parent?.GetComponent<Image>() is { } plate) plate.Color = isWhite ? Theme.Navy.WithAlpha(0.85f) : Theme.White;
    }

    /// <summary>A stored book opens; any other is fetched first.</summary>
    public void OnButton_btnCover()
    {
        if (_bookCover is not { } cover) return;
        if (Utils.CheckDownBook(cover)) OpenBook();
        else StartRoutine(CoDownloadBook());
    }

    public void OpenBook()
    {
        if (_bookCover is { } cover) OnOpenBook?.Invoke(cover);
    }

    public void OnButton_btnDownload() => StartRoutine(CoDownloadBook());

    /// <summary>
    /// Stores the archive under one overlay reference while the mask clears; the book opens once stored. A failed
    /// download has shown its alert: nothing opens, and only this cell's reference is released.
    /// </summary>
    public IEnumerator CoDownloadBook()
    {
        if (_bookCover is not { } cover) yield break;
        bool done = false;
        screenLoading.Show(false);
        try
        {
            if (imgProgress != null)
            {
                imgProgress.GameObject.SetActive(true);
                imgProgress.FillAmount = 1;
            }
            yield return Utils.CoDownloadBook(cover, OnProgress, () => done = true);
            if (done && _bookCover == cover) OnComplete();
        }
        finally
        {
            screenLoading.Hide();
        }
    }

    /// <summary>The download reports 0 to 0.5 while the zip arrives and on to 1 while it unpacks.</summary>
    public void OnProgress(float rate)
    {
        if (imgProgress != null) imgProgress.FillAmount = 1 - Math.Clamp(rate, 0, 1);
    }

    public void OnComplete()
    {
        OpenBook();
        imgProgress?.GameObject.SetActive(false);
        CheckBookState();
    }

    public void OnButton_btnRemove() => StartRoutine(CoWaitForDelete());

    /// <summary>
    /// Deletes the stored copy and waits until it no longer counts as stored. A book without a zip or without a
    /// folder ends at once; a folder that cannot be deleted is logged and not waited for.
    /// </summary>
    public IEnumerator CoWaitForDelete()
    {
        if (_bookCover is not { } cover) yield break;
        // A book without a zip always counts as stored: there is nothing to wait for.
        yield return StoredBook.CoRemove(cover, _ => cover.hasFile && Utils.CheckDownBook(cover), CheckBookState);
    }

    public void OnToggle_tglBookMark(bool on)
    {
        if (isReset)
        {
            isReset = false;
            return;
        }
        StartRoutine(CoBookLike(on));
    }

    /// <summary>Keeps the bookmark on the server first; a refused one leaves the categories as they were.</summary>
    public IEnumerator CoBookLike(bool on)
    {
        if (_bookCover is not { } cover) yield break;
        if (on)
            yield return AdventureRequest.Send<ResPacket>(this, new CS_BookLike { courseId = cover.courseId }, _ =>
            {
                if (!cover.categories.Contains(GMCategory.Mybook)) cover.categories.Add(GMCategory.Mybook);
            });
        else
            yield return AdventureRequest.Send<ResPacket>(this, new CS_BookLikeDelete { courseId = cover.courseId }, _ =>
            {
                cover.categories.Remove(GMCategory.Mybook);
                OnRemoveBookmark?.Invoke(cover);
            });
    }

    public void OnButtton_btnAddBook() => OnAddBook?.Invoke();

    public void OnButton_btnOpenLWBook()
    {
        if (_bookCover is { } cover) OnOpenLWBook?.Invoke(cover);
    }
}
