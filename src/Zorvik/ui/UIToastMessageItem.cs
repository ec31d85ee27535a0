using System.Collections;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.UI;

/// <summary>One toast: a card with a line of text and an optional coin that fades in, stays and fades out.</summary>
public class UIToastMessageItem : ObjPoolItem
{
    const float FadeSeconds = 0.5f, AfterFadeOutSeconds = 0.8f;

    ToastMessage? _uiParent;
    public GameObject goCoin = null!;
    public Label lbMessage = null!;
    /// <summary>The pictures that fade with the item; they are shown in white, so their sprites carry the colour.</summary>
    public List<Image> imgList = new();

    public void SetData(ToastMessage uiParent, bool showIcon, string text, float animTime, Action? onComple)
    {
        _uiParent = uiParent;
        Transform.SetAsFirstSibling();
        goCoin.SetActive(showIcon);
        lbMessage.Text = text;
        GameObject.KillTweens();
        StopAllRoutines();
        StartRoutine(ShowAnim(animTime, onComple));
    }

    public IEnumerator ShowAnim(float animTime, Action? onComple)
    {
        foreach (var img in imgList) img.Color = Color.White.WithAlpha(0);
        lbMessage.Color = lbMessage.Color.WithAlpha(0);
        Graphics.DoFade(1, FadeSeconds).SetEase(Ease.OutExpo);
        yield return new WaitForSeconds(animTime + FadeSeconds);
        Graphics.DoFade(0, FadeSeconds).SetEase(Ease.OutExpo);
        yield return new WaitForSeconds(AfterFadeOutSeconds);
        onComple?.Invoke();
        _uiParent?.ReturnItem(this);
        GameObject.SetActive(false);
    }

    IEnumerable<IColorTarget> Graphics => imgList.Cast<IColorTarget>().Append(lbMessage);

    /// <summary>A white card sized to one line, the coin on its left.</summary>
    internal static GameObject BuildTemplate(Transform? parent)
    {
        var rt = RectTransform.Create("UIToastMessageItem", parent);
        var go = rt.GameObject;
        go.SetActive(false);
        rt.SizeDelta = new Vector2(720, 84);
        var item = go.AddComponent<UIToastMessageItem>();
        var card = Theme.Panel(rt, PanelKind.Card);
        card.RaycastTarget = false;
        var coin = Theme.Image(Theme.Place(rt, "ic_coin", new Vector2(-310, 0), new Vector2(56, 56)), "ic_coin");
        coin.RaycastTarget = false;
        item.goCoin = coin.GameObject;
        item.imgList = [card, coin];
        var text = Theme.Fill(rt, "lbMessage", 16);
        text.OffsetMin = new Vector2(84, 8);
        text.OffsetMax = new Vector2(-84, -8);
        item.lbMessage = Theme.Label(text, "", Theme.BodySize, Theme.Navy, bold: true);
        item.lbMessage.Overflow = TextOverflow.Ellipsis;
        go.SetActive(true);
        return go;
    }
}
