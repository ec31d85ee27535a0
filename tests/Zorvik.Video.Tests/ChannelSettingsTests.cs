/*
 * Tests how the daily limit and the interests are chosen, confirmed and saved, both in the popups
 * of a first visit and in the settings. A choice is tapped, the check button opens the parent gate
 * where one is needed, and Answer types the gate's own answer, which lets the save go out. The
 * tests then compare the last body the server received with the state kept in the client. The
 * limit is chosen in minutes, but sent and stored in seconds.
 */
using System.Globalization;
using Zorvik.Account;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Net;
using Zorvik.UI;
using Zorvik.Video;

namespace Zorvik.Tests;

/// <summary>The channel's watching limit and interests, set on the first visit and in the settings, through the parent gate.</summary>
public class ChannelSettingsTests : ChannelTest
{
    const string SetTime = "Zorviktv/SetPlayTime", SaveFavorites = "NQUsers/updateFavoriteList";

    /// <summary>
    /// The interests table is loaded to the end before a test starts, because the tests compare the
    /// toggles shown with the number of rows in it.
    /// </summary>
    public ChannelSettingsTests(DevServerFixture fixture) : base(fixture) => RunToEnd(Model, AssetManager.Instance.LoadFavorite());

    static void Tap(UICToggle toggle) => toggle.OnPointerClick(new PointerEventData());

    /// <summary>
    /// Reads the expected answer from the gate and presses one number button per digit, so an
    /// answer of 42 becomes "4" and then "2".
    /// </summary>
    static void Answer(UINewParentCheck gate)
    {
        foreach (var digit in gate._answer.ToString(CultureInfo.InvariantCulture)) gate.OnButton_btnNumber(digit.ToString());
    }

    /// <summary>
    /// Single also guards the set-up: it throws when no toggle, or more than one, carries this
    /// number of minutes.
    /// </summary>
    static UICToggle Choice(List<UICToggle> list, int minutes) => list.Single(t => t.toggleValue == minutes);

    string LastBody(string row) => Server.Counters[row].LastBody;

    static int Toasts(string text) =>
        ToastMessage.instance.itemParent.GameObject.GetComponentsInChildren<UIToastMessageItem>().Count(t => t.lbMessage.Text == text);

    /// <summary>
    /// Enters as a first-run user and waits for the limit popup. It can be called again after
    /// leaving the channel, to show that the popup returns.
    /// </summary>
    UIZTV FirstVisit()
    {
        var ui = Enter(firstRun: true).uiZtv;
        Assert.True(RunUntil(() => ui.uiSettingTime.GameObject.ActiveSelf && Settled), "no first-run limit popup");
        return ui;
    }

    [Fact]
    public void TheFirstRunLimitWaitsForAChoiceAndTheGateThenSavesAndTheInterestsFollow()
    {
        var ui = FirstVisit();
        var time = ui.uiSettingTime;
        Assert.Equal(Utils.ParseHtmlStringToColor(UIZTVFirstSettingTime.DefColor), time.imgCheck.Color);
        // Without a choice the button must not even open the gate.
        time.OnButton_btnCheck();
        Assert.False(time.uiParentCheck.GameObject.ActiveSelf);

        Tap(Choice(time.tglList, 30));
        // The second tap has to release the first choice, as the limit is a single value.
        Tap(Choice(time.tglList, 60));
        Assert.Equal([60], time.tglList.Where(t => t.IsOn).Select(t => t.toggleValue));
        Assert.Equal(Utils.ParseHtmlStringToColor(UIZTVFirstSettingTime.SelectColor), time.imgCheck.Color);
        Assert.Equal(Lt.text("TIME_SET", 60), Choice(time.tglList, 60).text);

        time.OnButton_btnCheck();
        Assert.True(time.uiParentCheck.GameObject.ActiveSelf);
        Answer(time.uiParentCheck);
        Assert.True(RunUntil(() => !time.GameObject.ActiveSelf && Settled), "the limit popup stayed");
        // 60 minutes are sent as 60 × 60 = 3600 seconds. Splitting the body at '&' compares the
        // whole field, so a value such as 36000 would not pass.
        Assert.Contains("totaltime=3600", LastBody(SetTime).Split('&'));
        Assert.Equal(3600, ui.totalTime);

        var favorite = ui.uiSettingFavorite;
        Assert.True(RunUntil(() => favorite.GameObject.ActiveSelf && favorite.uiFavorite.Count == GD.favoriteTable.values.Count), "no interests");
        // Pressed with nothing chosen, which must send no request.
        favorite.OnButton_btnCheck();
        Assert.Equal(0, Server.Counters.Count(SaveFavorites));
        // The third interest is tapped before the first, so the list sent shows the order of the
        // taps, [3,1].
        Tap(favorite.uiFavorite[2].tglMine);
        Tap(favorite.uiFavorite[0].tglMine);
        Assert.Equal(Utils.ParseHtmlStringToColor(UIZTVFirstSettingFavorite.SelectColor), favorite.imgCheck.Color);
        favorite.OnButton_btnCheck();
        Assert.True(RunUntil(() => !favorite.GameObject.ActiveSelf && Settled), "the interests popup stayed");
        // The body is unescaped before it is split, because the brackets and the comma may arrive
        // percent-encoded.
        Assert.Contains("favor_list=[3,1]", Uri.UnescapeDataString(LastBody(SaveFavorites)).Split('&'));
        Assert.Equal([1, 3], Model.curAvatar!.favoriteList.Select(f => f.index).Order());
    }

    [Fact]
    public void ARefusedLimitKeepsTheFirstRunPopupAndClosingItUnsavedBringsItBackNextVisit()
    {
        var ui = FirstVisit();
        var time = ui.uiSettingTime;
        Server.Faults.Set(SetTime, new Fault { ResultCode = 1001 });
        Tap(Choice(time.tglList, 30));
        time.OnButton_btnCheck();
        Answer(time.uiParentCheck);
        Assert.True(RunUntil(() => Server.Counters.Count(SetTime) == 1 && Settled));
        Host.RunFrames(10);
        // A refused save leaves the popup open and the limit at 0, so the parent can try again.
        Assert.True(time.GameObject.ActiveSelf);
        Assert.Equal(0, ui.totalTime);
        Server.Faults.Clear(SetTime);

        // Closing without a save still leads on to the interests, but the limit remains unset, and
        // that brings its popup back on the next visit.
        time.Close();
        Assert.True(RunUntil(() => ui.uiSettingFavorite.GameObject.ActiveSelf && Settled), "no interests popup after the limit");
        ui.uiSettingFavorite.Close();
        // The channel has to be left for the lobby first, since the popup belongs to entering it.
        SceneLoader.Switch(SceneType.Lobby, false);
        Assert.True(RunUntil(() => SceneBase.curScene is Lobby.Lobby && !SceneLoader.instance.bLoading));
        FirstVisit();
    }

    [Fact]
    public void AnInterestWithoutItsIconIsNotOffered()
    {
        var ui = FirstVisit();
        var favorite = ui.uiSettingFavorite;
        // Replaced before the interests popup opens, because the icons are looked up while its
        // toggles are made. Interest 3 finds none and must be left out.
        favorite.findSprite = name => name == "im_favorite003" ? null : ZTVSettingParts.FindSprite(name);
        ui.uiSettingTime.Close();
        Assert.True(RunUntil(() => favorite.GameObject.ActiveSelf && favorite.uiFavorite.Count == GD.favoriteTable.values.Count - 1 && Settled));
        // Runs on and counts again, so a toggle added late would be noticed.
        Host.RunFrames(5);
        Assert.DoesNotContain(3, favorite.uiFavorite.Select(f => f.data!.index));
        Assert.Equal(GD.favoriteTable.values.Count - 1, favorite.uiFavorite.Count);
    }

    // the choice the parent taps (0: none), whether the save is refused, the limit sent, whether it applies and toasts
    [Theory]
    [InlineData(0, false, 3600, true)]
    [InlineData(60, false, 0, true)]
    [InlineData(120, false, 7200, true)]
    [InlineData(0, true, 3600, false)]
    public void SettingsOpenOnTheLimitAndSaveItWithTheInterestsOnlyAfterTheGate(int tap, bool refused, int sent, bool applies)
    {
        // 3600 seconds must light the 60-minute choice when the settings open.
        Server.SetChannelLimit(_guest.AvatarIds[0], 3600);
        var ui = Enter().uiZtv;
        var setting = ui.uiSetting;
        ui.OnButton_btnSetting();
        Assert.True(RunUntil(() => setting.uiFavorite.Count == GD.favoriteTable.values.Count && Settled), "no interests");
        Assert.Equal([60], setting.tglTimeList.Where(t => t.IsOn).Select(t => t.toggleValue));
        Assert.Equal([1], setting.uiFavorite.Where(f => f.tglMine.IsOn).Select(f => f.data!.index));
        // Tapping the lit choice turns it off: 60 sends 0, while 120 replaces it and sends 7200.
        // Without a tap the stored 3600 is sent again.
        if (tap != 0) Tap(Choice(setting.tglTimeList, tap));
        if (refused) Server.Faults.Set(SetTime, new Fault { ResultCode = 1001 });
        Server.Counters.Reset();

        setting.OnButton_btnCheck();
        Host.RunFrames(5);
        // The button alone may send nothing. The save waits for the gate's answer.
        Assert.Equal(0, Server.Counters.Count(SetTime));
        Answer(setting.uiParentCheck);
        Assert.True(RunUntil(() => Server.Counters.Count(SetTime) == 1 && Settled));
        Host.RunFrames(10);
        Assert.Contains($"totaltime={sent}", LastBody(SetTime).Split('&'));
        // The interests are saved after the limit is accepted. On a refusal they are not sent, the
        // old 3600 stays in force and no toast appears.
        Assert.Equal(applies ? 1 : 0, Server.Counters.Count(SaveFavorites));
        if (applies) Assert.Contains("favor_list=[1]", Uri.UnescapeDataString(LastBody(SaveFavorites)).Split('&'));
        Assert.Equal(applies ? sent : 3600, ui.totalTime);
        Assert.Equal(applies ? 1 : 0, Toasts(Lt.text("SAVE_ZTV_SETTING", 1)));
        Assert.True(setting.GameObject.ActiveSelf);
    }
}
