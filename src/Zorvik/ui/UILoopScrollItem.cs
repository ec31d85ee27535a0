using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.UI;

/// <summary>One panel of a <see cref="UILoopScroll"/>: full size while current, a little smaller otherwise.</summary>
public class UILoopScrollItem : UIComponent
{
    public float MinSize = 0.88f;
    Vector3 _startPos;
    bool _hasStartPos;
    /// <summary>Always shown, whatever its object's state before set-up.</summary>
    public bool absoluteTrue;

    /// <summary>Where the panel stood when it started; the first three panels' places are the ring's slots.</summary>
    public Vector3 startPos
    {
        get
        {
            RecordStart();
            return _startPos;
        }
    }

    protected override void OnStart() => RecordStart();

    // The ring may be set up in the frame the panels are made, before their start step.
    void RecordStart()
    {
        if (_hasStartPos) return;
        _startPos = Transform.LocalPosition;
        _hasStartPos = true;
    }

    public void SetScale(bool isExpansion, bool isAnim)
    {
        var target = isExpansion ? Vector3.One : new Vector3(MinSize, MinSize, 1);
        if (isAnim) Transform.DoScale(target, 0.5f);
        else Transform.LocalScale = target;
    }

    public void SetParent(Transform parent, bool isActive)
    {
        RecordStart();
        Transform.SetParent(parent, false);
        SetActive(isActive);
    }

    public void SetPosition(Vector3 position) => Transform.LocalPosition = position;
}
