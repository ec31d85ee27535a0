namespace Zorvik.Social;

/// <summary>The friends screens' short fading message; until their own look is built it is the shared toast.</summary>
public static class UISocialToast
{
    public const float Seconds = 2;

    public static void DoToast(string text) => ToastMessage.Show(false, text, Seconds, null);
}
