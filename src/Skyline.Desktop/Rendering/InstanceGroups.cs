using System.Numerics;
using System.Runtime.InteropServices;
using EngineMesh = Skyline.Engine.Rendering.Mesh;

namespace Skyline.Desktop.Rendering;

/// <summary>What one moving object sends to the GPU: its placement and the few values its surface needs.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct InstanceData
{
    /// <summary>Raylib-space model matrix, its columns one after another in memory (<see cref="RaylibSpace.ShaderColumns"/>).</summary>
    public Matrix4x4 Model;
    public Vector4 Color;
    /// <summary>x: emission, yz: texture scale.</summary>
    public Vector4 Surface;

    public const int Size = 96;
}

/// <summary>
/// The frame's moving objects sorted into one group per mesh and surface pattern, each group one
/// instanced draw. Groups are kept (with their arrays) from frame to frame and ordered by pattern,
/// so a steady frame allocates nothing and switches shader programs once per pattern.
/// </summary>
public sealed class InstanceGroups
{
    /// <summary>Frames a group may stay empty before it is dropped (meshes come and go).</summary>
    public const int KeepEmptyFrames = 180;

    public sealed class Group
    {
        public EngineMesh Mesh = null!;
        public int Pattern;
        public InstanceData[] Items = new InstanceData[64];
        public int Count;
        internal int EmptyFrames;
    }

    private readonly List<Group> _groups = new();

    /// <summary>Every group kept, by pattern; those with no instance this frame have Count 0.</summary>
    public IReadOnlyList<Group> Groups => _groups;

    public int TotalInstances { get; private set; }

    /// <summary>Starts a frame: empties the groups, dropping those unused for a while.</summary>
    public void Clear()
    {
        for (int i = _groups.Count - 1; i >= 0; i--)
        {
            var g = _groups[i];
            g.EmptyFrames = g.Count == 0 ? g.EmptyFrames + 1 : 0;
            g.Count = 0;
            if (g.EmptyFrames > KeepEmptyFrames) _groups.RemoveAt(i);
        }
        TotalInstances = 0;
    }

    public void Add(EngineMesh mesh, int pattern, in InstanceData item)
    {
        var g = Find(mesh, pattern);
        if (g.Count == g.Items.Length) Array.Resize(ref g.Items, g.Items.Length * 2);
        g.Items[g.Count++] = item;
        TotalInstances++;
    }

    private Group Find(EngineMesh mesh, int pattern)
    {
        int at = _groups.Count;
        for (int i = 0; i < _groups.Count; i++)
        {
            var g = _groups[i];
            if (ReferenceEquals(g.Mesh, mesh) && g.Pattern == pattern) return g;
            if (g.Pattern > pattern && at == _groups.Count) at = i;
        }
        var made = new Group { Mesh = mesh, Pattern = pattern };
        _groups.Insert(at, made);
        return made;
    }
}
