/*
 * Checks two small pieces of the adventure's screens: the sound settings popup opened from the
 * hub, and the record panel in a player's profile. The settings tests compare the sliders, the
 * live volume, the option in memory and a fresh read of the preferences, since these change at
 * different moments. The record tests build a profile tab by hand through Profile, let SetData
 * fill it, and then read the labels and the reward button.
 */
using System.Numerics;
using Zorvik.Account;
using Zorvik.Adventure;
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.Social;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The adventure's sound settings popup and the word-adventure record panel of a profile.</summary>
public class AdventureCornerTests : HubScreenTest
{
    UISettingREVido Settings => _hub.uiSettingREVido!;

    /// <summary>The option as the preferences hold it, not as the game has it in memory.</summary>
    Option Stored => new SaveData(Game.Platform.Preferences, Clock).option;

    [Fact]
    public void TheTownsSettingsButtonOpensTheSoundSettingsOnTheSavedVolumes()
    {
        // Two different values, neither of them the default 1, so sliders that were swapped or
        // never filled would show. They are set before the click because the popup takes them over
        // when it opens.
        _model.saveData.option.bgmScale = 0.6f;
        _model.saveData.option.effectScale = 0.4f;

        _hub.btnSetting!.OnPointerClick(new PointerEventData());

        Assert.True(Settings.GameObject.ActiveSelf);
        Assert.Same(Settings, UISettingREVido.Inst);
        Assert.False(Alert.isOpened);
        Assert.Equal((0.6f, 0.4f), (Settings.prgBGM.Value, Settings.prgEffect.Value));
    }

    // which slider; a slider's move reaches the live volume at once and the preferences only on close
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASliderMovesTheVolumeAtOnceAndThePreferencesHoldItOnlyAfterClose(bool music)
    {
        Settings.Open();
        // The other slider is kept as well, to show that moving one leaves its neighbour at 1.
        var (slider, other) = music ? (Settings.prgBGM, Settings.prgEffect) : (Settings.prgEffect, Settings.prgBGM);
        float Volume(bool ofMusic) => ofMusic ? SoundManager.instance.GetBGMVolum() : SoundManager.instance.GetEffectVolum();
        float Option(Option o, bool ofMusic) => ofMusic ? o.bgmScale : o.effectScale;

        slider.Value = 0.3f;

        Assert.Equal(0.3f, Volume(music));
        Assert.Equal(0.3f, Option(_model.saveData.option, music));
        // The stored option still has its default of 1 at this point, while the live volume and
        // the option in memory already hold 0.3.
        Assert.Equal(1f, Option(Stored, music));
        Assert.Equal((1f, 1f), (Volume(!music), Option(_model.saveData.option, !music)));
        Assert.Equal(1f, other.Value);

        // Closing goes through the real button, found by name, because the close is what writes
        // the preferences. Single fails if the popup has no such button or more than one.
        Settings.GameObject.GetComponentsInChildren<UICButton>().Single(b => b.GameObject.Name == "btnClose").OnPointerClick(new PointerEventData());

        Assert.False(Settings.GameObject.ActiveSelf);
        Assert.Equal(0.3f, Option(Stored, music));
        Assert.Equal(1f, Option(Stored, !music));
    }

    /// <summary>
    /// Builds the popup, tab, panel and reward button by hand. All of them, and the record with its
    /// sign-in type, are linked before SetData, which fills the labels and decides on the reward in
    /// that one call.
    /// </summary>
    UIWKUserInfo Profile(WKUserProfile record, bool isMe, LoginType loginType, out UIRevaRezoduzRecord panel, out GameObject reward)
    {
        var canvas = Theme.Canvas("Profile");
        var popup = UIUserInformation.Build(canvas);
        popup.isMe = isMe;
        record.basicInfo.avatarInfo.loginType = loginType;
        // The record is stored both under its mode and as the current profile, so the tab finds
        // the same object either way.
        popup.userProFileDict[UserProfileMode.WK] = record;
        popup.UserProfile = record;
        var tab = Theme.Fill(canvas, "WK").GameObject.AddComponent<UIWKUserInfo>();
        panel = UIRevaRezoduzRecord.Build(tab.Transform, Vector2.Zero);
        tab.uIRevaRezoduzRecord = panel;
        reward = Theme.Place(tab.Transform, "rewardBtn", Vector2.Zero, new Vector2(100, 60)).GameObject;
        tab.rewardBtn = reward;
        tab.SetData(popup);
        return tab;
    }

    // cards, progress total, days, own profile, sign-in type, reward waiting; the three labels and whether the reward button shows
    [Theory]
    [InlineData(120, 0, 12, true, LoginType.Email, "Y", "120", "/ 79", "12 DAYS", true)]
    [InlineData(7, 237, 1, true, LoginType.Email, "N", "7", "/ 237", "1 DAYS", false)]
    [InlineData(7, 79, 1, false, LoginType.Email, "Y", "7", "/ 79", "1 DAYS", false)]
    [InlineData(7, 79, 1, true, LoginType.Guest, "Y", "7", "/ 79", "1 DAYS", false)]
    public void TheRecordShowsCardsProgressAndDaysAndOffersTheRewardOnlyToItsOwnMember(int cards, int dayTotal, int days, bool isMe,
        LoginType loginType, string waiting, string cardText, string totalText, string daysText, bool rewardShown)
    {
        // A day total of 0 is shown as 79, while 237 is shown as it is. The unit reads DAYS for a
        // single day too.
        var record = new WKUserProfile { cardCount = cards, stage = "3", mapName = "Sunny Lagoon", dayTotalCount = dayTotal, daySumCount = days, rewardTargetYN = waiting };

        var tab = Profile(record, isMe, loginType, out var panel, out var reward);

        Assert.Equal($"<size=28><color=#34323d>{cardText}</color></size> <size=24><color=#788696>/ 3000</color></size>", panel.wordCardCountTxt!.Text);
        Assert.Equal($"<size=28><color=#34323d>3 - Sunny Lagoon</color></size> <size=24><color=#788696>{totalText}</color></size>", panel.adventureProgressTxt!.Text);
        Assert.Equal($"<size=28><color=#34323d>{daysText}</color></size>", panel.acumulatedDatesTxt!.Text);
        Assert.All(new[] { panel.wordCardCountTxt, panel.adventureProgressTxt, panel.acumulatedDatesTxt }, l => Assert.False(l!.Wrap));
        // The reward needs three things at once: a waiting reward, the player's own profile and a
        // sign-in that is not a guest's. Each of the last three rows lacks just one of them.
        Assert.Equal(rewardShown, reward.ActiveSelf);
        Assert.Equal(rewardShown, tab.isRewardable);
        Assert.Same(record, panel.wkUserProfileData);
    }
}
