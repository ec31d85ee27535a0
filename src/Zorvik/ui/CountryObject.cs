namespace Zorvik.UI;

/// <summary>
/// A marker on screen objects that exist only in some connection countries or on some platforms: each
/// time its object becomes active it stays, hides or is destroyed by its flags.
/// </summary>
public class CountryObject : VoBehaviour
{
    public bool KOR;
    public bool USA;
    public bool CHN;
    public bool Windows = true;
    public bool Android = true;
    public bool IOS = true;
    /// <summary>May show for any country other than "KR", "EN" and "CN".</summary>
    public bool defaultView;
    /// <summary>An object that may not show is destroyed rather than hidden.</summary>
    public bool isDestroy;

    protected override void OnEnabled()
    {
        // The desktop client answers to the Windows flag, and a platform that is off wins over the country.
        if (!Windows)
        {
            OnActive(false);
            return;
        }
        OnActive((_model?.connLocale ?? "EN") switch
        {
            "KR" => KOR,
            "EN" => USA,
            "CN" => CHN,
            _ => defaultView,
        });
    }

    public void OnActive(bool isActive)
    {
        if (isActive)
        {
            GameObject.SetActive(true);
            return;
        }
        // Hidden at once; a destroyed one goes at the end of the frame, outside the activation under way.
        GameObject.SetActive(false);
        if (isDestroy) Destroy(GameObject);
    }
}
