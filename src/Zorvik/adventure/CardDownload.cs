using System.Collections;
using System.Globalization;

namespace Zorvik.Adventure;

/// <summary>
/// The card-file download of the town's entry and of the runner's direct entry: the names of every open chapter's
/// cards, each chapter followed by the extra files, then every listed file not present at its version, pictures first,
/// one at a time. The caller shows the bar; a failed file is logged and skipped.
/// </summary>
public sealed class CardDownload
{
    public const int UnloadEvery = 30;

    public readonly List<string> imgList = new();
    public readonly List<string> sndList = new();
    public int notImgCount;
    public int notSndCount;

    /// <summary>Card-file names of every open chapter, each chapter followed by the extra files; a failed chapter ends the list.</summary>
    public IEnumerator CResourceCommunicate(Behaviour owner)
    {
        imgList.Clear();
        sndList.Clear();
        var manager = RevaRezoduzHeroManager.Instance;
        for (int chapter = 1; chapter <= manager.mOpenStage; chapter++)
        {
            SC_GetHaveCardList? reply = null;
            yield return AdventureRequest.Send<SC_GetHaveCardList>(owner, new CS_GetHaveCardList { chapter = chapter }, r => reply = r);
            if (reply == null) yield break;
            imgList.AddRange(reply.imgList);
            sndList.AddRange(reply.sndList);
            if (manager.additionImgList != null) imgList.AddRange(manager.additionImgList);
            if (manager.additionSndList != null) sndList.AddRange(manager.additionSndList);
        }
    }

    /// <summary>
    /// The download. Once the missing files are counted <paramref name="counted"/> hears it, so the caller can bring
    /// what keeps the learner waiting; after each file <paramref name="progress"/> hears the bar's fill. Unused
    /// resources are let go after pictures 0, 30, 60 … and at the end.
    /// </summary>
    public IEnumerator CDownloadCardList(Behaviour owner, Action<float> progress, Action? counted = null)
    {
        yield return CResourceCommunicate(owner);
        var images = CardFiles.Missing(imgList, UIComponent.HeroImageFolder, keepRepeats: true);
        var sounds = CardFiles.Missing(sndList, UIComponent.HeroSoundFolder, keepRepeats: true);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "BUMP_NotImgCount : {0}", images.Count));
        Log.Info(string.Format(CultureInfo.InvariantCulture, "BUMP_NotSoundCount : {0}", sounds.Count));
        notImgCount = images.Count;
        notSndCount = sounds.Count;
        counted?.Invoke();
        int total = images.Count + sounds.Count;
        var imageRoot = NewRevaRezoduzCardManager.GetImageContentPath();
        var soundRoot = NewRevaRezoduzCardManager.GetSoundContentPath();
        var resources = Game.Require().Resources;
        for (int k = 0; k < images.Count; k++)
        {
            // A name listed again is fetched once: by its turn the first fetch has put it in place.
            if (!CardFiles.IsPresent(images[k], UIComponent.HeroImageFolder))
                yield return UIComponent.DownloadRevarezoduzHeroImage(CardFiles.Address(imageRoot, images[k]));
            progress((float)k / total);
            if (k % UnloadEvery == 0) resources.UnloadUnusedAssets();
        }
        for (int j = 0; j < sounds.Count; j++)
        {
            if (!CardFiles.IsPresent(sounds[j], UIComponent.HeroSoundFolder))
                yield return UIComponent.DownloadRevarezoduzHeroSound(CardFiles.Address(soundRoot, sounds[j]));
            progress((float)(images.Count + j) / total);
        }
        resources.UnloadUnusedAssets();
    }

    /// <summary>The bar's label at <paramref name="fill"/>: "Download... N%".</summary>
    public static string ProgressText(float fill) =>
        string.Format(CultureInfo.InvariantCulture, RevaRezoduzHeroManager.ProgressFormat, (int)(fill * 100));
}
