using System.Numerics;
using Engine;
using Game;
using static Game.KantorSlots;

namespace Game.Tests;

/// <summary>
/// The office chapters played headless on the real scene from their checkpoints to their hand-offs: the first
/// day's calls (8), the gossip that sends him home to the footage (11) and the wife's call after it (12).
/// </summary>
public class OfficePlayTests
{
    // Scripted play on the chapter fixture: look at a thing and press E, click what the screen shows, read lines.
    sealed class Kantor : IDisposable
    {
        public readonly ChapterFixture F;
        readonly bool _hp;
        public Kantor(int checkpoint, bool handheld = false)
        {
            F = new ChapterFixture(checkpoint, handheld: handheld);
            _hp = handheld;
        }

        public void Dispose() => F.Dispose();

        public HeadlessHost Host => F.Host;
        public Scene S => Host.Scene!;
        public sc_script_utama D => S.Find("Director")!.GetComponent<sc_script_utama>()!;
        public sc_raycast R => D.sc_Raycast!;
        public setting_player P => D.setting_Player!;
        bool Kotak => S.FindPath("Kanvas/Panel_dialog") is { ActiveSelf: true };
        int Dialog => D.sc_Isi_Dialog!.id_dialog;

        public void Until(Func<bool> c, float seconds, string what)
        {
            try { Host.RunUntil(c, (int)(seconds * 60)); }
            catch (TimeoutException) { throw new Xunit.Sdk.XunitException($"{what} did not happen within {seconds} s (dialog {Dialog}, open {Kotak}, mode {R.id_bs_gerakan_player}, aimed \"{R.nama_interact}\", reach {R.maxDistance})"); }
        }

        /// <summary>Waits until the thing is usable, turns the view to it, checks the look ray finds it and presses E.</summary>
        public void Pakai(string name)
        {
            Until(() => !R.sekali_aksi && PlayerHands.CanLook(Host, D) && S.Find(name) is { ActiveInHierarchy: true } g && g.Tag == Tags.Benda, 40f, $"\"{name}\" becoming usable");
            var go = S.Find(name)!;
            var t = go.GetComponent<Collider>() is { } c ? c.Bounds.Center : go.Transform.Position;
            PlayerHands.Aim(Host, D, t);
            Until(() => R.nama_interact == name, 1f, $"the look ray finding \"{name}\"");
            if (_hp) PlayerHands.Click(Host, R.Button_interact!);
            else { Host.Press(Key.E); Host.Frame(); }
            Host.Frame();
        }

        /// <summary>Puts the player's feet at a point, as a walk there would.</summary>
        public void Pindah(float x, float z)
        {
            var rig = S.Find(_hp ? "PlayerGame_HP" : "PlayerGame_PC")!;
            var cc = rig.GetComponent<CharacterController>()!;
            cc.Enabled = false;
            rig.Transform.Position = new Vector3(x, 0.1f, z);
            cc.Enabled = true;
            Host.Frame();
        }

        /// <summary>Reads conversation n to its end.</summary>
        public void Baca(int id)
        {
            Until(() => Kotak && Dialog == id, 40f, $"conversation {id} opening");
            var hint = S.FindPath(_hp ? "Kanvas/Panel_dialog/Button_next_dialog" : "Kanvas/Panel_dialog/Text_next_dialog")!;
            while (Kotak && Dialog == id)
            {
                Until(() => hint.ActiveSelf || !Kotak || Dialog != id, 25f, $"the next control of conversation {id}");
                if (!Kotak || Dialog != id) break;
                if (_hp) PlayerHands.Click(Host, hint);
                else { Host.Press(Key.Space); Host.Frame(); }
                Host.Frame();
            }
        }

        public GameObject Ui(string path) => S.FindPath("Kanvas_minigame/" + path) ?? throw new Xunit.Sdk.XunitException("no " + path);

        public void Klik(string path)
        {
            var go = Ui(path);
            Until(() => go.ActiveInHierarchy && go.GetComponent<Selectable>() is { IsInteractable: true } && Host.Input.CursorVisible, 20f, $"{path} to be clickable");
            PlayerHands.Click(Host, go);
            Host.Frames(2);
        }

        /// <summary>Opens a dropdown and clicks its option.</summary>
        public void Pilih(string path, int option)
        {
            var go = Ui(path);
            var dd = go.GetComponent<Dropdown>()!;
            Klik(path);
            Assert.True(dd.IsOpen, path + " did not open");
            Canvas.ForceUpdateCanvases(Host.Runtime);
            Host.Click(Vector2.Transform(dd.OptionRect(option).Center, go.GetComponent<RectTransform>()!.LocalToScreen));
            Host.Frames(2);
            Assert.Equal(option, dd.Value);
        }

        /// <summary>Dials on the desk phone's keypad, key by key.</summary>
        public void Tekan(string nomor)
        {
            foreach (char c in nomor) Klik("Telepon_meja/Keypad/Tombol_" + c);
        }
    }

    // One customer: pick the row, dial, listen, record the call in the row's dropdowns.
    static void Telepon(Kantor k, int baris, int panggilan)
    {
        k.Pakai(panggilan == 0 ? "layar_monitor_kantor" : "layar_monitor_kantor_laporan");
        k.Klik($"Excel/Baris_{baris}/Nama");
        if (panggilan < 2) k.Baca(panggilan == 0 ? 470 : 471);
        k.Klik("Excel/Tombol_keluar");
        k.Pakai("pesawat_telepon");
        k.Tekan(setting_player.Nasabah[baris - 1].Nomor);
        int dialog = new[] { 474, 475, 474 }[panggilan];
        k.Baca(dialog);
        k.Pakai("layar_monitor_kantor_laporan");
        k.Pilih($"Excel/Baris_{baris}/Ditelepon", 2);
        k.Pilih($"Excel/Baris_{baris}/Diangkat", dialog == 474 ? 1 : 2);
        k.Until(() => k.R.jml_item_1 == panggilan + 1, 3f, $"call {panggilan + 1} recorded");
        if (panggilan < 2) k.Klik("Excel/Tombol_keluar");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_day_at_the_office_ends_with_the_colleague_on_the_way_home(bool handheld)
    {
        using var k = new Kantor(8, handheld);
        k.Baca(47);
        Assert.Equal(1, k.R.id_bs_gerakan_player);
        foreach (var (baris, n) in new[] { (3, 0), (7, 1), (12, 2) }) Telepon(k, baris, n);
        k.Until(() => k.D.Go(Go.Rekan).Tag == Tags.Benda, 40f, "the colleague standing at the desk");
        k.Pakai("rekan");
        k.Baca(48);
        k.F.UntilHandOff(9, SceneNames.scene_rumah_isi, 15f);
    }

    [Fact]
    public void Two_days_later_the_gossip_by_the_window_sends_him_home_to_the_footage()
    {
        using var k = new Kantor(11);
        k.Until(() => k.D.pembukaan_selesai, 15f, "the opening");
        Assert.Equal(2, k.R.id_bs_gerakan_player);
        k.Pindah(2.6f, 7.6f);
        k.Pakai("rekan_gosip");
        k.Baca(58);
        // the footage is watched at home without a new checkpoint
        k.Until(() => k.F.SceneNow == SceneNames.scene_rumah_isi, 12f, "the house asked for");
        Assert.Equal(11, k.F.Stored);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_the_footage_the_wife_calls_and_the_night_at_home_follows(bool handheld)
    {
        using var k = new Kantor(12, handheld);
        k.Until(() => k.D.pembukaan_selesai, 10f, "the opening");
        Assert.Equal(1, k.R.id_bs_gerakan_player);
        Assert.True(k.D.DiTangan(DiTangan.HpDiTangan).ActiveSelf, "the phone with the video is in his hand");
        k.Pakai("rekan_gosip_2");
        k.Baca(60);
        k.F.UntilHandOff(13, SceneNames.scene_rumah_isi_malam, 15f);
    }

    // Coming back to the screen again and again after correcting the number: the help is offered on the
    // fourth such visit, and once answered never again.
    [Fact]
    public void The_help_with_the_number_is_offered_on_the_fourth_visit_after_a_correction_and_only_once()
    {
        using var k = new Kantor(8);
        k.Baca(47);
        k.Pakai("layar_monitor_kantor");
        k.Klik("Excel/Baris_5/Nama");
        k.Baca(470);
        k.Klik("Excel/Tombol_keluar");
        k.Pakai("pesawat_telepon");
        k.Tekan("080");
        k.Klik("Telepon_meja/Keypad/Tombol_11");
        Assert.True(k.P.kondisi_1, "a correction marks the player as struggling");
        Assert.Equal("08", k.D.Teks(Teks.LayarKeypad).Content);
        k.Klik("Telepon_meja/Keypad/Tombol_13");
        var tanya = k.D.Panel(Panel.TanyaBantuan);
        for (int kunjungan = 1; kunjungan <= 5; kunjungan++)
        {
            k.Pakai("layar_monitor_kantor");
            k.Host.Frames(2);
            bool ditawarkan = tanya.ActiveInHierarchy && tanya.Transform.LocalScale.X > 0.5f;
            Assert.True(ditawarkan == (kunjungan == 4), $"visit {kunjungan}: help offered {ditawarkan}");
            if (ditawarkan) k.Klik("Excel/Tanya_bantuan/Tidak");
            Assert.Equal(0f, tanya.Transform.LocalScale.X);
            k.Klik("Excel/Tombol_keluar");
            if (kunjungan == 4) Assert.Equal(1, k.R.jml_item_2);
        }
        Assert.Equal(0f, k.D.Panel(Panel.Catatan).Transform.LocalScale.X);
    }

    // The office by day on the days at work, by night on any other visit: the window's street and half the tubes.
    [Theory]
    [InlineData(8, true)]
    [InlineData(11, true)]
    [InlineData(12, true)]
    [InlineData(13, false)]
    public void The_window_shows_the_day_on_working_days_and_the_night_otherwise(int checkpoint, bool siang)
    {
        using var f = new ChapterFixture(checkpoint, scene: SceneNames.scene_kantor);
        f.Host.Frames(3);
        var s = f.Host.Scene!;
        Assert.Equal(siang, s.FindPath("Suasana_siang")!.ActiveSelf);
        Assert.Equal(!siang, s.FindPath("Suasana_malam")!.ActiveSelf);
        var tabung = s.FindPath("Lampu_kantor")!.Transform.Children.Select(t => t.GameObject).ToList();
        // by night: the five tubes over the middle desks and the way out, and the lobby's lamp
        Assert.Equal(siang ? tabung.Count : 6, tabung.Count(t => t.ActiveSelf));
    }
}
