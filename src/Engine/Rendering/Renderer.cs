namespace Engine;

/// <summary>
/// Draws a mesh with a list of material slots. The list may be any length: slot i draws submesh i,
/// slots past the mesh's submeshes draw nothing. <see cref="SharedMaterials"/> are the materials as
/// the scene gave them (possibly shared with other renderers); <see cref="Materials"/> gives this
/// renderer its own copies on first read, so changing them shows on this object only.
/// </summary>
public abstract class Renderer : Component
{
    Material?[] _materials = Array.Empty<Material?>();
    bool[] _owned = Array.Empty<bool>();

    /// <summary>The mesh this renderer draws, or null for none.</summary>
    public abstract Mesh? DrawnMesh { get; }

    /// <summary>
    /// Drawn after every opaque surface, where nothing nearer covers it: a sky round the camera, whose
    /// pixels would otherwise be shaded first and then painted over. Never grouped with still things.
    /// </summary>
    public bool Backdrop;

    /// <summary>A copy of the slot list as it stands (shared materials, not instanced).</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set
        {
            _materials = value == null ? Array.Empty<Material?>() : (Material?[])value.Clone();
            _owned = new bool[_materials.Length];
        }
    }

    /// <summary>A copy of the slot list with every slot made this renderer's own; writing it back replaces the slots.</summary>
    public Material?[] Materials
    {
        get
        {
            for (int i = 0; i < _materials.Length; i++) OwnSlot(i);
            return (Material?[])_materials.Clone();
        }
        set
        {
            var old = _materials;
            var oldOwned = _owned;
            _materials = value == null ? Array.Empty<Material?>() : (Material?[])value.Clone();
            _owned = new bool[_materials.Length];
            // Our own instances written back stay ours.
            for (int i = 0; i < _materials.Length; i++)
                for (int j = 0; j < old.Length; j++)
                    if (oldOwned[j] && ReferenceEquals(old[j], _materials[i])) _owned[i] = true;
        }
    }

    public int MaterialCount => _materials.Length;

    /// <summary>Slot 0 as given (shared).</summary>
    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (_materials.Length == 0) { _materials = new Material?[1]; _owned = new bool[1]; }
            _materials[0] = value;
            _owned[0] = false;
        }
    }

    /// <summary>Slot 0 as this renderer's own instance (made on first read).</summary>
    public Material? Material
    {
        get => _materials.Length > 0 ? OwnSlot(0) : null;
        set
        {
            SharedMaterial = value;
            if (value != null) _owned[0] = true;
        }
    }

    /// <summary>The slot as drawn, without making an instance.</summary>
    public Material? GetSharedMaterial(int slot) => slot >= 0 && slot < _materials.Length ? _materials[slot] : null;

    Material? OwnSlot(int i)
    {
        var m = _materials[i];
        if (m == null || _owned[i]) return m;
        m = new Material(m) { Name = m.Name + " (Instance)" };
        _materials[i] = m;
        _owned[i] = true;
        return m;
    }

    /// <summary>Drawn this frame: active, enabled, with a mesh, not scaled to nothing.</summary>
    public bool IsVisible => IsActiveAndEnabled && DrawnMesh != null && !Transform.IsCollapsed;

    /// <summary>Slots that draw: one per submesh, never more than the list holds.</summary>
    public int DrawnSlotCount => DrawnMesh == null ? 0 : Math.Min(DrawnMesh.SubMeshCount, _materials.Length);

    protected internal override void OnCloned()
    {
        _materials = (Material?[])_materials.Clone();
        _owned = new bool[_materials.Length];
    }

    protected internal override void OnEnable() => GameObject.Scene?.Runtime.GetSystem<RenderSystem>().Add(this);
    protected internal override void OnDisable()
    {
        if (GameObject.Scene?.Runtime is { } rt && rt.TryGetSystem<RenderSystem>(out var s)) s!.Remove(this);
    }
}

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on its object.</summary>
public sealed class MeshRenderer : Renderer
{
    MeshFilter? _filter;

    public override Mesh? DrawnMesh
    {
        get
        {
            if (_filter == null || _filter.GameObject != GameObject) _filter = GetComponent<MeshFilter>();
            return _filter?.Mesh;
        }
    }
}

/// <summary>A character's body renderer. There is no skinning: it draws its own mesh like a mesh renderer.</summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    public Mesh? SharedMesh = Mesh.Get(PrimitiveType.Capsule);
    public override Mesh? DrawnMesh => SharedMesh;
}
