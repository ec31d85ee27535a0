using Zorvik.Core;
using Zorvik.Runner;
using Zorvik.Social;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The race's friend request to the other racer against the development server, and the toast of its answer.</summary>
public class RunnerFriendTests : RunnerSceneTest
{
    const string FriendShip = "SocialMedia/SetFriendShip/request";

    public RunnerFriendTests(DevServerFixture fixture) : base(fixture) =>
        UseShippedTexts();

    // The result popup's own toast.
    static List<string> Toasts(RunnerGameManager game) =>
        game.multiResultPopup!.friendToast.ActiveSelf ? [game.multiResultPopup.friendToastText.Text] : [];

    // Columns: whether the two are friends already, the toast's key and its Korean text.
    [Theory]
    [InlineData(false, RunnerGameManager.FriendSentKey, "친구 신청을 하였습니다.")]
    [InlineData(true, RunnerGameManager.FriendAlreadyKey, "이미 상대방과 친구입니다.")]
    public void TheFriendButtonAsksTheOtherRacerAndToastsTheAnswerForTwoSeconds(bool friends, string key, string korean)
    {
        var other = NewAccount().AvatarIds[0];
        if (friends) Server.Store.AddFriends(Avatar, other);
        var game = FreeRace();
        game.runner.friendUserId = other;

        game.InviteFriend();

        Assert.True(RunUntil(() => Toasts(game).Count > 0), "no toast");
        Assert.Equal([Lt.text(key)], Toasts(game));
        Assert.Equal(korean, Lt.KoOriText(key));
        var form = LastForm(FriendShip);
        Assert.Equal((Avatar, other), (form.RequiredLong("c_id"), form.RequiredLong("otherCharNo")));
        Assert.Equal(friends ? [] : [other], Server.Store.AskedFriends(Avatar));
        Host.RunSeconds(RunnerGameManager.ToastSeconds - 0.2f);
        Assert.Single(Toasts(game));
        Assert.True(RunUntil(() => Toasts(game).Count == 0, 30), "the toast stayed");
    }

    // Columns: the result code, then the toast it shows (none: no toast).
    [Theory]
    [InlineData(1001, "[ErrorCode : 1001]")]
    [InlineData(3000, "[ErrorCode : 3000]")]
    [InlineData(7006, "VORUVEZE_FRIEND_ASKED")]
    [InlineData(1500, null)]
    public void EachResultCodeHasItsToastAndAnUnknownOneNone(int code, string? toast) =>
        Assert.Equal(toast is null || toast.StartsWith('[') ? toast : Lt.text(toast), RunnerGameManager.FriendMsg(code));
}
