namespace Engine;

/// <summary>
/// The ears for positional sound, at its object's position and facing. Exactly one enabled listener
/// is used: when several are on, the one enabled last wins (and a warning says so).
/// </summary>
public sealed class AudioListener : Component
{
    AudioSystem? _system;

    protected internal override void OnEnable()
    {
        _system = Runtime.GetSystem<AudioSystem>();
        _system.Register(this);
    }

    protected internal override void OnDisable() => _system?.Unregister(this);

    protected internal override void OnCloned() => _system = null;
}
