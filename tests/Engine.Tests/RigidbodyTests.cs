/*
 * Runs rigid bodies through the physics simulation and checks where they end up. Objects and
 * bodies are set up on a SimFixture, Start is called, and the host is then advanced by seconds or
 * frames. One test switches IsKinematic on and off on a falling board; the other drives a ball
 * from Roller, which hooks into the fixed steps of PhysicsWorld. Positions are mostly checked
 * against ranges, to leave room for contact and step error.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class RigidbodyTests
{
    [Fact]
    public void A_released_board_falls_onto_the_counter_and_rests_there()
    {
        using var w = new SimFixture();
        w.Box("meja_dapur", new Vector3(0, 0.45f, 0), new Vector3(2, 0.9f, 1));
        var board = w.Box("talenan", new Vector3(0.2f, 1.6f, 0), new Vector3(0.4f, 0.04f, 0.3f));
        var body = board.GameObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        w.Start();
        w.Host.Seconds(1f);
        Assert.Equal(1.6f, board.Transform.Position.Y, 4);       // kinematic: held where it is

        body.IsKinematic = false;
        w.Host.Seconds(2f);
        Assert.InRange(board.Transform.Position.Y, 0.915f, 0.93f);   // counter top 0.9 plus half the board
        Assert.InRange(body.Velocity.Length(), 0f, 0.05f);
        Assert.Equal(0.2f, board.Transform.Position.X, 2);

        // made kinematic mid-fall and put back on its shelf, it falls afresh from rest when released
        body.IsKinematic = false;
        board.Transform.Position = new Vector3(0.2f, 3f, 0);
        w.Host.Seconds(0.3f);
        body.IsKinematic = true;
        board.Transform.Position = new Vector3(0.2f, 1.6f, 0);
        w.Host.Frames(3);
        body.IsKinematic = false;
        w.Host.Frames(3);
        // Three frames are about 0.05 s, so under 9.81 m/s² a fall from rest covers some 0.012.
        // Speed kept from the earlier 0.3 s fall, about 2.9 m/s, would carry the board down to
        // roughly 1.44.
        Assert.InRange(board.Transform.Position.Y, 1.56f, 1.6f);
    }

    [Fact]
    public void A_prop_rolled_by_velocity_and_torque_moves_along_the_floor_and_spins()
    {
        using var w = new SimFixture();
        w.Box("lantai", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var ball = w.Obj("kaleng", new Vector3(0, 0.2f, 0));
        ball.AddComponent<SphereCollider>().Radius = 0.2f;
        var body = ball.AddComponent<Rigidbody>();
        var roller = ball.AddComponent<Roller>();
        roller.Body = body;
        w.Start();
        w.Host.Seconds(1f);
        var p = ball.Transform.Position;
        // One second at speed 5 gives about 5 units.
        Assert.InRange(p.X, 4.5f, 5.1f);
        Assert.InRange(p.Y, 0.18f, 0.21f);
        Assert.True(body.AngularVelocity.Z < -1f, $"spins about -z: {body.AngularVelocity}");
        Assert.NotEqual(Quaternion.Identity, ball.Transform.Rotation);

        roller.Rolling = false;
        w.Host.Seconds(0.5f);
        Assert.InRange(ball.Transform.Position.X - p.X, 0f, 3f);
        // Exact zero is expected because Roller writes X and Z as 0 in each step; Y is left out
        // because Roller keeps it.
        Assert.Equal(Vector3.Zero, new Vector3(body.Velocity.X, 0, body.Velocity.Z));
    }

    /// <summary>Sets the body's speed along +x each physics step and turns it the way it rolls.</summary>
    sealed class Roller : Behaviour
    {
        /// <summary>
        /// Must be assigned before the first physics step, since Step uses it without a null check.
        /// </summary>
        public Rigidbody Body = null!;
        public bool Rolling = true;
        protected internal override void OnEnable() => Runtime.GetSystem<PhysicsWorld>().AddFixedStep(this, Step);
        protected internal override void OnDisable() => Runtime.GetSystem<PhysicsWorld>().RemoveFixedStep(this);
        void Step()
        {
            // Y is carried over in both branches so that gravity and floor contact keep acting on
            // the ball.
            if (!Rolling) { Body.Velocity = new Vector3(0, Body.Velocity.Y, 0); Body.AngularVelocity = Vector3.Zero; return; }
            Body.Velocity = new Vector3(5, Body.Velocity.Y, 0);
            // Y cross X is -Z, the axis about which a ball turns when it rolls towards +x.
            Body.AddTorque(Vector3.Cross(Vector3.UnitY, Vector3.UnitX) * 500f * Runtime.FixedDeltaTime);
        }
    }
}
