using System.Numerics;
using SwishTable.Engine;

/// <summary>The list of the active quests, on the menu and on the quest win screen. This shell lists nothing.</summary>
public class UIQuest : Component
{
    /// <summary>Every visible row's quest is claimed.</summary>
    public bool completed => false;

    /// <summary>Sets the rows up with the active quests.</summary>
    public void Validate()
    {
    }

    /// <summary>Builds the list; <paramref name="claim"/> gets the reward and the world place of the row's icon.</summary>
    public void Show(Action? callback, Action<Reward, Vector3>? claim) => callback?.Invoke();

    public void Hide()
    {
    }
}
