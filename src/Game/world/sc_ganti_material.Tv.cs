/*
 * Runs a screen's shuffled picture loop and a lamp's switch by putting entries of matnya into
 * material slots. The loop keeps its order in numbers, its place in id_layar_tv and its handle in
 * _layar, and a new start ends the run before it. The lamp methods change the light, slot 0 of the
 * lamp body and nyala_lampu together so that the three agree.
 */
using System.Collections;
using Engine;

namespace Game;

/// <summary>The TV's shuffled picture loop and the lamps, both built on the slot swaps.</summary>
public partial class sc_ganti_material
{
    /// <summary>The lamp's light; its parent is the lamp body, which carries its own switcher (unlit 0, lit 1).</summary>
    public Light? lightnya;
    public bool looping;
    public int x;
    public List<int> numbers = new();
    /// <summary>
    /// Index into numbers, not a picture: numbers[id_layar_tv] is the entry of matnya on show.
    /// </summary>
    public int id_layar_tv;
    public bool nyala_lampu = true;

    /// <summary>The screen's picture when switched off.</summary>
    public const int LayarMati = 7;

    Routine? _layar;

    public void ganti_layar_tv(int awal, int akhir, float durasi, int id)
    {
        StopRoutine(_layar);
        numbers.Clear();
        // Both ends count: 2 to 5 gives 2, 3, 4, 5. With akhir below awal the list stays empty and
        // the loop ends at once.
        for (int n = awal; n <= akhir; n++) numbers.Add(n);
        id_layar_tv = 0;
        looping = true;
        for (int i = 0; i < numbers.Count; i++)
        {
            // Drawing j from i upward leaves settled places alone, so a round shows each picture
            // once.
            int j = Random.RangeInclusive(i, numbers.Count - 1);
            (numbers[i], numbers[j]) = (numbers[j], numbers[i]);
        }
        _layar = StartRoutine(LoopLayar(durasi, id));
    }

    IEnumerator LoopLayar(float durasi, int id)
    {
        while (looping && numbers.Count > 0)
        {
            int gambar = numbers[id_layar_tv];
            if (id == 1) ganti_material_ke_1(gambar);
            else if (id == 0) ganti_material_ke_0(gambar);
            yield return Wait.Seconds(durasi);
            id_layar_tv = (id_layar_tv + 1) % numbers.Count;
        }
    }

    public void stop_ganti_layar_TV()
    {
        looping = false;
        StopRoutine(_layar);
        _layar = null;
    }

    public void matikan_tvnya()
    {
        StopRoutine(_layar);
        _layar = null;
        // The loop must be stopped before this, or its next step would cover the off picture.
        ganti_material_ke_1(LayarMati);
    }

    /// <summary>The LED screen's cycle through every picture; the owner starts it as a routine.</summary>
    public IEnumerator looping_tampilan_tv_led(float durasi, int id)
    {
        while (true)
        {
            x = matnya.Count == 0 ? 0 : (x + 1) % matnya.Count;
            if (id is 0 or 1) ganti_material_ke_1(x);
            yield return Wait.Seconds(durasi);
        }
    }

    // ---- lamps ---------------------------------------------------------------------------------

    sc_ganti_material? BadanLampu => lightnya?.Transform.Parent?.GameObject.GetComponent<sc_ganti_material>();

    public void nyala_matikan_lampu(int id)
    {
        // The tag is also the lock: Saklar clears it, and only id 1 gives it back, after one
        // second.
        if (GameObject.Tag == Tags.Untagged) return;
        StartRoutine(Saklar(id));
    }

    IEnumerator Saklar(int id)
    {
        GameObject.Tag = Tags.Untagged;
        nyala_lampu = !nyala_lampu;
        if (lightnya != null) lightnya.Enabled = nyala_lampu;
        BadanLampu?.ganti_material_ke_0(nyala_lampu ? 1 : 0);
        Log.Info("lampu:" + GameObject.Name + ",light:" + (lightnya?.GameObject.Name ?? "") + ",nyala:" + (nyala_lampu ? "True" : "False"));
        yield return Wait.Seconds(1f);
        if (id == 1) GameObject.Tag = Tags.Benda;
    }

    public void matikan_lampunya() => Lampu(false);
    public void menyalakan_lampunya() => Lampu(true);

    void Lampu(bool nyala)
    {
        BadanLampu?.ganti_material_ke_0(nyala ? 1 : 0);
        if (lightnya != null) lightnya.Enabled = nyala;
        nyala_lampu = nyala;
    }
}
