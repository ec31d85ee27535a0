using System.Collections;
using System.Globalization;

namespace Zorvik.Runner;

/// <summary>
/// One player's profile card on the two-player runner screens: the avatar's look, rating points, class tier, the
/// server's section and the win streak, loaded from the profile's word-adventure record. A card never loaded, or whose
/// load failed, holds zeros.
/// </summary>
public class RunnerMultiProfile : UIComponent
{
    public const int Tiers = 34;
    public const string TierKey = "VORUVEZE_CLASS_{0}";

    /// <summary>The tier names' language keys, bronze to sun.</summary>
    public static readonly string[] classesNames =
        Enumerable.Range(0, Tiers).Select(i => string.Format(CultureInfo.InvariantCulture, TierKey, i)).ToArray();

    // Lowest points of each offset band, highest first; the bands 400–499, 650–749, 900–999 and 1150–1249 share one.
    static readonly (int Points, int Offset)[] Bands =
    [
        (1400, 19), (1350, 18), (1300, 17), (1250, 16), (1150, 15), (1100, 14), (1050, 13), (1000, 12), (900, 11),
        (850, 10), (800, 9), (750, 8), (650, 7), (600, 6), (550, 5), (500, 4), (400, 3), (350, 2), (300, 1), (250, 0),
    ];

    /// <summary>Drawn from the profile's look when the card has one.</summary>
    public UIAvatar? avatar;
    public int point;
    /// <summary>The tier as <see cref="ClassesCalculate"/> gives it; screens index with <see cref="Tier"/>.</summary>
    public int classes;
    /// <summary>The server's section number, the base of the tier.</summary>
    public int beforeClasses;
    public int continueWinCount;

    /// <summary>Section plus the offset of the points' band: −1 below 250 points with section 0, above 33 past section 14.</summary>
    public static int ClassesCalculate(int points, int section)
    {
        foreach (var (lowest, offset) in Bands)
            if (points >= lowest) return section + offset;
        return section - 1;
    }

    /// <summary>A tier fit to index names, icons and goals: 0 to 33.</summary>
    public static int Tier(int classes) => Math.Clamp(classes, 0, Tiers - 1);

    /// <summary>A tier's name in the app's language.</summary>
    public static string TierName(int classes) => Lt.text(classesNames[Tier(classes)]);

    /// <summary>Loads the avatar's profile and fills the card from its first rating row; a refused or empty reply changes nothing.</summary>
    public IEnumerator CUserProfile(long avatarNumber)
    {
        SC_SocialMediaGetUserProfile? reply = null;
        yield return AdventureRequest.Send<SC_SocialMediaGetUserProfile>(this,
            new CS_SocialMediaGetUserProfile { mode = UserProfileMode.WK, friendCharNo = avatarNumber }, r => reply = r);
        if (reply?.wKUserProfile is not { } profile) yield break;
        if (avatar != null) avatar.SetData(profile.avatarInfo.avatarInfo);
        if (profile.pointInfos.Count == 0) yield break;
        var p = profile.pointInfos[0];
        point = p.point;
        beforeClasses = p.section;
        continueWinCount = p.continueWinCount;
        classes = ClassesCalculate(p.point, p.section);
    }
}
