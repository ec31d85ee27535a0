namespace Zorvik.Core;

/// <summary>The font holder under the model; its Chinese font goes to "lb_" labels when the country is "CN".</summary>
public class FontManager : VoBehaviour
{
    public const string TemplatePath = "Prefabs/FontManager";

    public IFontMetrics? defaultFont;
    public IFontMetrics? cnFont;
}
