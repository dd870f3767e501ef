using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// What a ball wears for a ball skin: its material, its flames and replacement model as scene templates (see
/// <see cref="SkinTemplates"/>) and its switches, ready for <see cref="Ball.UpdateSkin"/>.
/// </summary>
public static class BallSkinLooks
{
    /// <summary>The look of <paramref name="skin"/> at its current level, with its stored effect switch.</summary>
    public static BallSkinLook For(SkinAssetBall skin) => new(skin.GetMaterial())
    {
        replacementModel = skin.GetCrazyBall() is { } model ? SkinTemplates.Get(model, BuildModel).sceneObject : null,
        flamesTemplate = skin.flames is { } flames ? SkinTemplates.Get(flames, BuildFlames).sceneObject : null,
        lookAtCamera = skin.lookAtCamera,
        vfxEnabled = skin.vfxEnabled,
    };

    private static BallFlames BuildFlames(SkinEffect effect, Transform parent)
    {
        var obj = new SceneObject("Flames", parent);
        var flames = obj.AddComponent<BallFlames>();
        var particles = obj.AddComponent<ParticleSystem>();
        SkinEffects.Apply(effect, particles);
        flames.vfx = particles;
        return flames;
    }

    private static MeshRenderer BuildModel(SkinModel model, Transform parent)
    {
        var obj = new SceneObject("Crazy Ball", parent);
        var r = CourtDimensions.BallRadius * model.size;
        var body = obj.AddComponent<MeshRenderer>();
        body.material = new Material(model.color) { emissionColor = model.emission };
        switch (model.shape)
        {
            case SkinModelShape.Donut:
                // Frosting on top of the dough.
                // Stood up to face the camera, frosting on the camera's side (-z) of the dough.
                var upright = Rotation.Euler(90, 0, 0);
                body.mesh = Mesh.Torus(r * 0.62f, r * 0.38f);
                obj.transform.localRotation = upright;
                var towardsCamera = Vector3.Transform(new Vector3(0, 0, -r * 0.12f), Quaternion.Inverse(upright));
                Accent(obj, Mesh.Torus(r * 0.62f, r * 0.3f), towardsCamera, model, Quaternion.Identity);
                break;
            case SkinModelShape.Cone:
                body.mesh = Mesh.Cone(r, r * 2f);
                break;
            case SkinModelShape.Capsule:
                body.mesh = Mesh.Sphere(r);
                body.transform.localScale = new Vector3(0.8f, 1.25f, 0.8f);
                break;
            default:
                // A die: pips of the accent colour on the face the camera sees.
                body.mesh = Mesh.Box(r * 1.5f, r * 1.5f, r * 1.5f);
                foreach (var pip in (ReadOnlySpan<Vector2>)[new(-0.4f, 0.4f), new(0f, 0f), new(0.4f, -0.4f)])
                    Accent(obj, Mesh.Sphere(r * 0.14f, 12), new Vector3(pip.X * r, pip.Y * r, -r * 0.78f), model, Quaternion.Identity);
                break;
        }
        return body;
    }

    private static void Accent(SceneObject parent, Mesh mesh, Vector3 at, SkinModel model, Quaternion rotation)
    {
        var part = new SceneObject("Accent", parent.transform);
        part.transform.localPosition = at;
        part.transform.localRotation = rotation;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = new Material(model.accentColor) { emissionColor = model.emission };
    }
}
