/*
 * Runs a two-page popup whose page is told by which page object is active. Build makes it hidden;
 * activating its object runs OnEnabled, which fills the first page from the current chapter and
 * hides the second. Each tap on the window goes to OnButton_AllClearPop: the first turns the page
 * and starts CoSound, the next stops that routine and deactivates the popup. Activating it again
 * starts over from the first page.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Zorvik.Adventure;

/// <summary>The chapter-complete popup the stage screen shows: a congratulation page, then where the next chapter is.</summary>
public class StageAllClear : UIComponent
{
    public const string CongratKey = "REVAREZODUZ_HERO_ALLCLEAR_CONGRAT", NextKey = "REVAREZODUZ_HERO_ALLCLEAR_NEXT",
        NotOpenKey = "REVAREZODUZ_HERO_ALLCLEAR_NOT_OPEN";
    public const float SoundDelay = 0.25f;

    public GameObject? mFirstObjs, mSecondObjs;
    public Label? mClearStageTxt, mCongratTxt, mNextStageTxt;
    public Routine? mCoroutine;
    /// <summary>The chapter after the finished one is not open yet.</summary>
    public bool isStage4NotOpen;

    /// <summary>
    /// Falls back to chapter 1 while there is no user info.
    /// </summary>
    static int Chapter => _userInfo?.currentChapterNo ?? 1;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        int chapter = Chapter;
        if (mClearStageTxt != null) mClearStageTxt.Text = string.Format(CultureInfo.InvariantCulture, UIStoryMode.StageFormat, chapter);
        if (mCongratTxt != null) mCongratTxt.Text = string.Format(CultureInfo.InvariantCulture, Lt.text(CongratKey), chapter);
        mFirstObjs?.SetActive(true);
        mSecondObjs?.SetActive(false);
    }

    public void OnButton_AllClearPop()
    {
        // The first page's active state is the page marker; without a first page the tap closes
        // the popup at once.
        if (mFirstObjs is { ActiveSelf: true })
        {
            int next = Chapter + 1;
            // With chapter 3 finished, next is 4. A next equal to LockedChapterIndex still counts
            // as open; only a higher one gets the NotOpenKey text.
            isStage4NotOpen = next > UIStoryMode.LockedChapterIndex;
            if (mNextStageTxt != null)
                mNextStageTxt.Text = isStage4NotOpen ? Lt.text(NotOpenKey) : string.Format(CultureInfo.InvariantCulture, Lt.text(NextKey), next);
            mFirstObjs.SetActive(false);
            mSecondObjs?.SetActive(true);
            mCoroutine = StartRoutine(CoSound());
            return;
        }
        // A tap within SoundDelay of the page turn stops CoSound before it plays; after that the
        // routine has already run out.
        if (mCoroutine != null) StopRoutine(mCoroutine);
        mCoroutine = null;
        GameObject.SetActive(false);
    }

    IEnumerator CoSound()
    {
        yield return new WaitForSeconds(SoundDelay);
        SoundManager.PlayOneShot(Sounds.AllClear, true);
    }

    /// <summary>The popup under <paramref name="parent"/>, hidden: a sunny panel with its two pages.</summary>
    public static StageAllClear Build(RectTransform parent)
    {
        var rt = Theme.Fill(parent, nameof(StageAllClear));
        var pop = rt.GameObject.AddComponent<StageAllClear>();
        var dim = Theme.Dim(Theme.Fill(rt, "im_dim"), DimStrength.Strong);
        // The dim takes touches but has no listener, so a tap outside the window does not close
        // the popup.
        dim.RaycastTarget = true;
        var window = Theme.Place(rt, "window", new Vector2(0, -10), new Vector2(640, 460));
        UIStoryMode.MapAtlas.Image(window, "im_allClear").RaycastTarget = true;
        window.GameObject.AddComponent<UICButton>().OnClick.AddListener(pop.OnButton_AllClearPop);

        var first = Theme.Fill(window, "mFirstObjs");
        pop.mFirstObjs = first.GameObject;
        pop.mClearStageTxt = Theme.Label(Theme.Place(first, "mClearStageTxt", new Vector2(0, 120), new Vector2(420, 70)), "", 44, Theme.White, bold: true);
        pop.mCongratTxt = Theme.Label(Theme.Place(first, "mCongratTxt", new Vector2(0, -40), new Vector2(540, 150)), "", 32, Theme.Navy, bold: true);

        var second = Theme.Fill(window, "mSecondObjs");
        pop.mSecondObjs = second.GameObject;
        pop.mNextStageTxt = Theme.Label(Theme.Place(second, "mNextStageTxt", new Vector2(0, -20), new Vector2(540, 150)), "", 36, Theme.Navy, bold: true);
        second.GameObject.SetActive(false);
        rt.GameObject.SetActive(false);
        return pop;
    }
}
