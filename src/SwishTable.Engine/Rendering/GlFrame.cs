using System.Numerics;

namespace SwishTable.Engine;

/// <summary>
/// The matrices a right-handed OpenGL pipeline needs to draw the left-handed world: the view mirrors z, so the
/// camera looks down -z as OpenGL expects, and the projection mirrors it back. Their product equals
/// <c>worldToCameraMatrix * projectionMatrix</c>, so what is drawn lands where <see cref="Camera"/> says.
/// The mirror turns winding around: front faces (clockwise from outside in the world) reach the screen
/// clockwise, so the window culls the faces OpenGL calls front.
/// </summary>
public static class GlFrame
{
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>World to OpenGL eye space, row-vector form.</summary>
    public static Matrix4x4 View(Camera camera) => camera.worldToCameraMatrix * MirrorZ;

    /// <summary>OpenGL eye space to clip space, row-vector form (transpose it for column-vector APIs).</summary>
    public static Matrix4x4 Projection(Camera camera) => MirrorZ * camera.projectionMatrix;
}
