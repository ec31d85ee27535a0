using System.Numerics;

namespace Zorvik.Adventure;

/// <summary>
/// The island scroll's snapper, on the scroll content (its children are the items): while the pointer is held the
/// bar follows the finger; otherwise it eases to the nearest item, and the nearest item stands larger than the rest.
/// </summary>
public class REVidoStoryScroll : Behaviour
{
    public const float Ease = 0.1f, FocusScale = 1f, OtherScale = 0.8f;
    /// <summary>Focus numbers past the last island count again from the first.</summary>
    public const int Wrap = 101;

    public Scrollbar? scrollbar;
    public float scroll_pos;
    public float[] pos = [];
    public bool runIt;
    public float time;
    /// <summary>The item the pull after a focus change aims at: the one focused last.</summary>
    public int btnNumber;
    public bool isSetForcus;
    public int mFocusNum;
    /// <summary>Left arrow [0], right arrow [1].</summary>
    public GameObject?[] mpFocusArrowObjs = new GameObject?[2];

    int Count => Transform.ChildCount;

    void Rebuild()
    {
        // The stops depend on the item count alone, so they change only when it does.
        int n = Count;
        if (pos.Length == n) return;
        pos = new float[n];
        for (int i = 0; i < n; i++) pos[i] = n > 1 ? i / (float)(n - 1) : 0;
    }

    /// <summary>The item within half a step of <paramref name="at"/>.</summary>
    int Nearest(float at) => pos.Length <= 1 ? 0 : Math.Clamp((int)MathF.Round(at * (pos.Length - 1)), 0, pos.Length - 1);

    protected override void OnFrame()
    {
        if (scrollbar == null) return;
        Rebuild();
        if (pos.Length == 0) return;
        float dt = Game.Require().Time.DeltaTime;
        if (runIt)
        {
            int target = Math.Clamp(btnNumber, 0, pos.Length - 1);
            scrollbar.Value = Lerp(scrollbar.Value, pos[target], dt);
            time += dt;
            if (time > 1f)
            {
                time = 0;
                runIt = false;
            }
        }
        if (Game.Require().Input.PointerHeld) scroll_pos = scrollbar.Value;
        else
        {
            int i = Nearest(scroll_pos);
            if (isSetForcus)
            {
                isSetForcus = false;
                scrollbar.Value = pos[i];
            }
            else scrollbar.Value = Lerp(scrollbar.Value, pos[i], Ease);
        }
        int focus = Nearest(scroll_pos);
        int index = 0;
        foreach (var item in Transform.Children)
        {
            float scale = index == focus ? FocusScale : OtherScale;
            item.LocalScale = new Vector3(scale, scale, 1);
            index++;
        }
        mFocusNum = focus;
        SetActive_FocusArrow();
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0, 1);

    /// <summary>
    /// Focuses item <paramref name="tNum"/> (numbers past 101 count again from 1); a number beyond the items present
    /// focuses the nearest end. The bar jumps there on the next frame.
    /// </summary>
    public void SetFocus(int tNum)
    {
        Rebuild();
        isSetForcus = true;
        if (pos.Length == 0) return;
        int near = Nearest(scroll_pos);
        if (scrollbar != null) scrollbar.Value = pos[near];
        mFocusNum = near;
        SetActive_FocusArrow();
        time = 0;
        runIt = true;
        int target = Math.Clamp(tNum < Wrap + 1 ? tNum : tNum - Wrap, 0, pos.Length - 1);
        scroll_pos = pos[target];
        // The second's pull aims at the item focused; a fixed item would swing the view away from it meanwhile.
        btnNumber = target;
    }

    /// <summary>The arrows: 1 the next item, 0 the previous one; at an end the arrow hides instead.</summary>
    public void OnButton_SetFocusArrow(int tType)
    {
        int n = Count;
        if (tType == 1)
        {
            if (mFocusNum < n - 1)
            {
                mFocusNum++;
                SetFocus(mFocusNum);
            }
            else mpFocusArrowObjs[1]?.SetActive(false);
        }
        else if (tType == 0)
        {
            if (mFocusNum > 0)
            {
                mFocusNum--;
                SetFocus(mFocusNum);
            }
            else mpFocusArrowObjs[0]?.SetActive(false);
        }
    }

    public void SetActive_FocusArrow()
    {
        mpFocusArrowObjs[0]?.SetActive(mFocusNum >= 1);
        mpFocusArrowObjs[1]?.SetActive(mFocusNum < Count - 1);
    }
}
