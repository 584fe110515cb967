using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The common shape of the camera effects: one full-screen pass through the material while the effect
/// draws, a plain copy otherwise. An effect that would only copy is left out of the chain, so effects
/// that are off cost no pass.
/// </summary>
public abstract class CameraImageEffect : Behaviour, IImageEffect
{
    /// <summary>The material the pass goes through (the field differs by class).</summary>
    protected abstract Material? Bahan { get; }

    /// <summary>The class's drawing condition, material presence included.</summary>
    protected abstract bool Menggambar { get; }

    /// <summary>Values a class pushes just before it draws.</summary>
    protected virtual void PushBeforeDraw(Material m) { }

    /// <summary>False when the pass would leave the picture as it is (a neutral strength).</summary>
    protected virtual bool Berpengaruh => true;

    public bool TakesPass => Menggambar && Berpengaruh;

    public void OnRenderImage(RenderImage source, RenderImage destination)
    {
        var m = Bahan;
        if (Menggambar && m != null)
        {
            PushBeforeDraw(m);
            Graphics.Blit(source, destination, m);
        }
        else Graphics.Blit(source, destination);
    }

    /// <summary>Scaled seconds since play began, for the time properties; stands still while paused.</summary>
    protected float WaktuMain => Time.Time;
}

/// <summary>
/// The linear run the effects share: the first step within the starting call, then one per frame;
/// the frame after t reaches 1 sets the exact end and finishes. A duration of 0 or less ends at once.
/// </summary>
static class Transisi
{
    public static IEnumerator Linear(Behaviour pemilik, float durasi, Action<float> atur, Action? selesai = null)
    {
        float jalan = 0f;
        while (jalan < durasi)
        {
            jalan += pemilik.Time.DeltaTime;
            atur(Math.Clamp(jalan / durasi, 0f, 1f));
            yield return Wait.NextFrame;
        }
        atur(1f);
        selesai?.Invoke();
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
