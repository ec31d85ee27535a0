using System.Numerics;

namespace Zorvik.Adventure;

/// <summary>The stage screen; until it is built, a plain panel with the island's daily cards.</summary>
public class UIWKInStage : UIPopup
{
    public static UIWKInStage? Inst { get; private set; }

    public int dayNo, stageNo;
    public bool isClearReturn;
    public NewRevaRezoduzUpdateGameResult? updateStoryModeGameResult;
    public GameObject? dailyCardsObj;

    public void SetData(int stage, int stageSeq, bool tIsClearReturn)
    {
        Inst = this;
        dayNo = stage;
        stageNo = stageSeq;
        isClearReturn = tIsClearReturn;
    }

    public void ReturnResultUI_Set() { }

    public static UIWKInStage Build(RectTransform root, UIRevaRezoduzHero hub)
    {
        var rt = Theme.Fill(root, nameof(UIWKInStage));
        var stage = rt.GameObject.AddComponent<UIWKInStage>();
        Theme.Image(Theme.Fill(rt, "im_dim"), "im_white", new Color(0, 0, 0, 0.5f));
        var cards = Theme.Place(rt, "dailyCardsObj", new Vector2(0, -60), new Vector2(1200, 260));
        stage.dailyCardsObj = cards.GameObject;
        for (int i = 0; i < UIRevaRezoduzHero.DailyCardViews; i++)
        {
            var card = NewRevaRezoduzUICard.Build(cards);
            ((RectTransform)card.Transform).AnchoredPosition = new Vector2(-500 + i * 200, 0);
            card.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1);
            hub.dailyWordCardItem_PreviewList.Add(card);
        }
        var close = Theme.IconButton(Theme.Place(rt, "btnClose", new Vector2(-70, -70), new Vector2(80, 80), new Vector2(1, 1)), "bt_circleBlue", "ic_close");
        close.OnClick.AddListener(stage.Close);
        rt.GameObject.SetActive(false);
        return stage;
    }
}
