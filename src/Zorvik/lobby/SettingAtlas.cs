namespace Zorvik.Lobby;

/// <summary>The settings popup's art (assets/atlas/SettingAtlas.json): the mascot tray's face and the link buttons' glyphs.</summary>
public static class SettingAtlas
{
    public static readonly ShippedAtlas Art = new("assets/atlas/SettingAtlas.json", "setting");
}
