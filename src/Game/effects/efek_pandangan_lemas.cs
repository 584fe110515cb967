/*
 * Drives a filter material with two coroutines, of which one runs at a time: an endless pulse and
 * a swell followed by a fade. Update copies the fields to the material, then compares aktif with
 * the state it last handled, so a plain write to aktif starts the matching coroutine. The public
 * methods start the same coroutines directly. Both coroutines steer the picture through
 * intensitasLemas, which Update passes on.
 */
using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// Weak, dizzy sight: while on, the intensity pulses on a sine between <see cref="minLemas"/> and
/// <see cref="maxLemas"/>; switching off swells to the upper bound and then fades to nothing, and the
/// picture stays filtered until it has. Writing <see cref="aktif"/> is watched every frame.
/// </summary>
public class efek_pandangan_lemas : CameraImageEffect
{
    const float KecepatanBawaan = 1.5f;

    public bool aktif;
    public Material? materialShader;
    public float intensitasLemas;
    public float ukuranPandangan = 0.65f;
    public float kecepatanDenyut = 1.2f;
    public float kekuatanBerbayang = 0.015f;
    public float kekuatanBlur = 0.008f;
    public float desaturasi = 0.5f;
    public float minLemas = 0.2f;
    public float maxLemas = 0.9f;
    public float kecepatanFluktuasi = KecepatanBawaan;

    Routine? coroutineFluktuasi;
    bool statusAktifSebelumnya;
    bool sedangMatikanPerlahan;

    public bool SedangMatikanPerlahan => sedangMatikanPerlahan;

    protected override Material? Bahan => materialShader;
    protected override bool Menggambar => materialShader != null && (aktif || intensitasLemas > 0.001f);

    protected override void Update()
    {
        if (materialShader is { } m)
        {
            m.SetFloat("_IntensitasLemas", intensitasLemas);
            m.SetFloat("_UkuranPandangan", ukuranPandangan);
            m.SetFloat("_KecepatanDenyut", kecepatanDenyut);
            m.SetFloat("_KekuatanBerbayang", kekuatanBerbayang);
            m.SetFloat("_KekuatanBlur", kekuatanBlur);
            m.SetFloat("_Desaturasi", desaturasi);
        }
        // The fade holds aktif at true while it runs. Without the first check, a fade begun by
        // writing false would look like a new switch-on here and be cancelled by the pulse.
        if (sedangMatikanPerlahan || aktif == statusAktifSebelumnya) return;
        statusAktifSebelumnya = aktif;
        if (aktif) MulaiFluktuasiTanpaBatas();
        else MatikanEfekPerlahan(2f);
    }

    public void MulaiFluktuasiTanpaBatas()
    {
        aktif = true;
        statusAktifSebelumnya = true;
        sedangMatikanPerlahan = false;
        StopRoutine(coroutineFluktuasi);
        coroutineFluktuasi = StartRoutine(ProsesFluktuasiTanpaBatas());
    }

    public void MatikanEfekPerlahan(float durasiPenurunan)
    {
        StopRoutine(coroutineFluktuasi);
        coroutineFluktuasi = StartRoutine(ProsesHilangPerlahan(durasiPenurunan));
    }

    public void HentikanFluktuasi(float durasiNetralisasi = 1.5f) => MatikanEfekPerlahan(durasiNetralisasi);

    IEnumerator ProsesFluktuasiTanpaBatas()
    {
        float timer = 0f;
        while (aktif && !sedangMatikanPerlahan)
        {
            timer += Time.DeltaTime;
            // Maps the sine from -1..1 to 0..1, so the pulse starts near the middle: 0.2 + 0.7 *
            // 0.5 = 0.55 with the default bounds.
            float c = Math.Clamp((MathF.Sin(timer * kecepatanFluktuasi) + 1f) * 0.5f, 0f, 1f);
            intensitasLemas = minLemas + (maxLemas - minLemas) * c;
            yield return Wait.NextFrame;
        }
    }

    IEnumerator ProsesHilangPerlahan(float durasiPenurunan)
    {
        sedangMatikanPerlahan = true;
        aktif = true;
        float intensitasAwal = intensitasLemas;
        if (intensitasAwal < maxLemas)
        {
            // A speed of 0 (or less) would make the swell endless; it then rises at the usual pace.
            float kecepatan = kecepatanFluktuasi > 0f && float.IsFinite(kecepatanFluktuasi) ? kecepatanFluktuasi : KecepatanBawaan;
            // The rise per second is half of kecepatan: 0.2 to 0.9 at 1.5 takes 0.7 / 0.75, about
            // 0.93 s. A short rise such as 0.85 to 0.9 is stretched to 0.1 s.
            float durasiNaik = MathF.Max((maxLemas - intensitasAwal) / (kecepatan * 0.5f), 0.1f);
            float tNaik = 0f;
            while (tNaik < durasiNaik)
            {
                tNaik += Time.DeltaTime;
                intensitasLemas = intensitasAwal + (maxLemas - intensitasAwal) * Math.Clamp(tNaik / durasiNaik, 0f, 1f);
                yield return Wait.NextFrame;
            }
        }
        // With a start at or above maxLemas the swell is skipped and the intensity is set straight
        // to the bound.
        intensitasLemas = maxLemas;
        float tTurun = 0f;
        // A duration of 0 or less skips the loop, and with it the division by that duration.
        while (tTurun < durasiPenurunan)
        {
            tTurun += Time.DeltaTime;
            intensitasLemas = maxLemas * (1f - Math.Clamp(tTurun / durasiPenurunan, 0f, 1f));
            yield return Wait.NextFrame;
        }
        intensitasLemas = 0f;
        // Both switch fields become false together, so Update sees no change and starts no second
        // fade.
        aktif = false;
        statusAktifSebelumnya = false;
        sedangMatikanPerlahan = false;
    }
}
