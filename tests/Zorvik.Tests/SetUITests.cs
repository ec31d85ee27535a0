/*
 * Spawns a small hand-built prefab through VoBehaviour.SpawnObj and checks what spawning does to
 * its labels and input field. The expected font depends on the model's connLocale, so the locale
 * and a recognisable cnFont are set first, and the fonts, text and input flag are read back by
 * path afterwards.
 */
using Zorvik.Core;
using Zorvik.Engine;

namespace Zorvik.Tests;

public class SetUITests : ModelTest
{
    /// <summary>
    /// Has no Equals of its own, so comparing fonts in the test compares references: only the very
    /// instance put in cnFont passes.
    /// </summary>
    sealed class StubFont : IFontMetrics
    {
        public float Ascent(float size) => size;
        public float Descent(float size) => 0;
        public float LineHeight(float size) => size;
        public float Advance(int codepoint, float size) => size;
        public float Kerning(int left, int right, float size) => 0;
        public bool HasGlyph(int codepoint) => true;
    }

    // Popup / lb_title (label, key TITLE) ; lb_box (no label) / lb_inner ; body / lb_deep, in_name (input)
    static readonly Prefab Popup = new("Prefabs/Popup", parent =>
    {
        var root = RectTransform.Create("Popup", parent);
        var title = RectTransform.Create("lb_title", root).GameObject;
        title.AddComponent<Label>();
        title.AddComponent<LTLabel>().key = "TITLE";
        var box = RectTransform.Create("lb_box", root);
        // This label's parent has an "lb_" name but no Label, and the label is expected to keep a
        // null font, unlike lb_deep under the plainly named body.
        RectTransform.Create("lb_inner", box).GameObject.AddComponent<Label>();
        var body = RectTransform.Create("body", root);
        RectTransform.Create("lb_deep", body).GameObject.AddComponent<Label>();
        RectTransform.Create("in_name", body).GameObject.AddComponent<InputField>();
        return root.GameObject;
    });

    [Theory]
    [InlineData("CN", true)]
    [InlineData("KR", false)]
    public void SpawnedLabelsAreLocalised(string country, bool chinese)
    {
        var model = LoadLogin();
        model.connLocale = country;
        var cn = new StubFont();
        model.fontManager!.cnFont = cn;

        var popup = VoBehaviour.SpawnObj(Popup, null, true)!.Transform;
        Label L(string path) => popup.Find(path)!.GameObject.GetComponent<Label>()!;

        Assert.Equal(chinese ? cn : null, L("lb_title").Font);
        Assert.Equal(chinese ? cn : null, L("body/lb_deep").Font);
        Assert.Equal("[ TITLE ]", L("lb_title").Text);
        Assert.Null(L("lb_box/lb_inner").Font); // under a "lb_" object that has no label
        Assert.True(popup.Find("body/in_name")!.GameObject.GetComponent<InputField>()!.HideMobileInput);
    }
}
