using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Raylib_cs;
using Color = Kerbside.Engine.Core.Color;
using EngineTexture = Kerbside.Engine.Rendering.Texture2D;
using EngineMesh = Kerbside.Engine.Rendering.Mesh;
using EngineFilter = Kerbside.Engine.Rendering.TextureFilter;

namespace Kerbside.Desktop.Rendering;

/// <summary>
/// Uploads engine meshes and textures to the GPU the first time they are drawn and again when their
/// version moves; frees them all on dispose.
/// </summary>
/// <remarks>
/// The cache does not keep what it uploaded alive: entries hang on their engine object weakly, and
/// <see cref="UnloadUnused"/> frees the GPU copies of objects the game has let go (a scene that was left).
/// </remarks>
internal sealed unsafe class GpuCache : IDisposable
{
    private readonly GpuTable<EngineMesh, Raylib_cs.Mesh> _meshes = new(static m => m.Version, Upload, Raylib.UnloadMesh);
    private readonly GpuTable<EngineTexture, Raylib_cs.Texture2D> _textures = new(static t => t.Version, Upload, Raylib.UnloadTexture);
    private readonly List<EngineTexture> _pinned = new();

    public GpuCache()
    {
        White = Pinned(TextureFactory.Solid(Color.White, "White"));
    }

    /// <summary>A 1×1 white texture for untextured surfaces.</summary>
    public Raylib_cs.Texture2D White { get; }

    /// <summary>Meshes and textures on the GPU now.</summary>
    public int Count => _meshes.Count + _textures.Count;

    /// <summary>True when something beside the renderer's own pinned textures is on the GPU, which <see cref="UnloadUnused"/> might free.</summary>
    public bool HoldsUnpinned => Count > _pinned.Count;

    public Raylib_cs.Mesh Mesh(EngineMesh mesh) => _meshes.Get(mesh);

    public Raylib_cs.Texture2D Texture(EngineTexture texture) => _textures.Get(texture);

    /// <summary>True when the mesh and texture a renderer draws with are on the GPU as they are now.</summary>
    public bool IsUploaded(EngineMesh mesh, EngineTexture? texture) => _meshes.IsCurrent(mesh) && (texture == null || IsUploaded(texture));

    public bool IsUploaded(EngineTexture texture) => _textures.IsCurrent(texture);

    /// <summary>Uploads a texture the renderer itself owns and keeps it for the cache's lifetime.</summary>
    public Raylib_cs.Texture2D Pinned(EngineTexture texture)
    {
        _pinned.Add(texture);
        return Texture(texture);
    }

    /// <summary>
    /// Frees the GPU copies of meshes and textures that nothing else holds any more, after a full collection
    /// to find them. Costs a blocking collection: the host calls it when a scene has been replaced.
    /// </summary>
    public void UnloadUnused()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        _meshes.UnloadCollected();
        _textures.UnloadCollected();
    }

    private static Raylib_cs.Mesh Upload(EngineMesh source)
    {
        // Small meshes keep 16-bit indices; big merged meshes are unrolled, as raylib's indices are 16-bit.
        bool indexed = source.VertexCount <= ushort.MaxValue;
        int count = indexed ? source.VertexCount : source.Triangles.Length;
        var mesh = new Raylib_cs.Mesh
        {
            VertexCount = count,
            TriangleCount = source.TriangleCount,
            Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(count * 4)),
        };
        for (int i = 0; i < count; i++)
        {
            int v = indexed ? i : source.Triangles[i];
            var p = source.Vertices[v];
            var n = source.Normals[v];
            var uv = source.Uvs[v];
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X; mesh.Normals[i * 3 + 1] = n.Y; mesh.Normals[i * 3 + 2] = n.Z;
            mesh.TexCoords[i * 2] = uv.X; mesh.TexCoords[i * 2 + 1] = uv.Y;
            var c = RaylibConvert.ToRaylib(source.Colors?[v] ?? Color.White);
            mesh.Colors[i * 4] = c.R; mesh.Colors[i * 4 + 1] = c.G; mesh.Colors[i * 4 + 2] = c.B; mesh.Colors[i * 4 + 3] = c.A;
        }
        if (indexed)
        {
            mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(source.Triangles.Length * sizeof(ushort)));
            for (int i = 0; i < source.Triangles.Length; i++) mesh.Indices[i] = (ushort)source.Triangles[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static Raylib_cs.Texture2D Upload(EngineTexture source)
    {
        Raylib_cs.Texture2D gpu;
        bool point = source.Filter == EngineFilter.Point;
        // World surfaces are seen at a slant and far away: mipmaps keep them from shimmering. They are made
        // here rather than by the GPU, whose first mipmap generation on a software driver costs a fifth of a second.
        bool mipmapped = source.Repeat && !point && source.Width > 1 && source.Height > 1;
        fixed (byte* pixels = source.Pixels)
        {
            var image = new Image { Data = pixels, Width = source.Width, Height = source.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (mipmapped)
            {
                var levels = Raylib.ImageCopy(image);
                Raylib.ImageMipmaps(&levels);
                gpu = Raylib.LoadTextureFromImage(levels);
                Raylib.UnloadImage(levels);
            }
            else gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, mipmapped ? Raylib_cs.TextureFilter.Trilinear : point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, source.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return gpu;
    }

    public void Dispose()
    {
        _meshes.Clear();
        _textures.Clear();
        _pinned.Clear();
    }
}
