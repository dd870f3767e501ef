/*
 * Empties the static lists of enabled rendering components and puts shared rendering settings back
 * to their starting values.
 */
namespace SwishTable.Engine;

/// <summary>The rendering descriptions' shared state, cleared with the loop.</summary>
internal static class RenderingState
{
    public static void Reset()
    {
        Camera.ClearRegistry();
        MeshRenderer.ClearRegistry();
        SpriteRenderer.ClearRegistry();
        ParticleSystem.ClearRegistry();
        BlobShadow.ClearRegistry();
        BlobShadow.surfaceCast = null;
        BlobShadow.floorHeight = 0;
        // Recipes the game registered are dropped and must be registered again; only the built-in
        // soft dot returns.
        TextureLibrary.Reset();
        RenderSettings.Reset();
    }
}
