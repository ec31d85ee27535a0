namespace Zorvik.Adventure;

// Screens of the adventure that their own issues build; here each keeps what the data service and the hub hand it.

/// <summary>A screen the town opens from a building; until its own screen is built the town says "coming soon".</summary>
public abstract class HubPanel : UIComponent
{
    public virtual bool isBuilt => false;

    public virtual void Open(UIRevaRezoduzHero hub) => GameObject.SetActive(true);
}
