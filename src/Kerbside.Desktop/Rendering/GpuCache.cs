using System.Runtime.CompilerServices;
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
    private sealed class Entry<T>(T gpu, int version)
    {
        public T Gpu = gpu;
        public int Version = version;
    }

    private readonly ConditionalWeakTable<EngineMesh, Entry<Raylib_cs.Mesh>> _meshes = new();
    private readonly ConditionalWeakTable<EngineTexture, Entry<Raylib_cs.Texture2D>> _textures = new();
    private readonly List<(WeakReference<EngineMesh> Source, Entry<Raylib_cs.Mesh> Entry)> _meshList = new();
    private readonly List<(WeakReference<EngineTexture> Source, Entry<Raylib_cs.Texture2D> Entry)> _textureList = new();
    private readonly List<EngineTexture> _pinned = new();

    public GpuCache()
    {
        White = Pinned(TextureFactory.Solid(Color.White, "White"));
    }

    /// <summary>A 1×1 white texture for untextured surfaces.</summary>
    public Raylib_cs.Texture2D White { get; }

    /// <summary>Meshes and textures on the GPU now.</summary>
    public int Count => _meshList.Count + _textureList.Count;

    public Raylib_cs.Mesh Mesh(EngineMesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var entry))
        {
            if (entry.Version == mesh.Version) return entry.Gpu;
            Raylib.UnloadMesh(entry.Gpu);
            entry.Gpu = Upload(mesh);
            entry.Version = mesh.Version;
            return entry.Gpu;
        }
        entry = new Entry<Raylib_cs.Mesh>(Upload(mesh), mesh.Version);
        _meshes.Add(mesh, entry);
        _meshList.Add((new WeakReference<EngineMesh>(mesh), entry));
        return entry.Gpu;
    }

    public Raylib_cs.Texture2D Texture(EngineTexture texture)
    {
        if (_textures.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version) return entry.Gpu;
            Raylib.UnloadTexture(entry.Gpu);
            entry.Gpu = Upload(texture);
            entry.Version = texture.Version;
            return entry.Gpu;
        }
        entry = new Entry<Raylib_cs.Texture2D>(Upload(texture), texture.Version);
        _textures.Add(texture, entry);
        _textureList.Add((new WeakReference<EngineTexture>(texture), entry));
        return entry.Gpu;
    }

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
        _meshList.RemoveAll(static m =>
        {
            if (m.Source.TryGetTarget(out _)) return false;
            Raylib.UnloadMesh(m.Entry.Gpu);
            return true;
        });
        _textureList.RemoveAll(static t =>
        {
            if (t.Source.TryGetTarget(out _)) return false;
            Raylib.UnloadTexture(t.Entry.Gpu);
            return true;
        });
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
        fixed (byte* pixels = source.Pixels)
        {
            var image = new Image { Data = pixels, Width = source.Width, Height = source.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        bool point = source.Filter == EngineFilter.Point;
        if (source.Repeat && !point && source.Width > 1 && source.Height > 1)
        {
            // World surfaces are seen at a slant and far away: mipmaps keep them from shimmering.
            Raylib.GenTextureMipmaps(ref gpu);
            Raylib.SetTextureFilter(gpu, Raylib_cs.TextureFilter.Trilinear);
        }
        else Raylib.SetTextureFilter(gpu, point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, source.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (_, entry) in _meshList) Raylib.UnloadMesh(entry.Gpu);
        foreach (var (_, entry) in _textureList) Raylib.UnloadTexture(entry.Gpu);
        _meshList.Clear();
        _textureList.Clear();
        _meshes.Clear();
        _textures.Clear();
        _pinned.Clear();
    }
}
