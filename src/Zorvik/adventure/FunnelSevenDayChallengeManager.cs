using System.Collections;

namespace Zorvik.Adventure;

/// <summary>
/// The seven-day challenge as the town sees it. Until the challenge is built nobody takes part: its data is ready at
/// once and it shows nothing.
/// </summary>
public class FunnelSevenDayChallengeManager : VoBehaviour
{
    public enum ExistType { NCandid, Exist }

    static FunnelSevenDayChallengeManager? _instance;

    public ExistType isExist = ExistType.NCandid;
    public bool isNeedToShow;
    public bool isAllClear;
    public int todayDayinfo;
    public bool isFirstEnterToday;
    /// <summary>Quest steps logged by the town's buildings.</summary>
    public readonly List<int> loggedQuestSteps = new();

    public static FunnelSevenDayChallengeManager? Existing => Exists(_instance) ? _instance : null;

    /// <summary>The live instance; a fresh one when none is alive.</summary>
    public static FunnelSevenDayChallengeManager Instance
    {
        get
        {
            if (Exists(_instance)) return _instance!;
            _instance = new GameObject(nameof(FunnelSevenDayChallengeManager)).AddComponent<FunnelSevenDayChallengeManager>();
            return _instance;
        }
    }

    protected override void OnCreate() => _instance = this;

    /// <summary>Prepares the challenge under <paramref name="parent"/>; nothing to fetch yet.</summary>
    public IEnumerator SetData(Transform parent)
    {
        yield break;
    }

    /// <summary>The tag with the count of learners on the town's challenge button.</summary>
    public GameObject? userNubTag;

    public void ShowUserNubTag() => userNubTag?.SetActive(true);

    /// <summary>Times a screen of the town told the challenge the learner is back in the town.</summary>
    public int returnsToLobby;

    /// <summary>Back to the challenge after a screen of the town closes; the challenge screen is not built yet.</summary>
    public void ReturnToWKLobbyScene() => returnsToLobby++;

    public void Send_FunnelQuest_SaveLog(int step) => loggedQuestSteps.Add(step);

    /// <summary>The challenge popup, or its reward e-ticket form; with no popup built it is closed at once.</summary>
    public void OpenPopup(bool eTicket, Action onClosed) => onClosed();
}
