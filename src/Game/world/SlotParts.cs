using Engine;

namespace Game;

/// <summary>
/// Shows a renderer's first three material slots on other parts: slot 0
/// on the parts in <see cref="Slot0"/>, and so on. Story steps and fades change only the body
/// renderer's slots; every part follows before the frame is drawn. The face follows the skin: while
/// the skin slot holds <see cref="Kulit"/>[i] (a skin of the same colour, named for a mood), the
/// face over the head (<see cref="Kepala"/>'s second slot) shows <see cref="Wajah"/>[i]; any other
/// skin shows the face the head was given.
/// </summary>
public sealed class SlotParts : Behaviour
{
    public Renderer? Body;
    public List<Renderer?> Slot0 = new();
    public List<Renderer?> Slot1 = new();
    public List<Renderer?> Slot2 = new();
    public Renderer? Kepala;
    public List<Material?> Kulit = new();
    public List<Material?> Wajah = new();

    Material? _wajahAsal;
    readonly Material?[] _kepala = new Material?[2];

    protected override void Awake() => Body ??= GetComponent<Renderer>();

    protected override void Start()
    {
        _wajahAsal = Kepala?.GetSharedMaterial(1);
        LateUpdate();
    }

    protected override void LateUpdate()
    {
        if (Body == null) return;
        Ikuti(Slot0, 0);
        Ikuti(Slot1, 1);
        Ikuti(Slot2, 2);
        IkutiWajah();
    }

    void Ikuti(List<Renderer?> parts, int slot)
    {
        var m = Body!.GetSharedMaterial(slot);
        if (m == null) return;
        for (int i = 0; i < parts.Count; i++)
            if (parts[i] is { } r && !ReferenceEquals(r.GetSharedMaterial(0), m)) r.SharedMaterial = m;
    }

    void IkutiWajah()
    {
        if (Kepala == null || _wajahAsal == null) return;
        var kulit = Body!.GetSharedMaterial(1);
        var wajah = _wajahAsal;
        for (int i = 0; i < Kulit.Count && i < Wajah.Count; i++)
            if (kulit != null && Kulit[i] is { } k && Sama(kulit, k)) { wajah = Wajah[i] ?? _wajahAsal; break; }
        if (ReferenceEquals(Kepala.GetSharedMaterial(1), wajah)) return;
        _kepala[0] = Kepala.GetSharedMaterial(0);
        _kepala[1] = wajah;
        Kepala.SharedMaterials = _kepala;
    }

    // A fade works on the body's own copies of its materials ("kulit (Instance)"): they still name their mood.
    static bool Sama(Material m, Material k) => ReferenceEquals(m, k) || m.Name.StartsWith(k.Name, StringComparison.Ordinal)
        && (m.Name.Length == k.Name.Length || m.Name.AsSpan(k.Name.Length).SequenceEqual(" (Instance)"));
}
