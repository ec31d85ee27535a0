using System.Collections;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Library;

/// <summary>
/// The academy panel's boosting tab: the books the learner's classes assign, those being boosted and those done,
/// each on its own shelf, or the invitation page when there are none. A class tab folds out at the side and leads
/// to the class list.
/// </summary>
public partial class UIGMBoosting : UIComponent
{
    public const float FoldButtonShift = 71, TabShift = 211, MoveSeconds = 0.2f, WaveAngle = -20, RestSeconds = 5;

    public GameObject? goBoosting, goBoosted;
    public UIGMBookCase? uiBoostingCase, uiBoostedCase;
    public Button? btnFold;
    public RectTransform? imWave;
    public GameObject? goUnfold;
    public UIUnBoostingPage? uiUnBoostingPage;
    public UIRegsterAcademy? uiRegsterAcademy;

    public bool isFold = true;
    /// <summary>Both shelves have been asked for; raised also after a failed one, so nothing waiting on it hangs.</summary>
    public bool isBoostingLoadDone;
    public bool hasBoostingBooks;
    public Routine? waveRoutine;
    public int waves;

    public void SetData(UIGMView panel)
    {
        uiBoostingCase?.SetData(panel, false);
        uiBoostedCase?.SetData(panel, false);
        uiUnBoostingPage?.SetData(this);
        uiRegsterAcademy?.SetData();
    }

    public void Open()
    {
        GameObject.SetActive(true);
        StartRoutine(LoadBoosting());
    }

    public void Close()
    {
        StopWave();
        GameObject.SetActive(false);
    }

    public void SetActiveCase(bool active)
    {
        goBoosting?.SetActive(active);
        goBoosted?.SetActive(active);
    }

    /// <summary>Shelf 0 then shelf 1; a failed shelf ends the load there, leaving page and fold button as they were.</summary>
    public IEnumerator LoadBoosting()
    {
        hasBoostingBooks = false;
        isBoostingLoadDone = false;
        try
        {
            bool ok = false;
            yield return LoadShelf(0, goBoosting, uiBoostingCase, r => ok = r);
            if (!ok) yield break;
            ok = false;
            yield return LoadShelf(1, goBoosted, uiBoostedCase, r => ok = r);
            if (!ok) yield break;
            uiUnBoostingPage?.GameObject.SetActive(!hasBoostingBooks);
            btnFold?.GameObject.SetActive(hasBoostingBooks);
            if (hasBoostingBooks) StartWave();
        }
        finally
        {
            isBoostingLoadDone = true;
        }
    }

    IEnumerator LoadShelf(int type, GameObject? container, UIGMBookCase? shelf, Action<bool> done)
    {
        SC_SGMBoostingList? reply = null;
        yield return AdventureRequest.Send<SC_SGMBoostingList>(this, new CS_SGMBoostingList { type = type }, r => reply = r);
        if (reply == null)
        {
            done(false);
            yield break;
        }
        var any = reply.bookList.Count > 0;
        hasBoostingBooks |= any;
        container?.SetActive(any);
        if (any) shelf?.SetCover(reply.bookList, GMCategory.Mybook);
        done(true);
    }

    // The wave starts at most once per load.
    void StartWave()
    {
        StopWave();
        waveRoutine = StartRoutine(WaveOnesHand());
    }

    void StopWave()
    {
        StopRoutine(waveRoutine);
        waveRoutine = null;
    }

    /// <summary>The class tab's icon waves twice, rests, and waves again, for as long as the view is open.</summary>
    public IEnumerator WaveOnesHand()
    {
        if (imWave == null) yield break;
        imWave.LocalEulerAngles = Vector3.Zero;
        waves = 0;
        while (true)
        {
            imWave.DoLocalRotate(new Vector3(0, 0, WaveAngle), MoveSeconds).SetEase(Ease.OutExpo);
            yield return new WaitForSeconds(MoveSeconds);
            imWave.DoLocalRotate(Vector3.Zero, MoveSeconds).SetEase(Ease.OutExpo);
            if (++waves % 2 == 0) yield return new WaitForSeconds(RestSeconds);
            else yield return new WaitForSeconds(MoveSeconds);
        }
    }

    public void OnButton_btnFoldClass()
    {
        if (!isFold) return;
        isFold = false;
        StartRoutine(FoldingAnim());
    }

    public void OnButton_btnUnfoldClass()
    {
        if (isFold) return;
        isFold = true;
        OpenRegClass();
        StartRoutine(FoldingAnim());
    }

    public void OpenRegClass() => uiRegsterAcademy?.Open();

    // Each move starts from where the object stands when it begins.
    IEnumerator FoldingAnim()
    {
        var button = btnFold?.Transform;
        var tab = goUnfold?.Transform;
        if (!isFold)
        {
            goUnfold?.SetActive(true);
            Move(button, FoldButtonShift);
            yield return new WaitForSeconds(MoveSeconds);
            Move(tab, -TabShift);
        }
        else
        {
            Move(tab, TabShift);
            yield return new WaitForSeconds(MoveSeconds);
            goUnfold?.SetActive(false);
            Move(button, -FoldButtonShift);
        }
    }

    static void Move(Transform? t, float by)
    {
        if (t == null) return;
        t.DoLocalMoveX(t.LocalPosition.X + by, MoveSeconds).SetEase(Ease.OutExpo);
    }
}

/// <summary>Shown in place of the shelves to a learner whose classes assign no book: it invites them to join one.</summary>
public partial class UIUnBoostingPage : UIComponent
{
    public UIGMBoosting? uiGMBoosting;

    public void SetData(UIGMBoosting boosting) => uiGMBoosting = boosting;

    public void OnButton_btnRegClass() => uiGMBoosting?.OpenRegClass();
}
