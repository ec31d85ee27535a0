/*
 * Each frame copies the label's preferred width into its rectangle, writing only on a change and
 * keeping the height; without a label the component removes itself on creation.
 */
using System.Numerics;

namespace Zorvik.UI;

/// <summary>Keeps its object as wide as its label's text.</summary>
public class AutoSizingLabel : Behaviour
{
    Label? _label;

    protected override void OnCreate()
    {
        _label = GetComponent<Label>();
        if (_label == null) Destroy(this);
    }

    protected override void OnFrame()
    {
        if (_label == null) return;
        var rt = _label.RectTransform;
        float width = _label.PreferredWidth;
        if (width != rt.SizeDelta.X) rt.SizeDelta = new Vector2(width, rt.SizeDelta.Y);
    }
}
