using System.Collections;

namespace Zorvik.Adventure;

/// <summary>The word adventure's data service: made on first use, kept across scenes.</summary>
public class RevaRezoduzHeroManager : VoBehaviour
{
    /// <summary>A chapter with fewer cards than this gets its first cards.</summary>
    public const int FirstCardCount = 30;

    static RevaRezoduzHeroManager? _instance;

    /// <summary>Chapters 1 to this one are open.</summary>
    public int mOpenStage = 3;
    /// <summary>The live hub; set by the hub when it starts.</summary>
    public UIRevaRezoduzHero? _uiRevaRezoduzHero;
    /// <summary>True while a loaded chapter holds fewer than <see cref="FirstCardCount"/> cards.</summary>
    public bool isFirstWKEnter = true;
    /// <summary>First cards per chapter, slot = chapter − 1; empty until asked, and after a failed request.</summary>
    public FirstCardListStage?[] mFirstCardListStage = new FirstCardListStage?[3];
    /// <summary>Per-chapter state, slot = chapter − 1.</summary>
    public CUserChapterInfo?[] mUserChapterInfo = new CUserChapterInfo?[6];
    /// <summary>Per chapter: its last reply reported fewer than <see cref="FirstCardCount"/> cards.</summary>
    public bool[] mIsNoCard = new bool[3];

    /// <summary>The last free-mode game result.</summary>
    public FreeResultObject FreeResultJson = new();

    public static RevaRezoduzHeroManager Instance
    {
        get
        {
            if (Exists(_instance)) return _instance!;
            var go = new GameObject(nameof(RevaRezoduzHeroManager));
            _instance = go.AddComponent<RevaRezoduzHeroManager>();
            GameObject.DontDestroyOnLoad(go);
            return _instance;
        }
    }

    /// <summary>The live service, if any; nothing is made.</summary>
    public static RevaRezoduzHeroManager? Current => Exists(_instance) ? _instance : null;

    public void GetUserChapterInfo(int tNum) => StartRoutine(CoGetUserChapterInfo(tNum));

    /// <summary>A chapter's state into its slot; below <see cref="FirstCardCount"/> cards flags the chapter. A failed reply changes nothing.</summary>
    public IEnumerator CoGetUserChapterInfo(int chapter) =>
        AdventureRequest.Send<SC_GetUserChapterInfo>(this, new CS_GetUserChapterInfo { chapter = chapter }, reply =>
        {
            if (chapter >= 1 && chapter <= mUserChapterInfo.Length)
                mUserChapterInfo[chapter - 1] = new CUserChapterInfo(chapter, reply.totalStarCount, reply.userStarCount,
                    reply.userTotalWordCardCount, reply.userCardRewardInfoList, reply.chapterCardRewardList);
            if (chapter < 1 || chapter > mIsNoCard.Length) return;
            if (reply.userTotalWordCardCount < FirstCardCount)
            {
                isFirstWKEnter = true;
                mIsNoCard[chapter - 1] = true;
            }
            else
            {
                mIsNoCard[chapter - 1] = false;
                if (chapter == 1) isFirstWKEnter = false;
            }
        });

    /// <summary>A chapter's first cards into its slot of <see cref="mFirstCardListStage"/>.</summary>
    public IEnumerator CoGiveFirstWordCard(int tNum) =>
        AdventureRequest.Send<SC_GiveFirstWordCard>(this, new CS_GiveFirstWordCard { chapter = tNum }, reply =>
        {
            if (tNum >= 1 && tNum <= mFirstCardListStage.Length) mFirstCardListStage[tNum - 1] = new FirstCardListStage(reply.cards);
        });

    /// <summary>The lowest flagged chapter's first cards into the hub's first-card views; nothing when that chapter has no list.</summary>
    public IEnumerator CoSetFirstWordCard()
    {
        int flagged = Array.IndexOf(mIsNoCard, true);
        if (flagged < 0)
        {
            yield return null;
            yield break;
        }
        if (_uiRevaRezoduzHero == null)
        {
            Log.Error("- _uiRevaRezoduzHero is null -");
            yield break;
        }
        if (mFirstCardListStage[flagged] is { } stage) _uiRevaRezoduzHero.ShowFirstCards(stage);
    }
}

/// <summary>The adventure's request road: send with the loading overlay, wait, hand a good reply on.</summary>
public static class AdventureRequest
{
    /// <summary>A good reply of type T goes to <paramref name="onSuccess"/>; anything else to <paramref name="onError"/>.</summary>
    public static IEnumerator Send<T>(Behaviour owner, ReqPacket request, Action<T> onSuccess, Action? onError = null) where T : ResPacket
    {
        var waiter = GSConn.instance?.Send(request, true);
        if (waiter == null)
        {
            onError?.Invoke();
            yield break;
        }
        yield return waiter.WaitForPacket(owner);
        var failed = waiter.isError;
        var reply = waiter.GetPacket<T>();
        if (failed || reply == null) onError?.Invoke();
        else onSuccess(reply);
    }
}
