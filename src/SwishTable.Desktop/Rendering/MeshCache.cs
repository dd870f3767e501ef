using SwishTable.Engine;
using GpuMesh = Raylib_cs.Mesh;

namespace SwishTable.Desktop;

/// <summary>One uploaded raylib mesh per distinct mesh description, built on first sight and kept.</summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private readonly Dictionary<Mesh, GpuMesh> uploaded = [];

    // The version of each deformable mesh's vertices last sent to the GPU.
    private readonly Dictionary<Mesh, int> versions = [];

    public int count => uploaded.Count;

    public GpuMesh Get(Mesh mesh)
    {
        if (uploaded.TryGetValue(mesh, out var gpu))
        {
            if (mesh.isDeformable && versions[mesh] != mesh.version)
            {
                versions[mesh] = mesh.version;
                Raylib_cs.Raylib.UpdateMeshBuffer(gpu, 0, mesh.data.vertices, 0);
            }
            return gpu;
        }
        gpu = Upload(mesh.data, mesh.isDeformable);
        uploaded.Add(mesh, gpu);
        if (mesh.isDeformable) versions.Add(mesh, mesh.version);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var gpu in uploaded.Values) Raylib_cs.Raylib.UnloadMesh(gpu);
        uploaded.Clear();
        versions.Clear();
    }

    private static GpuMesh Upload(MeshData data, bool dynamic)
    {
        var gpu = new GpuMesh(data.vertexCount, data.triangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocColors();
        gpu.AllocIndices();

        var vertices = data.vertices;
        var normals = data.normals;
        var uvs = data.uvs;
        for (var i = 0; i < vertices.Length; i++)
        {
            // OpenGL's first texture row is the picture's top row as uploaded, so v is turned over.
            gpu.TexCoords[i * 2] = uvs[i].X;
            gpu.TexCoords[i * 2 + 1] = 1f - uvs[i].Y;
            gpu.Vertices[i * 3] = vertices[i].X;
            gpu.Vertices[i * 3 + 1] = vertices[i].Y;
            gpu.Vertices[i * 3 + 2] = vertices[i].Z;
            gpu.Normals[i * 3] = normals[i].X;
            gpu.Normals[i * 3 + 1] = normals[i].Y;
            gpu.Normals[i * 3 + 2] = normals[i].Z;
            // Always upload colours: a shader input without a buffer is left to the driver's mercy.
            var c = data.hasColors ? data.colors[i] : Engine.Color.white;
            gpu.Colors[i * 4] = RaylibConvert.ToByte(c.r);
            gpu.Colors[i * 4 + 1] = RaylibConvert.ToByte(c.g);
            gpu.Colors[i * 4 + 2] = RaylibConvert.ToByte(c.b);
            gpu.Colors[i * 4 + 3] = RaylibConvert.ToByte(c.a);
        }
        var triangles = data.triangles;
        for (var i = 0; i < triangles.Length; i++) gpu.Indices[i] = (ushort)triangles[i];

        Raylib_cs.Raylib.UploadMesh(ref gpu, dynamic);
        return gpu;
    }
}
