using System.Collections;

namespace Zorvik.Core;

public static partial class Utils
{
    /// <summary>Downloads a cover's book on the model's object (so it outlives the calling screen) and waits for it.</summary>
    public static IEnumerator CoDownloadBook(BookCover cover, Action<float>? onProgress, Action? onComplete)
    {
        var host = (Behaviour?)Model.instance ?? AssetManager.Instance;
        var run = host.StartRoutine(AssetManager.Instance.DownloadBook(cover.resUri, Address.GetBookResPath(cover), onProgress, onComplete));
        yield return run;
    }
}
