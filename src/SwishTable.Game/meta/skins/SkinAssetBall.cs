using SwishTable.Engine;

/// <summary>A ball skin: the ball's material, optional flames and replacement model.</summary>
public class SkinAssetBall : SkinAsset
{
    public const string KIND = "SkinAssetBall";

    public Material material = new();
    public SkinEffect? flamesTemplate;
    public SkinModel? crazyBallTemplate;
    public bool lookAt;
    public BallLook ballLook = SkinLooks.DefaultBall;

    public override SkinAppearance look => ballLook;

    public override int defaultId => RemoteId(FlexValuesKeys.BALL_DEFAULT, 0);

    public override string GetKind() => KIND;

    public virtual SkinModel? GetCrazyBall() => crazyBallTemplate;

    public virtual Material GetMaterial() => material;

    public virtual SkinEffect? flames => flamesTemplate;

    public bool HasCrazyBall => crazyBallTemplate != null;

    /// <summary>Replacement models have a face: they turn to the camera.</summary>
    public bool lookAtCamera => lookAt || HasCrazyBall;
}
