using System.Numerics;
using Engine;
using Game;

namespace Game.Tests;

/// <summary>
/// The rented room played by script from New Game's scene load, on the desktop rig and the handheld one:
/// waking, the husband's messages, the listing and the chat to the move; and the laundry and ironing to the bed.
/// </summary>
public class RentedRoomPlayTests
{
    sealed class Kosan : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly bool Handheld;

        public Kosan(bool handheld, bool demo = false, int idSkenario = 0)
        {
            Handheld = handheld;
            SceneLoader.RegisterAssembly(GameAssembly.Value);
            if (handheld) Host.Runtime.Application.DeviceType = DeviceType.Handheld;
            // The next chapter is someone else's scene: only its name is checked here.
            Host.Runtime.Scenes.Register(SceneNames.scene_rumah_kosong, rt => rt.NewScene(SceneNames.scene_rumah_kosong));
            PersistedKeys.WriteFirstRunDefaults(Host.Store, demo);
            Host.Store.SetInt(PersistedKeys.id_skenario, idSkenario);
            Host.Load(SceneNames.scene_kosan);
        }

        public string Active => Host.Runtime.Scenes.ActiveSceneName;
        public sc_script_utama D => Host.Scene!.Find("Director")!.GetComponent<sc_script_utama>()!;
        public sc_raycast R => D.sc_Raycast!;
        public setting_player P => D.setting_Player!;
        public sc_isi_dialog Isi => D.sc_Isi_Dialog!;
        public GameObject G(int k) => D.gonya_lain[k]!;
        public GameObject Obj(string path) => Host.Scene!.FindPath(path) ?? throw new Xunit.Sdk.XunitException($"no {path}");
        public bool DialogOpen => Obj("Kanvas/Panel_dialog").ActiveSelf;

        public void Click(GameObject go)
        {
            Canvas.ForceUpdateCanvases(Host.Runtime);
            Host.Click(go.GetComponent<RectTransform>()!.ScreenRect.Center);
        }

        /// <summary>Reads a conversation to its end: Space on the desktop, the next button on the handheld.</summary>
        public void ReadLines(int id)
        {
            Host.RunUntil(() => DialogOpen, 60 * 15);
            Assert.Equal(id, Isi.id_dialog);
            while (DialogOpen)
            {
                var next = Obj(Handheld ? "Kanvas/Panel_dialog/Button_next_dialog" : "Kanvas/Panel_dialog/Text_next_dialog");
                Host.RunUntil(() => next.ActiveSelf, 60 * 10);
                if (Handheld) Click(next);
                else { Host.Press(Key.Space); Host.Frame(); }
                Host.Frames(2);
            }
        }

        /// <summary>Stands at <paramref name="stand"/> (or stays) and looks at the middle of the object's collider.</summary>
        public void Aim(GameObject target, Vector2? stand = null)
        {
            var body = Obj(Handheld ? "PlayerGame_HP" : "PlayerGame_PC");
            if (stand is { } s) body.Transform.Position = new Vector3(s.X, 0.05f, s.Y);
            var box = target.GetComponent<BoxCollider>();
            var point = box != null ? target.Transform.TransformPoint(box.Center) : target.Transform.Position;
            var eye = body.Transform.Position + new Vector3(0, Handheld ? P.tinggi_camera_HP : P.tinggi_camera_PC, 0);
            var d = point - eye;
            float yaw = MathF.Atan2(d.X, d.Z);
            float down = MathF.Atan2(-d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * 180f / MathF.PI;
            body.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(yaw, 0, 0);
            if (Handheld) body.GetComponent<CharacterControl>()!.rotationX = down;
            else body.GetComponent<FirstPersonController>()!.Nunduk(down);
            Host.Frames(3);
        }

        /// <summary>Aims, sees the object's name under the prompt, and uses it.</summary>
        public void Use(GameObject target, string name, Vector2? stand = null, float wait = 0.35f)
        {
            Assert.Equal(name, target.Name);
            Aim(target, stand);
            Assert.True(R.nama_interact == name, $"looking at \"{R.nama_interact}\" instead of \"{name}\"");
            if (Handheld) Click(Obj("Kanvas_pemain/Tombol_interact"));
            else { Host.Press(Key.E); Host.Frame(); }
            Host.Seconds(wait);
        }

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void From_waking_to_the_move_the_messages_the_listing_and_the_chat_lead_to_the_empty_house(bool handheld)
    {
        using var k = new Kosan(handheld);
        var d = k.D;
        var chat = d.Messenger;
        // The eyes open behind the vignette first; the first line comes ten seconds in.
        k.Host.Seconds(9.8f);
        Assert.False(k.DialogOpen);
        k.Host.Seconds(0.4f);
        Assert.True(k.DialogOpen);
        Assert.Equal(0, k.R.id_bs_gerakan_player);

        k.ReadLines(9990);
        k.Host.Seconds(6.5f);
        Assert.True(d.DiTangan(7).ActiveSelf);
        Assert.Equal(1, k.R.id_bs_gerakan_player);
        Assert.True(chat.bunyi);
        k.ReadLines(1);

        // The husband's two messages and the advert's card come in on the phone.
        var daftar = chat.chat_content_msg!.Transform;
        k.Host.RunUntil(() => daftar.ChildCount == 4, 60 * 15);
        string Isi(int i) => daftar.GetChild(i).GameObject.Transform.Find("Teks")?.GameObject.GetComponent<Text>()?.Content ?? "";
        Assert.Equal([d.TeksId(18), d.TeksId(19), d.TeksId(20)], new[] { Isi(0), Isi(1), Isi(2) });
        Assert.True(d.Panel_handphone!.ActiveSelf);

        // The advert's card opens the listing: every photo, then back to the chat, which types his answer.
        k.Host.Seconds(1f);
        Canvas.ForceUpdateCanvases(k.Host.Runtime);
        k.Click(daftar.GetChild(3).GameObject);
        k.Host.Frame();
        Canvas.ForceUpdateCanvases(k.Host.Runtime);
        Assert.True(k.G(29).ActiveSelf);
        Assert.Equal(d.TeksId(327), d.Teks(13).Content);
        for (int i = 0; i < 5; i++) { k.Click(k.G(31)); k.Host.Frames(2); }
        Assert.True(k.G(39).ActiveSelf);
        k.Click(k.G(39));

        var kirim = chat.tombol_kirim!;
        void Send()
        {
            k.Host.RunUntil(() => kirim.IsInteractable && k.P.ada_cursor, 60 * 12);
            k.Click(kirim.GameObject);
            k.Host.Frames(2);
        }

        Send();
        var pilihan = k.P.panel_pilihan!;
        k.Host.RunUntil(() => pilihan.ActiveSelf, 60 * 15);
        Assert.Equal(d.TeksId(25), d.Teks(7).Content);
        k.Click(k.Obj("Kanvas_minigame/Panel_pilihan/Pilihan_1"));
        k.Host.Frames(2);
        Send();
        k.Host.RunUntil(() => d.id_ketik_msg == 2, 60 * 25);
        Send();

        k.Host.RunUntil(() => k.Active != SceneNames.scene_kosan, 60 * 15);
        Assert.Equal(SceneNames.scene_rumah_kosong, k.Active);
        Assert.Equal(1, k.Host.Store.GetInt(PersistedKeys.id_skenario));
        Assert.Empty(k.Host.Errors);
    }
}
