namespace Zorvik.Arcade;

/// <summary>Options of the rhythm card game.</summary>
public class BeatOption
{
    public SoundManager.BgmType themeSong = SoundManager.BgmType.DUDIRARI_TITLE;
    public int skin = 0;
    public int stage = 1;
}
