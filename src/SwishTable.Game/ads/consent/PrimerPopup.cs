using SwishTable.Engine;

/// <summary>The tracking-permission primer: the desktop asks no tracking question, so the view removes itself at once.</summary>
public sealed class PrimerPopup : Component
{
    protected override void Awake() => SceneObject.Destroy(sceneObject);
}
