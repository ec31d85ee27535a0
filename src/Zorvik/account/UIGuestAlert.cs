using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Account;

/// <summary>A short notice to guests that fades in, stays three seconds, fades out and closes itself.</summary>
public class UIGuestAlert : UIPopup
{
    public const float FadeSeconds = 0.5f, StaySeconds = 3;

    public CanvasGroup cgWindow = null!;

    public override UIPopup Open()
    {
        SetUI(Transform);
        base.Open();
        WindowValueTo(0);
        Tween.Float(0, 1, FadeSeconds, WindowValueTo).SetOwner(this);
        Tween.Float(1, 0, FadeSeconds, WindowValueTo).SetDelay(StaySeconds).OnComplete(Close).SetOwner(this);
        return this;
    }

    public void WindowValueTo(float a) => cgWindow.Alpha = a;

    /// <summary>A card near the top of <paramref name="parent"/>; hidden until opened.</summary>
    public static UIGuestAlert Build(Transform parent)
    {
        var root = Theme.Fill(parent, "UIGuestAlert");
        var alert = root.GameObject.AddComponent<UIGuestAlert>();
        var window = Theme.Place(root, "goWindow", new Vector2(0, -110), new Vector2(760, 120), new Vector2(0.5f, 1));
        alert.goWindow = window.GameObject;
        alert.cgWindow = window.GameObject.AddComponent<CanvasGroup>();
        alert.cgWindow.BlocksRaycasts = false;
        Theme.Panel(window, PanelKind.Card);
        Theme.Image(Theme.Place(window, "im_icon", new Vector2(-310, 0), new Vector2(72, 72)), "bt_circleYellow").RaycastTarget = false;
        Theme.Image(Theme.Place(window, "ic_star", new Vector2(-310, 3), new Vector2(44, 44)), "ic_star").RaycastTarget = false;
        var text = Theme.Place(window, "lb_text", new Vector2(50, 0), new Vector2(600, 100));
        UILogin.Text(text, "GUEST_ALERT", Theme.BodySize, Theme.Navy, TextAnchor.MiddleLeft).Wrap = true;
        root.GameObject.SetActive(false);
        return alert;
    }
}
