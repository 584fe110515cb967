/*
 * Drives a Rigidbody from the physics fixed step: Start finds the body and registers LangkahFisika
 * with PhysicsWorld, and that step reads gerak and arahDipilih afresh. Setting those two fields is
 * therefore enough to steer or stop the prop. arahVektor is derived from arahDipilih and gets
 * overwritten.
 */
using System.Numerics;
using Engine;

namespace Game;

public enum ArahGerak { Kanan = 0, Kiri = 1, Depan = 2, Belakang = 3 }

/// <summary>A physical prop that rolls along one world axis while <see cref="gerak"/> is set and is held still otherwise.</summary>
public class sc_gerakan_menggelinding : Behaviour
{
    public bool gerak;
    public ArahGerak arahDipilih;
    public float kecepatan = 5f;
    public float kecepatanPutar = 500f;
    public Rigidbody? rb;
    public Vector3 arahVektor;

    Action? _langkah;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>();
        arahVektor = Arah(arahDipilih) ?? arahVektor;
        _langkah = LangkahFisika;
        Runtime.GetSystem<PhysicsWorld>().AddFixedStep(this, _langkah);
    }

    /// <summary>
    /// Null, for a value outside the enum, makes callers keep the previous arahVektor.
    /// </summary>
    static Vector3? Arah(ArahGerak a) => a switch
    {
        ArahGerak.Kanan => Vector3.UnitX,
        ArahGerak.Kiri => -Vector3.UnitX,
        ArahGerak.Depan => Vector3.UnitZ,
        ArahGerak.Belakang => -Vector3.UnitZ,
        _ => null,
    };

    protected override void Update() => arahVektor = Arah(arahDipilih) ?? arahVektor;

    void LangkahFisika()
    {
        if (rb == null) return;
        // the direction may have changed since the frame began
        arahVektor = Arah(arahDipilih) ?? arahVektor;
        if (gerak)
        {
            // Y velocity is kept so falling continues; Kiri at speed 5 gives X = -5, Z = 0.
            rb.Velocity = new Vector3(kecepatan * arahVektor.X, rb.Velocity.Y, kecepatan * arahVektor.Z);
            // The axis lies across the travel: for Kanan, Y cross X gives -Z.
            rb.AddTorque(Vector3.Cross(Vector3.UnitY, arahVektor) * kecepatanPutar * Runtime.FixedDeltaTime, ForceMode.Force);
        }
        else
        {
            rb.Velocity = new Vector3(0f, rb.Velocity.Y, 0f);
            rb.AngularVelocity = Vector3.Zero;
        }
    }
}
