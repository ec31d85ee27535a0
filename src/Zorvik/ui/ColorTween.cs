using Zorvik.Engine.Tweening;

namespace Zorvik.UI;

/// <summary>Colours a graphic from <see cref="startColor"/> to <see cref="endColor"/>; it waits for <see cref="Play"/> unless told otherwise.</summary>
public class ColorTween : TweenComponent
{
    /// <summary>The graphic on the own object when none is set.</summary>
    public Graphic? target;
    public Color startColor = Color.White, endColor = Color.White;

    public ColorTween() => isAwkePlay = false;

    /// <summary>Without a graphic there is nothing to colour.</summary>
    protected override Tween? Begin()
    {
        var g = target ??= GetComponent<Graphic>();
        if (g == null) return null;
        g.Color = startColor;
        return g.DoColor(endColor, time);
    }
}
