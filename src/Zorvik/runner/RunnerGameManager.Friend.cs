using System.Collections;

namespace Zorvik.Runner;

/// <summary>The two-player result's friend request to the other racer, and the toast its answer shows.</summary>
public partial class RunnerGameManager
{
    public const string FriendSentKey = "VORUVEZE_FRIEND_SENT", FriendErrorKey = "VORUVEZE_FRIEND_ERROR", FriendNoInfoKey = "VORUVEZE_FRIEND_NO_INFO";
    public const string FriendMyListFullKey = "VORUVEZE_FRIEND_MY_LIST_FULL", FriendTheirListFullKey = "VORUVEZE_FRIEND_THEIR_LIST_FULL";
    public const string FriendHiddenKey = "VORUVEZE_FRIEND_HIDDEN", FriendOtherCountryKey = "VORUVEZE_FRIEND_OTHER_COUNTRY";
    public const string FriendAlreadyKey = "VORUVEZE_FRIEND_ALREADY", FriendAskedKey = "VORUVEZE_FRIEND_ASKED";

    /// <summary>The result popup's friend button: asks the other racer.</summary>
    public void InviteFriend() => StartRoutine(CoSetFriendShip());

    /// <summary>A failed request shows nothing beyond the server client's own alert.</summary>
    public IEnumerator CoSetFriendShip()
    {
        SC_SetFriendShip? reply = null;
        yield return AdventureRequest.Send<SC_SetFriendShip>(this, new CS_SetFriendShip(CS_SetFriendShip.Request, runner.friendUserId), r => reply = r);
        if (reply != null) ShowFriendMsg(reply.resultCode);
    }

    public void ShowFriendMsg(int resultCode)
    {
        if (FriendMsg(resultCode) is { } text) View_ToastMsg(text);
    }

    /// <summary>The toast text of a friend request's result code; none for a code the table does not hold.</summary>
    public static string? FriendMsg(int resultCode) => resultCode switch
    {
        SC_SetFriendShip.Sent => Lt.text(FriendSentKey),
        SC_SetFriendShip.ParameterError or SC_SetFriendShip.DatabaseError or SC_SetFriendShip.UndefinedError =>
            Lt.text(FriendErrorKey, resultCode),
        SC_SetFriendShip.NoSuchAvatar => Lt.text(FriendNoInfoKey),
        SC_SetFriendShip.OwnListFull => Lt.text(FriendMyListFullKey),
        SC_SetFriendShip.OtherListFull => Lt.text(FriendTheirListFullKey),
        SC_SetFriendShip.SearchBlocked => Lt.text(FriendHiddenKey),
        SC_SetFriendShip.OtherCountry => Lt.text(FriendOtherCountryKey),
        SC_SetFriendShip.AlreadyFriends => Lt.text(FriendAlreadyKey),
        SC_SetFriendShip.AlreadyAsked => Lt.text(FriendAskedKey),
        _ => null,
    };
}
