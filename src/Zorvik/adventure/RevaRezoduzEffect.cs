using System.Collections;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Adventure;

/// <summary>A twinkling star field: every star fades, swells and turns without end, each from its own random start.</summary>
public class RevaRezoduzEffect : Behaviour
{
    public const float TwinkleSeconds = 2, MaxDelay = 2, StaggerSeconds = 0.05f, StaggerDelay = 5;
    /// <summary>The star that <see cref="StartEffect"/> only swells, and more.</summary>
    public const string CardStar = "Card";

    public List<Image> starList = new();
    public Random random = Random.Shared;

    // Started, not created: the layout fills the star list after adding the component.
    protected override void OnStart()
    {
        foreach (var star in starList)
        {
            Fade(star, Between(0, MaxDelay));
            Swell(star, Between(0.5f, 1), Between(0, MaxDelay));
            Turn(star);
        }
    }

    /// <summary>The stars one by one, 0.05 s apart, each waiting 5 s; the "Card" star only swells, by 1.5 to 2.</summary>
    public IEnumerator StartEffect()
    {
        foreach (var star in starList)
        {
            if (star.GameObject.Name == CardStar) Swell(star, Between(1.5f, 2), StaggerDelay);
            else
            {
                Fade(star, StaggerDelay);
                Turn(star);
                Swell(star, Between(0.5f, 1), StaggerDelay);
            }
            yield return new WaitForSeconds(StaggerSeconds);
        }
    }

    static void Fade(Image star, float delay) =>
        star.DoFade(1, TwinkleSeconds).SetEase(Ease.OutExpo).SetLoops(-1, LoopType.Yoyo).SetDelay(delay);

    static void Swell(Image star, float factor, float delay) =>
        star.Transform.DoScale(factor, TwinkleSeconds).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo).SetDelay(delay);

    static void Turn(Image star) =>
        star.Transform.DoLocalRotate(new Vector3(0, 0, 90), TwinkleSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);

    /// <summary>A uniform draw with both bounds included.</summary>
    float Between(float min, float max) => min + (max - min) * random.Next(int.MaxValue) / (int.MaxValue - 1f);
}
