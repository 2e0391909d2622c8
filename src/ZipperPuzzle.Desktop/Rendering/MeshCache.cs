using System.Runtime.InteropServices;
using RMesh = Raylib_cs.Mesh;
using Raylib = Raylib_cs.Raylib;

namespace ZipperPuzzle.Desktop.Rendering;

/// <summary>
/// GPU copies of the core's meshes, keyed by mesh instance. Each material slot becomes its own raylib mesh holding
/// just the vertices that slot's triangles use (raylib indices are 16-bit, so a very large slot is split). A mesh
/// whose <see cref="Mesh.Version"/> moved is refreshed in place when its triangles are unchanged, rebuilt otherwise.
/// Meshes not drawn for a while are freed, and after a scene change every mesh the new scene did not draw.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const int FramesKeptUnused = 180;

    private readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _stale = [];
    private int _frame;

    public int Count => _meshes.Count;

    /// <summary>The GPU parts of one material slot, current for this frame.</summary>
    public ReadOnlySpan<RMesh> Slot(Mesh mesh, int slot)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = GpuMesh.Build(mesh);
            _meshes.Add(mesh, gpu);
        }
        else if (gpu.Version != mesh.Version)
        {
            if (!gpu.TryRefresh(mesh))
            {
                gpu.Dispose();
                gpu = GpuMesh.Build(mesh);
                _meshes[mesh] = gpu;
            }
        }

        gpu.LastUsedFrame = _frame;
        return slot < gpu.Slots.Length ? gpu.Slots[slot].Parts : [];
    }

    /// <summary>Once a frame after drawing: frees what has not been drawn for a few seconds.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0)
        {
            return;
        }

        FreeDrawnBefore(_frame - FramesKeptUnused);
    }

    /// <summary>
    /// Frees every mesh the last frame did not draw; called on the first frame of a new scene, so the scene that
    /// was left gives its meshes back at once rather than a few seconds into the next, when the next level is
    /// already uploading beside them. Returns how many were freed.
    /// </summary>
    public int ReleaseUndrawn() => FreeDrawnBefore(_frame - 1);

    private int FreeDrawnBefore(int frame)
    {
        foreach (var (mesh, gpu) in _meshes)
        {
            if (gpu.LastUsedFrame < frame)
            {
                _stale.Add(mesh);
            }
        }

        var freed = _stale.Count;
        foreach (var mesh in _stale)
        {
            _meshes[mesh].Dispose();
            _meshes.Remove(mesh);
        }

        _stale.Clear();
        return freed;
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values)
        {
            gpu.Dispose();
        }

        _meshes.Clear();
    }

    private sealed class GpuMesh : IDisposable
    {
        private GpuMesh(int version, SlotParts[] slots, int[][] triangles)
        {
            Version = version;
            Slots = slots;
            Triangles = triangles;
        }

        public int Version { get; private set; }

        public SlotParts[] Slots { get; }

        /// <summary>A copy of the slots' indices, to tell a vertex update from a change of shape.</summary>
        private int[][] Triangles { get; }

        public int LastUsedFrame { get; set; }

        public static GpuMesh Build(Mesh mesh)
        {
            var subMeshes = mesh.SubMeshes;
            var slots = new SlotParts[subMeshes.Length];
            var copies = new int[subMeshes.Length][];
            for (var s = 0; s < subMeshes.Length; s++)
            {
                slots[s] = SlotParts.Build(mesh, subMeshes[s]);
                copies[s] = [.. subMeshes[s]];
            }

            return new GpuMesh(mesh.Version, slots, copies);
        }

        public bool TryRefresh(Mesh mesh)
        {
            var subMeshes = mesh.SubMeshes;
            if (subMeshes.Length != Triangles.Length)
            {
                return false;
            }

            for (var s = 0; s < subMeshes.Length; s++)
            {
                if (!subMeshes[s].AsSpan().SequenceEqual(Triangles[s]))
                {
                    return false;
                }
            }

            foreach (var slot in Slots)
            {
                if (!slot.TryRefresh(mesh))
                {
                    return false;
                }
            }

            Version = mesh.Version;
            return true;
        }

        public void Dispose()
        {
            foreach (var slot in Slots)
            {
                slot.Dispose();
            }
        }
    }

    private sealed class SlotParts : IDisposable
    {
        private const int MaxVerticesPerPart = ushort.MaxValue;

        private readonly int[][] _sourceVertices;
        private readonly bool _hasColors;

        private SlotParts(RMesh[] parts, int[][] sourceVertices, bool hasColors)
        {
            Parts = parts;
            _sourceVertices = sourceVertices;
            _hasColors = hasColors;
        }

        public RMesh[] Parts { get; }

        public static SlotParts Build(Mesh mesh, int[] indices)
        {
            var hasColors = mesh.Colors is { } colors && colors.Length == mesh.Positions.Length;
            var parts = new List<RMesh>();
            var sources = new List<int[]>();
            var localOf = new Dictionary<int, int>();
            var vertices = new List<int>();
            var triangles = new List<ushort>();

            void Flush()
            {
                if (triangles.Count == 0)
                {
                    return;
                }

                var source = vertices.ToArray();
                parts.Add(Upload(mesh, source, triangles, hasColors));
                sources.Add(source);
                localOf.Clear();
                vertices.Clear();
                triangles.Clear();
            }

            for (var t = 0; t + 2 < indices.Length; t += 3)
            {
                if (vertices.Count + 3 > MaxVerticesPerPart)
                {
                    Flush();
                }

                for (var k = 0; k < 3; k++)
                {
                    var index = indices[t + k];
                    if ((uint)index >= (uint)mesh.Positions.Length)
                    {
                        throw new InvalidOperationException(
                            $"Mesh '{mesh.Name}' has a triangle index {index} outside its {mesh.Positions.Length} vertices.");
                    }

                    if (!localOf.TryGetValue(index, out var local))
                    {
                        local = vertices.Count;
                        localOf.Add(index, local);
                        vertices.Add(index);
                    }

                    triangles.Add((ushort)local);
                }
            }

            Flush();
            return new SlotParts([.. parts], [.. sources], hasColors);
        }

        /// <summary>Rewrites vertex data in place; false when the mesh's vertex layout no longer fits.</summary>
        public bool TryRefresh(Mesh mesh)
        {
            var hasColors = mesh.Colors is { } colors && colors.Length == mesh.Positions.Length;
            if (hasColors != _hasColors)
            {
                return false;
            }

            for (var p = 0; p < Parts.Length; p++)
            {
                var part = Parts[p];
                if (!HasMainMemoryCopy(part))
                {
                    return false;
                }

                var source = _sourceVertices[p];
                foreach (var index in source)
                {
                    if (index >= mesh.Positions.Length)
                    {
                        return false;
                    }
                }

                FillVertices(mesh, source, part, hasColors);
                Raylib.UpdateMeshBuffer(part, 0, (ReadOnlySpan<float>)part.VerticesAs<float>(), 0);
                Raylib.UpdateMeshBuffer(part, 2, (ReadOnlySpan<float>)part.NormalsAs<float>(), 0);
                if (hasColors)
                {
                    Raylib.UpdateMeshBuffer(part, 3, (ReadOnlySpan<byte>)part.ColorsAs<byte>(), 0);
                }
            }

            return true;
        }

        private static unsafe bool HasMainMemoryCopy(RMesh part) => part.Vertices != null;

        public void Dispose()
        {
            foreach (var part in Parts)
            {
                Raylib.UnloadMesh(part);
            }
        }

        private static RMesh Upload(Mesh mesh, int[] source, List<ushort> triangles, bool hasColors)
        {
            var part = new RMesh(source.Length, triangles.Count / 3);
            part.AllocVertices();
            part.AllocNormals();
            part.AllocIndices();
            if (hasColors)
            {
                part.AllocColors();
            }

            FillVertices(mesh, source, part, hasColors);
            CollectionsMarshal.AsSpan(triangles).CopyTo(part.IndicesAs<ushort>());
            var dynamic = mesh.Version > 0;
            Raylib.UploadMesh(ref part, dynamic);
            if (!dynamic)
            {
                FreeMainMemoryCopy(ref part);
            }

            return part;
        }

        /// <summary>
        /// A mesh that has never moved keeps its vertices only on the GPU: raylib's copy in main memory is never
        /// read again, and if the mesh does move after all, it is built afresh. The indices stay, small as they
        /// are, because raylib draws a mesh without them as a plain triangle list.
        /// </summary>
        private static unsafe void FreeMainMemoryCopy(ref RMesh part)
        {
            Raylib.MemFree(part.Vertices);
            Raylib.MemFree(part.Normals);
            Raylib.MemFree(part.Colors);
            part.Vertices = null;
            part.Normals = null;
            part.Colors = null;
        }

        private static void FillVertices(Mesh mesh, int[] source, RMesh part, bool hasColors)
        {
            var positions = part.VerticesAs<float>();
            var normals = part.NormalsAs<float>();
            var hasNormals = mesh.Normals is { } n && n.Length == mesh.Positions.Length;
            for (var i = 0; i < source.Length; i++)
            {
                var p = mesh.Positions[source[i]];
                positions[i * 3] = p.X;
                positions[i * 3 + 1] = p.Y;
                positions[i * 3 + 2] = p.Z;

                var normal = hasNormals ? mesh.Normals![source[i]] : System.Numerics.Vector3.UnitY;
                normals[i * 3] = normal.X;
                normals[i * 3 + 1] = normal.Y;
                normals[i * 3 + 2] = normal.Z;
            }

            if (hasColors && mesh.Colors is { } colors)
            {
                var bytes = part.ColorsAs<byte>();
                for (var i = 0; i < source.Length; i++)
                {
                    var c = colors[source[i]].ToRaylib();
                    bytes[i * 4] = c.R;
                    bytes[i * 4 + 1] = c.G;
                    bytes[i * 4 + 2] = c.B;
                    bytes[i * 4 + 3] = c.A;
                }
            }
        }
    }
}
