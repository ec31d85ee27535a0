using System.Collections;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Speech;

/// <summary>
/// The second speaking button's two pages: while the learner speaks, bouncing rhythm bars over a bar that fills for
/// the recording's time; while the recogniser works, a dot running along a row.
/// </summary>
public partial class UISTTEventComponent : VoBehaviour
{
    public const int MaxAnalyIdx = 3;
    const float RhythmTime = 0.25f;
    static readonly Vector3 LowBar = new(1, 0.5f, 1);

    bool _isEnd = true;
    Image? _img;
    Label? _lbAnalysis;

    public GameObject? goInputPage, goAnalysisPage;
    /// <summary>Moved along its siblings, so the row's layout shows it running.</summary>
    public GameObject? goAnalyEffect;
    public List<GameObject> goRhythmeList = new();

    /// <summary>The input page has ended, or never ran.</summary>
    public bool isEnd => _isEnd;

    public void OpenInputPage(Image? image, float time)
    {
        _img = image;
        _isEnd = false;
        GameObject.SetActive(true);
        goInputPage?.SetActive(true);
        StartRoutine(CoProgress(time));
    }

    /// <summary>Ends the input; the bar runs on until its time or the pages close.</summary>
    public void RunProgressStop() => _isEnd = true;

    public void OpenAnalysisPage()
    {
        GameObject.SetActive(true);
        goAnalysisPage?.SetActive(true);
        if (_lbAnalysis != null) _lbAnalysis.Text = Lt.text("VIZED_ANALYSIS");
        StartRoutine(CoAnalysis());
    }

    public void ClosePage()
    {
        goInputPage?.SetActive(false);
        goAnalysisPage?.SetActive(false);
        StopAllRoutines();
        StopRhythm();
        if (_img != null)
        {
            _img.FillAmount = 0;
            _img.GameObject.SetActive(false);
        }
        _img = null;
        GameObject.SetActive(false);
    }

    IEnumerator CoProgress(float time)
    {
        for (int i = 0; i < goRhythmeList.Count; i++)
        {
            var bar = goRhythmeList[i].Transform;
            bar.KillTweens();
            bool even = i % 2 == 0;
            bar.LocalScale = even ? Vector3.One : LowBar;
            bar.DoScale(even ? LowBar : Vector3.One, RhythmTime).SetEase(Ease.InOutBounce).SetLoops(-1, LoopType.Yoyo);
        }
        if (_img != null)
        {
            _img.FillAmount = 0;
            _img.GameObject.SetActive(true);
        }
        float elapsed = 0;
        while (elapsed <= time)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            if (_img != null && time > 0) _img.FillAmount = Math.Min(1, elapsed / time);
        }
        _img?.GameObject.SetActive(false);
        StopRhythm();
        goInputPage?.SetActive(false);
        _isEnd = true;
    }

    void StopRhythm()
    {
        KillTweensUnder(Transform);
        foreach (var bar in goRhythmeList) bar.Transform.LocalScale = Vector3.One;
    }

    static void KillTweensUnder(Transform t)
    {
        t.KillTweens();
        foreach (var child in t.Children) KillTweensUnder(child);
    }

    IEnumerator CoAnalysis()
    {
        int p = 0;
        while (true)
        {
            goAnalyEffect?.Transform.SetSiblingIndex(p);
            p = p + 1 > MaxAnalyIdx ? 0 : p + 1;
            yield return new WaitForSeconds(HardCode.STUDY_ROOM_WAIT_TIME);
        }
    }
}
