namespace Zorvik.Adventure;

/// <summary>The flash cards (quest 2); until they are built, opening says "coming soon". The data service fills the views.</summary>
public class UIStageFlash : UIPopup
{
    public List<NewRevaRezoduzUICard> quest_1_CardItemList = new();
    public List<NewRevaRezoduzUICard> quest_1_Result_CardItemList = new();
    public NewRevaRezoduzUICard? quest_1_BigSize_Card;
    public int stageNo, curQuestNo;
    public bool isRePlay;

    public void SetUI_Data(int tStageNum, int tCurQuestNo, bool tReEnter)
    {
        stageNo = tStageNum;
        curQuestNo = tCurQuestNo;
        isRePlay = tReEnter;
    }

    public override UIPopup Open()
    {
        ComingSoon.Show();
        return this;
    }

    public static UIStageFlash Build(RectTransform root, UIRevaRezoduzHero hub)
    {
        var rt = Theme.Fill(root, nameof(UIStageFlash));
        var flash = rt.GameObject.AddComponent<UIStageFlash>();
        for (int i = 0; i < UIRevaRezoduzHero.DailyCardViews; i++)
        {
            flash.quest_1_CardItemList.Add(NewRevaRezoduzUICard.Build(rt));
            flash.quest_1_Result_CardItemList.Add(NewRevaRezoduzUICard.Build(rt));
        }
        flash.quest_1_BigSize_Card = NewRevaRezoduzUICard.Build(rt);
        rt.GameObject.SetActive(false);
        return flash;
    }
}
