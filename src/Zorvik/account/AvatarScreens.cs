namespace Zorvik.Account;

/// <summary>The avatar-making screens of a sign-in screen, built under it the first time they are asked for.</summary>
public static class AvatarScreens
{
    public static UIUpdateAvatar UpdateAvatar(UILogin login)
    {
        var popup = Find<UIUpdateAvatar>(login, nameof(UIUpdateAvatar)) ?? UIUpdateAvatar.Create(login.Transform);
        popup.setLogin(login);
        return popup;
    }

    public static UIAvatarCreate AvatarCreate(UILogin login)
    {
        var screen = Find<UIAvatarCreate>(login, nameof(UIAvatarCreate)) ?? UIAvatarCreate.Create(login.Transform);
        screen.SetData(login);
        return screen;
    }

    /// <summary>Character choice, from an empty slot of the avatar view.</summary>
    public static void OpenAvatarCreate(UILogin login) => UpdateAvatar(login).Open();

    /// <summary>The creation screen, after the character is chosen.</summary>
    public static void GoAheadForAvatarCreate(UILogin login) => AvatarCreate(login).Open();

    /// <summary>The name screen of the character-choice popup, after the creation.</summary>
    public static void GoAheadForChoosingAName(UILogin login)
    {
        var popup = UpdateAvatar(login);
        popup.Open();
        popup.ToggleNameSelectionScreen(true);
    }

    static T? Find<T>(UILogin login, string name) where T : Component =>
        login.Transform.Find(name)?.GameObject.GetComponent<T>();
}
