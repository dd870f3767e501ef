using SwishTable.Engine;

/// <summary>The skins store. This shell opens and closes its scene object only.</summary>
public class UIStore : Component
{
    public void Show() => sceneObject.SetActive(true);

    public void Hide() => sceneObject.SetActive(false);
}
