using SwishTable.Engine;

/// <summary>The meta progress bar of a stage's level cells. This shell draws no cells.</summary>
public class UIMetaProgressBar : Component
{
    public bool Show(int level, MetaGame.Stage stage, Action<Image>? actionAddKey)
    {
        sceneObject.SetActive(true);
        return false;
    }
}
