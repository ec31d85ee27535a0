using System.Collections;
using System.Numerics;

namespace Zorvik.Core;

/// <summary>
/// The shared loading overlay, shown while something waits: a spinner whose dimming darkens only after
/// 5 seconds, or the mascot with a caption and running dots. Every show adds a reference and every hide
/// drops one; it disappears at zero. It blocks touches while it is up.
/// </summary>
public class ScreenLoading : UIComponent
{
    public const string TemplatePath = "Prefabs/ScreenLoading";
    const float DimDelaySeconds = 5f, DotSeconds = 0.1f, SpinDegreesPerSecond = 300f;
    static readonly Color Transparent = new(0, 0, 0, 0);
    static readonly Color Dim = new(0, 0, 0, 150f / 255f);

    int _refCount;
    bool _isDelay;
    Routine? _dots;

    public Canvas? canvas;
    public Image imgModal = null!;
    public Image imgLoading = null!;
    public GameObject goVized = null!;
    public Label lbLoading = null!;
    public Label lbDotAnim = null!;

    public bool isShow => _refCount > 0;
    internal int refCount => _refCount;

    /// <summary>Adds a reference and shows the spinner; <paramref name="bHide"/> leaves out the dimming.</summary>
    public void Show(bool bHide)
    {
        Open();
        imgLoading.GameObject.SetActive(true);
        goVized.SetActive(false);
        if (bHide)
        {
            imgModal.GameObject.SetActive(false);
            return;
        }
        imgModal.GameObject.SetActive(true);
        // Later shows of the same spell neither restart nor shorten the delay.
        if (_isDelay) return;
        _isDelay = true;
        imgModal.Color = Transparent;
        StartRoutine(DelayDim());
    }

    IEnumerator DelayDim()
    {
        yield return new WaitForSeconds(DimDelaySeconds);
        imgModal.Color = Dim;
    }

    public void Hide()
    {
        if (--_refCount > 0) return;
        Close();
        goVized.SetActive(false);
    }

    /// <summary>Adds a reference and shows the mascot with a caption (the "TXT_LOADING" text when empty).</summary>
    public void VizedLoading(string loadingText)
    {
        lbDotAnim.Text = "";
        Open();
        imgModal.GameObject.SetActive(true);
        imgLoading.GameObject.SetActive(false);
        goVized.SetActive(true);
        lbLoading.Text = string.IsNullOrEmpty(loadingText) ? Lt.text("TXT_LOADING") : loadingText;
        StopRoutine(_dots);
        _dots = StartRoutine(RunDots());
    }

    IEnumerator RunDots()
    {
        while (true)
        {
            yield return new WaitForSeconds(DotSeconds);
            lbDotAnim.Text = lbDotAnim.Text.Length >= 3 ? "." : lbDotAnim.Text + ".";
        }
    }

    public void VizedHide()
    {
        _refCount--;
        goVized.SetActive(false);
        if (_refCount >= 1) return;
        Close();
    }

    /// <summary>Drops every reference and hides.</summary>
    public void Clear()
    {
        _refCount = 0;
        Hide();
    }

    void Open()
    {
        DrawWithMainCamera(canvas);
        _refCount++;
        GameObject.SetActive(true);
    }

    void Close()
    {
        _refCount = 0;
        StopAllRoutines();
        _isDelay = false;
        imgModal.GameObject.SetActive(false);
        imgLoading.GameObject.SetActive(false);
        GameObject.SetActive(false);
    }

    protected override void OnEnabled()
    {
        // Only the turn about the screen's axis is kept.
        var z = imgLoading.Transform.LocalEulerAngles.Z;
        imgLoading.Transform.LocalEulerAngles = new Vector3(0, 0, z);
    }

    protected override void OnFrame()
    {
        if (imgLoading.GameObject.ActiveSelf)
            imgLoading.Transform.Rotate(Vector3.UnitZ, -SpinDegreesPerSecond * Game.Require().Time.UnscaledDeltaTime);
    }

    /// <summary>The loading sign: a white disc ringed with dots of the palette, <paramref name="size"/> across; the caller turns it.</summary>
    public static Image Spinner(RectTransform parent, string name, Vector2 position, float size)
    {
        var spinner = Theme.Place(parent, name, position, new Vector2(size));
        var disc = Theme.Image(spinner, "im_disc", Theme.White.WithAlpha(0.94f));
        disc.RaycastTarget = false;
        float k = size / 132;
        Color[] colours = [Theme.Sky, Theme.Sun, Theme.Grass, Theme.Coral, Theme.Purple, Theme.Sky, Theme.Sun, Theme.Grass];
        for (int i = 0; i < colours.Length; i++)
        {
            float angle = i * MathF.Tau / colours.Length;
            var dot = Theme.Place(spinner, "im_dot", new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 44 * k, new Vector2((26 - i * 1.5f) * k));
            Theme.Image(dot, "im_disc", colours[i].WithAlpha(1 - i * 0.1f)).RaycastTarget = false;
        }
        return disc;
    }

    /// <summary>The template: a full-screen dimming, a spinner of coloured dots, and the mascot on a card.</summary>
    internal static GameObject BuildTemplate(Transform? parent)
    {
        var root = Theme.Canvas("ScreenLoading", sortingOrder: 1000);
        var go = root.GameObject;
        go.SetActive(false); // hidden until the first show, so its hooks first run with the parts in place
        var overlay = go.AddComponent<ScreenLoading>();
        overlay.canvas = go.GetComponent<Canvas>();

        // Transparent at first, it still takes every touch.
        overlay.imgModal = Theme.Image(Theme.Fill(root, "imgModal"), "im_white", Transparent);

        overlay.imgLoading = Spinner(root, "imgLoading", Vector2.Zero, 132);
        var spinner = overlay.imgLoading.Transform;

        var vized = Theme.Place(root, "goVized", Vector2.Zero, new Vector2(460, 340));
        overlay.goVized = vized.GameObject;
        Theme.Panel(vized, PanelKind.Popup).RaycastTarget = false;
        Mascot.Build(vized, "Mascot", new Vector2(0, 46), 170);
        overlay.lbLoading = Theme.Label(Theme.Place(vized, "lbLoading", new Vector2(0, -90), new Vector2(400, 44)), "", Theme.BodySize, bold: true);
        overlay.lbLoading.Overflow = TextOverflow.Ellipsis;
        overlay.lbDotAnim = Theme.Label(Theme.Place(vized, "lbDotAnim", new Vector2(0, -128), new Vector2(120, 36)), "", Theme.HeadingSize, Theme.Sky, bold: true);

        overlay.imgModal.GameObject.SetActive(false);
        spinner.GameObject.SetActive(false);
        overlay.goVized.SetActive(false);
        if (parent != null) root.SetParent(parent, false);
        return go;
    }
}
