using Zorvik.Engine.Tweening;

namespace Zorvik.UI;

/// <summary>
/// A looping carousel of a few large panels: the current one enlarged in the middle slot, its neighbours
/// in the side slots; next and previous rotate the ring with a short slide of the container.
/// </summary>
public class UILoopScroll : UIComponent
{
    public const float SlideTime = 0.5f;

    /// <summary>The container's local x at rest.</summary>
    public float StartPos = 495;
    /// <summary>The horizontal distance between two slots.</summary>
    public float Spacing = 852.5f;
    /// <summary>From this last index on (three or more panels) the ring shows three panels, else two.</summary>
    public int MinObjCnt = 2;
    int _lastPage;
    int _curPage;
    bool _holdsLoading;
    Routine? _slide;
    readonly List<UILoopScrollItem> _uiUseItems = new();
    /// <summary>Holds the shown panels and slides.</summary>
    public Transform useObjParent = null!;
    /// <summary>Where panels out of the ring wait, hidden.</summary>
    public Transform tempTransform = null!;
    /// <summary>All panels; the first three also give the three slots.</summary>
    public List<UILoopScrollItem> uiItems = new();

    public int curPage => _curPage;
    public IReadOnlyList<UILoopScrollItem> useItems => _uiUseItems;

    public void SetData()
    {
        foreach (var item in uiItems)
            if (item.absoluteTrue) item.SetActive(true);
        // Slots come from where the first three panels stood before the ring moved any of them.
        foreach (var item in uiItems) _ = item.startPos;
        _uiUseItems.Clear();
        _uiUseItems.AddRange(uiItems.Where(i => i.activeSelf));
        _lastPage = _uiUseItems.Count - 1;
        _curPage = _lastPage >= MinObjCnt ? 1 : 0;
        SetContainerX(StartPos);
        SetContents();
        foreach (var item in _uiUseItems) item.SetScale(false, false);
        _uiUseItems[_curPage].SetScale(true, false);
    }

    void SetContainerX(float x) => useObjParent.LocalPosition = useObjParent.LocalPosition.WithX(x);

    void SetContents()
    {
        foreach (var item in _uiUseItems) item.SetParent(tempTransform, false);
        if (_lastPage < MinObjCnt)
        {
            Show(_uiUseItems[_curPage == 0 ? 1 : 0], 0);
            Show(_uiUseItems[_curPage], 1);
            return;
        }
        int prev = _curPage == 0 ? _lastPage : _curPage - 1;
        int next = _curPage == _lastPage ? 0 : _curPage + 1;
        Show(_uiUseItems[prev], 0);
        Show(_uiUseItems[_curPage], 1);
        Show(_uiUseItems[next], 2);
    }

    void Show(UILoopScrollItem item, int slot)
    {
        item.SetParent(useObjParent, true);
        item.SetPosition(uiItems[slot].startPos);
    }

    public void OnButton_btnNext()
    {
        _uiUseItems[_curPage].SetScale(false, true);
        _curPage = _curPage == _lastPage ? 0 : _curPage + 1;
        _uiUseItems[_curPage].SetScale(true, true);
        Slide(StartPos + Spacing);
    }

    public void OnButton_btnPrev()
    {
        _uiUseItems[_curPage].SetScale(false, true);
        _curPage = _curPage == 0 ? _lastPage : _curPage - 1;
        _uiUseItems[_curPage].SetScale(true, true);
        Slide(StartPos - Spacing);
    }

    void Slide(float from)
    {
        // A press during a slide starts a new one; the overlay is let go after the last.
        StopRoutine(_slide);
        _slide = StartRoutine(SetPage(from, StartPos));
    }

    /// <summary>Lays the ring out around the new panel, then slides it in from where the panels were.</summary>
    System.Collections.IEnumerator SetPage(float startPos, float endPosX)
    {
        if (!_holdsLoading)
        {
            ShowLoading(true);
            _holdsLoading = true;
        }
        SetContents();
        SetContainerX(startPos);
        useObjParent.DoLocalMoveX(endPosX, SlideTime);
        yield return new WaitForSeconds(SlideTime);
        ReleaseLoading();
    }

    // One reference for the ring however fast the buttons are pressed, and none left behind by a screen
    // that closes mid-slide (its routine stops with it).
    void ReleaseLoading()
    {
        if (!_holdsLoading) return;
        _holdsLoading = false;
        HideLoading();
    }

    protected override void OnDisabled() => ReleaseLoading();
}
