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

/// <summary>
/// What the e-library and preschool panels take from the study room until they are built: a friendly card with the
/// panel's name. A booking for them is let go at once, so a booked entry never waits for ever.
/// </summary>
public class UISRStandInView : UISRView
{
    public UIStudyRoom? uiStudyRoom;

    public void SetData(UIStudyRoom room) => uiStudyRoom = room;

    public override void Open(bool isAnim)
    {
        base.Open(isAnim);
        ReleaseBooking();
    }

    /// <summary>The back key is not the panel's yet.</summary>
    public virtual bool OnBack() => false;

    public virtual void HomeworkShortcut() { }

    static void ReleaseBooking()
    {
        if (RoamelLibrary.Booking is not { } booking) return;
        booking.isWaiting = false;
        RoamelLibrary.Booking = null;
    }

    /// <summary>The card: the panel's name over a short line saying its books are on their way.</summary>
    internal static T Build<T>(RectTransform parent, string name, string titleKey, string icon, Color tint) where T : UISRStandInView, new()
    {
        var view = Root<T>(parent, name);
        var card = Theme.Place(view.Transform, "goCard", new Vector2(0, -10), new Vector2(620, 340));
        Theme.Panel(card, PanelKind.Popup);
        var badge = Theme.Place(card, "goIcon", new Vector2(0, -40), new Vector2(120, 120), new Vector2(0.5f, 1));
        Theme.Image(badge, "bt_circleBlue", tint).RaycastTarget = false;
        Theme.Image(Theme.Fill(badge, "imgIcon", 26), icon).RaycastTarget = false;
        var title = Theme.Place(card, "lbTitle", new Vector2(0, -190), new Vector2(560, 60), new Vector2(0.5f, 1));
        Theme.Label(title, Lt.text(titleKey), Theme.TitleSize, Theme.Navy, bold: true).GameObject.AddComponent<LTLabel>().key = titleKey;
        var line = Theme.Place(card, "lbSoon", new Vector2(0, 60), new Vector2(560, 56), new Vector2(0.5f, 0));
        Theme.Label(line, Lt.text("STUDY_ROOM_PANEL_SOON"), Theme.BodySize, Theme.NavySoft).GameObject.AddComponent<LTLabel>().key = "STUDY_ROOM_PANEL_SOON";
        return view;
    }
}

/// <summary>The preschool panel, so far its card.</summary>
public class UISKView : UISRStandInView
{
    public static UISKView Build(RectTransform parent) =>
        Build<UISKView>(parent, nameof(UISKView), "STUDY_ROOM_SPROUTKIT", "ic_star", Theme.Grass);
}
