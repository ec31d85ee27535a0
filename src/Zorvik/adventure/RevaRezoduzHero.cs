using System.Collections;

namespace Zorvik.Adventure;

/// <summary>
/// Controller of the scene "RevaRezoduz_Hero", a plain stand-in: it asks the open chapters' information and, when a
/// chapter is short of cards, the first cards of every open chapter, fetches their pictures, fills the first-card
/// views and opens the first-card popup over the town page.
/// </summary>
public class RevaRezoduzHero : SceneBase
{
    public UIRevaRezoduzHero? uiRevaRezoduzHero;

    public override SceneType sceneType => SceneType.RevaRezoduz_Hero;

    public override void OnEnter()
    {
        base.OnEnter();
        StartRoutine(CoEnter());
    }

    IEnumerator CoEnter()
    {
        var service = RevaRezoduzHeroManager.Instance;
        service._uiRevaRezoduzHero = uiRevaRezoduzHero;
        for (int chapter = 1; chapter <= service.mOpenStage; chapter++)
            yield return service.CoGetUserChapterInfo(chapter);
        if (Array.IndexOf(service.mIsNoCard, true) >= 0)
        {
            for (int chapter = 1; chapter <= service.mOpenStage; chapter++)
                yield return service.CoGiveFirstWordCard(chapter);
            yield return CoFetchPictures(service);
        }
        yield return service.CoSetFirstWordCard();
        isInit = true;
        if (uiRevaRezoduzHero?.uiFirstGiveCard is { } popup && service.isFirstWKEnter) popup.Open();
    }

    /// <summary>The first cards' pictures that the cache lacks, one after the other.</summary>
    static IEnumerator CoFetchPictures(RevaRezoduzHeroManager service)
    {
        var root = NewRevaRezoduzCardManager.GetImageContentPath();
        var names = service.mFirstCardListStage.Where(s => s != null).SelectMany(s => s!.firstWordCardList)
            .Select(c => c.image).Where(n => !string.IsNullOrEmpty(n)).Distinct();
        foreach (var name in names)
        {
            var safe = UIComponent.SafeFileName(name!);
            if (safe == null || File.Exists(Address.dataImgPath + UIComponent.HeroImageFolder + safe)) continue;
            yield return UIComponent.DownloadRevarezoduzHeroImage(root + name);
        }
    }

    public override bool OnBack()
    {
        if (!isInit) return true;
        if (base.OnBack()) return true;
        SwitchScene(SceneType.Lobby);
        return true;
    }

    /// <summary>The scene: the hub with its town page and popup under the controller.</summary>
    internal static void Build(Scene scene)
    {
        var root = Theme.Canvas(SceneType.RevaRezoduz_Hero.name);
        var controller = root.GameObject.AddComponent<RevaRezoduzHero>();
        controller.uiRevaRezoduzHero = UIRevaRezoduzHero.Build(root, () => controller.SwitchScene(SceneType.Lobby));
    }
}
