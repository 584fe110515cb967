using System.Numerics;
using Engine;
using Game;
using Xunit;

namespace Game.Tests;

/// <summary>
/// Where the empty house stops the player in front of someone to talk, aiming at what opens the
/// conversation leaves the speaker's whole face in the view.
/// </summary>
public class FacesInViewTests
{
    const float HalfHeightDeg = 25f; // the first-person camera's 50 degrees, top to bottom

    static HeadlessHost Arrival()
    {
        var host = new HeadlessHost(step: 1f / 30f);
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        PersistedKeys.WriteFirstRunDefaults(host.Store, demo: false);
        host.Store.SetInt(PersistedKeys.id_skenario, 1);
        host.Load(SceneNames.scene_rumah_kosong);
        host.Seconds(3f);
        return host;
    }

    // The face's top, bottom and sides, as the figure's head carries them.
    static IEnumerable<Vector3> FacePoints(GameObject figure)
    {
        var head = figure.Transform.Find("Rangka/Tubuh/Dada/Kepala")!;
        var r = OrangMeshes.HeadRadii;
        foreach (var d in new[] { new Vector3(0, r.Y, 0), new Vector3(0, -r.Y, 0), new Vector3(r.X, 0, 0), new Vector3(-r.X, 0, 0) })
            yield return head.TransformPoint(OrangMeshes.HeadCentre + d);
    }

    static string? OutOfView(Vector3 eye, Vector3 aim, GameObject figure)
    {
        var fwd = Vector3.Normalize(aim - eye);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, fwd));
        var up = Vector3.Cross(fwd, right);
        foreach (var p in FacePoints(figure))
        {
            var v = p - eye;
            float pitch = MathF.Atan2(Vector3.Dot(v, up), Vector3.Dot(v, fwd)) * 180f / MathF.PI;
            if (MathF.Abs(pitch) > HalfHeightDeg - 2f) return $"{figure.Name}: a point of the face {pitch:0.0} degrees off the middle, aiming at {aim} from {eye}";
        }
        return null;
    }

    // Where the player aims to open the conversation: the middle of the figure's collider.
    static Vector3 Aim(GameObject figure)
    {
        var c = figure.GetComponent<CapsuleCollider>()!;
        return figure.Transform.TransformPoint(c.Center);
    }

    [Fact]
    public void The_husbands_and_the_owners_first_lines_open_with_their_faces_in_view()
    {
        using var host = Arrival();
        var scene = host.Scene!;
        var eye = scene.Find("MainCamera_PC")!.Transform.Position;
        var suami = scene.Find("suami_sampe_rumah_motor")!;
        var pemilik = scene.Find("pemilik_rumah")!;
        var problems = new List<string?>
        {
            // from the motorbike, where the opening leaves her
            OutOfView(eye, Aim(suami), suami),
        };
        // the owner on the terrace, from the foot of its step two metres in front of him, and from further back
        foreach (float away in new[] { 2f, 3f })
        {
            var at = pemilik.Transform.Position + pemilik.Transform.Forward * away;
            problems.Add(OutOfView(new Vector3(at.X, eye.Y, at.Z), Aim(pemilik), pemilik));
        }
        // the middle of what she aims at is his chest or face, not his belly
        Assert.True(Aim(suami).Y > eye.Y - 0.4f && Aim(pemilik).Y > eye.Y - 0.4f);
        var found = string.Join("\n", problems.Where(p => p != null));
        Assert.True(found.Length == 0, found);
    }
}
