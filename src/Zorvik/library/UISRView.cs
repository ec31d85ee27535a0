using System.Collections;
using System.Numerics;

namespace Zorvik.Library;

/// <summary>
/// Base of the study-room panels: shows and hides one, optionally with a fade of about a second. Each fade holds an
/// undimmed loading-overlay reference while it runs, so the room's switch ignores presses until it ends.
/// </summary>
public class UISRView : UIComponent
{
    public CanvasGroup? canvasGroup;

    public bool isShow => activeSelf;

    public virtual void Open(bool isAnim)
    {
        GameObject.SetActive(true);
        if (isAnim) StartRoutine(Fade(true));
        else if (canvasGroup != null) canvasGroup.Alpha = 1;
    }

    public virtual void Close(bool isAnim)
    {
        if (isAnim) StartRoutine(Fade(false));
        else GameObject.SetActive(false);
    }

    IEnumerator Fade(bool fadeIn)
    {
        screenLoading.Show(true);
        try
        {
            float alpha = fadeIn ? 0 : 1;
            SetAlpha(alpha);
            while (fadeIn ? alpha < 1 : alpha > 0)
            {
                yield return null;
                alpha = Math.Clamp(alpha + (fadeIn ? 1 : -1) * Game.Require().Time.DeltaTime, 0, 1);
                SetAlpha(alpha);
            }
        }
        finally
        {
            screenLoading.Hide();
        }
        if (!fadeIn) GameObject.SetActive(false);
    }

    void SetAlpha(float alpha)
    {
        if (canvasGroup != null) canvasGroup.Alpha = alpha;
    }

    /// <summary>A panel's root over the room below its top bar, with the group its fades step.</summary>
    internal static T Root<T>(RectTransform parent, string name) where T : UISRView, new()
    {
        var root = Theme.Fill(parent, name);
        root.OffsetMax = new Vector2(0, -UIStudyRoom.TopBarHeight);
        var view = root.GameObject.AddComponent<T>();
        view.canvasGroup = root.GameObject.AddComponent<CanvasGroup>();
        root.GameObject.SetActive(false);
        return view;
    }
}
