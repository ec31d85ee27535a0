namespace Zorvik.Adventure;

// Screens of the adventure that their own issues build; here each keeps what the data service and the hub hand it.

/// <summary>A screen the town opens from a building; until its own screen is built the town says "coming soon".</summary>
public abstract class HubPanel : UIComponent
{
    public virtual bool isBuilt => false;

    public virtual void Open(UIRevaRezoduzHero hub) => GameObject.SetActive(true);
}

/// <summary>The story map; records what the hub's routing asked of it.</summary>
public class UIStoryMode : HubPanel
{
    public readonly List<string> calls = new();

    public void Return_LastStage_notResult(int chapter) => calls.Add($"{nameof(Return_LastStage_notResult)}({chapter})");
    public void Return_LastStage(int chapter) => calls.Add($"{nameof(Return_LastStage)}({chapter})");
    public void Return_Shop_NoResult(int chapter) => calls.Add($"{nameof(Return_Shop_NoResult)}({chapter})");
    public void SetUI_Story(int chapter) => calls.Add($"{nameof(SetUI_Story)}({chapter})");
    public void Set_StageIsland(int chapter) => calls.Add($"{nameof(Set_StageIsland)}({chapter})");
}

/// <summary>The free-play hub; its four tiles' best scores: runner, rhythm, pair-matching, space.</summary>
public class UIFreeMode : HubPanel
{
    public int[] gameBestScores = new int[4];
}

/// <summary>The adventure's notice popup.</summary>
public class UIWKNotice : UIPopup
{
    public List<string> mNotice_texts = new();
}

/// <summary>The flash cards' views: the card check, its result and the big card.</summary>
public class UIStageFlash : UIComponent
{
    public List<NewRevaRezoduzUICard> quest_1_CardItemList = new();
    public List<NewRevaRezoduzUICard> quest_1_Result_CardItemList = new();
    public NewRevaRezoduzUICard? quest_1_BigSize_Card;
}

/// <summary>The card tower; never shown yet.</summary>
public class WordTowerManager : HubPanel
{
    public bool isCardLevelUpInfoOpen;

    public void OnButton_CardLevelUpInfo_Close() => isCardLevelUpInfoOpen = false;

    public void Close() => GameObject.SetActive(false);
}
