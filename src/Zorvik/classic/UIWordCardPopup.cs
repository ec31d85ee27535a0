namespace Zorvik.Classic;

/// <summary>The learner's word-card book; until it is made, opening it says "coming soon".</summary>
public class UIWordCardPopup : UIPopup
{
    public UILobby? _uiLobby;

    public void SetData(UILobby? uiLobby) => _uiLobby = uiLobby;

    public override UIPopup Open()
    {
        ComingSoon.Show();
        return this;
    }
}
