using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Zorvik.Book;

/// <summary>The activities' progress gauge: a little ship sails along a wave track as the steps fill, with a count.</summary>
public class UIShipSlider : UIComponent
{
    public const float FillSeconds = 0.2f;

    public int _max;
    public Slider prg = null!;
    public Label lbPrg = null!;
    public GameObject? goPrgCount;
    public RectTransform goShip = null!;
    public Routine? _stopAnim;

    public float value
    {
        get => prg.Value;
        set => prg.Value = value;
    }

    public void InitPrgTxt(int max, bool bTxt)
    {
        _max = max;
        lbPrg.Text = string.Format(CultureInfo.InvariantCulture, "0/{0}", max);
        lbPrg.GameObject.SetActive(bTxt);
        // The count's chip goes with its text, or an empty badge stays beside the gauge.
        goPrgCount?.SetActive(bTxt);
    }

    public void SetPrg(int cur) => Animate(cur);

    public void SetPrgTxt(int cur)
    {
        lbPrg.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", cur, _max);
        Animate(cur);
    }

    public void OnProgressChange()
    {
        var width = ((RectTransform)prg.Transform).Rect.Width;
        goShip.AnchoredPosition = goShip.AnchoredPosition with { X = width * value };
    }

    void Animate(int cur)
    {
        StopRoutine(_stopAnim);
        _stopAnim = StartRoutine(Fill(_max > 0 ? (float)cur / _max : 0));
    }

    /// <summary>A linear fill in game time that lands exactly on its target.</summary>
    IEnumerator Fill(float target)
    {
        float from = value, elapsed = 0;
        while (true)
        {
            float k = elapsed / FillSeconds;
            // The last step sets the target itself, so rounding cannot leave the fill a hair short.
            value = k >= 1 ? target : from + (target - from) * k;
            if (value == target) break;
            elapsed += Time.DeltaTime;
            yield return null;
        }
        _stopAnim = null;
    }

    /// <summary>The gauge filling <paramref name="rt"/>: the wave track, its fill, the ship riding on it and the count beside it.</summary>
    public static UIShipSlider Build(RectTransform rt)
    {
        var track = Theme.Fill(rt, "prg");
        track.OffsetMax = new Vector2(-96, 0);
        BookArt.Image(track, "im_waveTrack");
        var fill = Theme.Fill(track, "Fill");
        BookArt.Image(fill, "im_waveFill").RaycastTarget = false;
        var gauge = rt.GameObject.AddComponent<UIShipSlider>();
        gauge.prg = track.GameObject.AddComponent<Slider>();
        gauge.prg.FillRect = fill;
        gauge.prg.Interactable = false;
        gauge.prg.Colors = ColorBlock.Default with { Disabled = Color.White };
        var ship = Theme.Place(track, "goShip", new Vector2(0, 18), new Vector2(78, 78), new Vector2(0, 0.5f));
        BookArt.Image(ship, "im_ship").RaycastTarget = false;
        gauge.goShip = ship;
        var count = Theme.Place(rt, "lbPrg", new Vector2(-44, 0), new Vector2(84, 56), new Vector2(1, 0.5f));
        Theme.Image(count, "im_barFill", Theme.Sky).RaycastTarget = false;
        gauge.lbPrg = Theme.Label(Theme.Fill(count, "lbCount"), "0/0", Theme.BodySize, Theme.White, bold: true);
        gauge.goPrgCount = count.GameObject;
        gauge.prg.OnValueChanged.AddListener(_ => gauge.OnProgressChange());
        gauge.OnProgressChange();
        return gauge;
    }
}
