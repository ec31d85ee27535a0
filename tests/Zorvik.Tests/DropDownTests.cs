/*
 * Checks the custom drop-down and the country marker on the headless engine. WordDropDown writes
 * each overridden hook into one list, so a test can assert which hooks ran, for which row and in
 * what order. The DropDownTests constructor builds a canvas, a face and two inactive templates for
 * each test; the tests then drive the control with AddOption, InvokeOptionClick and OnLabelClick
 * and compare hooks, sizes and visibility. CountryObjectTests stands apart: it fills in a marker
 * on an inactive object, activates it and reads off whether the object stayed, was hidden or was
 * destroyed.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>Notes every hook as "hook:value@row".</summary>
public sealed class WordDropDown : UICustomDropDown<string>
{
    /// <summary>
    /// All four hooks share one list, so the order between different hooks can be asserted; a test
    /// clears it to look at a single step.
    /// </summary>
    public readonly List<string> calls = new();
    /// <summary>
    /// A null object stands for the face and gives "label". Otherwise the row's sibling index is
    /// read at the moment of the call, not when the assert runs.
    /// </summary>
    string Row(GameObject? obj) => obj == null ? "label" : obj.Transform.GetSiblingIndex().ToString();
    protected override void AddOptionItemUIEvent(GameObject obj, string data) => calls.Add($"add:{data}@{Row(obj)}");
    protected override void OnChangeValueUIEvent(GameObject? obj, string data) => calls.Add($"face:{data}@{Row(obj)}");
    protected override void OnOptionEnableUIEvent(GameObject obj, string data) => calls.Add($"on:{data}@{Row(obj)}");
    protected override void OnOptionDisableUIEvent(GameObject obj, string data) => calls.Add($"off:{data}@{Row(obj)}");
}

public class DropDownTests : ModelTest
{
    static readonly Prefab ListTemplate = new("Test/OptionList", parent =>
    {
        var list = RectTransform.Create("OptionList", parent);
        // The height of 200 is the cap that the growth test runs into.
        list.SizeDelta = new Vector2(300, 200);
        var viewport = RectTransform.Create("Viewport", list);
        viewport.Stretch();
        var content = RectTransform.Create("Content", viewport);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        return list.GameObject;
    });

    static readonly Prefab RowTemplate = new("Test/Option", parent =>
    {
        var row = RectTransform.Create("Option", parent);
        row.AnchorMin = new Vector2(0, 1);
        row.AnchorMax = Vector2.One;
        row.Pivot = new Vector2(0.5f, 1);
        // The row height of 40 enters each expected height and position below, together with the
        // paddings 10 and 10 and the spacing 5.
        row.SizeDelta = new Vector2(0, 40);
        row.GameObject.AddComponent<Image>();
        row.GameObject.AddComponent<Button>();
        return row.GameObject;
    });

    readonly WordDropDown _drop;

    public DropDownTests()
    {
        Screen.SetSize(1280, 720);
        var canvas = Theme.Canvas("Canvas");
        var face = RectTransform.Create("Face", canvas);
        _drop = face.GameObject.AddComponent<WordDropDown>();
        (_drop.upPadding, _drop.downPadding, _drop.spacing) = (10, 10, 5);
        _drop.template = ListTemplate.Instantiate(face);
        _drop.optionItemTemplate = RowTemplate.Instantiate(face);
        _drop.template.SetActive(false);
        _drop.optionItemTemplate.SetActive(false);
    }

    [Fact]
    public void TheFirstOptionIsChosenBeforeItsRowHookAndEarlierListenersAreDropped()
    {
        var heard = new List<string>();
        // Subscribed before any option exists, so the first AddOption drops it; the clicks further
        // down are heard without an "early" entry.
        _drop.OnChangeValueEvent += v => heard.Add("early " + v);
        _drop.AddOption("apple");
        Assert.Equal(["on:apple@0", "face:apple@label", "add:apple@0"], _drop.calls);
        Assert.Empty(heard);
        // Height is paddings + n * 40 + (n - 1) * 5. Three rows give 20 + 120 + 10 = 150; no rows
        // give 20 + 0 - 5 = 15.
        Assert.Equal(new[] { 15f, 150f }, new[] { _drop.GetHeight(0), _drop.GetHeight(3) });

        _drop.OnChangeValueEvent += v => heard.Add(v);
        _drop.calls.Clear();
        _drop.AddOption("banana");
        _drop.AddOption("cat");
        Assert.Equal(["off:banana@1", "add:banana@1", "off:cat@2", "add:cat@2"], _drop.calls);
        Assert.Empty(heard);

        // The row that loses the choice is shown with its own value.
        _drop.calls.Clear();
        // The first click moves the choice from row 0 to row 2. Clicking the chosen "cat" again
        // still runs off, on and face and is heard a second time, while "zebra", which is no
        // option, leaves no trace in either list.
        _drop.InvokeOptionClick("cat");
        _drop.InvokeOptionClick("cat");
        _drop.InvokeOptionClick("zebra");
        Assert.Equal(["off:apple@0", "on:cat@2", "face:cat@label", "off:cat@2", "on:cat@2", "face:cat@label"], _drop.calls);
        Assert.Equal(["cat", "cat"], heard);
        Assert.Equal(2, _drop.optionIndex);
    }

    [Fact]
    public void TheListGrowsWithItsRowsUpToItsTemplateAndThenScrolls()
    {
        foreach (var w in new[] { "a", "b", "c" }) _drop.AddOption(w);
        // Three rows need 150, below the template's 200, so the list shrinks to them. Five rows
        // need 240: the list stops at 200 and the content keeps the full height to scroll in.
        Assert.Equal(new Vector2(300, 150), _drop.optionScrollRt!.Size);
        Assert.Equal(150, _drop.contentRectTf!.Height);
        foreach (var w in new[] { "d", "e" }) _drop.AddOption(w);
        Assert.Equal(new Vector2(300, 200), _drop.optionScrollRt.Size);
        Assert.Equal(240, _drop.contentRectTf.Height);
        // Row i starts at -(10 + i * 45), so the fifth is at -190; its 40 and the bottom padding
        // of 10 complete the 240.
        Assert.Equal([-10f, -55, -100, -145, -190], _drop.contentRectTf.Children.Select(r => ((RectTransform)r).AnchoredPosition.Y));
    }

    [Fact]
    public void TheFaceOpensAndClosesTheListOnceThereIsOne()
    {
        // Before the first option there is no list to toggle, and the click must end in a warning
        // instead of an exception.
        _drop.OnLabelClick();
        Assert.Contains(Logs, l => l == ("OptionList is Null", LogType.Warning));
        _drop.AddOption("a");
        var list = _drop.optionScrollRt!.GameObject;
        Assert.False(list.ActiveSelf);
        _drop.OnLabelClick();
        Assert.True(list.ActiveSelf);
        _drop.OnLabelClick();
        Assert.False(list.ActiveSelf);
        _drop.SetLabelActive(true);
        Assert.True(list.ActiveSelf);
        // Pressing the row's own button goes through the click listener the drop-down attached,
        // which also closes the list.
        _drop.contentRectTf!.GetChild(0).GetComponent<Button>()!.OnClick.Invoke();
        Assert.False(list.ActiveSelf);
    }
}

public class CountryObjectTests : ModelTest
{
    public enum Outcome { Shown, Hidden, Destroyed }

    /// <summary>
    /// Each flag names a field of CountryObject, and a leading "-" sets it to false. JP has no flag
    /// of its own here, so defaultView decides for it; KR does, so defaultView does not help when
    /// KOR is off.
    /// </summary>
    [Theory]
    [InlineData("JP", "defaultView", Outcome.Shown)]
    [InlineData("JP", "KOR USA CHN", Outcome.Hidden)]
    [InlineData("JP", "isDestroy", Outcome.Destroyed)]
    [InlineData("KR", "KOR", Outcome.Shown)]
    [InlineData("KR", "USA defaultView", Outcome.Hidden)]
    [InlineData("EN", "USA", Outcome.Shown)]
    [InlineData("CN", "CHN", Outcome.Shown)]
    [InlineData("CN", "KOR isDestroy", Outcome.Destroyed)]
    [InlineData("KR", "KOR -Windows", Outcome.Hidden)]
    [InlineData("KR", "KOR -Windows isDestroy", Outcome.Destroyed)]
    [InlineData("KR", "KOR -Android -IOS", Outcome.Shown)]
    public void AnObjectStaysOnlyWhereItsCountryAndPlatformAllowIt(string country, string flags, Outcome expected)
    {
        var model = LoadLogin();
        model.connLocale = country;
        var go = new GameObject("CountryOnly");
        // The object stays inactive until the marker's fields are set, so activation meets them in
        // their final state.
        go.SetActive(false);
        var child = new GameObject("Badge", go.Transform);
        var marker = go.AddComponent<CountryObject>();
        foreach (var flag in flags.Split(' '))
        {
            bool on = !flag.StartsWith('-');
            // A flag that matches no public field throws here, so a misspelt case fails instead of
            // passing unnoticed.
            typeof(CountryObject).GetField(flag.TrimStart('-'))!.SetValue(marker, on);
        }
        go.SetActive(true);
        Host.Step();
        // Destruction is asked first, so a destroyed object is not counted as merely hidden.
        var outcome = go.IsDestroyed ? Outcome.Destroyed : go.ActiveSelf ? Outcome.Shown : Outcome.Hidden;
        Assert.Equal(expected, outcome);
        Assert.Equal(expected == Outcome.Shown, child.ActiveInHierarchy);
    }
}
