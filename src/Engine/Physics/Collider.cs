namespace Engine;

/// <summary>Base of box, sphere and capsule colliders. The physics world holds the ones that take part.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger;
}
