using System.Collections;

namespace Zorvik.Library;

/// <summary>The archive of a homework jump's book, fetched under the scene loader's bar when it is missing or stale.</summary>
public static class BookedArchive
{
    /// <summary>Ends with <paramref name="ready"/> true when the archive is in place; a failed download has shown its alert.</summary>
    public static IEnumerator Fetch(SC_HomeWorkBookInfo info, Action<bool> ready)
    {
        if (Utils.CheckDownBook(info.resUri, info.resDate, info.bookId))
        {
            ready(true);
            yield break;
        }
        bool done = false;
        var loader = SceneLoader.instance;
        loader.lbDownTxt.Text = Lt.text("RESOURCE_BOOK_DOWNLOADING");
        yield return AssetManager.Instance.DownloadBook(info.resUri, Address.GetBookPath(info.resUri, info.bookId), loader.OnDownloadProgress, () => done = true);
        ready(done);
    }
}
