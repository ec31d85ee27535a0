using System.Collections;

namespace Zorvik.Lobby;

/// <summary>The lobby's own button row: notice and post box with their red dots, attendance, homework, the three scene buttons, friends.</summary>
public partial class UILobby
{
    /// <summary>Seconds between the post list's reply and the post box opening.</summary>
    public const float PostBoxDelay = 0.5f;

    public GameObject? goNewPost, goNewNotice, avatarProfile;
    public GameObject? btnHomework, btnARVized;
    public UIPostBox? uiPostBox;
    public GameObject? btnDailyQuest, goNewQuest;
    public UIDailyQuest? uiDailyQuest;
    /// <summary>The room reply of the lobby's last load; the daily quests come in it.</summary>
    public SC_GetRoomInfo? _roomInfo;
    bool _isPostLoading;

    // Homework for academy avatars, the augmented-reality mascot in Korea; the friends button follows Init's own rule.
    void ShowButtonRow()
    {
        btnHomework?.SetActive(_curAvatar?.isAcademyUser == true);
        btnARVized?.SetActive(_model?.connLocale == "KR");
        btnDailyQuest?.SetActive(_roomInfo is { dailyQuests.Count: > 0 });
    }

    /// <summary>The red dots: a reply with code 0 shows each dot exactly when the server has something new; an error leaves both hidden.</summary>
    public IEnumerator GetLobbyUpdates()
    {
        if (_userInfo == null || _model?.gsconn is not { } conn || conn.Send(new CS_GetLobbyUpdates(), false) is not { } waiter) yield break;
        yield return waiter.WaitForPacket(this);
        if (waiter.GetPacket<SC_GetLobbyUpdates>() is not { errCode: 0 } reply) yield break;
        goNewPost?.SetActive(reply.newPost);
        goNewNotice?.SetActive(reply.newNotice);
        goNewQuest?.SetActive(reply.newQuest);
    }

    public void OnButton_btnDailyQuest()
    {
        goNewQuest?.SetActive(false);
        if (_roomInfo != null) uiDailyQuest?.Open(_roomInfo, this);
    }

    public void OnButton_btnNotice()
    {
        goNewNotice?.SetActive(false);
        if (Address.GetNoticeURI() is { Length: > 0 } page) VoWebView.instance.OpenURI(page, false);
    }

    /// <summary>The post box: the two reward checks and the list go out together; only the list's reply is used.</summary>
    public void OnButton_btnMail()
    {
        if (_isPostLoading) return;
        _isPostLoading = true;
        AT.SendEvent(ATType.OPEN_MAILBOX);
        StartRoutine(CRewardCheck());
        if (_model?.kakaoSyncData is "F" or "O") StartRoutine(CKakaoRewardCheck());
        StartRoutine(CoGetPostList());
    }

    public IEnumerator CRewardCheck()
    {
        if (_model?.gsconn?.Send(new CS_RecommandCodeCheckAfter(), false) is { } waiter) yield return waiter.WaitForPacket(this);
    }

    /// <summary>The Kakao link gift; the server pays it from its own table, so nothing is asked for.</summary>
    public IEnumerator CKakaoRewardCheck()
    {
        if (_model?.gsconn?.Send(new CS_KakaoRewardGold(), false) is { } waiter) yield return waiter.WaitForPacket(this);
    }

    public IEnumerator CoGetPostList()
    {
        try
        {
            if (_model?.gsconn?.Send(new CS_GetPostList(), true) is not { } waiter) yield break;
            yield return waiter.WaitForPacket(this);
            if (waiter.GetPacket<SC_GetPostList>() is not { errCode: 0 } reply) yield break;
            yield return new WaitForSeconds(PostBoxDelay);
            uiPostBox?.Open(reply);
        }
        finally
        {
            _isPostLoading = false;
        }
    }

    public void OnButton_btnAttendance() => OpenAttend();

    public void OpenAttend() => StartRoutine(GetAttendInfo());

    public void TodayAttend()
    {
        if (_curAvatar is { isAttend: false }) StartRoutine(GetAttendInfo());
    }

    public void OnButton_btnHomework() => uiHomeWork?.OpenHomework(_curAvatar?.academyType == AcademyType.PELLOR);

    public void OnButton_btnZADHw() => uiEBSHomework?.OpenHomework();

    public void OnButton_btnLevelTest() => MoveSceneDirect(SceneType.LevelTest);

    public void OnButton_btnAIVized() => MoveSceneDirect(SceneType.AIVized);

    public void OnButton_btnARVized() => MoveSceneDirect(SceneType.ARVized);

    // No entry log and no remembered menu: these scenes are not lobby menus. An unbuilt one never reaches the back stack.
    void MoveSceneDirect(SceneType scene)
    {
        if (_lobby != null && CanMoveTo(scene)) _lobby.MoveScene(scene);
    }

    public void OnButton_SocialFriend()
    {
        var friends = SocialFriendsManager.uiSocialFriendPop;
        if (!friends.activeSelf) friends.Open();
    }

    public void ProfileVisibleOn() => avatarProfile?.SetActive(true);

    public void View_ToastMsg(string text) => UISocialToast.DoToast(text);

    /// <summary>The product analytics' four sample events; nothing in the lobby runs it.</summary>
    public void Amplitude_Example()
    {
        var amplitude = AmplitudeSender.Instance;
        amplitude.LogEvent(nameof(AM_Event_Name.enter_userprofile),
            new Dictionary<string, object?> { [nameof(AM_Properties.enter_userprofile_type)] = nameof(AM_enter_userprofile_type.new_revarezoduz) });
        amplitude.LogEvent(nameof(AM_Event_Name.click_like));
        amplitude.LogEvent(nameof(AM_Event_Name.rozoda_mode), new Dictionary<string, object?> { [nameof(AM_Properties.mode_type)] = nameof(AM_mode_type.solo) });
        amplitude.LogEvent(nameof(AM_Event_Name.rozoda_multi_room),
            new Dictionary<string, object?> { [nameof(AM_Properties.room_type)] = nameof(AM_room_type.create) });
    }
}
