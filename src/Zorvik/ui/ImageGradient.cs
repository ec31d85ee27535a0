namespace Zorvik.UI;

/// <summary>Tints its image with a gradient at <see cref="t"/>, which an animation drives.</summary>
public class ImageGradient : Behaviour
{
    public Gradient gradient = new(Color.White, Color.White);
    public float t;
    public Image? img;

    protected override void OnStart() => img = GetComponent<Image>();

    protected override void OnFrame()
    {
        if (img != null) img.Color = gradient.Evaluate(t);
    }
}
