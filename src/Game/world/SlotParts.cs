using Engine;

namespace Game;

/// <summary>
/// Shows a renderer's first three material slots on other parts: slot 0
/// on the parts in <see cref="Slot0"/>, and so on. Story steps and fades change only the body
/// renderer's slots; every part follows before the frame is drawn.
/// </summary>
public sealed class SlotParts : Behaviour
{
    public Renderer? Body;
    public List<Renderer?> Slot0 = new();
    public List<Renderer?> Slot1 = new();
    public List<Renderer?> Slot2 = new();

    protected override void Awake() => Body ??= GetComponent<Renderer>();

    protected override void Start() => LateUpdate();

    protected override void LateUpdate()
    {
        if (Body == null) return;
        Ikuti(Slot0, 0);
        Ikuti(Slot1, 1);
        Ikuti(Slot2, 2);
    }

    void Ikuti(List<Renderer?> parts, int slot)
    {
        var m = Body!.GetSharedMaterial(slot);
        if (m == null) return;
        for (int i = 0; i < parts.Count; i++)
            if (parts[i] is { } r && !ReferenceEquals(r.GetSharedMaterial(0), m)) r.SharedMaterial = m;
    }
}
