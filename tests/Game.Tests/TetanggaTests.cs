/*
 * Checks Tetangga.Panggil, which calls a method on a GameObject's component by name, through a
 * small component that records its last call as text. One test covers the choice of overload and
 * the conversion of arguments, the other how often a missing member is logged.
 */
using Engine;
using Game;

namespace Game.Tests;

public class TetanggaTests
{
    public sealed class Penerima : Behaviour
    {
        public string Terakhir = "";
        public void Pasang(float t, int id, Transform tujuan) => Terakhir = FormattableString.Invariant($"{t} {id} {tujuan.GameObject.Name}");
        public void Pasang(bool nyala) => Terakhir = nyala ? "nyala" : "mati";
    }

    [Fact]
    public void A_call_by_name_passes_fitting_arguments_as_they_are_and_converts_the_others()
    {
        using var host = new HeadlessHost();
        var scene = host.Runtime.NewScene("tetangga");
        var go = scene.CreateObject("lemari");
        var p = go.AddComponent<Penerima>();
        var tujuan = scene.CreateObject("tujuan");

        object?[] args = [1.5f, 2, tujuan.Transform];
        Tetangga.Panggil(go, "Pasang", args);
        Assert.Equal("1.5 2 tujuan", p.Terakhir);

        // A whole number for a float, a float for an int, an object for its transform; the caller's array stays as it was.
        args = [3, 4.9f, tujuan];
        // The int 3 becomes 3f, 4.9f is cut to 4 rather than rounded to 5, and the object gives
        // its Transform. The conversions must go into another array, as the checks on args below
        // show.
        Tetangga.Panggil(go, "Pasang", args);
        Assert.Equal("3 4 tujuan", p.Terakhir);
        Assert.Equal(3, args[0]);
        Assert.Same(tujuan, args[2]);

        // One argument selects the bool overload, and the non-zero 1 converts to true.
        Tetangga.Panggil(go, "Pasang", 1);
        Assert.Equal("nyala", p.Terakhir);
        // Pasang returns nothing, so null alone would not prove that the call was skipped; the
        // unchanged Terakhir does.
        Assert.Null(Tetangga.Panggil(go, "Pasang", "bukan angka"));
        Assert.Equal("nyala", p.Terakhir);
    }

    [Fact]
    public void A_missing_member_is_told_once_in_each_game_not_once_in_the_process()
    {
        // Each call builds its own host and repeats the same miss twice. A record kept for the
        // whole process would make the second Heard return 0.
        int Heard()
        {
            using var host = new HeadlessHost();
            int warnings = 0;
            host.Runtime.Log.Written += (level, m) => { if (level == LogLevel.Warning && m.Contains("tidak ada Hilang")) warnings++; };
            var go = host.Runtime.NewScene("tetangga").CreateObject("lemari_sepi");
            Tetangga.Panggil(go, "Hilang");
            Tetangga.Panggil(go, "Hilang");
            return warnings;
        }
        Assert.Equal(1, Heard());
        Assert.Equal(1, Heard());
    }
}
