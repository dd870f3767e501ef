namespace Game;

/// <summary>A page of skins earned by collecting.</summary>
public class UIStorePageAchievements : UIStorePageDisplay<UIStoreItemControllerAchievements>
{
}
