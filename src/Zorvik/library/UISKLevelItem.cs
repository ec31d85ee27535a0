using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Library;

/// <summary>One level of the preschool row: its star picture, label and coloured base; the open item stands a little larger.</summary>
public partial class UISKLevelItem : UIComponent
{
    public const float OpenScale = 1.1f, ScaleSeconds = 0.2f;

    public SKLevel level = new();
    public UISKView? uiSKView;
    public bool isOpen;
    public UICButton? btnGrade;
    public Label? lbLevel;
    public Image? imgBg, imgLevelBase, imgWhiteBase, imgWhiteStarBg;
    public RectTransform? goContainer;

    public void SetData(UISKView panel, SKLevel level, StarUnitData starData)
    {
        (uiSKView, this.level) = (panel, level);
        if (imgBg != null && starData.starSprite != null) imgBg.Sprite = starData.starSprite;
        if (lbLevel != null) lbLevel.Text = Label(level);
        if (imgLevelBase != null) imgLevelBase.Color = Utils.ParseHtmlStringToColor(starData.starBaseColorHex);
    }

    public static string Label(SKLevel level) =>
        level.sort == 0 ? "STARTER" : "LEVEL " + level.sort.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Opens the item; only an item that was closed asks for its books.</summary>
    public void OnButton_btnOpen()
    {
        bool wasOpen = isOpen;
        ChangeState(true);
        if (!wasOpen && uiSKView != null) uiSKView.OpenGMView(level);
    }

    public void ChangeState(bool open)
    {
        if (open == isOpen) return;
        isOpen = open;
        if (open) uiSKView?.ChangeItem(this);
        var scale = open ? OpenScale : 1f;
        goContainer?.DoScale(new Vector3(scale, scale, 1), ScaleSeconds);
        imgWhiteBase?.GameObject.SetActive(open);
        imgWhiteStarBg?.GameObject.SetActive(open);
    }
}
