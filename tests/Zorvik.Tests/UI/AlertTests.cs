/*
 * Shows the shared Alert popup, presses its buttons or closes it as the back key would, and then
 * checks its fields and the answers it reported. The constructor puts a silent audio device and a
 * small text table in place before a test shows an alert. Callbacks made by Answer append to one
 * list, so a single comparison checks both the order and the number of answers. Most checks follow
 * a press directly, with no frame run in between; where the closing animation matters, the host's
 * clock is advanced first.
 */
using System.Text.Json.Nodes;
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.Engine.Audio;
using Zorvik.UI;

namespace Zorvik.Tests.UI;

/// <summary>The one alert, headless: its forms, answers, tints and the queue of alerts shown while one is open.</summary>
public class AlertTests : ModelTest
{
    /// <summary>
    /// xUnit builds a new test object for each test, so the list starts empty every time.
    /// </summary>
    readonly List<string> _answers = new();

    public AlertTests()
    {
        AudioSystem.Install(Game, new NullAudioDevice());
        // The tests expect 확인 and 취소 as the default button texts, so the KO entries are the ones
        // in use.
        Lt.SetTextData(JsonNode.Parse("""{ "OK": { "KO": "확인", "EN": "OK" }, "CANCEL": { "KO": "취소", "EN": "Cancel" } }""")!.AsObject());
    }

    /// <summary>
    /// The name is fixed when the alert is shown and the flag arrives when it is answered:
    /// Answer("no") with the no button pressed adds "no:False".
    /// </summary>
    Alert.AlertAction Answer(string name) => yes => _answers.Add($"{name}:{yes}");

    /// <summary>
    /// A missing button throws here and fails the test instead of being passed over.
    /// </summary>
    static void Press(UICButton? button) => button!.OnPointerClick(new PointerEventData());

    /// <summary>
    /// An empty title falls back to "Error", while a given one is kept. The last value tells
    /// whether the no button is expected: Yes hides it, YesNo shows both.
    /// </summary>
    [Theory]
    [InlineData("", AlertType.Yes, "Error", false)]
    [InlineData("Oops!", AlertType.YesNo, "Oops!", true)]
    public void ShowSetsTitleButtonsAndTheirTexts(string title, AlertType type, string shown, bool two)
    {
        var alert = Alert.Show(title, "text", type, "im_alert");
        Assert.True(alert.GameObject.ActiveSelf);
        Assert.True(Alert.isOpened);
        Assert.Equal((shown, "text"), (alert.lbTitle!.Text, alert.lbText!.Text));
        Assert.Equal("im_alert", alert.imgAlert!.Sprite?.Name);
        Assert.Equal((true, two), (alert.btnYes!.activeSelf, alert.btnNo!.activeSelf));
        Assert.Equal(("확인", "취소"), (alert.yesText, alert.noText));
        Assert.True(alert.GameObject.IsPersistent);
    }

    [Fact]
    public void OwnButtonTextsReplaceTheUsualOnesOnlyWhenGiven()
    {
        // The yes text is given and the no text is empty, so just the no button falls back to the
        // table.
        var alert = Alert.Show("t", "x", "다시", "", null, AlertType.YesNo);
        Assert.Equal(("다시", "취소"), (alert.yesText, alert.noText));
    }

    [Fact]
    public void EachWayOfClosingAnswersTheCallbackOnce()
    {
        var alert = Alert.Show("t", "x", Answer("yes"), AlertType.YesNo, "im_alert");
        Press(alert.btnYes);
        // No frame has run since the press, so the first alert must already be answered and free
        // for reuse. The reference from the first Show stays valid because the same object is
        // shown again.
        Alert.Show("t", "x", Answer("no"), AlertType.YesNo, "im_alert");
        Press(alert.btnNo);
        Alert.Show("t", "x", Answer("back"), AlertType.YesNo, "im_alert");
        Assert.True(UIPopup.ClosePopup()); // what the back key does
        // A repeated close must not add a second "back:False".
        alert.Close();
        // Gives the closing animation time to end, since the object is switched off after it.
        Host.RunSeconds(0.5f);

        Assert.Equal(["yes:True", "no:False", "back:False"], _answers);
        Assert.False(Alert.isOpened);
        Assert.False(alert.GameObject.ActiveSelf);
    }

    [Fact]
    public void ExtraActionsRunAfterTheirButtonsAndNeverOnTheBackKey()
    {
        var ran = new List<string>();
        var alert = Alert.ShowYesNoAction("t", "x", "", "", () => ran.Add("yes"), () => ran.Add("no"), AlertType.YesNo, false);
        Press(alert.btnYes);
        Alert.ShowYesNoAction("t", "x", "", "", () => ran.Add("yes"), () => ran.Add("no"), AlertType.YesNo, false);
        Press(alert.btnNo);
        Alert.ShowYesNoAction("t", "x", "", "", () => ran.Add("yes"), () => ran.Add("no"), AlertType.YesNo, false);
        // The back key runs neither action, so the list keeps its two entries.
        UIPopup.ClosePopup();
        Assert.Equal(["yes", "no"], ran);
    }

    [Fact]
    public void ColourTextsTintTheButtonsAndWithoutColourChangeTheDefaultsReturn()
    {
        var alert = Alert.ShowYesNoAction("t", "x", "", "", null, null, AlertType.YesNo, true, "#EC3D3C", "#AEC3D5");
        Assert.Equal(Color.FromBytes(0xEC, 0x3D, 0x3C), alert.yesBtnImage!.Color);
        Assert.Equal(Color.FromBytes(0xAE, 0xC3, 0xD5), alert.noBtnImage!.Color);
        alert.Close();

        // Tinting is still on but the no colour is empty, so that button must drop the tint of the
        // previous show and take its default.
        Alert.ShowYesNoAction("t", "x", "", "", null, null, AlertType.YesNo, true, "#EC3D3C", "");
        Assert.Equal(alert.defaultNoBtnColor, alert.noBtnImage.Color);
        alert.Close();

        // With the colour flag off, both given colours are ignored.
        Alert.ShowYesNoAction("t", "x", "", "", null, null, AlertType.YesNo, false, "#EC3D3C", "#AEC3D5");
        Assert.Equal((alert.defaultYesBtnColor, alert.defaultNoBtnColor), (alert.yesBtnImage.Color, alert.noBtnImage.Color));
    }

    [Fact]
    public void AShowOverAnOpenAlertWaitsItsTurnAndEachCallbackGetsItsOwnAnswer()
    {
        var ran = new List<string>();
        var alert = Alert.ShowYesNoAction("first", "x", "", "", () => ran.Add("first yes"), null, AlertType.YesNo, false);
        // The first alert is still open, so this one and the next are queued, and the title stays
        // "first".
        Alert.Show("second", "y", Answer("second"), AlertType.YesNo, "im_alert");
        Alert.Show("third", "z", Answer("third"), AlertType.Yes, "im_alert");
        Assert.Equal(("first", 2), (alert.title, Alert.waitingCount));

        Press(alert.btnYes);
        Assert.Equal(["first yes"], ran);
        Assert.True(Alert.isOpened);
        Assert.Equal("second", alert.title);

        // The same button now serves the second alert. The list still holding one entry shows that
        // the first alert's action was not carried over.
        Press(alert.btnYes);
        Assert.Equal(["first yes"], ran);
        Assert.Equal("third", alert.title);
        // The third alert has the type Yes, so the no button used by the two before it must go
        // off.
        Assert.False(alert.btnNo!.activeSelf);

        UIPopup.ClosePopup();
        Host.RunSeconds(0.5f);
        Assert.Equal(["second:True", "third:False"], _answers);
        Assert.Equal(0, Alert.waitingCount);
        Assert.False(alert.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnAlertShownFromACallbackKeepsItsOwnCallback()
    {
        // A retry alert answered with another retry alert: the new one must still answer its request.
        var alert = Alert.Show("retry", "x", yes => Alert.Show("retry again", "y", Answer("again"), AlertType.Yes, "im_alert"), AlertType.Yes, "im_alert");
        // The callback opens the new alert while the first is still closing, so the rest of that
        // close must not clear the callback just set.
        Press(alert.btnYes);
        Assert.Equal("retry again", alert.title);
        Host.RunSeconds(0.5f);
        Assert.True(alert.GameObject.ActiveSelf, "the first alert's close animation hid the second");
        Press(alert.btnYes);
        Assert.Equal(["again:True"], _answers);
    }

    [Fact]
    public void WaitForAlertEndsAtItsFirstCheckAfterTheClose()
    {
        Assert.False(Alert.WaitForAlert().MoveNext(), "with no alert open the wait is over at once");

        bool done = false;
        var runner = new GameObject("runner").AddComponent<Waiter>();
        var alert = Alert.Show("t", "x", AlertType.Yes, "im_alert");
        runner.StartRoutine(Wait(() => done = true));
        Host.RunFrames(3);
        Assert.False(done);
        alert.Close();
        // One step after the close is enough: the wait follows the alert's open state, not the end
        // of its animation.
        Host.Step();
        Assert.True(done);

        static System.Collections.IEnumerator Wait(Action then)
        {
            yield return Alert.WaitForAlert();
            then();
        }
    }

    [Fact]
    public void WithoutItsTemplateTheAlertCannotBeMade()
    {
        // This bare host lacks the setup that the other tests inherit, so reading instance has to
        // build the alert and throws.
        using var host = new HeadlessHost();
        var error = Assert.Throws<Exception>(() => Alert.instance);
        Assert.Equal("CommonAtlas Load Fail", error.Message);
    }

    /// <summary>
    /// A routine needs a component to run on, and this empty one provides it.
    /// </summary>
    sealed class Waiter : Behaviour { }
}
