using System.Numerics;
using Engine;
using Game;
using Xunit;

namespace Game.Tests;

/// <summary>The whole path in the player's test room, with the real rigs: walk up, look down at the box, use it, use it again.</summary>
public class InteractionPlayerRoomTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_the_real_rig_the_box_on_the_table_opens_and_becomes_the_next_step(bool handheld)
    {
        using var f = new PlayerFixture(handheld, keys: new() { ["id_bahasa"] = 1 }, catalogue: InteractionRoom.Rows());
        f.Settled();
        var r = f.D.sc_Raycast!;
        r.bisa_gerakan_player(2);
        var badan = f.Obj(handheld ? "PlayerGame_HP" : "PlayerGame_PC");
        var kotak = f.Obj("Ruangan/kotak_uji");
        // stand before the table, facing the box, and look down at it
        var berdiri = new Vector3(kotak.Transform.Position.X, 0.05f, 0.4f);
        badan.Transform.Position = berdiri;
        badan.Transform.Rotation = Quaternion.Identity;
        f.Host.Frame(); // the desktop camera follows the body at the frame's end
        // On the handheld a finger drags the view down across the touch field.
        PlayerHands.Aim(f.Host, f.D, kotak.Transform.Position);
        f.Host.Frame();
        Assert.True(r.nama_interact == "kotak_uji", $"eye {r.Transform.Position} looking {r.Transform.Forward}");
        var prompt = f.Obj("Kanvas_interaksi/Prompt_E").GetComponent<Text>()!;
        Assert.Equal(handheld ? "Interact" : "[E] Interact", prompt.Content);
        Assert.False(f.Obj("Kanvas_interaksi/Crosshair").ActiveSelf);

        void Pakai()
        {
            if (!handheld) { f.Host.Press(Key.E); f.Host.Frame(); return; }
            var tombol = f.Obj("Kanvas_pemain/Tombol_interact");
            Assert.True(tombol.ActiveSelf);
            Canvas.ForceUpdateCanvases(f.Host.Runtime);
            f.Host.Click(tombol.GetComponent<RectTransform>()!.ScreenRect.Center);
        }

        Pakai();
        var bar = f.Obj("Kanvas_interaksi/Bar_progress");
        Assert.True(bar.ActiveSelf);
        Assert.Equal(0, r.id_bs_gerakan_player);
        f.Host.Seconds(InteractionRoom.DurasiKotak + 0.1f);
        Assert.False(bar.ActiveSelf);
        Assert.Equal(1, r.jml_item_1);
        Assert.Equal("kotak_uji_isi", kotak.Name);
        Assert.Equal(Tags.Benda, kotak.Tag);
        Assert.Equal(2, r.id_bs_gerakan_player);

        f.Host.Seconds(0.3f);
        Assert.Equal("kotak_uji_isi", r.nama_interact);
        Pakai();
        Assert.Equal(1, r.jml_item_2);
        Assert.Equal(Tags.Untagged, kotak.Tag);
    }
}
