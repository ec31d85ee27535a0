/*
 * Captures the trail in a StringWriter and compares it line by line after scenes are entered and
 * alerts shown. The switch and the output are static, so the constructor sets them and Dispose
 * puts them back before the base class tears the scene down; otherwise later tests would write
 * into this one's trail.
 */
using System.Text.Json.Nodes;
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>A scripted run's trail: a line per scene entered and per alert shown, by language key where there is one.</summary>
public class RunLinesTests : SceneTest
{
    readonly StringWriter _lines = new();

    public RunLinesTests()
    {
        Lt.SetTextData(JsonNode.Parse("""{ "NOTICE": { "KO": "알림", "EN": "Notice" }, "COMING_SOON": { "KO": "곧 만나요", "EN": "Coming soon" } }""")!.AsObject());
        (RunLines.enabled, RunLines.output) = (true, _lines);
    }

    public override void Dispose()
    {
        (RunLines.enabled, RunLines.output) = (false, Console.Out);
        base.Dispose();
    }

    string[] Lines => _lines.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    [Fact]
    public void EachSceneEnteredAndEachAlertShownLeavesOneLine()
    {
        SwitchAndWait(SceneType.Lobby);
        ComingSoon.Show();
        // Closes the first alert before the next is shown. The second text has no language key, so
        // it is written as it stands, with its line break turned into a space to keep one line per
        // alert.
        Alert.instance.OnButton_btnYes();
        Alert.Show("Oops", "Not a key\nat all", AlertType.Yes, Alert.DefaultIcon);

        Assert.Equal(["scene: Lobby", "alert: COMING_SOON", "alert: Not a key at all"], Lines);
    }

    [Fact]
    public void ASceneWithoutASceneControllerLeavesItsLineToo()
    {
        Game.Scenes.Register("Bare", _ => new GameObject("Bare"));
        Game.Scenes.LoadScene("Bare");
        Host.Step();

        Assert.Equal(["scene: Bare"], Lines);
    }

    [Fact]
    public void AnOrdinaryRunWritesNoLines()
    {
        RunLines.enabled = false;
        SwitchAndWait(SceneType.Lobby);
        ComingSoon.Show();

        Assert.Empty(Lines);
    }
}
