using System.Numerics;
using SwishTable.Engine;

public sealed partial class Ball
{
    /// <summary>
    /// Puts a skin on: its material (and the held look made from it), its replacement model instead of the
    /// ball's own, and its flames.
    /// </summary>
    public void UpdateSkin(BallSkinLook ballSkin)
    {
        skin = ballSkin;
        if (crazyBall != null)
        {
            SceneObject.Destroy(crazyBall.sceneObject);
            // Cleared because the sphere's visibility below depends on it: a skin without a
            // replacement model must find null here to show the sphere again.
            crazyBall = null;
        }
        if (ballSkin.replacementModel != null)
        {
            var model = SceneObject.Instantiate(ballSkin.replacementModel, transform);
            model.SetActive(true);
            model.transform.localPosition = Vector3.Zero;
            crazyBall = model.transform;
        }
        meshRenderer?.sceneObject.SetActive(crazyBall == null);

        baseMaterial = ballSkin.material;
        if (meshRenderer != null) meshRenderer.material = isDragging ? overlayMaterial : baseMaterial;
        overlayMaterial = HeldLook(ballSkin.material);
        // A ball held during the change gets the new skin's highlight at once, not at the next
        // take.
        if (isDragging && meshRenderer != null) meshRenderer.material = overlayMaterial;

        if (ballFlames != null)
        {
            SceneObject.Destroy(ballFlames.sceneObject);
            ballFlames = null;
        }
        if (ballSkin.flamesTemplate != null)
        {
            var flames = SceneObject.Instantiate(ballSkin.flamesTemplate, transform);
            flames.transform.localPosition = Vector3.Zero;
            flames.transform.localRotation = Quaternion.Identity;
            flames.transform.localScale = Vector3.One;
            flames.SetActive(true);
            ballFlames = flames.GetComponent<BallFlames>();
            if (ballFlames != null)
            {
                // A ball already on fire must be lit here, since setting IsSpecial to the same
                // value does nothing.
                if (isSpecial && ballSkin.vfxEnabled) ballFlames.Play();
                else ballFlames.Stop();
            }
        }
    }

    /// <summary>Warm light round the edge of a held ball.</summary>
    public static readonly Color HeldRim = new(1f, 0.9f, 0.55f);

    /// <summary>How much of its own colour a held ball gives off: enough to lift it, little enough to keep it saturated.</summary>
    public const float HeldGlow = 0.1f;

    /// <summary>
    /// The highlight of a held ball: the skin's texture and colours as they are, a faint glow of its own colour
    /// and a bright rim of light round its edge, so the ball stands out without washing out.
    /// </summary>
    public static Material HeldLook(Material skinMaterial)
    {
        var look = skinMaterial.Clone();
        var c = skinMaterial.color;
        var e = skinMaterial.emissionColor;
        look.emissionColor = new Color(e.r + c.r * HeldGlow, e.g + c.g * HeldGlow, e.b + c.b * HeldGlow);
        look.rimColor = HeldRim;
        return look;
    }
}
