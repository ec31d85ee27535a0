using System.Collections;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Lobby;

/// <summary>
/// The Kakao link's promotion in the lobby ("KR" only): the banner at the left edge that folds itself away, its event
/// popup, and the start-up reward popup whose link brings avatar items.
/// </summary>
public partial class UILobby
{
    public const float KakaoRewardDelay = 1, BannerFoldSeconds = 0.15f, BannerUnfoldSeconds = 0.25f;
    public const string RewardKindA = "A", RewardKindB = "B", NoReward = "NONE";

    public UIPopup? uiKakaoEvent, uiKakaoRewardEvent;
    public RectTransform? kakaoBannerTransform;
    public GameObject? kakaoEventBtn, kakaoRewardAccessory;
    /// <summary>Each reward slot: its first child is the boy's item, its second the girl's.</summary>
    public readonly List<GameObject> kakaoRewardItemParents = new();
    public Routine? kakaoBannerCoroutine;
    public float kakaoBannerTime = 13;
    bool _isBannerOpened = true;
    string _popType = "";

    public bool isBannerOpened => _isBannerOpened;
    /// <summary>The reward kind the popup showed this visit: "A" or "B".</summary>
    public string popType => _popType;

    // Step 16 of the start-up: the banner's timer for accounts that may still link Kakao, else no banner at all.
    void StartKakaoBanner()
    {
        if (kakaoUnlinked && inKorea) RestartKakaoBannerTimer();
        else kakaoEventBtn?.Transform.Parent?.GameObject.SetActive(false);
    }

    void RestartKakaoBannerTimer()
    {
        StopRoutine(kakaoBannerCoroutine);
        kakaoBannerCoroutine = StartRoutine(CKakaoBannerTimeAction());
    }

    public void OnButton_btnKakaoBanner()
    {
        if (kakaoBannerTransform == null) return;
        if (_isBannerOpened) FoldBanner();
        else ScaleBanner(1, BannerUnfoldSeconds, Ease.OutBack);
        _isBannerOpened = !_isBannerOpened;
        RestartKakaoBannerTimer();
    }

    /// <summary>Folds the banner after <see cref="kakaoBannerTime"/>; the open flag stays, so the next tap folds again.</summary>
    public IEnumerator CKakaoBannerTimeAction()
    {
        yield return new WaitForSeconds(kakaoBannerTime);
        FoldBanner();
    }

    void FoldBanner() => ScaleBanner(0, BannerFoldSeconds, Ease.OutCirc);

    void ScaleBanner(float x, float seconds, Ease ease)
    {
        if (kakaoBannerTransform is not { } banner) return;
        banner.KillTweens();
        var scale = banner.LocalScale;
        banner.DoScale(new Vector3(x, scale.Y, scale.Z), seconds).SetEase(ease);
    }

    public void OnButton_btnKakaoPopupOpen() => uiKakaoEvent?.Open();

    /// <summary>
    /// Start action: after a second, the reward the server offers. An offer in "KR" opens the popup, which releases the
    /// queue when it closes; no offer, another country or a failed request release it at once.
    /// </summary>
    public void KakaoRewardPopupOpen() => StartRoutine(CKakaoRewardPopupOpen());

    IEnumerator CKakaoRewardPopupOpen()
    {
        yield return new WaitForSeconds(KakaoRewardDelay);
        SC_KakaoRewardPopup? reply = null;
        if (_model?.gsconn is { } conn && conn.Send(new CS_KakaoRewardPopup(), false) is { } waiter)
        {
            yield return waiter.WaitForPacket(this);
            reply = waiter.GetPacket<SC_KakaoRewardPopup>();
        }
        if (reply is not { isError: false } || reply.popType == NoReward || !inKorea || uiKakaoRewardEvent is not { } popup)
        {
            EndWait();
            yield break;
        }
        _popType = reply.popType == RewardKindA ? RewardKindA : RewardKindB;
        kakaoRewardAccessory?.SetActive(_popType == RewardKindB);
        var girl = _curAvatar?.deco.sex == SexType.F;
        foreach (var slot in kakaoRewardItemParents)
        {
            var children = slot.Transform.Children;
            for (int i = 0; i < children.Count; i++) children[i].GameObject.SetActive(i == (girl ? 1 : 0));
        }
        void Closed()
        {
            popup.OnClose -= Closed;
            EndWait();
        }
        popup.OnClose += Closed;
        popup.Open();
    }

    /// <summary>The Kakao link's avatar items; the server decides which, the reply only confirms.</summary>
    public IEnumerator CRewardItemGive()
    {
        var request = new CS_KakaoRewardItemGive { popType = _popType, avatarGender = (_curAvatar?.deco.sex ?? SexType.A).ToString() };
        if (_model?.gsconn?.Send(request, true) is { } waiter) yield return waiter.WaitForPacket(this);
    }
}
