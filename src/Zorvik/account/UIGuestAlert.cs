using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Account;

/// <summary>A short notice to guests that fades in, stays three seconds, fades out and closes itself.</summary>
public class UIGuestAlert : UIPopup
{
    public const float FadeSeconds = 0.5f, StaySeconds = 3;
    static readonly Vector2 WindowAt = new(0, -228);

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

    /// <summary>
    /// A card under the lobby's top bar, low enough to clear the Kakao banner at the left and the sign-up button at the
    /// right as well; hidden until opened.
    /// </summary>
    public static UIGuestAlert Build(Transform parent)
    {
        var root = Theme.Fill(parent, "UIGuestAlert");
        var alert = root.GameObject.AddComponent<UIGuestAlert>();
        var window = Theme.Place(root, "goWindow", WindowAt, new Vector2(640, 110), new Vector2(0.5f, 1));
        alert.goWindow = window.GameObject;
        alert.cgWindow = window.GameObject.AddComponent<CanvasGroup>();
        alert.cgWindow.BlocksRaycasts = false;
        Theme.Panel(window, PanelKind.Card);
        Theme.Image(Theme.Place(window, "im_icon", new Vector2(-260, 0), new Vector2(72, 72)), "bt_circleYellow").RaycastTarget = false;
        Theme.Image(Theme.Place(window, "ic_star", new Vector2(-260, 3), new Vector2(44, 44)), "ic_star").RaycastTarget = false;
        var text = Theme.Place(window, "lb_text", new Vector2(45, 0), new Vector2(500, 96));
        UILogin.Text(text, "GUEST_ALERT", Theme.BodySize, Theme.Navy, TextAnchor.MiddleLeft).Wrap = true;
        root.GameObject.SetActive(false);
        return alert;
    }
}
