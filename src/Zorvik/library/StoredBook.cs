using System.Collections;

namespace Zorvik.Library;

/// <summary>The stored copy of a shelf book in the study-room book folder.</summary>
static class StoredBook
{
    /// <summary>
    /// Deletes the book's folder and gives it back to wait on; none when the address names no folder, or when the
    /// folder could not go (logged), so that nobody waits for ever.
    /// </summary>
    public static string? Delete(BookCover cover)
    {
        var path = Address.GetBookResPath(cover);
        var folder = path == null ? null : Path.GetDirectoryName(path);
        try
        {
            if (folder != null && Directory.Exists(folder)) Directory.Delete(folder, true);
            return folder;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Book folder " + folder + " could not be deleted: " + ex.Message);
            return null;
        }
    }

    /// <summary>
    /// Deletes the book's folder under one overlay reference and waits while <paramref name="stillStored"/> says the
    /// folder is there, then <paramref name="refresh"/>es the cell.
    /// </summary>
    public static IEnumerator CoRemove(BookCover cover, Func<string, bool> stillStored, Action refresh)
    {
        VoBehaviour.screenLoading.Show(false);
        try
        {
            var folder = Delete(cover);
            while (folder != null && stillStored(folder)) yield return null;
            refresh();
        }
        finally
        {
            VoBehaviour.screenLoading.Hide();
        }
    }
}
