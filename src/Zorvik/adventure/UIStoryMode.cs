using System.Numerics;

namespace Zorvik.Adventure;

/// <summary>Kinds of island on the story map.</summary>
public enum StageType
{
    Stage = 0,
    Webtoon = 1,
    BonusCoin = 2,
}

/// <summary>The story map; until its screen is built it records what the hub's routing asked of it.</summary>
public class UIStoryMode : HubPanel
{
    public readonly List<string> calls = new();
    public UIRevaRezoduzHero _uIRevaRezoduzHero = null!;
    public UIWKInStage _uiWKInStage = null!;

    public void Return_LastStage_notResult(int chapter) => calls.Add($"{nameof(Return_LastStage_notResult)}({chapter})");
    public void Return_LastStage(int chapter) => calls.Add($"{nameof(Return_LastStage)}({chapter})");
    public void Return_Shop_NoResult(int chapter) => calls.Add($"{nameof(Return_Shop_NoResult)}({chapter})");
    public void SetUI_Story(int chapter) => calls.Add($"{nameof(SetUI_Story)}({chapter})");
    public void Set_StageIsland(int chapter) => calls.Add($"{nameof(Set_StageIsland)}({chapter})");
    public void OnButton_StageIsland(int stageNum, StageType type, int stageSeqNum) =>
        calls.Add($"{nameof(OnButton_StageIsland)}({stageNum},{type},{stageSeqNum})");
    public void NextStage() => calls.Add(nameof(NextStage));
    public void Quest_1_Result_OK() => calls.Add(nameof(Quest_1_Result_OK));
    public void Direct_TodayQuest() => calls.Add(nameof(Direct_TodayQuest));
    /// <summary>The sequence number of stage island <paramref name="stageNum"/> of the shown chapter.</summary>
    public int StageSeqOf(int stageNum) => 0;

    public static UIStoryMode Build(RectTransform root, UIRevaRezoduzHero hub)
    {
        var story = Theme.Fill(root, nameof(UIStoryMode));
        var map = story.GameObject.AddComponent<UIStoryMode>();
        map._uIRevaRezoduzHero = hub;
        story.GameObject.SetActive(false);
        return map;
    }
}
