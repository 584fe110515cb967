using System.Collections;

namespace Engine;

/// <summary>
/// Base of every scripted component. Override only the hooks you need; the scene calls a hook
/// only on types that override it.
///
/// Lifecycle:
///   Awake      once, when the object is first active (at load for active objects, else when first shown)
///   OnEnable   each time it starts taking part (after Awake)
///   Start      once, before the first Update (at load: right after every Awake of the scene)
///   Update / LateUpdate        every frame while active and enabled (see Runtime.RunFrame for the order)
///   OnTriggerEnter/Stay/Exit   physics contact of a trigger with this object's colliders
///   OnApplicationFocus         the window gained (true) or lost (false) focus
///   OnApplicationQuit          the game is ending (quit asked for, or the window closed), before anything unloads
///   OnDisable  when hidden, disabled, destroyed or unloaded; hiding also ends every routine it owns
/// </summary>
public abstract class Behaviour : Component
{
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    public Clock Time => Runtime.Clock;
    public Store Store => Runtime.Store;
    public SceneManager Scenes => Runtime.Scenes;
    public InputState Input => Runtime.Input;
    public Application Application => Runtime.Application;
    public GameRandom Random => Runtime.Random;

    /// <summary>
    /// Runs the body now up to its first wait; it then resumes once per frame after the Update hooks.
    /// Refused with a warning while the object is hidden or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator body)
    {
        var rt = (GameObject.Scene ?? GameObject.LastScene)?.Runtime;
        return rt == null ? Routine.Finished() : rt.Scheduler.Start(this, body);
    }

    /// <summary>As <see cref="StartRoutine(IEnumerator)"/>, with a hook that hears an error first: answering true ends the routine quietly.</summary>
    public Routine StartRoutine(IEnumerator body, Func<Exception, bool> onError) => StartRoutine(Routines.Guard(body, onError));

    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Ends every routine this component started. Values they set stay as they are.</summary>
    public void StopAllRoutines() => (GameObject.Scene ?? GameObject.LastScene)?.Runtime.Scheduler.StopAll(this);

    /// <summary>Calls the action once after the given scaled seconds (0 or less: next frame). A load or hiding the object cancels it.</summary>
    public Routine Invoke(Action action, float seconds) => StartRoutine(Delayed(action, seconds));

    static IEnumerator Delayed(Action action, float seconds)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    /// <summary>Finds the first active object of the scene with this exact name.</summary>
    public GameObject? Find(string name) => Scene.Find(name);
}
