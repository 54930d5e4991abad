namespace ScratchHouse.Engine.Physics;

/// <summary>
/// A component that hears about colliders overlapping one on its object, where at least one of the
/// two is a trigger. Called once per fixed step (0.02 s): enter on the first overlapping step, stay on
/// each later one, exit on the first step apart (also when the other collider is disabled or destroyed).
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(BoxCollider2D other);

    void OnTriggerStay(BoxCollider2D other)
    {
    }

    void OnTriggerExit(BoxCollider2D other)
    {
    }
}
