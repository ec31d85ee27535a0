using Zorvik.Engine.Audio;
using Zorvik.Engine.Video;

namespace Zorvik.UI;

/// <summary>
/// The app's own clips that ship under assets/video: a clip "X" is the stills of assets/video/X in name order over the
/// narration "X" of the voices (Korean) or "X_en" (any other interface language).
/// </summary>
public static class ShippedClips
{
    public const string Folder = "assets/video";

    public static IVideoClip Open(string name, AudioSource output)
    {
        var folder = ShippedAssets.Find(Path.Combine(Folder, name));
        string[] stills = folder == null ? [] : Directory.GetFiles(folder, "*.png").Order(StringComparer.Ordinal).ToArray();
        var voice = (VoBehaviour._model?.systemLan ?? "ko") == "ko" ? name : name + "_en";
        var relative = Path.Combine(SoundManager.VoicesFolder, voice + ".ogg");
        return new StillsClip(stills, ShippedAssets.Find(relative) ?? relative, output);
    }
}
